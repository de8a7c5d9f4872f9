/*
 * Builds a stage, loads the launched flight or start scene, advances it by a step count or under
 * the autopilot, and prints a summary. It returns 0 on success and 1 when the flight cannot start,
 * the autopilot has nothing to fly or the recording cannot be written.
 */
using Propwash.Engine.Scene;
using Propwash.Game.Runtime;

namespace Propwash.Desktop;

/// <summary>Runs the game without a window for a number of physics steps and reports what happened.</summary>
internal static class HeadlessRun
{
    public static int Run(CommandLine options)
    {
        var stage = GameSetup.CreateStage(options);
        stage.LoadSceneNow(LaunchFlag.Apply(stage, options));
        // The build error can only be looked up once the scene is loaded, and it is tested before
        // any step is run.
        if (options.Launch is not null && stage.FindObjectOfType<GameControl>()?.buildError is { } why)
        {
            Console.Error.WriteLine($"headless: the flight could not start: {why}");
            return 1;
        }
        if (!AutopilotFlag.Engage(stage, options))
        {
            Console.Error.WriteLine("headless: there is no flight for the autopilot to fly");
            return 1;
        }
        if (options.Autopilot)
        {
            AutopilotFlag.FlyOut(stage, options.Steps);
        }
        else
        {
            new HeadlessRunner(stage).Step(options.Steps);
        }
        // Saved before the recording is tried, because a failed recording returns early.
        stage.Preferences.Save();
        if (options.SaveReplay is { } file)
        {
            if (stage.FindObjectOfType<GameControl>()?.player is not { } player || !player.SaveReplay(file))
            {
                Console.Error.WriteLine($"headless: no recording could be written to {file}");
                return 1;
            }
        }
        if (options.Autopilot)
        {
            Console.WriteLine(AutopilotFlag.Outcome(stage));
        }
        Console.WriteLine($"headless: {stage.Time.StepCount} steps, {stage.Time.FrameCount} frames, scene {stage.SceneIndex} ({stage.SceneName}), {stage.Objects.Count} objects");
        return 0;
    }
}
