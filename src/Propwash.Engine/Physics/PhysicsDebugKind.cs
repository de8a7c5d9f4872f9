namespace Propwash.Engine.Physics;

/// <summary>What a debug outline belongs to (the view colours them apart).</summary>
public enum PhysicsDebugKind
{
    /// <summary>A free body that is awake.</summary>
    Awake,

    /// <summary>A free body that sleeps.</summary>
    Sleeping,

    /// <summary>A kinematic body.</summary>
    Kinematic,

    /// <summary>A static collider.</summary>
    Static,

    /// <summary>A trigger.</summary>
    Trigger,
}
