using System.Buffers.Binary;
using Propwash.Engine.Platform;
using Propwash.Game.Data;

namespace Propwash.Game.Menu;

/// <summary>
/// The choice a flight is launched with: what the menu writes to the preferences store for the mission scene, and
/// what "/Mission.dat" keeps for a replay of the last flight (44 bytes, little-endian, no header). The keys, the file
/// layout and the ranges of every field are defined here and nowhere else.
/// </summary>
public sealed class LaunchRecord
{
    /// <summary>Size of "/Mission.dat".</summary>
    public const int FileLength = 44;

    /// <summary>The file's name in the data folder.</summary>
    public const string FileName = "/Mission.dat";

    /// <summary>The launch record's keys in the preferences store; the mission and plane keys end in their index.</summary>
    public const string GameModeKey = "GameMode";
    public const string MapIDKey = "MapID";
    public const string MissionIDKey = "MissionID";
    public const string SkyIDKey = "SkyID";
    public const string PlaneIDKey = "PlaneID";
    public const string PlayerSpecKey = "playerSpec";
    public const string ReplayKey = "Replay";
    public const string FuelChargedKey = "FuelCharged";

    /// <summary>Free-flight and survival scenes a flight can be over.</summary>
    public const int SceneCount = 6;

    /// <summary>Sky presets a flight can be flown under.</summary>
    public const int SkyCount = 6;

    public int gameMode;
    public int mapID;
    public int skyID;
    public int planeID;
    public int[] missionID = new int[3];
    public float[] playerSpec = new float[4];

    /// <summary>The game modes a flight can be launched in: the three campaigns, survival and free flight.</summary>
    public static bool IsGameMode(int mode) => mode is 0 or 1 or 2 or 10 or 20;

    /// <summary>Missions of campaign <paramref name="campaign"/>, from the campaign table (none before it is built).</summary>
    public static int MissionCount(int campaign) =>
        campaign >= 0 && campaign < GameData2.campaignData.Length ? CampaignProgress.MissionCount(campaign) : 0;

    /// <summary>Plane types, from the plane table (none before it is built).</summary>
    public static int PlaneCount => GameData2.planeData.Length;

    /// <summary>Writes the launch record keys, "Replay" = <paramref name="replay"/> included.</summary>
    public void Write(Preferences prefs, int replay)
    {
        prefs.SetInt(GameModeKey, gameMode);
        prefs.SetInt(MapIDKey, mapID);
        for (var i = 0; i < missionID.Length; i++)
        {
            prefs.SetInt(MissionIDKey + i, missionID[i]);
        }
        prefs.SetInt(SkyIDKey, skyID);
        prefs.SetInt(PlaneIDKey, planeID);
        for (var i = 0; i < playerSpec.Length; i++)
        {
            prefs.SetFloat(PlayerSpecKey + i, playerSpec[i]);
        }
        SetReplay(prefs, replay);
    }

    /// <summary>
    /// The launch record as written to <paramref name="prefs"/>; a key that is not there keeps the value of
    /// <paramref name="fallback"/>. Values are not checked: see <see cref="Clamped"/> and <see cref="IsFlyable"/>.
    /// </summary>
    public static LaunchRecord Read(Preferences prefs, LaunchRecord fallback)
    {
        var record = new LaunchRecord
        {
            gameMode = prefs.GetInt(GameModeKey, fallback.gameMode),
            mapID = prefs.GetInt(MapIDKey, fallback.mapID),
            skyID = prefs.GetInt(SkyIDKey, fallback.skyID),
            planeID = prefs.GetInt(PlaneIDKey, fallback.planeID),
            missionID = new int[fallback.missionID.Length],
            playerSpec = new float[fallback.playerSpec.Length],
        };
        for (var i = 0; i < record.missionID.Length; i++)
        {
            record.missionID[i] = prefs.GetInt(MissionIDKey + i, fallback.missionID[i]);
        }
        for (var i = 0; i < record.playerSpec.Length; i++)
        {
            var key = PlayerSpecKey + i;
            record.playerSpec[i] = prefs.GetFloat(key, fallback.playerSpec[i]);
        }
        return record;
    }

    /// <summary>"Replay": 1 when the flight is a replay of the last one, else 0.</summary>
    public static int ReadReplay(Preferences prefs) => prefs.GetInt(ReplayKey, 0);

    /// <summary>Fuel the menu charged for the flight being launched (0 for replays and command-line starts).</summary>
    public static int ReadFuelCharged(Preferences prefs) => Math.Max(0, prefs.GetInt(FuelChargedKey, 0));

    /// <summary>Records the fuel charged for the flight being launched, so a flight that cannot be built gives it back.</summary>
    public static void SetFuelCharged(Preferences prefs, int fuel) => prefs.SetInt(FuelChargedKey, fuel);

    /// <summary>Sets "Replay" alone, as the mission's exits do.</summary>
    public static void SetReplay(Preferences prefs, int replay) => prefs.SetInt(ReplayKey, replay);

    /// <summary>
    /// This record brought into range for the menu: an unknown mode becomes the first campaign; scene, sky, missions and
    /// plane are clamped to what the tables hold.
    /// </summary>
    public LaunchRecord Clamped()
    {
        var record = new LaunchRecord
        {
            gameMode = IsGameMode(gameMode) ? gameMode : 0,
            mapID = Math.Clamp(mapID, 0, SceneCount - 1),
            skyID = Math.Clamp(skyID, 0, SkyCount - 1),
            planeID = Math.Clamp(planeID, 0, Math.Max(0, PlaneCount - 1)),
            missionID = new int[missionID.Length],
            playerSpec = [.. playerSpec],
        };
        for (var i = 0; i < missionID.Length; i++)
        {
            record.missionID[i] = Math.Clamp(missionID[i], 0, Math.Max(0, MissionCount(i) - 1));
        }
        return record;
    }

    /// <summary>The 44 bytes of "/Mission.dat".</summary>
    public byte[] ToBytes()
    {
        var bytes = new byte[FileLength];
        var span = bytes.AsSpan();
        BinaryPrimitives.WriteInt32LittleEndian(span[0..], gameMode);
        BinaryPrimitives.WriteInt32LittleEndian(span[4..], mapID);
        BinaryPrimitives.WriteInt32LittleEndian(span[8..], skyID);
        BinaryPrimitives.WriteInt32LittleEndian(span[12..], planeID);
        for (var i = 0; i < 3; i++)
        {
            BinaryPrimitives.WriteInt32LittleEndian(span[(16 + 4 * i)..], missionID[i]);
        }
        for (var i = 0; i < 4; i++)
        {
            BinaryPrimitives.WriteSingleLittleEndian(span[(28 + 4 * i)..], playerSpec[i]);
        }
        return bytes;
    }

    /// <summary>
    /// Reads the 44 bytes back. Null for any other length or for values the mission scene could not fly (an unknown
    /// mode, plane, scene or mission, or a stat that is not a finite number), so a damaged file replays nothing.
    /// </summary>
    public static LaunchRecord? FromBytes(ReadOnlySpan<byte> bytes)
    {
        if (bytes.Length != FileLength)
        {
            return null;
        }
        var record = new LaunchRecord
        {
            gameMode = BinaryPrimitives.ReadInt32LittleEndian(bytes[0..]),
            mapID = BinaryPrimitives.ReadInt32LittleEndian(bytes[4..]),
            skyID = BinaryPrimitives.ReadInt32LittleEndian(bytes[8..]),
            planeID = BinaryPrimitives.ReadInt32LittleEndian(bytes[12..]),
        };
        for (var i = 0; i < 3; i++)
        {
            record.missionID[i] = BinaryPrimitives.ReadInt32LittleEndian(bytes[(16 + 4 * i)..]);
        }
        for (var i = 0; i < 4; i++)
        {
            record.playerSpec[i] = BinaryPrimitives.ReadSingleLittleEndian(bytes[(28 + 4 * i)..]);
        }
        return record.IsFlyable ? record : null;
    }

    /// <summary>Writes "/Mission.dat" in <paramref name="folder"/>, replacing it whole.</summary>
    /// <returns>False (logged) when it could not be written.</returns>
    public bool SaveMission(string folder)
    {
        var path = folder + FileName;
        try
        {
            SafeFile.WriteAtomically(path, ToBytes());
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warn($"Could not write {path}: {e.Message}");
            return false;
        }
    }

    /// <summary>Reads "/Mission.dat" from <paramref name="folder"/>; null when it is missing, unreadable or damaged.</summary>
    public static LaunchRecord? LoadMission(string folder)
    {
        var path = folder + FileName;
        try
        {
            return File.Exists(path) ? FromBytes(File.ReadAllBytes(path)) : null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warn($"Could not read {path}: {e.Message}");
            return null;
        }
    }

    /// <summary>
    /// Whether the mission scene could fly this record: every field in its range, every stat within what the plane can
    /// reach (<see cref="SpecsInRange"/>).
    /// </summary>
    public bool IsFlyable =>
        IsGameMode(gameMode)
        && planeID >= 0 && planeID < PlaneCount
        && mapID is >= 0 and < SceneCount
        && skyID is >= 0 and < SkyCount
        && missionID.Select(static (m, c) => m >= 0 && m < MissionCount(c)).All(static ok => ok)
        && SpecsInRange(planeID, playerSpec);

    /// <summary>
    /// Whether each stat of <paramref name="spec"/> lies between none and what plane type <paramref name="planeID"/>
    /// reaches with every upgrade stage done: a value past that never came from the hangar.
    /// </summary>
    public static bool SpecsInRange(int planeID, float[] spec)
    {
        if (planeID < 0 || planeID >= PlaneCount)
        {
            return false;
        }
        var plane = GameData2.planeData[planeID];
        for (var i = 0; i < spec.Length; i++)
        {
            var top = i < plane.spec.Length ? plane.spec[i] + (Hangar.MaxStage * plane.plus[i]) : 0f;
            if (!float.IsFinite(spec[i]) || spec[i] < 0f || spec[i] > top + 1e-3f)
            {
                return false;
            }
        }
        return true;
    }
}
