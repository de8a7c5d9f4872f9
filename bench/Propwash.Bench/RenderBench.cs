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
    private const int Frames = 600;

    public static int Run(string[] args)
    {
        if (string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")))
        {
            Console.Error.WriteLine("render: needs a display; run it under xvfb-run -a -s \"-screen 0 1280x720x24\".");
            return 3;
        }
        var stage = new Stage();
        stage.Scenes.Register(0, "RenderBench", RenderBenchScene.Build);
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib.SetConfigFlags(ConfigFlags.Msaa4xHint);
        Raylib.InitWindow(1280, 720, "Propwash render benchmark");
        Raylib.SetTargetFPS(0);
        var times = new List<double>(Frames);
        using (var renderer = new SceneRenderer())
        {
            stage.Screen.Update(1280, 720, false);
            stage.LoadSceneNow(0);
            // "render skip Sea,Cloud" switches those objects off, to see what each part of the scene costs
            var skip = args.Length > 1 && args[0] == "skip" ? args[1].Split(',') : [];
            foreach (var obj in stage.Objects.Where(o => skip.Contains(o.Name)).ToArray())
            {
                obj.SetActive(false);
            }
            var watch = new Stopwatch();
            var particles = 0;
            for (var f = 0; f < WarmUp + Frames; f++)
            {
                watch.Restart();
                stage.Tick(1.0 / 60.0);
                Raylib.BeginDrawing();
                renderer.Draw(stage);
                Raylib.EndDrawing();
                if (f >= WarmUp)
                {
                    times.Add(watch.Elapsed.TotalMilliseconds);
                }
                particles = stage.Rendering.Emitters.Sum(static e => e.ParticleCount);
            }
            Console.WriteLine($"scene: {stage.Rendering.Renderers.Count} renderers, {stage.Rendering.Billboards.Count} billboards, {particles} particles, {renderer.DrawnLastFrame} draw calls in the last frame");
        }
        Raylib.CloseWindow();
        times.Sort();
        var median = times[times.Count / 2];
        var p95 = times[(int)(times.Count * 0.95)];
        Console.WriteLine($"render: 1280x720, {Frames} frames: median {median:0.00} ms ({1000 / median:0.0} fps), 95th percentile {p95:0.00} ms");
        return 0;
    }
}
