/*
 * Checks each world map against its own plan: nodes, runways, ground heights, meshes without
 * holes, and the free-flight layouts built on it. Runway length is judged by flying, not by a
 * fixed figure: LongestTakeOff flies every aircraft type once and keeps the one with the longest
 * run. That distance sets the length each runway must have, and that type is then flown off the
 * first runway of each world. The mesh test lays a grid of points over each map and asks MeshCover
 * whether something lies below.
 */
using System.Numerics;
using Propwash.Content.Aircraft;
using Propwash.Content.Maps;
using Propwash.Content.Maps.Worlds;
using Propwash.Content.Missions;
using Propwash.Content.Tests.Aircraft;
using Propwash.Engine.Input;
using Propwash.Engine.Physics;
using Propwash.Engine.Rendering;
using Propwash.Engine.Scene;
using Propwash.Game.Aircraft;
using Propwash.Game.Runtime;

namespace Propwash.Content.Tests.Maps;

public sealed class WorldsTests
{
    /// <summary>
    /// Turns time limits into steps: 60 seconds are 1800 steps.
    /// </summary>
    private const int StepsPerSecond = 30;

    /// <summary>The longest ground run to 10 m of any plane type, full throttle and a gentle pull from 32 m/s (m).</summary>
    private static readonly Lazy<(int Type, float Distance)> LongestTakeOff = new(() =>
    {
        // Starts below any real result, so the first type to fly takes the lead; on a tie the
        // earlier type stays. Being lazy and static, the whole fleet is flown once and the result
        // shared by all scenes.
        var longest = (Type: -1, Distance: 0f);
        for (var type = 0; type < AircraftFleet.Designs.Count; type++)
        {
            var rig = new FlightRig(type);
            var start = rig.Plane.Transform.Position;
            rig.Throttle(1);
            var off = rig.Runner.RunUntil(() =>
            {
                // The stick stays neutral up to 32 m/s, then pulls gently; the flight counts as
                // off the ground above 10 m.
                rig.Stick(0f, rig.Speed > 32f ? -0.3f : 0f);
                return rig.Altitude > 10f;
            }, 60 * StepsPerSecond);
            Assert.True(off, $"type {type} never left the ground");
            // Straight-line distance from start to the point of climb-out, so the few metres of
            // height are in it too.
            var distance = Vector3.Distance(start, rig.Plane.Transform.Position);
            if (distance > longest.Distance)
            {
                longest = (type, distance);
            }
        }
        return longest;
    });

    public static TheoryData<int> Scenes => [1, 2, 3, 4, 5];

    private static (Stage Stage, GameObject Root) Spawn(WorldMap world)
    {
        var stage = new Stage(new StageOptions { Bindings = GameBindings.Defaults });
        ContentCatalog.Register(stage);
        return (stage, stage.Spawn(world.Plan.TemplateName));
    }

    [Theory]
    [MemberData(nameof(Scenes))]
    public void Template_BuildsHeadless_GroundSeaRunwaysAndNodesForLayouts(int scene)
    {
        var world = Worlds.OfScene(scene);
        var (stage, root) = Spawn(world);

        Assert.Equal(scene, world.Plan.Scene);
        var sea = stage.FindWithTag(WorldMap.WaterTag);
        Assert.NotNull(sea);
        Assert.Equal(PhysicsLayers.Water, sea.Layer);
        var renderers = root.GetComponentsInChildren<MeshRenderer>().ToList();
        // A renderer without a far mesh counts as zero vertices there and passes.
        Assert.All(renderers, r => Assert.True(r.Mesh!.Vertices.Length <= ushort.MaxValue && (r.LodMesh?.Vertices.Length ?? 0) <= ushort.MaxValue, r.Name));
        Assert.Equal(world.Plan.Runways.Count, renderers.Count(static r => r.Name == "Runway"));
        var main = world.Plan.Runways[0];
        var start = root.Transform.Find("RunwayStart")!;
        Assert.Equal(main.StartPosition, start.Position);
        // A dot product above 0.999 allows about 2.5 degrees between the start pose and the
        // runway's direction.
        Assert.True(Vector3.Dot(start.Forward, main.Direction) > 0.999f);
        foreach (var route in world.Plan.Routes)
        {
            var node = root.Transform.Find("Routes")!.Find(route.Name)!;
            // The comparison is by sequence, so the child nodes must stand in the route's own
            // order as well as at its points.
            Assert.Equal(route.Points, node.Children.Select(static c => c.Position));
        }
        Assert.All(world.Plan.Sites, s => Assert.True(world.Plan.OnGrid(s.Position), s.Name));
        // what units will be placed on lies on the map: berths in water, guns on dry ground
        Assert.All(world.Berths, b => Assert.True(world.GroundHeight(b.Position.X, b.Position.Z) < -3f, $"berth {b.Position}"));
        Assert.All(world.BatteryGuns, g => Assert.True(g.Y > 2f, $"gun {g}"));
        var spawns = root.Transform.Find("SurvivalSpawns")!.Children.ToList();
        Assert.Equal(WorldMap.SpawnPoints, spawns.Count);
        // Survival spawns are measured from the ground beneath them, not from the sea, so a spawn
        // over a hill still has 500 m of clear height.
        Assert.All(spawns, p => Assert.True(p.Position.Y > world.GroundHeight(p.Position.X, p.Position.Z) + 500f, p.GameObject.Name));
    }

    [Theory]
    [MemberData(nameof(Scenes))]
    public void Runways_FlatAndClear_AWholeTakeOffRunOfTheLongestTypeAndMore(int scene)
    {
        var world = Worlds.OfScene(scene);
        var (stage, _) = Spawn(world);
        var (_, run) = LongestTakeOff.Value;

        foreach (var runway in world.Plan.Runways)
        {
            // The length between the insets at both ends must exceed twice the longest run: a run
            // of 600 m would need more than 1200 m there.
            Assert.True(runway.Length - (2f * Runway.StartInset) > 2f * run, $"{runway.Name}: {runway.Length} m for a {run:F0} m run");
            // every ray from high above the paving meets the paving first, at its height: nothing stands on it
            for (var along = -runway.Length / 2f + 5f; along < runway.Length / 2f; along += 25f)
            {
                for (var across = -runway.Width / 2f + 2f; across < runway.Width / 2f; across += 6f)
                {
                    var p = runway.ToWorld(across, runway.Height + 400f, along);
                    // No layer mask is given, so a building, tree or hill over the paving would be
                    // hit first and fail the height or the name check. The 1000 m ray starts 400 m
                    // up and so reaches well below the surface.
                    Assert.True(stage.Physics.Raycast(p, -Vector3.UnitY, out var hit, 1000f), $"{runway.Name} at {along:F0}, {across:F0}");
                    Assert.Equal(runway.Height, hit.Point.Y, 2);
                    Assert.Equal("Runway", hit.Collider.GameObject.Name);
                }
            }
            // A runway on a deck has no levelled field round it, so only runways on land are
            // checked against the terrain.
            if (!runway.OnDeck)
            {
                // the levelled field round it: the ground just below the paving, out past both ends
                for (var along = -runway.Length / 2f - 60f; along <= runway.Length / 2f + 60f; along += 20f)
                {
                    foreach (var across in new[] { -runway.Width / 2f - 30f, 0f, runway.Width / 2f + 30f })
                    {
                        var p = runway.ToWorld(across, 0f, along);
                        Assert.Equal(runway.Height - WorldTerrain.PavingRise, world.GroundHeight(p.X, p.Z), 2);
                    }
                }
            }
        }
    }

    [Theory]
    [MemberData(nameof(Scenes))]
    public void TakeOff_LongestType_FlownFromTheFirstRunway_ClimbsAwayWellBeforeItsFarEnd(int scene)
    {
        var world = Worlds.OfScene(scene);
        var (stage, _) = Spawn(world);
        var runner = new HeadlessRunner(stage);
        var (type, _) = LongestTakeOff.Value;
        var runway = world.Plan.Runways[0];
        // Spawned at the origin first, because the pose on the ground is read from the plane
        // itself before it can be placed.
        var root = stage.Spawn(AircraftFleet.Prefix + type, Vector3.Zero, Quaternion.Identity);
        var plane = root.GetComponent<Airplane>()!;
        plane.isAI = false;
        plane.type = -1;
        var pose = plane.GroundOffset;
        // The pose gives a height above the start point and a pitch. The pitch is applied first
        // and the runway's rotation after it, so the nose tilts along the runway whichever way
        // that points.
        root.Transform.SetPositionAndRotation(runway.StartPosition + (pose.Y * Vector3.UnitY), runway.Rotation * Rotations.FromEuler(pose.X, 0f, 0f));
        var design = AircraftFleet.Designs[type];
        plane.InitSpec(design.Spec[0], design.Spec[1], design.Spec[2], design.Spec[3]);
        plane.SetGearDown();
        var devices = stage.Input.Devices;
        devices.GamepadConnected = true;
        devices.SetGamepadAxis(GamepadAxis.RightTrigger, 1f);

        var off = runner.RunUntil(() =>
        {
            // The same pull above 32 m/s as in LongestTakeOff, but given through the gamepad, so
            // the input path is flown too.
            devices.SetGamepadAxis(GamepadAxis.LeftY, plane.Velocity.Length() > 32f ? -0.3f : 0f);
            // A crash also ends the run, so the assertion that follows must check isDead as well
            // as the returned flag.
            return plane.isDead || plane.Transform.Position.Y > runway.Height + 30f;
        }, 60 * StepsPerSecond);

        Assert.True(off && !plane.isDead, $"type {type}: dead {plane.isDead} at {plane.Velocity.Length():F1} m/s, {plane.Transform.Position}");
        // Projects the distance flown onto the runway's direction, so height and sideways drift do
        // not count. The upper bound is the length left ahead of the start point.
        var along = Vector3.Dot(plane.Transform.Position - runway.StartPosition, runway.Direction);
        Assert.InRange(along, 50f, runway.Length - Runway.StartInset);
    }

    public static TheoryData<string> Maps => [TrainingIsle.TemplateName, .. Worlds.All.Select(static w => w.Plan.TemplateName)];

    [Theory]
    [MemberData(nameof(Maps))]
    public void Meshes_RayGridOverThePlayableArea_FindsGroundOrWaterEverywhereNearAndFar(string map)
    {
        var stage = new Stage();
        ContentCatalog.Register(stage);
        var root = stage.Spawn(map);
        // The layer pattern is tested as a whole before the index check: water or ground, and in
        // either case with triangles. Objects on other layers cannot hide a hole.
        var surfaces = root.GetComponentsInChildren<MeshRenderer>()
            .Where(static r => r.GameObject.Layer is PhysicsLayers.Water or PhysicsLayers.Ground && r.Mesh!.Indices.Length > 0)
            .ToList();
        // Half the playable square's side, taken from the marker bounds' X and used for both axes.
        var half = MarkerTemplates.BoundSize.X / 2f;

        foreach (var level in new[] { "near", "far", "farthest" })
        {
            // Each level falls back to the next finer mesh it has: farthest takes FarMesh, then
            // LodMesh, then Mesh; far takes LodMesh, then Mesh; near takes Mesh. A renderer
            // without far meshes is thus still counted at all three levels.
            var cover = new MeshCover(surfaces.Select(r => ((level == "farthest" ? r.FarMesh ?? r.LodMesh : level == "far" ? r.LodMesh : null) ?? r.Mesh!, r.Transform.LocalToWorld)));
            var holes = new List<Vector2>();
            // sample points on every 32 m line, where the chunks of a grid meet, and between them
            for (var z = -half; z <= half && holes.Count < 5; z += 16f)
            {
                // The limit of five holes stands in both loops, so a map with a large gap stops
                // early and still names a few points in the message.
                for (var x = -half; x <= half && holes.Count < 5; x += 16f)
                {
                    if (!cover.Covers(x, z))
                    {
                        holes.Add(new Vector2(x, z));
                    }
                }
            }
            Assert.True(holes.Count == 0, $"{map} ({level} meshes): nothing under {string.Join(", ", holes)}");
        }
    }

    [Fact]
    public void FreeFlightList_EveryScene_StartsOnItsWorldsFirstRunway()
    {
        var stage = new Stage();
        ContentCatalog.Register(stage);
        var lists = MissionCatalog.MapStrings();
        // Scene 0 is outside the Worlds list, so it goes through the same start and camera checks
        // but its map's name is not compared.
        for (var scene = 0; scene < 6; scene++)
        {
            var name = GameControl.LayoutName(lists, 20, scene, [0, 0, 0], 0)!;
            Assert.Equal("Free" + scene, name);
            Assert.Empty(MissionLayouts.Check(stage, name));
            var layout = stage.Spawn(GameControl.LayoutPrefix + name);
            var mission = layout.GetComponent<Mission>()!;
            var start = mission.objectives[0].initTrans!;
            // The map is recognised among the layout's children by its RunwayStart node, not by
            // name; First throws if no child has one.
            var map = layout.Transform.Children.First(static c => c.Find("RunwayStart") is not null);
            var runwayStart = map.Find("RunwayStart")!;
            Assert.True(Vector3.Distance(runwayStart.Position, start.Position) < 0.05f, $"{name}: start {start.Position}, runway {runwayStart.Position}");
            // Tighter than the template test: 0.9999 allows less than one degree between the
            // mission's start and the runway's.
            Assert.True(Vector3.Dot(runwayStart.Forward, start.Forward) > 0.9999f, name);
            Assert.True(Vector3.Distance(map.Find("HomeCam")!.Position, mission.homeCam!.Position) < 0.5f, name);
            if (scene > 0)
            {
                Assert.Equal(Worlds.OfScene(scene).Plan.Name, map.GameObject.Name);
            }
            // The layout is removed before the next scene's is spawned, so the stage holds one at
            // a time.
            stage.Remove(layout);
        }
    }
}
