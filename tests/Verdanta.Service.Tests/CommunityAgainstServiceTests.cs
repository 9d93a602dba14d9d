/*
 * Submits one level over HTTP, lets a real game client list, like, play and win it, then asks the
 * service for the counts. The service comes from the base class, and the client talks to it
 * through its own HTTP transport. The engine moves on only when frames are run, so a wait or a
 * frame stands between each action on a screen and the check of its effect.
 */
using Verdanta.Game;
using Verdanta.Game.Codes;
using Verdanta.Game.Common;
using Verdanta.Game.Play;
using Verdanta.Game.Rules;
using Verdanta.Game.Screens;
using Verdanta.Game.Solving;

namespace Verdanta.Service.Tests;

/// <summary>The game's community screen against the real service on loopback: it lists, plays (a win counts) and likes.</summary>
public sealed class CommunityAgainstServiceTests : ServiceOnLoopback
{
    [Fact(Timeout = 60_000)]
    public async Task A_listed_level_is_played_to_a_win_that_counts_and_liked_once()
    {
        // The pipe 4r1 needs two turns and 4r2 one, which gives the par of 3 expected below; the
        // limit of 6 leaves room.
        var map = LevelMaps.Board([". . 2w . .", ". . 4r1 . .", ". . 4r2 . .", ". . 1r3e . .", ". . . . .", ". . . . .", ". . . . ."], turn: 6);
        Assert.True(BoardCode.TryEncode(map, out var code, out _));
        // The name is registered first because the service refuses a level from a player it does
        // not know.
        await Service.GetTextAsync("kelpservices?method=setUserName&username=ann&gamename=verdanta");
        Assert.Contains("SUCCESS", await Service.GetTextAsync("kelpservices?method=submitCustom&username=ann&title=Column&code=" + code), StringComparison.Ordinal);
        using var game = new GameClient(Service.BaseUrl);
        Verdanta.Game.Challenges.PlayerName.Set(game.Engine.Prefs, "ann");

        game.Open(SceneNames.Community);
        var community = game.Engine.Roots.Select(r => r.GetComponent<CommunityScript>()).Single(c => c is not null)!;
        await game.FramesUntilAsync(() => community.Levels.Count == 1);
        Assert.Equal(("Column", "ann", 3), (community.Levels[0].Title, community.Levels[0].Author, community.Levels[0].Par));

        community.Like(0);
        await game.SettleAsync();
        Assert.Equal("Liked", community.Message);
        // The second like gets its own message and must not be counted, which the final likes
        // value of 1 confirms.
        community.Like(0);
        await game.SettleAsync();
        Assert.Equal("You like this one already", community.Message);

        community.Play(0);
        game.Frame();
        var play = game.Engine.Roots.Select(r => r.GetComponent<GameScript>()).Single(g => g is not null)!;
        // The taps are worked out from the same map text that was submitted, so they fit the
        // downloaded board only if the level code kept it intact.
        foreach (var pos in ModelSolver.Solve(map, TileCatalog.Load(GameSetup.BuiltInTexts), new SolveOptions()).Taps)
        {
            play.TileAt(pos).OnTap();
            game.Frame();
        }

        await game.FramesUntilAsync(() => GameScript.isComplete);
        // The win is reported by a background request; asking for the list before it has ended
        // could still show no plays.
        await game.SettleAsync();
        var listed = await Service.GetTextAsync("kelpservices?method=getCustomMaps&order=top");
        Assert.Contains("\"plays\":1", listed, StringComparison.Ordinal);
        Assert.Contains("\"likes\":1", listed, StringComparison.Ordinal);
    }
}
