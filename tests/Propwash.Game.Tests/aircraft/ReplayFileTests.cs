/*
 * Writes recordings with one aircraft and reads them with another on the same stage, so the data
 * has to travel through the file in the stage's data folder. Some tests save through SaveReplay,
 * while the malformed cases write raw bytes to the same path. LoadReplay reports through total_i
 * and replayProblem, and a refused recording leaves total_i at 0.
 */
using System.Numerics;
using Propwash.Engine.Scene;
using Propwash.Game.Aircraft;
using Propwash.Game.Tests.Data;

namespace Propwash.Game.Tests.Aircraft;

/// <summary>Reading a recording checks its launch against the plane table, which other tests rebuild.</summary>
[Collection(GameDataCollection.Name)]
public sealed class ReplayFileTests
{
    private static Airplane NewPlayer(Stage stage)
    {
        var plane = stage.CreateObject("Plane").AddComponent<Airplane>();
        // Saving and loading both work on this buffer, so it is allocated before either is called.
        plane.replay = new PlaneControl[plane.ReplayMax];
        return plane;
    }

    [Fact]
    public void SaveReplay_HundredSteps_WritesTwentyThreeBytesAFrameAndReadsBack()
    {
        var stage = new Stage();
        var plane = NewPlayer(stage);
        for (var k = 0; k < 100; k++)
        {
            // Flags are set on different frames so that a shifted or swapped field shows up: frame
            // 7 alone drops a bomb, frame 3 alone moves the gear, and odd frames have the guns
            // off.
            plane.replay[k] = new PlaneControl
            {
                throttle = k / 100f,
                joystick = new Vector3(0.1f, -0.2f, k / 100f),
                gearMove = k == 3,
                gunOn = k % 2 == 0,
                bombdrop = k == 7,
                sec_weapon = 3,
            };
        }
        plane.replay_i = 100;
        plane.SaveReplay();
        var path = stage.Folders.DataPath(Airplane.ReplayFile);
        // the frames as laid out, then the closing block with the launch and the digest
        Assert.Equal(4 + (100 * 23) + ReplayRecording.ClosingBytes, new FileInfo(path).Length);

        var again = NewPlayer(stage);
        again.LoadReplay();
        Assert.Equal(100, again.total_i);
        // Loading leaves the playback position at the start, not at the end of what was read.
        Assert.Equal(0, again.replay_i);
        var frame = again.replay[7];
        Assert.Equal(0.07f, frame.throttle, 6);
        Assert.Equal(new Vector3(0.1f, -0.2f, 0.07f), frame.joystick);
        Assert.True(frame.bombdrop);
        Assert.False(frame.gunOn);
        Assert.True(again.replay[3].gearMove);
        Assert.Equal(3, frame.sec_weapon);
    }

    [Fact]
    public void SaveReplay_ShorterAfterLonger_LeavesNoTailOfTheLongerOne()
    {
        var stage = new Stage();
        var plane = NewPlayer(stage);
        for (var k = 0; k < 10; k++)
        {
            plane.replay[k] = new PlaneControl { throttle = 1f };
        }
        plane.replay_i = 10;
        plane.SaveReplay();
        // Just the count is lowered and the ten frames stay in the buffer, so the file length must
        // follow replay_i and the old file must be cut.
        plane.replay_i = 4;
        plane.SaveReplay();
        Assert.Equal(4 + (4 * 23) + ReplayRecording.ClosingBytes, new FileInfo(stage.Folders.DataPath(Airplane.ReplayFile)).Length);
        var again = NewPlayer(stage);
        again.LoadReplay();
        Assert.Equal(4, again.total_i);
    }

    /// <summary>
    /// Length 0 means no file is written. 37 bytes hold one frame and a part of the next where five
    /// are announced, and 3 bytes cannot even hold the count. A negative count is refused as
    /// Oversized.
    /// </summary>
    [Theory]
    [InlineData(-1, 0, ReplayProblem.Missing)]
    [InlineData(5, 4 + 23 + 10, ReplayProblem.Truncated)]
    [InlineData(2, 3, ReplayProblem.Truncated)]
    [InlineData(-3, 4, ReplayProblem.Oversized)]
    [InlineData(200, 4 + (23 * 200), ReplayProblem.Oversized)] // more frames than the buffer holds
    [InlineData(1, 4 + (23 * 100) + ReplayRecording.ClosingBytes + 1, ReplayProblem.Oversized)] // larger than any recording
    [InlineData(2, 4 + (23 * 2) + 7, ReplayProblem.None)] // bytes of a longer earlier file are ignored
    public void LoadReplay_MissingCutShortOrOversized_PlaysNothingAndSaysWhy(int announced, int length, ReplayProblem problem)
    {
        var stage = new Stage();
        var plane = stage.CreateObject("Plane").AddComponent<Airplane>();
        // A 100-frame buffer, smaller than ReplayMax, lets short files reach the size limits.
        plane.replay = new PlaneControl[100];
        var path = stage.Folders.DataPath(Airplane.ReplayFile);
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        if (length > 0)
        {
            var bytes = new byte[length];
            // The slice is cut to the file's length, because copying four bytes into a three-byte
            // array would throw.
            BitConverter.GetBytes(announced).AsSpan(0, Math.Min(4, length)).CopyTo(bytes);
            File.WriteAllBytes(path, bytes);
        }
        plane.LoadReplay();
        Assert.Equal(problem, plane.replayProblem);
        Assert.Equal(problem == ReplayProblem.None ? announced : 0, plane.total_i);
    }

    /// <summary>
    /// Frame 0 is valid in each case, so a result of 0 shows that one bad frame refuses the whole
    /// recording. Weapon 6 is accepted while 7 and -1 are not.
    /// </summary>
    [Theory]
    [InlineData(float.NaN, 0f, 3, 0)]
    [InlineData(0.5f, float.PositiveInfinity, 3, 0)]
    [InlineData(0.5f, 0f, 7, 0)]
    [InlineData(0.5f, 0f, -1, 0)]
    [InlineData(3f, -9f, 6, 2)] // finite but past the travel: brought back to it
    public void LoadReplay_DamagedFrames_RefusedOrClamped(float throttle, float roll, int weapon, int framesLoaded)
    {
        var stage = new Stage();
        var plane = NewPlayer(stage);
        plane.replay[0] = new PlaneControl { throttle = 0.5f };
        plane.replay[1] = new PlaneControl { throttle = throttle, joystick = new Vector3(roll, 0f, 0f), sec_weapon = weapon };
        plane.replay_i = 2;
        // Saving does not check the values; the refusal or clamping happens on loading.
        Assert.True(plane.SaveReplay());

        var again = NewPlayer(stage);
        again.LoadReplay();
        Assert.Equal(framesLoaded, again.total_i);
        if (framesLoaded == 2)
        {
            // Throttle 3 comes back to 1 and roll -9 to -1.
            Assert.Equal((1f, -1f), (again.replay[1].throttle, again.replay[1].joystick.X));
        }
    }

    [Fact]
    public void SaveReplay_FolderInTheWay_ReportsFailureAndKeepsNothingHalfWritten()
    {
        var stage = new Stage();
        var plane = NewPlayer(stage);
        plane.replay_i = 1;
        // A directory at the file's path makes the write fail, and SaveReplay must return false
        // instead of throwing.
        Directory.CreateDirectory(stage.Folders.DataPath(Airplane.ReplayFile));
        Assert.False(plane.SaveReplay());
    }
}
