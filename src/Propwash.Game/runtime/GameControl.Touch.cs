using System.Numerics;
using Propwash.Engine.Input;
using Propwash.Engine.Platform;
using Propwash.Engine.Scene;
using Propwash.Engine.UI;
using Propwash.Game.Cameras;

namespace Propwash.Game.Runtime;

public sealed partial class GameControl
{
    /// <summary>Physics steps the finger hints show at the start of a training flight.</summary>
    public const int HintSteps = 300;

    /// <summary>The camera button.</summary>
    public GameObject? ui_camera;

    /// <summary>The gear button (the gear indicator <see cref="ui_gear"/> stays with the read-outs, so it shows without the touch controls).</summary>
    public GameObject? ui_gearButton;

    /// <summary>Finger hints (<see cref="FingerMove"/>) over the stick and the throttle in training flights.</summary>
    public GameObject?[] ui_hints = [];

    /// <summary>The HUD settings read when the flight was created.</summary>
    public HudSettings hudSettings = new(HudSettings.DefaultScale, false, false);

    /// <summary>Keys or a gamepad flew the aircraft since the last touch: with the setting on, the touch controls step aside.</summary>
    public bool keysInUse;

    /// <summary>Inputs whose use means the player flies with keys or a gamepad.</summary>
    private static readonly string[] FlightAxes = [InputNames.Horizontal, InputNames.Vertical, InputNames.Rudder, InputNames.Trigger];

    private static readonly string[] FlightButtons = [InputNames.Fire1, InputNames.Fire2, InputNames.Fire3, InputNames.Jump];

    /// <summary>Gun button pressed.</summary>
    public void UIGunDown()
    {
        if (player is not null)
        {
            player.gunOnTouch = true;
        }
    }

    /// <summary>Gun button released.</summary>
    public void UIGunUp()
    {
        if (player is not null)
        {
            player.gunOnTouch = false;
        }
    }

    /// <summary>Gear button: the aircraft moves its gear on the next step.</summary>
    public void UIGear()
    {
        if (player is not null)
        {
            player.gearMove = true;
        }
    }

    /// <summary>Camera button (and the "Jump" input): the next camera view, two in a flight, four in a replay.</summary>
    public void UICamera()
    {
        GameCam?.NextView(isReplay != 0 ? CameraControl.RotatingView : CameraControl.CockpitView);
    }

    /// <summary>
    /// Weapon switch button: the next secondary weapon (none, rockets, torpedo, bomb, unarmed, round again), its button and
    /// count; the bomb sight goes with an objective without enemies and comes for a bomb against ground or sea targets.
    /// </summary>
    public void UISwitch()
    {
        if (player is null)
        {
            return;
        }
        player.sec_weapon = player.sec_weapon is >= 0 and < 4 ? player.sec_weapon + 1 : 0;
        InitWeaponButtons();
        if (CurrentObjective is not { } o)
        {
            return;
        }
        if (o.enemy.Length == 0)
        {
            Show(mark, false);
        }
        else if (BombSightShown(o))
        {
            Show(mark, true);
        }
    }

    /// <summary>Calibration button: the device's present attitude becomes level flight; stored, then the flight resumes.</summary>
    public void UICalibrate()
    {
        var a = Stage.Input.Acceleration;
        calibrate = new Vector2(a.Y, a.Z);
        Stage.Preferences.SetFloat("CalibX", calibrate.X);
        Stage.Preferences.SetFloat("CalibY", calibrate.Y);
        if (player is not null)
        {
            player.calibrate = calibrate;
        }
        ResumeGame();
    }

    /// <summary>
    /// Stick mode: the throttle slider moves to the right edge at 0.8 scale, the gun button beside it, the gear button
    /// further in with the secondary weapon's button above it; the stick shows and the calibration panel goes.
    /// </summary>
    public void TouchInit()
    {
        if (ui_throttle?.GetComponent<RectTransform>() is { } throttle)
        {
            throttle.LocalScale = new Vector2(0.8f, 0.8f);
            throttle.SetAnchors(new Vector2(1f, 0f), new Vector2(1f, 0f));
            throttle.Pivot = throttle.Pivot with { X = 1f };
            throttle.OffsetMin = new Vector2(-135f, 30f);
            throttle.OffsetMax = new Vector2(-15f, 390f);
        }
        if (ui_gun?.GetComponent<RectTransform>() is { } gun)
        {
            gun.SetAnchors(new Vector2(1f, 0f), new Vector2(1f, 0f));
            gun.OffsetMin = new Vector2(-325f, 142f);
            gun.OffsetMax = new Vector2(-135f, 332f);
        }
        if (ui_gearButton?.GetComponent<RectTransform>() is { } gear)
        {
            var min = gear.OffsetMin;
            var max = gear.OffsetMax;
            // its height on the screen stays while its x anchor moves to the right edge
            gear.SetAnchors(gear.AnchorMin with { X = 1f }, gear.AnchorMax with { X = 1f });
            gear.OffsetMin = new Vector2(-460f, min.Y);
            gear.OffsetMax = new Vector2(-340f, max.Y);
        }
        if (ui_bomb?.GetComponent<RectTransform>() is { } weapon)
        {
            // the lever now holds the right edge: the weapon button goes above the gear button
            weapon.SetAnchors(new Vector2(1f, 0f), new Vector2(1f, 0f));
            weapon.OffsetMin = new Vector2(-454f, 150f);
            weapon.OffsetMax = new Vector2(-346f, 258f);
        }
        Show(ui_touchStick, true);
        Show(panelCalib, false);
    }

    /// <summary>Creation: the settings for the HUD and the layout of the touch controls for the control mode.</summary>
    private void InitTouchControls()
    {
        hudSettings = HudSettings.Read(Stage.Preferences);
        hudPalette = hudSettings.Palette;
        if (canvasControl?.GetComponent<RectTransform>()?.Canvas is { } canvas)
        {
            canvas.ReferenceResolution = ReferencePanel / (hudSettings.Scale / 100f);
        }
        if (controlMode == 1)
        {
            TouchInit();
        }
        else
        {
            Show(ui_touchStick, false);
            Show(panelCalib, Stage.Platform != PlatformKind.Desktop);
        }
        foreach (var hint in ui_hints)
        {
            Show(hint, gameMode == 0 && isReplay == 0);
        }
    }

    // loops rather than predicates: this runs every frame and must not allocate
    private static bool FlightInputHeld(GameInput input)
    {
        foreach (var axis in FlightAxes)
        {
            if (input.GetAxisRaw(axis) != 0f)
            {
                return true;
            }
        }
        foreach (var button in FlightButtons)
        {
            if (input.GetButton(button))
            {
                return true;
            }
        }
        return false;
    }

    /// <summary>Every frame: with the setting on, the touch controls fade out while keys or a gamepad fly and come back at a touch; the hints end.</summary>
    private void UpdateTouchControls()
    {
        var input = Stage.Input;
        var touched = false;
        var touches = input.Touches;
        for (var i = 0; i < touches.Count; i++)
        {
            touched |= touches[i].Phase == TouchPhase.Began;
        }
        if (touched)
        {
            keysInUse = false;
        }
        else if (FlightInputHeld(input))
        {
            keysInUse = true;
        }
        var shown = !(hudSettings.HideTouch && keysInUse);
        foreach (var widget in (ReadOnlySpan<GameObject?>)[ui_touchStick, ui_throttle, ui_gun, ui_bomb, ui_gearButton, ui_camera])
        {
            if (widget is null)
            {
                continue;
            }
            var group = widget.GetComponent<CanvasGroup>() ?? widget.AddComponent<CanvasGroup>();
            group.Alpha = shown ? 1f : 0f;
            group.BlocksRaycasts = shown;
        }
        if (touched || frame_i > HintSteps || !shown)
        {
            foreach (var hint in ui_hints)
            {
                Show(hint, false);
            }
        }
    }
}
