using Propwash.Game.Data;

namespace Propwash.Game.Menu;

/// <summary>Whether a flight may start: the plane's power against the mission's need, then the fuel against the cost.</summary>
public static class LaunchCheck
{
    /// <summary>What a launch came to.</summary>
    public enum Outcome
    {
        Ok,
        TooWeak,
        ShortFuel,

        /// <summary>The flight's layout is not written yet: it is shown as coming soon and cannot start.</summary>
        NotWritten,
    }

    /// <summary>Fuel one flight costs: the mission's in a campaign, 3 in survival, none in free flight.</summary>
    public static int FuelCost(int gameMode, int[] missionID) => gameMode switch
    {
        <= 9 => GameData2.campaignData[gameMode].missionData[missionID[gameMode]].fuel,
        20 => 0,
        _ => 3,
    };

    /// <summary>Checks a launch with plane power <paramref name="power"/>; training asks for no power.</summary>
    public static Outcome Check(int gameMode, int[] missionID, float power, out int cost)
    {
        cost = FuelCost(gameMode, missionID);
        if (gameMode is >= 1 and <= 9 && !Hangar.IsStrongEnough(GameData2.campaignData[gameMode].missionData[missionID[gameMode]].PV, power))
        {
            return Outcome.TooWeak;
        }
        return GameData2.gameSave.fuel < cost ? Outcome.ShortFuel : Outcome.Ok;
    }
}
