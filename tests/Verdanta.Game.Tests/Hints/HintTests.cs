/*
 * Tests the hints as a player meets them. HintPlay.Ask requests a hint and returns the ringed tile
 * with the taps it needs, or -1 when none shows; the tests then tap and ask again. Where a hint
 * must be the best possible, WinSearch solves the same board separately as a check. Later tests
 * cover the H key, the marker, the dialog shown when no win is left, and asking after a win.
 */
using Verdanta.Engine.Input;
using Verdanta.Game.Common;
using Verdanta.Game.Play;
using Verdanta.Game.Rules;
using Verdanta.Game.Solving;
using Verdanta.Game.Tests.Rules;
using Verdanta.Game.Tests.Support;

namespace Verdanta.Game.Tests.Hints;

public sealed class HintTests
{
    public static TheoryData<int, int> AllLevels => HintPlay.AllBuiltInLevels();

    [Theory]
    [MemberData(nameof(AllLevels))]
    public void Following_hints_alone_wins_every_built_in_level_in_par(int section, int number)
    {
        var play = HintPlay.BuiltIn(section, number);
        var par = play.Game.hintControl!.Par;
        // No work object was handed over, so the par is expected to be there as soon as the level
        // is open.
        Assert.NotNull(par);

        // The guard ends the loop if the hints never reach a win; the check after it then fails
        // instead of the test hanging.
        for (var guard = 0; !HintPlay.Won(play) && guard < 100; guard++)
        {
            var (tile, taps) = HintPlay.Ask(play);
            Assert.True(tile >= 0, "no hint on the way to the win");
            Assert.True(play.Game.hintControl!.HintIsShortest);
            // Zero taps would ring a tile that already stands right, and the loop would make no
            // progress.
            Assert.True(taps > 0);
            play.Tap(tile, taps);
        }

        play.Frame();
        Assert.True(GameScript.isComplete);
        Assert.Equal(par, play.Game.movesUsed);
        // The level was won in par, yet the hints cap the stars.
        Assert.Equal(LevelScore.MaxStarsAfterHint, play.Game.starsEarned);
    }

    [Theory]
    [InlineData(1, 8, 1)]
    [InlineData(1, 25, 2)]
    [InlineData(2, 10, 3)]
    [InlineData(2, 28, 4)]
    [InlineData(3, 6, 5)]
    [InlineData(3, 21, 6)]
    [InlineData(4, 4, 7)]
    [InlineData(4, 18, 8)]
    [InlineData(4, 30, 9)]
    public void A_hint_after_random_taps_lies_on_a_shortest_win(int section, int number, int seed)
    {
        var play = HintPlay.BuiltIn(section, number);

        // No time limit: on a busy machine the limited search could fall back to a longer sure win.
        play.Game.hintControl!.hintTimeLimit = null;
        // The seed comes from the row, so the same tiles are tapped on each run; one tile may be
        // drawn more than once.
        var random = new Random(seed);
        var turnable = HintPlay.Turnable(play.Game.Board);
        for (var k = 0; k < 3; k++)
        {
            play.Tap(turnable[random.Next(turnable.Length)]);
        }

        // Read after the random taps, since they have used up moves; null stands for a level
        // without a move limit.
        int? movesLeft = GameScript.hasRotateCount ? GameScript.rotateCount : null;
        var fromHere = WinSearch.Find(play.Game.Board, movesLeft, new SolveOptions { TimeLimit = null });
        var (tile, taps) = HintPlay.Ask(play);
        // The random taps may have spoilt the win. Then the right answer is no ringed tile and the
        // dialog that says so.
        if (fromHere.Outcome != SolveOutcome.Solved)
        {
            Assert.Equal(-1, tile);
            Assert.True(play.Game.hintControl!.dialogNoWin!.ActiveSelf);
            return;
        }

        Assert.True(tile >= 0);
        Assert.True(play.Game.hintControl!.HintIsShortest);
        // The hinted taps are tried on a copy, so the board in play stays as it is.
        var after = play.Game.Board.Clone();
        for (var k = 0; k < taps; k++)
        {
            after.Turn(tile);
            // The water is worked out again after each turn, as the taps would come one by one.
            after.Flow();
        }

        // If movesLeft is null, the difference is null too, so a level without a limit stays
        // without one.
        var rest = WinSearch.Find(after, movesLeft - taps, new SolveOptions { TimeLimit = null });
        Assert.Equal(SolveOutcome.Solved, rest.Outcome);
        // If the shortest win took 9 moves and the hint asks for 2, exactly 7 must remain; a
        // detour would leave more.
        Assert.Equal(fromHere.Moves - taps, rest.Moves);
    }

    [Fact]
    public void The_H_key_rings_the_tile_and_shows_where_its_pipes_will_point()
    {
        // The straight at 7 needs two turns, the one at 12 one: a shortest win starts at either.
        var play = PlayHarness.Play(RuleBoards.ThreeMoves());
        play.Engine.Input.QueueKey(Key.H);
        play.Frame();

        var hints = play.Game.hintControl!;
        Assert.True(hints.HintedTile is 7 or 12);
        var marker = hints.Marker!;
        Assert.True(marker.ActiveSelf);
        Assert.Equal(BoardPosition.LocalPosition(hints.HintedTile), marker.LocalPosition);
        var shown = Enumerable.Range(0, 6).Where(side => marker.Find("arrow" + side)!.ActiveSelf).ToArray();
        // Sides 0 and 3 of six lie opposite each other, as the two ends of a straight do.
        Assert.Equal([0, 3], shown);
        Assert.True(play.Game.hintUsed);
    }

    [Fact]
    public void The_hint_follows_the_taps_it_asked_for_and_goes_once_the_player_taps_elsewhere()
    {
        var play = PlayHarness.Play(RuleBoards.ThreeMoves());
        var hints = play.Game.hintControl!;
        var (tile, _) = HintPlay.Ask(play);
        // Only 7 and 12 need turning on this board, so the other one is a tap the hint did not ask
        // for.
        var other = tile == 7 ? 12 : 7;

        play.Tap(other);

        Assert.Equal(-1, hints.HintedTile);
        Assert.False(hints.Marker!.ActiveSelf);
        // The stray tap removes the old hint but does not block a new one, which starts from the
        // changed board.
        var (again, taps) = HintPlay.Ask(play);
        Assert.True(again >= 0);
        Assert.True(taps > 0);
    }

    [Fact]
    public void With_no_win_left_in_the_moves_the_hint_says_so_and_offers_a_replay()
    {
        // Three moves, all needed: turning the sprout first leaves none to spare.
        var play = PlayHarness.Play(RuleBoards.ThreeMoves(turn: 3));
        play.Tap(17);

        var (tile, _) = HintPlay.Ask(play);

        var hints = play.Game.hintControl!;
        Assert.Equal(-1, tile);
        Assert.True(hints.dialogNoWin!.ActiveSelf);
        Assert.Equal("No win is left from here.", hints.noWinText!.Text);
        Assert.True(hints.noWinReplay!.ActiveSelf);
        // Two of the three moves are still left, so the level is not lost yet; only the search can
        // tell that no win remains.
        Assert.False(GameScript.isGameOver);

        // Enter takes the offer; Esc would only close the dialog.
        play.Engine.Input.QueueKey(Key.Enter);
        play.Frame();
        // The replay has asked for the scene in this frame but the load is still to come, hence
        // PendingScene and not ActiveScene.
        Assert.Equal(SceneNames.Play, play.Engine.Scenes.PendingScene);
    }

    [Fact]
    public void Esc_closes_the_no_win_dialog_without_pausing()
    {
        var play = PlayHarness.Play(RuleBoards.ThreeMoves(turn: 3));
        play.Tap(17);
        HintPlay.Ask(play);

        // The dialog must use up the key, so that the same press does not open the pause dialog as
        // well.
        play.Engine.Input.QueueKey(Key.Escape);
        play.Frame();

        Assert.False(play.Game.hintControl!.dialogNoWin!.ActiveSelf);
        Assert.False(play.Game.dialgoPause!.ActiveSelf);
    }

    [Fact]
    public void A_hint_is_not_given_once_the_level_is_won()
    {
        var play = PlayHarness.Play(RuleBoards.TwoMoves());
        // Two turns of the tile at 7 are the whole win on this board.
        play.Tap(7, 2);
        play.Frame();
        Assert.True(GameScript.isComplete);

        var (tile, _) = HintPlay.Ask(play);

        Assert.Equal(-1, tile);
        // A request that gives nothing must not count as a hint used.
        Assert.False(play.Game.hintUsed);
    }
}
