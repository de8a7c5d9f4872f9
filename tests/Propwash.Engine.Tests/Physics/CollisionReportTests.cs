/*
 * Checks what the two sides of a contact are told, and that bodies stay on the ground whatever
 * their speed or place. Tests build a scene with PhysicsFixture, put a ReportLog on the objects of
 * interest, step until a report arrives and then read the log. RelativeVelocity is the other
 * side's velocity minus one's own, and contact normals point toward the side receiving the report,
 * so their dot product is positive for an approach. A step lasts 1/30 s, which the step counts and
 * speeds below rely on.
 */
using System.Numerics;
using Propwash.Engine.Physics;
using Propwash.Engine.Scene;

namespace Propwash.Engine.Tests.Physics;

public class CollisionReportTests
{
    /// <summary>
    /// The speeds come from v = sqrt(2 · 9.81 · drop): 14.0 m/s after 10 m and 6.26 m/s after 2 m.
    /// </summary>
    [Theory]
    [InlineData(10f, 14.0f)]
    [InlineData(2f, 6.26f)]
    public void DroppedBox_OnTerrain_ReportsImpactSpeedAndNormalThenRests(float drop, float expectedSpeed)
    {
        var f = new PhysicsFixture();
        var terrain = f.Terrain();
        // The extra 0.5 is half the box's height, so its bottom starts exactly the drop above the
        // flat ground.
        var rb = f.Box(new Vector3(1.3f, 0.5f + drop, 0.7f), Vector3.One, mass: 5f);
        var log = rb.GameObject.AddComponent<ReportLog>();
        f.Runner.RunUntil(() => log.Count("begin") > 0, 200);
        // Single fails on no begin as well as on two, so the result of RunUntil needs no check.
        var begin = Assert.Single(log.Collisions, c => c.Kind == "begin").Collision;
        Assert.Same(terrain, begin.Collider);
        Assert.Null(begin.Rigidbody);
        Assert.NotEmpty(begin.Contacts);
        var normal = begin.Contacts[0].Normal;
        Assert.True(normal.Y > 0.99f, $"normal {normal}");
        // the ground comes up at the box at the falling speed
        var approach = Vector3.Dot(begin.RelativeVelocity, normal);
        Assert.InRange(approach, expectedSpeed - 0.5f, expectedSpeed + 0.5f);
        Assert.True(f.Runner.RunUntil(() => rb.IsSleeping, 300), "the box never came to rest");
        // Resting height is half the box, with up to 2 cm of sinking allowed.
        Assert.InRange(rb.Transform.Position.Y, 0.48f, 0.5f);
        // One begin and no end show that the contact held without a break from impact to sleep.
        Assert.Equal(1, log.Count("begin"));
        Assert.Equal(0, log.Count("end"));
        Assert.True(log.Count("continue") > 10);
    }

    [Fact]
    public void TerrainSide_SeesTheBoxWithTheOppositeVelocityAndNormal()
    {
        var f = new PhysicsFixture();
        var terrain = f.Terrain();
        // The terrain has no body of its own, yet its object gets reports too.
        var groundLog = terrain.GameObject.AddComponent<ReportLog>();
        var rb = f.Box(new Vector3(0.3f, 3f, 0.2f), Vector3.One);
        f.Runner.RunUntil(() => groundLog.Count("begin") > 0, 200);
        var begin = groundLog.Collisions[0].Collision;
        Assert.Same(rb, begin.Rigidbody);
        Assert.Same(rb.GameObject, begin.GameObject);
        Assert.True(begin.Contacts[0].Normal.Y < -0.99f);
        // The bottom falls 2.5 m, which gives about 7 m/s; 5 leaves a margin.
        Assert.True(begin.RelativeVelocity.Y < -5f);
    }

    [Fact]
    public void ChildCollider_Touching_ReportsOnChildAndOnBodyObject()
    {
        var f = new PhysicsFixture();
        f.StaticBox(new Vector3(0f, -0.5f, 0f), new Vector3(20f, 1f, 20f));
        var root = f.Stage.CreateObject("plane");
        root.Transform.Position = new Vector3(0f, 3f, 0f);
        var rb = root.AddComponent<Rigidbody>();
        var rootLog = root.AddComponent<ReportLog>();
        // Only the child has a collider and only the root has a body, so one touch has to reach
        // both logs.
        var gear = root.CreateChild("gear");
        gear.Transform.LocalPosition = new Vector3(0f, -1f, 0f);
        gear.AddComponent<BoxCollider>().Size = new Vector3(2f, 0.5f, 2f);
        var gearLog = gear.AddComponent<ReportLog>();
        f.Runner.RunUntil(() => rootLog.Count("begin") > 0, 200);
        Assert.Equal(1, rootLog.Count("begin"));
        Assert.Equal(1, gearLog.Count("begin"));
        Assert.Same(rb, gear.GetComponent<BoxCollider>()!.AttachedRigidbody);
        // the child's bottom rests on the ground: origin 1.25 m above it
        f.Step(60);
        Assert.InRange(root.Transform.Position.Y, 1.22f, 1.26f);
    }

    [Fact]
    public void DisablingACollider_WhileTouching_EndsTheContact()
    {
        var f = new PhysicsFixture();
        // The floor's top is at y = 0, so the box below starts just touching it.
        f.StaticBox(new Vector3(0f, -0.5f, 0f), new Vector3(20f, 1f, 20f));
        var rb = f.Box(new Vector3(0f, 0.5f, 0f), Vector3.One);
        var log = rb.GameObject.AddComponent<ReportLog>();
        f.Step(10);
        Assert.Equal(1, log.Count("begin"));
        rb.GetComponent<BoxCollider>()!.Enabled = false;
        // The end is looked for only after a step has run without the collider.
        f.Step();
        Assert.Equal(1, log.Count("end"));
    }
}

public class TerrainTileTests
{
    [Fact]
    public void BoxSlidingAcrossTheTerrain_StaysOnTheGroundOverEveryTile()
    {
        var f = new PhysicsFixture();
        // 128 gaps of 4 m make the ground 512 m wide, from -256 to 256, so the slide from x = -240
        // stays on it.
        var terrain = f.Terrain(samples: 129);
        // Friction is removed on both sides, so that the ground doesn't brake the box before it
        // has crossed the tiles.
        terrain.Material.Friction = 0f;
        var rb = f.Box(new Vector3(-240f, 0.5f, 3f), Vector3.One);
        rb.GetComponent<BoxCollider>()!.Material.Friction = 0f;
        rb.AngularDrag = 0f;
        f.Step(5);
        rb.Velocity = new Vector3(20f, 0f, 0f);
        // The lowest height of the whole slide is kept, since a dip at a tile border could be gone
        // again by the last step.
        var lowest = float.MaxValue;
        for (var i = 0; i < 700; i++)
        {
            f.Step();
            lowest = MathF.Min(lowest, rb.Transform.Position.Y);
        }
        // 23 s at 20 m/s: from one side across the grid's eight tiles
        Assert.True(rb.Transform.Position.X > 200f, $"at {rb.Transform.Position}");
        Assert.True(lowest > 0.45f, $"sank to {lowest}");
    }

    [Fact]
    public void BodyTeleportedOverFarGround_LandsThere()
    {
        var f = new PhysicsFixture();
        // The rise lies between the samples at x = 100 and x = 104, so x = 200 is well inside the
        // flat plateau.
        f.Terrain(samples: 129, height: (x, z) => x > 100f ? 10f : 0f);
        var rb = f.Box(new Vector3(0f, 0.5f, 0f), Vector3.One);
        // Two seconds on the ground come first, so the move is made on a body that has already
        // settled.
        f.Step(60);
        rb.Transform.Position = new Vector3(200f, 12f, 200f);
        f.Step(120);
        Assert.InRange(rb.Transform.Position.Y, 10.45f, 10.5f);
    }
}

public class FastImpactTests
{
    /// <summary>
    /// At 150 m/s and 60 degrees the body drops about 4.3 m in a step, far more than its 1.6 m
    /// height, so looking only at the poses between steps could miss the ground.
    /// </summary>
    [Theory]
    [InlineData(100f, -30f)]
    [InlineData(150f, -60f)]
    public void FastBody_DivingIntoTerrain_IsReportedAtItsSpeedAndStopsOnTop(float speed, float pitchDegrees)
    {
        var f = new PhysicsFixture();
        f.Terrain(samples: 65);
        var rb = f.Box(new Vector3(-40f, 30f, 0f), new Vector3(1.6f, 1.6f, 8f), mass: 1500f);
        var pitch = pitchDegrees * MathF.PI / 180f;
        var velocity = new Vector3(MathF.Cos(pitch) * speed, MathF.Sin(pitch) * speed, 0f);
        rb.Velocity = velocity;
        var log = rb.GameObject.AddComponent<ReportLog>();
        Assert.True(f.Runner.RunUntil(() => log.Count("begin") > 0, 60), $"no contact; at {rb.Transform.Position}");
        var begin = log.Collisions[0].Collision;
        // The report must carry the speed before the impact, not what is left of it.
        Assert.True(begin.RelativeVelocity.Length() > 0.9f * speed, $"reported {begin.RelativeVelocity}");
        f.Step(30);
        // The limit is for the body's centre and is loose on purpose: it tells stopping from
        // passing through, not how the body lies.
        Assert.True(rb.Transform.Position.Y > -0.5f, $"went through the ground to {rb.Transform.Position}");
    }
}

public class BodyPairTests
{
    [Fact]
    public void TwoBodiesMeeting_EachSeesTheOtherApproachAtTheClosingSpeed()
    {
        var f = new PhysicsFixture();
        // Without gravity both stay on one line. Their faces start 9 m apart and close at 10 m/s,
        // so they meet after 0.9 s, about 27 steps.
        var left = f.Box(new Vector3(-5f, 10f, 0f), Vector3.One, gravity: false, name: "left");
        var right = f.Box(new Vector3(5f, 10f, 0f), Vector3.One, gravity: false, name: "right");
        left.Velocity = new Vector3(5f, 0f, 0f);
        right.Velocity = new Vector3(-5f, 0f, 0f);
        var leftLog = left.GameObject.AddComponent<ReportLog>();
        var rightLog = right.GameObject.AddComponent<ReportLog>();
        Assert.True(f.Runner.RunUntil(() => leftLog.Count("begin") > 0, 60));
        var seenByLeft = leftLog.Collisions[0].Collision;
        // Only the left log was waited for, so this also needs both sides to be told in the same
        // step.
        var seenByRight = rightLog.Collisions[0].Collision;
        Assert.Same(right, seenByLeft.Rigidbody);
        Assert.Same(left, seenByRight.Rigidbody);
        // For the left box that is -5 - 5 = -10, for the right one 5 - (-5) = 10.
        Assert.Equal(-10f, seenByLeft.RelativeVelocity.X, 2);
        Assert.Equal(10f, seenByRight.RelativeVelocity.X, 2);
        // normals point away from the other body: the left box is pushed toward -x
        Assert.True(seenByLeft.Contacts[0].Normal.X < -0.99f);
        Assert.True(seenByRight.Contacts[0].Normal.X > 0.99f);
        Assert.True(Vector3.Dot(seenByLeft.RelativeVelocity, seenByLeft.Contacts[0].Normal) > 9f);
    }

    [Fact]
    public void TriggersOnTwoBodies_Overlapping_EnterOnce()
    {
        var f = new PhysicsFixture();
        GameObject Sensor(string name, float x)
        {
            var obj = f.Stage.CreateObject(name);
            obj.Transform.Position = new Vector3(x, 5f, 0f);
            var rb = obj.AddComponent<Rigidbody>();
            rb.UseGravity = false;
            // Each sensor heads for the middle at half its distance per second: from x = -4 at +2
            // m/s, from x = 4 at -2 m/s.
            rb.Velocity = new Vector3(-x / 2f, 0f, 0f);
            var s = obj.AddComponent<SphereCollider>();
            s.Radius = 1f;
            s.IsTrigger = true;
            return obj;
        }
        var a = Sensor("a", -4f);
        var b = Sensor("b", 4f);
        var log = a.AddComponent<ReportLog>();
        // they touch after 1.5 s and have passed through each other by 2.5 s
        f.Step(100);
        // Overlapping for about a second must not repeat the enter report.
        Assert.Equal(1, log.Count("enter"));
        Assert.Equal(1, log.Count("exit"));
        Assert.Same(b.GetComponent<SphereCollider>(), log.Triggers[0].Other);
    }
}
