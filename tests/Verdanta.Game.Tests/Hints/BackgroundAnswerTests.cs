/*
 * Tests hints and par when their answers come late. ManualWork holds each search until
 * CompleteAll, and the game takes up the answer in the next frame, so the usual rhythm is act,
 * frame, complete, frame. Pending tells how many searches are waiting, which shows whether a
 * request started one. In between, the tests tap tiles, ask again or win the level.
 */
using Verdanta.Engine.Core;
using Verdanta.Engine.Ui;
using Verdanta.Game.Common;
using Verdanta.Game.Play;
using Verdanta.Game.Tests.Rules;
using Verdanta.Game.Tests.Support;

namespace Verdanta.Game.Tests.Hints;

/// <summary>
/// The par and the hints are worked out off the frame loop; here the test decides when each
/// answer arrives, so the frames in between can change the board or end the level.
/// </summary>
public sealed class BackgroundAnswerTests
{
    /// <summary>
    /// xUnit creates the class anew for each test, so no search carries over from one test to
    /// another.
    /// </summary>
    private readonly ManualWork _work = new();

    [Fact]
    public void A_hint_whose_board_moved_while_it_was_sought_is_sought_again_from_the_board_as_it_is()
    {
        var play = PlayHarness.Play(RuleBoards.ThreeMoves(), _work);
        // Opening the level starts the search for the par; it is finished first so that the
        // pending count below is the hint's alone.
        _work.CompleteAll();
        play.Frame();
        var hints = play.Game.hintControl!;
        Assert.Equal(3, hints.Par);

        play.Game.hint();
        play.Frame();
        Assert.Equal(1, _work.Pending);

        // The player turns 12, the one-turn tile of the win, before the answer arrives.
        play.Tap(12);
        // This answer was worked out for the board before the tap, so it must be dropped and no
        // tile ringed.
        _work.CompleteAll();
        play.Frame();
        Assert.Equal(-1, hints.HintedTile);

        // The request itself is still open, and this frame starts a new search from the present
        // board.
        play.Frame();
        Assert.Equal(1, _work.Pending);
        _work.CompleteAll();
        play.Frame();

        // What is left is the straight at 7, two turns.
        Assert.Equal(7, hints.HintedTile);
        // Turns left, counted round the six steps: with 1 hinted and the tile at 5, (1 - 5 + 6) %
        // 6 gives 2.
        Assert.Equal(2, (hints.HintedSteps - play.Game.Board.Steps(7) + 6) % 6);
    }

    [Fact]
    public void A_hint_asked_while_the_par_is_sought_from_the_same_board_waits_for_the_par_and_then_shows()
    {
        var play = PlayHarness.Play(RuleBoards.ThreeMoves(), _work);
        var hints = play.Game.hintControl!;

        play.Game.hint();
        play.Frame();
        // The one pending search is the par's; the hint waits for it instead of starting another
        // on the same board.
        Assert.Equal(1, _work.Pending);

        // Two rounds: the first brings the par, the second whatever the waiting hint had to seek
        // after it.
        _work.CompleteAll();
        play.Frame();
        _work.CompleteAll();
        play.Frame();

        Assert.True(hints.HintedTile is 7 or 12, "hint on " + hints.HintedTile);
    }

    [Fact]
    public void Asking_again_while_a_hint_is_sought_starts_no_second_search()
    {
        var play = PlayHarness.Play(RuleBoards.ThreeMoves(), _work);
        _work.CompleteAll();
        play.Frame();

        play.Game.hint();
        play.Frame();
        play.Game.hint();
        play.Frame();

        Assert.Equal(1, _work.Pending);
        Assert.True(play.Game.hintControl!.Searching);
    }

    [Fact]
    public void A_win_before_the_par_is_known_settles_and_stores_its_stars_when_the_par_arrives()
    {
        // The index counts from 0, so levelIndex 4 is the level stored under number 5 below.
        var play = PlayHarness.Play(RuleBoards.ThreeMoves(), _work, section: 1, levelIndex: 4);
        // Two turns of 7 and one of 12 are the fewest that win, so three taps meet the par of 3
        // and earn three stars.
        foreach (var pos in new[] { 7, 7, 12 })
        {
            play.Tap(pos);
        }

        play.Frame();
        Assert.True(GameScript.isComplete);
        var row = play.Game.scoreRow!;
        // With no par yet the row shows the taps alone, and nothing is stored although the level
        // is complete.
        Assert.Equal(PlayTexts.TapsUsed(GameTexts.For(play.Engine), 3, null), Moves(row));
        Assert.False(play.Game.ScoreSettled);
        Assert.Equal(0, LevelScore.StoredStars(play.Engine.Prefs, 1, 5));

        _work.CompleteAll();
        play.Frame();

        Assert.Equal(PlayTexts.TapsUsed(GameTexts.For(play.Engine), 3, 3), Moves(row));
        Assert.True(play.Game.ScoreSettled);
        Assert.Equal(3, play.Game.starsEarned);
        Assert.Equal(3, LevelScore.StoredStars(play.Engine.Prefs, 1, 5));
        Assert.Equal(3, play.Engine.Prefs.GetInt(LevelScore.BestMovesKey(1, 5), 0));
    }

    /// <summary>
    /// Gives null if the row lacks the label, which then fails the comparison with the expected
    /// text.
    /// </summary>
    private static string? Moves(GameObject row) => row.Find("Moves")?.GetComponent<Label>()?.Text;
}
