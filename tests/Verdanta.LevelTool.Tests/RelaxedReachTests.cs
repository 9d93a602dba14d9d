using Verdanta.Game.Rules;
using Verdanta.Game.Solving;
using Verdanta.Game.Validation;
using Verdanta.LevelTool.Play;
using Verdanta.LevelTool.Tests.Support;

namespace Verdanta.LevelTool.Tests;

/// <summary>
/// The bound is asked for at nearly every position of a search, so it must keep no work from
/// one call to the next: a hopeless board once left its queue behind, and the queue grew with
/// every call until a search of two million positions took minutes and hundreds of megabytes.
/// </summary>
public sealed class RelaxedReachTests
{
    public static TheoryData<string, bool> Boards => new()
    {
        { nameof(Puzzles.OutOfReach), true },
        { nameof(Puzzles.BendToSprout), false },
    };

    [Theory]
    [MemberData(nameof(Boards))]
    public void Repeated_calls_give_the_same_bound_and_allocate_nothing(string board, bool hopeless)
    {
        var rows = (string[])typeof(Puzzles).GetField(board)!.GetValue(null)!;
        var reach = Build(rows);
        var turns = new int[BoardPosition.Count];
        var frozen = new bool[BoardPosition.Count];
        var first = reach.LowerBound(turns, frozen);

        var differing = 0;
        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var k = 0; k < 1000; k++)
        {
            differing += reach.LowerBound(turns, frozen) == first ? 0 : 1;
        }

        var allocated = GC.GetAllocatedBytesForCurrentThread() - before;
        Assert.Equal(0, differing);
        Assert.Equal(0, allocated);
        Assert.Equal(hopeless, first == RelaxedReach.Hopeless);
    }

    private static RelaxedReach Build(string[] rows)
    {
        lock (GameState.Gate)
        {
            var session = PlaySession.Start(LevelMaps.Board(rows), 1, 1);
            Assert.Null(session.Error);
            var probe = session.Probe();
            return new RelaxedReach([.. Enumerable.Range(0, BoardPosition.Count).Select(probe.Facts)]);
        }
    }
}
