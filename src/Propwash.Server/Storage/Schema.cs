/*
 * Holds the script that Database.CreateSchemaAsync runs to make the tables and the leaderboard
 * index. The stores' SQL relies on its column names and keys, so the two must change together.
 */
namespace Propwash.Server.Storage;

/// <summary>
/// The tables, in SQL that SQLite and PostgreSQL both take as it stands: times are Unix milliseconds,
/// ids are text, and no column relies on either engine's own auto-numbering.
/// </summary>
internal static class Schema
{
    /// <summary>
    /// IF NOT EXISTS lets the script run again over existing data, but it also means an edited
    /// column never reaches a table already made. players comes first because the other tables
    /// reference it. The two-column primary keys are what the ON CONFLICT upserts and the retry on
    /// a duplicate save version depend on; events has no key, so repeated lines are all kept.
    /// scores_order follows the sort order of the leaderboard query.
    /// </summary>
    public const string Create = """
        CREATE TABLE IF NOT EXISTS players (
            id TEXT PRIMARY KEY,
            name TEXT NOT NULL,
            name_key TEXT NOT NULL UNIQUE,
            password_hash TEXT NOT NULL,
            created_at BIGINT NOT NULL
        );
        CREATE TABLE IF NOT EXISTS achievements (
            player_id TEXT NOT NULL REFERENCES players (id),
            achievement TEXT NOT NULL,
            progress DOUBLE PRECISION NOT NULL,
            updated_at BIGINT NOT NULL,
            PRIMARY KEY (player_id, achievement)
        );
        CREATE TABLE IF NOT EXISTS scores (
            board TEXT NOT NULL,
            player_id TEXT NOT NULL REFERENCES players (id),
            score BIGINT NOT NULL,
            achieved_at BIGINT NOT NULL,
            PRIMARY KEY (board, player_id)
        );
        CREATE INDEX IF NOT EXISTS scores_order ON scores (board, score DESC, achieved_at, player_id);
        CREATE TABLE IF NOT EXISTS saves (
            player_id TEXT NOT NULL REFERENCES players (id),
            version BIGINT NOT NULL,
            saved_at BIGINT NOT NULL,
            play_time DOUBLE PRECISION NOT NULL,
            progress DOUBLE PRECISION NOT NULL,
            data BYTEA NOT NULL,
            PRIMARY KEY (player_id, version)
        );
        CREATE TABLE IF NOT EXISTS events (
            player_id TEXT NOT NULL REFERENCES players (id),
            kind TEXT NOT NULL,
            event_id TEXT NOT NULL,
            at BIGINT NOT NULL
        );
        """;
}
