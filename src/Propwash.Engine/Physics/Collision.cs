using System.Numerics;
using Propwash.Engine.Scene;

namespace Propwash.Engine.Physics;

/// <summary>A contact report as one side sees it: the other collider, the relative velocity and the contact points.</summary>
public sealed class Collision
{
    /// <summary>Makes a report.</summary>
    public Collision(Collider other, Vector3 relativeVelocity, IReadOnlyList<ContactPoint> contacts)
    {
        Collider = other;
        RelativeVelocity = relativeVelocity;
        Contacts = contacts;
    }

    /// <summary>The other collider.</summary>
    public Collider Collider { get; }

    /// <summary>The other collider's object.</summary>
    public GameObject GameObject => Collider.GameObject;

    /// <summary>The other collider's transform.</summary>
    public Transform Transform => Collider.Transform;

    /// <summary>Velocity of the other body relative to this one at first contact (m/s).</summary>
    public Vector3 RelativeVelocity { get; }

    /// <summary>The contact points with their normals.</summary>
    public IReadOnlyList<ContactPoint> Contacts { get; }
}
