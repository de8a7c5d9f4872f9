/*
 * Keeps Jitter's bodies and shapes in line with the scene's rigidbodies and colliders. Attach
 * files a collider under the nearest rigidbody above it as a wheel, trigger or body shape, or
 * gives it a static body of its own; Detach undoes that, and Refile does both after a change.
 * Adding or removing a body moves its colliders between these places. Each change to a body's
 * shapes leads to UpdateMass, which may move the centre of mass and so refile colliders in turn;
 * massUpdatesHeld stops that from recurring.
 */
using System.Numerics;
using Jitter2.Collision.Shapes;
using Jitter2.Dynamics;
using Jitter2.LinearMath;
using Propwash.Engine.Scene;

namespace Propwash.Engine.Physics;

public sealed partial class PhysicsWorld
{
    private const float SleepSpeed = 0.05f;
    private static readonly TimeSpan NeverSleep = TimeSpan.FromDays(1);

    /// <summary>
    /// Shared by every Attach call and cleared at its start, so its shapes must be copied out
    /// before anything that may attach another collider.
    /// </summary>
    private readonly List<RigidBodyShape> buildBuffer = [];
    /// <summary>
    /// A depth count, not a flag, because holds nest: UpdateMass does nothing while it is above
    /// zero, and whoever raises it must lower it again.
    /// </summary>
    private int massUpdatesHeld;

    internal void AddBody(Rigidbody rb)
    {
        var body = world.CreateRigidBody();
        body.Tag = rb;
        body.Damping = (0f, 0f);
        body.MotionType = rb.IsKinematic ? MotionType.Kinematic : MotionType.Dynamic;
        body.AffectedByGravity = rb.UseGravity;
        body.BeginCollide += OnBeginCollide;
        body.DeactivationThreshold = (SleepSpeed, SleepSpeed);
        rb.Body = body;
        // World has to be set before the colliders are gathered below, since FindOwner only
        // accepts a rigidbody that has one.
        rb.World = this;
        rb.ComMetres = rb.HasExplicitCenterOfMass ? rb.ExplicitComMetres : Vector3.Zero;
        bodies.Add(rb);
        PlaceBody(rb);
        // Each Attach would recompute the mass; holding it gives one computation over the full set
        // of shapes.
        massUpdatesHeld++;
        foreach (var c in rb.GameObject.GetComponentsInChildren<Collider>())
        {
            // Colliders under a nested rigidbody find that one first and stay with it. The others
            // may already be filed as static or under an outer body, hence the Detach.
            if (c.InWorld && FindOwner(c) == rb)
            {
                Detach(c);
                Attach(c);
            }
        }
        massUpdatesHeld--;
        UpdateMass(rb);
        UpdateSleepPolicy(rb);
        // Velocities go in after UpdateMass, because moving the centre of mass of a spinning body
        // changes its linear velocity.
        body.Velocity = rb.StoredVelocity.ToJ();
        body.AngularVelocity = rb.StoredAngularVelocity.ToJ();
    }

    internal void RemoveBody(Rigidbody rb)
    {
        if (rb.Body is not { } body)
        {
            return;
        }
        // Read before any collider leaves: each Detach may shift the centre of mass and with it
        // the velocity.
        rb.KeepVelocities(body.Velocity.ToV(), body.AngularVelocity.ToV());
        // A copy, because Detach takes colliders out of these lists while the loop runs.
        var owned = new List<Collider>(rb.Colliders);
        owned.AddRange(rb.Wheels);
        owned.AddRange(triggers.Where(t => t.Owner == rb));
        foreach (var c in owned)
        {
            Detach(c);
        }
        body.BeginCollide -= OnBeginCollide;
        world.Remove(body);
        bodies.Remove(rb);
        rb.Body = null;
        // With World cleared, FindOwner passes over this rigidbody, so the Attach calls below file
        // its colliders under an outer body or as static ones.
        rb.World = null;
        rb.ClearPending();
        foreach (var c in owned)
        {
            if (c.InWorld)
            {
                Attach(c);
            }
        }
    }

    internal void AddCollider(Collider c)
    {
        // Zero means no id yet. The id survives removal and return, and contact pairs are keyed
        // and ordered by it.
        if (c.Id == 0)
        {
            c.Id = nextColliderId++;
        }
        c.InWorld = true;
        c.GameObject.LayerChanged += OnLayerChanged;
        Attach(c);
    }

    internal void RemoveCollider(Collider c)
    {
        if (!c.InWorld)
        {
            return;
        }
        Detach(c);
        c.GameObject.LayerChanged -= OnLayerChanged;
        c.InWorld = false;
    }

    /// <summary>Builds a collider's shapes again (shape, flag or layer change).</summary>
    internal void Refile(Collider c)
    {
        if (!c.InWorld)
        {
            return;
        }
        Detach(c);
        Attach(c);
    }

    /// <summary>Colliders below <paramref name="obj"/> may now belong to another body.</summary>
    internal void HierarchyChanged(GameObject obj)
    {
        foreach (var c in obj.GetComponentsInChildren<Collider>(includeInactive: true))
        {
            if (c.InWorld && FindOwner(c) != c.Owner)
            {
                Refile(c);
            }
        }
    }

    internal void MotionChanged(Rigidbody rb)
    {
        if (rb.Body is not { } body)
        {
            return;
        }
        body.MotionType = rb.IsKinematic ? MotionType.Kinematic : MotionType.Dynamic;
        UpdateSleepPolicy(rb);
        body.SetActivationState(true);
        massUpdatesHeld++;
        // Refile removes the collider from this list and adds it again, so the loop needs a copy.
        foreach (var c in rb.Colliders.ToArray())
        {
            if (c.DependsOnMotion)
            {
                Refile(c);
            }
        }
        massUpdatesHeld--;
        UpdateMass(rb);
    }

    /// <summary>The inertia with each body axis scaled by its factor: S^½ I S^½ keeps it symmetric and positive.</summary>
    private static JSymmetricMatrix Scaled(JSymmetricMatrix inertia, Vector3 scale)
    {
        if (scale == Vector3.One)
        {
            return inertia;
        }
        // Off-diagonal terms take the roots of both axes' factors: with scale (4, 1, 1), M11 grows
        // by 4, M12 and M13 by 2, and the rest stay.
        var (x, y, z) = (MathF.Sqrt(scale.X), MathF.Sqrt(scale.Y), MathF.Sqrt(scale.Z));
        return new JSymmetricMatrix(
            inertia.M11 * scale.X, inertia.M12 * x * y, inertia.M13 * x * z,
            inertia.M22 * scale.Y, inertia.M23 * y * z,
            inertia.M33 * scale.Z);
    }

    /// <summary>Recomputes a body's centre of mass (unless set) and its inertia from its shapes at unit density.</summary>
    internal void UpdateMass(Rigidbody rb)
    {
        if (rb.Body is not { } body || massUpdatesHeld > 0)
        {
            return;
        }
        var com = rb.ComMetres;
        if (rb.HasExplicitCenterOfMass)
        {
            com = rb.ExplicitComMetres;
        }
        else
        {
            // Shapes are placed relative to the present centre, so their mass-weighted mean is a
            // correction to it. Masses 1 at x = 0 and 3 at x = 2 give 6 / 4, a shift of 1.5.
            var (shift, total) = (JVector.Zero, 0f);
            foreach (var s in body.Shapes)
            {
                if (s is TriangleShape)
                {
                    continue;
                }
                s.CalculateMassInertia(out _, out var c, out var m);
                shift += c * m;
                total += m;
            }
            if (total > 1e-9f)
            {
                com += (shift * (1f / total)).ToV();
            }
        }
        if (com != rb.ComMetres)
        {
            MoveCenterOfMass(rb, com);
        }
        // Summed only now, because the move above changes where the shapes lie relative to the
        // body's centre, and the inertia depends on that.
        var inertia = JSymmetricMatrix.Zero;
        var shapeMass = 0f;
        foreach (var s in body.Shapes)
        {
            if (s is TriangleShape)
            {
                // a surface has no volume
                continue;
            }
            s.CalculateMassInertia(out var i, out _, out var m);
            inertia = JSymmetricMatrix.Add(inertia, i);
            shapeMass += m;
        }
        if (shapeMass > 1e-9f && inertia.M11 > 0f && inertia.M22 > 0f && inertia.M33 > 0f)
        {
            // Unit density makes shapeMass a volume, so the ratio brings the inertia to the real
            // mass: volume 4 and mass 8 double it.
            body.SetMassInertia(Scaled(JSymmetricMatrix.Multiply(inertia, rb.Mass / shapeMass), rb.InertiaScale), rb.Mass);
        }
        else
        {
            // no solid shape: the inertia of a ball of half a metre radius
            body.SetMassInertia(JSymmetricMatrix.Multiply(JSymmetricMatrix.Identity, 0.1f * rb.Mass), rb.Mass);
        }
    }

    /// <summary>
    /// Kinematic and wheeled bodies never sleep: a kinematic body that slept would stay asleep when freed, and wheels
    /// push every step. Others sleep after a second below <see cref="SleepSpeed"/>.
    /// </summary>
    private static void UpdateSleepPolicy(Rigidbody rb)
    {
        if (rb.Body is { } body)
        {
            body.DeactivationTime = rb.IsKinematic || rb.Wheels.Count > 0 ? NeverSleep : TimeSpan.FromSeconds(1);
        }
    }

    /// <summary>
    /// Moves the body's centre to com while the object and its shapes stay where they are in the
    /// world: shapes go back by the shift as the body's position goes forward by it.
    /// </summary>
    private void MoveCenterOfMass(Rigidbody rb, Vector3 com)
    {
        var body = rb.Body!;
        var delta = com - rb.ComMetres;
        var q = body.Orientation;
        var origin = body.Position - JVector.Transform(rb.ComMetres.ToJ(), q);
        var rebuild = new List<Collider>();
        foreach (var c in rb.Colliders)
        {
            foreach (var s in c.Shapes)
            {
                if (s is TransformedShape t)
                {
                    t.Translation -= delta.ToJ();
                }
                else if (!rebuild.Contains(c))
                {
                    // A shape without a translation of its own cannot be shifted, so its collider
                    // is built again once the new centre is stored.
                    rebuild.Add(c);
                }
            }
        }
        var worldDelta = JVector.Transform(delta.ToJ(), q);
        body.Position = origin + JVector.Transform(com.ToJ(), q);
        if (!rb.IsKinematic)
        {
            // The new centre is another point of the turning body and moves at v + ω × r: turning
            // at 1 about y, a shift of 1 along x adds -1 along z.
            body.Velocity += JVector.Cross(body.AngularVelocity, worldDelta);
        }
        body.SetActivationState(true);
        // Must precede the Refile calls, as AttachToBody subtracts this value from each placement.
        rb.ComMetres = com;
        massUpdatesHeld++;
        foreach (var c in rebuild)
        {
            Refile(c);
        }
        massUpdatesHeld--;
    }

    private void Attach(Collider c)
    {
        rayVersion++;
        var owner = FindOwner(c);
        c.Owner = owner;
        c.SyncedVersion = c.Transform.Version;
        if (c is WheelCollider wheel)
        {
            if (owner is not null)
            {
                owner.Wheels.Add(wheel);
                UpdateSleepPolicy(owner);
            }
            return;
        }
        buildBuffer.Clear();
        if (c.IsTrigger)
        {
            // A trigger gets no Jitter body and keeps only the first shape built; if none is
            // built, it is not listed.
            c.BuildShapes(new ShapePlacement(c.Transform.LossyScale, Quaternion.Identity, Vector3.Zero, false), concaveAllowed: false, buildBuffer);
            c.TriggerShape = buildBuffer.Count > 0 ? buildBuffer[0] : null;
            if (c.TriggerShape is not null)
            {
                triggers.Add(c);
            }
            return;
        }
        if (owner is null && c is TerrainCollider ground)
        {
            AttachTerrain(ground);
            return;
        }
        if (owner is null)
        {
            AttachStatic(c);
        }
        else
        {
            AttachToBody(c, owner);
        }
        // A collider that built no shapes gets no material and is not listed for rays.
        if (c.Shapes.Count == 0)
        {
            return;
        }
        ApplyMaterial(c);
        if (c is TerrainCollider terrain)
        {
            terrains.Add(terrain);
        }
        else
        {
            rayColliders.Add(c);
            rayIndexDirty = true;
        }
    }

    private void AttachStatic(Collider c)
    {
        // Only the scale goes into the shapes; position and rotation go to the static body below.
        c.Placement = new ShapePlacement(c.Transform.LossyScale, Quaternion.Identity, Vector3.Zero, false);
        c.BuildShapes(c.Placement, concaveAllowed: true, buildBuffer);
        if (buildBuffer.Count == 0)
        {
            return;
        }
        var body = world.CreateRigidBody();
        body.Tag = c;
        body.AddShapes(buildBuffer, MassInertiaUpdateMode.Preserve);
        body.MotionType = MotionType.Static;
        body.Position = c.Transform.Position.ToJ();
        body.Orientation = c.Transform.Rotation.ToJ();
        c.StaticBody = body;
        c.Shapes.AddRange(buildBuffer);
        statics.Add(c);
        RefreshBox(c);
    }

    private void AttachToBody(Collider c, Rigidbody owner)
    {
        var (position, rotation) = RelativePose(c.Transform, owner.Transform);
        // Body shapes carry their whole pose, measured from the centre of mass: a collider 2 m
        // along z with the centre at 0.5 m sits at 1.5.
        c.Placement = new ShapePlacement(c.Transform.LossyScale, rotation, position - owner.ComMetres, true);
        c.BuildShapes(c.Placement, concaveAllowed: owner.IsKinematic, buildBuffer);
        owner.Colliders.Add(c);
        var body = owner.Body!;
        foreach (var s in buildBuffer)
        {
            body.AddShape(s, MassInertiaUpdateMode.Preserve);
            shapeOwners[s.ShapeId] = c;
        }
        // Copied before UpdateMass, which may shift these shapes or, by refiling colliders, clear
        // the shared buffer.
        c.Shapes.AddRange(buildBuffer);
        RefreshBox(c);
        UpdateMass(owner);
        ApplyBodyMaterial(owner);
    }

    /// <summary>
    /// Goes by what was actually attached (TriggerShape, StaticBody, Owner), so it also works when
    /// the collider's flags have changed since.
    /// </summary>
    private void Detach(Collider c)
    {
        rayVersion++;
        var owner = c.Owner;
        c.Owner = null;
        if (c is WheelCollider wheel)
        {
            if (owner is not null)
            {
                owner.Wheels.Remove(wheel);
                UpdateSleepPolicy(owner);
            }
            return;
        }
        if (c.TriggerShape is not null)
        {
            triggers.Remove(c);
            c.TriggerShape = null;
        }
        if (c.StaticBody is { } sb)
        {
            world.Remove(sb);
            c.StaticBody = null;
            statics.Remove(c);
        }
        else if (owner?.Body is { } body)
        {
            foreach (var s in c.Shapes)
            {
                body.RemoveShape(s, MassInertiaUpdateMode.Preserve);
                shapeOwners.Remove(s.ShapeId);
            }
            // The collider must be off the list before UpdateMass, or a move of the centre could
            // refile it in the middle of its removal.
            owner.Colliders.Remove(c);
            c.Shapes.Clear();
            UpdateMass(owner);
            ApplyBodyMaterial(owner);
        }
        c.Shapes.Clear();
        if (c is TerrainCollider terrain)
        {
            DropTiles(terrain);
            terrains.Remove(terrain);
        }
        else
        {
            rayColliders.Remove(c);
            rayIndexDirty = true;
        }
    }

    private void RefileBodyColliders()
    {
        foreach (var rb in bodies.ToArray())
        {
            foreach (var c in rb.Colliders.ToArray())
            {
                Refile(c);
            }
        }
    }

    private void OnLayerChanged(GameObject obj)
    {
        foreach (var c in obj.GetComponents<Collider>())
        {
            if (c.InWorld && c is not WheelCollider && !c.IsTrigger)
            {
                Refile(c);
            }
        }
    }

    /// <summary>
    /// Walks from the collider's own object up to the root and returns the nearest rigidbody that
    /// is in a world, or null, which makes the collider static.
    /// </summary>
    private static Rigidbody? FindOwner(Collider c)
    {
        for (var t = c.Transform; t is not null; t = t.Parent)
        {
            foreach (var component in t.GameObject.Components)
            {
                if (component is Rigidbody { World: not null } rb)
                {
                    return rb;
                }
            }
        }
        return null;
    }

    /// <summary>Pose of <paramref name="t"/> in <paramref name="ancestor"/>'s frame, metres, from the local values alone.</summary>
    internal static (Vector3 Position, Quaternion Rotation) RelativePose(Transform t, Transform ancestor)
    {
        var position = Vector3.Zero;
        var rotation = Quaternion.Identity;
        for (var x = t; x is not null && x != ancestor; x = x.Parent)
        {
            // Each level scales, turns, then offsets what lies below it. A child at (0, 0, 2)
            // under a parent at (1, 0, 0) with scale 3 gives (1, 0, 6); an ancestor scale of 2
            // then makes it (2, 0, 12).
            position = x.LocalPosition + Vector3.Transform(x.LocalScale * position, x.LocalRotation);
            rotation = x.LocalRotation * rotation;
        }
        return (position * ancestor.LossyScale, Quaternion.Normalize(rotation));
    }

    private void ApplyMaterial(Collider c)
    {
        var m = c.Material;
        // Recording material and version shows later which values are in force. Only a static body
        // takes them here; a rigidbody's come from ApplyBodyMaterial.
        c.AppliedMaterial = m;
        c.AppliedMaterialVersion = m.Version;
        if (c.StaticBody is { } sb)
        {
            sb.Friction = m.Friction;
            sb.Restitution = m.Bounciness;
        }
    }

    private static void ApplyBodyMaterial(Rigidbody rb)
    {
        if (rb.Body is not { } body)
        {
            return;
        }
        var friction = 0f;
        var bounce = 0f;
        var any = false;
        foreach (var c in rb.Colliders)
        {
            var m = c.Material;
            c.AppliedMaterial = m;
            c.AppliedMaterialVersion = m.Version;
            // Friction and bounciness are taken separately, so they may come from different
            // colliders: (0.6, 0) and (0.5, 0.3) give 0.6 and 0.3.
            friction = MathF.Max(friction, m.Friction);
            bounce = MathF.Max(bounce, m.Bounciness);
            any = true;
        }
        // Without colliders the maximum would be 0, so the default material's friction is used
        // instead.
        body.Friction = any ? friction : new PhysicsMaterial().Friction;
        body.Restitution = bounce;
    }
}
