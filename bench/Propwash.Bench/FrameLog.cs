using System.Diagnostics;

namespace Propwash.Bench;

/// <summary>Frame times, draw calls and triangles of a measured run, with the CPU time all threads spent on it.</summary>
internal sealed class FrameLog
{
    private readonly List<double> times = [];
    private readonly Process process = Process.GetCurrentProcess();
    private double simulation;
    private double submission;
    private long draws;
    private long triangles;
    private TimeSpan cpuStart;
    private long mainStart;

    public int Count => times.Count;

    public double Worst => times.Count == 0 ? 0 : times.Max();

    public double CpuPerFrame { get; private set; }

    /// <summary>CPU time of the drawing thread alone: on a software renderer the part that does not spread over cores.</summary>
    public double MainCpuPerFrame { get; private set; }

    public void Start()
    {
        process.Refresh();
        cpuStart = process.TotalProcessorTime;
        mainStart = ThreadCpuNanoseconds();
    }

    /// <summary>A frame: its whole time, the share spent stepping the stage and building and sending the draws.</summary>
    public void Add(double milliseconds, double stepping, double sending, int drawCalls, int triangleCount)
    {
        times.Add(milliseconds);
        simulation += stepping;
        submission += sending;
        draws += drawCalls;
        triangles += triangleCount;
    }

    public void Stop()
    {
        process.Refresh();
        CpuPerFrame = (process.TotalProcessorTime - cpuStart).TotalMilliseconds / Math.Max(times.Count, 1);
        MainCpuPerFrame = (ThreadCpuNanoseconds() - mainStart) / 1e6 / Math.Max(times.Count, 1);
    }

    public double Percentile(double share)
    {
        var sorted = times.Order().ToArray();
        return sorted.Length == 0 ? 0 : sorted[Math.Min((int)(sorted.Length * share), sorted.Length - 1)];
    }

    // the calling thread's time on a core in nanoseconds (Linux); 0 elsewhere, where the figure is left out
    private static long ThreadCpuNanoseconds()
    {
        const string path = "/proc/thread-self/schedstat";
        return File.Exists(path) && long.TryParse(File.ReadAllText(path).Split(' ')[0], out var ns) ? ns : 0;
    }

    public string Summary()
    {
        var median = Percentile(0.5);
        var n = Math.Max(times.Count, 1);
        return $"median {median:0.00} ms ({1000 / median:0.0} fps), 95th percentile {Percentile(0.95):0.00} ms, worst {Worst:0.00} ms; "
            + $"{draws / n} draw calls, {triangles / n / 1000.0:0.0} k triangles, CPU {CpuPerFrame:0.0} ms per frame over all threads, {MainCpuPerFrame:0.0} ms of it on the drawing thread; "
            + $"on average {simulation / n:0.00} ms stepping, {submission / n:0.00} ms building and sending draws, the rest drawing and presenting";
    }
}
