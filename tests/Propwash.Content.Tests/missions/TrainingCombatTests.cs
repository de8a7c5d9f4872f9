/*
 * Flies two training fights from start to finish and checks that every target falls to the player
 * and that the mission is saved as passed. Launch starts the flight, and the condition given to
 * RunUntil picks the nearest living target and calls Pursue. Pursue borrows the game's own chase
 * routine to decide on stick and trigger, then enters them through the simulated devices, so the
 * aircraft is flown by player input. The loop ends when the state leaves 2 or after 240 seconds of
 * flight.
 */
using System.Numerics;
using Propwash.Content.Aircraft;
using Propwash.Engine.Input;
using Propwash.Engine.Platform;
using Propwash.Engine.Scene;
using Propwash.Game.Aircraft;
using Propwash.Game.Data;
using Propwash.Game.Menu;
using Propwash.Game.Runtime;
using Propwash.Game.Tests.Data;

namespace Propwash.Content.Tests.Missions;

/// <summary>The training fights flown whole through the gamepad and the trigger by a scripted pursuit pilot.</summary>
[Collection(MissionSceneCollection.Name)]
public sealed class TrainingCombatTests : GameDataFixture
{
    private const int StepsPerSecond = 30;

    /// <summary>
    /// Mission index 3 has three targets and index 8 has one.
    /// </summary>
    [Theory]
    [InlineData(3, 3)]
    [InlineData(8, 1)]
    public void TrainingFight_ScriptedPursuit_ShootsEveryTargetDownAndPasses(int mission, int targets)
    {
        var (stage, ctrl) = Launch(mission);
        var plane = ctrl.player!;
        var runner = new HeadlessRunner(stage);
        // The planes are collected before the fight, so those shot down can still be examined
        // afterwards.
        var enemies = ctrl.objectives[1].enemy.Select(static e => e!.GameObject.GetComponent<Airplane>()!).ToArray();
        Assert.Equal(targets, enemies.Length);

        var log = new System.Text.StringBuilder();
        var step = 0;
        var passed = runner.RunUntil(() =>
        {
            // Adds a line of positions and states every 300 steps, or 10 seconds; the log is
            // printed only if the fight is not passed.
            if (step++ % 300 == 0)
            {
                log.Append(System.FormattableString.Invariant($"\n{step / 30}s me {plane.Transform.Position:F0} {plane.Velocity.Length():F0} {string.Join(" ", enemies.Select(e => $"{e.Transform.Position:F0}{e.ai_state}/{e.sub_state}"))}"));
            }
            // MinBy gives null when no target is left, and the pattern then skips the pursuit,
            // leaving the controls as they were last set.
            if (enemies.Where(static e => !e.isDead && e.GameObject.ActiveSelf).MinBy(e => Vector3.Distance(e.Transform.Position, plane.Transform.Position)) is { } prey)
            {
                Pursue(stage, plane, prey);
            }
            return ctrl.gameState != 2;
        }, 240 * StepsPerSecond);

        Assert.True(passed && ctrl.gameState == 3, $"state {ctrl.gameState}, {GameControl.TextOf(ctrl.ui_reason)}, left {string.Join(", ", enemies.Select(static e => $"{e.blood}/{e.fullblood}"))}{log}");
        // Each target must name the player's aircraft as its killer, so one that merely crashed
        // does not count as shot down.
        Assert.All(enemies, e => Assert.Same(plane, e.killer));
        Assert.Equal(1, GameData2.gameSave!.campaignSave[0].missionState[mission]);
        Assert.Equal(targets, ctrl.planeKills);
    }

    /// <summary>
    /// Works out what the dogfight routine would do in the player's seat, with a sharp pilot's stick, and puts it on
    /// the gamepad, the throttle and the trigger key.
    /// </summary>
    private static void Pursue(Stage stage, Airplane plane, Airplane prey)
    {
        // ChaseControl works on the aircraft's own fields, so the ones it needs are saved here and
        // put back after its answer has been read. The gun is set to off instead of restored,
        // which leaves firing to the trigger key.
        var (stick, state, sub, enemy) = (plane.joystick, plane.ai_state, plane.sub_state, plane.enemy);
        plane.ai_strenthR = plane.ai_strenthP = 1f;
        plane.enemy = prey.Transform;
        plane.ChaseControl();
        var (wanted, fire) = (plane.joystick, plane.gunOn);
        (plane.joystick, plane.ai_state, plane.sub_state, plane.enemy, plane.gunOn) = (stick, state, sub, enemy, false);
        var devices = stage.Input.Devices;
        devices.GamepadConnected = true;
        // A wanted deflection of 0.7 is treated as full stick: 0.35 becomes 0.5, and anything
        // beyond 0.7 is held at 1.
        devices.SetGamepadAxis(GamepadAxis.LeftX, Math.Clamp(wanted.X / 0.7f, -1f, 1f));
        devices.SetGamepadAxis(GamepadAxis.LeftY, Math.Clamp(wanted.Y / 0.7f, -1f, 1f));
        // The key is set on every call, so a false answer releases the trigger again.
        devices.SetKey(Key.Space, fire);
    }

    /// <summary>
    /// The mission is an index into the first mode's list, counted from 0. The state check after
    /// two steps ensures that the pursuit starts in a running flight.
    /// </summary>
    private (Stage, GameControl) Launch(int mission)
    {
        var stage = new Stage(new StageOptions { Bindings = GameBindings.Defaults, Clock = Clock, Preferences = Preferences.InMemory(), Folders = GameFolders.Under(Folder) });
        ContentCatalog.Register(stage);
        GameData2.Init(Clock.UtcNowTicks);
        var record = new LaunchRecord { planeID = AircraftFleet.Trainer, gameMode = 0 };
        record.missionID[0] = mission;
        GameData2.planeData[AircraftFleet.Trainer].spec.CopyTo(record.playerSpec, 0);
        record.Write(stage.Preferences, replay: 0);
        stage.LoadSceneNow(GameControl.MissionScene);
        var ctrl = stage.FindObjectOfType<GameControl>()!;
        new HeadlessRunner(stage).Step(2);
        Assert.Equal(2, ctrl.gameState);
        return (stage, ctrl);
    }
}
