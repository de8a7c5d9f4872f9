/*
 * Keeps one row per player and achievement and lists a player's rows in order of achievement id.
 * ReportAsync takes the writer gate before it opens a connection and leaves it to the upsert to
 * decide whether a report counts. ListAsync only reads, so it does without the gate.
 */
using Dapper;

namespace Propwash.Server.Storage;

/// <summary>Achievement progress per player. Progress only ever grows.</summary>
public sealed class AchievementStore(Database database, TimeProvider time)
{
    public async Task ReportAsync(string playerId, string achievement, double progress)
    {
        using var writer = await database.WriterAsync();
        await using var connection = await database.OpenAsync();
        // The WHERE on the update drops a report that isn't higher: with 60 stored, 40 or 60
        // changes neither progress nor updated_at, while 75 replaces both.
        await connection.ExecuteAsync(
            """
            INSERT INTO achievements (player_id, achievement, progress, updated_at) VALUES (@Player, @Achievement, @Progress, @At)
            ON CONFLICT (player_id, achievement) DO UPDATE SET progress = excluded.progress, updated_at = excluded.updated_at
            WHERE excluded.progress > achievements.progress
            """,
            new { Player = playerId, Achievement = achievement, Progress = progress, At = time.GetUtcNow().ToUnixTimeMilliseconds() });
    }

    public async Task<IReadOnlyList<AchievementRow>> ListAsync(string playerId)
    {
        await using var connection = await database.OpenAsync();
        var rows = await connection.QueryAsync<AchievementRow>(
            "SELECT achievement AS Id, progress AS Progress, updated_at AS UpdatedAt FROM achievements WHERE player_id = @Player ORDER BY achievement",
            new { Player = playerId });
        return rows.AsList();
    }
}
