namespace Propwash.Bench;

internal static class Program
{
    private const string Usage = """
        usage: Propwash.Bench <benchmark> [args]
          sounds [DIR]     synthesise every clip, print timings and levels, write WAVs to DIR
        """;

    private static int Main(string[] args)
    {
        var rest = args.Skip(1).ToArray();
        switch (args.FirstOrDefault())
        {
            case "sounds":
                return SoundBench.Run(rest);
            default:
                Console.Error.WriteLine(Usage);
                return args.Length == 0 ? 0 : 2;
        }
    }
}
