namespace Propwash.Engine.Rendering;

/// <summary>Where particles are born and which way they start moving.</summary>
public enum EmitterShape
{
    /// <summary>Inside a cone around the emitter's direction: the cone's angle spreads them, its radius offsets them.</summary>
    Cone,

    /// <summary>Anywhere in a sphere of the shape radius, moving outward in every direction.</summary>
    Sphere,

    /// <summary>As the sphere, but only on the side the emitter's direction points to.</summary>
    Hemisphere,
}
