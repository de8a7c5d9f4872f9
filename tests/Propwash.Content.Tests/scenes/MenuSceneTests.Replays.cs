/*
 * Checks how the menu scene plays back recorded flights, both the last one through LoadMission and
 * kept ones through the replays page. The tests open the menu with the shared Open helper, put
 * recordings in the test folder, press a handler and read the outcome. A fadeDir of 1 means a
 * launch has begun, so a refusal shows as a different fadeDir together with an open dialog. Each
 * refusal test ends by opening another page, which proves the menu still responds.
 */
using Propwash.Game.Aircraft;
using Propwash.Game.Data;
using Propwash.Game.Menu;

namespace Propwash.Content.Tests.Scenes;

public sealed partial class MenuSceneTests
{
    /// <summary>
    /// Length 0 writes no recording at all. The other rows write 4 + 23 * 10 = 234 bytes, room for
    /// ten 23-byte groups after the count, while announcing 50 or 200,000; the second count is
    /// refused for its size although the data is short as well.
    /// </summary>
    [Theory]
    [InlineData(-1, 0, "No replay yet")]
    [InlineData(50, 4 + (23 * 10), "cut short")]
    [InlineData(200_000, 4 + (23 * 10), "larger than any flight")]
    public void ReplayLastFlight_RecordingRefused_SaysWhyAndTheMenuGoesOn(int announced, int length, string why)
    {
        var menu = Open();
        var last = new LaunchRecord { gameMode = 0, planeID = 4, missionID = [8, 0, 0] };
        GameData2.planeData[4].spec.CopyTo(last.playerSpec, 0);
        // The launch record has to be saved successfully, so that the refusal comes from the
        // recording and not from a missing mission.
        Assert.True(last.SaveMission(GameData2.DataFolder));
        if (length > 0)
        {
            var bytes = new byte[length];
            BitConverter.GetBytes(announced).CopyTo(bytes, 0);
            File.WriteAllBytes(stage!.Folders.DataPath(Airplane.ReplayFile), bytes);
        }

        menu.LoadMission();

        Assert.NotEqual(1, menu.fadeDir);
        Assert.True(menu.IsDialogOpen);
        Assert.Contains(why, menu.dialogDesc!.Content, StringComparison.Ordinal);
        Assert.Equal(0, stage!.Preferences.GetInt(LaunchRecord.ReplayKey, 0));
        Back(menu);
        Assert.False(menu.IsDialogOpen);
        menu.ButtonCampaigns();
        Assert.Equal(MenuPages.Campaigns, menu.menuID);
    }

    [Fact]
    public void ReplaysPage_ListsTheKeptFlightsNewestFirst_AndPlaysTheChosenOne()
    {
        var menu = Open();
        Assert.True(KeepFlight(plane: 0, frames: 10));
        Assert.True(KeepFlight(plane: 13, frames: 20));

        menu.ButtonReplays();

        Assert.Equal(MenuPages.Replays, menu.menuID);
        Assert.Equal([true, true, false], menu.replayRows.Take(3).Select(r => r!.GameObject.ActiveSelf));
        Assert.False(menu.replaysEmpty!.GameObject.ActiveSelf);
        Assert.Contains(menu.menuText!.Model(13), menu.replayTexts[0]!.Content, StringComparison.Ordinal);
        Assert.Contains(menu.menuText.Model(0), menu.replayTexts[1]!.Content, StringComparison.Ordinal);
        // Row 1 is the older flight, kept first with plane 0. Its plane ID is read back with a
        // default of -1 so that a missing key cannot pass for plane 0.
        menu.ButtonKeptReplay(1);
        Assert.Equal(1, menu.fadeDir);
        Assert.Equal((1, 0), (stage!.Preferences.GetInt(LaunchRecord.ReplayKey, 0), stage.Preferences.GetInt(LaunchRecord.PlaneIDKey, -1)));
    }

    [Fact]
    public void ReplaysPage_AKeptRecordingCutShort_IsRefusedAndTheMenuGoesOn()
    {
        var menu = Open();
        menu.ButtonReplays();
        Assert.True(menu.replaysEmpty!.GameObject.ActiveSelf);
        Assert.True(KeepFlight(plane: 4, frames: 10));
        var file = ReplayHistory.ReplayPath(stage!.Folders, 0);
        // Keeping only the first 40 bytes damages the recording but leaves its history entry, so
        // the row can still be pressed.
        File.WriteAllBytes(file, File.ReadAllBytes(file)[..40]);
        // The page was opened while the history was empty; leaving and entering again lets it list
        // the new flight.
        Back(menu);
        menu.ButtonReplays();

        menu.ButtonKeptReplay(0);

        Assert.NotEqual(1, menu.fadeDir);
        Assert.True(menu.IsDialogOpen);
        Assert.Contains("cut short", menu.dialogDesc!.Content, StringComparison.Ordinal);
        Back(menu);
        menu.ButtonCampaigns();
        Assert.Equal(MenuPages.Campaigns, menu.menuID);
    }

    /// <summary>
    /// Returns what ReplayHistory.Keep reports. Keep chooses the path and the callback writes the
    /// bytes there, a recording of the given number of default control frames.
    /// </summary>
    private bool KeepFlight(int plane, int frames)
    {
        var launch = new LaunchRecord { gameMode = 20, mapID = 1, planeID = plane };
        GameData2.planeData[plane].spec.CopyTo(launch.playerSpec, 0);
        var recording = ReplayRecording.Write(new PlaneControl[frames], launch, 0);
        var flight = new ReplayEntry(0, new DateTime(Now, DateTimeKind.Utc), 20, 1, plane, 1, frames);
        return ReplayHistory.Keep(stage!.Folders, flight, launch, path =>
        {
            File.WriteAllBytes(path, recording);
            return true;
        });
    }
}
