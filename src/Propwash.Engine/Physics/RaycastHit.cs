using System.Numerics;
using Propwash.Engine.Scene;

namespace Propwash.Engine.Physics;

/// <summary>Where a ray struck: the point, the surface normal, the distance along the ray and what was struck.</summary>
public readonly record struct RaycastHit(Vector3 Point, Vector3 Normal, float Distance, Collider Collider)
{
    /// <summary>The body the struck collider belongs to, or null for a static collider.</summary>
    public Rigidbody? Rigidbody => Collider.AttachedRigidbody;

    /// <summary>The object hit: the struck collider's body's object, or the collider's own object when it has no body.</summary>
    public GameObject GameObject => Rigidbody?.GameObject ?? Collider.GameObject;

    /// <summary>The transform of <see cref="GameObject"/>.</summary>
    public Transform Transform => GameObject.Transform;
}
