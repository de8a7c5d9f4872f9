using System.Globalization;
using Propwash.Content.Aircraft;
using Propwash.Content.Missions;
using Propwash.Content.Scenes;
using Propwash.Engine.Scene;
using Propwash.Game.Runtime;

namespace Propwash.Content.Galleries;

/// <summary>
/// The mission scene over the Training Isle with a fight staged for looking at weapons: 40 a gun fight (the player
/// firing on an enemy ahead while a friend and a foe trade bursts alongside), 41 a bomb run on a hulk seen from the
/// bomb camera, 42 a torpedo run on the hulk, 43 a rocket salvo on it.
/// </summary>
public static class CombatRangeScene
{
    /// <summary>Scene number of the first staging.</summary>
    public const int First = 40;

    private const string Objects = """
        { "id": "start", "position": [0, 220, -2000] },
        { "id": "tower", "position": [182, 25, 178] },
        { "id": "area", "template": "Markers/Bound", "tag": "Bound", "position": [500, 0, 0] },
        { "id": "far", "position": [0, 240, 9000], "scale": [1, 1, 55] },
        { "id": "hulk", "template": "Units/Hulk", "tag": "ShipR", "position": [0, 0, -1460] },
        """;

    private static readonly string[] Shots =
    [
        """
        { "id": "prey", "template": "Aircraft/1", "tag": "AirR", "position": [0, 224, -1840],
          "aircraft": { "isAI": true, "ai_state": 0, "waypoint": ["far"], "ai_initSpeed": 60 } },
        { "id": "chaser", "template": "Aircraft/3", "tag": "AirR", "position": [-25, 226, -2200],
          "aircraft": { "isAI": true, "ai_state": 3, "ai_initSpeed": 70, "ai_strenthR": 1, "ai_strenthP": 1, "spec": [0.3, 0.3, 0.3, 0.02] } },
        { "id": "friend", "template": "Aircraft/2", "tag": "AirG", "position": [-160, 250, -1900],
          "aircraft": { "isAI": true, "ai_state": 3, "enemy": "foe", "ai_initSpeed": 70, "ai_strenthR": 1, "ai_strenthP": 1 } },
        { "id": "foe", "template": "Aircraft/3", "tag": "AirR", "position": [-180, 260, -1600],
          "aircraft": { "isAI": true, "ai_state": 0, "waypoint": ["far"], "ai_initSpeed": 60 } }
        """,
        "",
        "",
        "",
    ];

    private static readonly int[] Weapons = [0, 3, 2, 1];

    /// <summary>Where the hulk lies for each staging: where a release one second into the flight strikes.</summary>
    private static readonly int[] HulkAt = [-1460, -1546, -1500, -1400];

    /// <summary>Registers the stagings as scenes 40 to 43.</summary>
    public static void Register(Stage stage)
    {
        for (var s = 0; s < Shots.Length; s++)
        {
            var shot = s;
            stage.Scenes.Register(First + shot, "CombatRange " + shot.ToString(CultureInfo.InvariantCulture), st => Build(st, shot));
        }
    }

    private static void Build(Stage stage, int shot)
    {
        MissionScene.Build(stage);
        // the torpedo is dropped low, the rockets from a shallow dive, the bombs from level flight
        var height = shot switch { 2 => 30, 3 => 160, _ => 220 };
        var layout = "{ \"mission\": { \"gameMode\": 1, \"skyID\": 1, \"sec_weapon\": " + Weapons[shot].ToString(CultureInfo.InvariantCulture)
            + ", \"homeCam\": \"tower\" }, \"map\": \"Maps/TrainingIsle\", \"objects\": [ "
            + Objects.Replace("[0, 220, -2000]", "[0, " + height.ToString(CultureInfo.InvariantCulture) + ", -2000]", StringComparison.Ordinal)
                .Replace("[0, 0, -1460]", "[0, 0, " + HulkAt[shot].ToString(CultureInfo.InvariantCulture) + "]", StringComparison.Ordinal)
            + Shots[shot] + " ], \"objectives\": [ "
            + "{ \"type\": 100, \"initTrans\": \"start\", \"initVel\": [0, 0, 60], \"throttle\": 0.6, \"gearState\": 1, \"countdown\": 1 },"
            + "{ \"type\": 1, \"enemy\": [\"hulk\"], \"targets\": [\"hulk\"] }, { \"type\": 101 } ] }";
        var doc = LayoutJson.Parse(layout, out var error) ?? throw new InvalidDataException("the combat range layout does not read: " + error);
        LayoutLoader.Build(stage, "CombatRange", doc, static _ => null);
        var ctrl = stage.FindObjectOfType<GameControl>()!;
        ctrl.isTest = true;
        ctrl.playerID = AircraftFleet.Trainer;
        ctrl.playerSpec = [0.3f, 0.3f, 0.3f, 0.3f];
        stage.CreateObject("Director").AddComponent<CombatDirector>().Setup(ctrl, shot);
    }

    /// <summary>Pulls the trigger or releases the weapon at the moment the staging needs it.</summary>
    private sealed class CombatDirector : Behaviour
    {
        private GameControl? ctrl;
        private int shot;
        private int step;

        public void Setup(GameControl controller, int staging)
        {
            ctrl = controller;
            shot = staging;
        }

        protected override void PhysicsStep()
        {
            if (ctrl?.player is not { } plane || ctrl.gameState != 2)
            {
                return;
            }
            step++;
            switch (shot)
            {
                case 0:
                    plane.gunOnTouch = step > 40;
                    if (step == 60)
                    {
                        // the fly-by, so the tracers are seen from the side
                        ctrl.GameCam?.ShowPlayerView(2);
                    }
                    break;
                case 3 when step == 30:
                    plane.Transform.Rotation = Rotations.FromEuler(16f, 0f, 0f);
                    plane.Velocity = 60f * plane.Transform.Forward;
                    break;
                case 3 when step is > 34 and < 56:
                    plane.bombdrop = true;
                    break;
                case 1 or 2 when step == 30:
                    plane.bombdrop = true;
                    ctrl.GameCam?.ShowPlayerView(2);
                    break;
            }
        }
    }
}
