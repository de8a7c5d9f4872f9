using Propwash.Content;
using Propwash.Engine.Input;
using Propwash.Engine.Platform;
using Propwash.Engine.Scene;
using Propwash.Game.Menu;
using Propwash.Game.Runtime;
using Propwash.Game.Services;

namespace Propwash.Desktop;

/// <summary>Makes the stage the program runs, with every scene and template registered.</summary>
internal static class GameSetup
{
    public const string PreferencesFile = "preferences.json";

    public const string BindingsFile = "bindings.json";

    /// <summary>
    /// The stage for a run of the program, with the player's folders, preferences, bindings and language; hooks that
    /// throw are logged and switched off unless headless. A window run passes its host and input reader, and writes
    /// the default bindings file for the player when there is none.
    /// </summary>
    public static Stage CreateStage(CommandLine options, IHostServices? host = null, IInputSource? input = null)
    {
        var folders = GameFolders.FromEnvironment(options.DataDir);
        if (PreviewFolders.IsPreview(options.Scene))
        {
            folders = PreviewFolders.CopyOf(folders);
        }
        var (preferences, bindings) = OpenSettings(folders, options.Headless);
        var stage = new Stage(new StageOptions
        {
            HookErrors = options.Headless ? HookErrorPolicy.Propagate : HookErrorPolicy.LogAndDisable,
            Folders = folders,
            Preferences = preferences,
            Bindings = bindings,
            Host = host ?? new HeadlessHost(),
            InputSource = input,
            Platform = PlatformKind.Desktop,
            Language = LanguageDetector.FromEnvironment(),
        });
        if (options.Service is { } service)
        {
            preferences.SetString(ServiceAddress.PreferenceKey, service);
            preferences.Save();
        }
        GameStart.Configure(stage);
        ContentCatalog.Register(stage);
        return stage;
    }

    private static (Preferences, InputBindings) OpenSettings(GameFolders folders, bool headless)
    {
        try
        {
            var bindingsFile = folders.ConfigPath(BindingsFile);
            return (Preferences.Open(folders.ConfigPath(PreferencesFile)), headless ? InputBindings.Load(bindingsFile, GameBindings.Defaults) : InputBindings.LoadOrCreate(bindingsFile, GameBindings.Defaults));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error($"The config folder {folders.Config} cannot be used ({e.Message}); settings will not be kept and the default controls apply.");
            return (Preferences.InMemory(), GameBindings.Defaults);
        }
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
