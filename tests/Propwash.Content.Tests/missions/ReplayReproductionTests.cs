/*
 * Flies a scripted dogfight, saves its recording, plays it back in a new stage and compares the
 * two flights pose by pose. Fly handles both runs and returns the pose after each step along with
 * the controller. The recording reaches the second run through the replay file in the fixture's
 * folder, so it has to be saved before Fly is called again. The script depends on the step number
 * alone, which gives the same input on each test run.
 */
using System.Numerics;
using Propwash.Engine.Input;
using Propwash.Engine.Platform;
using Propwash.Engine.Scene;
using Propwash.Game.Aircraft;
using Propwash.Game.Data;
using Propwash.Game.Menu;
using Propwash.Game.Runtime;
using Propwash.Game.Tests.Data;

namespace Propwash.Content.Tests.Missions;

/// <summary>A recorded combat flight replayed from the file in a fresh game must be the same flight, step for step.</summary>
[Collection(MissionSceneCollection.Name)]
public sealed class ReplayReproductionTests : GameDataFixture
{
    private const int StepsPerSecond = 30;
    /// <summary>
    /// 120 seconds at 30 steps a second, so 3,600 steps at most.
    /// </summary>
    private const int Steps = 120 * StepsPerSecond;

    [Fact]
    public void CombatFlight_ReplayedFromTheFile_MatchesAtEveryStepAndClosesOnTheDigest()
    {
        var (flown, flightCtrl) = Fly(replay: false);
        var plane = flightCtrl.player!;
        Assert.True(plane.SaveReplay());
        var recorded = plane.replay_i;
        // More than 1,800 frames are required, so that an early crash cannot turn the comparison
        // into a short and easy one.
        Assert.True(recorded > Steps / 2, $"only {recorded} frames were recorded");

        var (replayed, replayCtrl) = Fly(replay: true);
        var again = replayCtrl.player!;
        Assert.Equal(ReplayProblem.None, again.replayProblem);
        Assert.Equal(recorded, again.total_i);
        // the last recorded frame is not played: the flights agree up to the start of its step
        for (var step = 0; step < recorded - 1; step++)
        {
            // Positions and rotations are compared exactly, with no tolerance, since a tiny
            // difference would grow over the following steps. The message counts steps from 1,
            // while the lists count from 0.
            Assert.True(flown[step] == replayed[step], $"the replay parts from the flight at step {step + 1}: {flown[step]} against {replayed[step]}");
        }
        Assert.True(again.replayMatches, $"digest {again.replayDigest}, at frame {again.replay_i} of {again.total_i}, {replayed.Count} steps");
    }

    /// <summary>Training 9 (the instructor's dogfight); the flight by a fixed stick, throttle and trigger script, the replay by no input at all.</summary>
    private (List<(Vector3, Quaternion)> Poses, GameControl Ctrl) Fly(bool replay)
    {
        // Both runs begin with a restart and a newly initialised GameData2, so the replay does not
        // start from static state that the flight has changed.
        Restart();
        GameData2.Init(Clock.UtcNowTicks);
        var prefs = Preferences.InMemory();
        var stage = new Stage(new StageOptions { Bindings = GameBindings.Defaults, Clock = Clock, Preferences = prefs, Folders = GameFolders.Under(Folder) });
        ContentCatalog.Register(stage);
        // Index 8 in the first slot is the ninth training, as the list counts from 0.
        var record = new LaunchRecord { gameMode = 0, planeID = 4, missionID = [8, 0, 0] };
        GameData2.planeData[4].spec.CopyTo(record.playerSpec, 0);
        record.Write(stage.Preferences, replay: replay ? 1 : 0);
        stage.LoadSceneNow(GameControl.MissionScene);
        var ctrl = stage.FindObjectOfType<GameControl>()!;
        Assert.Null(ctrl.buildError);
        var runner = new HeadlessRunner(stage);
        var devices = stage.Input.Devices;
        devices.GamepadConnected = true;
        var poses = new List<(Vector3, Quaternion)>(Steps);
        // The Created state is let through because no step has run yet after the load. The loop
        // ends at the step limit or when the flight is over, so the list can be shorter than
        // Steps.
        for (var step = 0; step < Steps && ctrl.gameState is GameState.Created or GameState.Flying; step++)
        {
            if (!replay)
            {
                // Time is worked out from the step number and not from a clock, so the stick
                // curves do not depend on how fast the test runs.
                var t = step / (float)StepsPerSecond;
                devices.SetGamepadAxis(GamepadAxis.LeftX, 0.6f * MathF.Sin(t * 0.35f));
                devices.SetGamepadAxis(GamepadAxis.LeftY, -0.25f + (0.3f * MathF.Sin(t * 0.21f)));
                // R is held for the first 40 of every 120 steps and the trigger for the first 30
                // of every 90. G is down for step 200 alone, which makes it a single press.
                devices.SetKey(Key.R, step % 120 < 40);
                devices.SetKey(Key.Space, step % 90 < 30);
                devices.SetKey(Key.G, step == 200);
            }
            runner.Step();
            var p = ctrl.player!.Transform;
            poses.Add((p.Position, p.Rotation));
        }
        return (poses, ctrl);
    }
}
