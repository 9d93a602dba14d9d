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
/// win's orientations (<see cref="ParPath.Repair"/>); failing that too, the same search goes on
/// up to the game's longer limit (it keeps its place, so nothing is searched twice). Works on
/// copies, on any thread.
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

        var search = WinSearch.Start(board, movesLeft, new SolveOptions { TimeLimit = timeLimit });
        var found = search.Continue(timeLimit);
        var repairTried = false;
        while (true)
        {
            if (Answer(found) is { } answer)
            {
                return answer;
            }

            if (!repairTried)
            {
                repairTried = true;
                if (ParPath.Repair(board, parStart, parTaps, movesLeft) is { } repair)
                {
                    return new HintAnswer(HintKind.SureWin, repair);
                }
            }

            // No quick answer at all: rather a late hint than none. The search goes on from where
            // it stopped, up to the game's longer limit in all.
            if (found.Outcome != SolveOutcome.OutOfTime || timeLimit is null || timeLimit >= WinSearch.GameTimeLimit)
            {
                return new HintAnswer(HintKind.NotFound, []);
            }

            found = search.Continue(WinSearch.GameTimeLimit - timeLimit);
            timeLimit = WinSearch.GameTimeLimit;
        }
    }

    private static HintAnswer? Answer(SolveResult found)
    {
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
                return null;
        }
    }
}
