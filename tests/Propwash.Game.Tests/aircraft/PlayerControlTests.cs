/*
 * Drives an Airplane through UpdateControl with simulated devices and checks what reaches the
 * throttle, stick, weapon flags and replay buffer. The constructor wires a stage, a GameControl in
 * state 2, a camera and a player aircraft. Each test then sets device or plane fields, calls Step
 * and reads the plane, the control or the camera. The nested Phone class reuses the same rig
 * through the private constructor, because slider and tilt input need the phone platform.
 * NeutralControl is also called directly.
 */
using System.Numerics;
using Propwash.Engine.Input;
using Propwash.Engine.Platform;
using Propwash.Engine.Scene;
using Propwash.Game.Aircraft;
using Propwash.Game.Cameras;
using Propwash.Game.Runtime;
using Propwash.Game.Tests.Data;

namespace Propwash.Game.Tests.Aircraft;

[Collection(GameDataCollection.Name)]
public sealed class PlayerControlTests
{
    private readonly Stage stage;
    private readonly HeadlessRunner runner;
    private readonly GameControl control;
    private readonly CameraControl cam;
    private readonly Airplane plane;

    /// <summary>
    /// The test runner needs a public constructor without arguments; the private one lets Phone
    /// choose another platform.
    /// </summary>
    public PlayerControlTests() : this(PlatformKind.Desktop)
    {
    }

    private PlayerControlTests(PlatformKind platform)
    {
        stage = new Stage(new StageOptions { Bindings = GameBindings.Defaults, Platform = platform });
        runner = new HeadlessRunner(stage);
        var controller = stage.CreateObject("GameControl");
        // The object is inactive before GameControl is added, so the tests use it as a holder of
        // state that they set by hand.
        controller.SetActive(false);
        control = controller.AddComponent<GameControl>();
        control.gameState = 2;
        // Well past frame 90, where controls start to be read, so tests that leave it alone are
        // not held in the settling time.
        control.frame_i = 1000;
        cam = stage.CreateObject("Camera").AddComponent<CameraControl>();
        plane = stage.CreateObject("Plane").AddComponent<Airplane>();
        plane.GCtrl = control;
        plane.type = -1;
        // UpdateControl records into this buffer, so it has to exist before the first Step.
        plane.replay = new PlaneControl[plane.ReplayMax];
        stage.Input.Devices.GamepadConnected = true;
    }

    private InputDevices Devices => stage.Input.Devices;

    /// <summary>Takes a new input snapshot and runs the control routine once.</summary>
    private void Step(int times = 1)
    {
        for (var n = 0; n < times; n++)
        {
            // The snapshot comes first so that device changes made by the test are seen in the
            // same pass, and so that a held button differs from a new press.
            runner.Step();
            plane.UpdateControl();
        }
    }

    [Fact]
    public void PlayerControl_SettlingTime_HoldsStickAndReadsNothing()
    {
        // Frame 89 is the last settling frame and 90 the first that reads input. In between, the
        // stick is zeroed while the throttle keeps its 0.5.
        control.frame_i = 89;
        plane.joystick = new Vector3(0.3f, 0.3f, 0.3f);
        plane.throttle = 0.5f;
        Devices.SetGamepadAxis(GamepadAxis.LeftX, 1f);
        Devices.SetGamepadAxis(GamepadAxis.RightTrigger, 1f);
        Devices.SetGamepadButton(GamepadButton.FaceLeft, true);
        Step();
        Assert.Equal(Vector3.Zero, plane.joystick);
        Assert.Equal(0.5f, plane.throttle);
        Assert.False(plane.bombdrop);
        control.frame_i = 90;
        Step();
        // The settling pass left the stick at 0, so it moves 0.3 of the way to the scaled axis
        // value 0.7, giving 0.21. The old 0.3 plays no part.
        Assert.Equal(0.3f * 0.7f, plane.joystick.X, 5);
        Assert.Equal(0.53f, plane.throttle, 5);
        Assert.True(plane.bombdrop);
    }

    [Fact]
    public void PlayerControl_ThrottleKeys_StepThreeHundredthsAndClamp()
    {
        plane.throttle = 0.95f;
        Devices.SetGamepadAxis(GamepadAxis.RightTrigger, 1f);
        Step();
        Assert.Equal(0.98f, plane.throttle, 5);
        Step();
        // 0.98 + 0.03 would be 1.01, so the clamp gives exactly 1; two steps down then take off
        // 0.06.
        Assert.Equal(1f, plane.throttle);
        Devices.SetGamepadAxis(GamepadAxis.RightTrigger, 0f);
        Devices.SetGamepadAxis(GamepadAxis.LeftTrigger, 1f);
        Step(2);
        Assert.Equal(0.94f, plane.throttle, 5);
    }

    [Fact]
    public void PlayerControl_HeldFire2_ReleasesOncePerPress()
    {
        Devices.SetGamepadButton(GamepadButton.FaceLeft, true);
        Step();
        Assert.True(plane.bombdrop);
        // Cleared by hand, so that a true value in the next three steps could come just from the
        // held button firing again.
        plane.bombdrop = false;
        Step(3);
        Assert.False(plane.bombdrop);
        Devices.SetGamepadButton(GamepadButton.FaceLeft, false);
        Step();
        Devices.SetGamepadButton(GamepadButton.FaceLeft, true);
        Step();
        Assert.True(plane.bombdrop);
    }

    [Theory]
    [InlineData(1, true)]
    [InlineData(4, false)]
    public void PlayerControl_FireHeld_GunsAndShakeUnlessUnarmed(int secWeapon, bool firing)
    {
        // Weapon 4 has to silence both the guns and the camera shake, although the touch trigger
        // is held.
        plane.sec_weapon = secWeapon;
        plane.gunOnTouch = true;
        Step();
        Assert.Equal(firing, plane.gunOn);
        Assert.Equal(firing, cam.shake);
    }

    [Fact]
    public void PlayerControl_DesktopStick_SmoothsTowardScaledAxes()
    {
        Devices.SetGamepadAxis(GamepadAxis.LeftX, 1f);
        Devices.SetGamepadAxis(GamepadAxis.LeftY, 1f);
        Step();
        Assert.Equal(0.21f, plane.joystick.X, 5);
        Step();
        // The second step covers 0.3 of the remaining 0.49, which takes the stick from 0.21 to
        // 0.357.
        Assert.Equal(0.21f + (0.3f * (0.7f - 0.21f)), plane.joystick.X, 5);
        // Y is compared with itself, so this line pins X at the unsmoothed 0.7 and Z at 0.
        Assert.Equal(new Vector3(0.7f, plane.temp_acc.Y, 0f), plane.temp_acc);
    }

    [Fact]
    public void PlayerControl_InvertY_LeavesDesktopPitchAlone()
    {
        control.invertY = 1;
        Devices.SetGamepadAxis(GamepadAxis.LeftY, 1f);
        Step();
        // Positive 0.21 is the same result as without invertY; an inverted pitch would be -0.21.
        Assert.Equal(0.21f, plane.joystick.Y, 5);
    }

    [Fact]
    public void PlayerControl_HeldGearButton_RequestsEveryStep()
    {
        Devices.SetGamepadButton(GamepadButton.FaceUp, true);
        Step();
        Assert.True(plane.gearMove);
    }

    [Fact]
    public void UpdateControl_Flying_RecordsFramesAndAddsDistance()
    {
        plane.relativeSpeed = new Vector3(0f, 0f, 50f);
        Devices.SetGamepadAxis(GamepadAxis.RightTrigger, 1f);
        Step(3);
        Assert.Equal(3, plane.replay_i);
        // The third frame holds 3 × 0.03, so a frame is recorded after the throttle has been moved
        // in that step, not before.
        Assert.Equal(0.09f, plane.replay[2].throttle, 5);
        // Forward speed 50 is added once per step, and three steps make 150.
        Assert.Equal(150.0, control.distance, 3);
    }

    [Fact]
    public void UpdateControl_Dead_RecordsZeroedControls()
    {
        plane.isDead = true;
        plane.throttle = 1f;
        plane.joystick = Vector3.One;
        Step();
        // The full throttle and stick set above must not reach the recording once the aircraft is
        // dead.
        Assert.Equal(0f, plane.replay[0].throttle);
        Assert.Equal(Vector3.Zero, plane.replay[0].joystick);
    }

    [Fact]
    public void UpdateControl_MissionOver_NoRecordingAndNeutralAtRest()
    {
        control.gameState = 3;
        plane.throttle = 0.6f;
        // Zero knots is what lets the throttle be cut; the next test shows that at 150 knots it is
        // kept.
        plane.knots = 0;
        plane.joystick = Vector3.One;
        Step();
        Assert.Equal(0, plane.replay_i);
        Assert.Equal(0f, plane.throttle);
        Assert.Equal(Vector3.Zero, plane.joystick);
    }

    [Fact]
    public void NeutralControl_InFlight_KeepsThrottle()
    {
        plane.throttle = 0.7f;
        plane.knots = 150;
        plane.gunOnPC = true;
        plane.NeutralControl();
        Assert.Equal(0.7f, plane.throttle);
        Assert.False(plane.gunOnPC);
    }

    [Fact]
    public void ReplayControl_RecordedFrames_PlaysAllButTheLast()
    {
        control.isReplay = 1;
        // Steps the stage once before the frames are written, so whatever the first step does
        // comes before the hand-made recording.
        runner.Step();
        plane.total_i = 3;
        for (var k = 0; k < 3; k++)
        {
            plane.replay[k] = new PlaneControl { throttle = 0.1f * (k + 1), gunOn = k == 1 };
        }
        Step();
        Assert.Equal(0.1f, plane.throttle, 5);
        Step();
        Assert.Equal(0.2f, plane.throttle, 5);
        Assert.True(cam.shake);
        // Frame 2 holds throttle 0.3 but is not applied: playback stops with replay_i at 2 and the
        // values of frame 1 stay in force, however many steps follow.
        Step(3);
        Assert.Equal(0.2f, plane.throttle, 5);
        Assert.Equal(2, plane.replay_i);
    }

    public sealed class Phone
    {
        private readonly PlayerControlTests rig = new(PlatformKind.Phone);

        [Theory]
        [InlineData(0.05f, 0f)]
        [InlineData(0.06f, 0.06f)]
        public void PlayerControl_ThrottleSlider_DeadBelowFivePercent(float slider, float expected)
        {
            // At 0.05 the slider still counts as zero, while 0.06 passes through unchanged, so the
            // range above the dead zone is not rescaled.
            var lever = rig.stage.CreateObject("Throttle").AddComponent<Propwash.Engine.UI.Slider>();
            lever.Value = slider;
            rig.control.ui_throttle = lever.GameObject;
            rig.Step();
            Assert.Equal(expected, rig.plane.throttle, 5);
        }

        [Fact]
        public void PlayerControl_TiltWithInvertY_IsNotInverted()
        {
            rig.control.invertY = 1;
            rig.Devices.Acceleration = new Vector3(0f, -0.5f, -0.866f);
            rig.Step();
            var inverted = rig.plane.temp_acc.Y;
            // A second rig with the same tilt and invertY left alone gives the reference value;
            // the last assertion rules out two zeros matching by accident.
            var other = new PlayerControlTests(PlatformKind.Phone);
            other.Devices.Acceleration = new Vector3(0f, -0.5f, -0.866f);
            other.Step();
            Assert.Equal(other.plane.temp_acc.Y, inverted);
            Assert.NotEqual(0f, inverted);
        }

        [Fact]
        public void PlayerControl_TiltInCalibratedPose_NoPitchAndNoRudder()
        {
            rig.plane.calibrate = new Vector2(-0.7071f, -0.7071f);
            rig.Devices.Acceleration = new Vector3(0f, -0.7071f, -0.7071f);
            // Rudder starts at 0.4 and must be 0 after one step, so it is reset outright and not
            // smoothed.
            rig.plane.joystick = new Vector3(0f, 0f, 0.4f);
            rig.Step();
            Assert.Equal(0f, rig.plane.temp_acc.Y, 5);
            Assert.Equal(0f, rig.plane.joystick.Z);
        }
    }
}
