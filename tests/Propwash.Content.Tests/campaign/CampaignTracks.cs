using System.Runtime.CompilerServices;
using Propwash.Game.Aircraft;

namespace Propwash.Content.Tests.Campaign;

/// <summary>
/// Control tracks: a flight's controls as the replay machinery records them (the replay file's format), kept in
/// tracks/&lt;Name&gt;.track beside this file and replayed in a fresh game to the end of the mission.
/// </summary>
public static class CampaignTracks
{
    /// <summary>Set to 1 to fly the scripted pilots again and write their tracks.</summary>
    public const string RecordVariable = "PROPWASH_RECORD_TRACKS";

    public static bool Recording => Environment.GetEnvironmentVariable(RecordVariable) == "1";

    /// <summary>The track file of a layout in the test sources, where a recording is written and read back.</summary>
    public static string PathOf(string name) => Path.Combine(SourceFolder(), "tracks", name + ".track");

    /// <summary>Flies <paramref name="pilot"/> through the mission and returns the outcome and the recorded track.</summary>
    public static (CampaignOutcome Outcome, byte[] Track) Record(int mode, int mission, Action<CampaignFlight.Flight> pilot, bool stick = false)
    {
        byte[] track = [];
        var outcome = CampaignFlight.Run(mode, mission, null, stick, flight => flight.BeforeStep = pilot, finish: flight =>
        {
            var file = Path.GetTempFileName();
            try
            {
                Assert.True(flight.Player.SaveReplay(file), "the track could not be written");
                track = File.ReadAllBytes(file);
            }
            finally
            {
                File.Delete(file);
            }
        });
        return (outcome, track);
    }

    /// <summary>
    /// Replays a track of mission <paramref name="mission"/> of campaign <paramref name="mode"/>, after checking it is a whole
    /// recording of at most an hour, with its closing block, of this very mission.
    /// </summary>
    public static CampaignOutcome Replay(int mode, int mission, byte[] track, bool stick = false) =>
        CampaignFlight.Run(mode, mission, null, stick, flight =>
        {
            // read once the game's tables are there: the launch block is checked against the plane's specifications
            var recording = ReplayRecording.Read(track, Airplane.ReplayCapacity, out var problem);
            Assert.True(recording is not null, $"the track is not a recording: {problem}");
            Assert.True(recording.Launch is not null && recording.Digest is not null, "the track has no closing block, or one that does not fit: record it again");
            var launch = recording.Launch;
            Assert.True(launch.gameMode == mode && launch.missionID[mode] == mission && launch.planeID == flight.Control.playerID,
                $"the track was flown in mode {launch.gameMode} with plane {launch.planeID}, not in {mode}:{mission} with plane {flight.Control.playerID}");
            Assert.Equal(ReplayProblem.None, flight.Player.replayProblem);
        }, recording: track);

    private static string SourceFolder([CallerFilePath] string here = "") => Path.GetDirectoryName(here)!;
}
