/*
 * Holds the store's rules as tests in an abstract class, so xUnit runs them only through the two
 * sealed subclasses at the end, which differ in one flag. Most tests start from Fresh, which opens
 * a throw-away store, builds its tables and loads the built-in content; the order matters, since
 * seeding needs the tables. Each test owns its database and drops it through await using, so no
 * test sees another's rows.
 */
using System.Text;
using Verdanta.Service.Storage;

namespace Verdanta.Service.Tests;

/// <summary>What every back end of the store must do; run once on SQLite and once on PostgreSQL.</summary>
public abstract class StoreContract
{
    protected abstract bool Postgres { get; }

    /// <summary>
    /// The caller owns the result and must dispose it, which removes the database too. Versions
    /// asserted below count from this seed, where each built-in map is version 1.
    /// </summary>
    private async Task<TestStore> Fresh()
    {
        var store = await TestStore.CreateAsync(Postgres);
        await store.Store.MigrateAsync(default);
        await store.Store.SeedAsync(ServiceSeed.BuiltIn(), default);
        return store;
    }

    private static byte[] Bytes(string text) => Encoding.UTF8.GetBytes(text);

    [SkippableFact]
    public async Task A_fresh_store_lists_every_built_in_map_as_version_1_and_seeding_again_changes_nothing()
    {
        await using var test = await Fresh();
        // Fresh has already done both steps. A seed that published its maps again would lift them
        // to version 2 and fail the loop below.
        await test.Store.MigrateAsync(default);
        await test.Store.SeedAsync(ServiceSeed.BuiltIn(), default);

        for (var section = 1; section <= 4; section++)
        {
            var list = await test.Store.ListMapsAsync(section, default);
            // Comparing sequences also fixes the order: levels 1 to 30, ascending, without gaps or
            // duplicates.
            Assert.Equal(Enumerable.Range(1, 30), list.Select(entry => entry.Level));
            Assert.All(list, entry => Assert.Equal(1, entry.Version));
        }

        Assert.Empty(await test.Store.ListMapsAsync(5, default));
        Assert.Equal("1.0.0", (await test.Store.CurrentVersionAsync("verdanta", "android", default))!.Version);
        Assert.NotNull(await test.Store.CurrentAdAsync(default));
    }

    [SkippableFact]
    public async Task Publishing_adds_the_next_version_and_keeps_the_old_ones()
    {
        await using var test = await Fresh();

        // The seed holds version 1, so the first publish returns 2 and the next 3. Level 8 below
        // must stay at 1, because versions are counted per level.
        Assert.Equal(2, await test.Store.PublishMapAsync(2, 7, Bytes("second"), default));
        Assert.Equal(3, await test.Store.PublishMapAsync(2, 7, Bytes("third"), default));

        var list = await test.Store.ListMapsAsync(2, default);
        Assert.Equal(3, list.Single(entry => entry.Level == 7).Version);
        Assert.Equal(1, list.Single(entry => entry.Level == 8).Version);
        Assert.Equal("second", Encoding.UTF8.GetString((await test.Store.GetMapAsync(2, 7, 2, default))!));
        Assert.Equal("third", Encoding.UTF8.GetString((await test.Store.GetMapAsync(2, 7, 3, default))!));
        Assert.Null(await test.Store.GetMapAsync(2, 7, 4, default));
    }

    [SkippableFact]
    public async Task Publishers_racing_on_one_level_each_get_their_own_version()
    {
        await using var test = await Fresh();
        await using var other = test.OpenAnother();

        // Even numbers go through one store and odd ones through the other, so a lock inside a
        // single store object would not be enough to pass. Eight publishes on top of the seed must
        // give exactly 2 to 9; sorting is needed because the race decides who gets which.
        var versions = await Task.WhenAll(Enumerable.Range(0, 8).Select(i =>
            (i % 2 == 0 ? test.Store : other).PublishMapAsync(3, 1, Bytes("map " + i), default)));

        Assert.Equal(Enumerable.Range(2, 8), versions.Order());
    }

    [SkippableFact]
    public async Task Migrating_twice_and_from_two_copies_at_once_is_harmless()
    {
        // Fresh is not used here: it would migrate first and leave the two racing calls nothing to
        // create.
        await using var test = await TestStore.CreateAsync(Postgres);
        await using var other = test.OpenAnother();

        await Task.WhenAll(test.Store.MigrateAsync(default), other.MigrateAsync(default));
        await test.Store.MigrateAsync(default);

        Assert.True(await test.Store.PingAsync(default));
    }

    [SkippableFact]
    public async Task The_newest_cross_promotion_and_version_are_current()
    {
        await using var test = await Fresh();
        var seeded = (await test.Store.CurrentAdAsync(default))!;

        var id = await test.Store.PublishAdAsync([1, 2, 3], "image/jpeg", "https://store.test/b", default);
        var version = await test.Store.SetVersionAsync("verdanta", "android", "1.1.0", default);

        Assert.True(id > seeded.Id);
        // AdEntry takes the link before the image type, the reverse of PublishAdAsync, and both
        // are strings, so the compiler would not notice a swap.
        Assert.Equal(new AdEntry(id, "https://store.test/b", "image/jpeg"), await test.Store.CurrentAdAsync(default));
        Assert.Equal([1, 2, 3], (await test.Store.GetAdImageAsync(id, default))!.Image);
        Assert.Null(await test.Store.GetAdImageAsync(id + 100, default));
        Assert.Equal(new AppVersion(version, "1.1.0"), await test.Store.CurrentVersionAsync("verdanta", "android", default));
        // Versions are kept per game and platform, so the android release leaves ios with none.
        Assert.Null(await test.Store.CurrentVersionAsync("verdanta", "ios", default));
    }

    [SkippableTheory]
    [InlineData("ana")]
    [InlineData("x'); DROP TABLE players; --")]
    [InlineData("Zoë \"the\" 🌱")]
    public async Task A_name_is_taken_once_and_stored_as_given(string name)
    {
        await using var test = await Fresh();

        Assert.Equal(NameOutcome.Registered, await test.Store.SetUserNameAsync("verdanta", name, default));
        Assert.Equal(NameOutcome.Taken, await test.Store.SetUserNameAsync("verdanta", name, default));
        // Names are unique within one game only.
        Assert.Equal(NameOutcome.Registered, await test.Store.SetUserNameAsync("other-game", name, default));
    }

    [SkippableFact]
    public async Task A_look_alike_of_a_taken_name_is_taken()
    {
        await using var test = await Fresh();

        Assert.Equal(NameOutcome.Registered, await test.Store.SetUserNameAsync("verdanta", "paypal", default));
        // The escapes are Cyrillic letters that look like Latin r-less "paypal": five of the six
        // characters differ in code, yet the name counts as taken.
        Assert.Equal(NameOutcome.Taken, await test.Store.SetUserNameAsync("verdanta", "\u0440\u0430\u0443p\u0430l", default));
        // The look-alike blocks registration but is not itself a player, so a lookup must not
        // answer for the real owner.
        Assert.False(await test.Store.IsPlayerAsync("verdanta", "\u0440\u0430\u0443p\u0430l", default));
        Assert.True(await test.Store.IsPlayerAsync("verdanta", "paypal", default));
    }

    [SkippableFact]
    public async Task A_high_score_only_ever_rises_and_is_kept_only_for_a_registered_name()
    {
        await using var test = await Fresh();
        await test.Store.SetUserNameAsync("verdanta", "ana", default);
        await test.Store.SetUserNameAsync("verdanta", "bo", default);

        Assert.Null(await test.Store.SetHighScoreAsync("verdanta", "nobody", 40, default));
        // Registration is per game: ana exists in verdanta only, so the score is refused with
        // null.
        Assert.Null(await test.Store.SetHighScoreAsync("other-game", "ana", 40, default));
        Assert.Equal(40, await test.Store.SetHighScoreAsync("verdanta", "ana", 40, default));
        // The call returns the score now kept, not the one sent: 12 after 40 gives 40.
        Assert.Equal(40, await test.Store.SetHighScoreAsync("verdanta", "ana", 12, default));
        // This is beyond the 32-bit limit of 2,147,483,647, so the column and the code must carry
        // 64 bits.
        Assert.Equal(999_999_999_999, await test.Store.SetHighScoreAsync("verdanta", "ana", 999_999_999_999, default));
        Assert.Equal(5, await test.Store.SetHighScoreAsync("verdanta", "bo", 5, default));
    }
}

public sealed class SqliteStoreTests : StoreContract
{
    protected override bool Postgres => false;
}

public sealed class PostgresStoreTests : StoreContract
{
    protected override bool Postgres => true;
}
