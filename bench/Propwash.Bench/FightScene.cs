using System.Numerics;
using Propwash.Content.Aircraft;
using Propwash.Content.Effects;
using Propwash.Content.Maps;
using Propwash.Content.Units;
using Propwash.Engine.Physics;
using Propwash.Engine.Rendering;
using Propwash.Engine.Scene;
using Propwash.Game.Aircraft;
using Propwash.Game.Units;

namespace Propwash.Bench;

/// <summary>
/// What turns the free flight on the runway into a fight in front of it: aircraft of two types circling low (props,
/// shadows and vapour trails), each firing the game's rounds with tracers, fires and smoke on the field, the game's
/// own vehicles and light guns beside the runway (their guns held, so they leave the player alone) and two ships under
/// way off the north shore.
/// </summary>
internal static class FightScene
{
    public const int FirstType = 2;

    public const int SecondType = 3;

    private static readonly string[] GroundUnits = [GroundTemplates.ArmouredCar, AntiAirTemplates.LightGunName, GroundTemplates.Truck, AntiAirTemplates.LightGunName];

    /// <summary>Adds the fight: <paramref name="aircraft"/> aircraft, 500 rounds in flight among them, 40 emitters, 4 ground units and 2 ships.</summary>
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
        for (var i = 0; i < GroundUnits.Length; i++)
        {
            var x = (i % 2 == 0 ? -1f : 1f) * (45f + (i * 12f));
            var z = -650f + (i * 60f);
            Hold(stage.Spawn(GroundUnits[i], new Vector3(x, TrainingIsle.TerrainHeight(x, z), z), Rotations.FromEuler(0f, 30f + (i * 50f), 0f)));
        }
        // in open water past the north shore, steaming across the view
        Hold(stage.Spawn(ShipTemplates.Prefix + ShipTemplates.Destroyer.Name, new Vector3(-900f, 0f, 1500f), Rotations.FromEuler(0f, 90f, 0f)));
        Hold(stage.Spawn(ShipTemplates.Prefix + ShipTemplates.Cargo.Name, new Vector3(400f, 0f, 1800f), Rotations.FromEuler(0f, -90f, 0f)));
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

    // the guns would otherwise take the player on the runway for their enemy
    private static void Hold(GameObject unit)
    {
        foreach (var gun in unit.GetComponentsInChildren<AntiAir>(includeInactive: true))
        {
            gun.Enabled = false;
        }
    }
}
