using System.Data;
using System.Data.Common;
using Npgsql;

namespace Verdanta.Service.Storage;

/// <summary>PostgreSQL, for several stateless copies of the service on one database.</summary>
public sealed class PostgresContentStore(string connectionString, int poolSize = PostgresContentStore.DefaultPoolSize) : SqlContentStore
{
    // Any constant will do, as long as every copy of the service takes the same one.
    private const long MigrationLockKey = 0x7665_7264_616e_7461;

    /// <summary>Seconds to open a connection (or wait for a free one in the pool) and to run one statement, unless the connection string says otherwise.</summary>
    public const int DefaultTimeoutSeconds = 5;

    /// <summary>Connections one copy keeps by default: three copies and the command line fit PostgreSQL's default max_connections of 100.</summary>
    public const int DefaultPoolSize = 20;

    /// <summary>Statements used this often on a connection are prepared there, and kept prepared across its uses.</summary>
    public const int AutoPrepareMinUsages = 2;

    private readonly NpgsqlDataSource _dataSource = NpgsqlDataSource.Create(WithDefaults(connectionString, poolSize));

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
        LeaderboardCounts,
        CustomMapSchema("BIGINT GENERATED ALWAYS AS IDENTITY PRIMARY KEY"),
    ];

    public override ValueTask DisposeAsync() => _dataSource.DisposeAsync();

    /// <summary>
    /// The connection string with this service's defaults where it sets none: short time-outs
    /// (Npgsql's 15 s to connect and 30 s per statement kept a request waiting on a frozen server
    /// for most of a minute), a pool of <paramref name="poolSize"/>, prepared statements, no
    /// reset of a connection each time it goes back to the pool (the service leaves no session
    /// state behind: its one lock is a transaction's), and multiplexing: statements from many
    /// requests share the pool's connections and go out together, which cost the database about a
    /// third less per map list (a transaction still holds its connection to itself).
    /// </summary>
    public static string WithDefaults(string connectionString, int poolSize = DefaultPoolSize)
    {
        var given = new DbConnectionStringBuilder { ConnectionString = connectionString };
        bool Sets(params string[] keys) => keys.Any(given.ContainsKey);
        var builder = new NpgsqlConnectionStringBuilder(connectionString);
        if (!Sets("Timeout"))
        {
            builder.Timeout = DefaultTimeoutSeconds;
        }

        if (!Sets("Command Timeout", "CommandTimeout"))
        {
            builder.CommandTimeout = DefaultTimeoutSeconds;
        }

        if (!Sets("Cancellation Timeout", "CancellationTimeout"))
        {
            builder.CancellationTimeout = 1000;
        }

        if (!Sets("Maximum Pool Size", "Max Pool Size", "MaxPoolSize"))
        {
            builder.MaxPoolSize = Math.Max(1, poolSize);
            builder.MinPoolSize = Math.Min(builder.MinPoolSize, builder.MaxPoolSize);
        }

        if (!Sets("Max Auto Prepare", "MaxAutoPrepare"))
        {
            builder.MaxAutoPrepare = 64;
            builder.AutoPrepareMinUsages = AutoPrepareMinUsages;
        }

        if (!Sets("Multiplexing"))
        {
            builder.Multiplexing = true;
        }

        if (!Sets("No Reset On Close", "NoResetOnClose"))
        {
            builder.NoResetOnClose = true;
        }

        return builder.ConnectionString;
    }
    // A player's two submissions at once wait for each other on the row.
    protected override string LockRow => " FOR UPDATE";

    // The busiest read goes straight to the data source: a pooled connection for the one
    // statement, no connection object to open and close around it, and a positional typed
    // parameter, so that Npgsql sends the text as it stands instead of parsing it for names.
    private const string ListMapsPositionalSql = "SELECT level, MAX(version) FROM level_maps WHERE section = $1 GROUP BY level ORDER BY level";

    public override async Task<IReadOnlyList<MapListing>> ListMapsAsync(int section, CancellationToken cancel)
    {
        await using var command = _dataSource.CreateCommand(ListMapsPositionalSql);
        command.Parameters.Add(new NpgsqlParameter<int> { TypedValue = section });
        await using var reader = await command.ExecuteReaderAsync(cancel).ConfigureAwait(false);
        return await ReadListingsAsync(reader, cancel).ConfigureAwait(false);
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
