using Propwash.Engine.Input;

namespace Propwash.Content.Tests.Campaign;

/// <summary>
/// Scripted pilots for the missions the autopilot cannot fly by design, by layout name. A pilot is called before every
/// physics step and flies through the player's own inputs (the gamepad and keys below, or the autopilot for a stretch),
/// so the replay machinery records what it did into the mission's control track.
/// </summary>
public static class CampaignPilots
{
    /// <summary>The pilots; a layout named here is flown from its track in tracks/ instead of by the autopilot.</summary>
    public static readonly IReadOnlyDictionary<string, Action<CampaignFlight.Flight>> ByName = new Dictionary<string, Action<CampaignFlight.Flight>>
    {
    };

    /// <summary>The stick, -1 to 1 on each axis (x right, y nose down), as the gamepad's left stick gives it.</summary>
    public static void Stick(CampaignFlight.Flight flight, float x, float y)
    {
        var devices = flight.Stage.Input.Devices;
        devices.GamepadConnected = true;
        devices.SetGamepadAxis(GamepadAxis.LeftX, Math.Clamp(x, -1f, 1f));
        devices.SetGamepadAxis(GamepadAxis.LeftY, Math.Clamp(y, -1f, 1f));
    }

    /// <summary>Holds a key down (true) or lets it go: Space fires the guns, R the secondary weapon, G moves the gear.</summary>
    public static void Key(CampaignFlight.Flight flight, Engine.Input.Key key, bool down) => flight.Stage.Input.Devices.SetKey(key, down);
}
