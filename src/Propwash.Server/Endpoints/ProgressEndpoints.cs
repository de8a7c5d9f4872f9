/*
 * Records achievement progress and leaderboard scores for the player named by the token, and reads
 * them back. Each route that takes an id first checks it against ServiceIds and answers 404 if it
 * is unknown, so the stores are only asked about listed ids. Reading the top of a board is the one
 * route open without signing in.
 */
using System.Security.Claims;
using Propwash.Server.Storage;

namespace Propwash.Server.Endpoints;

/// <summary>Achievements and leaderboards.</summary>
public static class ProgressEndpoints
{
    /// <summary>Most lines one board read returns.</summary>
    public const int MaxLines = 100;

    public static void MapProgress(this IEndpointRouteBuilder app)
    {
        app.MapGet("/api/achievements", async (ClaimsPrincipal user, AchievementStore store) =>
            Results.Ok(await store.ListAsync(user.PlayerId()))).RequireAuthorization();

        app.MapPut("/api/achievements/{id}", async (string id, ProgressReport body, ClaimsPrincipal user, AchievementStore store) =>
        {
            if (!ServiceIds.Achievements.Contains(id))
            {
                return Results.NotFound();
            }
            // The finite test is needed for NaN, which compares false with both bounds and would
            // slip through the range pattern. Both 0 and 100 are accepted.
            if (!double.IsFinite(body.Progress) || body.Progress is < 0 or > 100)
            {
                return Results.BadRequest(new { error = "Progress is 0 to 100" });
            }
            await store.ReportAsync(user.PlayerId(), id, body.Progress);
            return Results.NoContent();
        }).RequireAuthorization();

        app.MapPut("/api/leaderboards/{board}", async (string board, ScoreReport body, ClaimsPrincipal user, LeaderboardStore store) =>
        {
            if (!ServiceIds.Leaderboards.Contains(board))
            {
                return Results.NotFound();
            }
            if (body.Score < 0)
            {
                return Results.BadRequest(new { error = "A score is never negative" });
            }
            await store.SubmitAsync(user.PlayerId(), board, body.Score);
            return Results.NoContent();
        }).RequireAuthorization();

        // An odd count is pulled into range instead of refused: none gives 10, 0 gives 1 and 500
        // gives 100.
        app.MapGet("/api/leaderboards/{board}", async (string board, int? count, LeaderboardStore store) =>
            ServiceIds.Leaderboards.Contains(board)
                ? Results.Ok(await store.TopAsync(board, Math.Clamp(count ?? 10, 1, MaxLines)))
                : Results.NotFound());

        // Here 0 is a valid count, the default is 5 and the ceiling is 50, half of MaxLines.
        app.MapGet("/api/leaderboards/{board}/around", async (string board, int? count, ClaimsPrincipal user, LeaderboardStore store) =>
            ServiceIds.Leaderboards.Contains(board)
                ? Results.Ok(await store.AroundAsync(user.PlayerId(), board, Math.Clamp(count ?? 5, 0, MaxLines / 2)))
                : Results.NotFound()).RequireAuthorization();
    }
}
