namespace Propwash.Engine.Rendering;

/// <summary>Where particles live once born.</summary>
public enum SimulationSpace
{
    /// <summary>In the world: they stay behind when the emitter moves (smoke trails).</summary>
    World,

    /// <summary>In the emitter's axes: they move with it (exhaust glow, muzzle flash).</summary>
    Local,
}
