/*
 * Compares the board model with the play screen. BoardSetup must build the same board as the
 * screen has after its first frame, and TapReplay must agree with the screen on whether a list of
 * taps wins. The solver supplies the winning taps, and PlaysToAWin repeats them on the screen. The
 * remaining tests cover tap lists that the replay refuses and maps that cannot be built.
 */
using Verdanta.Game.Play;
using Verdanta.Game.Rules;
using Verdanta.Game.Solving;
using Verdanta.Game.Tests.Hints;
using Verdanta.Game.Tests.Support;

namespace Verdanta.Game.Tests.Rules;

/// <summary>The board data built without a scene is the play screen's own, and a replay of taps on it wins exactly when the screen does.</summary>
public sealed class BoardSetupTests
{
    private static readonly IReadOnlyList<TileTemplateInfo> Templates = TileCatalog.Load(GameSetup.BuiltInTexts);

    public static TheoryData<int, int> AllBuiltInLevels() => HintPlay.AllBuiltInLevels();

    [Theory]
    [MemberData(nameof(AllBuiltInLevels))]
    public void The_board_built_from_the_map_is_the_play_screens_board_after_its_first_frame(int section, int number)
    {
        Assert.True(GameSetup.BuiltInTexts.TryGetText(MapHandler.ResourceName(section, number), out var map));
        // The harness takes a level index that starts at 0, while level numbers start at 1.
        var play = PlayHarness.Play(map, section, number - 1);

        var start = BoardSetup.Build(map, Templates);

        Assert.True(start.Board.SameAs(play.Game.Board));
        // A level without a move limit has MoveLimit 0 in the model, whatever the static
        // rotateCount holds.
        Assert.Equal(GameScript.hasRotateCount ? GameScript.rotateCount : 0, start.MoveLimit);
    }

    [Theory]
    [InlineData(1, 7)]
    [InlineData(1, 17)]
    [InlineData(2, 22)]
    [InlineData(3, 9)]
    [InlineData(4, 30)]
    public void The_solvers_taps_win_the_replay_and_the_play_screen_and_a_changed_list_wins_neither(int section, int number)
    {
        Assert.True(GameSetup.BuiltInTexts.TryGetText(MapHandler.ResourceName(section, number), out var map));
        var solved = ModelSolver.Solve(map, Templates, new SolveOptions { TimeLimit = null });
        Assert.Equal(SolveOutcome.Solved, solved.Outcome);
        var start = BoardSetup.Build(map, Templates);

        Assert.Equal(new ReplayResult(ReplayVerdict.Won, solved.Moves), TapReplay.Play(start, [.. solved.Taps]));
        Assert.True(PlaysToAWin(section, number, solved.Taps));

        // Leaves out the last tap. Neither side may win then, which shows that the win comes with
        // the final tap and not before.
        var changed = solved.Taps.ToArray()[..^1];
        Assert.Equal(ReplayVerdict.NotWon, TapReplay.Play(start, changed).Verdict);
        Assert.False(PlaysToAWin(section, number, changed));
    }

    [Fact]
    public void A_tap_list_is_refused_at_a_tap_the_game_would_not_take()
    {
        // Spring at 2, pipes at 7 and 12, the sprout at 17; three moves needed, two allowed.
        var start = BoardSetup.Build(RuleBoards.ThreeMoves(turn: 2), Templates);

        // A refusal gives the moves made and the index of the refused tap. The spring at 2 is
        // refused at once, giving 0 and 0; in [7, 35] the pipe turns first and 35, one past the
        // last cell, is refused, giving 1 and 1.
        Assert.Equal(new ReplayResult(ReplayVerdict.BadTap, 0, 0), TapReplay.Play(start, [2]));
        Assert.Equal(new ReplayResult(ReplayVerdict.BadTap, 1, 1), TapReplay.Play(start, [7, 35]));
        Assert.Equal(new ReplayResult(ReplayVerdict.BadTap, 0, 0), TapReplay.Play(start, [-1]));
        Assert.Equal(new ReplayResult(ReplayVerdict.BadTap, 0, 0), TapReplay.Play(start, [0]));
        // Two moves use up the limit, so the third tap, at index 2, is over it. The list below
        // stays within the limit and merely fails to win.
        Assert.Equal(new ReplayResult(ReplayVerdict.OverLimit, 2, 2), TapReplay.Play(start, [7, 7, 7]));
        Assert.Equal(new ReplayResult(ReplayVerdict.NotWon, 2), TapReplay.Play(start, [7, 12]));
    }

    /// <summary>
    /// The first text fails as JSON, the second parses but has an empty list. Only the start of the
    /// message is compared.
    /// </summary>
    [Theory]
    [InlineData("not json", "not JSON")]
    [InlineData("{\"soilList\": []}", "\"soilList\" has 0 entries")]
    public void A_map_that_cannot_be_built_says_why(string map, string reason)
    {
        Assert.StartsWith(reason, Assert.Throws<LevelMapException>(() => BoardSetup.Build(map, Templates)).Message, StringComparison.Ordinal);
    }

    /// <summary>
    /// Plays the taps on a fresh screen and runs one more frame, so the last tap can take effect
    /// before the result is read. Either flag counts as a win.
    /// </summary>
    private static bool PlaysToAWin(int section, int number, IReadOnlyList<int> taps)
    {
        // With its tutorial or rule hint closed, as a player would.
        var play = HintPlay.BuiltIn(section, number);
        foreach (var pos in taps)
        {
            play.Tap(pos);
        }

        play.Frame();
        return play.Game.isFinish || GameScript.isComplete;
    }
}
