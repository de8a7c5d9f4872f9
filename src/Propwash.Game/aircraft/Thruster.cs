using System.Numerics;
using Propwash.Engine.Scene;

namespace Propwash.Game.Aircraft;

/// <summary>A spacecraft's thruster: its glow stretches with the throttle and dies with the craft.</summary>
public sealed class Thruster : Behaviour
{
    /// <summary>Glow length at idle and at full throttle, metres.</summary>
    public const float IdleLength = 0.5f;
    public const float FullLength = 3.2f;

    /// <summary>The craft whose throttle drives it.</summary>
    public Airplane? plane;

    /// <summary>The glow, one metre long at scale 1, trailing along −z.</summary>
    public Transform? flame;

    /// <summary>Current glow length, metres.</summary>
    public float length = IdleLength;

    /// <inheritdoc />
    protected override void FrameUpdate()
    {
        if (flame is null)
        {
            return;
        }
        var wanted = plane is null || plane.isDead ? 0f : IdleLength + ((FullLength - IdleLength) * plane.throttle);
        length += (wanted - length) * Math.Clamp(4f * Time.DeltaTime, 0f, 1f);
        flame.GameObject.SetActive(length > 0.05f);
        flame.LocalScale = new Vector3(1f, 1f, MathF.Max(length, 0.05f));
    }
}
