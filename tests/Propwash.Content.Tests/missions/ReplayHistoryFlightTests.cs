/*
 * Checks that leaving a free flight for the menu adds one entry with a readable recording to the
 * replay history, and that leaving its replay adds none. Both flights go through Launch, which
 * builds a new stage, preferences and save each time. The folders are the link between them: the
 * first flight is stored there, and Restore has to succeed before the second launch plays it.
 */
using Propwash.Engine.Platform;
using Propwash.Engine.Scene;
using Propwash.Game.Aircraft;
using Propwash.Game.Data;
using Propwash.Game.Menu;
using Propwash.Game.Runtime;
using Propwash.Game.Tests.Data;

namespace Propwash.Content.Tests.Missions;

/// <summary>A flight left for the menu goes into the replay history; its replay does not go in again.</summary>
[Collection(MissionSceneCollection.Name)]
public sealed class ReplayHistoryFlightTests : GameDataFixture
{
    [Fact]
    public void FreeFlight_LeftForTheMenu_IsKeptWithItsDateAndRecording_ItsReplayIsNot()
    {
        var folders = GameFolders.Under(Folder);
        var (_, ctrl) = Launch(folders, replay: 0);
        ctrl.AbortGame();

        var kept = Assert.Single(ReplayHistory.List(folders));
        // Mode 20, map 2 and plane 4 are the values Launch writes into the record, and the date
        // comes from the test clock, not from the real time.
        Assert.Equal((20, 2, 4, 0, new DateTime(Now, DateTimeKind.Utc)), (kept.Mode, kept.Mission, kept.Plane, kept.Outcome, kept.Date));
        // Launch runs 90 steps, so about that many frames are expected, with room for a few
        // unrecorded ones.
        Assert.InRange(kept.Frames, 80, 91);
        Assert.NotNull(Airplane.ReadReplayFile(ReplayHistory.ReplayPath(folders, kept.Id), Airplane.ReplayCapacity, out _));

        Assert.True(ReplayHistory.Restore(folders, kept));
        var (_, replay) = Launch(folders, replay: 1);
        replay.AbortGame();
        Assert.Single(ReplayHistory.List(folders));
    }

    /// <summary>
    /// The replay argument goes into the preferences with the record: 0 flies and 1 plays back. A
    /// failed scene build stops the test here, before the 90 steps.
    /// </summary>
    private (Stage Stage, GameControl Ctrl) Launch(GameFolders folders, int replay)
    {
        GameData2.Init(Clock.UtcNowTicks);
        var stage = new Stage(new StageOptions { Bindings = GameBindings.Defaults, Clock = Clock, Preferences = Preferences.InMemory(), Folders = folders });
        ContentCatalog.Register(stage);
        var record = new LaunchRecord { gameMode = 20, mapID = 2, skyID = 1, planeID = 4 };
        GameData2.planeData[4].spec.CopyTo(record.playerSpec, 0);
        record.Write(stage.Preferences, replay);
        stage.LoadSceneNow(GameControl.MissionScene);
        var ctrl = stage.FindObjectOfType<GameControl>()!;
        Assert.Null(ctrl.buildError);
        new HeadlessRunner(stage).Step(90);
        return (stage, ctrl);
    }
}
