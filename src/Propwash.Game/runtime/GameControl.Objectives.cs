/*
 * Starts each step of a mission and moves play from one to the next. Advance raises obj_index and
 * calls ObjInit, which settles the clock, captions and message, lets SetUpType act on the
 * objective's numeric type, then has InitHUD build markers. That order matters: type set-up may
 * overwrite captions written just before, and marker scaling needs the markers to exist. Objective
 * fields such as gearState and initVel are read differently from type to type, so check the
 * matching case before changing mission data.
 */
using System.Numerics;
using Propwash.Engine.Scene;
using Propwash.Engine.UI;
using Propwash.Game.Units;

namespace Propwash.Game.Runtime;

public sealed partial class GameControl
{
    /// <summary>Sets up objective <paramref name="index"/>: clock, captions, start message, bomb sight, its type's own set-up, markers.</summary>
    public void ObjInit(int index)
    {
        // Advance can step past the last objective; the call then changes nothing.
        if (index < 0 || index >= objectives.Length)
        {
            return;
        }
        var o = objectives[index];
        // A limit of -1 takes over the previous objective's limit and leaves objectiveStartTime
        // alone, so the clock runs on: with 120 s begun at time 50, the next objective still
        // counts from 50. On the first objective it becomes 0, which InitCaptions treats as no
        // limit.
        if (o.timeLimit == -1f)
        {
            o.timeLimit = index > 0 ? objectives[index - 1].timeLimit : 0f;
        }
        else
        {
            objectiveStartTime = Time.Elapsed;
        }
        InitCaptions(o);
        shownWaveKills = (-1, -1);
        msgCountdown = o.countdown;
        msgCountUp = 1;
        // Cut-scene text goes to its own label and opens no box. For other types an empty text
        // leaves the old message in place, and a replay sets the text without box or chime.
        if (o.type == 3)
        {
            SetText(ui_msgCine, o.texts);
        }
        else if (o.texts.Length > 0)
        {
            SetText(ui_msg, o.texts);
            if (isReplay == 0)
            {
                Show(ui_msgbox, true);
                Chime();
            }
        }
        Show(mark, BombSightShown(o));
        SetUpType(index, o);
        InitHUD();
        // Runs after InitHUD because that call replaces hud_targets. Both arrays share the index
        // of the objective's target list, with null where a target was missing.
        if (o.type == 11)
        {
            for (var t = 0; t < targets.Length && t < hud_targets.Length; t++)
            {
                if (targets[t] is { } target && Array.IndexOf(o.enemy, target) >= 0 && hud_targets[t] is { } marker)
                {
                    marker.Transform.LocalScale = new Vector3(1.5f, 1.5f, 1f);
                }
            }
        }
    }

    /// <summary>
    /// Needs the resolved timeLimit, since a limit takes precedence over the game mode. SetUpType
    /// runs later and may replace either slot.
    /// </summary>
    private void InitCaptions(Objective o)
    {
        if (o.timeLimit > 0f)
        {
            SetInfo(0, Dynamic(16));
            SetInfo(2, "");
        }
        else if (gameMode == 10)
        {
            SetInfo(0, Dynamic(17));
            SetInfo(2, Dynamic(18));
        }
        else if (gameMode == 20)
        {
            SetInfo(0, Dynamic(19));
            SetInfo(2, "");
        }
        else
        {
            SetInfo(0, "");
            SetInfo(2, "");
        }
    }

    /// <summary>
    /// Only the first enemy decides: it must exist and not be tagged "AirR", so an empty list gives
    /// no sight.
    /// </summary>
    private bool BombSightShown(Objective o) =>
        o.enemy.Length > 0 && Exists(o.enemy[0]) && player?.sec_weapon == 3 && isReplay == 0
        && o.enemy[0]!.GameObject.Tag != "AirR" && o.type is 1 or 11;

    /// <summary>
    /// A type without a case, such as 12, gets only the captions, message and markers from ObjInit.
    /// </summary>
    private void SetUpType(int index, Objective o)
    {
        switch (o.type)
        {
            case 0:
                SetInfo(2, Dynamic(20));
                if (o.initVel.Y != 0f)
                {
                    SetInfo(0, Dynamic(21));
                }
                SetObjectiveLine(o, 24);
                SwitchOn(o.waypoint, true);
                if (o.gearState == 1)
                {
                    bossState = 1;
                }
                break;
            case 1:
                // With a time limit slot 0 already holds the clock's caption, so this one goes to
                // slot 2; without a limit it replaces the mode's caption in slot 0.
                SetInfo(o.timeLimit > 0f ? 2 : 0, Dynamic(22));
                SetObjectiveLine(o, 25);
                foreach (var e in o.enemy)
                {
                    // Enemies already active are left as they are.
                    if (Exists(e) && !e!.GameObject.ActiveSelf)
                    {
                        Activate(e);
                    }
                }
                foreach (var f in o.friendly)
                {
                    if (AircraftOf(f) is { } friend)
                    {
                        // An enemy assigned earlier is kept; the player only fills an empty one.
                        friend.enemy ??= player?.Transform;
                        friend.ai_state = 3;
                    }
                }
                foreach (var t in o.targets)
                {
                    SwitchOn(t, true);
                }
                break;
            case 2:
                SetInfo(0, Dynamic(23));
                SetInfo(2, Dynamic(22));
                SetObjectiveLine(o, 26);
                foreach (var e in o.enemy)
                {
                    Activate(e);
                }
                foreach (var f in o.friendly)
                {
                    Activate(f);
                }
                break;
            case 3:
                SetUpCutScene(index, o);
                break;
            case 4:
                SetText(textObjective, Dynamic(28));
                msg_i = 0;
                break;
            case 5:
                SetText(textObjective, Dynamic(28));
                foreach (var e in o.enemy)
                {
                    // Any gearState other than 0 or 1 leaves the enemies untouched.
                    if (o.gearState == 0)
                    {
                        SwitchOn(e, false);
                    }
                    else if (o.gearState == 1)
                    {
                        ReEnableUnit(e);
                    }
                }
                break;
            case 6:
                SetUpWaveFight(index, o);
                break;
            case 7:
                SetUpCountdown(o);
                break;
            case 8:
                SetText(textObjective, Dynamic(30));
                break;
            case 9:
                SetUpOrders(o);
                break;
            case 10:
                SetInfo(2, Dynamic(20));
                SetObjectiveLine(o, 31);
                break;
            case 11:
                bossState = 1;
                SetObjectiveLine(o, 27);
                foreach (var e in o.enemy)
                {
                    if (Exists(e) && e!.GameObject.GetComponent<Target>() is { } target)
                    {
                        // Cleared before Activate, so whatever activation runs already finds the
                        // flag false.
                        target.isInvincible = false;
                    }
                    Activate(e);
                }
                foreach (var f in o.friendly)
                {
                    Activate(f);
                }
                break;
            case 13:
                SetUpFollowCutScene(o);
                break;
            case 20:
                SetText(textObjective, Dynamic(28));
                if (isReplay == 0)
                {
                    foreach (var e in o.enemy)
                    {
                        SwitchOn(e, true);
                    }
                }
                break;
            case 100:
                SetUpReposition(index, o);
                break;
            case 101:
                MissionComplete();
                break;
        }
    }

    /// <summary>
    /// The objective's own first message wins over the standard line.
    /// </summary>
    private void SetObjectiveLine(Objective o, int standardLine) =>
        SetText(textObjective, o.msgs.Length > 0 ? o.msgs[0] : Dynamic(standardLine));

    private static void ReEnableUnit(Transform? unit)
    {
        if (AircraftOf(unit) is { } aircraft)
        {
            aircraft.ReEnable();
        }
        else
        {
            SwitchOn(unit, true);
        }
    }

    /// <summary>
    /// Here gearState picks the fade: -1 in from black, 1 out to black, anything else none.
    /// </summary>
    private void SetUpOrders(Objective o)
    {
        SetText(textObjective, Dynamic(28));
        foreach (var f in o.friendly)
        {
            if (AircraftOf(f) is { } friend)
            {
                friend.enemy ??= player?.Transform;
                friend.ai_state = 3;
            }
        }
        foreach (var e in o.enemy)
        {
            if (AircraftOf(e) is { } enemy)
            {
                enemy.ai_state = 4;
            }
        }
        if (o.gearState == -1)
        {
            StartFadeIn();
        }
        else if (o.gearState == 1)
        {
            StartFadeOut();
        }
    }

    private void SetUpCutScene(int index, Objective o)
    {
        Show(ui_msgbox, false);
        SetText(textObjective, Dynamic(28));
        foreach (var e in o.enemy)
        {
            Activate(e);
        }
        foreach (var f in o.friendly)
        {
            SwitchOn(f, false);
        }
        CutSceneCamera(o);
        ShowControls(false);
        Show(ui_letterH, true);
        Show(ui_letterL, true);
        if (o.gearState is 1 or 2 && player is not null)
        {
            player.GameObject.SetActive(false);
        }
        // Directly after type 11 or another cut scene the picture cuts without a fade. The first
        // objective has no predecessor, gets -1 and so fades in.
        var previous = index > 0 ? objectives[index - 1].type : -1;
        if (previous is not (11 or 3))
        {
            StartFadeIn();
        }
    }

    private void SetUpFollowCutScene(Objective o)
    {
        Show(ui_msgbox, false);
        SetText(textObjective, Dynamic(28));
        // The player stands in only when the enemy list is empty; a first enemy that is no
        // aircraft gives null, and no ai_state is set.
        var bomber = o.enemy.Length > 0 ? AircraftOf(o.enemy[0]) : player;
        if (bomber is not null)
        {
            bomber.ai_state = 6;
        }
        FollowCamera(bomber);
        ShowControls(false);
        Show(ui_letterH, true);
        Show(ui_letterL, true);
    }

    private void SetUpReposition(int index, Objective o)
    {
        SetText(textObjective, Dynamic(28));
        if (player is not null && o.initTrans is { } pose)
        {
            var t = player.Transform;
            t.SetPositionAndRotation(pose.Position, pose.Rotation);
            // The pose must be set first, because Forward comes from the new rotation: initVel.Z
            // of 80 means 80 along the new nose.
            player.Velocity = o.initVel.Z * t.Forward;
            player.AngularVelocity = Vector3.Zero;
            player.throttle = o.throttle;
            if (ui_throttle?.GetComponent<Slider>() is { } slider)
            {
                slider.SetValueWithoutNotify(o.throttle);
            }
            if (o.gearState == 1)
            {
                player.SetGearUp();
            }
            else if (o.gearState == 2)
            {
                player.SetGearDown();
                // GroundOffset mixes units: Y lifts along world up, Z shifts along the nose, and X
                // is degrees added to pitch. An offset of (-3, 2, 0.5) lifts by 2, moves 0.5
                // forward and turns pitch by -3. The shift uses Forward from before that turn.
                t.Position += (Vector3.UnitY * player.GroundOffset.Y) + (t.Forward * player.GroundOffset.Z);
                var euler = t.EulerAngles;
                t.EulerAngles = euler with { X = euler.X + player.GroundOffset.X };
            }
        }
        if (index != 0)
        {
            StartFadeIn();
        }
    }

    /// <summary>Moves on to the next objective.</summary>
    private void Advance()
    {
        // Raised before ObjInit because InitHUD reads CurrentObjective, not the index passed in.
        obj_index++;
        ObjInit(obj_index);
    }
}
