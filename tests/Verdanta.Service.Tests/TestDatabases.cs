using Npgsql;
using Verdanta.Service.Storage;

namespace Verdanta.Service.Tests;

/// <summary>
/// Where the store tests get their databases: a fresh SQLite file, or a fresh database on the
/// PostgreSQL server named by <see cref="PostgresVariable"/>. Without that server the PostgreSQL
/// tests are skipped, except under CI=true, where a missing server is a failure.
/// </summary>
public static class TestDatabases
{
    public const string PostgresVariable = "VERDANTA_TEST_POSTGRES";

    public static string TempFolder()
    {
        var folder = Path.Combine(Path.GetTempPath(), "verdanta-service-tests", Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(folder);
        return folder;
    }

    /// <summary>The server's connection string; skips the test (or fails it under CI) when there is none.</summary>
    public static string RequirePostgres()
    {
        var server = Environment.GetEnvironmentVariable(PostgresVariable);
        if (string.IsNullOrEmpty(server))
        {
            Assert.False(
                string.Equals(Environment.GetEnvironmentVariable("CI"), "true", StringComparison.OrdinalIgnoreCase),
                "CI=true but " + PostgresVariable + " is not set: the PostgreSQL store must be tested in CI");
            Skip.If(true, "no PostgreSQL server: set " + PostgresVariable + " to a connection string to run these tests");
        }

        return server!;
    }
}

/// <summary>One throw-away PostgreSQL database, dropped again at the end.</summary>
public sealed class PostgresDatabase : IAsyncDisposable
{
    private readonly string _server;
    private readonly string _name = "verdanta_test_" + Guid.NewGuid().ToString("N");

    private PostgresDatabase(string server)
    {
        _server = server;
        ConnectionString = new NpgsqlConnectionStringBuilder(server) { Database = _name }.ConnectionString;
    }

    public string ConnectionString { get; }

    public static async Task<PostgresDatabase> CreateAsync()
    {
        var database = new PostgresDatabase(TestDatabases.RequirePostgres());
        await database.AdminAsync("CREATE DATABASE " + database._name);
        return database;
    }

    public async ValueTask DisposeAsync()
    {
        NpgsqlConnection.ClearAllPools();
        await AdminAsync("DROP DATABASE IF EXISTS " + _name + " WITH (FORCE)");
    }

    // The name is made here from a GUID, never from outside input; a database name cannot be a parameter.
    private async Task AdminAsync(string sql)
    {
        await using var connection = new NpgsqlConnection(_server);
        await connection.OpenAsync();
        await using var command = connection.CreateCommand();
#pragma warning disable CA2100
        command.CommandText = sql;
#pragma warning restore CA2100
        await command.ExecuteNonQueryAsync();
    }
}

/// <summary>A store of either kind for one test, with whatever it needs removed afterwards.</summary>
public sealed class TestStore : IAsyncDisposable
{
    private readonly PostgresDatabase? _database;
    private readonly string? _folder;

    private TestStore(ServiceOptions options, PostgresDatabase? database, string? folder)
    {
        Options = options;
        _database = database;
        _folder = folder;
        Store = ServiceApp.CreateStore(options);
    }

    public ServiceOptions Options { get; }

    public IContentStore Store { get; }

    public static async Task<TestStore> CreateAsync(bool postgres)
    {
        var folder = TestDatabases.TempFolder();
        if (!postgres)
        {
            return new TestStore(new ServiceOptions { DataDir = folder, CacheSeconds = 0, Quiet = true, Urls = "http://127.0.0.1:0" }, null, folder);
        }

        var database = await PostgresDatabase.CreateAsync();
        return new TestStore(new ServiceOptions { DataDir = folder, Database = database.ConnectionString, CacheSeconds = 0, Quiet = true, Urls = "http://127.0.0.1:0" }, database, folder);
    }

    /// <summary>Another store on the same database, as a second copy of the service would open.</summary>
    public IContentStore OpenAnother() => ServiceApp.CreateStore(Options);

    public async ValueTask DisposeAsync()
    {
        await Store.DisposeAsync();
        if (_database is not null)
        {
            await _database.DisposeAsync();
        }

        if (_folder is not null)
        {
            try
            {
                Directory.Delete(_folder, recursive: true);
            }
            catch (IOException)
            {
                // A file still held open is left to the temp folder's own clean-up.
            }
        }
    }
}
