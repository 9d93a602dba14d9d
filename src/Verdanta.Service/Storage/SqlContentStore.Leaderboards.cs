using System.Globalization;

namespace Verdanta.Service.Storage;

/// <summary>
/// Daily maps and results. Each player has one row per board, the best; the index on (board, taps,
/// submitted, name) serves both the top ten (its first rows) and a rank (the count of rows before
/// the player's, a range of the same index).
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
        await using var connection = await OpenAsync(cancel).ConfigureAwait(false);

        // An equal result later changes nothing: the earlier one keeps its place.
        await ExecuteAsync(
            connection,
            null,
            "INSERT INTO results (board, name, taps, submitted) VALUES (@board, @name, @taps, @at) "
            + "ON CONFLICT (board, name) DO UPDATE SET taps = excluded.taps, submitted = excluded.submitted WHERE excluded.taps < results.taps",
            cancel,
            ("@board", board),
            ("@name", name),
            ("@taps", taps),
            ("@at", submittedTicks)).ConfigureAwait(false);
        var best = await ScalarAsync(connection, null, "SELECT taps FROM results WHERE board = @board AND name = @name", cancel, ("@board", board), ("@name", name)).ConfigureAwait(false);
        return Convert.ToInt32(best, CultureInfo.InvariantCulture);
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
        await using var connection = await OpenAsync(cancel).ConfigureAwait(false);
        int taps;
        long submitted;
        await using (var command = Command(connection, null, "SELECT taps, submitted FROM results WHERE board = @board AND name = @name", ("@board", board), ("@name", name)))
        {
            await using var reader = await command.ExecuteReaderAsync(cancel).ConfigureAwait(false);
            if (!await reader.ReadAsync(cancel).ConfigureAwait(false))
            {
                return null;
            }

            taps = Convert.ToInt32(reader.GetValue(0), CultureInfo.InvariantCulture);
            submitted = Convert.ToInt64(reader.GetValue(1), CultureInfo.InvariantCulture);
        }

        // A row comparison, so both databases count along the index rather than filter the board.
        var ahead = await ScalarAsync(
            connection,
            null,
            "SELECT COUNT(*) FROM results WHERE board = @board AND (taps, submitted, name) < (@taps, @at, @name)",
            cancel,
            ("@board", board),
            ("@taps", taps),
            ("@at", submitted),
            ("@name", name)).ConfigureAwait(false);
        return new RankedResult(Convert.ToInt64(ahead, CultureInfo.InvariantCulture) + 1, name, taps);
    }

    public async Task<long> CountAsync(string board, CancellationToken cancel)
    {
        await using var connection = await OpenAsync(cancel).ConfigureAwait(false);
        var count = await ScalarAsync(connection, null, "SELECT COUNT(*) FROM results WHERE board = @board", cancel, ("@board", board)).ConfigureAwait(false);
        return Convert.ToInt64(count, CultureInfo.InvariantCulture);
    }
}
