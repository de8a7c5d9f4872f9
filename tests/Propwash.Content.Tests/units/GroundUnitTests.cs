/*
 * Runs cars, a train and a bridge on a bare stage whose only scenery is a flat ground box, built
 * afresh by the constructor for every test. The course tests build a closed ring of points, hand
 * it to the units as their course and let Drive step the simulation while DistanceToLoop measures
 * how far they stray. The remaining tests step the stage themselves: one samples a car without a
 * course, the other destroys a bridge set beyond the ground's edge.
 */
using System.Numerics;
using Propwash.Content.Units;
using Propwash.Engine.Physics;
using Propwash.Engine.Scene;
using Propwash.Game.Runtime;
using Propwash.Game.Units;

namespace Propwash.Content.Tests.Units;

/// <summary>Vehicles on their courses over flat ground, and the bridge falling into the river.</summary>
public sealed class GroundUnitTests
{
    private const int Steps = Dogfight.StepsPerSecond;

    private readonly Stage stage = new(new StageOptions { Bindings = GameBindings.Defaults });
    private readonly HeadlessRunner runner;

    /// <summary>
    /// Templates have to be registered before a test can spawn them. The ground box is 10 high with
    /// its centre at -5, so its top lies at y = 0, and it reaches 3000 from the origin along x and
    /// z.
    /// </summary>
    public GroundUnitTests()
    {
        ContentCatalog.Register(stage);
        runner = new HeadlessRunner(stage);
        var ground = stage.CreateObject("Ground");
        ground.Layer = PhysicsLayers.Ground;
        var box = ground.AddComponent<BoxCollider>();
        box.Center = new Vector3(0f, -5f, 0f);
        box.Size = new Vector3(6000f, 10f, 6000f);
    }

    /// <summary>
    /// Point 0 lies at +z and the following ones turn toward +x; the last point is not a copy of
    /// the first, so the closing leg is implied. Ring(300, 10) gives legs of about 185, Ring(500,
    /// 36) legs of about 87.
    /// </summary>
    private static Vector3[] Ring(float radius, int points) =>
        [.. Enumerable.Range(0, points).Select(k => new Vector3(radius * MathF.Sin(k * MathF.Tau / points), 0f, radius * MathF.Cos(k * MathF.Tau / points)))];

    /// <summary>
    /// Takes the nearest of all legs, with height ignored, so the loop's points must lie at y = 0.
    /// Neighbouring points must differ, or the division by the squared leg length yields NaN.
    /// </summary>
    private static float DistanceToLoop(Vector3 p, Vector3[] loop)
    {
        var best = float.MaxValue;
        var flat = p with { Y = 0f };
        for (var i = 0; i < loop.Length; i++)
        {
            var a = loop[i];
            // The modulo joins the last point back to the first.
            var ab = loop[(i + 1) % loop.Length] - a;
            // Clamping keeps the nearest point on the leg itself. For a leg from (0,0,0) to
            // (100,0,0) and p = (130,7,40), t is 1.3, cut to 1, and the distance is 50.
            var t = Math.Clamp(Vector3.Dot(flat - a, ab) / ab.LengthSquared(), 0f, 1f);
            best = MathF.Min(best, Vector3.Distance(flat, a + (t * ab)));
        }
        return best;
    }

    /// <summary>Ten minutes on the loop: the worst distance from it, and how many of its points were steered for.</summary>
    private (float Worst, int Visited) Drive(Func<Transform> unit, Func<int> index, Vector3[] loop)
    {
        var worst = 0f;
        var visited = new HashSet<int>();
        for (var s = 0; s < 10 * 60 * Steps; s++)
        {
            // Position and index are read after the step through delegates, so all 18000 samples
            // are current ones.
            runner.Step();
            worst = MathF.Max(worst, DistanceToLoop(unit().Position, loop));
            visited.Add(index());
        }
        return (worst, visited.Count);
    }

    [Theory]
    [InlineData(GroundTemplates.StaffCar)]
    [InlineData(GroundTemplates.Truck)]
    [InlineData(GroundTemplates.ArmouredCar)]
    public void Car_TenMinutesOnAClosedCourse_KeepsToItAndDrivesEveryLeg(string template)
    {
        var loop = Ring(300f, 10);
        // Starting on the last point and facing the first puts the car on the closing leg, already
        // in line with its course.
        var car = stage.Spawn(template, loop[^1], Rotations.LookRotation(loop[0] - loop[^1], Vector3.UnitY)).GetComponent<Car>()!;
        car.AI_mesh = Course.FromPoints("road", loop);

        var (worst, visited) = Drive(() => car.Transform, () => car.AI_index, loop);

        Assert.InRange(worst, 0f, 25f);
        Assert.Equal(loop.Length, visited);
        Assert.False(car.isDead);
        // The upper bound sits just above 1 because rounding can push the dot product of two unit
        // vectors past it.
        Assert.InRange(Vector3.Dot(car.Transform.Up, Vector3.UnitY), 0.95f, 1.0001f);
    }

    [Fact]
    public void Car_NoTargetNorCourse_WeavesAroundItsSteadyTurn()
    {
        var car = stage.Spawn(GroundTemplates.StaffCar, Vector3.Zero, Quaternion.Identity).GetComponent<Car>()!;
        var headings = new List<float>();
        for (var s = 0; s < 60 * Steps; s++)
        {
            runner.Step();
            // Radians from +z, positive toward +x.
            headings.Add(MathF.Atan2(car.Transform.Forward.X, car.Transform.Forward.Z));
        }
        var body = car.GetComponent<Rigidbody>()!;
        Assert.True(body.Velocity.Length() > 3f, $"speed {body.Velocity.Length()} dead {car.isDead} pos {car.Transform.Position} sleeping {body.IsSleeping}");
        // Exact float values are compared: a car on a fixed heading would give very few distinct
        // ones in the 1800 samples.
        Assert.True(headings.Distinct().Count() > 100);
        Assert.InRange(car.Transform.Position.Length(), 0f, 1000f);
    }

    [Fact]
    public void Train_TenMinutesOnItsRails_LocomotiveAndWagonsKeepToThem()
    {
        var loop = Ring(500f, 36);
        var rails = Course.FromPoints("rails", loop);
        var units = new List<Train>();
        for (var k = 0; k < 3; k++)
        {
            // each unit starts further back along the first leg, heading for the same point
            var back = Vector3.Normalize(loop[^1] - loop[0]);
            var at = loop[^1] + (k * GroundTemplates.WagonPitch * back);
            var unit = stage.Spawn(k == 0 ? GroundTemplates.Locomotive : GroundTemplates.Wagon, at, Rotations.LookRotation(-back, Vector3.UnitY)).GetComponent<Train>()!;
            unit.AI_mesh = rails;
            units.Add(unit);
        }

        // Distance is sampled on the last wagon, but the index comes from the locomotive; the
        // other units are measured against the rails only once, at the end.
        var (worst, visited) = Drive(() => units[^1].Transform, () => units[0].AI_index, loop);

        Assert.InRange(worst, 0f, 6f);
        Assert.Equal(loop.Length, visited);
        Assert.All(units, u => Assert.InRange(DistanceToLoop(u.Transform.Position, loop), 0f, 6f));
        Assert.InRange(Vector3.Distance(units[0].Transform.Position, units[1].Transform.Position), 10f, 25f);
    }

    [Fact]
    public void Bridge_Destroyed_FallsSlowsInTheWaterAndRestsWithItsRoadBelowTheWaterLine()
    {
        var bridge = stage.Spawn(GroundTemplates.RiverBridge, new Vector3(0f, 400f, 0f), Quaternion.Identity).GetComponent<Bridge>()!;
        // The origin stands RoadBelowOrigin above the road, so this height puts the road at
        // BridgeDeck. At x = 4000 the bridge is 1000 past the ground's edge, and that box cannot
        // stop its fall.
        bridge.Transform.Position = new Vector3(4000f, GroundTemplates.BridgeDeck + GroundTemplates.RoadBelowOrigin, 0f);
        var body = bridge.GetComponent<Rigidbody>()!;
        runner.Step(10);
        Assert.True(body.IsKinematic);
        var standing = bridge.Transform.Position;

        bridge.Hit(bridge.fullblood + 1, null);
        runner.Step(2);
        Assert.False(body.IsKinematic);
        Assert.False(bridge.live!.GameObject.ActiveSelf);
        Assert.True(bridge.dead!.GameObject.ActiveSelf);
        // The body is kinematic while the bridge stands, dynamic while it falls and kinematic
        // again at rest, so the flag's return marks the end of the fall.
        var rested = runner.RunUntil(() => body.IsKinematic, 30 * Steps);

        Assert.True(rested, $"height {bridge.Transform.Position.Y}");
        Assert.True(bridge.isWater);
        Assert.Equal(3f, body.Drag);
        Assert.InRange(bridge.Transform.Position.Y, 1f, Bridge.RestHeight);
        Assert.True(bridge.Transform.Position.Y - GroundTemplates.RoadBelowOrigin < 0f);
        Assert.Equal(standing.X, bridge.Transform.Position.X, 0.5f);
    }
}
