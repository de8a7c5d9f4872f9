/*
 * Holds the allow-lists the progress routes check before touching a store. Matching is exact and
 * case-sensitive, so an id must be spelled here just as the game sends it.
 */
namespace Propwash.Server;

/// <summary>The achievements and leaderboards the game reports; anything else is refused.</summary>
public static class ServiceIds
{
    public static readonly IReadOnlyList<string> Achievements =
    [
        "achievement_training_complete",
        "achievement_allies_campaign_complete",
        "achievement_axis_campaign_complete",
        "achievement_first_plane_kill",
        "achievement_10_plane_kills",
        "achievement_100_plane_kills",
        "achievement_1000_plane_kills",
        "achievement_a_good_start",
        "achievement_complete_10_missions",
        "achievement_complete_100_missions",
        "achievement_complete_500_missions",
    ];

    /// <summary>
    /// Gates reads as well as submissions: dropping an entry makes its stored scores unreachable
    /// through the routes.
    /// </summary>
    public static readonly IReadOnlyList<string> Leaderboards =
    [
        "leaderboard_missions_completed",
        "leaderboard_total_plane_kills",
        "leaderboard_maximum_survival_kills",
        "leaderboard_total_distance_travelled",
    ];
}
