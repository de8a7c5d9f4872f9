/*
 * Runs the game on a temporary data folder and inspects the settings files it leaves there. The
 * cases are a damaged preferences file, a preference changed during a run, and the bindings
 * written by a first run with a window. The last two read the files back through the engine's own
 * readers instead of matching text.
 */
using Propwash.Engine.Input;
using Propwash.Engine.Platform;
using Propwash.Game.Runtime;

namespace Propwash.Desktop.Tests;

public sealed class SettingsFilesTests : IDisposable
{
    private readonly string folder = Directory.CreateTempSubdirectory("propwash-settings-").FullName;

    public void Dispose() => Directory.Delete(folder, recursive: true);

    [Fact]
    public void Headless_CorruptPreferences_RunsOnAndKeepsTheFileAside()
    {
        var prefs = Path.Combine(folder, "preferences.json");
        // The JSON stops right after a key, so it cannot be parsed.
        File.WriteAllText(prefs, "{\"ints\": {\"GameMode\": ");
        var result = GameProcess.Run(["--headless", "--steps", "5", "--scene", "10", "--data-dir", folder], display: false);
        Assert.True(result.ExitCode == 0, result.Error);
        Assert.Contains("is corrupt", result.Error, StringComparison.Ordinal);
        // The set-aside copy must hold the damaged text unchanged, so nothing the player had is
        // lost.
        Assert.Equal("{\"ints\": {\"GameMode\": ", File.ReadAllText(prefs + ".broken"));
        // This headless run leaves no bindings file, in contrast to the windowed first run below.
        Assert.False(File.Exists(Path.Combine(folder, "bindings.json")));
    }

    [Fact]
    public void Headless_SplashChangesAPreference_ItIsOnTheDiskAfterTheRunEnds()
    {
        var result = GameProcess.Run(["--headless", "--steps", "5", "--scene", "0", "--data-dir", folder], display: false);
        Assert.True(result.ExitCode == 0, result.Error);
        var written = Preferences.Open(Path.Combine(folder, "preferences.json"));
        // The default of -1 keeps a missing key apart from the expected 1.
        Assert.Equal(1, written.GetInt("splash_i", -1));
    }

    [Fact]
    public void Window_FirstRun_WritesTheDefaultBindingsForThePlayer()
    {
        var result = GameProcess.Run(["--scene", "10", "--screenshot", Path.Combine(folder, "s.png"), "--after-frames", "2", "--data-dir", folder], display: true);
        Assert.True(result.ExitCode == 0, result.Error);
        var written = InputBindings.Parse(File.ReadAllBytes(Path.Combine(folder, "bindings.json")), InputBindings.Empty);
        // Each written axis is looked up by name among the defaults, so the sequences match when
        // the file names the same axes in the same order.
        Assert.Equal(GameBindings.Defaults.Axes, written.Axes.Select(a => GameBindings.Defaults.FindAxis(a.Name)));
        Assert.Equal(["Space", "LeftControl", "RightControl"], written.FindButton("Fire1")!.Keys.Select(k => k.ToString()));
    }
}
