/*
 * Four of these routines run from RunPilot, one per control step by ai_state: 1 formation, 3
 * dogfight, 4 ground attack, 7 break-away. They communicate through fields: enemy is the target or
 * lead, wpv the goal vector, mag a distance, sub_state the phase, and joystick, throttle and gunOn
 * the result. A routine that cannot go on changes ai_state and returns, so the new routine starts
 * on the next step; state 2, patrol, is the usual fallback. Dogfight and ground attack hand over
 * to each other as the target lands or takes off.
 */
using System.Numerics;
using Propwash.Engine.Physics;
using Propwash.Engine.Scene;
using Propwash.Game.Units;

namespace Propwash.Game.Aircraft;

// The artificial pilot's fighting routines: dogfight, formation, ground attack, break-away, and the choice of the
// player's turret target. Each turns a goal direction into stick commands by dot products with the aircraft's axes.
public partial class Airplane
{
    /// <summary>Objective type of an air fight.</summary>
    private const int AirCombatObjective = 1;

    /// <summary>Steps a break-away holds its stick after the patrol time.</summary>
    public const int BreakSteps = 151;

    /// <summary>Picks the nearest living listed enemy within 1000 m as the target of the player's gunner turrets.</summary>
    public virtual void SelectEnemy()
    {
        if (isAI || !isTurret || GCtrl?.CurrentObjective is not { type: AirCombatObjective } objective)
        {
            return;
        }
        // Starting at the range limit makes the strict comparison below reject anything at 1000 m
        // or more; of two equally near candidates the first listed wins.
        var best = 1000f;
        var position = Transform.Position;
        foreach (var candidate in objective.enemy)
        {
            // A candidate with no unit on itself or its parent is skipped like a dead one.
            if (candidate is null || UnitOf(candidate) is not { isDead: false })
            {
                continue;
            }
            var d = Vector3.Distance(candidate.Position, position);
            if (d < best)
            {
                best = d;
                enemy = candidate;
            }
        }
        if (enemy is not null)
        {
            foreach (var gunner in antiAir)
            {
                gunner.enemy = enemy;
            }
        }
    }

    /// <summary>Keeps station 50 m left of and 50 m behind the lead in <see cref="enemy"/>.</summary>
    public virtual void WingmanControl()
    {
        if (enemy is null || UnitOf(enemy) is { isDead: true })
        {
            ai_state = 2;
            gunOn = false;
            return;
        }
        var leadForward = enemy.Forward;
        // The cross product with world up is horizontal, so the station stays level beside the
        // lead even when the lead banks.
        var leadRight = SafeNormalize(Vector3.Cross(WorldUp, leadForward));
        wpv = enemy.Position - Transform.Position - (50f * leadRight) - (50f * leadForward);
        // Measured before the look-ahead is added: this is how far the station lies ahead along
        // the own nose, negative once overshot, and it drives only the throttle.
        mag = Vector3.Dot(wpv, Transform.Forward);
        // Aiming 100 m beyond the station leaves exactly the lead's heading as the goal when on
        // station, instead of a zero vector with no direction.
        wpv += 100f * leadForward;
        // The change per step grows with the error up to 40 m: 20 m behind adds 0.01, 40 m or more
        // adds 0.02.
        throttle = Math.Clamp(throttle + Math.Clamp(0.0005f * mag, -0.02f, 0.02f), 0.4f, 1f);
        var g = SafeNormalize(wpv);
        var up = Transform.Up;
        joystick.X = Math.Clamp(-3f * Vector3.Dot(PathSide(), g), -ai_strenthR, ai_strenthR);
        if (height <= 400f)
        {
            // The goal is bent towards straight up as height falls: not at all at 400 m, by 0.4 of
            // the angle at 300 m, by 0.8 at 200 m and below. The ±0.3 pitch limit of the other
            // branch does not apply here.
            pullup = Slerp(g, WorldUp, 0.8f * Math.Clamp(0.005f * (400f - height), 0f, 1f));
            joystick.Y = -3f * Vector3.Dot(up, pullup);
        }
        else
        {
            joystick.Y = Math.Clamp(-3f * Vector3.Dot(up, g), -0.3f, 0.3f);
        }
    }

    /// <summary>Dogfights the aircraft in <see cref="enemy"/>: pursue, turn level, break off head-on, weave when tailed.</summary>
    public virtual void ChaseControl()
    {
        var target = enemy is null ? null : UnitOf(enemy);
        if (enemy is null || target is { isDead: true } || !enemy.GameObject.ActiveInHierarchy)
        {
            // Aircraft tagged AirR turn on a living player and carry on in this same step; others
            // go on patrol.
            if (GameObject.Tag == "AirR" && GCtrl?.player is { isDead: false } player)
            {
                enemy = player.Transform;
                target = player;
            }
            else
            {
                ai_state = 2;
                gunOn = false;
                return;
            }
        }
        var goal = enemy!;
        var plane = target as Airplane;
        if (plane is { grounded: true })
        {
            // Phase 2 makes the ground attack begin by climbing away to gain distance and height
            // before its first approach.
            ai_state = 4;
            sub_state = 2;
            gunOn = false;
            return;
        }
        var position = Transform.Position;
        var forward = Transform.Forward;
        var up = Transform.Up;
        var targetVelocity = VelocityOf(goal, target);
        mag = Vector3.Distance(goal.Position, position);
        // Leads the target by one second per 500 m: at 250 m, a target flying 80 m/s is aimed at
        // 40 m ahead of its position.
        wpv = SafeNormalize(goal.Position + (mag / 500f * targetVelocity) - position);
        // Here a tells how well the nose points at the lead point (1 dead ahead, -1 behind), and b
        // how well both headings agree (-1 head-on).
        var a = Vector3.Dot(forward, wpv);
        var b = Vector3.Dot(forward, goal.Forward);
        var v = plane?.relativeSpeed.Z ?? Vector3.Dot(targetVelocity, goal.Forward);
        // Nearly head-on within 300 m, or anything ahead within 80 m, risks a collision, so a hard
        // roll and pull replaces pursuit for this step.
        if ((a > 0.8f && b < -0.8f && mag < 300f) || (a > 0.7f && mag < 80f))
        {
            sub_state = 1;
            joystick.X = 1f;
            joystick.Y = -1f;
            throttle = 1f;
            gunOn = a > 0.95f && mag < 400f;
            return;
        }
        // This adds to last step's throttle. A target 10 m/s faster and 40 m beyond chaseDistance
        // gives 0.02 + 0.08 = 0.1; the clamp near the end bounds the sum.
        throttle += (0.002f * (v - relativeSpeed.Z)) + (0.002f * (mag - chaseDistance));
        levelDot = Vector3.Dot(forward, -WorldUp);
        var side = PathSide();
        if (a > 0f)
        {
            sub_state = 3;
            joystick.X = -10f * Vector3.Dot(side, wpv);
            joystick.Y = -10f * Vector3.Dot(up, wpv);
        }
        else if (a > -0.7f || b < 0.7f || mag > 400f)
        {
            // The target is behind but not close on the tail: turn towards it while levelDot,
            // positive with the nose down, brings the pitch back to level.
            sub_state = 4;
            joystick.X = -10f * Vector3.Dot(side, wpv);
            joystick.Y = -10f * levelDot;
        }
        else
        {
            // wp_i can equal waypoint.Length after a ground attack has used up its route, hence
            // the bound check.
            var route = wp_i < waypoint.Length ? waypoint[wp_i] : null;
            if (route is not null && Vector3.Distance(route.Position, position) > 5000f)
            {
                sub_state = 5;
                joystick.X = -10f * Vector3.Dot(side, SafeNormalize(route.Position - position));
                joystick.Y = -10f * levelDot;
            }
            else
            {
                sub_state = 6;
                var frame = GCtrl?.frame_i ?? Stage.Time.StepCount;
                // The two sines have different periods, about 419 and 331 steps, so roll and pitch
                // drift out of phase; EPitch shifts the phase between aircraft whose values
                // differ.
                joystick.X = 5f * MathF.Sin((0.015f * frame) + (30f * EPitch));
                joystick.Y = MathF.Sin((0.019f * frame) + (30f * EPitch)) - (5f * levelDot);
            }
            throttle = 1f;
        }
        // With the nose near the target, or far away, the stick keeps its full gain and phase 2
        // replaces the one set above; otherwise the pilot's strength limits apply.
        if (a >= 0.7f || mag >= 1000f)
        {
            sub_state = 2;
        }
        else
        {
            joystick.X = Math.Clamp(joystick.X, -ai_strenthR, ai_strenthR);
            joystick.Y = Math.Clamp(joystick.Y, -ai_strenthP, ai_strenthP);
        }
        GroundSafety();
        throttle = Math.Clamp(throttle, 0.5f, 1f);
        gunOn = a > 0.95f && mag < 400f;
    }

    /// <summary>Approaches 500 m above a ground target, dives on it firing, pulls out and climbs away, and repeats.</summary>
    public virtual void GroundAttackControl()
    {
        if (!ChooseGroundTarget())
        {
            return;
        }
        var goal = enemy!;
        var unit = UnitOf(goal);
        // Aims where the target will be in one second. mag is taken before any 500 m raise, so the
        // phase changes depend on distance to the target itself.
        wpv = goal.Position - Transform.Position + VelocityOf(goal, unit);
        mag = wpv.Length();
        switch (sub_state)
        {
            case 0:
                if (mag < 1000f)
                {
                    // The raise is left out from this step on, so the goal drops onto the target
                    // and the dive begins.
                    sub_state = 1;
                    throttle = 0.3f;
                }
                else
                {
                    wpv.Y += 500f;
                    throttle = 1f;
                }
                break;
            case 1:
                // A kamikaze aircraft stays in the dive at any distance and, as the last line
                // shows, does not fire.
                if (mag >= 200f || kamikaze)
                {
                    throttle = 0.3f;
                }
                else
                {
                    sub_state = 2;
                    Climb();
                }
                break;
            case 2:
                Climb();
                break;
        }
        var g = SafeNormalize(wpv);
        var side = PathSide();
        var up = Transform.Up;
        if (sub_state == 2)
        {
            joystick.X = -Vector3.Dot(side, g);
            joystick.Y = -Vector3.Dot(up, g);
        }
        else
        {
            joystick.X = -5f * Vector3.Dot(side, g);
            joystick.Y = -10f * Vector3.Dot(up, g);
        }
        levelDot = Vector3.Dot(Transform.Forward, -WorldUp);
        if (sub_state == 2)
        {
            GroundSafety();
        }
        gunOn = sub_state == 1 && mag < 800f && Vector3.Dot(Transform.Forward, g) > 0.95f && !kamikaze;
    }

    /// <summary>Patrols for <see cref="takeoffDelay"/> steps, holds <see cref="breakVector"/> for 151 more, then changes state.</summary>
    public virtual void BreakControl()
    {
        if (takeoffDelay > 0)
        {
            PatrolControl();
        }
        else
        {
            joystick = breakVector;
        }
        takeoffDelay--;
        // Starting from 2, the steps at 2 and 1 patrol, those at 0 down to -150 hold the stick,
        // and the decrement to -151 ends the break.
        if (takeoffDelay <= -BreakSteps)
        {
            ai_state = next_state;
            if (ai_state == 3 && enemy is null)
            {
                enemy = GCtrl?.player?.Transform;
            }
            takeoffDelay = 0;
        }
    }

    /// <summary>The climb after a dive: back to the approach once far and high enough, else straight on with a slight right turn.</summary>
    private void Climb()
    {
        // Both the distance and the height band must be met; the same 500 m raise as in the
        // approach is applied at once, so this step already steers for it.
        if (mag > 1000f && height > 300f && height < 600f)
        {
            sub_state = 0;
            wpv.Y += 500f;
        }
        else
        {
            // Both vectors come from ComputeTorque and are horizontal, so between 300 m and 400 m
            // the course is level; outside that band the Y set below climbs or descends back to
            // it.
            wpv = cross_ur + (0.01f * cross_fu);
            if (height < 300f)
            {
                wpv.Y = 0.25f;
            }
            else if (height > 400f)
            {
                wpv.Y = -0.25f;
            }
        }
        throttle = 1f;
    }

    /// <summary>The ground attack's target choice from the route; false when the routine changed state instead.</summary>
    private bool ChooseGroundTarget()
    {
        if (enemy is null)
        {
            wp_i = Array.FindIndex(waypoint, static w => w is not null);
            if (wp_i < 0)
            {
                // FindIndex gave -1, which must not stay behind as a route index.
                wp_i = 0;
                ai_state = 2;
                gunOn = false;
                return false;
            }
            enemy = waypoint[wp_i];
        }
        var unit = UnitOf(enemy!);
        if (unit is { isDead: true })
        {
            if (unit.type == -1)
            {
                ai_state = 2;
                gunOn = false;
                return false;
            }
            var next = wp_i + 1;
            // Empty route entries are passed over; the next node is attacked only if it carries a
            // unit.
            while (next < waypoint.Length && waypoint[next] is null)
            {
                next++;
            }
            if (next < waypoint.Length && UnitOf(waypoint[next]!) is not null)
            {
                wp_i = next;
                enemy = waypoint[next];
                // The next target also starts with the climb away, since the aircraft may still be
                // low and close from the last dive.
                sub_state = 2;
                return true;
            }
            wp_i = Math.Min(next, waypoint.Length);
            if (GameObject.Tag == "AirR" && GCtrl?.player is { isDead: false } player)
            {
                ai_state = 3;
                enemy = player.Transform;
            }
            else
            {
                ai_state = 2;
                gunOn = false;
            }
            return false;
        }
        if (unit is Airplane { grounded: false })
        {
            sub_state = 0;
            ai_state = 3;
            gunOn = false;
            return false;
        }
        return true;
    }

    /// <summary>The unit on a node: its own, or its parent's.</summary>
    private static Target? UnitOf(Transform node) =>
        node.GameObject.GetComponent<Target>() ?? node.Parent?.GameObject.GetComponent<Target>();

    /// <summary>A target's velocity: an aircraft's, a body's, or none.</summary>
    private static Vector3 VelocityOf(Transform node, Target? unit) =>
        unit is Airplane plane ? plane.Velocity : node.GameObject.GetComponent<Rigidbody>()?.Velocity ?? Vector3.Zero;

    /// <summary>
    /// Turns one unit vector towards another by the fraction t of the angle between them. From
    /// level to straight up with t = 0.4 gives 36 degrees, a vertical part of about 0.59.
    /// </summary>
    private static Vector3 Slerp(Vector3 from, Vector3 to, float t)
    {
        // Rounding can push the dot product just past 1, where Acos would return NaN.
        var dot = Math.Clamp(Vector3.Dot(from, to), -1f, 1f);
        var angle = MathF.Acos(dot) * t;
        var ortho = to - (dot * from);
        // Parallel or opposite vectors define no plane to turn in, and normalizing a zero vector
        // would give NaN.
        if (ortho.LengthSquared() < 1e-12f)
        {
            return from;
        }
        ortho = Vector3.Normalize(ortho);
        return (MathF.Cos(angle) * from) + (MathF.Sin(angle) * ortho);
    }
}
