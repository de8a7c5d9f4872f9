using Propwash.Engine.Scene;

namespace Propwash.Desktop;

/// <summary>Runs the game without a window for a number of physics steps and reports what happened.</summary>
internal static class HeadlessRun
{
    public static int Run(CommandLine options)
    {
        var stage = GameSetup.CreateStage(options);
        stage.LoadSceneNow(LaunchFlag.Apply(stage, options));
        var runner = new HeadlessRunner(stage);
        runner.Step(options.Steps);
        stage.Preferences.Save();
        Console.WriteLine($"headless: {stage.Time.StepCount} steps, {stage.Time.FrameCount} frames, scene {stage.SceneIndex} ({stage.SceneName}), {stage.Objects.Count} objects");
        return 0;
    }
}
