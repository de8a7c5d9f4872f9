using Propwash.Engine.Platform;
using Propwash.Engine.Scene;
using Propwash.Game.Data;
using Propwash.Game.Menu;

namespace Propwash.Game.Runtime;

public sealed partial class GameControl
{
    /// <summary>The launch record and settings keys, read once when the controller is created.</summary>
    public void ReadLaunchRecord(Preferences prefs)
    {
        var launch = LaunchRecord.Read(prefs, Launch);
        gameMode = launch.gameMode;
        mapID = launch.mapID;
        launch.missionID.CopyTo(missionID, 0);
        skyID = launch.skyID;
        var settings = Settings(prefs);
        controlMode = settings.controlMode;
        invertY = settings.invertY;
        // anything but the realistic choice keeps the arcade default
        isArcade = settings.handling != 1;
        quality = settings.Quality;
        fuelcost = FuelCost(gameMode, missionID);
    }

    /// <summary>The plane, its specifications, calibration, replay flag and music settings.</summary>
    public void ReadPlayerSettings(Preferences prefs)
    {
        var launch = LaunchRecord.Read(prefs, Launch);
        playerID = launch.planeID;
        if (prefs.HasKey("CalibX"))
        {
            calibrate.X = prefs.GetFloat("CalibX", calibrate.X);
            calibrate.Y = prefs.GetFloat("CalibY", calibrate.Y);
        }
        launch.playerSpec.CopyTo(playerSpec, 0);
        isReplay = LaunchRecord.ReadReplay(prefs);
        var settings = Settings(prefs);
        volume_music = settings.volume_music;
        IGM = settings.IGM;
        RPM = settings.RPM;
    }

    // the settings as the menu stores them; what the controller holds stands for keys that are not there
    private MenuSettings Settings(Preferences prefs)
    {
        var settings = new MenuSettings { controlMode = controlMode, invertY = invertY, volume_music = volume_music, IGM = IGM, RPM = RPM, handling = isArcade ? 0 : 1 };
        settings.Read(prefs);
        return settings;
    }

    // what the controller holds of the launch record, for keys that are not there
    private LaunchRecord Launch => new()
    {
        gameMode = gameMode,
        mapID = mapID,
        skyID = skyID,
        planeID = playerID,
        missionID = [.. missionID],
        playerSpec = [.. playerSpec],
    };

    /// <summary>Fuel one flight costs: nothing in free flight, 3 in survival, the mission row's cost in a campaign.</summary>
    public static int FuelCost(int gameMode, int[] missionID)
    {
        if (gameMode > 9)
        {
            return gameMode == 20 ? 0 : 3;
        }
        return MissionRow(gameMode, missionID)?.fuel ?? 0;
    }

    /// <summary>The campaign mission row of this flight, or null outside campaigns or for an index off the table.</summary>
    public static MISSIONDATA2? MissionRow(int gameMode, int[] missionID)
    {
        if (gameMode < 0 || gameMode > 9 || gameMode >= GameData2.campaignData.Length || gameMode >= missionID.Length)
        {
            return null;
        }
        var rows = GameData2.campaignData[gameMode].missionData;
        var m = missionID[gameMode];
        return m >= 0 && m < rows.Length ? rows[m] : null;
    }

    /// <summary>
    /// The mission layout name of a flight, first match wins: survival list 4 and free flight list 3 by map; the first two
    /// training missions flown with the on-screen stick list 5; campaigns their own list by mission. Null when the lists
    /// have no such entry.
    /// </summary>
    public static string? LayoutName(MAPSTRINGS[] lists, int gameMode, int mapID, int[] missionID, int controlMode)
    {
        (int list, int entry) = gameMode switch
        {
            10 => (4, mapID),
            20 => (3, mapID),
            0 when controlMode == 1 && missionID[0] is 0 or 1 => (5, missionID[0]),
            >= 0 and <= 9 when gameMode < missionID.Length => (gameMode, missionID[gameMode]),
            _ => (-1, -1),
        };
        if (list < 0 || list >= lists.Length || entry < 0 || entry >= lists[list].names.Length)
        {
            return null;
        }
        var name = lists[list].names[entry];
        return string.IsNullOrEmpty(name) ? null : name;
    }

    /// <summary>
    /// Whether the layout a flight with this choice is built from is among <paramref name="templates"/>: a flight whose
    /// layout is not written yet cannot start, so nothing is charged for it.
    /// </summary>
    public static bool LayoutExists(TemplateRegistry templates, MAPSTRINGS[] lists, LaunchRecord choice, int controlMode) =>
        LayoutName(lists, choice.gameMode, choice.mapID, choice.missionID, controlMode) is { } name && templates.Contains(LayoutPrefix + name);

    /// <summary>The player's secondary weapon: none in survival, unarmed in free flight, the mission's in campaigns.</summary>
    public static int SecondaryWeapon(int gameMode, Mission? mission) => gameMode switch
    {
        10 => 0,
        20 => 4,
        _ => mission?.sec_weapon ?? 0,
    };

    /// <summary>The sky preset: the launch record's in survival and free flight, the mission's in campaigns.</summary>
    public static int SkyIndex(int gameMode, int skyID, Mission? mission) =>
        gameMode is 10 or 20 ? skyID : mission?.skyID ?? 0;

}
