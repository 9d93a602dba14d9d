/*
 * Times leaderboard reads through IContentStore, with one fresh database for each pairing of store
 * and board count. The setup lets the store create its schema, then fills the tables with bulk SQL
 * on a connection of its own and works out which two players to ask for. The benchmarks only read,
 * so they can share that data, and they block on the async calls. The clean-up closes the store
 * before it removes the database or folder whose name the setup kept.
 */
using System.Data.Common;
using BenchmarkDotNet.Attributes;
using Microsoft.Data.Sqlite;
using Npgsql;
using Verdanta.Service.Storage;

namespace Verdanta.Benchmarks;

/// <summary>
/// The leaderboards' two queries over a million stored results, on SQLite and on PostgreSQL
/// (VERDANTA_BENCH_POSTGRES: a connection string with rights to create a database; without it
/// the PostgreSQL cases are left out). The million rows lie on one board (a very busy day) or
/// on a hundred (a hundred days of ten thousand players).
/// </summary>
[System.Diagnostics.CodeAnalysis.SuppressMessage("Design", "CA1001", Justification = "The store is disposed in the global clean-up, as BenchmarkDotNet runs it.")]
public class LeaderboardBenchmarks
{
    private const int Results = 1_000_000;
    private const string Board = "daily-0";

    // What the store keeps beside the rows as it takes results one by one.
    private const string Counts = "INSERT INTO result_counts (board, taps, players) SELECT board, taps, COUNT(*) FROM results GROUP BY board, taps";

    private IContentStore _store = null!;
    /// <summary>
    /// The database's name on PostgreSQL, the temporary folder's path on SQLite; set once that
    /// database or folder exists.
    /// </summary>
    private string _cleanUp = string.Empty;
    private string _middle = string.Empty;
    private string _last = string.Empty;

    [Params("sqlite", "postgres")]
    public string Store { get; set; } = "sqlite";

    [Params(1, 100)]
    public int Boards { get; set; } = 1;

    public static string? PostgresServer => Environment.GetEnvironmentVariable("VERDANTA_BENCH_POSTGRES");

    [GlobalSetup]
    public void Setup() => SetupAsync().GetAwaiter().GetResult();

    [GlobalCleanup]
    public void Cleanup() => CleanupAsync().GetAwaiter().GetResult();

    [Benchmark]
    public int TopTen() => _store.TopAsync(Board, 10, default).GetAwaiter().GetResult().Count;

    [Benchmark]
    public long RankOfAMiddlePlayer() => _store.RankAsync(Board, _middle, default).GetAwaiter().GetResult()!.Rank;

    [Benchmark]
    public long PlayersOnTheBoard() => _store.CountAsync(Board, default).GetAwaiter().GetResult();

    [Benchmark]
    public long RankOfTheLastPlayer() => _store.RankAsync(Board, _last, default).GetAwaiter().GetResult()!.Rank;

    /// <summary>
    /// Player i lies on board i % Boards, so daily-0 holds the multiples of Boards. Player 1 has 8
    /// + 7919 % 40 = 47 taps. The product reaches 7,919,000,000 at the last player, beyond
    /// PostgreSQL's 32-bit integer, hence the bigint cast there; SQLite's integers are 64-bit
    /// already.
    /// </summary>
    private async Task SetupAsync()
    {
        // Taps 8 to 47, spread over the players; the submission order is the player's number.
        var rows = "'daily-' || (i % @boards), 'p' || i, 8 + ((i * 7919" + (Store == "postgres" ? "::bigint" : string.Empty) + ") % 40), i";
        if (Store == "postgres")
        {
            // Checked before anything is created, so a missing server leaves nothing behind.
            var server = PostgresServer ?? throw new InvalidOperationException("set VERDANTA_BENCH_POSTGRES to bench PostgreSQL");
            var name = "verdanta_bench_" + Guid.NewGuid().ToString("N");
            await AdminAsync(server, "CREATE DATABASE " + name);
            _cleanUp = name;
            var database = new NpgsqlConnectionStringBuilder(server) { Database = name }.ConnectionString;
            _store = new PostgresContentStore(database);
            await _store.MigrateAsync(default);
            await using var connection = new NpgsqlConnection(database);
            await connection.OpenAsync();
            await RunAsync(connection, "INSERT INTO results (board, name, taps, submitted) SELECT " + rows + " FROM generate_series(1, " + Results + ") AS s(i)");
            // The bulk insert went round the store, so the counts are made here, after the rows
            // they are summed from.
            await RunAsync(connection, Counts);
            // Refreshes the planner's statistics after the bulk load, so that queries are not
            // planned as if the tables were still empty.
            await RunAsync(connection, "VACUUM ANALYZE");
        }
        else
        {
            var folder = Path.Combine(Path.GetTempPath(), "verdanta-bench-" + Guid.NewGuid().ToString("N"));
            Directory.CreateDirectory(folder);
            _cleanUp = folder;
            var file = Path.Combine(folder, "bench.db");
            _store = new SqliteContentStore(file);
            await _store.MigrateAsync(default);
            await using var connection = new SqliteConnection("Data Source=" + file);
            await connection.OpenAsync();
            await RunAsync(connection, "WITH RECURSIVE s(i) AS (SELECT 1 UNION ALL SELECT i + 1 FROM s WHERE i < " + Results + ") "
                + "INSERT INTO results (board, name, taps, submitted) SELECT " + rows + " FROM s");
            await RunAsync(connection, Counts);
            await RunAsync(connection, "ANALYZE");
        }

        var top = await _store.TopAsync(Board, 1, default);
        // The middle by player number, not by rank. It must be a multiple of Boards to lie on
        // daily-0: with 100 boards, 100 * (10,000 / 2) gives p500000, and one board gives the same
        // player.
        _middle = "p" + (Boards * (Results / Boards / 2));
        _last = Last();
        // RankOfAMiddlePlayer takes its result as non-null, which this check establishes before
        // anything is timed.
        if (top.Count == 0 || await _store.RankAsync(Board, _middle, default) is null)
        {
            throw new InvalidOperationException("the results were not stored");
        }
    }

    // The player of the most taps and the latest submission: every other row of the board is ahead.
    private string Last()
    {
        var board = Boards;
        // Repeats the taps formula of the SQL, and the two must stay in step. Tuples compare by
        // taps first, then by number, so Max breaks ties by the later submission. One board gives
        // 47 taps and p999961; with a hundred, multiples of 100 only reach 8 or 28 taps, which
        // gives p999900. The long factor keeps the product from overflowing.
        var last = Enumerable.Range(1, Results).Where(i => i % board == 0).Select(i => (Taps: 8 + ((i * 7919L) % 40), I: i)).Max();
        return "p" + last.I;
    }

    private async Task RunAsync(DbConnection connection, string sql)
    {
        await using var command = connection.CreateCommand();
#pragma warning disable CA2100 // the benchmark's own constants and numbers
        command.CommandText = sql;
#pragma warning restore CA2100
        // In seconds; loading a million rows can outlast the usual limit of 30.
        command.CommandTimeout = 600;
        // Bound to every statement, though only the insert of the rows names it.
        var boards = command.CreateParameter();
        boards.ParameterName = "@boards";
        boards.Value = Boards;
        command.Parameters.Add(boards);
        await command.ExecuteNonQueryAsync();
    }

    /// <summary>
    /// Disposing the store is not enough: pooled connections can keep the database or its file
    /// open, so the pools are cleared before the removal.
    /// </summary>
    private async Task CleanupAsync()
    {
        await _store.DisposeAsync();
        if (Store == "postgres")
        {
            NpgsqlConnection.ClearAllPools();
            await AdminAsync(PostgresServer!, "DROP DATABASE IF EXISTS " + _cleanUp + " WITH (FORCE)");
        }
        else
        {
            SqliteConnection.ClearAllPools();
            Directory.Delete(_cleanUp, recursive: true);
        }
    }

    /// <summary>
    /// Connects with the server's own connection string, not the benchmark database's, because
    /// PostgreSQL cannot drop the database a session is connected to.
    /// </summary>
    private static async Task AdminAsync(string server, string sql)
    {
        await using var connection = new NpgsqlConnection(server);
        await connection.OpenAsync();
        await using var command = connection.CreateCommand();
#pragma warning disable CA2100 // a database name the benchmark made
        command.CommandText = sql;
#pragma warning restore CA2100
        await command.ExecuteNonQueryAsync();
    }
}
