using System.Numerics;
using Propwash.Engine.Scene;

namespace Propwash.Engine.Physics;

/// <summary>A contact report as one side sees it: the other collider and body, the relative velocity and the contact points.</summary>
public sealed class Collision
{
    /// <summary>Makes a report.</summary>
    public Collision(Collider thisCollider, Collider other, Vector3 relativeVelocity, IReadOnlyList<ContactPoint> contacts)
    {
        ThisCollider = thisCollider;
        Collider = other;
        Rigidbody = other.AttachedRigidbody;
        RelativeVelocity = relativeVelocity;
        Contacts = contacts;
    }

    /// <summary>The collider of the receiving side.</summary>
    public Collider ThisCollider { get; }

    /// <summary>The other collider.</summary>
    public Collider Collider { get; }

    /// <summary>The body the other collider belongs to, or null for a static collider.</summary>
    public Rigidbody? Rigidbody { get; }

    /// <summary>The other side's object: its body's object, or the collider's own object when it has no body.</summary>
    public GameObject GameObject => Rigidbody?.GameObject ?? Collider.GameObject;

    /// <summary>The transform of <see cref="GameObject"/>.</summary>
    public Transform Transform => GameObject.Transform;

    /// <summary>
    /// Velocity of the other body relative to this one (m/s), taken just before they first touched and kept for the
    /// whole contact. Its component along a contact normal is positive while the two approach.
    /// </summary>
    public Vector3 RelativeVelocity { get; }

    /// <summary>The contact points of this step with their normals.</summary>
    public IReadOnlyList<ContactPoint> Contacts { get; }

    /// <summary>Contact point <paramref name="index"/>; begin and continue reports have at least one, an end report keeps the last ones seen.</summary>
    public ContactPoint GetContact(int index) => Contacts[index];
}
