namespace Propwash.Game.Services;

/// <summary>
/// The online game service's ids of the achievements and leaderboards. Our own service knows them by
/// these names, so each id is its name.
/// </summary>
public static class GPGSIds
{
    public const string achievement_training_complete = nameof(achievement_training_complete);
    public const string achievement_allies_campaign_complete = nameof(achievement_allies_campaign_complete);
    public const string achievement_axis_campaign_complete = nameof(achievement_axis_campaign_complete);
    public const string achievement_first_plane_kill = nameof(achievement_first_plane_kill);
    public const string achievement_10_plane_kills = nameof(achievement_10_plane_kills);
    public const string achievement_100_plane_kills = nameof(achievement_100_plane_kills);
    public const string achievement_1000_plane_kills = nameof(achievement_1000_plane_kills);
    public const string achievement_a_good_start = nameof(achievement_a_good_start);
    public const string achievement_complete_10_missions = nameof(achievement_complete_10_missions);
    public const string achievement_complete_100_missions = nameof(achievement_complete_100_missions);
    public const string achievement_complete_500_missions = nameof(achievement_complete_500_missions);
    public const string leaderboard_missions_completed = nameof(leaderboard_missions_completed);
    public const string leaderboard_total_plane_kills = nameof(leaderboard_total_plane_kills);
    public const string leaderboard_maximum_survival_kills = nameof(leaderboard_maximum_survival_kills);
    public const string leaderboard_total_distance_travelled = nameof(leaderboard_total_distance_travelled);

    /// <summary>Every achievement, in the order the achievements page lists them.</summary>
    public static readonly IReadOnlyList<string> Achievements =
    [
        achievement_a_good_start, achievement_complete_10_missions, achievement_complete_100_missions, achievement_complete_500_missions,
        achievement_first_plane_kill, achievement_10_plane_kills, achievement_100_plane_kills, achievement_1000_plane_kills,
        achievement_training_complete, achievement_allies_campaign_complete, achievement_axis_campaign_complete,
    ];

    /// <summary>The four leaderboards, in the order the leaderboard page steps through them.</summary>
    public static readonly IReadOnlyList<string> Leaderboards =
    [
        leaderboard_missions_completed, leaderboard_total_plane_kills, leaderboard_maximum_survival_kills, leaderboard_total_distance_travelled,
    ];
}
