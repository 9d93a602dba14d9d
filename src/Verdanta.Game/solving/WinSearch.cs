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
        ArgumentNullException.ThrowIfNull(board);
        var start = board.Clone();
        var probe = new BoardProbe(start, start.IsWon(), movesLeft);
        var bounded = (options ?? new SolveOptions { TimeLimit = GameTimeLimit }) with { MaxMoves = movesLeft };
        IReadOnlyList<int>? ordered = null;
        var found = LevelSolver.Search(probe, bounded, taps => (ordered = TapOrder.Find(start, taps)) is not null);
        return found.Outcome == SolveOutcome.Solved && ordered is not null && found.Moves > 0 ? found with { Taps = ordered } : found;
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
}
