/*
 * Adds accounts, finds them by name and replaces their password hashes. AddAsync and
 * FindByNameAsync both pass names through NameKey, and the unique name_key column does the rest.
 * Writes hold the writer gate; the lookup does not.
 */
using Dapper;

namespace Propwash.Server.Storage;

/// <summary>Player accounts. Names are unique regardless of letter case.</summary>
public sealed class PlayerStore(Database database, TimeProvider time)
{
    /// <summary>Adds an account; false when the name is taken.</summary>
    public async Task<bool> AddAsync(PlayerRow player)
    {
        using var writer = await database.WriterAsync();
        await using var connection = await database.OpenAsync();
        try
        {
            // The insert itself tests whether the name is free. A separate lookup first would let
            // two sign-ups both find the name free before either is stored.
            await connection.ExecuteAsync(
                "INSERT INTO players (id, name, name_key, password_hash, created_at) VALUES (@Id, @Name, @Key, @Hash, @At)",
                new { player.Id, player.Name, Key = NameKey(player.Name), Hash = player.PasswordHash, At = time.GetUtcNow().ToUnixTimeMilliseconds() });
            return true;
        }
        catch (Exception ex) when (Database.IsDuplicateKey(ex))
        {
            return false;
        }
    }

    public async Task<PlayerRow?> FindByNameAsync(string name)
    {
        await using var connection = await database.OpenAsync();
        return await connection.QuerySingleOrDefaultAsync<PlayerRow>(
            "SELECT id AS Id, name AS Name, password_hash AS PasswordHash FROM players WHERE name_key = @Key",
            new { Key = NameKey(name) });
    }

    /// <summary>
    /// An id without an account matches no row, and the call still completes without an error.
    /// </summary>
    public async Task UpdateHashAsync(string id, string hash)
    {
        using var writer = await database.WriterAsync();
        await using var connection = await database.OpenAsync();
        await connection.ExecuteAsync("UPDATE players SET password_hash = @Hash WHERE id = @Id", new { Id = id, Hash = hash });
    }

    /// <summary>
    /// "Anna" and "ANNA" both give "ANNA". Stored keys depend on this rule, so changing it would
    /// leave existing accounts unreachable until their keys were rebuilt.
    /// </summary>
    private static string NameKey(string name) => name.ToUpperInvariant();
}
