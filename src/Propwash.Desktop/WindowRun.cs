using Raylib_cs;
using Propwash.Content;
using Propwash.Desktop.Audio;
using Propwash.Desktop.Input;
using Propwash.Desktop.Platform;
using Propwash.Desktop.Rendering;
using Propwash.Desktop.UI;
using Propwash.Engine.Platform;
using Propwash.Engine.Scene;
using Propwash.Game.Menu;

namespace Propwash.Desktop;

/// <summary>Runs the game in a window: the main loop, screenshots and the desktop keys.</summary>
internal static class WindowRun
{
    public static int Run(CommandLine options)
    {
        if (string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")) && string.IsNullOrEmpty(Environment.GetEnvironmentVariable("WAYLAND_DISPLAY")))
        {
            Console.Error.WriteLine("propwash: no display found (DISPLAY is not set). Run it on a desktop, under xvfb-run, or without a window with --headless --steps N.");
            return 3;
        }
        var host = new DesktopHost();
        // the stage is set up on a worker while this thread opens the window: neither needs the other
        var setup = Task.Run(() =>
        {
            var made = GameSetup.CreateStage(options, host, new RaylibInputSource());
            var first = LaunchFlag.Apply(made, options);
            // the UI sprites and menu pictures are painted on a worker while the window opens and the first scene
            // loads; what the first frame shows before the worker reaches it is painted there and then
            _ = Task.Run(ContentCatalog.PaintAhead);
            if (first == SceneIndex.Menu)
            {
                ContentCatalog.BuildAhead(LaunchRecord.Read(made.Preferences, new LaunchRecord()).Clamped().planeID);
            }
            StartupReport.Mark("stage");
            return (made, first);
        });

        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        if (!GraphicsDriver.OpenWindow(options.Width, options.Height, "Propwash", ConfigFlags.ResizableWindow | ConfigFlags.VSyncHint))
        {
            // a bad flag found while setting up is still the fault reported first
            _ = setup.GetAwaiter().GetResult();
            Console.Error.WriteLine("propwash: the window could not be opened (no OpenGL 3.3 display?). Try --headless --steps N.");
            return 3;
        }
        Raylib.SetExitKey(KeyboardKey.Null);
        Raylib.SetTargetFPS(60);
        if (options.Fullscreen)
        {
            Raylib.ToggleFullscreen();
        }
        var scene = new SceneRenderer();
        var physicsDebug = new PhysicsDebugRenderer();
        var ui = new UIRenderer();
        var overlay = new OverlayRenderer(ui.Fonts);
        var audio = new AudioBackend();
        StartupReport.Mark("window");
        Stage stage;
        int startScene;
        try
        {
            (stage, startScene) = setup.GetAwaiter().GetResult();
        }
        catch
        {
            // a bad flag found while setting up is reported as before, without a window left behind
            audio.Dispose();
            ui.Dispose();
            scene.Dispose();
            Raylib.CloseWindow();
            throw;
        }
        ui.Attach(stage);
        try
        {
            stage.LoadSceneNow(startScene);
            AutopilotFlag.Engage(stage, options);
            StartupReport.Mark("scene");
            var frames = 0;
            while (!Raylib.WindowShouldClose() && !host.QuitRequested)
            {
                if (Raylib.IsKeyPressed(KeyboardKey.F11))
                {
                    Raylib.ToggleFullscreen();
                }
                PhysicsDebugRenderer.HandleKeys(stage);
                stage.Screen.Update(Raylib.GetScreenWidth(), Raylib.GetScreenHeight(), Raylib.IsWindowFullscreen());
                // a screenshot run steps at the nominal rate so what it shows does not depend on the machine's speed
                stage.Tick(options.Screenshot is null ? Raylib.GetFrameTime() : 1.0 / 60.0);
                audio.Update(stage);

                Raylib.BeginDrawing();
                scene.Draw(stage);
                physicsDebug.Draw(stage);
                ui.Draw(stage);
                overlay.Draw(stage.Rendering.Overlay, stage.Screen.Width, stage.Screen.Height);
                frames++;
                var shot = options.Screenshot is not null && frames >= options.AfterFrames;
                foreach (var path in stage.Rendering.TakeScreenshotRequests())
                {
                    Capture(path);
                }
                if (shot)
                {
                    Capture(options.Screenshot!);
                }
                Raylib.EndDrawing();
                if (options.StartupReport)
                {
                    StartupReport.Mark("first frame");
                    Console.WriteLine(StartupReport.Line());
                    break;
                }
                if (shot)
                {
                    break;
                }
            }
        }
        finally
        {
            stage.Preferences.Save();
            ui.Dispose();
            audio.Dispose();
            scene.Dispose();
            Raylib.CloseWindow();
        }
        return 0;
    }

    private static void Capture(string path)
    {
        Rlgl.DrawRenderBatchActive();
        try
        {
            var folder = Path.GetDirectoryName(Path.GetFullPath(path));
            if (!string.IsNullOrEmpty(folder))
            {
                Directory.CreateDirectory(folder);
            }
            var image = Raylib.LoadImageFromScreen();
            var ok = Raylib.ExportImage(image, path);
            Raylib.UnloadImage(image);
            if (ok)
            {
                Log.Info($"Screenshot saved to {path}");
            }
            else
            {
                Log.Error($"The screenshot could not be written to {path}.");
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            Log.Error($"The screenshot could not be written to {path}: {e.Message}");
        }
    }
}
