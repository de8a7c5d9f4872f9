/*
 * Runs the game as a separate process through GameProcess.Run, without a display, and judges it by
 * exit code, captured output and the preferences it writes. Three tests launch a flight by a
 * "mode:mission" argument: one flies briefly, one is refused, one is flown by the autopilot. The
 * last only asks for the mission layouts to be checked. The test runner builds a new instance for
 * each test, so each has its own data folder, which Dispose removes afterwards.
 */
using Propwash.Content.Missions;

namespace Propwash.Desktop.Tests;

public sealed class LaunchTests : IDisposable
{
    private readonly string folder = Directory.CreateTempSubdirectory("propwash-launch-").FullName;

    public void Dispose() => Directory.Delete(folder, recursive: true);

    [Fact]
    public void Headless_LaunchFreeFlight_WritesTheLaunchRecordAndFlies()
    {
        var result = GameProcess.Run(["--headless", "--launch", "20:0", "--steps", "60", "--data-dir", folder], display: false);

        // Passing the error text as the assertion message makes a failed run show why it ended,
        // which comparing the exit code alone would not.
        Assert.True(result.ExitCode == 0, result.Error);
        Assert.Contains("scene 3 (Mission)", result.Output, StringComparison.Ordinal);
        var prefs = File.ReadAllText(Path.Combine(folder, "preferences.json"));
        // The 20 before the colon in the launch argument is what ends up here as the game mode.
        Assert.Contains("\"GameMode\": 20", prefs, StringComparison.Ordinal);
        Assert.Contains("\"PlaneID\": 4", prefs, StringComparison.Ordinal);
        Assert.Contains("\"Replay\": 0", prefs, StringComparison.Ordinal);
        Assert.DoesNotContain("could not be built", result.Error, StringComparison.Ordinal);
    }

    [Fact]
    public void Headless_LaunchOfAnUnwrittenMission_ExitsWithAnError()
    {
        // the campaigns are being written: launch the first one still pending
        var lists = MissionCatalog.MapStrings();
        // Walks lists 1 and 2 in order, pairs each name with its index and takes the first name
        // without a layout. If index 3 of list 1 is the first such name, the launch argument
        // becomes "1:3". First throws when every name has a layout, so the test needs at least one
        // pending mission.
        var (mode, mission, name) = Enumerable.Range(1, 2)
            .SelectMany(m => lists[m].names.Select((n, i) => (m, i, n)))
            .First(static t => !MissionLayouts.Names.Contains(t.n));
        var result = GameProcess.Run(["--headless", "--launch", $"{mode}:{mission}", "--steps", "10", "--data-dir", folder], display: false);
        Assert.Equal(1, result.ExitCode);
        Assert.Contains("could not start", result.Error);
        Assert.Contains(name, result.Error);
    }

    [Fact]
    public void Headless_AutopilotOnTheGunnery_StopsWhenItPassesAndSaysSo()
    {
        var result = GameProcess.Run(["--headless", "--launch", "0:3", "--autopilot", "--steps", "9000", "--data-dir", folder], display: false);

        Assert.True(result.ExitCode == 0, result.Error);
        Assert.Contains("flight: mission passed after", result.Output, StringComparison.Ordinal);
        Assert.Contains("kills 3", result.Output, StringComparison.Ordinal);
        // The 9000 steps are only an upper limit: the line reporting all of them must be absent,
        // which shows that the pass itself ended the run.
        Assert.DoesNotContain("headless: 9000 steps", result.Output, StringComparison.Ordinal);
    }

    [Fact]
    public void ValidateMissions_ShippedLayouts_AllOkAndPendingListed()
    {
        var result = GameProcess.Run(["--validate-missions", "--data-dir", folder], display: false);

        Assert.True(result.ExitCode == 0, result.Output + result.Error);
        Assert.Contains("ok       Train00", result.Output, StringComparison.Ordinal);
        Assert.Contains("ok       Free0", result.Output, StringComparison.Ordinal);
        Assert.Contains("pending", result.Output, StringComparison.Ordinal);
    }
}
