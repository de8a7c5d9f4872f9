namespace Propwash.Engine.Physics;

/// <summary>What the physics debug view draws: collider outlines, contact points and wheel rays of one moment.</summary>
public sealed class PhysicsDebugSnapshot
{
    /// <summary>Collider edges in world space.</summary>
    public List<PhysicsDebugLine> Lines { get; } = [];

    /// <summary>Contact points of the last step, normals pointing toward the lower-numbered collider.</summary>
    public List<ContactPoint> Contacts { get; } = [];

    /// <summary>Every wheel's suspension ray and where its wheel sits.</summary>
    public List<PhysicsDebugWheel> Wheels { get; } = [];

    /// <summary>Empties the lists for the next fill.</summary>
    public void Clear()
    {
        Lines.Clear();
        Contacts.Clear();
        Wheels.Clear();
    }
}
