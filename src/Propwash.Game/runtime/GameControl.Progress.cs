/*
 * Runs the step-by-step side of a flight: it fills the information panel, times the messages,
 * tests for failure and decides when the current objective is done. CheckFailure ends a flight
 * through MissionFail, while ObjectiveProgress picks a rule by the objective's type and calls
 * Advance once it is met; both need CurrentObjective to be set. The message and scene rules share
 * msgCountdown, which UpdateMessage lowers by one per call. Panel slots 1 and 3 are written by
 * UpdateInfoLabels, which often blanks them, and also by the objective rules, so the order of
 * those calls within a step decides what stays on screen.
 */
using System.Globalization;
using System.Numerics;
using Propwash.Engine.Rendering;
using Propwash.Engine.Scene;
using Propwash.Game.Aircraft;

namespace Propwash.Game.Runtime;

public sealed partial class GameControl
{
    // the wave and kills the survival labels show, (-1, -1) while they show something else
    private (int Wave, int Kills) shownWaveKills = (-1, -1);

    /// <summary>Physics step: the value labels of the information panel (time left, wave and kills, flight time).</summary>
    public void UpdateInfoLabels()
    {
        var o = CurrentObjective;
        var now = Time.Elapsed;
        var survival = gameMode == 10 && !(o is not null && o.timeLimit > 0f);
        if (survival && (wave, planeKills) == shownWaveKills)
        {
            // the labels change only with a wave or a kill: no new strings on the other steps
            return;
        }
        // Any other display resets the pair, so the first survival step after a timed objective no
        // longer matches and rewrites both slots.
        shownWaveKills = survival ? (wave, planeKills) : (-1, -1);
        if (o is not null && o.timeLimit > 0f)
        {
            // The added second keeps the label at 1 or more until CheckFailure's limit is passed:
            // a 60 s limit starts at 61 and stands at 1 after 60 s. Red therefore begins with less
            // than 29 s really left.
            var left = o.timeLimit + 1f - (now - objectiveStartTime);
            SetInfo(3, "");
            SetInfo(1, (left >= 30f ? White : Red) + DisplayTime(left) + EndColor);
        }
        else if (gameMode == 10)
        {
            SetInfo(1, White + (wave + 1).ToString(CultureInfo.InvariantCulture) + EndColor);
            SetInfo(3, White + planeKills.ToString(CultureInfo.InvariantCulture) + EndColor);
        }
        else if (gameMode == 20)
        {
            SetInfo(1, White + DisplayTime(now - gameStartTime) + EndColor);
            SetInfo(3, "");
        }
        else
        {
            SetInfo(1, "");
            SetInfo(3, "");
        }
    }

    /// <summary>Physics step: a start message shows for the objective's countdown, then the box closes.</summary>
    public void UpdateMessage()
    {
        if (msgCountUp == 1)
        {
            Show(ui_msg, true);
        }
        // The tests use the value before it is lowered. A countdown of 3 with msgCountUp at 1
        // shows the text, hides it on the next call (2), closes the box on the third (1) and then
        // rests at 0.
        if (msgCountdown == 2)
        {
            Show(ui_msg, false);
        }
        else if (msgCountdown == 1)
        {
            Show(ui_msgbox, false);
        }
        if (msgCountdown > 0)
        {
            msgCountdown--;
            msgCountUp++;
        }
    }

    /// <summary>The failure tests of a flying step; true when the mission failed.</summary>
    private bool CheckFailure()
    {
        if (player is { isDead: true })
        {
            MissionFail(Dynamic(0));
            return true;
        }
        var now = Time.Elapsed;
        var o = CurrentObjective!;
        // A limit of 0 switches its test off, and reaching a limit exactly is still in time. The
        // mission's clock runs from gameStartTime, the objective's from objectiveStartTime.
        if ((mission is { timeLimit: > 0f } && now - gameStartTime > mission.timeLimit)
            || (o.timeLimit > 0f && now - objectiveStartTime > o.timeLimit))
        {
            MissionFail(Dynamic(1));
            return true;
        }
        // For this type initVel.Y serves as a height ceiling in feet, with 0 meaning none. At 500,
        // flying at 500 passes and anything higher fails. Both outcomes return here, before the
        // loop over criticals.
        if (o.type == 0 && o.initVel.Y != 0f)
        {
            SetInfo(1, Red + o.initVel.Y.ToString(CultureInfo.InvariantCulture) + " ft" + EndColor);
            if (player is not null && player.feet > o.initVel.Y)
            {
                MissionFail(Dynamic(2));
                return true;
            }
            return false;
        }
        foreach (var critical in mission?.criticals ?? [])
        {
            // A null, removed or dead entry fails the mission. The camera turns to the loss only
            // while the object still exists, because it needs the transform.
            if (critical is null || critical.GameObject.IsRemoved || critical.isDead)
            {
                if (critical is not null && !critical.GameObject.IsRemoved)
                {
                    CameraOnLost(critical.Transform, critical.deathCamZ);
                }
                MissionFail(mission!.failText.Length > 0 ? mission.failText : Dynamic(3));
                return true;
            }
        }
        return false;
    }

    /// <summary>The completion rule of the current objective.</summary>
    private void ObjectiveProgress()
    {
        var o = CurrentObjective!;
        switch (o.type)
        {
            case 0:
                ReachWaypoint(o);
                break;
            case 1:
                var living = CountAlive(o.enemy);
                SetInfo(o.timeLimit > 0f ? 3 : 1, Red + living + "/" + o.enemy.Length + EndColor);
                // gearState is the number of enemies that may remain: with 5 enemies and a value
                // of 2, the objective is done at "2/5". The count moves to slot 3 under a time
                // limit because slot 1 then holds the time.
                if (living <= o.gearState)
                {
                    Advance();
                }
                break;
            case 2:
                var friends = CountAlive(o.friendly);
                // Here gearState is the fewest friends that must live: with 3, a third survivor is
                // enough and a second is not. This is tested before the enemies, so losing a
                // needed friend in the step that kills the last enemy still fails.
                if (friends < o.gearState)
                {
                    MissionFail(o.msgs.Length >= 2 ? o.msgs[1] : Dynamic(3));
                    return;
                }
                var enemies = CountAlive(o.enemy);
                SetInfo(1, Green + friends + "/" + o.friendly.Length + EndColor);
                SetInfo(3, Red + enemies + "/" + o.enemy.Length + EndColor);
                if (enemies == 0)
                {
                    Advance();
                }
                break;
            case 3:
                if (msgCountdown == 1)
                {
                    EndCutScene(o);
                    Advance();
                }
                break;
            case 4:
                if (msgCountdown == 1)
                {
                    NextMessage(o);
                }
                break;
            case 5 or 9 or 100:
                if (msgCountdown == 0)
                {
                    Advance();
                }
                break;
            case 6:
                WaveFightProgress(o);
                break;
            case 7:
                CountdownProgress();
                break;
            case 10:
                if (player is null || !Exists(o.waypoint))
                {
                    break;
                }
                dir = player.Transform.Position - o.waypoint!.Position;
                SetInfo(3, KmLabel(dir.Length()));
                if (dir.Length() < o.radius && player.knots < 1)
                {
                    Advance();
                }
                break;
            case 11:
                // An empty enemy list also satisfies this, so the objective then completes at
                // once.
                if (o.enemy.All(static e => e is null || !Alive(e)))
                {
                    bossState = 0;
                    Advance();
                }
                break;
            case 13:
                if (msgCountdown == 1)
                {
                    PlayerCamera();
                    ShowControls(true);
                    Show(ui_letterH, false);
                    Show(ui_letterL, false);
                    Advance();
                }
                break;
            case 20:
                if (msgCountdown == 0)
                {
                    if (isReplay == 0)
                    {
                        foreach (var e in o.enemy)
                        {
                            SwitchOn(e, false);
                        }
                    }
                    Advance();
                }
                break;
        }
    }

    /// <summary>
    /// Completes when the mover comes closer than the radius. The mover is the first enemy entry if
    /// it exists, otherwise the player, so an objective can wait for another aircraft to arrive.
    /// </summary>
    private void ReachWaypoint(Objective o)
    {
        var mover = o.enemy.Length > 0 && Exists(o.enemy[0]) ? o.enemy[0] : player?.Transform;
        if (mover is null || !Exists(o.waypoint))
        {
            return;
        }
        var wp = o.waypoint!;
        if (wp.GameObject.Tag == "bombR" && o.initTrans is { } centre && player is not null)
        {
            var toward = player.Transform.Position - centre.Position;
            toward.Y = 0f;
            // The waypoint is moved before the distance is measured, keeping it 1200 units from
            // the centre on the player's side and at the centre's height. With the centre at (0,
            // 50, 0) and the player at (3000, 800, 4000), it lands at (720, 50, 960). Straight
            // above the centre there is no direction to normalize, so +Z is used.
            var unit = toward.LengthSquared() > 0f ? Vector3.Normalize(toward) : Vector3.UnitZ;
            wp.Position = centre.Position + (1200f * unit);
        }
        dir = mover.Position - wp.Position;
        SetInfo(3, KmLabel(dir.Length()));
        var markerTag = wp.GameObject.Tag is "WP" or "bombR";
        if (markerTag && Stage.FindObjectOfType<Camera>() is { } view)
        {
            wp.Rotation = Rotations.LookRotation(view.Transform.Position - wp.Position);
        }
        if (dir.Length() < o.radius)
        {
            if (markerTag)
            {
                wp.GameObject.SetActive(false);
            }
            bossState = 0;
            Advance();
        }
    }

    /// <summary>
    /// Shows the message at msg_i, or advances when none are left. An empty text keeps the box
    /// closed but still takes up its countdown.
    /// </summary>
    private void NextMessage(Objective o)
    {
        if (msg_i < o.msgs.Length)
        {
            var text = o.msgs[msg_i];
            SetText(ui_msg, text);
            Show(ui_msgbox, text.Length > 0 && isReplay == 0);
            if (text.Length > 0 && isReplay == 0)
            {
                Chime();
            }
        }
        else
        {
            Show(ui_msgbox, false);
            Advance();
        }
        // Read from CurrentObjective instead of o, because Advance may have run just above;
        // without a current objective the countdown is 0. Setting msgCountUp to 1 makes the next
        // UpdateMessage show the text.
        msgCountdown = CurrentObjective?.countdown ?? 0;
        msgCountUp = 1;
        msg_i++;
    }

    private void EndCutScene(Objective o)
    {
        PlayerCamera();
        ShowControls(true);
        Show(ui_letterH, false);
        Show(ui_letterL, false);
        // The objective's gearState decides whether the aircraft is brought back at all; the
        // player's own gearState, tested below, decides the gear position.
        if (o.gearState is 1 or 2 && player is not null)
        {
            player.GameObject.SetActive(true);
            // Speed is rebuilt from the knots reading along the nose, so the aircraft resumes in
            // flight. The gun flags are cleared so that no firing carries over from before the
            // scene.
            player.Velocity = player.knots / Airplane.KnotsPerMetre * player.Transform.Forward;
            player.EAudio?.Play();
            player.gunOn = false;
            player.gunOnTouch = false;
            player.gunOnPC = false;
            if (player.gearState is 1 or -1)
            {
                player.SetGearUp();
            }
            else
            {
                player.SetGearDown();
            }
        }
    }

    /// <summary>
    /// Turns metres into a coloured label with one decimal: 12,345 gives "12.3 km".
    /// </summary>
    private static string KmLabel(float metres) =>
        White + (metres * 0.001f).ToString("#,##0.0", CultureInfo.InvariantCulture) + " km" + EndColor;
}
