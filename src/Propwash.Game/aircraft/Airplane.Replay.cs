using System.Buffers.Binary;

namespace Propwash.Game.Aircraft;

public partial class Airplane
{
    /// <summary>The replay file in the data folder.</summary>
    public const string ReplayFile = "Replay.dat";

    /// <summary>Bytes per recorded frame in the file.</summary>
    public const int FrameBytes = 23;

    /// <summary>Writes the recorded frames to the replay file, over any earlier one.</summary>
    public virtual void SaveReplay()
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
        var path = ReplayPath;
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        using var file = new FileStream(path, FileMode.OpenOrCreate, FileAccess.ReadWrite);
        file.Write(data);
    }

    /// <summary>
    /// Reads the replay file into the buffer. A missing or short file loads the frames it holds (none if unreadable);
    /// frames beyond the buffer are left out.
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
            replay[k] = new PlaneControl
            {
                throttle = BinaryPrimitives.ReadSingleLittleEndian(span),
                joystick = new(
                    BinaryPrimitives.ReadSingleLittleEndian(span[4..]),
                    BinaryPrimitives.ReadSingleLittleEndian(span[8..]),
                    BinaryPrimitives.ReadSingleLittleEndian(span[12..])),
                gearMove = span[16] != 0,
                gunOn = span[17] != 0,
                bombdrop = span[18] != 0,
                sec_weapon = BinaryPrimitives.ReadInt32LittleEndian(span[19..]),
            };
        }
        total_i = n;
        replay_i = 0;
    }

    private string ReplayPath => Stage.Folders.DataPath(ReplayFile);
}
