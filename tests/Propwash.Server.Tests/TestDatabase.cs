using Npgsql;

namespace Propwash.Server.Tests;

/// <summary>
/// A fresh, empty database for one test: a SQLite file in a temp folder, or a new database on the
/// PostgreSQL server named by <see cref="PostgresVariable"/>, dropped afterwards.
/// </summary>
internal sealed class TestDatabase : IAsyncDisposable
{
    public const string PostgresVariable = "PROPWASH_TEST_POSTGRES";

    private readonly string? folder;
    private readonly string? adminConnection;
    private readonly string? databaseName;

    private TestDatabase(string config, string value, string? folder, string? adminConnection, string? databaseName)
    {
        ConfigKey = config;
        ConfigValue = value;
        this.folder = folder;
        this.adminConnection = adminConnection;
        this.databaseName = databaseName;
    }

    /// <summary>The service setting that points at this database.</summary>
    public string ConfigKey { get; }

    public string ConfigValue { get; }

    public static TestDatabase Sqlite()
    {
        var folder = Directory.CreateTempSubdirectory("propwash-service-").FullName;
        return new TestDatabase("Database:Sqlite", Path.Combine(folder, "service.db"), folder, null, null);
    }

    /// <summary>
    /// A new PostgreSQL database, or a skipped test when no server is configured here; in CI a missing
    /// server is a failure, so those tests never pass by not running.
    /// </summary>
    public static async Task<TestDatabase> PostgresAsync()
    {
        var admin = Environment.GetEnvironmentVariable(PostgresVariable);
        if (string.IsNullOrWhiteSpace(admin))
        {
            if (Environment.GetEnvironmentVariable("CI") == "true")
            {
                throw new InvalidOperationException($"{PostgresVariable} is not set: CI must start a PostgreSQL cluster for these tests");
            }
            Skip.If(true, $"No PostgreSQL here: set {PostgresVariable} to a connection string (.ci/run starts a throwaway cluster)");
        }
        var name = "propwash_" + Guid.NewGuid().ToString("N");
        await using (var connection = new NpgsqlConnection(admin))
        {
            await connection.OpenAsync();
            await using var create = new NpgsqlCommand($"CREATE DATABASE {name}", connection);
            await create.ExecuteNonQueryAsync();
        }
        var target = new NpgsqlConnectionStringBuilder(admin) { Database = name }.ToString();
        return new TestDatabase("Database:Postgres", target, null, admin, name);
    }

    public async ValueTask DisposeAsync()
    {
        if (folder is not null)
        {
            Microsoft.Data.Sqlite.SqliteConnection.ClearAllPools();
            Directory.Delete(folder, recursive: true);
        }
        if (adminConnection is not null)
        {
            NpgsqlConnection.ClearAllPools();
            await using var connection = new NpgsqlConnection(adminConnection);
            await connection.OpenAsync();
            await using var drop = new NpgsqlCommand($"DROP DATABASE IF EXISTS {databaseName} WITH (FORCE)", connection);
            await drop.ExecuteNonQueryAsync();
        }
    }
}
