using System.Buffers.Binary;
using Propwash.Engine.Platform;

namespace Propwash.Game.Menu;

/// <summary>
/// The choice a flight is launched with: what the menu writes to the preferences store for the mission scene, and
/// what "/Mission.dat" keeps for a replay of the last flight (44 bytes, little-endian, no header).
/// </summary>
public sealed class LaunchRecord
{
    /// <summary>Size of "/Mission.dat".</summary>
    public const int FileLength = 44;

    /// <summary>The file's name in the data folder.</summary>
    public const string FileName = "/Mission.dat";

    public int gameMode;
    public int mapID;
    public int skyID;
    public int planeID;
    public int[] missionID = new int[3];
    public float[] playerSpec = new float[4];

    /// <summary>Writes the launch record keys, "Replay" = <paramref name="replay"/> included.</summary>
    public void Write(Preferences prefs, int replay)
    {
        prefs.SetInt("GameMode", gameMode);
        prefs.SetInt("MapID", mapID);
        for (var i = 0; i < missionID.Length; i++)
        {
            prefs.SetInt("MissionID" + i, missionID[i]);
        }
        prefs.SetInt("SkyID", skyID);
        prefs.SetInt("PlaneID", planeID);
        for (var i = 0; i < playerSpec.Length; i++)
        {
            prefs.SetFloat("playerSpec" + i, playerSpec[i]);
        }
        prefs.SetInt("Replay", replay);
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
            Directory.CreateDirectory(folder);
            var temp = path + ".tmp";
            File.WriteAllBytes(temp, ToBytes());
            File.Move(temp, path, overwrite: true);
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

    private bool IsFlyable =>
        gameMode is 0 or 1 or 2 or 10 or 20
        && planeID is >= 0 and < 14
        && mapID is >= 0 and < 6
        && skyID is >= 0 and < 6
        && missionID[0] is >= 0 and < 10
        && missionID[1] is >= 0 and < 20
        && missionID[2] is >= 0 and < 20
        && playerSpec.All(float.IsFinite);
}
