using Verdanta.Game.Rules;

namespace Verdanta.Game.Solving;

/// <summary>What a hint found: a shortest win, a sure win that may be longer, no win left, or nothing in time.</summary>
public enum HintKind
{
    Shortest,
    SureWin,
    NoWinLeft,
    AlreadyWon,
    NotFound,
}

/// <summary>A hint's answer: its kind and the taps of the win, in order.</summary>
public sealed record HintAnswer(HintKind Kind, IReadOnlyList<int> Taps);

/// <summary>
/// The hint, quickest first: a board still on the par win needs no search (<see cref="ParPath.Rest"/>);
/// otherwise a search within the time limit; should that run out, a sure win back onto the par
/// win's orientations (<see cref="ParPath.Repair"/>); failing that too, a search with the game's
/// longer limit. Works on copies, on any thread.
/// </summary>
public static class HintFinder
{
    public static HintAnswer Find(BoardModel board, BoardModel? parStart, IReadOnlyList<int>? parTaps, int? movesLeft, TimeSpan? timeLimit)
    {
        ArgumentNullException.ThrowIfNull(board);
        if (board.IsWon())
        {
            return new HintAnswer(HintKind.AlreadyWon, []);
        }

        if (ParPath.Rest(board, parStart, parTaps, movesLeft) is { } rest)
        {
            return new HintAnswer(HintKind.Shortest, rest);
        }

        var found = WinSearch.Find(board, movesLeft, new SolveOptions { TimeLimit = timeLimit });
        switch (found.Outcome)
        {
            case SolveOutcome.Solved when found.Moves > 0:
                return new HintAnswer(HintKind.Shortest, found.Taps);
            case SolveOutcome.Solved:
                return new HintAnswer(HintKind.AlreadyWon, []);
            case SolveOutcome.Unsolvable:
            case SolveOutcome.NoneWithinBound:
                return new HintAnswer(HintKind.NoWinLeft, []);
            default:
                if (ParPath.Repair(board, parStart, parTaps, movesLeft) is { } repair)
                {
                    return new HintAnswer(HintKind.SureWin, repair);
                }

                // No quick answer at all: rather a late hint than none.
                return timeLimit is null || timeLimit >= WinSearch.GameTimeLimit
                    ? new HintAnswer(HintKind.NotFound, [])
                    : Find(board, parStart, parTaps, movesLeft, WinSearch.GameTimeLimit);
        }
    }
}
