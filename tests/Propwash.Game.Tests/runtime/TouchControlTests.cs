/*
 * Checks on-screen flight controls: the touch stick's arithmetic, where the HUD widgets end up,
 * what the button handlers do, and how the stored HUD scale is read. The stick tests mostly build
 * a lone widget with Stick() and pass finger lists straight to Respond, so no frame has to run.
 * The controller tests build a mission with MissionRig, hand the controller the few HUD objects
 * the handler touches, call the handler directly and read back the resulting state. Settings go
 * through Keys, and the tests that depend on one store it before building the rig or reading the
 * settings.
 */
using System.Numerics;
using Propwash.Engine.Input;
using Propwash.Engine.Scene;
using Propwash.Engine.UI;
using Propwash.Game.Cameras;
using Propwash.Game.Runtime;
using Propwash.Game.Tests.Data;

namespace Propwash.Game.Tests.Runtime;

/// <summary>
/// xUnit runs the tests of one collection one after another, so this class doesn't overlap in time
/// with others that carry the same collection name.
/// </summary>
[Collection(GameDataCollection.Name)]
public sealed class TouchControlTests : RuntimeFixture
{
    /// <summary>A 200-unit stick whose bottom-left corner is 100 units in and up from the canvas's, on a 1280×720 screen (1 px a unit).</summary>
    private static TouchStick Stick()
    {
        // A new stage per call keeps a held finger or leftover output in one test from reaching
        // the next.
        var stage = new Stage();
        var canvas = Canvas.Create(stage, "HUD").RectTransform;
        // Anchor and pivot are both zero, so the position is that of the corner: the widget spans
        // 100 to 300 px on both axes and its centre is (200, 200).
        var rt = canvas.CreateChild("Stick").Place(Vector2.Zero, Vector2.Zero, new Vector2(100f, 100f), new Vector2(200f, 200f));
        var stick = rt.GameObject.AddComponent<TouchStick>();
        // Measured by hand because no frame runs here; Respond works from the centre, width and
        // touch area that this fills in.
        stick.Measure();
        return stick;
    }

    private static Touch Finger(float x, float y, int id = 0, TouchPhase phase = TouchPhase.Moved) => new(id, new Vector2(x, y), Vector2.Zero, phase);

    /// <summary>
    /// The touch area reaches 60 px beyond the widget on every side: 100 − 60 = 40 for the corner,
    /// and 200 + 2 × 60 = 320 for the size.
    /// </summary>
    [Fact]
    public void Measure_SquareWidget_CentreWidthAndTouchArea()
    {
        var stick = Stick();
        Assert.Equal(200f, stick.width, 0.01f);
        Assert.Equal(new Vector2(200f, 200f), stick.center);
        Assert.Equal(new UIRect(40f, 40f, 320f, 320f), stick.rect);
    }

    /// <summary>
    /// Output is the finger's offset from the centre over half the width, times 0.55, held to ±0.44
    /// on each axis. At x = 250 that is 50 / 100 × 0.55 = 0.275. At y = 120 it is −0.8 × 0.55 =
    /// −0.44, just at the limit, while x = 350 would give 0.825 and is cut to 0.44. The axes are
    /// clamped separately, so a corner yields 0.44 on both.
    /// </summary>
    [Theory]
    // finger position (px), expected output
    [InlineData(250f, 200f, 0.275f, 0f)]
    [InlineData(200f, 120f, 0f, -0.44f)]
    [InlineData(350f, 350f, 0.44f, 0.44f)]
    [InlineData(50f, 200f, -0.44f, 0f)]
    [InlineData(200f, 349f, 0f, 0.44f)]
    public void Respond_FingerInsideOrBeyondTheWidget_OutputClampedToItsRange(float x, float y, float outX, float outY)
    {
        var stick = Stick();
        stick.Respond([Finger(x, y)]);
        Assert.True(stick.held);
        Assert.Equal(outX, stick.joystick.X, 0.001f);
        Assert.Equal(outY, stick.joystick.Y, 0.001f);
    }

    /// <summary>
    /// The widget's right edge is at 300 px, so 60 px outside is x = 360, exactly the edge of the
    /// touch area (40 + 320), which still counts. One pixel more leaves the stick unheld with zero
    /// output.
    /// </summary>
    [Theory]
    [InlineData(50f, true)]
    [InlineData(60f, true)]
    [InlineData(61f, false)]
    public void Respond_FingerOutsideTheWidget_SteersOnlyWithinSixtyPixels(float outside, bool steers)
    {
        var stick = Stick();
        stick.Respond([Finger(300f + outside, 200f)]);
        Assert.Equal(steers, stick.held);
        Assert.Equal(steers ? 0.44f : 0f, stick.joystick.X, 0.001f);
    }

    [Fact]
    public void Respond_TwoFingersOrALiftedOne_OnlyTheFirstDownCounts()
    {
        var stick = Stick();
        // The first finger in the list lies outside the touch area and must be passed over.
        // Fingers 1 and 2 are both on the stick, 50 px either side of the centre, so the sign of
        // the output tells which one steers.
        stick.Respond([Finger(900f, 600f, 0), Finger(150f, 200f, 1), Finger(250f, 200f, 2)]);
        Assert.Equal(-0.275f, stick.joystick.X, 0.001f);
        // Finger 1 is still listed at its old place but has ended, so control must pass to finger
        // 2 and the output change sign.
        stick.Respond([Finger(150f, 200f, 1, TouchPhase.Ended), Finger(250f, 200f, 2)]);
        Assert.Equal(0.275f, stick.joystick.X, 0.001f);
    }

    [Fact]
    public void Respond_FingerLifted_OutputHalvesInAboutSevenFrames()
    {
        var stick = Stick();
        // The finger is far enough right to saturate the output at 0.44, which makes 0.22 the
        // halfway mark tested below.
        stick.Respond([Finger(350f, 200f)]);
        for (var f = 0; f < 6; f++)
        {
            stick.Respond([]);
        }
        // Still above half after six empty frames and below it after the seventh. With a constant
        // factor per frame, that factor must lie between about 0.891 and 0.906; 0.9, for example,
        // gives 0.531 after six and 0.478 after seven. A changed decay rate shows up here.
        Assert.True(stick.joystick.X > 0.22f);
        stick.Respond([]);
        Assert.True(stick.joystick.X < 0.22f);
        Assert.False(stick.held);
    }

    [Fact]
    public void FrameUpdate_MouseHeldOnTheStick_KnobFollowsTheOutput()
    {
        var stage = new Stage();
        var canvas = Canvas.Create(stage, "HUD").RectTransform;
        var rt = canvas.CreateChild("Stick").Place(Vector2.Zero, Vector2.Zero, new Vector2(100f, 100f), new Vector2(200f, 200f));
        var nub = rt.CreateChild("Nub");
        var stick = rt.GameObject.AddComponent<TouchStick>();
        stick.nub = nub;
        // The left button held at this point has to act as a finger would. Neither Measure nor
        // Respond is called by the test, so the stepped frames must do both.
        stage.Input.Devices.MousePosition = new Vector2(350f, 200f);
        stage.Input.Devices.SetMouseButton(MouseButton.Left, true);
        new HeadlessRunner(stage).Step(2);
        Assert.Equal(0.44f, stick.joystick.X, 0.001f);
        // the widget's pivot is its corner: the knob sits off its centre
        Assert.Equal(new Vector2(100f + (200f * TouchStick.KnobReach * 0.44f), 100f), nub.LocalPosition);
    }

    [Fact]
    public void TouchInit_StickMode_ThrottleGunAndGearMoveToTheRight()
    {
        // Stored before the controller exists and TouchInit runs, since the layout asserted below
        // belongs to this control mode.
        Keys.SetInt("ControlMode", 1);
        var rig = MissionRig.Build(b => b.Objective(8), start: false);
        var ctrl = rig.Ctrl;
        var panel = Canvas.Create(rig.Stage, "HUD").RectTransform;
        // All widgets start with the same anchor, position and size, so any difference between
        // them afterwards comes from TouchInit.
        RectTransform Widget(string name) => panel.CreateChild(name).Place(new Vector2(0f, 1f), new Vector2(0.5f), new Vector2(100f, -300f), new Vector2(80f, 80f));
        ctrl.ui_throttle = Widget("Throttle").GameObject;
        ctrl.ui_gun = Widget("Gun").GameObject;
        ctrl.ui_gearButton = Widget("Gear").GameObject;
        ctrl.ui_bomb = Widget("Weapon").GameObject;
        ctrl.ui_touchStick = Widget("Stick").GameObject;
        // Switched off first, so that finding it active at the end proves TouchInit turned it on.
        // The calibration panel is checked the other way round.
        ctrl.ui_touchStick.SetActive(false);
        ctrl.panelCalib = panel.CreateChild("Calib").GameObject;
        ctrl.TouchInit();
        var throttle = ctrl.ui_throttle.GetComponent<RectTransform>()!;
        // Offsets give a box 120 wide and 360 high. With the pivot at the right edge, the 0.8
        // scale shrinks it towards that edge, which stays 15 units in.
        Assert.Equal(new Vector2(-135f, 30f), throttle.OffsetMin);
        Assert.Equal(new Vector2(-15f, 390f), throttle.OffsetMax);
        Assert.Equal(new Vector2(0.8f, 0.8f), throttle.LocalScale);
        Assert.Equal(1f, throttle.Pivot.X);
        var gun = ctrl.ui_gun.GetComponent<RectTransform>()!;
        // A 190-unit square whose right edge, −135, meets the left edge of the throttle's unscaled
        // box. Moving one means checking the other.
        Assert.Equal(new Vector2(-325f, 142f), gun.OffsetMin);
        Assert.Equal(new Vector2(-135f, 332f), gun.OffsetMax);
        var gear = ctrl.ui_gearButton.GetComponent<RectTransform>()!;
        // Each vector pairs the minimum and maximum along one axis, not a corner: x runs from −460
        // to −340, then y from −340 to −260.
        Assert.Equal(new Vector2(-460f, -340f), new Vector2(gear.OffsetMin.X, gear.OffsetMax.X));
        Assert.Equal(new Vector2(-340f, -260f), new Vector2(gear.OffsetMin.Y, gear.OffsetMax.Y));
        var weapon = ctrl.ui_bomb.GetComponent<RectTransform>()!;
        Assert.Equal((new Vector2(-454f, 150f), new Vector2(-346f, 258f)), (weapon.OffsetMin, weapon.OffsetMax));
        Assert.True(ctrl.ui_touchStick.ActiveSelf);
        Assert.False(ctrl.panelCalib.ActiveSelf);
    }

    /// <summary>
    /// In play the view toggles between 0 and 1 and the cross stays on. In a replay it steps
    /// through 0 to 3 and wraps, and the cross shows in view 1 alone. The replay row begins at view
    /// 2, so its first press gives 3 and its second tests the wrap to 0.
    /// </summary>
    [Theory]
    // replay, presses, expected UI mode after each, cross shown after each
    [InlineData(0, new[] { 1, 0, 1 }, new[] { true, true, true })]
    [InlineData(1, new[] { 3, 0, 1, 2, 3 }, new[] { false, false, true, false, false })]
    public void UICamera_Presses_CycleTheViewsAndTheCross(int replay, int[] modes, bool[] cross)
    {
        var rig = MissionRig.Build(b => b.Objective(8));
        var ctrl = rig.Ctrl;
        ctrl.isReplay = replay;
        ctrl.GameCam = rig.Stage.CreateObject("Cam").AddComponent<CameraControl>();
        ctrl.GameCam.UICamMode = replay != 0 ? 2 : 0;
        ctrl.canvasControl = rig.Stage.CreateObject("Controls");
        ctrl.GUI_cross = rig.Stage.CreateObject("Cross");
        for (var p = 0; p < modes.Length; p++)
        {
            ctrl.UICamera();
            ctrl.UpdateCross();
            Assert.Equal(modes[p], ctrl.GameCam.UICamMode);
            // CamSet has to be false after a press; the camera test for trees clears the same flag
            // by hand when it changes the view.
            Assert.False(ctrl.GameCam.CamSet);
            Assert.Equal(cross[p], ctrl.GUI_cross.ActiveSelf);
        }
    }

    [Fact]
    public void UISwitch_Presses_CycleTheWeaponButtonsAndTheBombSight()
    {
        // The objective needs an enemy for the bomb sight to come on; the end of the test empties
        // that list to see it go.
        var rig = MissionRig.Build(b => b.Objective(1, o => o.enemy = [b.Unit("Bunker", new System.Numerics.Vector3(0f, 0f, 900f))]));
        var ctrl = rig.Ctrl;
        ctrl.ui_gun = rig.Stage.CreateObject("Gun");
        ctrl.ui_bomb = rig.Stage.CreateObject("Bomb");
        ctrl.ui_weapon = rig.Stage.CreateObject("Count");
        ctrl.ui_weapon.AddComponent<Text>();
        ctrl.mark = rig.Stage.CreateObject("Mark");
        ctrl.mark.SetActive(false);
        rig.Player.sec_weapon = 0;
        rig.Player.rocketAmmo = 6;
        // weapon after the press, count text, gun shown, secondary shown, bomb sight shown
        (int Weapon, string Count, bool Gun, bool Bomb, bool Sight)[] presses =
        [
            (1, "6", true, true, false), (2, "1", true, true, false), (3, "1", true, true, true), (4, "", false, false, true), (0, "", true, false, true),
        ];
        foreach (var p in presses)
        {
            ctrl.UISwitch();
            Assert.Equal(p, (rig.Player.sec_weapon, GameControl.TextOf(ctrl.ui_weapon)!, ctrl.ui_gun.ActiveSelf, ctrl.ui_bomb.ActiveSelf, ctrl.mark.ActiveSelf));
        }
        // The sight is still on from the last row, so the next press must actively switch it off
        // now that no enemy is left.
        ctrl.CurrentObjective!.enemy = [];
        ctrl.UISwitch();
        Assert.False(ctrl.mark.ActiveSelf);
    }

    [Fact]
    public void Buttons_GunGearAndCalibrate_SetTheAircraftsRequests()
    {
        var rig = MissionRig.Build(b => b.Objective(8));
        var ctrl = rig.Ctrl;
        ctrl.UIGunDown();
        Assert.True(rig.Player.gunOnTouch);
        ctrl.UIGunUp();
        Assert.False(rig.Player.gunOnTouch);
        ctrl.UIGear();
        Assert.True(rig.Player.gearMove);

        // Calibration keeps the Y and Z readings and drops X, so CalibX holds the device's Y and
        // CalibY its Z. A step runs between setting the reading and calibrating.
        rig.Stage.Input.Devices.Acceleration = new Vector3(0.1f, -0.6f, -0.8f);
        rig.Step();
        ctrl.PauseGame();
        ctrl.UICalibrate();
        Assert.Equal(new Vector2(-0.6f, -0.8f), rig.Player.calibrate);
        Assert.Equal(-0.6f, Keys.GetFloat("CalibX"), 0.0001f);
        Assert.Equal(-0.8f, Keys.GetFloat("CalibY"), 0.0001f);
        Assert.Equal(2, ctrl.gameState);
    }

    [Fact]
    public void UpdateTouchControls_KeysFlyWithTheSettingOn_ControlsStepAsideUntilATouch()
    {
        Keys.SetInt(HudSettings.HideTouchKey, 1);
        var rig = MissionRig.Build(b => b.Objective(8));
        var ctrl = rig.Ctrl;
        // The object is made without a CanvasGroup; the one read below, whose alpha hides or shows
        // the control, is not added by the test.
        ctrl.ui_gun = rig.Stage.CreateObject("Gun");
        rig.Stage.Input.Devices.SetKey(Key.A, true);
        rig.Step();
        ctrl.UpdateMarkers();
        Assert.True(ctrl.keysInUse);
        Assert.Equal(0f, ctrl.ui_gun.GetComponent<CanvasGroup>()!.Alpha);
        // The key is released before the contact appears, so the touch is the sole input in the
        // second step and must bring the controls back.
        rig.Stage.Input.Devices.SetKey(Key.A, false);
        rig.Stage.Input.Devices.SetContacts([(3, new Vector2(10f, 10f))]);
        rig.Step();
        ctrl.UpdateMarkers();
        Assert.False(ctrl.keysInUse);
        Assert.Equal(1f, ctrl.ui_gun.GetComponent<CanvasGroup>()!.Alpha);
    }

    /// <summary>
    /// Null leaves the key unstored and must read as 100. Stored values are held to 75 to 150, both
    /// ends included: 20 reads as 75 and 9000 as 150.
    /// </summary>
    [Theory]
    [InlineData(null, 100)]
    [InlineData(75, 75)]
    [InlineData(150, 150)]
    [InlineData(20, 75)]
    [InlineData(9000, 150)]
    public void HudSettings_StoredScale_KeptWithinItsRange(int? stored, int scale)
    {
        if (stored is { } s)
        {
            Keys.SetInt(HudSettings.ScaleKey, s);
        }
        Assert.Equal(scale, HudSettings.Read(Keys).Scale);
    }
}
