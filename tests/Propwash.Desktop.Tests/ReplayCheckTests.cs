/*
 * Each case records a 300-step flight in one process, edits the file according to its Damage
 * value, and has a second process verify it. The edits rely on the file's layout: a little-endian
 * 32-bit frame count, then 23 bytes per frame, then a closing block. The exit code and a phrase
 * from the output together show that the file was rejected for the expected reason.
 */
using System.Buffers.Binary;

namespace Propwash.Desktop.Tests;

/// <summary>A flight recorded by one run of the game is flown again by another and checked against its closing digest.</summary>
public sealed class ReplayCheckTests : IDisposable
{
    private readonly string folder = Directory.CreateTempSubdirectory("propwash-replay-").FullName;

    public void Dispose() => Directory.Delete(folder, recursive: true);

    public enum Damage
    {
        None,
        ThrottleChanged,
        CutShort,
        /// <summary>
        /// Only the frame count in the header changes; the file keeps its length.
        /// </summary>
        Oversized,
        NoClosingBlock,
    }

    [Theory]
    [InlineData(Damage.None, 0, "reproduces")]
    [InlineData(Damage.ThrottleChanged, 1, "does not reproduce")]
    [InlineData(Damage.CutShort, 1, "cut short")]
    [InlineData(Damage.Oversized, 1, "larger than any recording")]
    [InlineData(Damage.NoClosingBlock, 1, "no launch record")]
    public void VerifyReplay_RecordingOfAnotherRun_PassesOnlyWhenItReproduces(Damage damage, int exitCode, string message)
    {
        var recording = Path.Combine(folder, "flight.dat");
        var flight = GameProcess.Run(["--headless", "--launch", "0:8", "--steps", "300", "--data-dir", Path.Combine(folder, "data"), "--save-replay", recording], display: false);
        Assert.True(flight.ExitCode == 0, flight.Error);
        var bytes = File.ReadAllBytes(recording);
        var frames = BinaryPrimitives.ReadInt32LittleEndian(bytes);
        // One frame per step is assumed by the offsets below, so the count is confirmed before
        // anything is cut or changed.
        Assert.Equal(300, frames);
        // CutShort keeps 4 + 23 × 200 = 4604 bytes while the header still promises 300 frames.
        // NoClosingBlock keeps all 300 frames, 6904 bytes, and drops only what follows them.
        File.WriteAllBytes(recording, damage switch
        {
            Damage.ThrottleChanged => ChangeThrottle(bytes, 150),
            Damage.CutShort => bytes[..(4 + (23 * 200))],
            Damage.Oversized => WithFrameCount(bytes, 200_000),
            Damage.NoClosingBlock => bytes[..(4 + (23 * frames))],
            _ => bytes,
        });

        var check = GameProcess.Run(["--verify-replay", recording], display: false);

        Assert.True(check.ExitCode == exitCode, check.Output + check.Error);
        Assert.Contains(message, check.Output + check.Error, StringComparison.Ordinal);
    }

    private static byte[] ChangeThrottle(byte[] bytes, int frame)
    {
        var at = bytes.AsSpan(4 + (23 * frame));
        // The throttle is the float at the start of the frame. Going to the opposite end moves it
        // by at least half the range: 0.6 becomes 0, and 0.5 becomes 1. Frame 150 starts at byte
        // 3454.
        BinaryPrimitives.WriteSingleLittleEndian(at, BinaryPrimitives.ReadSingleLittleEndian(at) > 0.5f ? 0f : 1f);
        return bytes;
    }

    private static byte[] WithFrameCount(byte[] bytes, int n)
    {
        BinaryPrimitives.WriteInt32LittleEndian(bytes, n);
        return bytes;
    }
}
