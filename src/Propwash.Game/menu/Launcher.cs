using Propwash.Engine.Platform;
using Propwash.Game.Data;

namespace Propwash.Game.Menu;

/// <summary>Starting a flight from the menu's choice, and replaying the last one.</summary>
public static class Launcher
{
    /// <summary>
    /// Checks power and fuel, charges the fuel, writes the launch record with the chosen plane's upgraded
    /// specifications, writes "/Mission.dat" and saves. Nothing is charged or written when a check fails.
    /// </summary>
    public static LaunchCheck.Outcome Launch(LaunchRecord choice, Preferences prefs, out int cost)
    {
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
            prefs.Save();
        }
        return last;
    }
}
