using System.Data.Common;
using Microsoft.Data.Sqlite;

namespace Verdanta.Service.Storage;

/// <summary>The embedded default: one SQLite file in the service's data folder, in WAL mode so readers never wait for a publish.</summary>
public sealed class SqliteContentStore : SqlContentStore
{
    private readonly string _connectionString;

    public SqliteContentStore(string path)
    {
        _connectionString = new SqliteConnectionStringBuilder
        {
            DataSource = path,
            Mode = SqliteOpenMode.ReadWriteCreate,
            Pooling = true,

            // Seconds a statement waits for another writer (a publish from the command line) before giving up.
            DefaultTimeout = 10,
        }.ToString();
    }

    protected override IReadOnlyList<string[]> Migrations { get; } =
    [
        [
            "CREATE TABLE IF NOT EXISTS level_maps (section INTEGER NOT NULL, level INTEGER NOT NULL, version INTEGER NOT NULL, body BLOB NOT NULL, published_at TEXT NOT NULL, PRIMARY KEY (section, level, version))",
            "CREATE TABLE IF NOT EXISTS ads (id INTEGER PRIMARY KEY AUTOINCREMENT, image BLOB NOT NULL, content_type TEXT NOT NULL, store_url TEXT NOT NULL, published_at TEXT NOT NULL)",
            "CREATE TABLE IF NOT EXISTS app_versions (id INTEGER PRIMARY KEY AUTOINCREMENT, app_name TEXT NOT NULL, platform TEXT NOT NULL, version TEXT NOT NULL, published_at TEXT NOT NULL)",
            "CREATE TABLE IF NOT EXISTS players (game TEXT NOT NULL, name TEXT NOT NULL, registered_at TEXT NOT NULL, PRIMARY KEY (game, name))",
            "CREATE TABLE IF NOT EXISTS high_scores (game TEXT NOT NULL, name TEXT NOT NULL, score INTEGER NOT NULL, scored_at TEXT NOT NULL, PRIMARY KEY (game, name))",
        ],
        LeaderboardSchema("BLOB"),
        LeaderboardCounts,
    ];

    public override ValueTask DisposeAsync()
    {
        SqliteConnection.ClearAllPools();
        return ValueTask.CompletedTask;
    }

    protected override async Task<DbConnection> OpenAsync(CancellationToken cancel)
    {
        var connection = new SqliteConnection(_connectionString);
        await connection.OpenAsync(cancel).ConfigureAwait(false);
        return connection;
    }

    // journal_mode cannot change inside a transaction; it is set once before the migration's.
    protected override async Task<DbTransaction> BeginMigrationAsync(DbConnection connection, CancellationToken cancel)
    {
        ArgumentNullException.ThrowIfNull(connection);
        await ExecuteAsync(connection, null, "PRAGMA journal_mode = WAL", cancel).ConfigureAwait(false);
        return await connection.BeginTransactionAsync(cancel).ConfigureAwait(false);
    }
}
