/*
 * Replays a recorded flight without a window and turns the outcome into an exit code: 0 when the
 * final state matches, 1 for a refused file, a failed start or a mismatch. Run sets up a stage on
 * a temporary data folder, validates the recording, places it and its launch settings where the
 * mission scene can find them, then steps the stage until the player reports a verdict or the step
 * limit is reached. Fail and Why produce the error output.
 */
using Propwash.Engine.Scene;
using Propwash.Game.Aircraft;
using Propwash.Game.Data;
using Propwash.Game.Runtime;

namespace Propwash.Desktop;

/// <summary>--verify-replay: the recording flown again headless, in a data folder of its own, checked against its digest.</summary>
internal static class ReplayCheck
{
    /// <summary>Steps past the recording's end the mission may take to reach its last point.</summary>
    private const int Slack = 300;

    /// <summary>
    /// The caller must have set VerifyReplay. Exceptions are not turned into an exit code; they
    /// pass through once the folder is deleted.
    /// </summary>
    public static int Run(CommandLine options)
    {
        var file = options.VerifyReplay!;
        var folder = Directory.CreateTempSubdirectory("propwash-verify-");
        try
        {
            // the player's own saves and settings are never touched by the check
            var stage = GameSetup.CreateStage(options with { Headless = true, DataDir = folder.FullName });
            GameData2.Open(stage.Clock.UtcNowTicks);
            var recording = Airplane.ReadReplayFile(file, Airplane.ReplayCapacity, out var problem);
            if (recording is null)
            {
                return Fail($"{file} is refused: {Why(problem)}");
            }
            // The launch record is needed to start the flight and the digest to judge its end, so
            // a recording lacking either is refused before the scene is loaded.
            if (recording.Launch is not { } launch || recording.Digest is null)
            {
                return Fail($"{file} carries no launch record and final state to check against (recorded by an older version, or its closing block is damaged).");
            }
            if (recording.Frames.Length == 0)
            {
                return Fail($"{file} holds no frames.");
            }
            // Nothing is handed to the scene directly: the recording goes into the data folder and
            // the launch settings into the preferences, so both must be in place before the scene
            // loads.
            File.Copy(file, stage.Folders.DataPath(Airplane.ReplayFile), overwrite: true);
            launch.Write(stage.Preferences, replay: 1);
            stage.LoadSceneNow(GameControl.MissionScene);
            var ctrl = stage.FindObjectOfType<GameControl>();
            // Only a reported build error stops here. With no GameControl in the scene, matches
            // stays null and the run ends in the default case below.
            if (ctrl?.buildError is { } why)
            {
                return Fail($"the recorded flight could not start: {why}");
            }
            var runner = new HeadlessRunner(stage);
            bool? matches = null;
            // The limit keeps a flight that never gives a verdict from running forever: 1000
            // frames allow at most 1300 steps.
            for (var step = 0; step < recording.Frames.Length + Slack && matches is null; step++)
            {
                runner.Step();
                matches = ctrl?.player?.replayMatches;
            }
            switch (matches)
            {
                case true:
                    Console.WriteLine($"verify-replay: {file} reproduces: {recording.Frames.Length} frames end in the recorded state.");
                    return 0;
                case false:
                    return Fail($"{file} does not reproduce: after {recording.Frames.Length - 1} frames the aircraft is not in the recorded state.");
                default:
                    return Fail($"{file} does not reproduce: the replayed flight never reached the recording's last frame.");
            }
        }
        finally
        {
            folder.Delete(recursive: true);
        }
    }

    /// <summary>
    /// Returns 1 so that callers can report and leave in one statement.
    /// </summary>
    private static int Fail(string message)
    {
        Console.Error.WriteLine($"verify-replay: {message}");
        return 1;
    }

    /// <summary>
    /// Each text completes the sentence "... is refused: " built in Run.
    /// </summary>
    private static string Why(ReplayProblem problem) => problem switch
    {
        ReplayProblem.Missing => "it does not exist or cannot be read.",
        ReplayProblem.Truncated => "it is cut short (it announces more frames than it holds).",
        ReplayProblem.Oversized => $"it is larger than any recording (more than {Airplane.ReplayCapacity} frames, one hour).",
        ReplayProblem.Damaged => "a frame holds a control that is not a number or a weapon that does not exist.",
        _ => "it cannot be read.",
    };
}
