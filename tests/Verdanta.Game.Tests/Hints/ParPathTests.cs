/*
 * Checks that hints and solver answers win from boards that have moved away from their starting
 * position. The hint tests take a par win from SharedPar, turn tiles on a clone of the start board
 * and ask HintFinder with a time limit of zero. The solver tests disturb a built-in level and run
 * WinSearch with no limit. Both kinds finish by replaying the returned taps on the disturbed
 * board.
 */
using Verdanta.Game.Solving;
using Verdanta.Game.Tests.Support;

namespace Verdanta.Game.Tests.Hints;

public sealed class ParPathTests
{
    [Theory]
    [InlineData(1, 20)]
    [InlineData(2, 24)]
    [InlineData(3, 30)]
    [InlineData(4, 30)]
    public void Taps_of_the_par_win_in_any_order_keep_the_board_on_a_shortest_win_without_a_search(int section, int number)
    {
        var play = HintPlay.BuiltIn(section, number);
        var start = play.Game.Board.Clone();
        var par = SharedPar.Search(start).Taps;
        var board = start.Clone();

        // The second half of the par win first, in reverse.
        var made = par.Skip(par.Count / 2).Reverse().ToList();
        // Flow follows each Turn, so the board is brought up to date after every single tap, as in
        // play.
        foreach (var pos in made)
        {
            board.Turn(pos);
            board.Flow();
        }

        var answer = HintFinder.Find(board, start, par, null, TimeSpan.Zero);

        Assert.Equal(HintKind.Shortest, answer.Kind);
        // For a par of 7, Skip(3) leaves 4 taps made, so the answer must hold the other 3.
        Assert.Equal(par.Count - made.Count, answer.Taps.Count);
        Assert.True(WinSearch.Replays(board, answer.Taps));
    }

    [Theory]
    [InlineData(2, 24)]
    [InlineData(4, 28)]
    public void A_search_out_of_time_falls_back_to_a_sure_win_onto_the_par_orientations(int section, int number)
    {
        var play = HintPlay.BuiltIn(section, number);
        var start = play.Game.Board.Clone();
        var par = SharedPar.Search(start).Taps;
        // A tile outside the par win takes the board off the par path when turned; First throws if
        // the level has no such tile.
        var offPar = Enumerable.Range(0, 35).First(p => start.Active(p) && start.Turnable(p) && start.Openings(p).Count > 0 && !par.Contains(p));
        var board = start.Clone();
        board.Turn(offPar);
        board.Flow();

        var answer = HintFinder.Find(board, start, par, null, TimeSpan.Zero);

        Assert.Equal(HintKind.SureWin, answer.Kind);
        // The par win never touches this tile, so the answer has to turn it back itself.
        Assert.Contains(offPar, answer.Taps);
        Assert.True(WinSearch.Replays(board, answer.Taps));
    }

    [Theory]
    [InlineData(0)]
    [InlineData(3)]
    [InlineData(4)]
    public void A_win_through_two_doors_is_found_whichever_door_the_water_meets_first(int steps)
    {
        // On 3-13 the water can reach the door at 12 before the one at 19, yet the way to the
        // sprout at 9 runs in at 19 and out of 12; the tile at 18 decides which door comes first.
        var play = HintPlay.BuiltIn(3, 13);
        var board = play.Game.Board.Clone();
        // The orientation is set before Flow, so the water runs by the new position of tile 18.
        board.SetSteps(18, steps);
        board.Flow();

        var found = WinSearch.Find(board, null, new SolveOptions { TimeLimit = null });

        Assert.Equal(SolveOutcome.Solved, found.Outcome);
        Assert.True(WinSearch.Replays(board, found.Taps));
    }

    [Fact]
    public void A_winning_set_of_taps_is_played_in_an_order_that_wins_one_tap_at_a_time()
    {
        // After these taps on 2-8 the shortest win only works when some tiles turn before others.
        var play = HintPlay.BuiltIn(2, 8);
        var board = play.Game.Board.Clone();
        foreach (var pos in new[] { 22, 13, 6 })
        {
            board.Turn(pos);
            board.Flow();
        }

        var found = WinSearch.Find(board, null, new SolveOptions { TimeLimit = null });

        Assert.Equal(SolveOutcome.Solved, found.Outcome);
        Assert.True(WinSearch.Replays(board, found.Taps));
    }
}
