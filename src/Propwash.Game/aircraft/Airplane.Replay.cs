using Propwash.Engine.Platform;
using Propwash.Game.Menu;

namespace Propwash.Game.Aircraft;

public partial class Airplane
{
    /// <summary>The replay file in the data folder.</summary>
    public const string ReplayFile = "Replay.dat";

    /// <summary>Bytes per recorded frame in the file.</summary>
    public const int FrameBytes = ReplayRecording.FrameBytes;

    /// <summary>Digest of the player's state when the last recorded frame was taken.</summary>
    public ulong recordDigest;

    /// <summary>The digest the loaded replay closes with; null when it carries none.</summary>
    public ulong? replayDigest;

    /// <summary>Why the replay file was not played; <see cref="ReplayProblem.None"/> when it was.</summary>
    public ReplayProblem replayProblem;

    /// <summary>Whether the replay reached the recording's last point in the same state; null until it gets there.</summary>
    public bool? replayMatches;

    /// <summary>The digest of this aircraft's state now.</summary>
    public ulong StateDigest() => ReplayRecording.DigestOf(Transform.Position, Transform.Rotation, Velocity, AngularVelocity);

    /// <summary>
    /// Writes the recorded frames, then the launch record and the digest of the last one, to the replay file in place
    /// of any earlier one, whole or not at all (an interrupted write leaves the earlier file, and a shorter recording
    /// leaves no tail of a longer one behind).
    /// </summary>
    /// <returns>False, logged, when the file could not be written.</returns>
    public virtual bool SaveReplay() => SaveReplay(ReplayPath);

    /// <summary>Writes the recording to <paramref name="path"/> as <see cref="SaveReplay()"/> writes the replay file.</summary>
    public bool SaveReplay(string path)
    {
        total_i = replay_i;
        var launch = LaunchRecord.Read(Stage.Preferences, new LaunchRecord());
        var data = ReplayRecording.Write(replay.AsSpan(0, total_i), launch, recordDigest);
        try
        {
            SafeFile.WriteAtomically(path, data);
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException)
        {
            Log.Warn($"The replay could not be written: {e.Message}");
            return false;
        }
    }

    /// <summary>
    /// Reads the replay file into the buffer. A file that is missing, cut short, larger than the buffer or damaged is
    /// not played at all (<see cref="replayProblem"/> says why); controls past their travel are brought back to it.
    /// </summary>
    public virtual void LoadReplay()
    {
        total_i = 0;
        replay_i = 0;
        replayDigest = null;
        replayMatches = null;
        var recording = ReadReplayFile(ReplayPath, replay.Length, out replayProblem);
        if (recording is null)
        {
            Log.Warn($"The replay is not played: {replayProblem}.");
            return;
        }
        recording.Frames.CopyTo(replay, 0);
        total_i = recording.Frames.Length;
        replayDigest = recording.Digest;
    }

    /// <summary>Reads a replay file whole, refusing one larger than any recording before reading it.</summary>
    public static ReplayRecording? ReadReplayFile(string path, int maxFrames, out ReplayProblem problem)
    {
        try
        {
            var info = new FileInfo(path);
            if (!info.Exists)
            {
                problem = ReplayProblem.Missing;
                return null;
            }
            if (info.Length > ReplayRecording.MaxFileBytes(maxFrames))
            {
                problem = ReplayProblem.Oversized;
                return null;
            }
            return ReplayRecording.Read(File.ReadAllBytes(path), maxFrames, out problem);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            problem = ReplayProblem.Missing;
            return null;
        }
    }

    private string ReplayPath => Stage.Folders.DataPath(ReplayFile);
}
