using Propwash.Content;
using Propwash.Engine.Scene;

namespace Propwash.Desktop;

/// <summary>Makes the stage the program runs, with every scene and template registered.</summary>
internal static class GameSetup
{
    /// <summary>The stage for a run of the program; hooks that throw are logged and switched off unless headless.</summary>
    public static Stage CreateStage(CommandLine options)
    {
        var stage = new Stage(new StageOptions
        {
            HookErrors = options.Headless ? HookErrorPolicy.Propagate : HookErrorPolicy.LogAndDisable,
        });
        ContentCatalog.Register(stage);
        return stage;
    }

    /// <summary>The scene the run starts in: the one asked for, or the splash.</summary>
    public static int StartScene(Stage stage, CommandLine options)
    {
        var index = options.Scene ?? SceneIndex.Splash;
        if (stage.Scenes.Find(index) is null)
        {
            var known = string.Join(", ", stage.Scenes.All.Select(static s => $"{s.Index} ({s.Name})"));
            throw new FormatException($"There is no scene {index}. Scenes: {known}.");
        }
        return index;
    }
}
