/*
 * Keeps player-made boards and their likes in SQL, with lookups, paging, play counts and hiding. A
 * board enters through AddCustomMapAsync, which treats its code as its identity. Listing and
 * fetching select the same column list and turn rows into CustomMap objects in ReadCustomAsync, so
 * the two must agree on column order. Hiding sets a flag instead of deleting, and listing,
 * fetching, liking and play counting skip flagged rows. The tables come from CustomMapSchema and
 * must exist before the other methods run.
 */
using System.Data.Common;
using System.Globalization;

namespace Verdanta.Service.Storage;

/// <summary>
/// The community list: one row a board, one row a like. Likes are counted from their table, so a
/// like and its count can never disagree.
/// </summary>
public abstract partial class SqlContentStore
{
    /// <summary>
    /// ReadCustomAsync reads these by position, 0 for id up to 7 for submitted, so a change of
    /// order here needs the same change there. The text works only in a query that names
    /// custom_maps as m, and the Top order sorts by the alias likes.
    /// </summary>
    private const string CustomColumns =
        "m.id, m.code, m.author, m.title, m.par, m.plays, (SELECT COUNT(*) FROM custom_likes l WHERE l.map_id = m.id) AS likes, m.submitted";

    /// <summary>The tables of the community list; the two databases differ only in how an id is made.</summary>
    protected static string[] CustomMapSchema(string idColumn) =>
    [
        "CREATE TABLE IF NOT EXISTS custom_maps (id " + idColumn + ", code TEXT NOT NULL UNIQUE, author TEXT NOT NULL, title TEXT NOT NULL, "
            + "par INTEGER NOT NULL, plays BIGINT NOT NULL DEFAULT 0, hidden INTEGER NOT NULL DEFAULT 0, submitted BIGINT NOT NULL)",
        "CREATE INDEX IF NOT EXISTS custom_maps_new ON custom_maps (hidden, submitted)",
        "CREATE TABLE IF NOT EXISTS custom_likes (map_id BIGINT NOT NULL, name TEXT NOT NULL, PRIMARY KEY (map_id, name))",
    ];

    /// <summary>
    /// A code already stored keeps its first author, title and par: a second submission gets that
    /// earlier row back with Added false, even when the board is hidden.
    /// </summary>
    public async Task<(CustomMap Map, bool Added)> AddCustomMapAsync(string code, string author, string title, int par, long submittedTicks, CancellationToken cancel)
    {
        await using var connection = await OpenAsync(cancel).ConfigureAwait(false);
        var added = await ExecuteAsync(
            connection,
            null,
            "INSERT INTO custom_maps (code, author, title, par, submitted) VALUES (@code, @author, @title, @par, @at) ON CONFLICT (code) DO NOTHING",
            cancel,
            ("@code", code),
            ("@author", author),
            ("@title", title),
            ("@par", par),
            ("@at", submittedTicks)).ConfigureAwait(false);
        // The row is read back by code because it may belong to an earlier submission with its own
        // id. Filtering on hidden here would leave maps[0] without a row when a hidden board is
        // submitted again.
        var maps = await ReadCustomAsync(connection, "SELECT " + CustomColumns + " FROM custom_maps m WHERE m.code = @code", cancel, ("@code", code)).ConfigureAwait(false);
        return (maps[0], added == 1);
    }

    public async Task<IReadOnlyList<CustomMap>> ListCustomMapsAsync(CustomOrder order, int offset, int count, CancellationToken cancel)
    {
        // The order becomes one of two fixed texts, as a sort cannot be passed as a parameter.
        // Ending on the unique id settles ties, so boards with equal likes and plays do not swap
        // places between pages.
        var sort = order == CustomOrder.Top ? "likes DESC, m.plays DESC, m.id DESC" : "m.submitted DESC, m.id DESC";
        await using var connection = await OpenAsync(cancel).ConfigureAwait(false);
        return await ReadCustomAsync(
            connection,
            "SELECT " + CustomColumns + " FROM custom_maps m WHERE m.hidden = 0 ORDER BY " + sort + " LIMIT @count OFFSET @offset",
            cancel,
            ("@count", count),
            ("@offset", offset)).ConfigureAwait(false);
    }

    public async Task<CustomMap?> GetCustomMapAsync(long id, CancellationToken cancel)
    {
        await using var connection = await OpenAsync(cancel).ConfigureAwait(false);
        var maps = await ReadCustomAsync(connection, "SELECT " + CustomColumns + " FROM custom_maps m WHERE m.id = @id AND m.hidden = 0", cancel, ("@id", id)).ConfigureAwait(false);
        return maps.Count == 0 ? null : maps[0];
    }

    public async Task<LikeOutcome> LikeCustomMapAsync(long id, string name, CancellationToken cancel)
    {
        await using var connection = await OpenAsync(cancel).ConfigureAwait(false);
        // SELECT 1 yields null when no row matches, so an unknown id and a hidden board get the
        // same answer.
        if (await ScalarAsync(connection, null, "SELECT 1 FROM custom_maps WHERE id = @id AND hidden = 0", cancel, ("@id", id)).ConfigureAwait(false) is null)
        {
            return LikeOutcome.NoSuchLevel;
        }

        // The primary key (map_id, name) turns a repeated like into zero affected rows, which is
        // reported as AlreadyLiked.
        var added = await ExecuteAsync(
            connection,
            null,
            "INSERT INTO custom_likes (map_id, name) VALUES (@id, @name) ON CONFLICT DO NOTHING",
            cancel,
            ("@id", id),
            ("@name", name)).ConfigureAwait(false);
        return added == 1 ? LikeOutcome.Liked : LikeOutcome.AlreadyLiked;
    }

    /// <summary>
    /// The database does the addition, so plays arriving together are each counted. False means the
    /// id is unknown or hidden.
    /// </summary>
    public async Task<bool> CountCustomPlayAsync(long id, CancellationToken cancel)
    {
        await using var connection = await OpenAsync(cancel).ConfigureAwait(false);
        return await ExecuteAsync(connection, null, "UPDATE custom_maps SET plays = plays + 1 WHERE id = @id AND hidden = 0", cancel, ("@id", id)).ConfigureAwait(false) == 1;
    }

    /// <summary>
    /// The row stays, so its code remains taken. Hiding a board twice returns true both times,
    /// because the update matches on id alone.
    /// </summary>
    public async Task<bool> HideCustomMapAsync(long id, CancellationToken cancel)
    {
        await using var connection = await OpenAsync(cancel).ConfigureAwait(false);
        return await ExecuteAsync(connection, null, "UPDATE custom_maps SET hidden = 1 WHERE id = @id", cancel, ("@id", id)).ConfigureAwait(false) == 1;
    }

    private static async Task<List<CustomMap>> ReadCustomAsync(DbConnection connection, string sql, CancellationToken cancel, params (string Name, object Value)[] parameters)
    {
        await using var command = Command(connection, null, sql, parameters);
        await using var reader = await command.ExecuteReaderAsync(cancel).ConfigureAwait(false);
        var maps = new List<CustomMap>();
        while (await reader.ReadAsync(cancel).ConfigureAwait(false))
        {
            // Integer columns may arrive as int or long depending on the database, so they are
            // converted instead of cast.
            maps.Add(new CustomMap(
                Convert.ToInt64(reader.GetValue(0), CultureInfo.InvariantCulture),
                reader.GetString(1),
                reader.GetString(2),
                reader.GetString(3),
                Convert.ToInt32(reader.GetValue(4), CultureInfo.InvariantCulture),
                Convert.ToInt64(reader.GetValue(5), CultureInfo.InvariantCulture),
                Convert.ToInt64(reader.GetValue(6), CultureInfo.InvariantCulture),
                Convert.ToInt64(reader.GetValue(7), CultureInfo.InvariantCulture)));
        }

        return maps;
    }
}
