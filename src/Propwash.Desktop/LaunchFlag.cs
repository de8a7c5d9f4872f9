using Propwash.Engine.Scene;
using Propwash.Game.Data;
using Propwash.Game.Menu;
using Propwash.Game.Runtime;

namespace Propwash.Desktop;

/// <summary>
/// --launch: writes the launch record as the menu would (the plane with its base specifications, "Replay" 0, saved to
/// the preferences file) and answers the mission scene as the scene to start in. No fuel is charged.
/// </summary>
internal static class LaunchFlag
{
    public static int Apply(Stage stage, CommandLine options)
    {
        if (options.Launch is not { } launch)
        {
            return GameSetup.StartScene(stage, options);
        }
        if (GameData2.gameSave is null)
        {
            GameData2.Init();
            GameData2.LoadGame();
        }
        var record = new LaunchRecord
        {
            gameMode = launch.Mode,
            mapID = launch.Mode >= 10 ? launch.Mission : 0,
            skyID = options.Sky,
            planeID = options.Plane,
        };
        if (launch.Mode <= 2)
        {
            record.missionID[launch.Mode] = launch.Mission;
        }
        GameData2.planeData[options.Plane].spec.CopyTo(record.playerSpec, 0);
        record.Write(stage.Preferences, replay: 0);
        stage.Preferences.Save();
        return GameControl.MissionScene;
    }
}
