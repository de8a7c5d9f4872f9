using System.Diagnostics;

namespace Propwash.Bench;

/// <summary>
/// Launches the game again and again with --startup-report, once straight into the splash and once into the menu,
/// and prints the median time from starting the process to its first frame, with the median of each stage it reports.
/// The game is the build beside the bench unless a propwash.dll or a published executable is named.
/// </summary>
internal static class StartupBench
{
    private const int DefaultLaunches = 7;

    public static int Run(string[] args)
    {
        var launches = args.Length > 0 && int.TryParse(args[0], out var n) && n > 0 ? n : DefaultLaunches;
        var game = args.Length > 1 ? Path.GetFullPath(args[1]) : Path.Combine(AppContext.BaseDirectory, "propwash.dll");
        if (!File.Exists(game))
        {
            Console.Error.WriteLine($"startup: {game} not found");
            return 2;
        }
        Console.WriteLine($"{game}, {launches} launches a scene, {Environment.ProcessorCount} cores");
        foreach (var (name, scene) in new[] { ("splash", 0), ("menu", 2) })
        {
            var exec = new List<double>();
            var stages = new Dictionary<string, List<double>>();
            Launch(game, scene);
            for (var i = 0; i < launches; i++)
            {
                var (ms, line) = Launch(game, scene);
                if (line is null)
                {
                    Console.Error.WriteLine($"startup: {name} printed no report");
                    return 1;
                }
                exec.Add(ms);
                foreach (var part in line["startup: ".Length..].Split(", "))
                {
                    var cut = part.LastIndexOf(' ', part.Length - 4);
                    var stage = part[..cut];
                    (stages.TryGetValue(stage, out var list) ? list : stages[stage] = []).Add(double.Parse(part[(cut + 1)..^3]));
                }
            }
            var inside = string.Join(", ", stages.Select(static s => $"{s.Key} {Median(s.Value):0}"));
            Console.WriteLine($"{name,-7} exec to first frame: median {Median(exec):0} ms (min {exec.Min():0}, max {exec.Max():0}); inside the program: {inside} ms");
        }
        return 0;
    }

    // One launch in a fresh data folder; the first launch of each scene is thrown away so the files are warm.
    private static (double Ms, string? Line) Launch(string game, int scene)
    {
        var data = Directory.CreateTempSubdirectory("propwash-startup-");
        try
        {
            var dll = game.EndsWith(".dll", StringComparison.OrdinalIgnoreCase);
            var start = new ProcessStartInfo(dll ? "dotnet" : game) { RedirectStandardOutput = true, RedirectStandardError = true };
            if (dll)
            {
                start.ArgumentList.Add(game);
            }
            foreach (var arg in new[] { "--startup-report", "--scene", scene.ToString(System.Globalization.CultureInfo.InvariantCulture), "--data-dir", data.FullName })
            {
                start.ArgumentList.Add(arg);
            }
            var watch = Stopwatch.StartNew();
            using var process = Process.Start(start)!;
            process.ErrorDataReceived += static (_, _) => { };
            process.BeginErrorReadLine();
            string? report = null;
            var ms = 0.0;
            while (process.StandardOutput.ReadLine() is { } line)
            {
                if (line.StartsWith("startup: ", StringComparison.Ordinal))
                {
                    ms = watch.Elapsed.TotalMilliseconds;
                    report = line;
                }
            }
            process.WaitForExit();
            return (ms, report);
        }
        finally
        {
            data.Delete(recursive: true);
        }
    }

    private static double Median(List<double> values)
    {
        var sorted = values.Order().ToList();
        return sorted[sorted.Count / 2];
    }
}
