using Verdanta.Game.Solving;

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
        var par = WinSearch.Find(start, null).Taps;
        var board = start.Clone();

        // The second half of the par win first, in reverse.
        var made = par.Skip(par.Count / 2).Reverse().ToList();
        foreach (var pos in made)
        {
            board.Turn(pos);
            board.Flow();
        }

        var answer = HintFinder.Find(board, start, par, null, TimeSpan.Zero);

        Assert.Equal(HintKind.Shortest, answer.Kind);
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
        var par = WinSearch.Find(start, null).Taps;
        var offPar = Enumerable.Range(0, 35).First(p => start.Active(p) && start.Turnable(p) && start.Openings(p).Count > 0 && !par.Contains(p));
        var board = start.Clone();
        board.Turn(offPar);
        board.Flow();

        var answer = HintFinder.Find(board, start, par, null, TimeSpan.Zero);

        Assert.Equal(HintKind.SureWin, answer.Kind);
        Assert.Contains(offPar, answer.Taps);
        Assert.True(WinSearch.Replays(board, answer.Taps));
    }
}
