using System.Diagnostics;
using Raylib_cs;
using Propwash.Content.Galleries;
using Propwash.Desktop;
using Propwash.Desktop.Rendering;
using Propwash.Desktop.UI;
using Propwash.Engine.Scene;
using Propwash.Game.Menu;

namespace Propwash.Bench;

/// <summary>
/// Draws game frames in a 1280×720 window (run it under xvfb-run) without a frame cap, stepping at 60 Hz, and prints
/// what each costs. The default runs are the free flight on the take-off roll and the fight in front of it, each
/// as the game draws it (world, HUD, overlay); "aircraft" adds same-type aircraft to the fight and prints the cost of
/// each, "spawn" spawns waves of six during the fight and prints the worst frame, "busy" draws the old busy scene,
/// "world N" the free flight over scene N (0-5) and "world all" over each scene in turn.
/// </summary>
internal static class RenderBench
{
    private const int Width = 1280;
    private const int Height = 720;
    // long enough for the fires' smoke to reach its full length
    private const int WarmUp = 240;

    public static int Run(string[] args)
    {
        if (string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")))
        {
            Console.Error.WriteLine("render: needs a display; run it under xvfb-run -a -s \"-screen 0 1280x720x24\".");
            return 3;
        }
        var frames = Number(args, "frames", 600);
        var shot = Value(args, "shot");
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        // the window the game opens: multisampled on a GPU, plain on a software renderer
        if (!GraphicsDriver.OpenWindow(Width, Height, "Propwash render benchmark", 0))
        {
            Console.Error.WriteLine("render: no window could be opened.");
            return 3;
        }
        Raylib.SetTargetFPS(0);
        Console.WriteLine($"renderer: {GraphicsDriver.Renderer()}, load average {LoadAverage()}");
        var data = Directory.CreateTempSubdirectory("propwash-bench-");
        try
        {
            // "skip Sea,Cloud" switches the objects of those names off, to see what each part of a scene costs
            using var bench = new Bench(data.FullName, shot, Value(args, "skip")?.Split(',') ?? []);
            switch (args.FirstOrDefault())
            {
                case "aircraft":
                    var few = bench.Measure("fight, 12 aircraft", frames, s => FightScene.Add(s));
                    var many = bench.Measure("fight, 60 aircraft", frames, s =>
                    {
                        FightScene.Add(s);
                        for (var i = 12; i < 60; i++)
                        {
                            FightScene.AddAircraft(s, FightScene.FirstType, i, 0);
                        }
                    });
                    Console.WriteLine($"each extra aircraft of a type already shown: {(many.Percentile(0.5) - few.Percentile(0.5)) / 48:0.000} ms (median over median)");
                    break;
                case "spawn":
                    bench.MeasureWaves(frames);
                    break;
                case "busy":
                    bench.MeasureBusy(frames);
                    break;
                case "world":
                    // "world N" the free flight over scene N; "world all" over every scene in turn
                    foreach (var scene in Value(args, "world") is "all" ? Enumerable.Range(0, 6) : [Math.Clamp(Number(args, "world", 0), 0, 5)])
                    {
                        bench.Measure($"world {scene}", frames, null, scene);
                    }
                    break;
                case "free":
                    bench.Measure("free flight", frames, null);
                    break;
                case "fight":
                    bench.Measure("fight", frames, s => FightScene.Add(s));
                    break;
                default:
                    bench.Measure("free flight", frames, null);
                    bench.Measure("fight", frames, s => FightScene.Add(s));
                    break;
            }
        }
        finally
        {
            Raylib.CloseWindow();
            data.Delete(recursive: true);
        }
        Console.WriteLine($"peak memory: {Process.GetCurrentProcess().PeakWorkingSet64 / (1024 * 1024)} MB");
        return 0;
    }

    private static string? Value(string[] args, string name)
    {
        var at = Array.IndexOf(args, name);
        return at >= 0 && at + 1 < args.Length ? args[at + 1] : null;
    }

    private static int Number(string[] args, string name, int fallback) =>
        int.TryParse(Value(args, name), out var n) && n > 0 ? n : fallback;

    // the machine may be shared: the load says how far the wall-clock figures can be trusted
    private static string LoadAverage() => File.Exists("/proc/loadavg") ? File.ReadAllText("/proc/loadavg").Split(' ')[0] : "unknown";

    /// <summary>The renderers the game draws a frame with, and the runs drawn through them.</summary>
    private sealed class Bench(string dataDir, string? shot, string[] skip) : IDisposable
    {
        private readonly SceneRenderer scene = new();
        private readonly UIRenderer ui = new();
        private readonly Stopwatch watch = new();
        private OverlayRenderer? overlay;
        private double stepped;
        private double sent;

        /// <summary>The free flight as the game launches it, with <paramref name="extra"/> added once it is flying.</summary>
        public FrameLog Measure(string name, int frames, Action<Stage>? extra, int scene = 0)
        {
            var stage = Launch(scene);
            extra?.Invoke(stage);
            var log = Record(stage, frames, null);
            Console.WriteLine($"{name}: {log.Summary()}");
            return log;
        }

        /// <summary>The fight, with six more aircraft spawned at once every two seconds.</summary>
        public void MeasureWaves(int frames)
        {
            var stage = Launch();
            FightScene.Add(stage);
            var spawned = 12;
            var waves = new FrameLog();
            var spawning = new List<double>();
            var log = Record(stage, frames, f =>
            {
                if (f % 120 != 0)
                {
                    return false;
                }
                var start = Stopwatch.GetTimestamp();
                for (var i = 0; i < 6; i++)
                {
                    FightScene.AddAircraft(stage, spawned % 2 == 0 ? FightScene.FirstType : FightScene.SecondType, spawned, 0);
                    spawned++;
                }
                spawning.Add(Stopwatch.GetElapsedTime(start).TotalMilliseconds);
                return true;
            }, waves);
            Console.WriteLine($"fight with waves: {log.Summary()}");
            Console.WriteLine($"wave frames ({waves.Count}): worst {waves.Worst:0.00} ms, {spawned} aircraft at the end; spawning a wave took {string.Join(", ", spawning.Select(t => t.ToString("0.0")))} ms");
        }

        /// <summary>The busy scene without game or HUD.</summary>
        public void MeasureBusy(int frames)
        {
            var stage = new Stage();
            stage.Scenes.Register(0, "RenderBench", RenderBenchScene.Build);
            stage.Screen.Update(Width, Height, false);
            stage.LoadSceneNow(0);
            Console.WriteLine($"busy scene: {Record(stage, frames, null).Summary()}");
        }

        public void Dispose()
        {
            ui.Dispose();
            scene.Dispose();
        }

        private Stage Launch(int scene = 0)
        {
            var stage = GameSetup.CreateStage(CommandLine.Parse(["--data-dir", dataDir]));
            ui.Attach(stage);
            overlay ??= new OverlayRenderer(ui.Fonts);
            stage.Screen.Update(Width, Height, false);
            stage.LoadSceneNow(GameStart.PrepareLaunch(stage, 20, scene, 4, 1));
            // the mission makes its world and player over its first frames
            for (var f = 0; f < 5; f++)
            {
                Frame(stage);
            }
            return stage;
        }

        /// <summary>
        /// Warms up, then draws <paramref name="frames"/> frames; <paramref name="before"/> runs ahead of each measured
        /// frame and answers whether that frame goes into <paramref name="marked"/> as well.
        /// </summary>
        private FrameLog Record(Stage stage, int frames, Func<int, bool>? before, FrameLog? marked = null)
        {
            foreach (var obj in stage.Objects.Where(o => skip.Contains(o.Name)).ToArray())
            {
                obj.SetActive(false);
            }
            for (var f = 0; f < WarmUp; f++)
            {
                Frame(stage);
            }
            var log = new FrameLog();
            log.Start();
            for (var f = 1; f <= frames; f++)
            {
                watch.Restart();
                var mark = before?.Invoke(f) ?? false;
                Frame(stage);
                var ms = watch.Elapsed.TotalMilliseconds;
                log.Add(ms, stepped, sent, scene.DrawnLastFrame, scene.TrianglesLastFrame);
                if (mark)
                {
                    marked?.Add(ms, stepped, sent, scene.DrawnLastFrame, scene.TrianglesLastFrame);
                }
            }
            log.Stop();
            if (shot is not null)
            {
                Frame(stage, shot);
            }
            return log;
        }

        private void Frame(Stage stage, string? capture = null)
        {
            var start = watch.Elapsed.TotalMilliseconds;
            stage.Tick(1.0 / 60.0);
            var ticked = watch.Elapsed.TotalMilliseconds;
            Raylib.BeginDrawing();
            scene.Draw(stage);
            ui.Draw(stage);
            overlay?.Draw(stage.Rendering.Overlay, Width, Height);
            stepped = ticked - start;
            sent = watch.Elapsed.TotalMilliseconds - ticked;
            if (capture is not null)
            {
                Rlgl.DrawRenderBatchActive();
                var image = Raylib.LoadImageFromScreen();
                Raylib.ExportImage(image, capture);
                Raylib.UnloadImage(image);
            }
            Raylib.EndDrawing();
        }
    }
}
