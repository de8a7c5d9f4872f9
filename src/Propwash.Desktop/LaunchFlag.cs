using Propwash.Engine.Scene;
using Propwash.Game.Menu;

namespace Propwash.Desktop;

/// <summary>--launch: straight into a flight, as if the menu had launched it; otherwise the scene asked for.</summary>
internal static class LaunchFlag
{
    public static int Apply(Stage stage, CommandLine options) =>
        options.Launch is { } launch
            ? GameStart.PrepareLaunch(stage, launch.Mode, launch.Mission, options.Plane, options.Sky)
            : GameSetup.StartScene(stage, options);
}
