/*
 * Carries poses and materials between the scene's transforms and the Jitter bodies. Step calls
 * SyncFromScene before the wheels and sweep bounds are worked out, and WriteBack right after
 * world.Step, before contacts and triggers are collected. Version stamps tie the two together: a
 * transform whose version differs from its stamp was moved by game code, and WriteBack stamps its
 * own writes so they are not taken for teleports. RefreshBox keeps collider boxes in line with the
 * poses and marks the ray index for a refit.
 */
using System.Numerics;
using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;
using Propwash.Engine.Platform;

namespace Propwash.Engine.Physics;

public sealed partial class PhysicsWorld
{
    /// <summary>Takes up what game code changed since the last step: moved transforms, moved child colliders, materials.</summary>
    private void SyncFromScene()
    {
        foreach (var rb in bodies)
        {
            if (rb.Transform.Version != rb.SyncedVersion)
            {
                PlaceBody(rb);
            }
            var materialChanged = false;
            foreach (var c in rb.Colliders)
            {
                // The material's version is compared as well as its reference, so editing a shared
                // material in place is noticed too.
                materialChanged |= c.AppliedMaterial != c.Material || c.AppliedMaterialVersion != c.Material.Version;
                if (c.GameObject != rb.GameObject)
                {
                    // Runs on each step for a collider on another object than its body;
                    // FollowChild itself finds out whether anything moved.
                    FollowChild(c, rb);
                }
            }
            if (materialChanged)
            {
                ApplyBodyMaterial(rb);
            }
        }
        foreach (var c in statics)
        {
            if (c.Transform.Version != c.SyncedVersion)
            {
                c.SyncedVersion = c.Transform.Version;
                var body = c.StaticBody!;
                body.Position = c.Transform.Position.ToJ();
                body.Orientation = c.Transform.Rotation.ToJ();
                RefreshBox(c);
            }
            if (c.AppliedMaterial != c.Material || c.AppliedMaterialVersion != c.Material.Version)
            {
                ApplyMaterial(c);
            }
        }
    }

    /// <summary>Moves the body to its transform, keeping the velocities (a teleport).</summary>
    private void PlaceBody(Rigidbody rb)
    {
        var body = rb.Body!;
        var q = rb.Transform.Rotation.ToJ();
        // A body's position is its centre of mass, not the transform's origin. With the transform
        // at (5, 0, 0), turned 90° about Z, and ComMetres (0, 1, 0), the offset turns to (-1, 0,
        // 0) and the body goes to (4, 0, 0). WriteBack undoes this.
        var position = rb.Transform.Position.ToJ() + JVector.Transform(rb.ComMetres.ToJ(), q);
        body.Orientation = q;
        body.Position = position;
        body.SetActivationState(true);
        // The fallback pose moves along, so a body that goes non-finite in the coming step returns
        // here and not to where it was before the teleport.
        rb.LastGoodPosition = position;
        rb.LastGoodOrientation = q;
        rb.SyncedVersion = rb.Transform.Version;
        foreach (var c in rb.Colliders)
        {
            RefreshBox(c);
        }
    }

    /// <summary>A child collider that moved against its body takes its new place in the body.</summary>
    private static void FollowChild(Collider c, Rigidbody rb)
    {
        var (position, rotation) = RelativePose(c.Transform, rb.Transform);
        // Placements are relative to the centre of mass, hence the subtraction.
        var placement = c.Placement with { Rotation = rotation, Translation = position - rb.ComMetres };
        if (placement == c.Placement)
        {
            return;
        }
        // every shape keeps its pose in the collider's frame: x' = T' + turn·(x − T)
        var oldTranslation = c.Placement.Translation;
        // The turn that takes the old rotation to the new one: from 30° to 50° about Y it is 20°.
        // It is normalized because it is multiplied into the shapes' matrices at each move.
        var turn = Quaternion.Normalize(rotation * Quaternion.Inverse(c.Placement.Rotation));
        var turnMatrix = JMatrix.CreateFromQuaternion(turn.ToJ());
        c.Placement = placement;
        foreach (var s in c.Shapes)
        {
            if (s is TransformedShape t)
            {
                // With the old translation (1, 0, 0), a shape at (3, 0, 0), a 90° turn about Y and
                // the new translation (0, 0, 5), the offset (2, 0, 0) becomes (0, 0, -2) and the
                // shape lands at (0, 0, 3).
                t.Translation = (placement.Translation + Vector3.Transform(t.Translation.ToV() - oldTranslation, turn)).ToJ();
                t.Transformation = JMatrix.Multiply(turnMatrix, t.Transformation);
            }
        }
        // No box is recomputed here; WriteBack does that, and it passes over inactive bodies.
        rb.Body!.SetActivationState(true);
    }

    /// <summary>Writes the poses of moving bodies to their transforms; a body that went non-finite is put back.</summary>
    private void WriteBack()
    {
        foreach (var rb in bodies)
        {
            var body = rb.Body!;
            if (!body.IsActive)
            {
                continue;
            }
            var p = body.Position;
            var q = body.Orientation;
            // Velocities are checked too, since a non-finite one would spoil the pose in the next
            // step even if this pose is still good.
            if (!JitterConvert.IsFinite(p) || !JitterConvert.IsFinite(q) || !JitterConvert.IsFinite(body.Velocity) || !JitterConvert.IsFinite(body.AngularVelocity))
            {
                Log.Error($"Body '{rb.GameObject}' left the finite numbers; it is put back at its last pose and stopped.");
                body.Position = rb.LastGoodPosition;
                body.Orientation = rb.LastGoodOrientation;
                body.Velocity = JVector.Zero;
                body.AngularVelocity = JVector.Zero;
                p = rb.LastGoodPosition;
                q = rb.LastGoodOrientation;
            }
            rb.LastGoodPosition = p;
            rb.LastGoodOrientation = q;
            var rotation = Quaternion.Normalize(q.ToQ());
            // The inverse of PlaceBody: takes the turned centre-of-mass offset off again to get
            // the transform's origin.
            var origin = (p - JVector.Transform(rb.ComMetres.ToJ(), q)).ToV();
            // Without a parent the local pose is the world pose, so it can be set directly.
            if (rb.Transform.Parent is null)
            {
                rb.Transform.SetLocalPositionAndRotation(origin, rotation);
            }
            else
            {
                rb.Transform.SetPositionAndRotation(origin, rotation);
            }
            // Must come after the transform is written; otherwise the next SyncFromScene would see
            // a new version and place the body again.
            rb.SyncedVersion = rb.Transform.Version;
            foreach (var c in rb.Colliders)
            {
                RefreshBox(c);
            }
        }
    }

    /// <summary>Recomputes a collider's world bounds from its shapes and their body's pose.</summary>
    private void RefreshBox(Collider c)
    {
        // Set ahead of the early returns, so a collider without shapes or body also counts as a
        // change. Such a collider keeps its earlier box.
        rayBoxesMoved = true;
        rayVersion++;
        if (c.Shapes.Count == 0)
        {
            return;
        }
        var body = c.Shapes[0].RigidBody;
        if (body is null)
        {
            return;
        }
        var q = body.Orientation;
        var p = body.Position;
        // Only a starting value; the first shape's box replaces it, so it never widens the union.
        var box = JBoundingBox.SmallBox;
        var first = true;
        foreach (var s in c.Shapes)
        {
            s.CalculateBoundingBox(q, p, out var b);
            if (first)
            {
                box = b;
                first = false;
            }
            else
            {
                box = new JBoundingBox(JVector.Min(box.Min, b.Min), JVector.Max(box.Max, b.Max));
            }
        }
        c.Box = box;
    }
}
