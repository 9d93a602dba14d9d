using Verdanta.Game.Solving;
using Verdanta.Game.Validation;
using Verdanta.LevelTool.Play;
using Verdanta.LevelTool.Tests.Support;

namespace Verdanta.LevelTool.Tests;

/// <summary>
/// The hint's long search goes on where the short one ran out of time; cut into many short runs,
/// a search must give what one run without a limit gives: the same win, outcome and positions.
/// </summary>
public sealed class SearchResumeTests
{
    public static TheoryData<int, bool> Cases
    {
        get
        {
            var cases = new TheoryData<int, bool>();
            for (var seed = 1; seed <= 12; seed++)
            {
                cases.Add(seed, false);
                cases.Add(seed, true);
            }

            return cases;
        }
    }

    [Theory]
    [MemberData(nameof(Cases))]
    public void A_search_cut_into_short_runs_ends_as_one_run_would(int seed, bool withinMoves)
    {
        var probe = Build(LevelMaps.Board(ForkBoundTests.RandomRows(seed)));
        var whole = LevelSolver.Search(probe, new SolveOptions { TimeLimit = null });
        int? moves = withinMoves && whole.Outcome == SolveOutcome.Solved ? Math.Max(0, whole.Moves - (seed % 2)) : null;
        var unlimited = new SolveOptions { TimeLimit = null, MaxMoves = moves };
        var expected = LevelSolver.Search(probe, unlimited);

        // Every reading of the clock moves it a second on: each run takes a position or two.
        var run = LevelSolver.Start(probe, unlimited with { Clock = new SteppingClock(TimeSpan.FromSeconds(1)) });
        var slices = 0;
        SolveResult found;
        do
        {
            found = run.Continue(TimeSpan.FromSeconds(2.5));
        }
        while (found.Outcome == SolveOutcome.OutOfTime && ++slices < 100_000);

        Assert.Equal((expected.Outcome, expected.TapList, expected.PositionsTried), (found.Outcome, found.TapList, found.PositionsTried));
        Assert.True(expected.PositionsTried <= 2 || slices > 0, "the search was never cut");
    }

    private static BoardProbe Build(string map)
    {
        lock (GameState.Gate)
        {
            var session = PlaySession.Start(map, 1, 1);
            Assert.Null(session.Error);
            return session.Probe();
        }
    }
}
