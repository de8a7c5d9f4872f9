using Propwash.Engine.Scene;

namespace Propwash.Content.Galleries;

/// <summary>Moves a model aircraft along a fixed take-off: a roll down the runway, lift-off, a climb and a gentle turn.</summary>
internal sealed class IsleFlyer : Behaviour
{
    private float speed;
    private float pitch;
    private float yaw;
    private float roll;

    /// <summary>Seconds since the roll began.</summary>
    public float Clock { get; private set; }

    protected override void FrameUpdate()
    {
        var dt = Time.DeltaTime;
        Clock += dt;
        var t = Clock;
        speed = MathF.Min(speed + ((t < 14f ? 3.6f : 1.2f) * dt), 95f);
        if (t > 13f && t < 18f)
        {
            pitch = MathF.Max(pitch - (2f * dt), -8f);
        }
        else if (t > 30f)
        {
            pitch = MathF.Min(pitch + (1f * dt), -2f);
        }
        if (t > 28f)
        {
            roll = MathF.Max(roll - (6f * dt), -25f);
            yaw += 0.35f * -roll * dt / 10f;
        }
        Transform.Rotation = Rotations.FromEuler(pitch, yaw, roll);
        Transform.Position += Transform.Forward * speed * dt;
    }
}
