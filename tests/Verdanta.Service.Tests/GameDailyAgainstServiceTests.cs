/*
 * Plays one daily win through a real game client and a real service, from a result queued offline
 * to its place on the board. The test solves today's level, queues the taps, tries a name that is
 * taken and then a free one, and last opens the daily level. Each step leans on what the previous
 * one left in the client's preferences, the pending list or the service's store, so their order
 * matters.
 */
using Verdanta.Game.Challenges;
using Verdanta.Game.Common;
using Verdanta.Game.Screens;
using Verdanta.Game.Solving;
using Verdanta.Game.Solving.Generation;

namespace Verdanta.Service.Tests;

/// <summary>The game's daily level and leaderboards against a real service on loopback.</summary>
public sealed class GameDailyAgainstServiceTests : ServiceOnLoopback
{
    [Fact]
    public async Task A_win_kept_offline_is_sent_once_a_name_is_taken_and_the_daily_comes_from_the_service()
    {
        using var game = new GameClient(Service.BaseUrl);
        var today = ChallengeLevels.Today(game.Engine);
        var made = DailyLevel.Make(ChallengeLevels.Maker, today)!;
        // With no time limit, a slow machine cannot cut the search short.
        var taps = ModelSolver.Solve(made.Text, ChallengeLevels.Maker.Templates, new SolveOptions { TimeLimit = null }).Taps;
        PendingResults.Add(game.Engine, PendingResult.Daily(DailyResults.Text(today), taps));
        // Registered straight in the store, so the game's own claim to "bo" below meets a taken
        // name and the queued win has to stay queued.
        await Store.Store.SetUserNameAsync("verdanta", "bo", default);

        game.Open(SceneNames.Menu);
        var menu = game.Engine.Roots.Select(r => r.GetComponent<ChallengeMenu>()).First(m => m is not null)!;
        menu.ChooseName("bo");
        await game.SettleAsync();
        Assert.Equal(string.Empty, PlayerName.Get(game.Engine.Prefs));
        Assert.Single(PendingResults.Read(game.Engine));

        menu.ChooseName("ann");
        await game.FramesUntilAsync(() => PendingResults.Read(game.Engine).Count == 0);

        Assert.Equal("ann", PlayerName.Get(game.Engine.Prefs));
        var board = "daily-" + DailyResults.Text(today);
        Assert.Equal(taps.Count, (await Store.Store.RankAsync(board, "ann", default))!.Taps);

        menu.PlayDaily();
        await game.FramesUntilAsync(() => ChallengePlay.Current is not null);
        // Compares bytes with the stored row, so the map being played is the service's copy and
        // not merely a level of equal par.
        Assert.Equal((await Store.Store.GetDailyMapAsync(DailyResults.Text(today), default))!.Body, System.Text.Encoding.UTF8.GetBytes(ChallengePlay.Current!.MapText));
        Assert.Equal(made.Par, ChallengePlay.Current.Par);
    }
}
