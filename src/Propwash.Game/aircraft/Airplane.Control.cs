using System.Numerics;
using Propwash.Engine.Input;
using Propwash.Engine.Platform;
using Propwash.Engine.UI;
using Propwash.Game.Cameras;
using Propwash.Game.Runtime;

namespace Propwash.Game.Aircraft;

public partial class Airplane
{
    /// <summary>Physics steps at the start of a flight during which the player's stick is held at zero.</summary>
    public const int SettlingSteps = 90;

    /// <summary>Throttle change per physics step while the throttle keys are held.</summary>
    public const float ThrottleStep = 0.03f;

    /// <summary>Lets a display aircraft or a scene without a mission fly as if the mission were running.</summary>
    private int ControllerState => GCtrl?.gameState ?? GameState.Flying;

    /// <summary>Whether this is the player's aircraft rather than an artificial pilot's.</summary>
    public bool IsPlayer => !isAI;

    /// <summary>Picks this step's control routine: the wreck's, an artificial pilot's, the player's or the replay.</summary>
    public virtual void UpdateControl()
    {
        var replaying = IsPlayer && (GCtrl?.isReplay ?? 0) != 0;
        if (replaying)
        {
            CheckReplayDigest();
        }
        if (isDead)
        {
            DeadControl();
            // the flight recorded its dead steps too: skip them so a respawned aircraft plays its own frames
            if (replaying && ControllerState <= GameState.Flying && replay_i < total_i - 1)
            {
                replay_i++;
            }
        }
        else if (isAI)
        {
            RunPilot();
        }
        else if (ControllerState > GameState.Flying)
        {
            EndControl();
        }
        else
        {
            if (GCtrl is not null)
            {
                GCtrl.distance += relativeSpeed.Z;
            }
            if ((GCtrl?.isReplay ?? 0) != 0)
            {
                ReplayControl();
            }
            else
            {
                PlayerControl();
            }
        }
        if (IsPlayer && (GCtrl?.isReplay ?? 0) == 0 && ControllerState <= GameState.Flying && replay_i < ReplayMax && replay_i < replay.Length)
        {
            replay[replay_i] = new PlaneControl
            {
                throttle = throttle,
                joystick = joystick,
                gearMove = gearMove,
                gunOn = gunOn,
                bombdrop = bombdrop,
                sec_weapon = sec_weapon,
            };
            recordDigest = StateDigest();
            replay_i++;
        }
    }

    private void RunPilot()
    {
        switch (ai_state)
        {
            case 0:
                WPControl();
                break;
            case 1:
                WingmanControl();
                break;
            case 2:
                PatrolControl();
                break;
            case 3:
                ChaseControl();
                break;
            case 4:
                GroundAttackControl();
                break;
            case 5:
                TakeoffControl();
                break;
            case 6:
                BombingControl();
                break;
            case 7:
                BreakControl();
                break;
        }
    }

    /// <summary>The player's live input: the autopilot when it flies, keys and gamepad on the desktop, the on-screen stick or tilt on a phone.</summary>
    public virtual void PlayerControl()
    {
        if ((GCtrl?.frame_i ?? SettlingSteps) < SettlingSteps)
        {
            joystick = Vector3.Zero;
            return;
        }
        if (GCtrl?.autopilot is { } pilot)
        {
            pilot.Steer(this, GCtrl);
            ShowThrottle();
        }
        else if (Stage.Platform == PlatformKind.Desktop)
        {
            DesktopInput();
        }
        else
        {
            PhoneControls();
        }
        gunOn = (gunOnTouch || gunOnPC) && sec_weapon != 4;
        GameCam?.Shake(gunOn);
        if (ai_state == 6)
        {
            BombingControl();
        }
        else if (GameCam is { CameraMode: 1 } || GCtrl?.CurrentObjective is { type: 4, gearState: 10 })
        {
            NeutralControl();
        }
    }

    private void DesktopInput()
    {
        var input = Stage.Input;
        var t = new Vector3(
            input.GetAxis(InputNames.Horizontal) * 0.7f,
            input.GetAxis(InputNames.Vertical) * 0.7f,
            input.GetAxis(InputNames.Rudder) * 0.35f);
        // the mouse or a touch screen on the on-screen stick flies beside the keys
        if (GCtrl?.ui_touchStick?.GetComponent<TouchStick>() is { held: true } stick)
        {
            var s = PhoneInput.Shape(PhoneInput.FromStick(stick.joystick, GCtrl.invertY));
            t = new Vector3(Math.Clamp(t.X + s.X, -0.7f, 0.7f), Math.Clamp(t.Y + s.Y, -0.7f, 0.7f), t.Z);
        }
        temp_acc = t;
        joystick += 0.3f * (t - joystick);
        if (ThrottleSlider is { IsPressed: true } lever)
        {
            throttle = lever.Value;
        }
        var trigger = input.GetAxis(InputNames.Trigger);
        if (trigger > 0.5f)
        {
            throttle -= ThrottleStep;
        }
        else if (trigger < -0.5f)
        {
            throttle += ThrottleStep;
        }
        if (input.GetButton(InputNames.Fire3))
        {
            gearMove = true;
        }
        gunOnPC = input.GetButton(InputNames.Fire1);
        var fire2 = input.GetButton(InputNames.Fire2);
        if (fire2 && !bombkey)
        {
            bombdrop = true;
        }
        bombkey = fire2;
        var jump = input.GetButton(InputNames.Jump);
        var ownView = GameCam is null or { CameraMode: 0 };
        if (jump && ownView && !CamKey)
        {
            NextCameraView();
        }
        CamKey = jump && ownView;
        throttle = Math.Clamp(throttle, 0f, 1f);
        ShowThrottle();
    }

    /// <summary>The lever on screen follows the throttle that keys, gamepad or the autopilot set.</summary>
    private void ShowThrottle()
    {
        if (ThrottleSlider is { } slider)
        {
            slider.Value = throttle;
        }
    }

    private void PhoneControls()
    {
        var stickMode = (GCtrl?.controlMode ?? 0) == 1;
        var raw = stickMode
            ? PhoneInput.FromStick(TouchStickValue(), GCtrl?.invertY ?? 0)
            : PhoneInput.FromTilt(Stage.Input.Acceleration, calibrate);
        var t = PhoneInput.Shape(raw);
        temp_acc = t;
        joystick += (stickMode ? 0.4f : 0.6f) * (t - joystick);
        joystick.Z = 0f;
        var lever = ThrottleSlider?.Value ?? throttle;
        throttle = lever <= 0.05f ? 0f : lever;
    }

    private Slider? ThrottleSlider => GCtrl?.ui_throttle?.GetComponent<Slider>();

    /// <summary>The on-screen stick's deflection; centred without one.</summary>
    private Vector2 TouchStickValue() => GCtrl?.ui_touchStick?.GetComponent<TouchStick>()?.joystick ?? Vector2.Zero;

    /// <summary>Steps the game camera on to its next view: two views in a flight, four in a replay.</summary>
    private void NextCameraView()
    {
        if (GCtrl is not null)
        {
            GCtrl.UICamera();
        }
        else
        {
            GameCam?.NextView(CameraControl.CockpitView);
        }
    }

    /// <summary>Hands off the stick; the throttle closes only once the aircraft stands still.</summary>
    public virtual void NeutralControl()
    {
        joystick = Vector3.Zero;
        GunsOff();
        if (knots <= 0)
        {
            throttle = 0f;
        }
        switchKey = false;
        bombkey = false;
    }

    /// <summary>A destroyed aircraft: engine off, stick centred, guns off.</summary>
    public virtual void DeadControl()
    {
        throttle = 0f;
        joystick = Vector3.Zero;
        GunsOff();
        switchKey = false;
        bombkey = false;
    }

    /// <summary>After the mission the player's aircraft flies on by itself, or rests if it stands still.</summary>
    public virtual void EndControl()
    {
        GunsOff();
        bombkey = false;
        switchKey = false;
        if (knots <= 0)
        {
            NeutralControl();
        }
        else
        {
            PatrolControl();
        }
    }

    private void GunsOff()
    {
        gunOn = false;
        gunOnPC = false;
        if (IsPlayer)
        {
            GameCam?.Shake(false);
        }
    }

    /// <summary>At the recording's last point, whether the replay got there in the state the flight was in.</summary>
    private void CheckReplayDigest()
    {
        if (replay_i != total_i - 1 || replayMatches is not null || replayDigest is not { } digest)
        {
            return;
        }
        replayMatches = StateDigest() == digest;
        if (replayMatches == false)
        {
            Log.Warn($"The replay parted from the recorded flight by frame {replay_i}.");
        }
    }

    /// <summary>Plays the recorded controls back; the last recorded frame is not played.</summary>
    public virtual void ReplayControl()
    {
        if (replay_i < total_i - 1 && replay_i < replay.Length)
        {
            ref readonly var frame = ref replay[replay_i];
            throttle = frame.throttle;
            joystick = frame.joystick;
            gearMove = frame.gearMove;
            gunOn = frame.gunOn;
            bombdrop = frame.bombdrop;
            sec_weapon = frame.sec_weapon;
            GameCam?.Shake(gunOn);
            replay_i++;
        }
        if (ai_state == 6)
        {
            BombingControl();
        }
    }
}
