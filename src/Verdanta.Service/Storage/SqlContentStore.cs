/*
 * Stores level maps, ads, app versions, player names and high scores in a SQL database.
 * MigrateAsync has to run first, since the other operations query the tables it creates; SeedAsync
 * then fills in only what is missing. Each operation opens its own connection through OpenAsync,
 * runs its statements through the helpers at the end of the class, and disposes the connection
 * when done. Publishing adds rows instead of overwriting them, and readers pick the current entry
 * by highest version or id. High scores depend on registration: a score is kept only for a name
 * that SetUserNameAsync has stored.
 */
using System.Data;
using System.Data.Common;
using System.Globalization;
using Verdanta.Service.Players;

namespace Verdanta.Service.Storage;

/// <summary>
/// The store over any ADO.NET database: the statements are the same for SQLite and PostgreSQL,
/// every value goes in as a parameter, and only the schema's column types and the way a
/// migration is serialised between copies differ (<see cref="Migrations"/>, <see cref="LockForMigrationAsync"/>).
/// </summary>
public abstract partial class SqlContentStore : IContentStore
{
    /// <summary>
    /// Counts the first try too: four failures are retried and the fifth reaches the caller.
    /// </summary>
    private const int PublishAttempts = 5;

    /// <summary>The migration step (counted from 0) that adds <c>player_keys</c>; the names registered before it get their keys there.</summary>
    private const int PlayerKeysStep = 2;

    /// <summary>The same in both schemas: one row per look of a name, so that a look-alike of a taken name is taken too.</summary>
    protected const string PlayerKeysTable = "CREATE TABLE IF NOT EXISTS player_keys (game TEXT NOT NULL, name_key TEXT NOT NULL, name TEXT NOT NULL, PRIMARY KEY (game, name_key))";

    /// <summary>The schema steps in order; step k brings the schema from version k to k + 1.</summary>
    protected abstract IReadOnlyList<string[]> Migrations { get; }

    public abstract ValueTask DisposeAsync();

    /// <summary>
    /// The stored version is the number of steps already applied. With version 2 stored and four
    /// steps known, steps 2 and 3 run and 4 is written. Schema changes, name keys and the version
    /// share one transaction, so a failure part-way leaves the version where it was and the next
    /// start repeats the same steps.
    /// </summary>
    public async Task MigrateAsync(CancellationToken cancel)
    {
        await using var connection = await OpenAsync(cancel).ConfigureAwait(false);
        await using var transaction = await BeginMigrationAsync(connection, cancel).ConfigureAwait(false);
        // The lock comes before the version is read. Read earlier, the version could be out of
        // date by the time the lock is held, and steps another copy had just applied would run
        // again.
        await LockForMigrationAsync(connection, transaction, cancel).ConfigureAwait(false);
        await ExecuteAsync(connection, transaction, "CREATE TABLE IF NOT EXISTS schema_version (version INTEGER NOT NULL)", cancel).ConfigureAwait(false);
        var current = await ScalarAsync(connection, transaction, "SELECT MAX(version) FROM schema_version", cancel).ConfigureAwait(false);
        // MAX over an empty table still returns a row, holding NULL, which arrives as DBNull; a
        // new database therefore starts at step 0.
        var version = current is null or DBNull ? 0 : Convert.ToInt32(current, CultureInfo.InvariantCulture);
        // Steps are known only by their position, so new ones belong at the end. Inserting or
        // reordering them would make existing databases skip or repeat work, and would move the
        // step that PlayerKeysStep points to. A stored version above the number of known steps
        // runs nothing and is left as it is.
        for (var step = version; step < Migrations.Count; step++)
        {
            foreach (var statement in Migrations[step])
            {
                await ExecuteAsync(connection, transaction, statement, cancel).ConfigureAwait(false);
            }

            if (step == PlayerKeysStep)
            {
                // Runs straight after the step that creates the table and inside the same
                // transaction, so the new version is never committed without keys for the names
                // already registered.
                await KeyExistingNamesAsync(connection, transaction, cancel).ConfigureAwait(false);
            }
        }

        if (version < Migrations.Count)
        {
            // Delete and insert together keep the table at one row. An up-to-date schema skips
            // both.
            await ExecuteAsync(connection, transaction, "DELETE FROM schema_version", cancel).ConfigureAwait(false);
            await ExecuteAsync(connection, transaction, "INSERT INTO schema_version (version) VALUES (@version)", cancel, ("@version", Migrations.Count)).ConfigureAwait(false);
        }

        await transaction.CommitAsync(cancel).ConfigureAwait(false);
    }

    /// <summary>
    /// Can be repeated at every start: each insert gives way to data already present, so published
    /// content is not replaced by the seed. Everything is committed together, and a failure leaves
    /// none of it behind.
    /// </summary>
    public async Task SeedAsync(ServiceSeed seed, CancellationToken cancel)
    {
        ArgumentNullException.ThrowIfNull(seed);
        await using var connection = await OpenAsync(cancel).ConfigureAwait(false);
        await using var transaction = await connection.BeginTransactionAsync(cancel).ConfigureAwait(false);
        var now = Now();
        foreach (var map in seed.Maps)
        {
            // Seed maps go in as version 1, and a conflict leaves the stored body alone. Changing
            // a map in the seed therefore does not alter a database that already has it; that
            // takes PublishMapAsync, which adds a higher version.
            await ExecuteAsync(
                connection,
                transaction,
                "INSERT INTO level_maps (section, level, version, body, published_at) VALUES (@section, @level, 1, @body, @at) ON CONFLICT DO NOTHING",
                cancel,
                ("@section", map.Section),
                ("@level", map.Level),
                ("@body", map.Body),
                ("@at", now)).ConfigureAwait(false);
        }

        if (seed.Ad is { } ad)
        {
            // A single ad of whatever origin is enough to hold the seed's ad back. Without the
            // check, each start would add a row with a higher id, and CurrentAdAsync would return
            // it in place of a published ad.
            await ExecuteAsync(
                connection,
                transaction,
                "INSERT INTO ads (image, content_type, store_url, published_at) SELECT @image, @type, @url, @at WHERE NOT EXISTS (SELECT 1 FROM ads)",
                cancel,
                ("@image", ad.Image),
                ("@type", ad.ContentType),
                ("@url", ad.StoreUrl),
                ("@at", now)).ConfigureAwait(false);
        }

        // The check covers the app and platform but not the version, so a newer version in the
        // seed does not replace a stored one; SetVersionAsync does that.
        await ExecuteAsync(
            connection,
            transaction,
            "INSERT INTO app_versions (app_name, platform, version, published_at) SELECT @app, @platform, @version, @at WHERE NOT EXISTS (SELECT 1 FROM app_versions WHERE app_name = @app AND platform = @platform)",
            cancel,
            ("@app", seed.AppName),
            ("@platform", seed.Platform),
            ("@version", seed.Version),
            ("@at", now)).ConfigureAwait(false);
        await transaction.CommitAsync(cancel).ConfigureAwait(false);
    }

    /// <summary>
    /// Does nothing unless a derived store overrides it.
    /// </summary>
    public virtual Task CheckAsync(CancellationToken cancel) => Task.CompletedTask;

    // A read of real rows (the maps every client asks for) fails on damaged pages, and a write
    // that changes nothing fails on a full disk or a read-only store; a count of the schema's
    // version answered "ok" through both.
    public async Task<bool> PingAsync(CancellationToken cancel)
    {
        // A failing database shows up as an exception from these statements, not as false; false
        // comes only from HasRoom. The schema must have been migrated, or the tables named here do
        // not exist.
        await using var connection = await OpenAsync(cancel).ConfigureAwait(false);
        // The sum is thrown away. With no maps in the section it is NULL, which passes as well.
        _ = await ScalarAsync(connection, null, "SELECT SUM(LENGTH(body)) FROM level_maps WHERE section = 1", cancel).ConfigureAwait(false);
        await ExecuteAsync(connection, null, "UPDATE schema_version SET version = version", cancel).ConfigureAwait(false);
        return HasRoom();
    }

    /// <summary>Whether the store has room for what a publish may add; unknown counts as room.</summary>
    protected virtual bool HasRoom() => true;

    /// <summary>
    /// Gives one entry per level with its newest version: a level stored as versions 1, 2 and 3
    /// appears once, with 3. A section without maps gives an empty list.
    /// </summary>
    public async Task<IReadOnlyList<MapListing>> ListMapsAsync(int section, CancellationToken cancel)
    {
        await using var connection = await OpenAsync(cancel).ConfigureAwait(false);
        await using var command = Command(connection, null, "SELECT level, MAX(version) FROM level_maps WHERE section = @section GROUP BY level ORDER BY level", ("@section", section));
        await using var reader = await command.ExecuteReaderAsync(cancel).ConfigureAwait(false);
        var list = new List<MapListing>();
        while (await reader.ReadAsync(cancel).ConfigureAwait(false))
        {
            list.Add(new MapListing(Convert.ToInt32(reader.GetValue(0), CultureInfo.InvariantCulture), Convert.ToInt32(reader.GetValue(1), CultureInfo.InvariantCulture)));
        }

        return list;
    }

    /// <summary>
    /// Fetches exactly the version asked for, so older versions stay readable after a publish. Null
    /// means that no such row exists.
    /// </summary>
    public async Task<byte[]?> GetMapAsync(int section, int level, int version, CancellationToken cancel)
    {
        await using var connection = await OpenAsync(cancel).ConfigureAwait(false);
        return await ScalarAsync(
            connection,
            null,
            "SELECT body FROM level_maps WHERE section = @section AND level = @level AND version = @version",
            cancel,
            ("@section", section),
            ("@level", level),
            ("@version", version)).ConfigureAwait(false) as byte[];
    }

    /// <summary>
    /// Returns the version number given to the new body. Earlier versions are kept, and
    /// ListMapsAsync reports the new one from then on.
    /// </summary>
    public async Task<int> PublishMapAsync(int section, int level, byte[] body, CancellationToken cancel)
    {
        ArgumentNullException.ThrowIfNull(body);

        // The next version is worked out inside the insert; two publishers racing for the same
        // number collide on the primary key, and the loser simply takes the number after.
        for (var attempt = 1; ; attempt++)
        {
            try
            {
                await using var connection = await OpenAsync(cancel).ConfigureAwait(false);
                // An aggregate without GROUP BY returns one row even when nothing matches, so the
                // first publish of a level also inserts: MAX is NULL, COALESCE makes it 0, and the
                // version is 1. With versions 1 to 3 stored, the new one is 4. RETURNING hands
                // back the number from the same statement, so a publish landing just after cannot
                // be mistaken for this one.
                var version = await ScalarAsync(
                    connection,
                    null,
                    "INSERT INTO level_maps (section, level, version, body, published_at) "
                    + "SELECT @section, @level, COALESCE(MAX(version), 0) + 1, @body, @at FROM level_maps WHERE section = @section AND level = @level "
                    + "RETURNING version",
                    cancel,
                    ("@section", section),
                    ("@level", level),
                    ("@body", body),
                    ("@at", Now())).ConfigureAwait(false);
                return Convert.ToInt32(version, CultureInfo.InvariantCulture);
            }
            catch (DbException) when (attempt < PublishAttempts)
            {
                // The connection is already disposed here, so none is held while waiting. The
                // pauses are 10, 20, 30 and 40 ms, and the next round works out the version
                // afresh. The filter accepts every DbException, so a lasting database error also
                // goes through all the attempts before it is thrown.
                await Task.Delay(10 * attempt, cancel).ConfigureAwait(false);
            }
        }
    }

    /// <summary>
    /// The ad with the highest id is current, whatever its published_at says; null means none is
    /// stored. The image is left out of the query and is fetched by id through GetAdImageAsync.
    /// </summary>
    public async Task<AdEntry?> CurrentAdAsync(CancellationToken cancel)
    {
        await using var connection = await OpenAsync(cancel).ConfigureAwait(false);
        await using var command = Command(connection, null, "SELECT id, store_url, content_type FROM ads ORDER BY id DESC LIMIT 1");
        await using var reader = await command.ExecuteReaderAsync(cancel).ConfigureAwait(false);
        return await reader.ReadAsync(cancel).ConfigureAwait(false)
            ? new AdEntry(Convert.ToInt64(reader.GetValue(0), CultureInfo.InvariantCulture), reader.GetString(1), reader.GetString(2))
            : null;
    }

    /// <summary>
    /// Serves an ad by id whether or not it is still the current one, so a client holding an older
    /// entry can still load its image.
    /// </summary>
    public async Task<AdImage?> GetAdImageAsync(long id, CancellationToken cancel)
    {
        await using var connection = await OpenAsync(cancel).ConfigureAwait(false);
        await using var command = Command(connection, null, "SELECT image, content_type FROM ads WHERE id = @id", ("@id", id));
        await using var reader = await command.ExecuteReaderAsync(cancel).ConfigureAwait(false);
        return await reader.ReadAsync(cancel).ConfigureAwait(false) ? new AdImage((byte[])reader.GetValue(0), reader.GetString(1)) : null;
    }

    /// <summary>
    /// Adds a row and leaves earlier ads in place. The returned id is what GetAdImageAsync takes.
    /// </summary>
    public async Task<long> PublishAdAsync(byte[] image, string contentType, string storeUrl, CancellationToken cancel)
    {
        await using var connection = await OpenAsync(cancel).ConfigureAwait(false);
        var id = await ScalarAsync(
            connection,
            null,
            "INSERT INTO ads (image, content_type, store_url, published_at) VALUES (@image, @type, @url, @at) RETURNING id",
            cancel,
            ("@image", image),
            ("@type", contentType),
            ("@url", storeUrl),
            ("@at", Now())).ConfigureAwait(false);
        return Convert.ToInt64(id, CultureInfo.InvariantCulture);
    }

    /// <summary>
    /// The highest id decides and the version texts are not compared, so setting 1.2 after 1.3
    /// makes 1.2 current. Null means that nothing is stored for this app and platform.
    /// </summary>
    public async Task<AppVersion?> CurrentVersionAsync(string appName, string platform, CancellationToken cancel)
    {
        await using var connection = await OpenAsync(cancel).ConfigureAwait(false);
        await using var command = Command(
            connection,
            null,
            "SELECT id, version FROM app_versions WHERE app_name = @app AND platform = @platform ORDER BY id DESC LIMIT 1",
            ("@app", appName),
            ("@platform", platform));
        await using var reader = await command.ExecuteReaderAsync(cancel).ConfigureAwait(false);
        return await reader.ReadAsync(cancel).ConfigureAwait(false)
            ? new AppVersion(Convert.ToInt64(reader.GetValue(0), CultureInfo.InvariantCulture), reader.GetString(1))
            : null;
    }

    /// <summary>
    /// Unlike the seed, this inserts without looking for an existing row, and the new row takes
    /// over through its higher id.
    /// </summary>
    public async Task<long> SetVersionAsync(string appName, string platform, string version, CancellationToken cancel)
    {
        await using var connection = await OpenAsync(cancel).ConfigureAwait(false);
        var id = await ScalarAsync(
            connection,
            null,
            "INSERT INTO app_versions (app_name, platform, version, published_at) VALUES (@app, @platform, @version, @at) RETURNING id",
            cancel,
            ("@app", appName),
            ("@platform", platform),
            ("@version", version),
            ("@at", Now())).ConfigureAwait(false);
        return Convert.ToInt64(id, CultureInfo.InvariantCulture);
    }

    // The look of the name is claimed first: whoever claims it owns the name, and a look-alike
    // finds it claimed. Both rows go in together or not at all.
    public async Task<NameOutcome> SetUserNameAsync(string game, string name, CancellationToken cancel)
    {
        await using var connection = await OpenAsync(cancel).ConfigureAwait(false);
        await using var transaction = await connection.BeginTransactionAsync(cancel).ConfigureAwait(false);
        // Zero rows means the look is already held, by this very name or by one that resembles it.
        // Both cases end as Taken, so registering the same name twice does not succeed the second
        // time.
        var claimed = await ExecuteAsync(
            connection,
            transaction,
            "INSERT INTO player_keys (game, name_key, name) VALUES (@game, @key, @name) ON CONFLICT DO NOTHING",
            cancel,
            ("@game", game),
            ("@key", NameSkeleton.Of(name)),
            ("@name", name)).ConfigureAwait(false);
        // Skipped when the look was not won. It can also insert nothing by itself, when the exact
        // name is already among the players.
        var inserted = claimed == 0 ? 0 : await ExecuteAsync(
            connection,
            transaction,
            "INSERT INTO players (game, name, registered_at) VALUES (@game, @name, @at) ON CONFLICT DO NOTHING",
            cancel,
            ("@game", game),
            ("@name", name),
            ("@at", Now())).ConfigureAwait(false);
        if (inserted == 0)
        {
            // Leaving without a commit makes the disposed transaction roll back. That matters when
            // the look was claimed but the player row was refused: the claim must not outlast the
            // failed registration.
            return NameOutcome.Taken;
        }

        await transaction.CommitAsync(cancel).ConfigureAwait(false);
        return NameOutcome.Registered;
    }

    /// <summary>
    /// Returns the best score now stored, which need not be the one passed in. With 500 stored, a
    /// score of 300 returns 500 and a score of 700 returns 700. An unregistered name stores nothing
    /// and gets null.
    /// </summary>
    public async Task<long?> SetHighScoreAsync(string game, string name, long score, CancellationToken cancel)
    {
        await using var connection = await OpenAsync(cancel).ConfigureAwait(false);
        // Check, insert and comparison are one statement, so of two scores sent at once the higher
        // one stays, whichever arrives last. An equal score fails the strict comparison and keeps
        // the earlier scored_at.
        await ExecuteAsync(
            connection,
            null,
            "INSERT INTO high_scores (game, name, score, scored_at) SELECT @game, @name, @score, @at "
            + "WHERE EXISTS (SELECT 1 FROM players WHERE game = @game AND name = @name) "
            + "ON CONFLICT (game, name) DO UPDATE SET score = excluded.score, scored_at = excluded.scored_at WHERE excluded.score > high_scores.score",
            cancel,
            ("@game", game),
            ("@name", name),
            ("@score", score),
            ("@at", Now())).ConfigureAwait(false);
        // The row count above cannot tell a score that was too low from an unknown player, since
        // both affect zero rows. This read separates them: the first finds the stored best, the
        // second finds no row.
        var best = await ScalarAsync(
            connection,
            null,
            "SELECT h.score FROM high_scores h JOIN players p ON p.game = h.game AND p.name = h.name WHERE h.game = @game AND h.name = @name",
            cancel,
            ("@game", game),
            ("@name", name)).ConfigureAwait(false);
        return best is null or DBNull ? null : Convert.ToInt64(best, CultureInfo.InvariantCulture);
    }

    /// <summary>
    /// Must return a connection that is already open, because callers start transactions and run
    /// commands on it at once. Each caller disposes the one it receives.
    /// </summary>
    protected abstract Task<DbConnection> OpenAsync(CancellationToken cancel);

    // Names registered before looks were kept get theirs, oldest first; of two look-alikes
    // registered back then both stay, and the first keeps the look.
    private static async Task KeyExistingNamesAsync(DbConnection connection, DbTransaction transaction, CancellationToken cancel)
    {
        // The names are collected in full and the reader closed before the first insert, as a
        // connection may refuse another command while a reader is open on it.
        var names = new List<(string Game, string Name)>();
        // registered_at is text written by Now, whose fixed format sorts in time order; the name
        // settles equal times, so the outcome does not depend on how rows happen to be stored.
        await using (var command = Command(connection, transaction, "SELECT game, name FROM players ORDER BY registered_at, name"))
        await using (var reader = await command.ExecuteReaderAsync(cancel).ConfigureAwait(false))
        {
            while (await reader.ReadAsync(cancel).ConfigureAwait(false))
            {
                names.Add((reader.GetString(0), reader.GetString(1)));
            }
        }

        foreach (var (game, name) in names)
        {
            // For a later look-alike the conflict leaves the first owner's key in place, and the
            // later name's players row is not touched.
            await ExecuteAsync(
                connection,
                transaction,
                "INSERT INTO player_keys (game, name_key, name) VALUES (@game, @key, @name) ON CONFLICT DO NOTHING",
                cancel,
                ("@game", game),
                ("@key", NameSkeleton.Of(name)),
                ("@name", name)).ConfigureAwait(false);
        }
    }

    /// <summary>The transaction a migration runs in; SQLite takes its write lock at once.</summary>
    protected virtual async Task<DbTransaction> BeginMigrationAsync(DbConnection connection, CancellationToken cancel)
    {
        ArgumentNullException.ThrowIfNull(connection);
        // The caller disposes the transaction, which undoes the migration unless it was committed.
        return await connection.BeginTransactionAsync(IsolationLevel.Serializable, cancel).ConfigureAwait(false);
    }

    /// <summary>Keeps two copies of the service from migrating at the same time.</summary>
    protected virtual Task LockForMigrationAsync(DbConnection connection, DbTransaction transaction, CancellationToken cancel) => Task.CompletedTask;

    /// <summary>
    /// Returns the number of affected rows, which callers compare with 0 or 1 to learn whether an
    /// ON CONFLICT or WHERE clause held the change back. With a null transaction the statement
    /// commits by itself.
    /// </summary>
    protected static async Task<int> ExecuteAsync(DbConnection connection, DbTransaction? transaction, string sql, CancellationToken cancel, params (string Name, object Value)[] parameters)
    {
        await using var command = Command(connection, transaction, sql, parameters);
        return await command.ExecuteNonQueryAsync(cancel).ConfigureAwait(false);
    }

    /// <summary>
    /// Gives the first column of the first row. No row comes back as null and a SQL NULL as DBNull,
    /// so callers that can meet either test for both.
    /// </summary>
    protected static async Task<object?> ScalarAsync(DbConnection connection, DbTransaction? transaction, string sql, CancellationToken cancel, params (string Name, object Value)[] parameters)
    {
        await using var command = Command(connection, transaction, sql, parameters);
        return await command.ExecuteScalarAsync(cancel).ConfigureAwait(false);
    }

    /// <summary>
    /// The caller owns the command and disposes it. Its sql must be built from fixed text only,
    /// with everything that varies passed as a named value.
    /// </summary>
    protected static DbCommand Command(DbConnection connection, DbTransaction? transaction, string sql, params (string Name, object Value)[] parameters)
    {
        var command = connection.CreateCommand();
#pragma warning disable CA2100 // every statement is a constant of this class; values only ever go in as parameters
        command.CommandText = sql;
#pragma warning restore CA2100
        // Inside a transaction each command has to carry it, as a provider may reject one that
        // does not match the transaction open on its connection.
        command.Transaction = transaction;
        foreach (var (name, value) in parameters)
        {
            var parameter = command.CreateParameter();
            parameter.ParameterName = name;
            // ADO.NET expects DBNull.Value for a SQL NULL, so a caller that needs one has to pass
            // that and not null.
            parameter.Value = value;
            command.Parameters.Add(parameter);
        }

        return command;
    }

    /// <summary>
    /// The round-trip format in UTC has a fixed width with seven fraction digits, so comparing two
    /// of these texts compares their times. KeyExistingNamesAsync relies on this, and a different
    /// format would break its order against rows already stored.
    /// </summary>
    protected static string Now() => DateTime.UtcNow.ToString("O", CultureInfo.InvariantCulture);
}
