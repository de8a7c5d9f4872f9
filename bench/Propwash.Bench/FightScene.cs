using System.Numerics;
using Propwash.Content.Aircraft;
using Propwash.Content.Effects;
using Propwash.Content.Maps;
using Propwash.Engine.Physics;
using Propwash.Engine.Rendering;
using Propwash.Engine.Scene;
using Propwash.Game.Aircraft;

namespace Propwash.Bench;

/// <summary>
/// What turns the free flight on the runway into a fight in front of it: aircraft of two types circling low (props,
/// shadows and vapour trails), each firing the game's rounds with tracers, fires and smoke on the field, and armoured
/// vehicles beside the runway (stand-ins until the game has its own).
/// </summary>
internal static class FightScene
{
    public const int FirstType = 2;

    public const int SecondType = 3;

    private static readonly Material Armour = new("bench armour");

    private static Mesh? vehicle;

    /// <summary>Adds the fight: <paramref name="aircraft"/> aircraft, 500 rounds in flight among them, 40 emitters, 6 vehicles.</summary>
    public static void Add(Stage stage, int aircraft = 12)
    {
        for (var i = 0; i < aircraft; i++)
        {
            AddAircraft(stage, i % 2 == 0 ? FirstType : SecondType, i, 500 / aircraft);
        }
        var random = new SceneRandom(20);
        for (var i = 0; i < 20; i++)
        {
            // two emitters each: flames and their smoke
            var x = random.Range(-300f, 300f);
            var z = random.Range(-550f, 300f);
            EffectBuilder.FireSmokeTrail(stage, new Vector3(x, MathF.Max(TrainingIsle.TerrainHeight(x, z), 0f), z));
        }
        for (var i = 0; i < 6; i++)
        {
            var x = (i % 2 == 0 ? -1f : 1f) * (45f + (i * 12f));
            var z = -650f + (i * 60f);
            AddVehicle(stage, new Vector3(x, TrainingIsle.TerrainHeight(x, z), z), i);
        }
    }

    /// <summary>One aircraft of <paramref name="type"/> on the <paramref name="index"/>th circle in front of the runway.</summary>
    public static GameObject AddAircraft(Stage stage, int type, int index, int roundsInFlight)
    {
        var root = stage.Spawn(AircraftFleet.Prefix + type, Vector3.Zero, Quaternion.Identity);
        var plane = root.GetComponent<Airplane>();
        if (plane is not null)
        {
            plane.Enabled = false;
        }
        if (root.GetComponent<Rigidbody>() is { } body)
        {
            body.IsKinematic = true;
        }
        foreach (var trail in root.GetComponentsInChildren<Trail>(includeInactive: true))
        {
            trail.GameObject.SetActive(true);
            trail.Material = EffectMaterials.Vapour;
        }
        var ring = index % 6;
        var path = root.AddComponent<FightPath>();
        path.Plane = plane;
        path.Centre = new Vector3(-200f + (ring * 80f), 35f + (index / 6 % 4 * 20f), -420f + (index % 4 * 90f));
        path.Radius = 90f + (index % 5 * 25f);
        path.Rate = (index % 3 == 0 ? -1f : 1f) * (0.35f + (index % 4 * 0.05f));
        path.Phase = index * 1.3f;
        path.Throttle = index % 3 == 2 ? 0.1f : 1f;
        path.RoundsInFlight = roundsInFlight;
        return root;
    }

    private static void AddVehicle(Stage stage, Vector3 at, int index)
    {
        var obj = stage.CreateObject("BenchVehicle");
        obj.Transform.SetPositionAndRotation(at, Rotations.FromEuler(0f, 30f + (index * 50f), 0f));
        var r = obj.AddComponent<MeshRenderer>();
        r.Mesh = vehicle ??= VehicleMesh();
        r.Material = Armour;
    }

    private static Mesh VehicleMesh()
    {
        var b = new MeshBuilder { Color = new Color32(92, 100, 70) };
        b.AddBox(new Vector3(0f, 1.1f, 0f), new Vector3(3.4f, 1.4f, 7f));
        b.AddBox(new Vector3(0f, 2.3f, -0.4f), new Vector3(2.4f, 1f, 3f));
        b.Color = new Color32(60, 64, 50);
        b.AddBox(new Vector3(0f, 2.4f, 2.6f), new Vector3(0.3f, 0.3f, 4f));
        b.Color = new Color32(36, 36, 38);
        foreach (var side in new[] { -1f, 1f })
        {
            b.AddBox(new Vector3(side * 1.6f, 0.5f, 0f), new Vector3(0.7f, 1f, 7.2f));
        }
        return b.Build("bench vehicle");
    }
}
