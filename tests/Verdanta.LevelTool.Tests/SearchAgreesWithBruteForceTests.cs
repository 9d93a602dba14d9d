using Verdanta.Game.Rules;
using Verdanta.Game.Solving;
using Verdanta.Game.Validation;
using Verdanta.LevelTool.Play;

namespace Verdanta.LevelTool.Tests;

/// <summary>
/// The search skips most positions (tiles the water cannot notice yet, positions its bound calls
/// hopeless); on small boards trying every orientation of every tile must give the same cost.
/// </summary>
public sealed class SearchAgreesWithBruteForceTests
{
    private static readonly int[] _cells = [6, 7, 8, 11, 12, 13, 16, 17, 18];

    // Mostly forks and crosses, so that many random boards can be won at all.
    private static readonly int[] _pipes = [4, 5, 6, 7, 8, 9, 10, 11, 11, 13];

    public static TheoryData<int> Seeds => [.. Enumerable.Range(1, 24)];

    [Theory]
    [MemberData(nameof(Seeds))]
    public void The_search_finds_the_cheapest_winning_orientation(int seed)
    {
        var probe = Build(RandomBoard(seed));
        var expected = BruteForce(probe);

        var found = LevelSolver.Search(probe, new SolveOptions { TimeLimit = null });

        if (expected is { } cost)
        {
            Assert.Equal(SolveOutcome.Solved, found.Outcome);
            Assert.Equal(cost, found.Moves);
        }
        else
        {
            Assert.Equal(SolveOutcome.Unsolvable, found.Outcome);
        }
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

    // A spring at 2 over a 3 x 3 patch of random pipes, one of them a pump or a purifier, and one
    // or two sprouts: at most six tiles to turn, so every orientation can be tried.
    private static string RandomBoard(int seed)
    {
        var random = new Random(seed);
        var tokens = Enumerable.Repeat(".", BoardPosition.Count).ToArray();
        tokens[2] = "2w";
        // The cell under the spring always holds a pipe, or hardly any board could be won.
        var cells = _cells.Where(c => c != 7).OrderBy(_ => random.Next()).Append(7).Reverse().ToArray();
        var sprouts = random.Next(1, 3);
        for (var k = 0; k < 6; k++)
        {
            var pos = cells[k];
            tokens[pos] = k > 0 && k <= sprouts
                ? "1er" + random.Next(6)
                : _pipes[random.Next(_pipes.Length)] + "r" + random.Next(6) + Extra(random);
        }

        var rows = Enumerable.Range(0, BoardPosition.Rows)
            .Select(r => string.Join(' ', tokens.Skip(r * BoardPosition.Columns).Take(BoardPosition.Columns)))
            .ToArray();
        return LevelMaps.Board(rows);
    }

    private static string Extra(Random random) => random.Next(6) switch
    {
        0 => "p" + random.Next(1, 5),
        1 => "f" + random.Next(1, 6),
        _ => string.Empty,
    };

    private static int? BruteForce(BoardProbe probe)
    {
        var turnables = Enumerable.Range(0, BoardPosition.Count)
            .Select(probe.Facts)
            .Where(f => f.Turnable)
            .ToArray();
        Assert.InRange(turnables.Length, 1, 8);
        var positions = turnables.Select(f => f.Position).ToArray();
        var turns = new int[turnables.Length];
        var wet = new bool[BoardPosition.Count];
        int? best = null;
        while (true)
        {
            var cost = turns.Sum();
            if ((best is null || cost < best) && probe.Try(positions, turns, wet))
            {
                best = cost;
            }

            var k = 0;
            while (k < turns.Length && ++turns[k] == turnables[k].Period)
            {
                turns[k++] = 0;
            }

            if (k == turns.Length)
            {
                return best;
            }
        }
    }
}
