using System.Numerics;
using Propwash.Engine.Physics;
using Propwash.Engine.Scene;
using Propwash.Game.Aircraft;
using Propwash.Game.Units;

namespace Propwash.Game.Runtime;

// Waypoints and escort, and the fights: air targets by the artificial pilot's pursuit, ground and sea targets by a dive
// with guns or rockets, a level bomb run or a low torpedo run.
public sealed partial class Autopilot
{
    /// <summary>Height of the start of a dive above its target, m.</summary>
    private const float DiveHeight = 450f;

    /// <summary>Height of a level bomb run above its target, m.</summary>
    private const float BombHeight = 250f;

    /// <summary>Height and speed of a torpedo run.</summary>
    private const float TorpedoHeight = 25f;

    private const float TorpedoSpeed = 50f;

    /// <summary>A torpedo's run in the water, m/s, and the farthest release that still reaches within its life, m.</summary>
    private const float TorpedoRunSpeed = 20f;

    private const float TorpedoReach = 550f;

    /// <summary>Distance kept behind an aircraft with gunners, m.</summary>
    private const float StandOff = 330f;

    /// <summary>Steps between fresh choices of the nearest air target.</summary>
    private const int RetargetSteps = 150;

    private enum AttackPhase
    {
        Approach,
        Run,
        Away,
    }

    private AttackPhase attack;

    // the ground and ship guns of the flight, found at the first bomb run
    private List<AntiAir>? guns;

    // the height a bomb run holds: where the run began, never lower than the bombing height
    private float bombHeight;
    private Transform? prey;
    private int preyAge;

    private void Waypoint(Objective o)
    {
        if (!GameControl.Exists(o.waypoint))
        {
            Hold();
            return;
        }
        var wp = o.waypoint!;
        if (o.enemy.Length > 0 && GameControl.Alive(o.enemy[0]) && o.enemy[0] != plane.Transform)
        {
            Escort(o, o.enemy[0]!);
            return;
        }
        Activity = "waypoint";
        Goal = wp;
        var height = MathF.Max(wp.Position.Y, GroundBelow(wp.Position) + 60f);
        Fly(wp.Position, Math.Min(height, Ceiling(o)), CruiseSpeed);
    }

    /// <summary>Highest height the objective allows, with a margin under its ceiling; none without a ceiling.</summary>
    private static float Ceiling(Objective o) =>
        o is { type: 0 } && o.initVel.Y > 0f ? 0.8f * o.initVel.Y / Airplane.FeetPerMetre : float.MaxValue;

    /// <summary>Keeps above and behind the escorted unit; fights what comes near it.</summary>
    private void Escort(Objective o, Transform ward)
    {
        if (NearestThreat(ward.Position, 1500f) is { } threat)
        {
            Chase(threat);
            return;
        }
        Activity = "escort";
        Goal = ward;
        var station = ward.Position - (150f * Flat(ward.Forward)) + (120f * Vector3.UnitY);
        var gap = Vector3.Distance(station, plane.Transform.Position);
        var speed = Math.Clamp(SpeedOf(ward).Length() + (0.05f * gap), 40f, 90f);
        Fly(gap > 400f ? station : station + (600f * Flat(ward.Forward)), Math.Min(station.Y, Ceiling(o)), speed);
    }

    /// <summary>Destroys the objective's enemies one by one, the nearest first (defending: those nearest the friendlies).</summary>
    private void Attack(Objective o, bool defend)
    {
        preyAge++;
        if (OnOurTail(o) is { } attacker && attacker != prey)
        {
            prey = attacker;
            preyAge = 0;
        }
        else if (prey is null || !Fightable(prey) || (preyAge > RetargetSteps && IsFlying(prey)))
        {
            var next = Nearest(o, defend);
            if (next != prey)
            {
                attack = AttackPhase.Approach;
            }
            prey = next;
            preyAge = 0;
        }
        if (prey is null)
        {
            Hold();
            return;
        }
        Goal = prey;
        if (IsFlying(prey))
        {
            Chase(prey.GameObject.GetComponent<Airplane>()!);
            return;
        }
        switch (plane.sec_weapon)
        {
            case 3:
                BombRun(prey);
                break;
            case 2 when prey.Position.Y < 20f:
                TorpedoRun(prey);
                break;
            default:
                Dive(prey, rockets: plane.sec_weapon == 1);
                break;
        }
    }

    /// <summary>An enemy aircraft of the objective close behind and pointing at us, which the fight turns on first.</summary>
    private Transform? OnOurTail(Objective o)
    {
        var t = plane.Transform;
        foreach (var e in o.enemy)
        {
            if (e is null || !Fightable(e) || !IsFlying(e))
            {
                continue;
            }
            var toUs = t.Position - e.Position;
            var d = toUs.Length();
            if (d < 500f && d > 1f && Vector3.Dot(e.Forward, toUs / d) > 0.9f && Vector3.Dot(t.Forward, toUs / d) > 0.3f)
            {
                return e;
            }
        }
        return null;
    }

    private static bool Fightable(Transform unit) => GameControl.Alive(unit) && unit.GameObject.ActiveInHierarchy;

    private static bool IsFlying(Transform unit) => unit.GameObject.GetComponent<Airplane>() is { grounded: false };

    private Transform? Nearest(Objective o, bool defend)
    {
        Transform? best = null;
        var bestDistance = float.MaxValue;
        foreach (var e in o.enemy)
        {
            if (e is null || !Fightable(e))
            {
                continue;
            }
            var d = defend ? DistanceToFriendly(o, e.Position) : Vector3.Distance(e.Position, plane.Transform.Position);
            if (d < bestDistance)
            {
                bestDistance = d;
                best = e;
            }
        }
        return best;
    }

    private float DistanceToFriendly(Objective o, Vector3 at)
    {
        var best = float.MaxValue;
        foreach (var f in o.friendly)
        {
            if (f is not null && GameControl.Alive(f))
            {
                best = MathF.Min(best, Vector3.Distance(f.Position, at));
            }
        }
        return best == float.MaxValue ? Vector3.Distance(at, plane.Transform.Position) : best;
    }

    /// <summary>The nearest enemy aircraft in the air within <paramref name="range"/> of a point.</summary>
    private Airplane? NearestThreat(Vector3 at, float range)
    {
        Airplane? best = null;
        foreach (var e in control.CurrentObjective?.targets ?? [])
        {
            if (e is not null && e.GameObject.GetComponent<Airplane>() is { isDead: false, grounded: false, isAI: true } a
                && e.GameObject.ActiveInHierarchy && e.GameObject.Tag == "AirR" && Vector3.Distance(e.Position, at) < range)
            {
                best = a;
                range = Vector3.Distance(e.Position, at);
            }
        }
        return best;
    }

    /// <summary>What the artificial pilot's pursuit would do from the player's seat, with a sharp pilot's hands.</summary>
    private void Chase(Airplane target)
    {
        Activity = "chase";
        Goal = target.Transform;
        var saved = (plane.joystick, plane.throttle, plane.gunOn, plane.ai_state, plane.sub_state, plane.enemy, plane.ai_strenthR, plane.ai_strenthP);
        var work = (plane.mag, plane.wpv, plane.levelDot, plane.chaseDistance);
        plane.ai_strenthR = plane.ai_strenthP = 1f;
        plane.enemy = target.Transform;
        // an aircraft with gunners is fought from the edge of the guns' reach, out of the gunners' close fire
        var gunners = target.antiAir.Length > 0;
        plane.chaseDistance = gunners ? StandOff : plane.chaseDistance;
        plane.ChaseControl();
        var (stick, power, fire) = (plane.joystick, plane.throttle, plane.gunOn);
        (plane.joystick, plane.throttle, plane.gunOn, plane.ai_state, plane.sub_state, plane.enemy, plane.ai_strenthR, plane.ai_strenthP) = saved;
        (plane.mag, plane.wpv, plane.levelDot, plane.chaseDistance) = work;
        roll = stick.X / StickTravel;
        pitch = stick.Y / StickTravel;
        throttle = power;
        trigger = fire;
        if (gunners && Vector3.Distance(target.Transform.Position, plane.Transform.Position) < StandOff - 100f)
        {
            throttle = 0f;
        }
        // far faster than its target (the spacecraft's thrust): back off the power to close in behind, not race past
        var gap = target.Transform.Position - plane.Transform.Position;
        var overtake = plane.Velocity.Length() - target.Velocity.Length() - (plane is Xwing ? SpacecraftOvertake : OvertakeSpeed);
        if (overtake > 0f && gap.Length() < 1500f)
        {
            throttle = MathF.Min(throttle, Math.Clamp(0.35f - (0.01f * overtake), 0.05f, 1f));
        }
        // so fast that it is about to run into it, or sits on top of it: climb over it, power off and guns quiet
        var closing = Vector3.Dot(plane.Velocity - target.Velocity, Vector3.Normalize(gap));
        if (overtake > 0f && (gap.Length() < RamDistance / 2f || (gap.Length() < RamDistance && closing > 15f)))
        {
            Activity = "pass over";
            roll = -0.05f * Bank(plane.Transform);
            pitch = -1f;
            throttle = 0f;
            trigger = false;
        }
    }

    /// <summary>Inside this distance a fast closure on the prey turns into a climb over it, and inside half of it any, m.</summary>
    private const float RamDistance = 120f;

    /// <summary>How much faster than its target a chase may fly before it throttles back, m/s.</summary>
    private const float OvertakeSpeed = 25f;

    /// <summary>The same for the spacecraft, whose power comes and goes so much faster.</summary>
    private const float SpacecraftOvertake = 15f;

    /// <summary>Approach high, dive on the target firing, pull out low and fly off to come round again.</summary>
    private void Dive(Transform target, bool rockets)
    {
        var p = plane.Transform.Position;
        var aim = target.Position + (SpeedOf(target) * 1.5f);
        var flat = Flat(aim - p);
        var distance = FlatDistance(aim, p);
        switch (attack)
        {
            case AttackPhase.Approach:
                Activity = "attack approach";
                Fly(aim, aim.Y + DiveHeight, CruiseSpeed + 10f);
                if (distance < 1100f && Vector3.Dot(Flat(plane.Transform.Forward), flat) > 0.94f)
                {
                    attack = AttackPhase.Run;
                }
                else if (distance < 700f)
                {
                    attack = AttackPhase.Away;
                }
                break;
            case AttackPhase.Run:
                Activity = "dive";
                PointAt(aim);
                throttle = 0.5f;
                floor = 25f;
                lookAhead = 2f;
                var line = Vector3.Dot(plane.Transform.Forward, Vector3.Normalize(aim - p));
                var range = Vector3.Distance(aim, p);
                trigger = line > 0.97f && range < 700f && plane.sec_weapon != 4;
                release = rockets && line > 0.985f && range < 800f;
                if (plane.height < 140f || range < 220f)
                {
                    attack = AttackPhase.Away;
                }
                break;
            default:
                Away(aim, aim.Y + DiveHeight, 1700f);
                break;
        }
    }

    /// <summary>A level run at bombing height along the target, released when the worked-out impact reaches it.</summary>
    private void BombRun(Transform target)
    {
        var p = plane.Transform.Position;
        // a moving target is led by where it will be when a bomb released now comes down
        var aim = target.Position + (SpeedOf(target) * FallTime(p.Y - target.Position.Y));
        var distance = FlatDistance(aim, p);
        if (attack == AttackPhase.Away)
        {
            Away(aim, bombHeight, 3000f);
            return;
        }
        Activity = "bomb run";
        if (attack == AttackPhase.Approach)
        {
            // the run holds the height it began at, above the reach of the guns round the target
            bombHeight = Math.Clamp(MathF.Max(bombHeight, MathF.Max(aim.Y + BombHeight, GunReach(aim) + 100f)), aim.Y + BombHeight, aim.Y + 2000f);
            attack = AttackPhase.Run;
        }
        Fly(aim, bombHeight, CruiseSpeed, maxBank: 30f);
        var impact = Impact(aim.Y);
        var track = Flat(plane.Velocity);
        var ahead = Vector3.Dot(aim - impact, track);
        var aside = Vector3.Dot(aim - impact, new Vector3(track.Z, 0f, -track.X));
        if (ahead < 15f && ahead > -60f && MathF.Abs(aside) < 35f && plane.bombCount == 0)
        {
            release = true;
            attack = AttackPhase.Away;
        }
        else if (ahead < -60f && distance < 1500f)
        {
            // past it without a release: round again
            attack = AttackPhase.Away;
        }
    }

    /// <summary>Low and slow at the ship's lead point, the torpedo off inside 800 m, then away.</summary>
    private void TorpedoRun(Transform target)
    {
        var p = plane.Transform.Position;
        var distance = FlatDistance(target.Position, p);
        var aim = target.Position + (SpeedOf(target) * (distance / TorpedoRunSpeed));
        if (attack == AttackPhase.Away)
        {
            Away(aim, 150f, 2500f);
            return;
        }
        Activity = "torpedo run";
        var low = distance < 2500f;
        floor = low ? 12f : floor;
        Fly(aim, low ? TorpedoHeight : 150f, low ? TorpedoSpeed : CruiseSpeed, maxBank: low ? 20f : 40f);
        var trained = MathF.Abs(HeadingError(plane.Transform, aim)) < 4f;
        trigger = trained && distance < 600f;
        if (trained && distance < TorpedoReach && plane.height < 60f && plane.bombCount == 0)
        {
            release = true;
            attack = AttackPhase.Away;
        }
        else if (distance < 350f)
        {
            attack = AttackPhase.Away;
        }
    }

    /// <summary>Flies on straight and climbing until far enough for a new run.</summary>
    private void Away(Vector3 from, float height, float far)
    {
        Activity = "extend";
        var p = plane.Transform.Position;
        Fly(p + (1000f * Flat(plane.Transform.Forward)), height, CruiseSpeed + 10f);
        if (FlatDistance(from, p) > far)
        {
            attack = AttackPhase.Approach;
        }
    }

    /// <summary>The highest point over <paramref name="at"/> that a ground gun near it reaches.</summary>
    private float GunReach(Vector3 at)
    {
        guns ??= control.Stage.FindObjectsOfType<AntiAir>();
        var top = float.MinValue;
        foreach (var gun in guns)
        {
            if (gun.self is Airplane || gun.self is { isDead: true } || gun.GameObject.IsRemoved)
            {
                continue;
            }
            var p = gun.Transform.Position;
            var flat = FlatDistance(p, at);
            if (flat < gun.range)
            {
                top = MathF.Max(top, p.Y + MathF.Sqrt((gun.range * gun.range) - (flat * flat)));
            }
        }
        return top;
    }

    /// <summary>
    /// Where a bomb released now would land at the target's height: the game's marker measures the fall to the ground
    /// under the aircraft, which puts a target on a hill far beyond it.
    /// </summary>
    private Vector3 Impact(float targetHeight) =>
        plane.Transform.Position + (0.98f * FallTime(plane.Transform.Position.Y - targetHeight) * plane.Velocity);

    /// <summary>Seconds a bomb released now falls through <paramref name="drop"/> metres.</summary>
    private float FallTime(float drop)
    {
        var a = -plane.Velocity.Y;
        return (-a + MathF.Sqrt((a * a) + (19.6f * MathF.Max(0f, drop)))) / 9.8f;
    }

    private static Vector3 SpeedOf(Transform unit) =>
        unit.GameObject.GetComponent<Airplane>() is { } a ? a.Velocity : unit.GameObject.GetComponent<Rigidbody>()?.Velocity ?? Vector3.Zero;

    private static float FlatDistance(Vector3 a, Vector3 b) => Vector2.Distance(new Vector2(a.X, a.Z), new Vector2(b.X, b.Z));
}
