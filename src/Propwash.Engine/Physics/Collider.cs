using System.Numerics;
using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;
using Propwash.Engine.Scene;
using JRigidBody = Jitter2.Dynamics.RigidBody;

namespace Propwash.Engine.Physics;

/// <summary>
/// A collision shape on an object. Colliders on a body's object or below it belong to the nearest such body;
/// the others are static. A disabled collider, or one on an inactive object, takes no part in collisions, triggers
/// or ray casts. Shape changes apply at once.
/// </summary>
public abstract class Collider : SwitchableComponent
{
    private bool isTrigger;
    private PhysicsMaterial? material;

    /// <summary>A trigger reports overlaps (enter and exit), does not push and is not hit by ray casts.</summary>
    public bool IsTrigger
    {
        get => isTrigger;
        set
        {
            if (isTrigger != value)
            {
                isTrigger = value;
                ShapeChanged();
            }
        }
    }

    /// <summary>The collider's surface values; a fresh material of its own until one is assigned.</summary>
    public PhysicsMaterial Material
    {
        get => material ??= new PhysicsMaterial();
        set => material = value ?? throw new ArgumentNullException(nameof(value));
    }

    /// <summary>The body this collider belongs to while it is in the world, or null when it is static.</summary>
    public Rigidbody? AttachedRigidbody => Owner;

    /// <summary>Stable number of the collider within its world (0 before it first joined).</summary>
    internal int Id { get; set; }

    internal bool InWorld { get; set; }

    internal Rigidbody? Owner { get; set; }

    internal JRigidBody? StaticBody { get; set; }

    /// <summary>The shapes in Jitter's world (in the owner's centre-of-mass frame, or the static body's frame).</summary>
    internal List<RigidBodyShape> Shapes { get; } = [];

    /// <summary>A trigger's shape in the collider's own frame (triggers stay out of Jitter's world).</summary>
    internal RigidBodyShape? TriggerShape { get; set; }

    /// <summary>World bounds of <see cref="Shapes"/>, refreshed after each step and on every move.</summary>
    internal JBoundingBox Box;

    internal ShapePlacement Placement { get; set; }

    internal int SyncedVersion { get; set; }

    internal PhysicsMaterial? AppliedMaterial { get; set; }

    internal int AppliedMaterialVersion { get; set; }

    /// <summary>Whether the shapes built for a body depend on its kinematic flag (concave meshes).</summary>
    internal virtual bool DependsOnMotion => false;

    /// <summary>
    /// Adds the collider's shapes to <paramref name="output"/>, placed by <paramref name="placement"/>; concave shapes
    /// only when <paramref name="concaveAllowed"/>. Logs a warning and adds nothing when the collider has no valid shape.
    /// </summary>
    internal abstract void BuildShapes(ShapePlacement placement, bool concaveAllowed, List<RigidBodyShape> output);

    /// <summary>Puts a primitive shape centred at <paramref name="center"/> (collider space) where the placement says.</summary>
    private protected static RigidBodyShape Place(RigidBodyShape inner, Vector3 center, Quaternion innerRotation, ShapePlacement placement)
    {
        var position = placement.Apply(center);
        var rotation = Quaternion.Normalize(placement.Rotation * innerRotation);
        if (!placement.Wrap && position == Vector3.Zero && rotation == Quaternion.Identity)
        {
            return inner;
        }
        return new TransformedShape(inner, position.ToJ(), JMatrix.CreateFromQuaternion(rotation.ToJ()));
    }

    /// <summary>Files the collider again after a change of its shape or flags.</summary>
    private protected void ShapeChanged()
    {
        if (InWorld)
        {
            Stage.Physics.Refile(this);
        }
    }

    private protected override void OnLive() => Stage.Physics.AddCollider(this);

    private protected override void OnNotLive() => Stage.Physics.RemoveCollider(this);
}
