using System.Diagnostics;

namespace Propwash.Desktop;

/// <summary>
/// With --startup-report, the milliseconds from entering the program to each stage of the start (stage set up, window
/// open, first scene loaded, first frame shown), printed on one line once the first frame is on screen.
/// </summary>
internal static class StartupReport
{
    private static readonly Stopwatch Clock = Stopwatch.StartNew();

    private static readonly List<(string Stage, long Ms)> Marks = [];

    /// <summary>Starts the clock; called first thing in the program.</summary>
    public static void Start() => Clock.Restart();

    /// <summary>Notes that a stage of the start is done.</summary>
    public static void Mark(string stage)
    {
        lock (Marks)
        {
            Marks.Add((stage, Clock.ElapsedMilliseconds));
        }
    }

    /// <summary>The report line, e.g. "startup: stage 120 ms, window 250 ms, scene 300 ms, first frame 340 ms".</summary>
    public static string Line()
    {
        lock (Marks)
        {
            return "startup: " + string.Join(", ", Marks.Select(static m => $"{m.Stage} {m.Ms} ms"));
        }
    }
}
