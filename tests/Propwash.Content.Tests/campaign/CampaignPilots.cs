using System.Numerics;
using Propwash.Content.Units;
using Propwash.Engine.Input;
using Propwash.Game.Runtime;
using Propwash.Game.Units;

namespace Propwash.Content.Tests.Campaign;

/// <summary>
/// Scripted pilots for the missions the autopilot cannot fly by design, by layout name. A pilot is called before every
/// physics step and flies through the player's own inputs (the gamepad and keys below, or the autopilot for a stretch),
/// so the replay machinery records what it did into the mission's control track.
/// </summary>
public static class CampaignPilots
{
    /// <summary>The gamepad sticks' dead zone, as the game's bindings set it.</summary>
    private const float GamepadDeadZone = 0.15f;

    /// <summary>The aircraft's stick at a full gamepad axis, as the desktop input scales it.</summary>
    private const float StickTravel = 0.7f;

    /// <summary>The pilots; a layout named here is flown from its track in tracks/ instead of by the autopilot.</summary>
    public static readonly IReadOnlyDictionary<string, Action<CampaignFlight.Flight>> ByName = new Dictionary<string, Action<CampaignFlight.Flight>>
    {
        ["Train07"] = DeckLanding,
        ["Allies11"] = Rescue,
    };

    /// <summary>The stick, -1 to 1 on each axis (x right, y nose down), as the gamepad's left stick gives it.</summary>
    public static void Stick(CampaignFlight.Flight flight, float x, float y)
    {
        var devices = flight.Stage.Input.Devices;
        devices.GamepadConnected = true;
        devices.SetGamepadAxis(GamepadAxis.LeftX, Math.Clamp(x, -1f, 1f));
        devices.SetGamepadAxis(GamepadAxis.LeftY, Math.Clamp(y, -1f, 1f));
    }

    /// <summary>Holds a key down (true) or lets it go: Space fires the guns, B the secondary weapon, R and F move the throttle, G the gear.</summary>
    public static void Key(CampaignFlight.Flight flight, Engine.Input.Key key, bool down) => flight.Stage.Input.Devices.SetKey(key, down);

    /// <summary>
    /// The carrier landing: the autopilot flies the circuit; from the groove on the pilot holds the deck's centre line and
    /// a glide slope onto the second wire at about 30 m/s, gear and hook down, and closes the throttle once a wire has it.
    /// </summary>
    private static void DeckLanding(CampaignFlight.Flight flight)
    {
        var control = flight.Control;
        var plane = flight.Player;
        var carrier = flight.Stage.Find("carrier")!.Transform;
        var deck = ShipTemplates.DeckHeight(ShipTemplates.Carrier);
        var aim = carrier.GameObject.GetComponentsInChildren<Cable>()[1].Transform.LocalPosition.Z;
        var local = carrier.InverseTransformPoint(plane.Transform.Position);
        var rel = carrier.InverseTransformDirection(plane.Velocity);
        // the pilot's own approach begins once the circuit has the aircraft behind the stern, heading the ship's way
        var lined = rel.Z > 0.85f * new Vector2(rel.X, rel.Z).Length() && MathF.Abs(local.X) < 300f;
        if (!plane.isHooked && (control.CurrentObjective is not { type: 10 } || !lined))
        {
            control.autopilot ??= new Autopilot();
            return;
        }
        control.autopilot = null;
        // one press of the gear key, which lowers the hook with the wheels
        Key(flight, Engine.Input.Key.G, plane.gearState == 1 && control.frame_i % 2 == 0);
        if (plane.isHooked)
        {
            Stick(flight, 0f, 0f);
            Key(flight, Engine.Input.Key.R, false);
            Key(flight, Engine.Input.Key.F, true);
            return;
        }
        var toGo = MathF.Max(aim - local.Z, 0f);
        // the glide slope to the wire, met from below: level at the groove's height until then
        var wanted = MathF.Min(2f + (0.06f * toGo), 60f);
        var sink = (-0.06f * rel.Z) + (0.3f * (wanted - (local.Y - deck)));
        var pitch = 0.05f * (rel.Y - sink) / StickTravel;
        // the nose on a point of the centre line ahead, which comes in toward the wires
        var ahead = carrier.TransformPoint(new Vector3(0f, 0f, MathF.Min(local.Z + 500f, aim))) - plane.Transform.Position;
        var v = plane.Velocity;
        var turn = MathF.Atan2((v.Z * ahead.X) - (v.X * ahead.Z), (v.X * ahead.X) + (v.Z * ahead.Z)) * 180f / MathF.PI;
        Stick(flight, PastDeadZone(Math.Clamp(turn / 25f, -0.5f, 0.5f)), PastDeadZone(Math.Clamp(pitch, -0.45f, 0.45f)));
        var speed = toGo > 700f ? 40f : 30f;
        Key(flight, Engine.Input.Key.R, rel.Z < speed - 1f);
        Key(flight, Engine.Input.Key.F, rel.Z > speed + 1f);
    }

    /// <summary>
    /// The rescue in the Pelican: the autopilot flies the legs and the take-offs from the water; by each dinghy the pilot
    /// lowers the floats, glides down to touch the water short of it, closes the throttle and taxies up to it to stop alongside.
    /// </summary>
    private static void Rescue(CampaignFlight.Flight flight)
    {
        var control = flight.Control;
        if (control.CurrentObjective is not { type: 10, waypoint: { } dinghy })
        {
            control.autopilot ??= new Autopilot();
            return;
        }
        control.autopilot = null;
        var plane = flight.Player;
        // one press of the gear key lowers the floats
        Key(flight, Engine.Input.Key.G, plane.gearState == 1 && control.frame_i % 2 == 0);
        var p = plane.Transform.Position;
        var v = plane.Velocity;
        var mark = dinghy.Position;
        var toGo = new Vector2(mark.X - p.X, mark.Z - p.Z).Length();
        var onWater = p.Y < 3f;
        // a slope of about 5° to the water, met this far short of the dinghy
        var wanted = Math.Clamp(0.09f * (toGo - SplashdownShort), 0f, 250f);
        var sink = onWater ? 0f : Math.Clamp(0.1f * (wanted - p.Y), -4f, 1.5f);
        var pitch = 0.05f * (v.Y - sink) / StickTravel;
        var turn = MathF.Atan2((v.Z * (mark.X - p.X)) - (v.X * (mark.Z - p.Z)), (v.X * (mark.X - p.X)) + (v.Z * (mark.Z - p.Z))) * 180f / MathF.PI;
        var roll = onWater ? turn / 45f : turn / 25f;
        Stick(flight, PastDeadZone(Math.Clamp(roll, -0.5f, 0.5f)), PastDeadZone(Math.Clamp(pitch, -0.45f, 0.45f)));
        // on the water it taxies slowly up to the dinghy and stops beside it
        var speed = !onWater ? 36f : toGo > 60f ? 5f : 0f;
        Key(flight, Engine.Input.Key.R, v.Length() < speed - 2f);
        Key(flight, Engine.Input.Key.F, v.Length() > speed + 2f);
    }

    /// <summary>How far short of a dinghy the Pelican touches the water, m: its run on the water ends beside it.</summary>
    private const float SplashdownShort = 150f;

    /// <summary>The stick position that gives <paramref name="wanted"/> once the gamepad's dead zone is taken off.</summary>
    private static float PastDeadZone(float wanted) => wanted == 0f ? 0f : MathF.Sign(wanted) * (GamepadDeadZone + ((1f - GamepadDeadZone) * MathF.Abs(wanted)));
}
