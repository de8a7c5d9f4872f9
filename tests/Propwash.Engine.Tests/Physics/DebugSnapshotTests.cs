/*
 * Fills a debug snapshot from a small scene and checks that it holds outlines, contacts and wheel
 * rays. The scene has one thing of each sort: terrain, a trigger box, and a body resting on the
 * ground with a wheel as its child.
 */
using System.Numerics;
using Propwash.Engine.Physics;

namespace Propwash.Engine.Tests.Physics;

public class DebugSnapshotTests
{
    [Fact]
    public void Snapshot_HasOutlinesByKind_ContactsAndWheelRays()
    {
        var f = new PhysicsFixture();
        f.Terrain(samples: 65);
        // The trigger spans x from 19.5 to 20.5, so the X test below tells its lines from the
        // body's.
        f.StaticBox(new Vector3(20f, 1f, 0f), Vector3.One).IsTrigger = true;
        var rb = f.Box(new Vector3(0f, 0.5f, 0f), Vector3.One, mass: 2000f);
        var wheelObject = rb.GameObject.CreateChild("wheel");
        wheelObject.Layer = PhysicsLayers.Wheels;
        wheelObject.AddComponent<WheelCollider>();
        f.Step(10);
        var snapshot = new PhysicsDebugSnapshot();
        f.World.FillDebugSnapshot(snapshot);
        Assert.Contains(snapshot.Lines, l => l.Kind == PhysicsDebugKind.Awake);
        Assert.Contains(snapshot.Lines, l => l.Kind == PhysicsDebugKind.Trigger && l.From.X > 19f);
        // the terrain's triangles are too many to outline
        Assert.DoesNotContain(snapshot.Lines, l => l.Kind == PhysicsDebugKind.Static);
        Assert.True(snapshot.Contacts.Count > 0, $"box at {rb.Transform.Position}, sleeping {rb.IsSleeping}");
        var wheel = Assert.Single(snapshot.Wheels);
        Assert.True(wheel.RayStart.Y > wheel.RayEnd.Y);
    }
}
