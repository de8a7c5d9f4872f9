using System.Numerics;
using Propwash.Engine.Scene;

namespace Propwash.Game.Aircraft;

// The artificial pilot's route, patrol, take-off and bombing routines; the fighting ones are in the next file.
public partial class Airplane
{
    /// <summary>Flies the route, lowering or raising the gear as the waypoints ask.</summary>
    public virtual void WPControl()
    {
        if (isHooked || wp_i >= waypoint.Length)
        {
            throttle = 0f;
            joystick.X = 0f;
            joystick.Y = 0f;
            return;
        }
        if (waypoint[wp_i] is not { } point)
        {
            wp_i++;
            return;
        }
        throttle = Math.Clamp(throttle + (0.001f * (point.LocalScale.Z - relativeSpeed.Z)), 0.2f, 1f);
        wpv = point.Position - Transform.Position;
        if (wpv.Length() >= 50f)
        {
            var g = Vector3.Normalize(wpv);
            var side = PathSide();
            var pathUp = SafeNormalize(Vector3.Cross(side, Velocity));
            joystick.X = Math.Clamp(-0.5f * Vector3.Dot(side, g), -0.3f, 0.3f);
            joystick.Y = Math.Clamp(-0.5f * Vector3.Dot(pathUp, g), -0.2f, 0.2f);
            return;
        }
        wp_i++;
        if (wp_i < waypoint.Length && waypoint[wp_i] is { } next)
        {
            gearMove = (next.LocalScale.Y == 2f && gearState == 1) || (next.LocalScale.Y == 1f && gearState == 2);
        }
    }

    /// <summary>Flies the route at a held altitude and circles its last point in a wide right-hand orbit.</summary>
    public virtual void PatrolControl()
    {
        // a friendly on patrol joins the air fight the objective names
        if (GameObject.Tag == "AirG" && GCtrl?.CurrentObjective is { type: 1 } fight && FirstLiveAircraft(fight.enemy) is { } foe)
        {
            ai_state = 3;
            enemy = foe;
            return;
        }
        if (wp_i >= waypoint.Length || waypoint[wp_i] is not { } point)
        {
            joystick.X = 0f;
            joystick.Y = 0f;
            GroundSafety();
            return;
        }
        throttle = Math.Clamp(throttle + (0.001f * (point.LocalScale.Z - relativeSpeed.Z)), 0.5f, 1f);
        wpv = point.Position - Transform.Position;
        var d = wpv.Length();
        var forward = Transform.Forward;
        var up = Transform.Up;
        var level = new Vector3(forward.X, Math.Clamp(0.005f * wpv.Y, -0.25f, 0.25f), forward.Z);
        joystick.Y = Math.Clamp(-0.5f * Vector3.Dot(up, level), -0.15f, 0.15f);
        var isLast = wp_i == waypoint.Length - 1;
        joystick.X = d >= 1000f || !isLast
            ? Math.Clamp(-0.5f * Vector3.Dot(PathSide(), SafeNormalize(wpv)), -0.25f, 0.25f)
            : 0.01f;
        GroundSafety();
        if (d < 100f && !isLast)
        {
            wp_i++;
        }
    }

    /// <summary>Waits, rolls and rotates at 90 knots, and above 200 m raises the gear and picks a state.</summary>
    public virtual void TakeoffControl()
    {
        if (takeoffDelay > 0)
        {
            joystick = Vector3.Zero;
            throttle = 0f;
            takeoffDelay--;
            return;
        }
        if (height <= 200f)
        {
            levelDot = Vector3.Dot(Transform.Forward, -WorldUp);
            joystick.X = 0f;
            joystick.Z = 0f;
            var wanted = knots < 90 ? -2f * levelDot : -2f * (levelDot + 0.2f);
            joystick.Y += 0.1f * (wanted - joystick.Y);
            throttle += 0.1f * (0.9f - throttle);
            return;
        }
        if (gearState == 2)
        {
            gearMove = true;
        }
        if (sec_weapon == 6)
        {
            ai_state = 0;
        }
        else if (GameObject.Tag == "AirG" || sec_weapon == 4)
        {
            ai_state = 2;
        }
        else
        {
            ai_state = 3;
            enemy ??= GCtrl?.player?.Transform;
        }
    }

    /// <summary>Flies straight and level, opens the bomb bay and releases a bomb every ten steps.</summary>
    public virtual void BombingControl()
    {
        joystick = Vector3.Zero;
        throttle = 0.8f;
        if (bombingCount == 150)
        {
            anim?.Play(PartAnimation.Close);
            ai_state = 2;
            sec_weapon = 4;
            bombingCount = 0;
            return;
        }
        if (bombingCount == 30)
        {
            anim?.Play(PartAnimation.Open);
            sec_weapon = 5;
        }
        if (bombingCount is > 60 and < 120 && bulletCount == 0)
        {
            bombdrop = true;
        }
        bombingCount++;
    }

    /// <summary>Pulls out of dives near the ground: full throttle and the nose up to about 24° above the horizon.</summary>
    private void GroundSafety()
    {
        levelDot = Vector3.Dot(Transform.Forward, -WorldUp);
        if ((levelDot > 0.7f && height < 800f) || height < 200f)
        {
            throttle = 1f;
            joystick.Y = -10f * (levelDot + 0.4f);
        }
    }

    /// <summary>The first unit of the list that is an aircraft still alive.</summary>
    private static Transform? FirstLiveAircraft(Transform?[] units) =>
        Array.Find(units, static u => u is not null && u.GameObject.GetComponent<Airplane>() is { isDead: false });

    /// <summary>Horizontal axis to the left of the flight path.</summary>
    private Vector3 PathSide() => SafeNormalize(Vector3.Cross(Velocity, WorldUp));

    private static Vector3 SafeNormalize(Vector3 v) => v.LengthSquared() > 1e-12f ? Vector3.Normalize(v) : Vector3.Zero;
}
