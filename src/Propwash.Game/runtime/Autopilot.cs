using System.Numerics;
using Propwash.Engine.Scene;
using Propwash.Game.Aircraft;

namespace Propwash.Game.Runtime;

/// <summary>
/// Flies the player's aircraft toward the current objective by writing what the player's stick, throttle, trigger,
/// weapon key and gear key write, in the player's control step, so the flight is recorded and replays like a flown one.
/// Take-off from a runway, waypoints under a height ceiling, escort, air fights, ground and sea attack with the
/// mission's secondary weapon, landing; hands off during cut-scenes and messages.
/// </summary>
public sealed partial class Autopilot
{
    /// <summary>Stick deflection at a full axis, as the desktop input gives it.</summary>
    private const float StickTravel = 0.7f;

    /// <summary>How far the stick moves toward the axes each step, as the desktop input moves it.</summary>
    private const float StickFollow = 0.3f;

    /// <summary>Cruising speed between objectives, m/s.</summary>
    private const float CruiseSpeed = 70f;

    // this step's wanted controls: axes -1 to 1 (roll right, pitch nose down), throttle 0 to 1
    private float roll;
    private float pitch;
    private float throttle;
    private bool trigger;
    private bool release;

    private Airplane plane = null!;
    private GameControl control = null!;

    // the objective the per-objective state below belongs to
    private int objectiveIndex = -1;

    /// <summary>What the autopilot is doing this step, for a flight log.</summary>
    public string Activity { get; private set; } = "";

    /// <summary>The unit or point it flies at, for a flight log.</summary>
    public Transform? Goal { get; private set; }

    /// <summary>Writes this step's controls of <paramref name="aircraft"/>, the player's aircraft of <paramref name="game"/>.</summary>
    public void Steer(Airplane aircraft, GameControl game)
    {
        plane = aircraft;
        control = game;
        if (game.obj_index != objectiveIndex)
        {
            objectiveIndex = game.obj_index;
            StartObjective(game.CurrentObjective);
        }
        trigger = false;
        release = false;
        Goal = null;
        floor = 60f;
        lookAhead = 5f;
        var o = game.CurrentObjective;
        var flying = true;
        if (OnGround && o is not { type: 10 } && NeedsAir(o))
        {
            TakeOff();
        }
        else if (o is { type: 10 } || !TurnBackFromEdge())
        {
            flying = FollowObjective(o);
        }
        if (flying && !OnGround)
        {
            KeepClear();
        }
        Apply();
    }

    /// <summary>This step's controls for the objective; false while low on a landing, where no ground check applies.</summary>
    private bool FollowObjective(Objective? o)
    {
        switch (o?.type)
        {
            case 0:
                Waypoint(o);
                return true;
            case 1 or 11:
                Attack(o, defend: false);
                return true;
            case 2:
                Attack(o, defend: true);
                return true;
            case 10:
                return !Land(o);
            default:
                Hold();
                return true;
        }
    }

    /// <summary>Whether this objective is flown rather than waited out on the ground.</summary>
    private static bool NeedsAir(Objective? o) => o is { type: 0 or 1 or 2 or 11 };

    private bool OnGround => plane.grounded || Array.Exists(plane.wCollider, static w => w.IsGrounded);

    private void StartObjective(Objective? o)
    {
        attack = AttackPhase.Approach;
        landing = null;
        bombHeight = plane.Transform.Position.Y;
        if (o is { type: 10 })
        {
            landing = FindRunway(o);
        }
    }

    /// <summary>Puts the wanted controls where the player's input puts them.</summary>
    private void Apply()
    {
        var wanted = new Vector3(StickTravel * Math.Clamp(roll, -1f, 1f), StickTravel * Math.Clamp(pitch, -1f, 1f), 0f);
        plane.temp_acc = wanted;
        plane.joystick += StickFollow * (wanted - plane.joystick);
        plane.throttle = Math.Clamp(throttle, 0f, 1f);
        plane.gunOnPC = trigger;
        if (release)
        {
            plane.bombdrop = true;
        }
    }

    /// <summary>Asks for the gear down or up when it is not already there or moving.</summary>
    private void Gear(bool down)
    {
        if ((down && plane.gearState == 1) || (!down && plane.gearState == 2))
        {
            plane.gearMove = true;
        }
    }

    /// <summary>Hands off in the air: level on the present heading at a safe height; on the ground it rests.</summary>
    private void Hold()
    {
        Activity = "hold";
        if (OnGround)
        {
            (roll, pitch, throttle) = (0f, 0f, 0f);
            return;
        }
        var t = plane.Transform;
        var ahead = t.Position + (1000f * Flat(t.Forward));
        Fly(ahead, MathF.Max(t.Position.Y, GroundBelow(t.Position) + SafeHeight), CruiseSpeed);
    }

    /// <summary>Full power down the runway wings level, off at lift-off speed, gear up once clear of the ground.</summary>
    private void TakeOff()
    {
        Activity = "take-off";
        var t = plane.Transform;
        roll = -0.05f * Bank(t);
        var speed = plane.Velocity.Length();
        pitch = speed > RotateSpeed ? Math.Clamp(0.08f * (plane.Velocity.Y - 8f), -1f, 1f) : 0f;
        throttle = 1f;
    }

    private const float RotateSpeed = 42f;

    /// <summary>Clearance kept over the ground on the way, m.</summary>
    private const float SafeHeight = 150f;

    private static Vector3 Flat(Vector3 v)
    {
        v.Y = 0f;
        return v.LengthSquared() > 1e-8f ? Vector3.Normalize(v) : Vector3.UnitZ;
    }
}
