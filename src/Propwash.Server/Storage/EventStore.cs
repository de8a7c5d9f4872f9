/*
 * Appends batches of analytics lines to the events table and counts them per player. A batch goes
 * in under the writer gate and in one transaction, so it is stored whole or not at all.
 */
using Dapper;

namespace Propwash.Server.Storage;

/// <summary>The analytics lines players send: notices, events and progress events.</summary>
public sealed class EventStore(Database database)
{
    public async Task AddAsync(string playerId, IEnumerable<(string Kind, string Id, long At)> events)
    {
        using var writer = await database.WriterAsync();
        await using var connection = await database.OpenAsync();
        await using var transaction = await connection.BeginTransactionAsync();
        // Dapper runs the INSERT once per element, so a failure part way leaves the method before
        // the commit, and disposing the transaction rolls back the rows already added.
        await connection.ExecuteAsync(
            "INSERT INTO events (player_id, kind, event_id, at) VALUES (@Player, @Kind, @Id, @At)",
            events.Select(e => new { Player = playerId, e.Kind, e.Id, e.At }),
            transaction);
        await transaction.CommitAsync();
    }

    public async Task<long> CountAsync(string playerId)
    {
        await using var connection = await database.OpenAsync();
        return await connection.ExecuteScalarAsync<long>("SELECT COUNT(*) FROM events WHERE player_id = @Player", new { Player = playerId });
    }
}
