using System.Buffers.Binary;
using System.Numerics;
using Propwash.Game.Menu;

namespace Propwash.Game.Aircraft;

/// <summary>
/// The replay file read and written whole: n, the frames (23 bytes each), then a closing block with the launch record
/// the flight was flown from and a digest of the player's state at the start of the last frame, the last point a
/// replay reaches. Readers of the frames alone stop after frame n − 1 and never see the block.
/// </summary>
public sealed class ReplayRecording
{
    public const int FrameBytes = 23;

    /// <summary>"PWRD", the launch record, the frame count again, the digest.</summary>
    public const int ClosingBytes = 4 + LaunchRecord.FileLength + 4 + 8;

    private const uint Magic = 0x44525750; // "PWRD"

    /// <summary>The secondary weapons a recorded frame may hold (none through the route after take-off).</summary>
    private const int LastWeapon = 6;

    public PlaneControl[] Frames { get; init; } = [];

    /// <summary>The launch the flight was flown from; null for a recording without its closing block.</summary>
    public LaunchRecord? Launch { get; init; }

    public ulong? Digest { get; init; }

    /// <summary>The largest file a recording of <paramref name="maxFrames"/> frames can be.</summary>
    public static long MaxFileBytes(int maxFrames) => 4 + ((long)FrameBytes * maxFrames) + ClosingBytes;

    public static byte[] Write(ReadOnlySpan<PlaneControl> frames, LaunchRecord? launch, ulong digest)
    {
        var n = frames.Length;
        var data = new byte[4 + (FrameBytes * n) + (launch is null ? 0 : ClosingBytes)];
        BinaryPrimitives.WriteInt32LittleEndian(data, n);
        for (var k = 0; k < n; k++)
        {
            ref readonly var f = ref frames[k];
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
        if (launch is not null)
        {
            var end = data.AsSpan(4 + (FrameBytes * n));
            BinaryPrimitives.WriteUInt32LittleEndian(end, Magic);
            launch.ToBytes().CopyTo(end[4..]);
            BinaryPrimitives.WriteInt32LittleEndian(end[(4 + LaunchRecord.FileLength)..], n);
            BinaryPrimitives.WriteUInt64LittleEndian(end[(8 + LaunchRecord.FileLength)..], digest);
        }
        return data;
    }

    /// <summary>
    /// Reads a whole recording of at most <paramref name="maxFrames"/> frames. A file cut short, announcing more frames
    /// than fit, larger than any recording, or holding a number that is not finite or a weapon that does not exist is
    /// refused with the reason; controls past their travel are brought back to it. A closing block that does not
    /// belong to these frames (left over, or damaged) is ignored.
    /// </summary>
    public static ReplayRecording? Read(ReadOnlySpan<byte> data, int maxFrames, out ReplayProblem problem)
    {
        problem = ReplayProblem.None;
        if (data.Length > MaxFileBytes(maxFrames))
        {
            problem = ReplayProblem.Oversized;
            return null;
        }
        if (data.Length < 4)
        {
            problem = ReplayProblem.Truncated;
            return null;
        }
        var n = BinaryPrimitives.ReadInt32LittleEndian(data);
        if (n < 0 || n > maxFrames)
        {
            problem = ReplayProblem.Oversized;
            return null;
        }
        if (data.Length < 4 + ((long)FrameBytes * n))
        {
            problem = ReplayProblem.Truncated;
            return null;
        }
        var frames = new PlaneControl[n];
        for (var k = 0; k < n; k++)
        {
            var span = data.Slice(4 + (FrameBytes * k), FrameBytes);
            var throttle = BinaryPrimitives.ReadSingleLittleEndian(span);
            var stick = new Vector3(
                BinaryPrimitives.ReadSingleLittleEndian(span[4..]),
                BinaryPrimitives.ReadSingleLittleEndian(span[8..]),
                BinaryPrimitives.ReadSingleLittleEndian(span[12..]));
            var weapon = BinaryPrimitives.ReadInt32LittleEndian(span[19..]);
            if (!float.IsFinite(throttle) || !float.IsFinite(stick.X) || !float.IsFinite(stick.Y) || !float.IsFinite(stick.Z) || weapon is < 0 or > LastWeapon)
            {
                problem = ReplayProblem.Damaged;
                return null;
            }
            frames[k] = new PlaneControl
            {
                throttle = Math.Clamp(throttle, 0f, 1f),
                joystick = Vector3.Clamp(stick, -Vector3.One, Vector3.One),
                gearMove = span[16] != 0,
                gunOn = span[17] != 0,
                bombdrop = span[18] != 0,
                sec_weapon = weapon,
            };
        }
        var end = data[(4 + (FrameBytes * n))..];
        if (end.Length >= ClosingBytes
            && BinaryPrimitives.ReadUInt32LittleEndian(end) == Magic
            && BinaryPrimitives.ReadInt32LittleEndian(end[(4 + LaunchRecord.FileLength)..]) == n
            && LaunchRecord.FromBytes(end.Slice(4, LaunchRecord.FileLength)) is { } launch)
        {
            return new ReplayRecording { Frames = frames, Launch = launch, Digest = BinaryPrimitives.ReadUInt64LittleEndian(end[(8 + LaunchRecord.FileLength)..]) };
        }
        return new ReplayRecording { Frames = frames };
    }

    /// <summary>FNV-1a over the bits of the position, rotation and motion: any change of any bit shows.</summary>
    public static ulong DigestOf(Vector3 position, Quaternion rotation, Vector3 velocity, Vector3 angularVelocity)
    {
        var h = 14695981039346656037UL;
        ReadOnlySpan<float> values =
        [
            position.X, position.Y, position.Z, rotation.X, rotation.Y, rotation.Z, rotation.W,
            velocity.X, velocity.Y, velocity.Z, angularVelocity.X, angularVelocity.Y, angularVelocity.Z,
        ];
        foreach (var v in values)
        {
            var bits = BitConverter.SingleToUInt32Bits(v);
            for (var i = 0; i < 4; i++)
            {
                h = (h ^ (byte)(bits >> (8 * i))) * 1099511628211UL;
            }
        }
        return h;
    }
}
