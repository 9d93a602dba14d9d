using Verdanta.Game.Rules;
using Verdanta.Game.Solving;

namespace Verdanta.Game.Tests.Support;

/// <summary>
/// The par search of the play screens the tests start: with no time limit, so that a busy machine
/// cannot turn a par into "not found" (the search's position budget still bounds it), and run once
/// per board in the test run, since many tests start the same built-in levels.
/// </summary>
internal static class SharedPar
{
    private static readonly object Gate = new();
    private static readonly List<(BoardModel Board, SolveResult Result)> Found = [];

    public static SolveResult Search(BoardModel start)
    {
        lock (Gate)
        {
            foreach (var (board, result) in Found)
            {
                if (board.SameAs(start))
                {
                    return result;
                }
            }
        }

        var key = start.Clone();
        var answer = WinSearch.Find(start, null, new SolveOptions { TimeLimit = null });
        lock (Gate)
        {
            Found.Add((key, answer));
        }

        return answer;
    }
}
