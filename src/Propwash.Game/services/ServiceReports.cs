/*
 * Turns the totals in the save record into achievement ids and board scores, which Send passes to
 * the service. Nothing remembers what was sent before, so each call repeats every earned
 * achievement and all scores, and relies on the service to keep the best. A distance that is not
 * finite is reported as 0, a negative one is raised to 0, and fractions are cut off, so 12.9 gives
 * 12.
 */
using Propwash.Game.Data;

namespace Propwash.Game.Services;

/// <summary>What leaving a flight reports to the online game service, read from the save record.</summary>
public static class ServiceReports
{
    /// <summary>The achievements the record has earned, each to be reported with progress 100.</summary>
    public static IEnumerable<string> Achievements(GAMESAVE2 save)
    {
        if (CampaignDone(save, 0))
        {
            yield return GPGSIds.achievement_training_complete;
        }
        if (CampaignDone(save, 1))
        {
            yield return GPGSIds.achievement_allies_campaign_complete;
        }
        if (CampaignDone(save, 2))
        {
            yield return GPGSIds.achievement_axis_campaign_complete;
        }
        var kills = save.planeKills;
        var completes = save.missionCompletes;
        // Thresholds are cumulative: 12 kills and 3 completed missions yield the first-kill,
        // ten-kill and good-start ids. For whole counts, "> 9" means from 10 on.
        foreach (var (id, earned) in new[]
        {
            (GPGSIds.achievement_first_plane_kill, kills > 0),
            (GPGSIds.achievement_10_plane_kills, kills > 9),
            (GPGSIds.achievement_100_plane_kills, kills >= 100),
            (GPGSIds.achievement_1000_plane_kills, kills >= 1000),
            (GPGSIds.achievement_a_good_start, completes > 0),
            (GPGSIds.achievement_complete_10_missions, completes > 9),
            (GPGSIds.achievement_complete_100_missions, completes >= 100),
            (GPGSIds.achievement_complete_500_missions, completes >= 500),
        })
        {
            if (earned)
            {
                yield return id;
            }
        }
    }

    /// <summary>The four leaderboard scores; distance in whole kilometres.</summary>
    public static IEnumerable<(string Board, long Score)> Scores(GAMESAVE2 save) =>
    [
        (GPGSIds.leaderboard_missions_completed, save.missionCompletes),
        (GPGSIds.leaderboard_total_plane_kills, save.planeKills),
        (GPGSIds.leaderboard_maximum_survival_kills, save.maxSurvivalKills),
        (GPGSIds.leaderboard_total_distance_travelled, double.IsFinite(save.totalDistance) ? (long)Math.Clamp(save.totalDistance, 0, long.MaxValue) : 0),
    ];

    /// <summary>Sends every report, unless the player is not signed in.</summary>
    public static void Send(IGameService service, GAMESAVE2 save)
    {
        if (!service.IsSignedIn)
        {
            return;
        }
        // Repeating 100 is harmless with the local provider, which stores only a higher value.
        foreach (var id in Achievements(save))
        {
            service.ReportProgress(id, 100);
        }
        foreach (var (board, score) in Scores(save))
        {
            service.ReportScore(board, score);
        }
    }

    /// <summary>
    /// A campaign missing from the record, or with null or empty mission states, is not done;
    /// without the length test, All would be true for an empty array. States 1, 1, 0 give false.
    /// </summary>
    private static bool CampaignDone(GAMESAVE2 save, int campaign) =>
        campaign < save.campaignSave.Length && save.campaignSave[campaign].missionState is { Length: > 0 } states && states.All(s => s == 1);
}
