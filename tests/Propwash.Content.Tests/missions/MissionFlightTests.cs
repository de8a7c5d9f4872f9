/*
 * Flies the test campaign end to end on stages built by Launch, which returns only once the game
 * is in state 2, the state the flight loops run in. The circuit test picks a control law from the
 * current objective: Fly steers to waypoints, and Approach handles the landing and hands its
 * descent to Fly. Both write the gamepad axes through Stick and set the throttle on the plane
 * directly, once before each runner step. The other tests hold a stick position into a crash, or
 * press keys, and check the resulting state, saved statistics and canvases.
 */
using System.Numerics;
using System.Text;
using Propwash.Engine.Input;
using Propwash.Engine.Platform;
using Propwash.Engine.Scene;
using Propwash.Game.Aircraft;
using Propwash.Game.Data;
using Propwash.Game.Menu;
using Propwash.Game.Runtime;
using Propwash.Game.Tests.Data;

namespace Propwash.Content.Tests.Missions;

/// <summary>Whole flights of the test campaign on the Training Isle, flown through the gamepad by a scripted pilot.</summary>
[Collection(MissionSceneCollection.Name)]
public sealed class MissionFlightTests : GameDataFixture
{
    private const int StepsPerSecond = 30;
    private const float RunwayHeight = 6f;

    /// <summary>
    /// Flight trace for the circuit test, read only when its state assertion fails.
    /// </summary>
    private readonly StringBuilder log = new();

    [Fact]
    public void TestCampaign_ScriptedStick_TakesOffFliesTheCircuitLandsAndIsPaid()
    {
        var (stage, ctrl) = Launch();
        var plane = ctrl.player!;
        var runner = new HeadlessRunner(stage);
        var climbedThrough200 = false;
        var gearUp = false;
        var gearDown = false;
        // At most 420 s, or 12600 steps; the loop also stops as soon as the game leaves state 2,
        // whether by success or failure.
        for (var t = 0; t < 420 * StepsPerSecond && ctrl.gameState == 2; t++)
        {
            var p = plane.Transform.Position;
            // Latched, because the plane is back on the ground by the time this is asserted.
            climbedThrough200 |= p.Y > 200f;
            var objective = ctrl.CurrentObjective!;
            if (objective.type == 0)
            {
                // Raising and lowering both work by setting gearMove to true, so the two flags
                // make sure each request is made once and not again on later steps.
                if (!gearUp && p.Y > 40f)
                {
                    plane.gearMove = gearUp = true;
                }
                Fly(stage, plane, objective.waypoint!.Position, objective.waypoint.Position.Y, 70f);
            }
            else if (objective.type == 10)
            {
                if (!gearDown)
                {
                    plane.gearMove = gearDown = true;
                }
                Approach(stage, plane);
            }
            if (t % (10 * StepsPerSecond) == 0)
            {
                log.AppendLine($"t={t / StepsPerSecond}s obj={ctrl.obj_index} pos=({p.X:F0},{p.Y:F0},{p.Z:F0}) v={plane.Velocity.Length():F0} thr={plane.throttle:F2} gear={plane.gearState}");
            }
            runner.Step();
        }

        Assert.True(ctrl.gameState == 3, $"state {ctrl.gameState}, objective {ctrl.obj_index}, {GameControl.TextOf(ctrl.ui_reason)}\n{log}");
        Assert.True(climbedThrough200);
        Assert.True(plane.knots < 1);
        var save = GameData2.gameSave;
        Assert.Equal(1, save.campaignSave[0].missionState[0]);
        Assert.Equal(0, save.campaignSave[0].missionState[1]);
        Assert.Equal(20000 + 1500, save.funds);
        Assert.Equal(1, save.missionCompletes);
        Assert.True(save.totalPlayTime > 60);
        Assert.Equal(1, stage.Preferences.GetInt("MissionPassed"));
        Assert.True(ctrl.canvasResult!.ActiveSelf);
    }

    [Fact]
    public void TestCampaign_DiveIntoTheSea_FailsAndSavesTheStatistics()
    {
        var (stage, ctrl) = Launch();
        var plane = ctrl.player!;
        var runner = new HeadlessRunner(stage);
        plane.throttle = 1f;
        // a little back stick: hands off, the arcade levelling holds a shallow climb
        Stick(stage, 0f, -0.2f);
        // RunUntil also returns true when the game leaves state 2, so the state is checked again
        // to tell a real climb from an early end.
        Assert.True(runner.RunUntil(() => plane.Transform.Position.Y > 60f || ctrl.gameState != 2, 60 * StepsPerSecond) && ctrl.gameState == 2,
            $"no climb: {plane.Transform.Position}");
        Stick(stage, 0f, 0.25f);
        var down = runner.RunUntil(() => ctrl.gameState != 2, 90 * StepsPerSecond);
        var reason = GameControl.TextOf(ctrl.ui_reason);
        Assert.True(down, $"still flying at {plane.Transform.Position}");
        Assert.Equal(4, ctrl.gameState);
        Assert.Equal("Your plane was destroyed.", reason);
        Assert.True(ctrl.canvasDead!.ActiveSelf);
        var save = GameData2.gameSave;
        Assert.Equal(1, save.missionFails);
        Assert.Equal(1, save.totalDeath);
        Assert.True(save.totalPlayTime > 0);
        Assert.True(File.Exists(Folder + "/zup032.bin"));

        // Read before AbortGame, so the saved total is compared with the distance as it stood when
        // the flight ended.
        var distance = ctrl.distance;
        // Distance is kept at 30 units per metre: 1200 units are 40 m, and dividing by 30,000
        // gives the kilometres that the save holds.
        Assert.True(distance > 30 * 40, $"flown {distance / 30:F0} m");
        ctrl.AbortGame();
        Assert.Equal(distance / 30_000.0, save.totalDistance, 6);
        Assert.Equal(10, stage.Preferences.GetInt("MenuID"));
    }

    [Fact]
    public void Flight_SteerThenFire_NeverPressesThePauseButton()
    {
        var (stage, ctrl) = Launch(new NoDevices());
        var runner = new HeadlessRunner(stage);
        // The two steps after the release let the game see the key up before the next press.
        void Hold(Key key, int ticks)
        {
            stage.Input.Devices.SetKey(key, true);
            runner.Step(ticks);
            stage.Input.Devices.SetKey(key, false);
            runner.Step(2);
        }
        // These keys could also move a selection in the UI, and Space could then press whatever is
        // selected; the flight must stay in state 2 with the pause canvas hidden.
        foreach (var steer in (Key[])[Key.Right, Key.Up, Key.A])
        {
            Hold(steer, 12);
            Hold(Key.Space, 4);
            Assert.Equal(2, ctrl.gameState);
            Assert.False(ctrl.canvasPause!.ActiveSelf);
        }
        // Shows that the pause canvas does open on its own key, so the checks above are not
        // passing merely because it never appears.
        Hold(Key.Escape, 2);
        Assert.True(ctrl.canvasPause!.ActiveSelf);
    }

    /// <summary>Steers toward a point at a height and speed: bank into the turn, climb rate from the height error.</summary>
    private static void Fly(Stage stage, Airplane plane, Vector3 target, float height, float speed, float maxBank = 35f)
    {
        var t = plane.Transform;
        var p = t.Position;
        var vy = plane.Velocity.Y;
        // Wanted climb rate: 50 too low asks for 6, while 100 too low would ask for 12 and is held
        // to 8. Descent stops at -6.
        var climb = Math.Clamp(0.12f * (height - p.Y), -6f, 8f);
        var onGround = plane.wCollider.Any(static w => w.IsGrounded);
        // A heading error of 10° asks for 12° of bank; at the default limit the bank saturates
        // near 29° of error.
        var bank = Math.Clamp(1.2f * HeadingError(t, target), -maxBank, maxBank);
        if (onGround)
        {
            // On the wheels the wings stay level and no climb is asked for until speed passes 42,
            // so the nose is not pulled up too early.
            bank = 0f;
            climb = plane.Velocity.Length() > 42f ? 8f : 0f;
        }
        // Negative y raises the nose. Level flight with a wanted climb of 8 gives -0.64; the pitch
        // term works against a nose already high, and the bank term adds back stick in a turn,
        // 0.14 at 35°. Roll reaches full stick at 20° of bank error.
        Stick(stage, Math.Clamp(0.05f * (bank - Bank(t)), -1f, 1f), Math.Clamp((0.08f * (vy - climb)) + (0.02f * PitchUp(t)) - (0.004f * MathF.Abs(Bank(t))), -1f, 1f));
        // Half throttle holds at the wanted speed; 10 too slow opens it fully and 7 too fast
        // brings it to the floor of 0.15.
        plane.throttle = onGround ? 1f : Math.Clamp(0.5f + (0.05f * (speed - plane.Velocity.Length())), 0.15f, 1f);
    }

    /// <summary>Runway 36 from the south-west: aim up the runway, follow a 3.4° slope to the touchdown zone, flare, brake.</summary>
    private static void Approach(Stage stage, Airplane plane)
    {
        var p = plane.Transform.Position;
        var touchdown = new Vector3(0f, RunwayHeight, -600f);
        var along = Vector2.Distance(new Vector2(p.X, p.Z), new Vector2(touchdown.X, touchdown.Z));
        var onGround = plane.wCollider.Any(static w => w.IsGrounded);
        // Below 10 above the runway, or with any wheel down, the slope is dropped: throttle
        // closed, wings level, and the stick aims for a sink rate of 1. Sinking at 3 gives -0.3 of
        // back stick before the pitch term. Once on the ground the pitch stick is centred.
        if (onGround || p.Y - RunwayHeight < 10f)
        {
            Stick(stage, Math.Clamp(-0.05f * Bank(plane.Transform), -1f, 1f), onGround ? 0f : Math.Clamp((0.15f * (plane.Velocity.Y + 1f)) + (0.02f * PitchUp(plane.Transform)), -1f, 1f));
            plane.throttle = 0f;
            return;
        }
        // Both aim points lie on the centreline x = 0. Far out the plane heads for a point short
        // of the touchdown zone to get lined up; from z = -1400 on it aims well beyond it, so the
        // wanted heading does not swing round as the zone is reached.
        var aim = p.Z < -1400f ? new Vector3(0f, 0f, -900f) : new Vector3(0f, 0f, 600f);
        // The height falls with distance to the touchdown point: 1000 out the target is 6 + 60 =
        // 66.
        Fly(stage, plane, aim, RunwayHeight + (0.06f * along), 46f, maxBank: 30f);
    }

    private static float HeadingError(Transform t, Vector3 target)
    {
        // Headings count from +Z toward +X, which is why X is the first argument of Atan2.
        var f = t.Forward;
        var heading = MathF.Atan2(f.X, f.Z);
        var wanted = MathF.Atan2(target.X - t.Position.X, target.Z - t.Position.Z);
        var err = (wanted - heading) * 180f / MathF.PI;
        // Wraps to the shorter turn, from -180 up to but not including 180. Heading -170 and
        // wanted 170 give 340, then 880 % 360 = 160, then -20. Adding 540 keeps the remainder from
        // going negative.
        return ((err + 540f) % 360f) - 180f;
    }

    /// <summary>
    /// Positive when the right wing is down. The clamp keeps a component rounded just past 1 from
    /// making Asin return NaN.
    /// </summary>
    private static float Bank(Transform t) => -MathF.Asin(Math.Clamp(t.Right.Y, -1f, 1f)) * 180f / MathF.PI;

    private static float PitchUp(Transform t) => MathF.Asin(Math.Clamp(t.Forward.Y, -1f, 1f)) * 180f / MathF.PI;

    private static void Stick(Stage stage, float x, float y)
    {
        stage.Input.Devices.GamepadConnected = true;
        stage.Input.Devices.SetGamepadAxis(GamepadAxis.LeftX, x);
        stage.Input.Devices.SetGamepadAxis(GamepadAxis.LeftY, y);
    }

    /// <summary>
    /// The record must be written before the scene loads, and it takes its spec from data that Init
    /// has to set up first. Two steps then bring the game to state 2, which is asserted so that
    /// each test starts from a running flight.
    /// </summary>
    private (Stage, GameControl) Launch(IInputSource? source = null)
    {
        var stage = new Stage(new StageOptions { Bindings = GameBindings.Defaults, Clock = Clock, Preferences = Preferences.InMemory(), Folders = GameFolders.Under(Folder), InputSource = source });
        ContentCatalog.Register(stage);
        GameData2.Init(Clock.UtcNowTicks);
        var record = new LaunchRecord { planeID = 4 };
        GameData2.planeData[4].spec.CopyTo(record.playerSpec, 0);
        record.Write(stage.Preferences, replay: 0);
        stage.LoadSceneNow(GameControl.MissionScene);
        var ctrl = stage.FindObjectOfType<GameControl>()!;
        new HeadlessRunner(stage).Step(2);
        Assert.Equal(2, ctrl.gameState);
        return (stage, ctrl);
    }

    // a host's input with no real devices: the test writes them, and the UI takes its keys from them as in the game
    private sealed class NoDevices : IInputSource
    {
        public void Poll(InputDevices devices)
        {
        }
    }
}
