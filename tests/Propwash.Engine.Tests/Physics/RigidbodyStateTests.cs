/*
 * Checks that a rigid body stays consistent when its state is changed between steps: kinematic
 * flag, centre of mass, pose, layer or collider shape. Each test lets the world run, makes the
 * change through the public properties and steps again, because the effect on motion shows only in
 * later steps. Expected heights come from box sizes over ground at height zero, and CubeMesh
 * supplies the geometry for the mesh collider test.
 */
using System.Numerics;
using Propwash.Engine.Physics;

namespace Propwash.Engine.Tests.Physics;

public class RigidbodyStateTests
{
    [Fact]
    public void KinematicBody_SwitchedToDynamic_FallsAndKeepsItsVelocity()
    {
        var f = new PhysicsFixture();
        f.Terrain();
        var rb = f.Box(new Vector3(0f, 20f, 0f), new Vector3(2f, 1f, 6f), mass: 100f);
        rb.IsKinematic = true;
        // A force given to a kinematic body must be dropped and not stored. Kept until release,
        // 1e6 N on 100 kg would add about 333 m/s in one step and break the velocity check below.
        rb.AddForce(Vector3.UnitY * 1e6f);
        f.Step(30);
        Assert.Equal(20f, rb.Transform.Position.Y, 4);
        rb.Velocity = new Vector3(0f, 0.5f, 0f);
        rb.IsKinematic = false;
        f.Step(2);
        // At 9.81 m/s² two steps take off about 0.65 m/s, so 0.5 becomes roughly -0.15. The upper
        // bound shows that gravity acts, the lower one that the velocity set while kinematic
        // survived.
        Assert.True(rb.Velocity.Y < 0.5f && rb.Velocity.Y > -0.5f, $"velocity {rb.Velocity}");
        f.Step(120);
        // The box is 1 m high, so it rests with its centre near 0.5; the range leaves room for
        // slight sinking into the ground.
        Assert.InRange(rb.Transform.Position.Y, 0.45f, 0.52f);
    }

    [Fact]
    public void CenterOfMassChange_AtRunTime_KeepsPoseAndOriginVelocity()
    {
        var f = new PhysicsFixture();
        var rb = f.Box(new Vector3(3f, 10f, 0f), new Vector3(2f, 1f, 6f), gravity: false);
        rb.Velocity = new Vector3(0f, 0f, 5f);
        f.Step();
        var before = rb.Transform.Position;
        var rotation = rb.Transform.Rotation;
        // The offset is in local axes, which match the world axes here because the body is not
        // turned. Without spin, the origin and the centre of mass share one velocity, so the
        // origin must still advance 5/30 m in the next step.
        rb.CenterOfMass = new Vector3(0f, -1f, 0.5f);
        Assert.Equal(before, rb.Transform.Position);
        Assert.Equal(new Vector3(0f, -1f, 0.5f), rb.CenterOfMass);
        Assert.Equal(before + new Vector3(0f, -1f, 0.5f), rb.WorldCenterOfMass);
        f.Step();
        Assert.Equal(before.Z + (5f / 30f), rb.Transform.Position.Z, 4);
        Assert.Equal(before.Y, rb.Transform.Position.Y, 4);
        Assert.Equal(rotation, rb.Transform.Rotation);
    }

    [Fact]
    public void CenterOfMass_ByDefault_IsTheCentreOfTheShapes()
    {
        var f = new PhysicsFixture();
        var rb = f.Box(Vector3.Zero, Vector3.One, gravity: false);
        var tail = rb.GameObject.CreateChild("tail");
        tail.Transform.LocalPosition = new Vector3(0f, 0f, -2f);
        // The child has no Rigidbody of its own, so its collider counts towards the parent's body.
        // Two equal cubes at z = 0 and z = -2 balance at z = -1.
        tail.AddComponent<BoxCollider>().Size = Vector3.One;
        Assert.Equal(-1f, rb.CenterOfMass.Z, 4);
        // The inertia about the new centre is 0.5 · 2 · (1/6 + 1) = 1.167, so a unit impulse gives
        // about 0.857 rad/s. An inertia still based on the single cube would spin much faster.
        rb.AddTorque(Vector3.UnitY, ForceMode.Impulse);
        f.Step();
        // two unit cubes 2 m apart: I_yy = 2 · (1/6 + 1) about their middle, half the mass each (1 kg total)
        Assert.Equal(1f / (0.5f * 2f * ((1f / 6f) + 1f)), rb.AngularVelocity.Y, 3);
    }

    [Fact]
    public void MovingTheTransform_TeleportsTheBody()
    {
        var f = new PhysicsFixture();
        var rb = f.Box(new Vector3(0f, 10f, 0f), Vector3.One, gravity: false);
        rb.Velocity = new Vector3(1f, 0f, 0f);
        f.Step();
        // Writing the pose of a moving body must not clear its velocity: the next step carries it
        // on from the new place, to x = 100.033.
        rb.Transform.Position = new Vector3(100f, 50f, 0f);
        f.Step();
        Assert.Equal(100f + (1f / 30f), rb.Transform.Position.X, 4);
        Assert.Equal(50f, rb.Transform.Position.Y, 4);
        // The ray shows that queries find the collider at the new position too, not only that the
        // Transform has moved.
        Assert.True(f.World.Raycast(new Vector3(100f, 60f, 0f), -Vector3.UnitY, out var hit));
        Assert.Same(rb, hit.Rigidbody);
    }

    [Fact]
    public void LayerChange_WhileResting_RefilesTheColliders()
    {
        var f = new PhysicsFixture();
        f.Terrain();
        // Layer 5 is cut off from the ground before the box exists, but the box starts on another
        // layer and is held up until it changes.
        f.World.SetLayerCollision(5, PhysicsLayers.Ground, false);
        var rb = f.Box(new Vector3(0f, 0.5f, 0f), Vector3.One);
        f.Step(60);
        Assert.InRange(rb.Transform.Position.Y, 0.48f, 0.501f);
        // The box is at rest by now, so the change has to drop the existing ground contact as well
        // as affect new ones. One second of free fall is nearly 5 m, well past the -1 limit.
        rb.GameObject.Layer = 5;
        f.Step(30);
        Assert.True(rb.Transform.Position.Y < -1f, "the box should fall through the ground it no longer touches");
    }

    [Fact]
    public void ConcaveMesh_OnKinematicBody_BecomesItsHullWhenFreed()
    {
        var f = new PhysicsFixture();
        f.Terrain();
        var ship = f.Stage.CreateObject("ship");
        ship.Transform.Position = new Vector3(0f, 5f, 0f);
        var hull = ship.AddComponent<MeshCollider>();
        hull.Mesh = CubeMesh(new Vector3(2f, 1f, 6f));
        var rb = ship.AddComponent<Rigidbody>();
        rb.Mass = 1000f;
        rb.IsKinematic = true;
        f.Step(10);
        Assert.Equal(5f, ship.Transform.Position.Y, 4);
        Assert.True(f.World.Raycast(new Vector3(0f, 20f, 0f), -Vector3.UnitY, out var hit));
        Assert.Same(hull, hit.Collider);
        // While kinematic the ship hung at 5 m with its mesh as collider. Once freed it must land
        // on a shape 1 m high, hence the resting height near 0.5.
        rb.IsKinematic = false;
        f.Step(150);
        Assert.InRange(ship.Transform.Position.Y, 0.45f, 0.52f);
        // Setting Convex by hand on the resting body may rebuild the shape, but must neither lift
        // it nor let it sink.
        hull.Convex = true;
        f.Step(10);
        Assert.InRange(ship.Transform.Position.Y, 0.45f, 0.52f);
    }

    /// <summary>
    /// Builds a closed box centred on the origin from eight shared corners and twelve triangles;
    /// size holds full edge lengths.
    /// </summary>
    internal static Propwash.Engine.Rendering.Mesh CubeMesh(Vector3 size)
    {
        var h = size / 2f;
        var v = new Vector3[8];
        for (var i = 0; i < 8; i++)
        {
            // The bits of i choose the sign on each axis: bit 0 for x, bit 1 for y, bit 2 for z.
            // Corner 5 (binary 101) is therefore (+h.X, -h.Y, +h.Z).
            v[i] = new Vector3((i & 1) == 0 ? -h.X : h.X, (i & 2) == 0 ? -h.Y : h.Y, (i & 4) == 0 ? -h.Z : h.Z);
        }
        // outward faces: (b - a) × (c - a) points out
        int[] quads = [0, 4, 6, 2, 1, 3, 7, 5, 0, 1, 5, 4, 2, 6, 7, 3, 0, 2, 3, 1, 4, 5, 7, 6];
        var indices = new List<int>();
        for (var q = 0; q < quads.Length; q += 4)
        {
            // Each group of four corners is split along its first diagonal, keeping the winding:
            // 0, 4, 6, 2 becomes 0, 4, 6 and 0, 6, 2, both facing -x.
            indices.AddRange([quads[q], quads[q + 1], quads[q + 2], quads[q], quads[q + 2], quads[q + 3]]);
        }
        return new Propwash.Engine.Rendering.Mesh("cube") { Vertices = v, Indices = [.. indices] };
    }
}
