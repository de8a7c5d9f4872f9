using System.Buffers.Binary;
using System.Numerics;
using Propwash.Engine.Platform;

namespace Propwash.Game.Aircraft;

public partial class Airplane
{
    /// <summary>The replay file in the data folder.</summary>
    public const string ReplayFile = "Replay.dat";

    /// <summary>Bytes per recorded frame in the file.</summary>
    public const int FrameBytes = 23;

    /// <summary>The secondary weapons a recorded frame may hold (none through the route after take-off).</summary>
    private const int LastWeapon = 6;

    /// <summary>
    /// Writes the recorded frames to the replay file in place of any earlier one, whole or not at all (an interrupted
    /// write leaves the earlier file, and a shorter recording leaves no tail of a longer one behind).
    /// </summary>
    /// <returns>False, logged, when the file could not be written.</returns>
    public virtual bool SaveReplay()
    {
        total_i = replay_i;
        var data = new byte[4 + (FrameBytes * total_i)];
        BinaryPrimitives.WriteInt32LittleEndian(data, total_i);
        for (var k = 0; k < total_i; k++)
        {
            var f = replay[k] ?? new PlaneControl();
            var span = data.AsSpan(4 + (FrameBytes * k), FrameBytes);
            BinaryPrimitives.WriteSingleLittleEndian(span, f.throttle);
            BinaryPrimitives.WriteSingleLittleEndian(span[4..], f.joystick.X);
            BinaryPrimitives.WriteSingleLittleEndian(span[8..], f.joystick.Y);
            BinaryPrimitives.WriteSingleLittleEndian(span[12..], f.joystick.Z);
            span[16] = f.gearMove ? (byte)1 : (byte)0;
            span[17] = f.gunOn ? (byte)1 : (byte)0;
            span[18] = f.bombdrop ? (byte)1 : (byte)0;
            BinaryPrimitives.WriteInt32LittleEndian(span[19..], f.sec_weapon);
        }
        try
        {
            SafeFile.WriteAtomically(ReplayPath, data);
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException)
        {
            Log.Warn($"The replay could not be written: {e.Message}");
            return false;
        }
    }

    /// <summary>
    /// Reads the replay file into the buffer. A missing or short file loads the frames it holds (none if unreadable);
    /// frames beyond the buffer are left out. Controls past their travel are brought back to it; a frame holding a
    /// number that is not finite, or a weapon that does not exist, marks a damaged file, and nothing of it is played.
    /// </summary>
    public virtual void LoadReplay()
    {
        total_i = 0;
        byte[] data;
        try
        {
            data = File.ReadAllBytes(ReplayPath);
        }
        catch (IOException)
        {
            return;
        }
        catch (UnauthorizedAccessException)
        {
            return;
        }
        if (data.Length < 4)
        {
            return;
        }
        var n = BinaryPrimitives.ReadInt32LittleEndian(data);
        n = Math.Clamp(n, 0, Math.Min(replay.Length, (data.Length - 4) / FrameBytes));
        for (var k = 0; k < n; k++)
        {
            var span = data.AsSpan(4 + (FrameBytes * k), FrameBytes);
            var throttle = BinaryPrimitives.ReadSingleLittleEndian(span);
            var stick = new Vector3(
                BinaryPrimitives.ReadSingleLittleEndian(span[4..]),
                BinaryPrimitives.ReadSingleLittleEndian(span[8..]),
                BinaryPrimitives.ReadSingleLittleEndian(span[12..]));
            var weapon = BinaryPrimitives.ReadInt32LittleEndian(span[19..]);
            if (!float.IsFinite(throttle) || !float.IsFinite(stick.X) || !float.IsFinite(stick.Y) || !float.IsFinite(stick.Z) || weapon is < 0 or > LastWeapon)
            {
                Log.Warn($"The replay file is damaged at frame {k}; it is not played.");
                Array.Clear(replay, 0, k);
                return;
            }
            replay[k] = new PlaneControl
            {
                throttle = Math.Clamp(throttle, 0f, 1f),
                joystick = Vector3.Clamp(stick, -Vector3.One, Vector3.One),
                gearMove = span[16] != 0,
                gunOn = span[17] != 0,
                bombdrop = span[18] != 0,
                sec_weapon = weapon,
            };
        }
        total_i = n;
        replay_i = 0;
    }

    private string ReplayPath => Stage.Folders.DataPath(ReplayFile);
}
