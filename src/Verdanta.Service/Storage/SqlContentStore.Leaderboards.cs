using System.Data.Common;
using System.Globalization;

namespace Verdanta.Service.Storage;

/// <summary>
/// Daily maps and results. Each player has one row per board, the best; the index on (board, taps,
/// submitted, name) serves the top ten (its first rows) and the players of equal taps ahead of one,
/// and the counts per number of taps the rest of a rank and a board's size.
/// </summary>
public abstract partial class SqlContentStore
{
    /// <summary>The tables and the index of the leaderboards; the same text suits both databases but for the blob type.</summary>
    protected static string[] LeaderboardSchema(string blobType) =>
    [
        "CREATE TABLE IF NOT EXISTS daily_maps (day TEXT NOT NULL PRIMARY KEY, body " + blobType + " NOT NULL, par INTEGER NOT NULL, code TEXT NOT NULL, made_at TEXT NOT NULL)",
        "CREATE TABLE IF NOT EXISTS results (board TEXT NOT NULL, name TEXT NOT NULL, taps INTEGER NOT NULL, submitted BIGINT NOT NULL, PRIMARY KEY (board, name))",
        "CREATE INDEX IF NOT EXISTS results_order ON results (board, taps, submitted, name)",
    ];

    /// <summary>
    /// How many players have each number of taps on a board, kept with every change of a best: a
    /// rank sums the counts of fewer taps (a few rows) and counts only the players of the same taps
    /// ahead, and a board's size is one sum, however many players it has.
    /// </summary>
    protected static string[] LeaderboardCounts =>
    [
        "CREATE TABLE IF NOT EXISTS result_counts (board TEXT NOT NULL, taps INTEGER NOT NULL, players BIGINT NOT NULL, PRIMARY KEY (board, taps))",
        "INSERT INTO result_counts (board, taps, players) SELECT board, taps, COUNT(*) FROM results GROUP BY board, taps ON CONFLICT DO NOTHING",
    ];

    /// <summary>What the read of a player's row adds to hold it until the change commits; SQLite has one writer anyway.</summary>
    protected virtual string LockRow => string.Empty;

    public async Task<DailyMap?> GetDailyMapAsync(string day, CancellationToken cancel)
    {
        await using var connection = await OpenAsync(cancel).ConfigureAwait(false);
        await using var command = Command(connection, null, "SELECT body, par, code FROM daily_maps WHERE day = @day", ("@day", day));
        await using var reader = await command.ExecuteReaderAsync(cancel).ConfigureAwait(false);
        return await reader.ReadAsync(cancel).ConfigureAwait(false)
            ? new DailyMap(day, (byte[])reader.GetValue(0), Convert.ToInt32(reader.GetValue(1), CultureInfo.InvariantCulture), reader.GetString(2))
            : null;
    }

    public async Task<DailyMap> AddDailyMapAsync(DailyMap map, CancellationToken cancel)
    {
        ArgumentNullException.ThrowIfNull(map);
        await using (var connection = await OpenAsync(cancel).ConfigureAwait(false))
        {
            await ExecuteAsync(
                connection,
                null,
                "INSERT INTO daily_maps (day, body, par, code, made_at) VALUES (@day, @body, @par, @code, @at) ON CONFLICT DO NOTHING",
                cancel,
                ("@day", map.Date),
                ("@body", map.Body),
                ("@par", map.Par),
                ("@code", map.Code),
                ("@at", Now())).ConfigureAwait(false);
        }

        return await GetDailyMapAsync(map.Date, cancel).ConfigureAwait(false) ?? map;
    }

    public async Task<bool> IsPlayerAsync(string game, string name, CancellationToken cancel)
    {
        await using var connection = await OpenAsync(cancel).ConfigureAwait(false);
        return await ScalarAsync(connection, null, "SELECT 1 FROM players WHERE game = @game AND name = @name", cancel, ("@game", game), ("@name", name)).ConfigureAwait(false) is not null;
    }

    public async Task<int> SubmitResultAsync(string board, string name, int taps, long submittedTicks, CancellationToken cancel)
    {
        // The row and the counts change together. A first result that meets another one of the
        // same player (two copies at once) finds the row there on its second round.
        for (var round = 1; ; round++)
        {
            await using var connection = await OpenAsync(cancel).ConfigureAwait(false);
            await using var transaction = await connection.BeginTransactionAsync(cancel).ConfigureAwait(false);
            var old = await ScalarAsync(connection, transaction, "SELECT taps FROM results WHERE board = @board AND name = @name" + LockRow, cancel, ("@board", board), ("@name", name)).ConfigureAwait(false);
            if (old is null or DBNull)
            {
                var inserted = await ExecuteAsync(
                    connection,
                    transaction,
                    "INSERT INTO results (board, name, taps, submitted) VALUES (@board, @name, @taps, @at) ON CONFLICT DO NOTHING",
                    cancel,
                    ("@board", board),
                    ("@name", name),
                    ("@taps", taps),
                    ("@at", submittedTicks)).ConfigureAwait(false);
                if (inserted == 0 && round < 3)
                {
                    continue;
                }

                await CountAsync(connection, transaction, board, taps, 1, cancel).ConfigureAwait(false);
                await transaction.CommitAsync(cancel).ConfigureAwait(false);
                return taps;
            }

            var best = Convert.ToInt32(old, CultureInfo.InvariantCulture);

            // An equal result later changes nothing: the earlier one keeps its place.
            if (taps < best)
            {
                await ExecuteAsync(
                    connection,
                    transaction,
                    "UPDATE results SET taps = @taps, submitted = @at WHERE board = @board AND name = @name",
                    cancel,
                    ("@board", board),
                    ("@name", name),
                    ("@taps", taps),
                    ("@at", submittedTicks)).ConfigureAwait(false);
                await CountAsync(connection, transaction, board, best, -1, cancel).ConfigureAwait(false);
                await CountAsync(connection, transaction, board, taps, 1, cancel).ConfigureAwait(false);
                best = taps;
            }

            await transaction.CommitAsync(cancel).ConfigureAwait(false);
            return best;
        }
    }

    public async Task<IReadOnlyList<RankedResult>> TopAsync(string board, int count, CancellationToken cancel)
    {
        await using var connection = await OpenAsync(cancel).ConfigureAwait(false);
        await using var command = Command(
            connection,
            null,
            "SELECT name, taps FROM results WHERE board = @board ORDER BY taps, submitted, name LIMIT @count",
            ("@board", board),
            ("@count", count));
        await using var reader = await command.ExecuteReaderAsync(cancel).ConfigureAwait(false);
        var list = new List<RankedResult>();
        while (await reader.ReadAsync(cancel).ConfigureAwait(false))
        {
            list.Add(new RankedResult(list.Count + 1, reader.GetString(0), Convert.ToInt32(reader.GetValue(1), CultureInfo.InvariantCulture)));
        }

        return list;
    }

    public async Task<RankedResult?> RankAsync(string board, string name, CancellationToken cancel)
    {
        // One statement, one round trip: the players of fewer taps from the counts, and those of
        // the same taps before this one by a row comparison along the index.
        await using var connection = await OpenAsync(cancel).ConfigureAwait(false);
        await using var command = Command(
            connection,
            null,
            "SELECT r.taps, "
            + "(SELECT COALESCE(SUM(c.players), 0) FROM result_counts c WHERE c.board = r.board AND c.taps < r.taps) "
            + "+ (SELECT COUNT(*) FROM results o WHERE o.board = r.board AND o.taps = r.taps AND (o.submitted, o.name) < (r.submitted, r.name)) "
            + "FROM results r WHERE r.board = @board AND r.name = @name",
            ("@board", board),
            ("@name", name));
        await using var reader = await command.ExecuteReaderAsync(cancel).ConfigureAwait(false);
        if (!await reader.ReadAsync(cancel).ConfigureAwait(false))
        {
            return null;
        }

        var taps = Convert.ToInt32(reader.GetValue(0), CultureInfo.InvariantCulture);
        var ahead = Convert.ToInt64(reader.GetValue(1), CultureInfo.InvariantCulture);
        return new RankedResult(ahead + 1, name, taps);
    }

    public async Task<long> CountAsync(string board, CancellationToken cancel)
    {
        await using var connection = await OpenAsync(cancel).ConfigureAwait(false);
        var count = await ScalarAsync(connection, null, "SELECT COALESCE(SUM(players), 0) FROM result_counts WHERE board = @board", cancel, ("@board", board)).ConfigureAwait(false);
        return Convert.ToInt64(count, CultureInfo.InvariantCulture);
    }

    private static Task<int> CountAsync(DbConnection connection, DbTransaction transaction, string board, int taps, int change, CancellationToken cancel) =>
        ExecuteAsync(
            connection,
            transaction,
            "INSERT INTO result_counts (board, taps, players) VALUES (@board, @taps, @change) "
            + "ON CONFLICT (board, taps) DO UPDATE SET players = result_counts.players + excluded.players",
            cancel,
            ("@board", board),
            ("@taps", taps),
            ("@change", (long)change));
}
