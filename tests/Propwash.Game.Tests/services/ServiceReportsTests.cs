/*
 * Pins down what a save game reports to the play service: which achievements it has earned and the
 * scores for four leaderboards. Each test calls GameData2.Init to get a starting save, overwrites
 * just the fields that matter and passes the save to ServiceReports. Init has to come first,
 * because the save is read from static state.
 */
using Propwash.Game.Data;
using Propwash.Game.Services;
using Propwash.Game.Tests.Data;

namespace Propwash.Game.Tests.Services;

/// <summary>
/// The save is static, so these tests must not run alongside others that replace it; xUnit runs the
/// members of one collection in turn.
/// </summary>
[Collection(GameDataCollection.Name)]
public sealed class ServiceReportsTests : GameDataFixture
{
    /// <summary>
    /// Kills, completed missions, expected achievements. Kill steps fall at 1, 10, 100 and 1000,
    /// mission steps at 1, 10, 100 and 500. The rows with 9 kills, and with 99 kills and 9
    /// missions, sit one short of a step. Achievements add up, so a higher row repeats the lower
    /// ones.
    /// </summary>
    public static TheoryData<long, long, string[]> Thresholds => new()
    {
        { 0, 0, [] },
        { 1, 0, [GPGSIds.achievement_first_plane_kill] },
        { 9, 0, [GPGSIds.achievement_first_plane_kill] },
        { 10, 1, [GPGSIds.achievement_first_plane_kill, GPGSIds.achievement_10_plane_kills, GPGSIds.achievement_a_good_start] },
        { 99, 9, [GPGSIds.achievement_first_plane_kill, GPGSIds.achievement_10_plane_kills, GPGSIds.achievement_a_good_start] },
        {
            100, 10,
            [GPGSIds.achievement_first_plane_kill, GPGSIds.achievement_10_plane_kills, GPGSIds.achievement_100_plane_kills,
             GPGSIds.achievement_a_good_start, GPGSIds.achievement_complete_10_missions]
        },
        {
            1000, 500,
            [GPGSIds.achievement_first_plane_kill, GPGSIds.achievement_10_plane_kills, GPGSIds.achievement_100_plane_kills,
             GPGSIds.achievement_1000_plane_kills, GPGSIds.achievement_a_good_start, GPGSIds.achievement_complete_10_missions,
             GPGSIds.achievement_complete_100_missions, GPGSIds.achievement_complete_500_missions]
        },
    };

    [Theory]
    [MemberData(nameof(Thresholds))]
    public void Achievements_FollowKillAndMissionCounts(long kills, long completes, string[] expected)
    {
        GameData2.Init(Now);
        var save = GameData2.gameSave;
        save.planeKills = kills;
        save.missionCompletes = completes;
        // Both sides are sorted, so the order in which achievements are reported is left open.
        Assert.Equal(expected.Order(), ServiceReports.Achievements(save).Order());
    }

    [Theory]
    [InlineData(0, false)]
    [InlineData(1, false)]
    [InlineData(2, true)]
    public void CampaignAchievement_OnlyWhenEveryMissionIsPassed(int campaign, bool allButOne)
    {
        GameData2.Init(Now);
        var save = GameData2.gameSave;
        Array.Fill(save.campaignSave[campaign].missionState, 1);
        if (allButOne)
        {
            // Clearing just the last mission is enough to withhold the achievement, which also
            // catches a check that stops one short.
            save.campaignSave[campaign].missionState[^1] = 0;
        }
        string[] ids = [GPGSIds.achievement_training_complete, GPGSIds.achievement_allies_campaign_complete, GPGSIds.achievement_axis_campaign_complete];
        // The list is compared whole, so it also proves that a new save has no kills, completed
        // missions or other finished campaign to report.
        Assert.Equal(allButOne ? [] : [ids[campaign]], ServiceReports.Achievements(save));
    }

    [Fact]
    public void Scores_FourBoards_DistanceInWholeKilometres()
    {
        GameData2.Init(Now);
        var save = GameData2.gameSave;
        (save.missionCompletes, save.planeKills, save.maxSurvivalKills, save.totalDistance) = (7, 40, 12, 99.99);
        Assert.Equal(
            [(GPGSIds.leaderboard_missions_completed, 7L), (GPGSIds.leaderboard_total_plane_kills, 40L),
             (GPGSIds.leaderboard_maximum_survival_kills, 12L), (GPGSIds.leaderboard_total_distance_travelled, 99L)],
            ServiceReports.Scores(save));
        // A distance that is not a number is reported as 0. Last() relies on distance being the
        // final board, an order the comparison above fixes.
        save.totalDistance = double.NaN;
        Assert.Equal(0, ServiceReports.Scores(save).Last().Score);
    }
}
