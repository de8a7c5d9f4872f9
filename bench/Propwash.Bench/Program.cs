namespace Propwash.Bench;

internal static class Program
{
    // one line per benchmark: name, what it measures, how to run it
    private static readonly (string Name, string About, Func<int> Run)[] Benchmarks =
    [
        ("scene", "headless steps per second with 1,000 behaviours and 1,000 renderers", SceneBenchmark.Run),
    ];

    private static int Main(string[] args)
    {
        var wanted = args.Length == 0 ? ["scene"] : args;
        foreach (var name in wanted)
        {
            var bench = Array.Find(Benchmarks, b => b.Name == name);
            if (bench.Run is null)
            {
                Console.Error.WriteLine($"unknown benchmark '{name}'. Known: {string.Join(", ", Benchmarks.Select(b => $"{b.Name} ({b.About})"))}");
                return 2;
            }
            var rc = bench.Run();
            if (rc != 0)
            {
                return rc;
            }
        }
        return 0;
    }
}
