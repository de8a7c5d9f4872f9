using Propwash.Game.Aircraft;
using Propwash.Game.Data;
using Propwash.Game.Menu;

namespace Propwash.Content.Tests.Scenes;

public sealed partial class MenuSceneTests
{
    [Theory]
    [InlineData(-1, 0, "No replay yet")]
    [InlineData(50, 4 + (23 * 10), "cut short")]
    [InlineData(200_000, 4 + (23 * 10), "larger than any flight")]
    public void ReplayLastFlight_RecordingRefused_SaysWhyAndTheMenuGoesOn(int announced, int length, string why)
    {
        var menu = Open();
        var last = new LaunchRecord { gameMode = 0, planeID = 4, missionID = [8, 0, 0] };
        GameData2.planeData[4].spec.CopyTo(last.playerSpec, 0);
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
}
