/*
 * Builds the vehicles, rail units, structures and river bridge that Register files under their
 * template names. Vehicle and RailUnit both start from Body, which supplies the rigid body, box
 * and ride height, and then add a Car or Train. Structure and BuildBridge make fixed objects with
 * a hidden wreck beside the intact model. All of them pass their component through Unit for the
 * common Target settings, so special values have to be set after that call. Models come from the
 * mesh methods through Shared, which keeps one mesh per key.
 */
using System.Numerics;
using Propwash.Content.Aircraft;
using Propwash.Content.Sounds;
using Propwash.Engine.Physics;
using Propwash.Engine.Rendering;
using Propwash.Engine.Scene;
using Propwash.Game.Units;

namespace Propwash.Content.Units;

/// <summary>Road vehicles, the locomotive and its wagons, the river bridge, buildings and the fuel depot.</summary>
public static class GroundTemplates
{
    public const string StaffCar = "Units/StaffCar";
    public const string Truck = "Units/Truck";
    public const string ArmouredCar = "Units/ArmouredCar";
    public const string Locomotive = "Units/Locomotive";
    public const string Wagon = "Units/Wagon";
    public const string RiverBridge = "Units/RiverBridge";
    public const string Building = "Units/Building";
    public const string FuelDepot = "Units/FuelDepot";

    /// <summary>Span and deck height above the water of the river bridge, m.</summary>
    public const float BridgeSpan = 120f;

    /// <summary>
    /// Height of the road surface. BuildBridge adds RoadBelowOrigin to it, which puts the bridge's
    /// origin at 14 + 4.2 = 18.2 m.
    /// </summary>
    public const float BridgeDeck = 14f;

    /// <summary>The road lies this far below the bridge's origin (the railing tops), so a fallen span comes to rest under water.</summary>
    public const float RoadBelowOrigin = 4.2f;

    /// <summary>Gap between the ends of two rail units, m.</summary>
    public const float WagonPitch = 15f;

    private static readonly Material Paint = new("ground paint") { FlatShading = true };
    private static readonly Material ShadowMaterial = new("vehicle shadow") { Shading = ShadingKind.Unlit, Blend = BlendMode.Alpha, Color = new Color(0f, 0f, 0f, 0.35f), DoubleSided = true };

    private static readonly Color32 Olive = new(86, 94, 66);
    private static readonly Color32 Grey = new(96, 100, 104);
    private static readonly Color32 Black = new(40, 40, 42);
    private static readonly Color32 Rust = new(120, 64, 44);
    private static readonly Color32 Burnt = new(38, 34, 30);
    private static readonly Color32 Wall = new(178, 164, 140);
    private static readonly Color32 Roof = new(124, 62, 48);

    /// <summary>
    /// A one-metre square about its own centre in the XY plane, so the scale set in Shadow is
    /// directly its width and length in metres.
    /// </summary>
    private static readonly Lazy<Mesh> ShadowMesh = new(() =>
    {
        var b = new MeshBuilder { Color = new Color32(255, 255, 255) };
        b.AddQuad(new Vector3(-0.5f, -0.5f, 0f), new Vector3(0.5f, -0.5f, 0f), new Vector3(0.5f, 0.5f, 0f), new Vector3(-0.5f, 0.5f, 0f));
        return b.Build("vehicle shadow");
    });

    /// <summary>
    /// Finished meshes by key. Only Shared touches it, under a lock, and entries are never removed,
    /// so a mesh lives as long as the process.
    /// </summary>
    private static readonly Dictionary<string, Mesh> Meshes = [];

    /// <summary>Registers every ground template.</summary>
    public static void Register(Stage stage)
    {
        stage.Templates.Register(StaffCar, s => Vehicle(s, "StaffCar", new Vector3(1.8f, 1.5f, 4.4f), Olive, 80, 1200f, 0.12f, StaffCarMesh));
        stage.Templates.Register(Truck, s => Vehicle(s, "Truck", new Vector3(2.4f, 2.8f, 7f), Olive, 150, 4000f, 0.1f, TruckMesh));
        // The only vehicle with a threshold; the other two keep the default of 0.
        stage.Templates.Register(ArmouredCar, s => Vehicle(s, "ArmouredCar", new Vector3(2.4f, 2.2f, 5.5f), Grey, 400, 7000f, 0.08f, ArmouredMesh, threshold: 8));
        stage.Templates.Register(Locomotive, s => RailUnit(s, "Locomotive", Black, 600, LocomotiveMesh));
        stage.Templates.Register(Wagon, s => RailUnit(s, "Wagon", Rust, 250, WagonMesh));
        stage.Templates.Register(RiverBridge, BuildBridge);
        stage.Templates.Register(Building, s => Structure(s, "Building", new Vector3(14f, 9f, 10f), 400, BuildingMesh, RubbleMesh));
        stage.Templates.Register(FuelDepot, s => Structure(s, "FuelDepot", new Vector3(24f, 8f, 14f), 300, DepotMesh, RubbleMesh, big: true));
    }

    /// <summary>
    /// The name is both the object's name and the mesh key, so two vehicles with different sizes or
    /// paint need different names.
    /// </summary>
    private static GameObject Vehicle(Stage stage, string name, Vector3 size, Color32 paint, int blood, float mass, float speed, Func<Vector3, Color32, MeshBuilder, Mesh> model, int threshold = 0)
    {
        var root = Body(stage, name, size, mass, drag: 0.35f);
        // Replaces the 4 set by Body, so cars turn with less resistance than rail units, which get
        // 6.
        root.GetComponent<Rigidbody>()!.AngularDrag = 2f;
        // The model method runs only when the mesh is not yet in the cache; later vehicles reuse
        // the first result.
        var live = Draw(root, "Live", Shared(name, () => model(size, paint, new MeshBuilder())));
        var car = root.AddComponent<Car>();
        // Passing null for the wreck leaves the unit without a second model to change to.
        Unit(car, 2, blood, live, null);
        // Smoke leaves the top of the box ahead of the middle: for the 7 m truck, 2.8 m up and 2.1
        // m forward.
        UnitSmoke.Attach(car, new Vector3(0f, size.Y, 0.3f * size.Z), 1f);
        car.threshold = threshold;
        car.speed = speed;
        car.steer = 3f;
        car.sine = 0.4f;
        car.shadow = Shadow(root, size);
        return root;
    }

    private static GameObject RailUnit(Stage stage, string name, Color32 paint, int blood, Func<Vector3, Color32, MeshBuilder, Mesh> model)
    {
        // Locomotive and wagon share one size, and so the same collider; only paint, blood and
        // model differ.
        var size = new Vector3(3f, 3.8f, 13f);
        var root = Body(stage, name, size, 30000f, drag: 0.4f);
        var live = Draw(root, "Live", Shared(name, () => model(size, paint, new MeshBuilder())));
        var train = root.AddComponent<Train>();
        Unit(train, 2, blood, live, null);
        UnitSmoke.Attach(train, new Vector3(0f, size.Y, 0f), 1.3f);
        train.speed = 0.15f;
        train.steer = 30f;
        root.GetComponent<Rigidbody>()!.AngularDrag = 6f;
        train.shadow = Shadow(root, size);
        return root;
    }

    /// <summary>A free body with its box for hits held just clear of the ground by its ride height.</summary>
    private static GameObject Body(Stage stage, string name, Vector3 size, float mass, float drag)
    {
        var root = stage.CreateObject(name);
        var body = root.AddComponent<Rigidbody>();
        body.Mass = mass;
        body.Drag = drag;
        // A starting value only: Vehicle and RailUnit each set their own after Body returns.
        body.AngularDrag = 4f;
        var box = root.AddComponent<BoxCollider>();
        // Lifts the box by Clearance. The staff car's 1.5 m box is centred at 0.75 + 0.3 = 1.05
        // and spans 0.3 to 1.8 m, while its wheels are drawn down to y = 0.
        box.Center = new Vector3(0f, (0.5f * size.Y) + Clearance, 0f);
        box.Size = size;
        box.Material = new PhysicsMaterial { Friction = 0.2f };
        // RideHeight switches the body's gravity off and holds the origin at ground level. It
        // looks up the Target when it starts, so the caller must add its Car or Train before then;
        // without one it would go on holding the vehicle up after its destruction.
        root.AddComponent<RideHeight>();
        return root;
    }

    /// <summary>Gap under a vehicle's box, m.</summary>
    private const float Clearance = 0.3f;

    /// <summary>
    /// Fills in what all units here share. The component must already be on its object, and a null
    /// wreck gives a null dead transform.
    /// </summary>
    private static void Unit(Target unit, int kind, int blood, GameObject live, GameObject? wreck)
    {
        unit.type = kind;
        unit.fullblood = unit.blood = blood;
        unit.live = live.Transform;
        unit.dead = wreck?.Transform;
        // Vehicles and rail units pass kind 2 and get the small blast; structures and the bridge
        // pass 5 and get the big one.
        unit.bigExp = kind == 2 ? WeaponTemplates.SmallBlast : WeaponTemplates.BigBlast;
        unit.smoke = AircraftEffects.WreckFire;
        unit.H = SoundLibrary.Get(SoundLibrary.HitLight);
        unit.X = SoundLibrary.Get(SoundLibrary.ExplosionNear);
    }

    private static Transform Shadow(GameObject root, Vector3 size)
    {
        var shadow = root.CreateChild("Shadow");
        var renderer = shadow.AddComponent<MeshRenderer>();
        renderer.Mesh = ShadowMesh.Value;
        renderer.Material = ShadowMaterial;
        // The quad's length runs along its Y, so the unit's Z size goes into the Y scale. The
        // shadow reaches 0.3 m past each side: 2.4 by 5 m for the staff car.
        shadow.Transform.LocalScale = new Vector3(size.X + 0.6f, size.Z + 0.6f, 1f);
        return shadow.Transform;
    }

    /// <summary>A kind 5 structure: destroyed, the intact model gives way to its rubble.</summary>
    private static GameObject Structure(Stage stage, string name, Vector3 size, int blood, Func<Vector3, Color32, MeshBuilder, Mesh> model, Func<Vector3, Color32, MeshBuilder, Mesh> rubble, bool big = false)
    {
        var root = stage.CreateObject(name);
        var box = root.AddComponent<BoxCollider>();
        // Half the height, so the box stands on y = 0. Structures have no rigid body and no ride
        // height.
        box.Center = new Vector3(0f, 0.5f * size.Y, 0f);
        box.Size = size;
        var live = Draw(root, "Live", Shared(name, () => model(size, Wall, new MeshBuilder())));
        // The suffix keeps rubble apart from the intact mesh, and the name keeps the building's
        // rubble apart from the depot's, as each is scaled to its own size.
        var wreck = Draw(root, "Wreck", Shared(name + "-rubble", () => rubble(size, Burnt, new MeshBuilder())));
        wreck.SetActive(false);
        var unit = root.AddComponent<Target>();
        Unit(unit, 5, blood, live, wreck);
        // Taller structures smoke more: 1 + 0.1 × 9 = 1.9 for the building and 1.8 for the depot.
        UnitSmoke.Attach(unit, new Vector3(0f, size.Y, 0f), 1f + (0.1f * size.Y));
        if (big)
        {
            unit.bigExp = WeaponTemplates.BigBlast;
        }
        return root;
    }

    private static GameObject BuildBridge(Stage stage)
    {
        var root = stage.CreateObject("RiverBridge");
        root.Transform.Position = new Vector3(0f, BridgeDeck + RoadBelowOrigin, 0f);
        var body = root.AddComponent<Rigidbody>();
        body.Mass = 200000f;
        // A kinematic body is not moved by gravity or forces, so the span stays up. Its mass
        // counts only once this is switched off.
        body.IsKinematic = true;
        var box = root.AddComponent<BoxCollider>();
        // The same box as the deck in BridgeMesh: local y from -6.2 to -4.2, which puts its top at
        // 14 m in the world. Keep the two alike, or vehicles will ride above or below the visible
        // road.
        box.Center = new Vector3(0f, -RoadBelowOrigin - 1f, 0f);
        box.Size = new Vector3(10f, 2f, BridgeSpan);
        var live = Draw(root, "Live", Shared("bridge", BridgeMesh));
        var wreck = Draw(root, "Wreck", Shared("bridge-wreck", BridgeWreckMesh));
        wreck.SetActive(false);
        var bridge = root.AddComponent<Bridge>();
        Unit(bridge, 5, 1500, live, wreck);
        bridge.bigExp = WeaponTemplates.BigBlast;
        return root;
    }

    private static Mesh StaffCarMesh(Vector3 s, Color32 paint, MeshBuilder b)
    {
        b.Color = paint;
        // The underside is at 0.65 - 0.35 = 0.3 m, level with the bottom of the collider. The
        // cabin starts at 0.95 and sinks 0.05 m into this box, so no gap shows.
        b.AddBox(new Vector3(0f, 0.65f, 0f), new Vector3(s.X, 0.7f, s.Z));
        b.AddBox(new Vector3(0f, 1.2f, -0.4f), new Vector3(s.X - 0.2f, 0.5f, 2f));
        Wheels(b, s, 0.38f);
        return Lit(b, "staff car");
    }

    private static Mesh TruckMesh(Vector3 s, Color32 paint, MeshBuilder b)
    {
        b.Color = paint;
        b.AddBox(new Vector3(0f, 1.3f, 0.5f * s.Z - 1.1f), new Vector3(s.X, 1.8f, 2f));
        b.Color = new Color32(112, 108, 84);
        // The load meets the back of the cab at z = 0.5 × length - 2.1 whatever the length. For 7
        // m that is 1.4, and the load ends 0.3 m short of the tail.
        b.AddBox(new Vector3(0f, 1.7f, -0.9f), new Vector3(s.X, 2.2f, s.Z - 2.4f));
        Wheels(b, s, 0.5f);
        return Lit(b, "truck");
    }

    private static Mesh ArmouredMesh(Vector3 s, Color32 paint, MeshBuilder b)
    {
        b.Color = paint;
        b.AddBox(new Vector3(0f, 1f, 0f), new Vector3(s.X, 1.3f, s.Z));
        b.AddBox(new Vector3(0f, 1.9f, -0.3f), new Vector3(1.4f, 0.6f, 1.6f));
        b.Color = Black;
        // The barrel starts at the turret's front face, -0.3 + 0.8 = 0.5, and ends at 2.4, short
        // of the hull's nose at 2.75.
        PartShapes.Cylinder(b, new Vector3(0f, 1.95f, 0.5f), new Vector3(0f, 1.95f, 2.4f), 0.08f, 0.07f, 6);
        Wheels(b, s, 0.5f);
        return Lit(b, "armoured car");
    }

    private static Mesh LocomotiveMesh(Vector3 s, Color32 paint, MeshBuilder b)
    {
        b.Color = paint;
        PartShapes.Cylinder(b, new Vector3(0f, 2f, -2f), new Vector3(0f, 2f, 0.5f * s.Z), 1.2f, 1.2f, 12);
        b.AddBox(new Vector3(0f, 2.2f, -0.5f * s.Z + 2f), new Vector3(s.X, 3.2f, 4f));
        // The chimney's foot is at 2.75 m and the boiler's top at 2 + 1.2 = 3.2 m, so it is sunk
        // far enough to leave no gap on the curved surface.
        b.AddBox(new Vector3(0f, 3.5f, 0.5f * s.Z - 1.5f), new Vector3(0.6f, 1.5f, 0.6f));
        b.Color = new Color32(150, 40, 36);
        b.AddBox(new Vector3(0f, 0.6f, 0f), new Vector3(s.X - 0.4f, 0.6f, s.Z));
        Wheels(b, s, 0.6f);
        return Lit(b, "locomotive");
    }

    private static Mesh WagonMesh(Vector3 s, Color32 paint, MeshBuilder b)
    {
        b.Color = paint;
        // The body stops 0.3 m short of the frame at each end.
        b.AddBox(new Vector3(0f, 2.1f, 0f), new Vector3(s.X, 2.8f, s.Z - 0.6f));
        b.Color = Black;
        b.AddBox(new Vector3(0f, 0.6f, 0f), new Vector3(s.X - 0.4f, 0.6f, s.Z));
        Wheels(b, s, 0.5f);
        return Lit(b, "wagon");
    }

    /// <summary>
    /// Adds four wheels and leaves the builder's colour black, so the models call it last. Centres
    /// at height r make the wheels touch y = 0.
    /// </summary>
    private static void Wheels(MeshBuilder b, Vector3 s, float r)
    {
        b.Color = Black;
        foreach (var z in new[] { -0.32f * s.Z, 0.32f * s.Z })
        {
            foreach (var x in new[] { -0.5f * s.X, 0.5f * s.X })
            {
                // The axle runs along x, and each wheel sits half inside and half outside the
                // vehicle's side, 0.15 m each way.
                PartShapes.Cylinder(b, new Vector3(x - 0.15f, r, z), new Vector3(x + 0.15f, r, z), r, r, 10);
            }
        }
    }

    private static Mesh BuildingMesh(Vector3 s, Color32 wall, MeshBuilder b)
    {
        b.Color = wall;
        b.AddBox(new Vector3(0f, 0.35f * s.Y, 0f), new Vector3(s.X, 0.7f * s.Y, s.Z));
        b.Color = Roof;
        // a pitched roof over the walls
        var y0 = 0.7f * s.Y;
        // The eaves overhang the walls by 0.4 m on every side: 7.4 and 5.4 m from the centre for
        // the 14 by 10 m building.
        var (hx, hz) = (0.5f * s.X + 0.4f, 0.5f * s.Z + 0.4f);
        b.AddQuad(new Vector3(-hx, y0, -hz), new Vector3(-hx, y0, hz), new Vector3(0f, s.Y, hz), new Vector3(0f, s.Y, -hz));
        // The corners run the opposite way along z from the other slope, so both faces point
        // outwards. The paint is not double-sided, so a reversed order would turn the face
        // inwards.
        b.AddQuad(new Vector3(hx, y0, hz), new Vector3(hx, y0, -hz), new Vector3(0f, s.Y, -hz), new Vector3(0f, s.Y, hz));
        b.Color = wall;
        b.AddTriangle(new Vector3(-hx, y0, hz), new Vector3(hx, y0, hz), new Vector3(0f, s.Y, hz));
        b.AddTriangle(new Vector3(hx, y0, -hz), new Vector3(-hx, y0, -hz), new Vector3(0f, s.Y, -hz));
        b.Color = new Color32(60, 66, 74);
        for (var k = -1; k <= 1; k++)
        {
            // Three windows on the +z wall only. They stand 0.045 m out of it, which keeps their
            // faces from flickering against the wall.
            b.AddBox(new Vector3(3.5f * k, 0.42f * s.Y, 0.5f * s.Z + 0.02f), new Vector3(1.4f, 1.6f, 0.05f));
        }
        return Lit(b, "building");
    }

    private static Mesh DepotMesh(Vector3 s, Color32 wall, MeshBuilder b)
    {
        // With a radius of 3 m, tanks 7 m apart leave 1 m between them. These positions are fixed
        // and do not follow the size passed in.
        foreach (var x in new[] { -7f, 0f, 7f })
        {
            b.Color = new Color32(180, 184, 176);
            PartShapes.Cylinder(b, new Vector3(x, 0f, 0f), new Vector3(x, 0.85f * s.Y, 0f), 3f, 3f, 16);
            b.Color = new Color32(140, 144, 136);
            PartShapes.Cylinder(b, new Vector3(x, 0.85f * s.Y, 0f), new Vector3(x, s.Y, 0f), 3f, 0.6f, 16);
        }
        b.Color = Olive;
        b.AddBox(new Vector3(0f, 0.4f, 5.5f), new Vector3(s.X, 0.8f, 1f));
        return Lit(b, "fuel depot");
    }

    private static Mesh RubbleMesh(Vector3 s, Color32 burnt, MeshBuilder b)
    {
        b.Color = burnt;
        for (var k = 0; k < 9; k++)
        {
            var a = k * 2.4f;
            // Steps of 2.4 rad scatter the nine blocks the same way on each build. Centre height
            // is half the block's height (0.4 of 0.8, 0.55 of 1.1, 0.7 of 1.4), so each rests on
            // the ground, and all stay within the structure's footprint.
            b.AddBox(new Vector3(0.35f * s.X * MathF.Sin(a), 0.4f + (0.15f * (k % 3)), 0.35f * s.Z * MathF.Cos(a * 1.3f)), new Vector3(0.25f * s.X, 0.8f + (0.3f * (k % 3)), 0.2f * s.Z));
        }
        return Lit(b, "rubble");
    }

    private static Mesh BridgeMesh()
    {
        var b = new MeshBuilder { Color = new Color32(120, 116, 110) };
        var road = -RoadBelowOrigin;
        b.AddBox(new Vector3(0f, road - 1f, 0f), new Vector3(10f, 2f, BridgeSpan));
        b.Color = new Color32(70, 72, 76);
        for (var k = 0; k <= 6; k++)
        {
            // Seven posts, from -60 to 60 m in steps of 20. Dividing by 6f matters: whole-number
            // division would give 0 for every k below 6.
            var z = (-0.5f + (k / 6f)) * BridgeSpan;
            foreach (var x in new[] { -4.8f, 4.8f })
            {
                b.AddBox(new Vector3(x, road + 2f, z), new Vector3(0.4f, 4f, 0.4f));
            }
        }
        foreach (var x in new[] { -4.8f, 4.8f })
        {
            // The rail's top is at -4.2 + 4 + 0.2 = 0, which is why the bridge's origin lies at
            // the railing tops.
            b.AddBox(new Vector3(x, road + 4f, 0f), new Vector3(0.5f, 0.4f, BridgeSpan));
        }
        return Lit(b, "river bridge");
    }

    private static Mesh BridgeWreckMesh()
    {
        var b = new MeshBuilder { Color = new Color32(70, 64, 58) };
        var road = -RoadBelowOrigin;
        // The broken deck runs from -57 to -3 m, and the second piece from 7.2 to 57.6 m, half a
        // metre lower and to one side. That leaves a gap of about 10 m, crossed by one fallen
        // rail.
        b.AddBox(new Vector3(0f, road - 1f, -0.25f * BridgeSpan), new Vector3(10f, 2f, 0.45f * BridgeSpan));
        b.AddBox(new Vector3(0.5f, road - 1.5f, 0.27f * BridgeSpan), new Vector3(9f, 2f, 0.42f * BridgeSpan));
        b.AddBox(new Vector3(-4.6f, road + 1.5f, -0.1f * BridgeSpan), new Vector3(0.5f, 0.4f, 0.5f * BridgeSpan));
        return Lit(b, "river bridge wreck");
    }

    private static GameObject Draw(GameObject parent, string name, Mesh mesh)
    {
        var child = parent.CreateChild(name);
        var renderer = child.AddComponent<MeshRenderer>();
        renderer.Mesh = mesh;
        renderer.Material = Paint;
        return child;
    }

    private static Mesh Lit(MeshBuilder b, string name)
    {
        var mesh = b.Build(name);
        mesh.RecalculateNormals();
        return mesh;
    }

    /// <summary>
    /// Builds at most one mesh per key, even with several threads, because the build runs inside
    /// the lock. The first build decides the shape; later calls with that key ignore their own size
    /// and paint. If the build throws, nothing is stored and the next call tries again.
    /// </summary>
    private static Mesh Shared(string key, Func<Mesh> build)
    {
        lock (Meshes)
        {
            if (!Meshes.TryGetValue(key, out var mesh))
            {
                Meshes[key] = mesh = build();
            }
            return mesh;
        }
    }
}
