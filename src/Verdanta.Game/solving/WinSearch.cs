using Verdanta.Game.Rules;

namespace Verdanta.Game.Solving;

/// <summary>
/// "How do I win from here?": a shortest tap list from a board as the last frame left it, within
/// the moves left, checked by playing it on a copy of the board with a flow update after each tap,
/// as frames would, in an order that wins that way (<see cref="TapOrder"/>). Works on copies only,
/// so it may run on any thread.
/// </summary>
public static class WinSearch
{
    /// <summary>How long one search may take in the game before it gives up.</summary>
    public static TimeSpan GameTimeLimit { get; } = TimeSpan.FromSeconds(3);

    /// <summary>A shortest win from <paramref name="board"/> in at most <paramref name="movesLeft"/> taps (null: any number).</summary>
    public static SolveResult Find(BoardModel board, int? movesLeft, SolveOptions? options = null)
    {
        var bounded = options ?? new SolveOptions { TimeLimit = GameTimeLimit };
        return Start(board, movesLeft, bounded).Continue(bounded.TimeLimit);
    }

    /// <summary>The same search, run a time limit at a time: out of time, it can go on from where it stopped.</summary>
    internal static Run Start(BoardModel board, int? movesLeft, SolveOptions options)
    {
        ArgumentNullException.ThrowIfNull(board);
        ArgumentNullException.ThrowIfNull(options);
        return new Run(board.Clone(), movesLeft, options with { MaxMoves = movesLeft });
    }

    /// <summary>Whether <paramref name="taps"/>, with a flow update after each, wins from <paramref name="board"/>.</summary>
    public static bool Replays(BoardModel board, IReadOnlyList<int> taps)
    {
        ArgumentNullException.ThrowIfNull(board);
        ArgumentNullException.ThrowIfNull(taps);
        var play = board.Clone();
        foreach (var pos in taps)
        {
            if (play.IsWon())
            {
                break;
            }

            play.Turn(pos);
            play.Flow();
        }

        return play.IsWon();
    }

    /// <summary>A search from one board; each <see cref="Continue"/> goes on where the last one stopped.</summary>
    internal sealed class Run
    {
        private readonly LevelSolver.SearchRun _search;
        private IReadOnlyList<int>? _ordered;

        public Run(BoardModel start, int? movesLeft, SolveOptions options)
        {
            var probe = new BoardProbe(start, start.IsWon(), movesLeft);
            _search = LevelSolver.Start(probe, options, taps => (_ordered = TapOrder.Find(start, taps)) is not null);
        }

        public SolveResult Continue(TimeSpan? timeLimit)
        {
            var found = _search.Continue(timeLimit);
            return found.Outcome == SolveOutcome.Solved && _ordered is not null && found.Moves > 0 ? found with { Taps = _ordered } : found;
        }
    }
}
