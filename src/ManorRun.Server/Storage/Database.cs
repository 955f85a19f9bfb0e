using System.Data.Common;
using System.Reflection;
using Dapper;
using Microsoft.Data.Sqlite;
using Npgsql;

namespace ManorRun.Server.Storage;

public enum DatabaseKind
{
    Sqlite,
    Postgres,
}

/// <summary>
/// The leaderboard's database: an SQLite file in the data folder (one file, write-ahead log), or a
/// PostgreSQL server named by a connection string, shared by every server instance. Opens
/// connections and brings the schema up to date with the numbered SQL files of the migrations
/// folder, each applied once, in order, inside a transaction.
/// </summary>
public sealed class Database
{
    public const string SqliteFileName = "leaderboard.db";
    /// <summary>The key of the lock that keeps two instances from migrating one PostgreSQL database at once.</summary>
    const long MigrationLockKey = 0x4d616e6f7252756e;

    readonly string _connectionString;
    readonly NpgsqlDataSource _postgres;

    public DatabaseKind Kind { get; }

    /// <summary>The text after a query that locks the rows it read until the transaction ends (PostgreSQL only; SQLite has one writer at a time).</summary>
    public string ForUpdate => Kind == DatabaseKind.Postgres ? " FOR UPDATE" : "";

    Database(DatabaseKind kind, string connectionString)
    {
        Kind = kind;
        _connectionString = connectionString;
        if (kind == DatabaseKind.Postgres) _postgres = NpgsqlDataSource.Create(connectionString);
    }

    public static Database ForSqliteFile(string path)
    {
        Directory.CreateDirectory(Path.GetDirectoryName(Path.GetFullPath(path))!);
        var builder = new SqliteConnectionStringBuilder
        {
            DataSource = path,
            Mode = SqliteOpenMode.ReadWriteCreate,
            Cache = SqliteCacheMode.Private,
            Pooling = true,
            DefaultTimeout = 30,
        };
        return new Database(DatabaseKind.Sqlite, builder.ToString());
    }

    /// <summary>
    /// A PostgreSQL database; the server's queries are few and repeated, so the connections keep
    /// their state between uses and prepare what they run often (unless the string says otherwise).
    /// </summary>
    public static Database ForPostgres(string connectionString)
    {
        var given = new NpgsqlConnectionStringBuilder(connectionString);
        var builder = new NpgsqlConnectionStringBuilder(connectionString);
        if (!given.ContainsKey("No Reset On Close")) builder.NoResetOnClose = true;
        if (!given.ContainsKey("Max Auto Prepare")) builder.MaxAutoPrepare = 64;
        if (!given.ContainsKey("Auto Prepare Min Usages")) builder.AutoPrepareMinUsages = 2;
        return new Database(DatabaseKind.Postgres, builder.ToString());
    }

    public async Task<DbConnection> OpenAsync(CancellationToken cancel = default)
    {
        if (Kind == DatabaseKind.Postgres) return await _postgres.OpenConnectionAsync(cancel);
        var connection = new SqliteConnection(_connectionString);
        await connection.OpenAsync(cancel);
        // Waits for another writer instead of failing at once; each connection sets its own.
        await connection.ExecuteAsync("PRAGMA busy_timeout = 10000; PRAGMA synchronous = NORMAL; PRAGMA foreign_keys = ON;");
        return connection;
    }

    /// <summary>Applies the migrations the database has not seen yet; returns how many were applied.</summary>
    public async Task<int> MigrateAsync(CancellationToken cancel = default)
    {
        await using var connection = await OpenAsync(cancel);
        if (Kind == DatabaseKind.Sqlite)
            await connection.ExecuteAsync("PRAGMA journal_mode = WAL;");
        else
            await connection.ExecuteAsync("SELECT pg_advisory_lock(@key)", new { key = MigrationLockKey });
        try
        {
            await connection.ExecuteAsync(
                "CREATE TABLE IF NOT EXISTS schema_migrations (version INTEGER PRIMARY KEY, name TEXT NOT NULL, applied_at BIGINT NOT NULL)");
            var applied = (await connection.QueryAsync<int>("SELECT version FROM schema_migrations")).ToHashSet();
            int count = 0;
            foreach (var (version, name, sql) in Migrations())
            {
                if (applied.Contains(version)) continue;
                await using var transaction = await connection.BeginTransactionAsync(cancel);
                await connection.ExecuteAsync(Dialect(sql), transaction: transaction);
                await connection.ExecuteAsync("INSERT INTO schema_migrations (version, name, applied_at) VALUES (@version, @name, @now)",
                    new { version, name, now = DateTimeOffset.UtcNow.ToUnixTimeMilliseconds() }, transaction);
                await transaction.CommitAsync(cancel);
                count++;
            }
            return count;
        }
        finally
        {
            if (Kind == DatabaseKind.Postgres)
                await connection.ExecuteAsync("SELECT pg_advisory_unlock(@key)", new { key = MigrationLockKey });
        }
    }

    string Dialect(string sql) => Kind == DatabaseKind.Postgres
        ? sql.Replace("{{ordinal}}", "COLLATE \"C\"").Replace("{{bytes}}", "BYTEA")
        : sql.Replace("{{ordinal}}", "").Replace("{{bytes}}", "BLOB");

    /// <summary>The migration files, "NNNN_name.sql", in the order of their numbers.</summary>
    static IEnumerable<(int Version, string Name, string Sql)> Migrations()
    {
        var assembly = Assembly.GetExecutingAssembly();
        const string prefix = "migrations/";
        var names = assembly.GetManifestResourceNames().Where(n => n.StartsWith(prefix, StringComparison.Ordinal)).Order(StringComparer.Ordinal);
        foreach (string resource in names)
        {
            string name = resource[prefix.Length..^".sql".Length];
            int version = int.Parse(name[..name.IndexOf('_')], System.Globalization.CultureInfo.InvariantCulture);
            using var reader = new StreamReader(assembly.GetManifestResourceStream(resource)!);
            yield return (version, name, reader.ReadToEnd());
        }
    }

    /// <summary>Whether an error is a unique key that was already taken (another request won the race).</summary>
    public static bool IsUniqueViolation(Exception e) => e switch
    {
        SqliteException s => s.SqliteErrorCode == 19 && s.SqliteExtendedErrorCode is 2067 or 1555,
        PostgresException p => p.SqlState == PostgresErrorCodes.UniqueViolation,
        _ => false,
    };

    /// <summary>Whether a transaction failed only because another one got in its way, so running it again may succeed.</summary>
    public static bool IsRetryable(Exception e) => e is PostgresException p
        && p.SqlState is PostgresErrorCodes.DeadlockDetected or PostgresErrorCodes.SerializationFailure or PostgresErrorCodes.UniqueViolation;
}
