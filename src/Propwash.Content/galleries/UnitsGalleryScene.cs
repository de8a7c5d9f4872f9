/*
 * Stages ground and sea units around a concrete platform in the sea. Build raises the landscape
 * first, since it then looks up the sky dome, and adds the camera with its director, the apron and
 * the drone, which must exist before the light guns receive it as their enemy. Ring supplies
 * waypoints for vehicles and ships alike: Loop lines up a convoy or a train on one ring, and each
 * ship gets a wider one of its own.
 */
using System.Numerics;
using Propwash.Content.Units;
using Propwash.Engine.Audio;
using Propwash.Engine.Physics;
using Propwash.Engine.Rendering;
using Propwash.Engine.Scene;
using Propwash.Game.Units;

namespace Propwash.Content.Galleries;

/// <summary>
/// Every ground and sea unit at work off the island's south shore: light guns tracking a circling drone, flak, a convoy
/// and a train on their loops over a concrete apron, buildings, a fuel depot, the river bridge, and the four ships
/// under way around it.
/// </summary>
public static class UnitsGalleryScene
{
    /// <summary>The apron's centre and its size, m.</summary>
    public static readonly Vector3 Apron = new(0f, 2f, -3200f);

    /// <summary>
    /// X is the extent along world x and Y the extent along world z.
    /// </summary>
    public static readonly Vector2 ApronSize = new(520f, 300f);

    public static void Build(Stage stage)
    {
        Landscape.Build(stage, trees: 300, clouds: 30);
        var dome = stage.Find("SkyDome")!;
        var camera = stage.CreateObject("Camera");
        camera.Tag = Camera.MainCameraTag;
        camera.Transform.Position = Apron + new Vector3(-190f, 42f, -150f);
        camera.Transform.LookAt(Apron + new Vector3(0f, 12f, 30f));
        var cam = camera.AddComponent<Camera>();
        cam.FieldOfView = 55f;
        cam.FarClip = 16000f;
        cam.BackgroundColor = Landscape.Horizon;
        camera.AddComponent<AudioListener>();
        var director = stage.CreateObject("Director").AddComponent<GalleryDirector>();
        director.Camera = camera.Transform;
        director.Dome = dome.Transform;

        AddApron(stage);
        var drone = Drone(stage);
        foreach (var x in new[] { -200f, 200f })
        {
            var gun = stage.Spawn(AntiAirTemplates.LightGunName, Apron + new Vector3(x, 0f, 120f), Quaternion.Identity);
            gun.GetComponentInChildren<AntiAir>()!.enemy = drone.Transform;
        }
        stage.Spawn(AntiAirTemplates.FlakBatteryName, Apron + new Vector3(0f, 0f, 300f), Quaternion.Identity);

        // Measured from the apron's centre, the convoy's ring spans x -190 to -50 and the train's
        // 30 to 230, so they do not cross and both stay within the 260 m half-width.
        Loop(stage, [GroundTemplates.StaffCar, GroundTemplates.Truck, GroundTemplates.Truck, GroundTemplates.ArmouredCar], Apron + new Vector3(-120f, 0f, 0f), 70f, 12f, train: false);
        Loop(stage, [GroundTemplates.Locomotive, GroundTemplates.Wagon, GroundTemplates.Wagon, GroundTemplates.Wagon], Apron + new Vector3(130f, 0f, -10f), 100f, GroundTemplates.WagonPitch, train: true);
        stage.Spawn(GroundTemplates.Building, Apron + new Vector3(-30f, 0f, 90f), Quaternion.Identity);
        stage.Spawn(GroundTemplates.Building, Apron + new Vector3(-10f, 0f, -100f), Rotations.FromEuler(0f, 90f, 0f));
        stage.Spawn(GroundTemplates.FuelDepot, Apron + new Vector3(30f, 0f, 80f), Quaternion.Identity);
        // The bridge's origin lies 60 m beyond the western edge. Subtracting Apron.Y cancels the
        // height that Apron adds, so the world height is BridgeDeck + RoadBelowOrigin whatever the
        // apron's level.
        stage.Spawn(GroundTemplates.RiverBridge, Apron + new Vector3(-ApronSize.X / 2f - 60f, GroundTemplates.BridgeDeck + GroundTemplates.RoadBelowOrigin - Apron.Y, 0f), Quaternion.Identity);

        var ships = ShipTemplates.All;
        for (var k = 0; k < ships.Count; k++)
        {
            // Rings of 450 m, 650 m and so on keep the courses apart. The legs of the innermost
            // come no nearer the centre than about 441 m, while the apron's corners are 300 m out.
            var radius = 450f + (200f * k);
            // Y = 0 puts the course at height zero instead of the apron's 2 m, and the phase
            // staggers the starting bearings by 0.9 rad per ship.
            var course = Ring(Apron with { Y = 0f }, radius, 16, phase: k * 0.9f);
            // Starts at the last waypoint facing the first, so the ship is already on the leg that
            // leads into its course.
            var root = stage.Spawn(ShipTemplates.Prefix + ships[k].Name, course[^1], Rotations.LookRotation(course[0] - course[^1], Vector3.UnitY));
            root.GetComponent<TargetShip>()!.AI_mesh = Course.FromPoints(ships[k].Name + " course", course);
        }

        stage.Rendering.Overlay.Print("Units gallery", new Vector2(24f, 20f), 26f, new Color(1f, 1f, 1f, 0.9f), bold: true);
        stage.Rendering.Overlay.Print("light guns · flak · convoy · train · buildings · fuel depot · bridge · destroyer · cargo ship · battleship · carrier", new Vector2(24f, 54f), 18f, new Color(1f, 1f, 1f, 0.75f));
    }

    /// <summary>A concrete apron standing out of the sea, solid ground for the vehicles.</summary>
    private static void AddApron(Stage stage)
    {
        var apron = stage.CreateObject("Apron");
        apron.Layer = PhysicsLayers.Ground;
        apron.Transform.Position = Apron;
        var box = apron.AddComponent<BoxCollider>();
        // Half of the 10 m height puts the top face at local 0, the level units are spawned on.
        // The drawn box below repeats these numbers and must change with them.
        box.Center = new Vector3(0f, -5f, 0f);
        box.Size = new Vector3(ApronSize.X, 10f, ApronSize.Y);
        var b = new MeshBuilder { Color = new Color32(150, 148, 140) };
        b.AddBox(new Vector3(0f, -5f, 0f), new Vector3(ApronSize.X, 10f, ApronSize.Y));
        var mesh = b.Build("apron");
        mesh.RecalculateNormals();
        var r = apron.AddComponent<MeshRenderer>();
        r.Mesh = mesh;
        r.Material = new Material("apron") { FlatShading = true };
    }

    private static GameObject Drone(Stage stage)
    {
        var drone = stage.CreateObject("Drone");
        var body = drone.AddComponent<Rigidbody>();
        body.UseGravity = false;
        body.Mass = 2000f;
        drone.AddComponent<BoxCollider>().Size = new Vector3(9f, 2.5f, 8f);
        var unit = drone.AddComponent<Target>();
        unit.isInvincible = true;
        var model = drone.CreateChild("Model").AddComponent<MeshRenderer>();
        model.Mesh = GalleryProps.Fighter(new Color32(200, 90, 50), new Color32(220, 210, 190), new Color32(40, 40, 40));
        model.Material = new Material("drone") { DoubleSided = true };
        var fly = drone.AddComponent<GalleryDrone>();
        fly.Centre = Apron + new Vector3(0f, 260f, 150f);
        fly.Radius = 450f;
        // Needs Centre and Radius set first; puts the drone on its circle at the +z side, at (0,
        // 262, -2600).
        drone.Transform.Position = fly.Centre + new Vector3(0f, 0f, fly.Radius);
        return drone;
    }

    /// <summary>Vehicles one behind the other on a closed loop.</summary>
    private static void Loop(Stage stage, string[] templates, Vector3 centre, float radius, float pitch, bool train)
    {
        var loop = Ring(centre, radius, 24, phase: 0f);
        var course = Course.FromPoints("loop", loop);
        // Points from the first waypoint back through the last. Vehicles queue along this straight
        // line and face the other way: with a pitch of 12 they stand 0, 12, 24 and 36 m behind the
        // last waypoint.
        var back = Vector3.Normalize(loop[^1] - loop[0]);
        for (var k = 0; k < templates.Length; k++)
        {
            var at = loop[^1] + (k * pitch * back);
            var root = stage.Spawn(templates[k], at, Rotations.LookRotation(-back, Vector3.UnitY));
            // Picks the component that takes the shared course; a template without the matching
            // Train or Car throws here.
            if (train)
            {
                root.GetComponent<Train>()!.AI_mesh = course;
            }
            else
            {
                root.GetComponent<Car>()!.AI_mesh = course;
            }
        }
    }

    /// <summary>
    /// Evenly spaced points at the centre's height, with angles measured from +z towards +x. The
    /// first point is not repeated at the end: with 24 points the last lies 15° before the first,
    /// which lets callers start there and head for index 0.
    /// </summary>
    private static Vector3[] Ring(Vector3 centre, float radius, int points, float phase) =>
        [.. Enumerable.Range(0, points).Select(k =>
        {
            var a = phase + (k * MathF.Tau / points);
            return centre + new Vector3(radius * MathF.Sin(a), 0f, radius * MathF.Cos(a));
        })];
}
