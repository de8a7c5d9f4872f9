using System.Numerics;
using Propwash.Content.Aircraft;
using Propwash.Content.Missions;
using Propwash.Content.Scenes;
using Propwash.Content.Sprites;
using Propwash.Content.UI;
using Propwash.Engine.Scene;
using Propwash.Engine.UI;
using Propwash.Game.Runtime;

namespace Propwash.Content.Galleries;

/// <summary>
/// The mission scene over the Training Isle with a flight of targets round the player, for looking at the HUD: an enemy
/// just ahead on the same course (the gun locks on it), one crossing within lead range, one far ahead, one behind, a
/// friend abeam, a ground point and the runway; a button changes the secondary weapon.
/// </summary>
public static class HudRangeScene
{
    private const string Layout = """
        {
          "mission": { "gameMode": 1, "skyID": 1, "sec_weapon": 1, "homeCam": "tower" },
          "map": "Maps/TrainingIsle",
          "objects": [
            { "id": "start", "position": [0, 400, -2000] },
            { "id": "tower", "position": [182, 25, 178] },
            { "id": "area", "template": "Markers/Bound", "tag": "Bound", "position": [500, 0, 0] },
            { "id": "far", "position": [0, 420, 9000] },
            { "id": "west", "position": [-6000, 450, -1100] },
            { "id": "lead", "template": "Aircraft/1", "tag": "AirR", "position": [0, 401, -1760],
              "aircraft": { "isAI": true, "ai_state": 0, "waypoint": ["far"], "ai_initSpeed": 70 } },
            { "id": "crossing", "template": "Aircraft/2", "tag": "AirR", "position": [260, 440, -1250], "rotation": [0, -90, 0],
              "aircraft": { "isAI": true, "ai_state": 0, "waypoint": ["west"], "ai_initSpeed": 60 } },
            { "id": "distant", "template": "Aircraft/3", "tag": "AirR", "position": [-700, 700, 1400],
              "aircraft": { "isAI": true, "ai_state": 0, "waypoint": ["far"], "ai_initSpeed": 60 } },
            { "id": "behind", "template": "Aircraft/1", "tag": "AirR", "position": [-700, 380, -2700],
              "aircraft": { "isAI": true, "ai_state": 0, "waypoint": ["far"], "ai_initSpeed": 60 } },
            { "id": "friend", "template": "Aircraft/4", "tag": "AirG", "position": [1500, 380, -1950],
              "aircraft": { "isAI": true, "ai_state": 0, "waypoint": ["far"], "ai_initSpeed": 60 } },
            { "id": "bunker", "tag": "DotR", "position": [420, 30, -300] },
            { "id": "land", "template": "Markers/Landing", "tag": "Land", "position": [0, 6, 0] }
          ],
          "objectives": [
            { "type": 100, "initTrans": "start", "initVel": [0, 0, 70], "throttle": 0.8, "gearState": 1, "countdown": 1 },
            { "type": 1, "enemy": ["lead", "crossing", "distant", "behind"],
              "targets": ["lead", "crossing", "distant", "behind", "friend", "bunker", "land"] },
            { "type": 101 }
          ]
        }
        """;

    public static void Build(Stage stage)
    {
        MissionScene.Build(stage);
        var doc = LayoutJson.Parse(Layout, out var error) ?? throw new InvalidDataException("the HUD range layout does not read: " + error);
        LayoutLoader.Build(stage, "HudRange", doc, static _ => null);
        var ctrl = stage.FindObjectOfType<GameControl>()!;
        ctrl.isTest = true;
        ctrl.playerID = AircraftFleet.Trainer;
        ctrl.playerSpec = [0.3f, 0.3f, 0.3f, 0.3f];
        // here the secondary weapon can be changed in flight, to look at each weapon's buttons
        var controls = ctrl.canvasControl!.GetComponent<RectTransform>()!;
        var change = UIKit.IconButton(controls, "Button-Switch", UISprites.Shared.Rockets);
        change.RectTransform.Place(Vector2.One, Vector2.One, new Vector2(-24f, -304f), new Vector2(64f, 64f));
        change.Clicked += ctrl.UISwitch;
    }
}
