using System.Numerics;

namespace Propwash.Engine.Rendering;

/// <summary>
/// One live particle. <see cref="Position"/> and <see cref="Velocity"/> are in the emitter's simulation space
/// (world, or the emitter object's local axes).
/// </summary>
public struct Particle
{
    /// <summary>Where it is (m).</summary>
    public Vector3 Position;

    /// <summary>How fast it moves (m/s).</summary>
    public Vector3 Velocity;

    /// <summary>Seconds since it was born.</summary>
    public float Age;

    /// <summary>Seconds it lives.</summary>
    public float Lifetime;

    /// <summary>Size at birth (m, edge of the quad).</summary>
    public float StartSize;

    /// <summary>Size now.</summary>
    public float Size;

    /// <summary>Colour at birth.</summary>
    public Color StartColor;

    /// <summary>Colour now.</summary>
    public Color Color;

    /// <summary>Turn of the quad about the view axis (degrees).</summary>
    public float Rotation;

    /// <summary>Spin (degrees per second).</summary>
    public float AngularVelocity;

    /// <summary>Age over lifetime, 0 at birth to 1 at death.</summary>
    public readonly float NormalizedAge => Lifetime > 0f ? Math.Clamp(Age / Lifetime, 0f, 1f) : 1f;
}
