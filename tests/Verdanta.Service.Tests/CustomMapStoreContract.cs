/*
 * States the storage rules of the community list once, in an abstract class; the two classes at
 * the end run the same tests on SQLite and on PostgreSQL by overriding Postgres. Each test takes a
 * new store from Fresh and disposes of it when it ends. The tests call the store without the
 * service in between, so they choose codes, pars and times freely.
 */
using Verdanta.Service.Storage;

namespace Verdanta.Service.Tests;

/// <summary>What every back end must do for the community list; run on SQLite and on PostgreSQL.</summary>
public abstract class CustomMapStoreContract
{
    protected abstract bool Postgres { get; }

    /// <summary>
    /// The schema has to be in place before the first call, so the store is migrated here and not
    /// in each test. The caller owns the result and must dispose of it.
    /// </summary>
    private async Task<TestStore> Fresh()
    {
        var store = await TestStore.CreateAsync(Postgres);
        await store.Store.MigrateAsync(default);
        return store;
    }

    /// <summary>
    /// With SkippableFact, a skip raised while the test runs is reported as skipped and not as a
    /// failure.
    /// </summary>
    [SkippableFact]
    public async Task A_board_is_one_entry_and_the_first_author_keeps_it()
    {
        await using var test = await Fresh();
        var store = test.Store;

        var (first, added) = await store.AddCustomMapAsync("B111", "ann", "Spiral", 7, 100, default);
        var (again, addedAgain) = await store.AddCustomMapAsync("B111", "bo", "Mine now", 5, 200, default);

        Assert.True(added);
        Assert.False(addedAgain);
        // The second call returns the stored entry, with ann's title, her par of 7 and time 100,
        // and nothing of what bo sent.
        Assert.Equal(first, again);
        Assert.Equal(new CustomMap(first.Id, "B111", "ann", "Spiral", 7, 0, 0, 100), first);
        Assert.Single(await store.ListCustomMapsAsync(CustomOrder.New, 0, 10, default));
    }

    [SkippableFact]
    public async Task The_list_pages_newest_first_or_most_liked_then_most_played_first()
    {
        await using var test = await Fresh();
        var store = test.Store;
        // The times 100, 300 and 200 differ from the order of adding, so newest first gives b, c,
        // a only if the list sorts by time and not by id.
        var a = (await store.AddCustomMapAsync("BA", "ann", "a", 3, 100, default)).Map.Id;
        var b = (await store.AddCustomMapAsync("BB", "ann", "b", 3, 300, default)).Map.Id;
        var c = (await store.AddCustomMapAsync("BC", "bo", "c", 3, 200, default)).Map.Id;
        // This leaves a with two likes, c with one and b with none, hence a, c, b for the top
        // order. The repeated like from cy must not count.
        Assert.Equal(LikeOutcome.Liked, await store.LikeCustomMapAsync(a, "bo", default));
        Assert.Equal(LikeOutcome.Liked, await store.LikeCustomMapAsync(a, "cy", default));
        Assert.Equal(LikeOutcome.AlreadyLiked, await store.LikeCustomMapAsync(a, "cy", default));
        Assert.Equal(LikeOutcome.Liked, await store.LikeCustomMapAsync(c, "bo", default));
        Assert.True(await store.CountCustomPlayAsync(c, default));

        static async Task<long[]> Ids(Task<IReadOnlyList<CustomMap>> page) => [.. (await page).Select(m => m.Id)];

        Assert.Equal([b, c, a], await Ids(store.ListCustomMapsAsync(CustomOrder.New, 0, 10, default)));
        Assert.Equal([a, c, b], await Ids(store.ListCustomMapsAsync(CustomOrder.Top, 0, 10, default)));
        // Starting at 1 with room for one entry picks the second of a, c, b.
        Assert.Equal([c], await Ids(store.ListCustomMapsAsync(CustomOrder.Top, 1, 1, default)));
        var liked = (await store.GetCustomMapAsync(a, default))!;
        Assert.Equal((2L, 0L), (liked.Likes, liked.Plays));
        Assert.Equal((1L, 1L), ((await store.GetCustomMapAsync(c, default))!.Likes, (await store.GetCustomMapAsync(c, default))!.Plays));
    }

    [SkippableFact]
    public async Task A_hidden_level_leaves_every_answer_and_its_board_cannot_come_back()
    {
        await using var test = await Fresh();
        var store = test.Store;
        var id = (await store.AddCustomMapAsync("BH", "ann", "rude", 3, 100, default)).Map.Id;

        Assert.True(await store.HideCustomMapAsync(id, default));
        // False means that there is no level with this id.
        Assert.False(await store.HideCustomMapAsync(id + 100, default));

        Assert.Empty(await store.ListCustomMapsAsync(CustomOrder.New, 0, 10, default));
        Assert.Null(await store.GetCustomMapAsync(id, default));
        Assert.Equal(LikeOutcome.NoSuchLevel, await store.LikeCustomMapAsync(id, "bo", default));
        Assert.False(await store.CountCustomPlayAsync(id, default));
        // The entry has to be kept when it is hidden, because its code still blocks the board. If
        // hiding deleted it, bo could submit the same board again.
        Assert.False((await store.AddCustomMapAsync("BH", "bo", "again", 3, 200, default)).Added);
        Assert.Empty(await store.ListCustomMapsAsync(CustomOrder.Top, 0, 10, default));
    }
}

/// <summary>
/// xUnit runs inherited tests in concrete classes, so a rule added to the contract is tested here
/// and in the class below without further code.
/// </summary>
public sealed class SqliteCustomMapStoreTests : CustomMapStoreContract
{
    protected override bool Postgres => false;
}

public sealed class PostgresCustomMapStoreTests : CustomMapStoreContract
{
    protected override bool Postgres => true;
}
