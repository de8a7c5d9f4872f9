/*
 * Stores one score per board and player and reads a board back as ranked lines. SubmitAsync writes
 * under the gate; TopAsync and AroundAsync both page through the Lines query, and AroundAsync
 * first works out which offset to start from.
 */
using Dapper;

namespace Propwash.Server.Storage;

/// <summary>Each player's best score on each board.</summary>
public sealed class LeaderboardStore(Database database, TimeProvider time)
{
    /// <summary>
    /// Rank counts the strictly higher scores on the whole board plus one, so 900, 700, 700, 500
    /// rank 1, 2, 2, 4 whatever page is read. The ORDER BY ends in player_id to leave no ties, and
    /// AroundAsync must count by the same order.
    /// </summary>
    private const string Lines = """
        SELECT (SELECT COUNT(*) FROM scores o WHERE o.board = s.board AND o.score > s.score) + 1 AS Rank, p.name AS Name, s.score AS Score
        FROM scores s JOIN players p ON p.id = s.player_id
        WHERE s.board = @Board
        ORDER BY s.score DESC, s.achieved_at, s.player_id
        LIMIT @Count OFFSET @Skip
        """;

    /// <summary>Keeps <paramref name="score"/> when it beats the player's best on the board.</summary>
    public async Task SubmitAsync(string playerId, string board, long score)
    {
        using var writer = await database.WriterAsync();
        await using var connection = await database.OpenAsync();
        // An equal score updates nothing, so the player keeps the earlier achieved_at and with it
        // the place among ties.
        await connection.ExecuteAsync(
            """
            INSERT INTO scores (board, player_id, score, achieved_at) VALUES (@Board, @Player, @Score, @At)
            ON CONFLICT (board, player_id) DO UPDATE SET score = excluded.score, achieved_at = excluded.achieved_at
            WHERE excluded.score > scores.score
            """,
            new { Board = board, Player = playerId, Score = score, At = time.GetUtcNow().ToUnixTimeMilliseconds() });
    }

    public async Task<IReadOnlyList<ScoreRow>> TopAsync(string board, int count)
    {
        await using var connection = await database.OpenAsync();
        return (await connection.QueryAsync<ScoreRow>(Lines, new { Board = board, Count = count, Skip = 0 })).AsList();
    }

    /// <summary>
    /// The player's line with up to <paramref name="count"/> lines before and after it; empty when the
    /// player has no score on the board.
    /// </summary>
    public async Task<IReadOnlyList<ScoreRow>> AroundAsync(string playerId, string board, int count)
    {
        await using var connection = await database.OpenAsync();
        // Counts the lines listed before the player's own. It is read as long? because the
        // leader's count is 0, which must stay distinct from having no row.
        var position = await connection.QuerySingleOrDefaultAsync<long?>(
            """
            SELECT (SELECT COUNT(*) FROM scores o WHERE o.board = s.board
                    AND (o.score > s.score OR (o.score = s.score AND (o.achieved_at < s.achieved_at
                         OR (o.achieved_at = s.achieved_at AND o.player_id < s.player_id)))))
            FROM scores s WHERE s.board = @Board AND s.player_id = @Player
            """,
            new { Board = board, Player = playerId });
        if (position is not { } before)
        {
            return [];
        }
        // With 10 lines before and count 3, skip is 7 and 3 + 3 + 1 = 7 lines are read. With only
        // 2 before and count 5, skip stops at 0 and 2 + 5 + 1 = 8 are read, so the missing lines
        // above are not made up below.
        var skip = Math.Max(0, before - count);
        var rows = await connection.QueryAsync<ScoreRow>(Lines, new { Board = board, Count = (int)(before - skip) + count + 1, Skip = skip });
        return rows.AsList();
    }
}
