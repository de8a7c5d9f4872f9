using Dapper;

namespace Propwash.Server.Storage;

/// <summary>Each player's saved games: numbered versions, the newest <see cref="Kept"/> kept.</summary>
public sealed class SaveStore(Database database, TimeProvider time)
{
    /// <summary>How many versions a player keeps.</summary>
    public const int Kept = 5;

    private const string Info =
        "SELECT version AS Version, saved_at AS SavedAt, play_time AS PlayTime, progress AS Progress, CAST(LENGTH(data) AS BIGINT) AS Size FROM saves";

    /// <summary>Stores <paramref name="data"/> as the player's newest version and drops the oldest beyond the kept count.</summary>
    /// <returns>The new version number.</returns>
    public async Task<long> AddAsync(string playerId, byte[] data, double playTime, double progress)
    {
        using var writer = await database.WriterAsync();
        await using var connection = await database.OpenAsync();
        for (var attempt = 1; ; attempt++)
        {
            try
            {
                // One statement, so the next number and the row arrive together; two uploads racing for a
                // number make one of them try again.
                var version = await connection.QuerySingleAsync<long>(
                    """
                    INSERT INTO saves (player_id, version, saved_at, play_time, progress, data)
                    SELECT @Player, COALESCE(MAX(version), 0) + 1, @At, @PlayTime, @Progress, @Data FROM saves WHERE player_id = @Player
                    RETURNING version
                    """,
                    new { Player = playerId, At = time.GetUtcNow().ToUnixTimeMilliseconds(), PlayTime = playTime, Progress = progress, Data = data });
                await connection.ExecuteAsync(
                    "DELETE FROM saves WHERE player_id = @Player AND version <= @Oldest",
                    new { Player = playerId, Oldest = version - Kept });
                return version;
            }
            catch (Exception ex) when (Database.IsDuplicateKey(ex) && attempt < 5)
            {
            }
        }
    }

    public async Task<IReadOnlyList<SaveInfo>> ListAsync(string playerId)
    {
        await using var connection = await database.OpenAsync();
        var rows = await connection.QueryAsync<SaveInfo>(Info + " WHERE player_id = @Player ORDER BY version DESC", new { Player = playerId });
        return rows.AsList();
    }

    /// <summary>The bytes of one of the player's versions, or of the newest when <paramref name="version"/> is null.</summary>
    public async Task<byte[]?> ReadAsync(string playerId, long? version)
    {
        await using var connection = await database.OpenAsync();
        return version is { } v
            ? await connection.QuerySingleOrDefaultAsync<byte[]>(
                "SELECT data FROM saves WHERE player_id = @Player AND version = @Version", new { Player = playerId, Version = v })
            : await connection.QuerySingleOrDefaultAsync<byte[]>(
                "SELECT data FROM saves WHERE player_id = @Player ORDER BY version DESC LIMIT 1", new { Player = playerId });
    }
}
