using System.Diagnostics;
using Raylib_cs;
using Propwash.Content.Scenes;
using Propwash.Desktop.Rendering;
using Propwash.Engine.Scene;

namespace Propwash.Bench;

/// <summary>
/// Draws the busy render scene in a 1280×720 window (run it under xvfb-run) without a frame cap and prints the
/// median frame time and frame rate over 600 frames, after 60 frames of warm-up.
/// </summary>
internal static class RenderBench
{
    private const int WarmUp = 60;

    public static int Run(string[] args)
    {
        if (string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")))
        {
            Console.Error.WriteLine("render: needs a display; run it under xvfb-run -a -s \"-screen 0 1280x720x24\".");
            return 3;
        }
        // "render frames N" measures fewer frames (quick comparisons)
        var framesAt = Array.IndexOf(args, "frames");
        var frames = framesAt >= 0 && framesAt + 1 < args.Length && int.TryParse(args[framesAt + 1], out var n) && n > 0 ? n : 600;
        var stage = new Stage();
        stage.Scenes.Register(0, "RenderBench", RenderBenchScene.Build);
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        // the window the game opens: multisampled on a GPU, plain on a software renderer
        if (!GraphicsDriver.OpenWindow(1280, 720, "Propwash render benchmark", 0))
        {
            Console.Error.WriteLine("render: no window could be opened.");
            return 3;
        }
        Raylib.SetTargetFPS(0);
        Console.WriteLine($"renderer: {GraphicsDriver.Renderer()}");
        var times = new List<double>(frames);
        var cpuPerFrame = 0.0;
        var tickTotal = 0.0;
        var submitTotal = 0.0;
        using (var renderer = new SceneRenderer())
        {
            stage.Screen.Update(1280, 720, false);
            stage.LoadSceneNow(0);
            // "render skip Sea,Cloud" switches those objects off, to see what each part of the scene costs
            var skipAt = Array.IndexOf(args, "skip");
            var skip = skipAt >= 0 && skipAt + 1 < args.Length ? args[skipAt + 1].Split(',') : [];
            foreach (var obj in stage.Objects.Where(o => skip.Contains(o.Name)).ToArray())
            {
                obj.SetActive(false);
            }
            var watch = new Stopwatch();
            var particles = 0;
            var process = Process.GetCurrentProcess();
            var cpuStart = TimeSpan.Zero;
            for (var f = 0; f < WarmUp + frames; f++)
            {
                if (f == WarmUp)
                {
                    process.Refresh();
                    cpuStart = process.TotalProcessorTime;
                }
                watch.Restart();
                stage.Tick(1.0 / 60.0);
                var ticked = watch.Elapsed.TotalMilliseconds;
                Raylib.BeginDrawing();
                renderer.Draw(stage);
                var submitted = watch.Elapsed.TotalMilliseconds;
                Raylib.EndDrawing();
                if (f >= WarmUp)
                {
                    times.Add(watch.Elapsed.TotalMilliseconds);
                    tickTotal += ticked;
                    submitTotal += submitted - ticked;
                }
                particles = stage.Rendering.Emitters.Sum(static e => e.ParticleCount);
            }
            process.Refresh();
            cpuPerFrame = (process.TotalProcessorTime - cpuStart).TotalMilliseconds / frames;
            Console.WriteLine($"scene: {stage.Rendering.Renderers.Count} renderers, {stage.Rendering.Billboards.Count} billboards, {particles} particles, {renderer.DrawnLastFrame} draw calls in the last frame");
        }
        Raylib.CloseWindow();
        times.Sort();
        var median = times[times.Count / 2];
        var p95 = times[(int)(times.Count * 0.95)];
        Console.WriteLine($"per frame: {tickTotal / frames:0.00} ms simulation, {submitTotal / frames:0.00} ms building and sending draws, the rest drawing and presenting");
        Console.WriteLine($"render: 1280x720, {frames} frames: median {median:0.00} ms ({1000 / median:0.0} fps), 95th percentile {p95:0.00} ms; CPU {cpuPerFrame:0.0} ms per frame over all threads (load average {LoadAverage()})");
        return 0;
    }

    // the machine may be shared: the load says how far the wall-clock figures can be trusted
    private static string LoadAverage() => File.Exists("/proc/loadavg") ? File.ReadAllText("/proc/loadavg").Split(' ')[0] : "unknown";
}
