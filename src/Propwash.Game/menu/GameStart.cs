using Propwash.Engine.Scene;
using Propwash.Game.Data;
using Propwash.Game.Runtime;

namespace Propwash.Game.Menu;

/// <summary>What the program sets up in the game before its first scene: where the save lives, which language the
/// texts use, and a launch straight into a flight.</summary>
public static class GameStart
{
    /// <summary>Points the game's class-wide holders at this stage's data folder and language.</summary>
    public static void Configure(Stage stage)
    {
        // the text loaders pick their tables by this name when they are made
        TextTable.SystemLanguage = stage.Language.ToString();
        // the save record lives in the player's data folder (or under --data-dir)
        GameData2.DataFolder = stage.Folders.Data;
    }

    /// <summary>
    /// Writes the launch record as the menu would (the plane with its base specifications, "Replay" 0, saved to the
    /// preferences file) and answers the mission scene as the scene to start in. No fuel is charged.
    /// </summary>
    public static int PrepareLaunch(Stage stage, int mode, int mission, int plane, int sky)
    {
        GameData2.Open(stage.Clock.UtcNowTicks);
        var record = new LaunchRecord
        {
            gameMode = mode,
            mapID = mode >= 10 ? mission : 0,
            skyID = sky,
            planeID = plane,
        };
        if (mode <= 2)
        {
            record.missionID[mode] = mission;
        }
        GameData2.planeData[plane].spec.CopyTo(record.playerSpec, 0);
        record.Write(stage.Preferences, replay: 0);
        stage.Preferences.Save();
        return GameControl.MissionScene;
    }
}
