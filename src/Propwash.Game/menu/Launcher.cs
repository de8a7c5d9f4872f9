using Propwash.Engine.Platform;
using Propwash.Game.Data;

namespace Propwash.Game.Menu;

/// <summary>Starting a flight from the menu's choice, and replaying the last one.</summary>
public static class Launcher
{
    /// <summary>
    /// Checks that the flight's layout exists (<paramref name="layoutReady"/>), then power and fuel, charges the fuel,
    /// writes the launch record with the chosen plane's upgraded specifications and the fuel charged, writes
    /// "/Mission.dat" and saves. Nothing is charged or written when a check fails.
    /// </summary>
    public static LaunchCheck.Outcome Launch(LaunchRecord choice, Preferences prefs, bool layoutReady, out int cost)
    {
        if (!layoutReady)
        {
            cost = 0;
            return LaunchCheck.Outcome.NotWritten;
        }
        var outcome = LaunchCheck.Check(choice.gameMode, choice.missionID, Hangar.Power(choice.planeID), out cost);
        if (outcome != LaunchCheck.Outcome.Ok)
        {
            return outcome;
        }
        var save = GameData2.gameSave;
        save.fuel -= cost;
        if (choice.gameMode <= 9)
        {
            save.missionStarts += 1;
        }
        var plane = GameData2.planeData[choice.planeID];
        var entry = save.planeSave[choice.planeID];
        for (var i = 0; i < choice.playerSpec.Length; i++)
        {
            choice.playerSpec[i] = entry.upgradeStage[i] * plane.plus[i] + plane.spec[i];
        }
        choice.Write(prefs, replay: 0);
        LaunchRecord.SetFuelCharged(prefs, cost);
        prefs.Save();
        choice.SaveMission(GameData2.DataFolder);
        GameData2.SaveGame();
        return outcome;
    }

    /// <summary>
    /// Writes the launch record of the last flight from "/Mission.dat" with "Replay" = 1: no fuel, no statistics,
    /// no save. Null (and nothing written) when there is no usable file.
    /// </summary>
    public static LaunchRecord? Replay(Preferences prefs)
    {
        var last = LaunchRecord.LoadMission(GameData2.DataFolder);
        if (last is not null)
        {
            last.Write(prefs, replay: 1);
            LaunchRecord.SetFuelCharged(prefs, 0);
            prefs.Save();
        }
        return last;
    }

    /// <summary>
    /// A flight that was charged for but could not be built gives back what it cost: the fuel of the launch record
    /// ("FuelCharged") and, for a campaign flight, the start it counted. Does nothing when nothing
    /// was charged (a replay, a start from the command line); the charge is cleared so it is never refunded twice.
    /// </summary>
    public static void Refund(Preferences prefs, int gameMode)
    {
        var charged = LaunchRecord.ReadFuelCharged(prefs);
        if (charged <= 0)
        {
            return;
        }
        var save = GameData2.gameSave;
        save.fuel += charged;
        if (gameMode <= 9 && save.missionStarts > 0)
        {
            save.missionStarts -= 1;
        }
        LaunchRecord.SetFuelCharged(prefs, 0);
        prefs.Save();
        GameData2.SaveGame();
    }
}
