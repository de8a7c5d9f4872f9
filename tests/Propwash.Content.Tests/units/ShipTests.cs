/*
 * Launches ship types one at a time on a square course over a solid sea slab and checks how they
 * float, how layers treat their hulls and how they sink. Launch builds a separate stage for each
 * case and returns it with its runner and ship; nothing moves until a test steps the runner.
 */
using System.Numerics;
using Propwash.Content.Units;
using Propwash.Engine.Scene;
using Propwash.Game.Runtime;
using Propwash.Game.Units;

namespace Propwash.Content.Tests.Units;

/// <summary>Every ship type steaming its course on open sea with a world's solid surface, and sinking once destroyed.</summary>
public sealed class ShipTests
{
    private const int Steps = Dogfight.StepsPerSecond;

    /// <summary>
    /// Built from the ship list, so a type added there is covered by all three theories.
    /// </summary>
    public static TheoryData<string> Types => [.. ShipTemplates.All.Select(d => d.Name)];

    private static (Stage Stage, HeadlessRunner Runner, TargetShip Ship) Launch(string name, Vector3[] course)
    {
        var stage = new Stage(new StageOptions { Bindings = GameBindings.Defaults });
        ContentCatalog.Register(stage);
        // the worlds' sea: a slab on the water layer whose top is the surface, for aircraft and rounds to strike
        var sea = stage.CreateObject("Sea");
        sea.Layer = Engine.Physics.PhysicsLayers.Water;
        var surface = sea.AddComponent<Engine.Physics.BoxCollider>();
        // Half of the 10 height above a centre at -5 puts the top of the slab at y = 0.
        surface.Center = new Vector3(0f, -5f, 0f);
        surface.Size = new Vector3(20000f, 10f, 20000f);
        // The ship starts on the last point facing the first; on Square that is the origin,
        // looking along +z.
        var root = stage.Spawn(ShipTemplates.Prefix + name, course[^1], Rotations.LookRotation(course[0] - course[^1], Vector3.UnitY));
        var ship = root.GetComponent<TargetShip>()!;
        ship.AI_mesh = Course.FromPoints("course", course);
        return (stage, new HeadlessRunner(stage), ship);
    }

    private static readonly Vector3[] Square = [new(0f, 0f, 1500f), new(1500f, 0f, 1500f), new(1500f, 0f, 0f), new(0f, 0f, 0f)];

    [Theory]
    [MemberData(nameof(Types))]
    public void Ship_UnderWayForTenMinutes_StaysAtSeaLevelUprightAndRoundsItsCourse(string name)
    {
        var (_, runner, ship) = Launch(name, Square);
        var visited = new HashSet<int>();
        var worstHeight = 0f;
        var worstTilt = 1f;
        for (var s = 0; s < 10 * 60 * Steps; s++)
        {
            runner.Step();
            visited.Add(ship.AI_index);
            // The surface is at y = 0, so the absolute height is the distance from it, above or
            // below.
            worstHeight = MathF.Max(worstHeight, MathF.Abs(ship.Transform.Position.Y));
            worstTilt = MathF.Min(worstTilt, Vector3.Dot(ship.Transform.Up, Vector3.UnitY));
        }

        Assert.InRange(worstHeight, 0f, 0.5f);
        // 0.995 allows a tilt of about 5.7 degrees.
        Assert.InRange(worstTilt, 0.995f, 1f);
        Assert.Equal(4, visited.Count);
        var speed = ship.GetComponent<Engine.Physics.Rigidbody>()!.Velocity.Length();
        Assert.InRange(speed, 5f, 25f);
    }

    [Theory]
    [MemberData(nameof(Types))]
    public void Ship_Hull_IsStruckByGunRoundsButPassesThroughTheSea(string name)
    {
        var (stage, _, ship) = Launch(name, Square);
        var hull = ship.GameObject.Layer;

        // A round can hit only layers whose bit is set in its mask.
        Assert.NotEqual(0, Bullet.Mask & (1 << hull));
        // If hull and water collided, the solid slab would hold up a destroyed ship.
        Assert.False(stage.Physics.LayersCollide(hull, Engine.Physics.PhysicsLayers.Water));
        Assert.True(stage.Physics.LayersCollide(hull, Engine.Physics.PhysicsLayers.Default));
    }

    [Theory]
    [MemberData(nameof(Types))]
    public void Ship_Destroyed_SinksWithAListAndFadesOut(string name)
    {
        var (_, runner, ship) = Launch(name, Square);
        runner.Step(5 * Steps);
        ship.Hit(ship.fullblood + 1, null);
        runner.Step(10 * Steps);

        Assert.True(ship.isDead);
        Assert.True(ship.Transform.Position.Y < -5f, $"height {ship.Transform.Position.Y}");
        // At most 0.97 means a list of 14 degrees or more.
        Assert.InRange(Vector3.Dot(ship.Transform.Up, Vector3.UnitY), -1f, 0.97f);
        // Ten seconds after the hit the fade is only partly done, so this range depends on the
        // step count above.
        Assert.InRange(ship.alpha, 0.3f, 0.5f);
        Assert.All(ship.fadeMats, m => Assert.Equal(ship.alpha, m.Color.A, 3));
    }
}
