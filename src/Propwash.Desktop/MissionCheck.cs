/*
 * Builds a stage without a window, checks the mission layouts against it and prints a line per
 * result, followed by the problems found. The exit code is 0 when no report failed and 1
 * otherwise.
 */
using Propwash.Content.Missions;

namespace Propwash.Desktop;

/// <summary>--validate-missions: every listed and shipped layout checked against the game's templates.</summary>
internal static class MissionCheck
{
    public static int Run(CommandLine options)
    {
        // Forcing headless makes hook errors propagate instead of being logged, and no default
        // bindings file is written.
        var stage = GameSetup.CreateStage(options with { Headless = true });
        var reports = MissionLayouts.CheckAll(stage);
        // Leaves out layouts that are absent yet count as ok; pending ones are summed up in one
        // line below.
        foreach (var r in reports.Where(static r => r.Exists || !r.Ok))
        {
            Console.WriteLine(r.Ok ? $"ok       {r.Name}" : $"FAILED   {r.Name}");
            foreach (var p in r.Problems)
            {
                Console.WriteLine($"         - {p}");
            }
        }
        var pending = reports.Where(static r => r.Pending).Select(static r => r.Name).ToList();
        if (pending.Count > 0)
        {
            Console.WriteLine($"pending  {pending.Count} listed layouts not written yet (flights there go back to the menu): {string.Join(", ", pending)}");
        }
        var failed = reports.Count(static r => !r.Ok);
        Console.WriteLine(failed == 0 ? $"missions: {reports.Count(static r => r.Exists)} layouts ok" : $"missions: {failed} with problems");
        return failed == 0 ? 0 : 1;
    }
}
