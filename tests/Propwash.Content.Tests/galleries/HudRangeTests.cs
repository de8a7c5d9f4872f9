/*
 * Loads the HUD range scene headless and reads the HUD from its live objects: markers, radar dots,
 * gun lock, hit display, stick, throttle lever and palette. Each test starts with Fly, which
 * builds a stage on in-memory preferences and runs three steps. It then steps that same stage
 * further, or sets the mouse on its input devices first, and checks what the controls and the
 * player's aircraft made of it. The clock and the data folder come from the fixture.
 */
using System.Numerics;
using Propwash.Content.Tests.Missions;
using Propwash.Engine.Platform;
using Propwash.Engine.Scene;
using Propwash.Engine.UI;
using Propwash.Game.Data;
using Propwash.Game.Runtime;
using Propwash.Game.Tests.Data;

namespace Propwash.Content.Tests.Galleries;

/// <summary>The HUD range flown headless: the whole HUD on real aircraft, and the mouse on the on-screen stick.</summary>
[Collection(MissionSceneCollection.Name)]
public sealed class HudRangeTests : GameDataFixture
{
    /// <summary>
    /// Preferences are filled before the stage is built, and the settings callback runs after
    /// ControlMode is set, so a test can override that too. Templates are registered and the game
    /// data initialised before the scene loads.
    /// </summary>
    private (Stage Stage, GameControl Ctrl) Fly(int controlMode, Action<Preferences>? settings = null)
    {
        var prefs = Preferences.InMemory();
        prefs.SetInt("ControlMode", controlMode);
        settings?.Invoke(prefs);
        var stage = new Stage(new StageOptions { Bindings = GameBindings.Defaults, Clock = Clock, Preferences = prefs, Folders = GameFolders.Under(Folder) });
        ContentCatalog.Register(stage);
        GameData2.Init(Clock.UtcNowTicks);
        stage.LoadSceneNow(SceneIndex.HudRange);
        var ctrl = stage.FindObjectOfType<GameControl>()!;
        new HeadlessRunner(stage).Step(3);
        return (stage, ctrl);
    }

    [Fact]
    public void Flight_EnemiesAround_MarkersDotsAndALockOnTheOneAhead()
    {
        var (stage, ctrl) = Fly(0);
        Assert.Equal(2, ctrl.gameState);
        // Both lists may hold nulls and removed entries, so only live ones are counted.
        Assert.Equal(7, ctrl.hud_targets.Count(static m => m is { IsRemoved: false }));
        Assert.Equal(7, ctrl.radar_targets.Count(static d => d is { IsRemoved: false }));
        // markers lie beneath the panels: their layer comes before the message box among the flight panel's children
        var panels = ctrl.canvasControl!.Transform.Children.Select(static c => c.GameObject).ToList();
        Assert.All(ctrl.hud_targets, m => Assert.Same(ctrl.hud_layer, m!.Transform.Parent!.GameObject));
        Assert.True(panels.IndexOf(ctrl.hud_layer!) < panels.IndexOf(ctrl.ui_msgbox!));
        var sprites = ctrl.hud_targets.Select(m => Array.IndexOf(ctrl.hud_sprites, m!.GetComponent<Image>()!.Sprite)).ToArray();
        // lead and crossing near, distant far, behind and the friend abeam off screen, the runway a frame
        Assert.Equal([1, 1, 2, 0, 0], sprites[..5]);
        Assert.Equal(1, sprites[6]);
        // The lock may take up to 120 steps to come; the crosshair must then show the palette's
        // locked colour.
        Assert.True(new HeadlessRunner(stage).RunUntil(() => ctrl.gunLock, 120));
        Assert.Equal(HudPalette.Standard.Locked, ctrl.GUI_cross!.GetComponent<Image>()!.Color);

        // the enemy health bar and the hole images wait for hits
        var track = ctrl.ui_eblood!.Transform.Parent!.GameObject;
        Assert.False(track.ActiveSelf);
        Assert.Equal(6, ctrl.ui_BH.Count(static h => h is { ActiveSelf: false }));
        // A bar at half its width stands for a damaged enemy; its track, hidden until now, is read
        // again after one more step.
        ctrl.ui_eblood.Transform.LocalScale = new Vector3(0.5f, 1f, 1f);
        ctrl.InitBH(3);
        new HeadlessRunner(stage).Step(1);
        Assert.True(track.ActiveSelf);
        Assert.True(ctrl.ui_BH[3]!.ActiveSelf);
    }

    [Fact]
    public void StickMode_MouseDraggedRightOnTheStick_AircraftRollsRight()
    {
        var (stage, ctrl) = Fly(1);
        var stick = ctrl.ui_touchStick!.GetComponent<TouchStick>()!;
        Assert.True(ctrl.ui_touchStick.ActiveInHierarchy);
        new HeadlessRunner(stage).Step(Propwash.Game.Aircraft.Airplane.SettlingSteps);
        // The pointer is set 0.6 of the stick's width right of its centre, and the stick must then
        // report its full Limit.
        stage.Input.Devices.MousePosition = stick.center + new Vector2(0.6f * stick.width, 0f);
        stage.Input.Devices.SetMouseButton(Engine.Input.MouseButton.Left, true);
        new HeadlessRunner(stage).Step(10);
        Assert.Equal(TouchStick.Limit, stick.joystick.X, 0.001f);
        // The aircraft's own stick is a separate value from the on-screen one; after ten steps it
        // only has to pass 0.3 to the right.
        Assert.True(ctrl.player!.joystick.X > 0.3f, $"stick {ctrl.player.joystick}");
    }

    [Fact]
    public void MouseOnTheThrottleLever_PressedNearItsTop_OpensTheThrottle()
    {
        var (stage, ctrl) = Fly(0);
        var runner = new HeadlessRunner(stage);
        runner.Step(Propwash.Game.Aircraft.Airplane.SettlingSteps);
        var lever = ctrl.ui_throttle!.GetComponent<RectTransform>()!.GetScreenCorners();
        // Corners 0 and 2 are opposite, so their mean X is the middle of the lever; the pointer
        // goes 4 pixels inside the upper edge.
        stage.Input.Devices.MousePosition = new Vector2((lever[0].X + lever[2].X) / 2f, lever[2].Y - 4f);
        stage.Input.Devices.SetMouseButton(Engine.Input.MouseButton.Left, true);
        runner.Step(3);
        Assert.True(ctrl.player!.throttle > 0.95f, $"throttle {ctrl.player.throttle}");
        // The button is still held, so this is a drag down to 4 pixels above the lower edge, and
        // the throttle must follow it from nearly open to nearly shut.
        stage.Input.Devices.MousePosition = new Vector2((lever[0].X + lever[2].X) / 2f, lever[0].Y + 4f);
        runner.Step(3);
        Assert.True(ctrl.player.throttle < 0.05f, $"throttle {ctrl.player.throttle}");
    }

    [Fact]
    public void Settings_LargerHudAndSafePalette_ScaleTheFlightPanelAndRecolourTheMarks()
    {
        var (_, ctrl) = Fly(0, static p => new HudSettings(150, true, false).Write(p));
        var canvas = ctrl.canvasControl!.GetComponent<RectTransform>()!.Canvas!;
        Assert.Equal(1.5f, canvas.ScaleFactor, 0.001f);
        // A HUD size of 150 per cent gives a scale of 1.5, so a 1280 by 720 screen leaves the
        // panel about 853 by 480 of its own units.
        Assert.Equal(new Vector2(1280f, 720f) / 1.5f, ctrl.PanelSize());
        Assert.Equal(HudPalette.ColourSafe.RadarEnemy, ctrl.radar_targets[0]!.GetComponent<Image>()!.Color);
        // Marker 4 is the friend abeam. Only the red channel is compared, so the marker's other
        // channels may differ from the palette.
        Assert.Equal(HudPalette.ColourSafe.Friend.R, ctrl.hud_targets[4]!.GetComponent<Image>()!.Color.R);
    }
}
