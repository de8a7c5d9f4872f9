/*
 * Checks when trigger colliders report enter and exit, and to whom. Most tests use Zone, a static
 * trigger box with a ReportLog that records what it receives; some attach a second log to the body
 * to see the other side. They create an overlap, end or disturb it, and count the reports,
 * stepping the world after each change because reports arise during steps. The last class covers a
 * body whose only collider is a trigger.
 */
using System.Numerics;
using Propwash.Engine.Physics;

namespace Propwash.Engine.Tests.Physics;

public class TriggerTests
{
    /// <summary>
    /// Makes a 4 m trigger cube centred at height 5, so it spans x from -2 to 2 and y from 3 to 7.
    /// </summary>
    private static (PhysicsFixture F, ReportLog ZoneLog, BoxCollider Zone) Zone()
    {
        var f = new PhysicsFixture();
        var zone = f.StaticBox(new Vector3(0f, 5f, 0f), new Vector3(4f, 4f, 4f), name: "zone");
        zone.IsTrigger = true;
        return (f, zone.GameObject.AddComponent<ReportLog>(), zone);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void BodyPassingThrough_EntersAndExitsOnce(bool kinematic)
    {
        var (f, zoneLog, zone) = Zone();
        var rb = f.Box(new Vector3(-10f, 5f, 0f), Vector3.One, gravity: false);
        rb.IsKinematic = kinematic;
        rb.Velocity = new Vector3(6f, 0f, 0f);
        var bodyLog = rb.GameObject.AddComponent<ReportLog>();
        // 150 steps are 5 s, and at 6 m/s the body travels 30 m, from x = -10 to 20. It starts and
        // ends well outside the zone, so exactly one enter and one exit are due.
        f.Step(150);
        Assert.True(rb.Transform.Position.X > 10f);
        Assert.Equal(1, zoneLog.Count("enter"));
        Assert.Equal(1, zoneLog.Count("exit"));
        Assert.Equal(1, bodyLog.Count("enter"));
        Assert.Same(zone, bodyLog.Triggers[0].Other);
        Assert.Empty(zoneLog.Collisions);
        // it flew straight through: a trigger does not push
        Assert.Equal(6f, rb.Velocity.X, 3);
    }

    [Fact]
    public void SleepingBodyInside_StaysInsideWithoutFalseExit()
    {
        var (f, zoneLog, _) = Zone();
        // This slab's top is at 3.5, where the 1 m box centred at height 4 rests. That spot is
        // inside the zone, which begins at 3.
        f.StaticBox(new Vector3(0f, 3f, 0f), new Vector3(10f, 1f, 10f));
        var rb = f.Box(new Vector3(0f, 4f, 0f), Vector3.One);
        Assert.True(f.Runner.RunUntil(() => rb.IsSleeping, 300));
        // A sleeping body no longer moves, so the overlap must not be taken as ended just because
        // nothing refreshes it. These steps give a false exit time to appear.
        f.Step(30);
        Assert.Equal(1, zoneLog.Count("enter"));
        Assert.Equal(0, zoneLog.Count("exit"));
    }

    [Theory]
    [InlineData("disable")]
    [InlineData("remove")]
    [InlineData("deactivate")]
    public void OtherLeavingWhileInside_ExitsOnce(string how)
    {
        var (f, zoneLog, _) = Zone();
        var rb = f.Box(new Vector3(0f, 5f, 0f), Vector3.One, gravity: false);
        f.Step(3);
        Assert.Equal(1, zoneLog.Count("enter"));
        // Each way makes the body's collider vanish without moving it out, so the exit cannot come
        // from ordinary separation.
        switch (how)
        {
            case "disable":
                rb.GetComponent<BoxCollider>()!.Enabled = false;
                break;
            case "remove":
                f.Stage.Remove(rb.GameObject);
                break;
            default:
                rb.GameObject.SetActive(false);
                break;
        }
        // Running several steps after the change would also reveal a repeated exit or a second
        // enter.
        f.Step(5);
        Assert.Equal(1, zoneLog.Count("exit"));
        Assert.Equal(1, zoneLog.Count("enter"));
    }

    [Fact]
    public void DisablingTheTriggerWhileInside_ExitsForBothSides()
    {
        var (f, zoneLog, zone) = Zone();
        var rb = f.Box(new Vector3(0f, 5f, 0f), Vector3.One, gravity: false);
        var bodyLog = rb.GameObject.AddComponent<ReportLog>();
        f.Step(3);
        zone.Enabled = false;
        f.Step(3);
        Assert.Equal(1, zoneLog.Count("exit"));
        Assert.Equal(1, bodyLog.Count("exit"));
        // The body never moved, yet switching the zone back on counts as a fresh overlap, which
        // brings the body's enter count to 2.
        zone.Enabled = true;
        f.Step(3);
        Assert.Equal(2, bodyLog.Count("enter"));
    }

    [Fact]
    public void TriggerOnBody_MeetsStaticCollider_AndIgnoresLayersThatDoNotCollide()
    {
        var f = new PhysicsFixture();
        f.StaticBox(new Vector3(0f, 0f, 0f), new Vector3(2f, 2f, 2f), layer: 0, name: "hut");
        f.StaticBox(new Vector3(0f, 0f, 6f), new Vector3(2f, 2f, 2f), layer: PhysicsLayers.IgnoreRaycast, name: "ghost");
        var obj = f.Stage.CreateObject("bomb");
        obj.Transform.Position = new Vector3(0f, 0f, 3f);
        var rb = obj.AddComponent<Rigidbody>();
        rb.UseGravity = false;
        var blast = obj.AddComponent<SphereCollider>();
        // From z = 3 the sphere reaches from -1 to 7, so it overlaps both the hut (z -1 to 1) and
        // the ghost (z 5 to 7). Only the layer can keep the ghost out of the log.
        blast.Radius = 4f;
        blast.IsTrigger = true;
        var log = obj.AddComponent<ReportLog>();
        f.Step(2);
        var enter = Assert.Single(log.Triggers);
        Assert.Equal("hut", enter.Other.GameObject.Name);
    }
}

/// <summary>
/// Covers a body without any solid collider meeting terrain: nothing stops its fall, so the overlap
/// has to be noticed on the way down.
/// </summary>
public class BodyTriggerGroundTests
{
    [Fact]
    public void BodyWithOnlyATrigger_FallingOntoTerrain_EntersTheGround()
    {
        var f = new PhysicsFixture();
        var terrain = f.Terrain(samples: 65);
        var obj = f.Stage.CreateObject("torpedo");
        obj.Transform.Position = new Vector3(30f, 20f, -40f);
        obj.AddComponent<Rigidbody>();
        var sensor = obj.AddComponent<CapsuleCollider>();
        sensor.Direction = CapsuleAxis.Z;
        sensor.IsTrigger = true;
        var log = obj.AddComponent<ReportLog>();
        // Falling 20 m takes about 2 s, or 60 steps, so the limit of 120 leaves ample time.
        Assert.True(f.Runner.RunUntil(() => log.Count("enter") > 0, 120));
        Assert.Same(terrain, log.Triggers[0].Other);
    }
}
