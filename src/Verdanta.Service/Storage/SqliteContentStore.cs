using System.Data.Common;
using Microsoft.Data.Sqlite;

namespace Verdanta.Service.Storage;

/// <summary>The embedded default: one SQLite file in the service's data folder, in WAL mode so readers never wait for a publish.</summary>
public sealed class SqliteContentStore : SqlContentStore
{
    /// <summary>Free space below which the store reports itself unhealthy: room for a few published maps and pictures and the log.</summary>
    public const long MinFreeBytes = 16 * 1024 * 1024;

    private const int SqliteCorrupt = 11;
    private const int SqliteNotADatabase = 26;

    private readonly string _connectionString;
    private readonly string _path;
    private readonly Func<long?> _freeBytes;

    /// <param name="path">The database file.</param>
    /// <param name="freeBytes">Free bytes on the file's disk; null when unknown. The default asks the file system.</param>
    public SqliteContentStore(string path, Func<long?>? freeBytes = null)
    {
        _path = Path.GetFullPath(path);
        _freeBytes = freeBytes ?? (() => FreeBytes(_path));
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
        [PlayerKeysTable],
    ];

    public override ValueTask DisposeAsync()
    {
        SqliteConnection.ClearAllPools();
        return ValueTask.CompletedTask;
    }

    // quick_check reads every page and checks its structure (not the indexes' contents against the
    // tables, which integrity_check adds at many times the cost). A file that is no database at
    // all fails on the first statement.
    public override async Task CheckAsync(CancellationToken cancel)
    {
        if (!File.Exists(_path))
        {
            return;
        }

        var problems = new List<string>();
        try
        {
            await using var connection = await OpenAsync(cancel).ConfigureAwait(false);
            await using var command = connection.CreateCommand();
            command.CommandText = "PRAGMA quick_check(5)";
            await using var reader = await command.ExecuteReaderAsync(cancel).ConfigureAwait(false);
            while (await reader.ReadAsync(cancel).ConfigureAwait(false))
            {
                problems.Add(reader.GetString(0));
            }
        }
        catch (SqliteException error) when (error.SqliteErrorCode is SqliteCorrupt or SqliteNotADatabase)
        {
            throw new StoreDamagedException("the database " + _path + " is damaged: " + error.Message, error);
        }

        // A row may hold several problems, one a line; the first says enough for one log line.
        var lines = problems.SelectMany(problem => problem.Split('\n', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries)).ToList();
        if (lines is not ["ok"])
        {
            var first = lines.FirstOrDefault() ?? "no answer from the check";
            throw new StoreDamagedException("the database " + _path + " is damaged: " + first + (lines.Count > 1 ? " (and " + (lines.Count - 1) + " more problems)" : string.Empty));
        }
    }

    protected override bool HasRoom() => _freeBytes() is not { } free || free >= MinFreeBytes;

    private static long? FreeBytes(string path)
    {
        try
        {
            return new DriveInfo(Path.GetDirectoryName(path) ?? path).AvailableFreeSpace;
        }
        catch (Exception error) when (error is IOException or UnauthorizedAccessException or ArgumentException)
        {
            return null;
        }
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
