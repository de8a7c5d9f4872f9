using Propwash.Engine.Scene;

namespace Propwash.Game.Aircraft;

/// <summary>Spins an aircraft's propeller with its throttle; at speed the blades give way to a blurred disc.</summary>
public sealed class Propeller : Behaviour
{
    /// <summary>Turns per second at idle and at full throttle.</summary>
    public const float IdleRate = 6f;
    public const float FullRate = 28f;

    /// <summary>Above this rate the blades are drawn as a disc.</summary>
    public const float BlurRate = 14f;

    /// <summary>The aircraft whose engine drives it.</summary>
    public Airplane? plane;

    /// <summary>The blades, shown at low rates.</summary>
    public GameObject? blades;

    /// <summary>The blur disc, shown at high rates.</summary>
    public GameObject? disc;

    /// <summary>1 turns one way, −1 the other (the rear of a contra-rotating pair).</summary>
    public float direction = 1f;

    /// <summary>Current rate in turns per second.</summary>
    public float rate;

    private float angle;

    /// <inheritdoc />
    protected override void FrameUpdate()
    {
        var dt = Time.DeltaTime;
        var wanted = plane is null || plane.isDead ? 0f : IdleRate + ((FullRate - IdleRate) * plane.throttle);
        rate += (wanted - rate) * Math.Clamp(1.5f * dt, 0f, 1f);
        angle = (angle + (direction * 360f * rate * dt)) % 360f;
        Transform.LocalEulerAngles = Transform.LocalEulerAngles with { Z = angle };
        var blurred = rate > BlurRate;
        blades?.SetActive(!blurred);
        disc?.SetActive(blurred);
    }
}
