/*
 * Builds two ground installations, a destroyable light gun and a flak battery that is only
 * scenery, and registers their build methods on the stage. BuildLightGun assembles the pit, the
 * hidden wreck, the collider and the Target, then has MountGun add the gun; MountGun can also arm
 * another parent. Draw turns each mesh into a child object, and Lit finishes each mesh. The meshes
 * and materials are static and shared by the objects built here, so a change to one shows on them
 * all.
 */
using System.Numerics;
using Propwash.Content.Aircraft;
using Propwash.Content.Effects;
using Propwash.Content.Sounds;
using Propwash.Engine.Physics;
using Propwash.Engine.Rendering;
using Propwash.Engine.Scene;
using Propwash.Game.Units;

namespace Propwash.Content.Units;

/// <summary>The light anti-aircraft gun that shoots back and the flak battery that fills the sky with harmless bursts.</summary>
public static class AntiAirTemplates
{
    public const string LightGunName = "Units/LightAA";
    public const string FlakBatteryName = "Units/FlakBattery";

    /// <summary>Height of the gun's pivot above the ground, m.</summary>
    public const float PivotHeight = 1.6f;

    private static readonly Color32 Olive = new(88, 96, 70);
    private static readonly Color32 Sand = new(150, 138, 104);
    private static readonly Color32 Dark = new(52, 54, 56);
    private static readonly Color32 Burnt = new(40, 36, 32);

    private static readonly Material Paint = new("gun paint") { FlatShading = true };
    /// <summary>
    /// Additive and unlit, so the flash brightens what is behind it whatever the lighting, and
    /// double-sided because its faces can be seen from either side.
    /// </summary>
    private static readonly Material Flash = new("gun flash") { Shading = ShadingKind.Unlit, Blend = BlendMode.Additive, DoubleSided = true };

    private static readonly Lazy<Mesh> FlashMesh = new(AircraftModel.MuzzleFlash);

    /// <summary>
    /// Built at the first read of Value and then shared. Lazy also keeps an exception thrown in the
    /// factory, so a failed build is thrown again on later reads.
    /// </summary>
    private static readonly Lazy<Mesh> PitMesh = new(() =>
    {
        var b = new MeshBuilder { Color = Sand };
        // a ring of sandbags around the emplacement
        for (var k = 0; k < 10; k++)
        {
            var a = k * MathF.Tau / 10f;
            // Ten bags, 36 degrees apart at 3.2 m, with centres about 1.98 m apart. The boxes are
            // not turned to follow the ring. The centre at 0.45 is half the 0.9 height, so they
            // stand on y = 0.
            b.AddBox(new Vector3(3.2f * MathF.Sin(a), 0.45f, 3.2f * MathF.Cos(a)), new Vector3(1.9f, 0.9f, 1.2f));
        }
        b.Color = Dark;
        PartShapes.Cylinder(b, Vector3.Zero, new Vector3(0f, 1.1f, 0f), 0.9f, 0.55f, 10);
        return Lit(b, "aa-pit");
    });

    private static readonly Lazy<Mesh> MountMesh = new(() =>
    {
        var b = new MeshBuilder { Color = Olive };
        b.AddBox(new Vector3(0f, 0f, 0f), new Vector3(1.6f, 0.5f, 1.4f));
        // The two cheeks have their inner faces at x = ±0.6, which leaves 0.1 m on each side of
        // the 1 m wide gun body that tilts between them.
        b.AddBox(new Vector3(-0.7f, 0.45f, 0f), new Vector3(0.2f, 0.9f, 0.9f));
        b.AddBox(new Vector3(0.7f, 0.45f, 0f), new Vector3(0.2f, 0.9f, 0.9f));
        b.AddBox(new Vector3(-1.05f, 0.3f, 0f), new Vector3(0.5f, 0.7f, 0.1f));
        return Lit(b, "aa-mount");
    });

    private static readonly Lazy<Mesh> BarrelsMesh = new(() =>
    {
        var b = new MeshBuilder { Color = Olive };
        b.AddBox(new Vector3(0f, 0f, -0.2f), new Vector3(1f, 0.55f, 1.4f));
        b.Color = Dark;
        foreach (var side in new[] { -0.25f, 0.25f })
        {
            // Both barrels end at z = 3.2 and y = 0.05. MountGun puts the flash at those same
            // figures, so change them together.
            PartShapes.Cylinder(b, new Vector3(side, 0.05f, 0.4f), new Vector3(side, 0.05f, 3.2f), 0.09f, 0.07f, 8);
        }
        return Lit(b, "aa-barrels");
    });

    private static readonly Lazy<Mesh> WreckMesh = new(() =>
    {
        var b = new MeshBuilder { Color = Burnt };
        for (var k = 0; k < 7; k++)
        {
            // The 0.3 rad offset turns the seven heaps so that none lies straight ahead on +z,
            // where the first bag of the intact ring is.
            var a = (k * MathF.Tau / 7f) + 0.3f;
            b.AddBox(new Vector3(3.1f * MathF.Sin(a), 0.25f, 3.1f * MathF.Cos(a)), new Vector3(1.7f, 0.5f, 1.1f));
        }
        b.AddBox(new Vector3(0.4f, 0.3f, 0.2f), new Vector3(1.8f, 0.6f, 1.5f));
        PartShapes.Cylinder(b, new Vector3(0.3f, 0.5f, 0.5f), new Vector3(1.6f, 0.2f, 3f), 0.09f, 0.07f, 6);
        return Lit(b, "aa-wreck");
    });

    private static readonly Lazy<Mesh> BatteryMesh = new(() =>
    {
        var b = new MeshBuilder { Color = Sand };
        foreach (var (x, z) in new[] { (-9f, 0f), (9f, 0f), (0f, 9f), (0f, -9f) })
        {
            b.AddBox(new Vector3(x, 0.5f, z), new Vector3(6f, 1f, 6f));
            b.Color = Dark;
            // Each gun rises from the top of its pit at y = 1 to y = 6 and leans 1.2 m in x and
            // 1.4 m in z, so all four point the same way.
            PartShapes.Cylinder(b, new Vector3(x, 1f, z), new Vector3(x + 1.2f, 6f, z + 1.4f), 0.25f, 0.18f, 8);
            // The builder paints whatever is added next in its current colour, so sand has to be
            // restored before the next pit.
            b.Color = Sand;
        }
        return Lit(b, "flak-battery");
    });

    /// <summary>The round of the light gun: a bright, thick tracer.</summary>
    public static Bullet Round { get; } = new() { strength = 8, tracerSize = 1.2f, tracerColor = new Color(1f, 0.55f, 0.3f) };

    /// <summary>A flak burst that lingers and fades.</summary>
    public static Template Burst { get; } = new("Units/FlakBurst", stage => EffectBuilder.FlakBurst(stage, Vector3.Zero));

    /// <summary>Registers both templates.</summary>
    public static void Register(Stage stage)
    {
        stage.Templates.Register(LightGunName, BuildLightGun);
        stage.Templates.Register(FlakBatteryName, BuildFlakBattery);
    }

    /// <summary>
    /// A twin-barrelled light gun in a sandbag pit (a kind 5 unit): it leads well and swings fast, so it hits what flies
    /// straight through its 1.2 km range.
    /// </summary>
    public static GameObject BuildLightGun(Stage stage)
    {
        var root = stage.CreateObject("LightAA");
        var live = root.CreateChild("Live");
        Draw(live, "Pit", PitMesh.Value);
        var wreck = root.CreateChild("Wreck");
        Draw(wreck, "Rubble", WreckMesh.Value);
        // Live and Wreck stand in the same place, so the rubble must start hidden or it would show
        // through the intact pit.
        wreck.SetActive(false);
        var box = root.AddComponent<BoxCollider>();
        box.Center = new Vector3(0f, 1f, 0f);
        // With its centre at y = 1 the box reaches from the ground to 2 m. It sits on the root, so
        // it belongs to neither Live nor Wreck.
        box.Size = new Vector3(7f, 2f, 7f);
        var unit = root.AddComponent<Target>();
        unit.type = 5;
        // Both values start equal, so the unit begins undamaged.
        unit.fullblood = unit.blood = 300;
        unit.isTurret = true;
        unit.live = live.Transform;
        unit.dead = wreck.Transform;
        unit.bigExp = WeaponTemplates.SmallBlast;
        unit.smoke = AircraftEffects.WreckFire;
        // Needs the Target that was added above, since the smoke is attached to that unit.
        UnitSmoke.Attach(unit, new Vector3(0f, 2f, 0f), 1f);
        unit.H = SoundLibrary.Get(SoundLibrary.HitLight);
        unit.X = SoundLibrary.Get(SoundLibrary.ExplosionNear);

        // The gun hangs from the root, beside Live and Wreck and not inside either. The returned
        // AntiAir needs no further settings here.
        MountGun(root, new Vector3(0f, PivotHeight, 0f), "Gun");
        return root;
    }

    /// <summary>The twin mount with its barrels and flash on <paramref name="parent"/>, whose unit owns its fire.</summary>
    public static AntiAir MountGun(GameObject parent, Vector3 at, string name)
    {
        var gun = parent.CreateChild(name);
        gun.Transform.LocalPosition = at;
        // The parts nest as gun, mount, barrels, flash. Turning the mount therefore carries the
        // barrels and flash round, while tilting the barrels leaves the mount level.
        var rotor = Draw(gun, "Mount", MountMesh.Value);
        var barrels = Draw(rotor, "Barrels", BarrelsMesh.Value);
        // Puts the tilt axis 0.6 m above the pivot, which for the light gun is 1.6 + 0.6 = 2.2 m
        // above the ground.
        barrels.Transform.LocalPosition = new Vector3(0f, 0.6f, 0f);
        var flash = Draw(barrels, "Flash", FlashMesh.Value);
        // Draw gives every part the gun paint, so the flash has its material replaced afterwards.
        // The renderer cannot be missing, because Draw has just added it.
        flash.GetComponent<MeshRenderer>()!.Material = Flash;
        flash.Transform.LocalPosition = new Vector3(0f, 0.05f, 3.2f);
        flash.SetActive(false);
        var aa = gun.AddComponent<AntiAir>();
        aa.rotor = rotor.Transform;
        aa.turret = barrels.Transform;
        aa.GunFire = flash;
        aa.bullet = Round;
        aa.range = 1200f;
        aa.interval = 3;
        aa.aimSpeed = 0.6f;
        // Read from the round when the gun is built, so gun and round agree on 8. A later change
        // to the round would not reach this value on guns already standing.
        aa.strength = Round.strength;
        aa.G = SoundLibrary.Get(SoundLibrary.GunLoopHeavy);
        return aa;
    }

    /// <summary>Four heavy guns in their pits, bursting flak all around for show.</summary>
    public static GameObject BuildFlakBattery(Stage stage)
    {
        var root = stage.CreateObject("FlakBattery");
        // The battery gets no Target and no collider, so it has no hit points and no box of its
        // own to hit.
        Draw(root, "Pits", BatteryMesh.Value);
        var flak = root.CreateChild("Sky");
        // The component that makes the bursts sits 600 m above the guns, and so does the point it
        // works from.
        flak.Transform.LocalPosition = new Vector3(0f, 600f, 0f);
        flak.AddComponent<AntiAirFlak>().explosion = Burst;
        return root;
    }

    /// <summary>
    /// Returns the new child so that callers can nest further parts under it, move it or replace
    /// its material.
    /// </summary>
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
}
