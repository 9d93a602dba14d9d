using Verdanta.Game.Rules;
using Verdanta.Game.Solving;
using Verdanta.Game.Validation;
using Verdanta.LevelTool.Play;
using Verdanta.LevelTool.Tests.Support;

namespace Verdanta.LevelTool.Tests;

/// <summary>
/// The fork bound lets the search give up on positions that cannot win within the moves left, so
/// it must never ask for more taps than a win really needs: on small boards, against trying every
/// orientation of every tile. Where it is higher than the single chain it decides a hint alone.
/// </summary>
public sealed class ForkBoundTests
{
    private static readonly int[] _cells = [6, 7, 8, 11, 12, 13, 16, 17, 18];
    private static readonly int[] _pipes = [4, 5, 6, 7, 8, 9, 10, 11, 11, 13];

    public static TheoryData<int> Seeds => [.. Enumerable.Range(1, 40)];

    [Theory]
    [MemberData(nameof(Seeds))]
    public void The_bound_never_exceeds_the_cheapest_win_and_the_bounded_search_agrees(int seed)
    {
        var probe = Build(RandomBoard(seed));
        var facts = Enumerable.Range(0, BoardPosition.Count).Select(probe.Facts).ToArray();
        var fork = new ForkBound(facts);
        Assert.True(fork.Applies);
        var random = new Random(seed);
        var turnables = facts.Where(f => f.Turnable).ToArray();

        // From the start, and with some tiles already set as the search would have set them.
        for (var round = 0; round < 4; round++)
        {
            var turns = new int[BoardPosition.Count];
            var frozen = new bool[BoardPosition.Count];
            foreach (var tile in round == 0 ? [] : turnables.Where(_ => random.Next(3) == 0))
            {
                turns[tile.Position] = random.Next(1, tile.Period);
                frozen[tile.Position] = true;
            }

            var bound = fork.LowerBound(turns, frozen);
            var cheapest = BruteForce(probe, turnables, turns, frozen);
            if (cheapest is { } cost)
            {
                Assert.InRange(bound, 0, cost);

                // With just the moves the win needs, no chain it follows may be left out.
                Assert.InRange(fork.LowerBound(turns, frozen, cost), 0, cost);
            }
        }

        var best = BruteForce(probe, turnables, new int[BoardPosition.Count], new bool[BoardPosition.Count]);
        if (best is { } moves)
        {
            Assert.Equal(moves, LevelSolver.Search(probe, new SolveOptions { TimeLimit = null, MaxMoves = moves }).Moves);
            if (moves > 0)
            {
                Assert.Equal(SolveOutcome.NoneWithinBound, LevelSolver.Search(probe, new SolveOptions { TimeLimit = null, MaxMoves = moves - 1 }).Outcome);
            }
        }
    }

    [Fact]
    public void Two_sprouts_apart_need_more_than_either_chain_and_the_search_stops_at_once()
    {
        var probe = Build(LevelMaps.Board(Puzzles.TwoSproutsApart));
        var facts = Enumerable.Range(0, BoardPosition.Count).Select(probe.Facts).ToArray();
        var turns = new int[BoardPosition.Count];
        var frozen = new bool[BoardPosition.Count];

        Assert.Equal(4, new RelaxedReach(facts).LowerBound(turns, frozen));
        Assert.Equal(8, new ForkBound(facts).LowerBound(turns, frozen));

        // Seven moves left: the start position alone proves there is no win.
        var short7 = LevelSolver.Search(probe, new SolveOptions { TimeLimit = null, MaxMoves = 7 });
        Assert.Equal(SolveOutcome.NoneWithinBound, short7.Outcome);
        Assert.Equal(1, short7.PositionsTried);

        var found = LevelSolver.Search(probe, new SolveOptions { TimeLimit = null, MaxMoves = 8 });
        Assert.Equal("t6,t6,t6,t6,t12,t12,t12,t12", found.TapList);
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

    // A spring at 2 over a 3 x 3 patch of random pipes, one of them a pump or a purifier, and two
    // sprouts: at most seven tiles to turn, so every orientation can be tried.
    private static string RandomBoard(int seed) => LevelMaps.Board(RandomRows(seed));

    internal static string[] RandomRows(int seed)
    {
        var random = new Random(seed);
        var tokens = Enumerable.Repeat(".", BoardPosition.Count).ToArray();
        tokens[2] = "2w";
        var cells = _cells.Where(c => c != 7).OrderBy(_ => random.Next()).Append(7).Reverse().ToArray();
        for (var k = 0; k < 7; k++)
        {
            var pos = cells[k];
            tokens[pos] = k is 1 or 2
                ? "1er" + random.Next(6)
                : _pipes[random.Next(_pipes.Length)] + "r" + random.Next(6) + Extra(random);
        }

        return [.. Enumerable.Range(0, BoardPosition.Rows).Select(r => string.Join(' ', tokens.Skip(r * BoardPosition.Columns).Take(BoardPosition.Columns)))];
    }

    private static string Extra(Random random) => random.Next(6) switch
    {
        0 => "p" + random.Next(1, 5),
        1 => "f" + random.Next(1, 6),
        _ => string.Empty,
    };

    /// <summary>The fewest further taps to a win with the frozen tiles kept as they are set; null when none wins.</summary>
    private static int? BruteForce(BoardProbe probe, TileFacts[] turnables, int[] setTurns, bool[] frozen)
    {
        var free = turnables.Where(f => !frozen[f.Position]).ToArray();
        var positions = turnables.Select(f => f.Position).ToArray();
        var turns = positions.Select(p => setTurns[p]).ToArray();
        var freeIndex = free.Select(f => Array.IndexOf(positions, f.Position)).ToArray();
        var wet = new bool[BoardPosition.Count];
        int? best = null;
        var counter = new int[free.Length];
        while (true)
        {
            for (var k = 0; k < free.Length; k++)
            {
                turns[freeIndex[k]] = counter[k];
            }

            var cost = counter.Sum();
            if ((best is null || cost < best) && probe.Try(positions, turns, wet))
            {
                best = cost;
            }

            var i = 0;
            while (i < counter.Length && ++counter[i] == free[i].Period)
            {
                counter[i++] = 0;
            }

            if (i == counter.Length)
            {
                return best;
            }
        }
    }
}
