/*
 * Picks one benchmark by the first command-line word and hands it the remaining words. Whatever
 * that benchmark's Run returns becomes the exit code of the process, so a script can tell a failed
 * run from a good one. One benchmark runs per launch.
 */
namespace Propwash.Bench;

internal static class Program
{
    /// <summary>
    /// Kept by hand: nothing ties this text to the switch in Main, so a new benchmark or argument
    /// has to be added in both places.
    /// </summary>
    private const string Usage = """
        usage: Propwash.Bench <benchmark> [args]
          scene            1,000 behaviours and 1,000 renderers stepped headless: steps/s
          sounds [DIR]     synthesise every clip, print timings and levels, write WAVs to DIR
          physics [STEPS]  30 bodies over a 257 x 257 terrain with 200 ray casts per step: steps/s, rays/s, pose hash
          combat           the player and 8 artificial pilots in a furball with over 500 rounds in the air,
                           headless: steps/s and bytes allocated per step
          service          10,000 score submissions and 10,000 board reads from 32 clients over loopback
                           against the online service on SQLite: requests/s, p50 and p99 latency
          render [free|fight|aircraft|spawn|busy|world N|world all] [frames N] [shot FILE]
                           draw the free flight and the fight at 1280x720 (needs a display: xvfb-run);
                           world N: the free flight over scene N (0-5), all: each scene in turn
          fleet [TYPE]     fly every plane type (or one) through the flight trial over the Training Isle: its figures
          startup [N] [GAME] launch the game N times (default 7) into the splash and into the menu (needs a display:
                           xvfb-run): median milliseconds from starting the process to its first frame, and to each
                           stage of the start; GAME is another propwash.dll or a published executable
          survival [WAVE]  a survival flight held to one core: the wave of table row WAVE (default 40, four aircraft)
                           against the player, guns firing, headless: steps/s printed last
        """;

    /// <summary>
    /// Names are matched exactly, including case, so "Physics" ends in the default branch.
    /// </summary>
    private static int Main(string[] args)
    {
        // Drops the benchmark's name, so each Run sees its own first argument at index 0: "physics
        // 500" passes just "500". With no arguments this is an empty array, and FirstOrDefault
        // below gives null, which matches no case.
        var rest = args.Skip(1).ToArray();
        switch (args.FirstOrDefault())
        {
            case "scene":
                return SceneBenchmark.Run();
            case "sounds":
                return SoundBench.Run(rest);
            case "physics":
                return PhysicsBenchmark.Run(rest);
            case "combat":
                return CombatBenchmark.Run();
            case "service":
                return ServiceBenchmark.Run();
            case "render":
                return RenderBench.Run(rest);
            case "fleet":
                return FleetBench.Run(rest);
            case "startup":
                return StartupBench.Run(rest);
            case "survival":
                return SurvivalBenchmark.Run(rest);
            default:
                // Goes to the error stream, which keeps it out of results redirected from standard
                // output.
                Console.Error.WriteLine(Usage);
                // Asking for nothing counts as a request for help and succeeds with 0; an unknown
                // name returns 2, so a mistyped benchmark fails in a script.
                return args.Length == 0 ? 0 : 2;
        }
    }
}
