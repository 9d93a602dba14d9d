/*
 * Holds the tests that a leaderboard store must pass whatever database is behind it. The two
 * sealed classes at the end choose the database through Postgres, and xUnit runs the inherited
 * tests for each of them. Every test begins with Fresh, which creates a store and migrates it; the
 * caller disposes it. The racing and daily map tests also open a second store on the same data, to
 * stand for two running copies of the service.
 */
using System.Text;
using Verdanta.Service.Storage;

namespace Verdanta.Service.Tests;

/// <summary>What every back end must do for the daily maps and the results; run on SQLite and on PostgreSQL.</summary>
public abstract class LeaderboardStoreContract
{
    protected abstract bool Postgres { get; }

    /// <summary>
    /// The migration has to come first, since the tests read and write straight away.
    /// </summary>
    private async Task<TestStore> Fresh()
    {
        var store = await TestStore.CreateAsync(Postgres);
        await store.Store.MigrateAsync(default);
        return store;
    }

    [SkippableFact]
    public async Task Fewer_taps_rank_first_and_of_equal_taps_the_earlier_submission()
    {
        await using var test = await Fresh();
        var store = test.Store;

        // The numbers are taps, then time of submission. cy is sent first but carries the latest
        // time, so ranking by order of arrival would put cy before bo. dee's 3 taps belong to
        // another day and would lead this board if days were mixed.
        await store.SubmitResultAsync("daily-2026-12-30", "cy", 14, 300, default);
        await store.SubmitResultAsync("daily-2026-12-30", "ann", 12, 200, default);
        await store.SubmitResultAsync("daily-2026-12-30", "bo", 14, 100, default);
        await store.SubmitResultAsync("daily-2026-12-29", "dee", 3, 100, default);

        var top = await store.TopAsync("daily-2026-12-30", 10, default);

        Assert.Equal([new RankedResult(1, "ann", 12), new RankedResult(2, "bo", 14), new RankedResult(3, "cy", 14)], top);
        Assert.Equal(new RankedResult(3, "cy", 14), await store.RankAsync("daily-2026-12-30", "cy", default));
        Assert.Null(await store.RankAsync("daily-2026-12-30", "dee", default));
        Assert.Equal(3, await store.CountAsync("daily-2026-12-30", default));
        Assert.Single(await store.TopAsync("daily-2026-12-30", 1, default));
    }

    [SkippableFact]
    public async Task A_player_keeps_the_best_result_and_an_equal_one_later_keeps_the_earlier_place()
    {
        await using var test = await Fresh();
        var store = test.Store;
        await store.SubmitResultAsync("level-2-7", "ann", 10, 100, default);
        await store.SubmitResultAsync("level-2-7", "bo", 10, 200, default);

        // The answer is the best result kept, not the one sent: 15 taps leave ann at 10.
        Assert.Equal(10, await store.SubmitResultAsync("level-2-7", "ann", 15, 300, default));
        // An equal result must not renew the time. If ann's 100 became 400, bo's 200 would come
        // first and the rank below would be 2.
        Assert.Equal(10, await store.SubmitResultAsync("level-2-7", "ann", 10, 400, default));
        Assert.Equal(1, (await store.RankAsync("level-2-7", "ann", default))!.Rank);

        // A better result replaces bo's row, so the lead changes while the count stays at 2.
        Assert.Equal(9, await store.SubmitResultAsync("level-2-7", "bo", 9, 500, default));
        Assert.Equal(new RankedResult(1, "bo", 9), await store.RankAsync("level-2-7", "bo", default));
        Assert.Equal(2, await store.CountAsync("level-2-7", default));
    }

    [SkippableFact]
    public async Task Submissions_racing_from_two_copies_keep_one_best_row_and_true_counts()
    {
        await using var test = await Fresh();
        await using var other = test.OpenAnother();

        // Player i % 3 gets 20 - i taps, so p0 sends 20, 17, 14 and 11, p1 ends at 10 and p2 at 9.
        // Odd and even i go to different copies, so each player's results race through both, and
        // the lowest must win whatever order they land in.
        await Task.WhenAll(Enumerable.Range(0, 12).Select(i =>
            (i % 2 == 0 ? test.Store : other).SubmitResultAsync("daily-2026-12-30", "p" + (i % 3), 20 - i, 100 + i, default)));

        Assert.Equal(3, await test.Store.CountAsync("daily-2026-12-30", default));
        Assert.Equal([new RankedResult(1, "p2", 9), new RankedResult(2, "p1", 10), new RankedResult(3, "p0", 11)], await test.Store.TopAsync("daily-2026-12-30", 10, default));
        // Asked of the second copy, to show that both see the same ranks.
        Assert.Equal(3, (await other.RankAsync("daily-2026-12-30", "p0", default))!.Rank);
    }

    [SkippableFact]
    public async Task A_days_map_is_stored_once_and_the_first_one_stays()
    {
        await using var test = await Fresh();
        await using var other = test.OpenAnother();

        Assert.Null(await test.Store.GetDailyMapAsync("2026-12-30", default));
        var first = await test.Store.AddDailyMapAsync(new DailyMap("2026-12-30", Encoding.UTF8.GetBytes("first"), 12, "E1"), default);
        // Adding a day that exists returns the stored row, so the second copy gets the first body
        // with par 12, not its own 9. Both copies thus go on with the same map.
        var second = await other.AddDailyMapAsync(new DailyMap("2026-12-30", Encoding.UTF8.GetBytes("second"), 9, "E2"), default);

        Assert.Equal("first", Encoding.UTF8.GetString(first.Body));
        Assert.Equal("first", Encoding.UTF8.GetString(second.Body));
        Assert.Equal(12, second.Par);
        Assert.Equal("E1", (await test.Store.GetDailyMapAsync("2026-12-30", default))!.Code);
    }

    [SkippableFact]
    public async Task Only_registered_names_are_players()
    {
        await using var test = await Fresh();
        await test.Store.SetUserNameAsync("verdanta", "ann", default);

        Assert.True(await test.Store.IsPlayerAsync("verdanta", "ann", default));
        // Names are matched by case, and a name taken in one game is not a player of another.
        Assert.False(await test.Store.IsPlayerAsync("verdanta", "Ann", default));
        Assert.False(await test.Store.IsPlayerAsync("other", "ann", default));
    }
}

public sealed class SqliteLeaderboardStoreTests : LeaderboardStoreContract
{
    protected override bool Postgres => false;
}

public sealed class PostgresLeaderboardStoreTests : LeaderboardStoreContract
{
    protected override bool Postgres => true;
}
