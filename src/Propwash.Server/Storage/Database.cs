using System.Data.Common;
using Dapper;
using Microsoft.Data.Sqlite;
using Npgsql;

namespace Propwash.Server.Storage;

/// <summary>
/// Where the service keeps its data: a PostgreSQL server when a connection string is configured,
/// otherwise a SQLite file. Both get the same schema and the same parameterised statements.
/// </summary>
public sealed class Database : IDisposable
{
    private readonly NpgsqlDataSource? postgres;
    private readonly string? sqlite;

    // SQLite takes one writer at a time; waiting here is fairer and much quicker than its busy retries.
    private readonly SemaphoreSlim? writes;

    private Database(NpgsqlDataSource? postgres, string? sqlite)
    {
        this.postgres = postgres;
        this.sqlite = sqlite;
        writes = sqlite is null ? null : new SemaphoreSlim(1, 1);
    }

    /// <summary>True when the data lives in PostgreSQL.</summary>
    public bool IsPostgres => postgres is not null;

    /// <summary>A PostgreSQL database reached through <paramref name="connectionString"/>.</summary>
    public static Database Postgres(string connectionString) => new(NpgsqlDataSource.Create(connectionString), null);

    /// <summary>A SQLite database in the file at <paramref name="path"/>, made when missing.</summary>
    public static Database Sqlite(string path)
    {
        // the file holds password hashes: only the service's user may read it (the journal files follow it)
        if (!File.Exists(path) && !OperatingSystem.IsWindows())
        {
            Directory.CreateDirectory(Path.GetDirectoryName(Path.GetFullPath(path))!);
            using var made = new FileStream(path, new FileStreamOptions
            {
                Mode = FileMode.CreateNew,
                Access = FileAccess.Write,
                UnixCreateMode = UnixFileMode.UserRead | UnixFileMode.UserWrite,
            });
        }
        var builder = new SqliteConnectionStringBuilder { DataSource = path, Mode = SqliteOpenMode.ReadWriteCreate, DefaultTimeout = 30 };
        return new Database(null, builder.ToString());
    }

    /// <summary>Held around a statement that writes; the caller disposes it.</summary>
    public async Task<IDisposable> WriterAsync()
    {
        if (writes is null)
        {
            return NoWait.Instance;
        }
        await writes.WaitAsync();
        return new Held(writes);
    }

    /// <summary>An open connection; the caller disposes it.</summary>
    public async Task<DbConnection> OpenAsync(CancellationToken cancel = default)
    {
        if (postgres is not null)
        {
            return await postgres.OpenConnectionAsync(cancel);
        }
        var connection = new SqliteConnection(sqlite);
        await connection.OpenAsync(cancel);
        // with the write-ahead log a commit need not wait for the disk; a power cut loses the last commits, never the file
        await connection.ExecuteAsync("PRAGMA synchronous = NORMAL;");
        return connection;
    }

    /// <summary>Makes the tables that are missing.</summary>
    public async Task CreateSchemaAsync()
    {
        await using var connection = await OpenAsync();
        if (!IsPostgres)
        {
            // Readers go on while one request writes; the setting stays with the file.
            await connection.ExecuteAsync("PRAGMA journal_mode = WAL;");
        }
        await connection.ExecuteAsync(Schema.Create);
    }

    /// <summary>True when <paramref name="ex"/> says a row with the same key is already there.</summary>
    public static bool IsDuplicateKey(Exception ex) =>
        ex is PostgresException { SqlState: PostgresErrorCodes.UniqueViolation }
        || ex is SqliteException { SqliteErrorCode: 19 };

    public void Dispose()
    {
        postgres?.Dispose();
        writes?.Dispose();
    }

    private sealed class NoWait : IDisposable
    {
        public static readonly NoWait Instance = new();

        public void Dispose()
        {
        }
    }

    private sealed class Held(SemaphoreSlim gate) : IDisposable
    {
        public void Dispose() => gate.Release();
    }
}
