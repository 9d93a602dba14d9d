using System.Data;
using System.Data.Common;
using Npgsql;

namespace Verdanta.Service.Storage;

/// <summary>PostgreSQL, for several stateless copies of the service on one database.</summary>
public sealed class PostgresContentStore(string connectionString) : SqlContentStore
{
    // Any constant will do, as long as every copy of the service takes the same one.
    private const long MigrationLockKey = 0x7665_7264_616e_7461;

    /// <summary>Seconds to open a connection (or wait for a free one in the pool) and to run one statement, unless the connection string says otherwise.</summary>
    public const int DefaultTimeoutSeconds = 5;

    private readonly NpgsqlDataSource _dataSource = NpgsqlDataSource.Create(WithTimeouts(connectionString));

    protected override IReadOnlyList<string[]> Migrations { get; } =
    [
        [
            "CREATE TABLE IF NOT EXISTS level_maps (section INTEGER NOT NULL, level INTEGER NOT NULL, version INTEGER NOT NULL, body BYTEA NOT NULL, published_at TEXT NOT NULL, PRIMARY KEY (section, level, version))",
            "CREATE TABLE IF NOT EXISTS ads (id BIGINT GENERATED ALWAYS AS IDENTITY PRIMARY KEY, image BYTEA NOT NULL, content_type TEXT NOT NULL, store_url TEXT NOT NULL, published_at TEXT NOT NULL)",
            "CREATE TABLE IF NOT EXISTS app_versions (id BIGINT GENERATED ALWAYS AS IDENTITY PRIMARY KEY, app_name TEXT NOT NULL, platform TEXT NOT NULL, version TEXT NOT NULL, published_at TEXT NOT NULL)",
            "CREATE TABLE IF NOT EXISTS players (game TEXT NOT NULL, name TEXT NOT NULL, registered_at TEXT NOT NULL, PRIMARY KEY (game, name))",
            "CREATE TABLE IF NOT EXISTS high_scores (game TEXT NOT NULL, name TEXT NOT NULL, score BIGINT NOT NULL, scored_at TEXT NOT NULL, PRIMARY KEY (game, name))",
        ],
        LeaderboardSchema("BYTEA"),
        [PlayerKeysTable],
    ];

    public override ValueTask DisposeAsync() => _dataSource.DisposeAsync();

    /// <summary>
    /// The connection string with short time-outs where it sets none: Npgsql's defaults (15 s to
    /// connect, 30 s per statement) kept a request waiting on a frozen server for most of a minute.
    /// </summary>
    public static string WithTimeouts(string connectionString)
    {
        var given = new DbConnectionStringBuilder { ConnectionString = connectionString };
        var builder = new NpgsqlConnectionStringBuilder(connectionString);
        if (!given.ContainsKey("Timeout"))
        {
            builder.Timeout = DefaultTimeoutSeconds;
        }

        if (!given.ContainsKey("Command Timeout") && !given.ContainsKey("CommandTimeout"))
        {
            builder.CommandTimeout = DefaultTimeoutSeconds;
        }

        if (!given.ContainsKey("Cancellation Timeout") && !given.ContainsKey("CancellationTimeout"))
        {
            builder.CancellationTimeout = 1000;
        }

        return builder.ConnectionString;
    }

    protected override async Task<DbConnection> OpenAsync(CancellationToken cancel) =>
        await _dataSource.OpenConnectionAsync(cancel).ConfigureAwait(false);

    // Read committed, so that a copy that waited for the lock sees what the first copy migrated.
    protected override async Task<DbTransaction> BeginMigrationAsync(DbConnection connection, CancellationToken cancel)
    {
        ArgumentNullException.ThrowIfNull(connection);
        return await connection.BeginTransactionAsync(IsolationLevel.ReadCommitted, cancel).ConfigureAwait(false);
    }

    protected override Task LockForMigrationAsync(DbConnection connection, DbTransaction transaction, CancellationToken cancel) =>
        ExecuteAsync(connection, transaction, "SELECT pg_advisory_xact_lock(@key)", cancel, ("@key", MigrationLockKey));
}
