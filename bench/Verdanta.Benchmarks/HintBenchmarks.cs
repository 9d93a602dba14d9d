using BenchmarkDotNet.Attributes;
using Verdanta.Game;
using Verdanta.Game.Challenges;
using Verdanta.Game.Play;
using Verdanta.Game.Rules;
using Verdanta.Game.Solving;

namespace Verdanta.Benchmarks;

/// <summary>
/// The hint on 2-21 after three seeded taps (as the level tool's hint-times makes them): no win is
/// left within the moves, which the search has to prove. The par is known, as in the game.
/// </summary>
[MemoryDiagnoser]
[SimpleJob(launchCount: 1, warmupCount: 3, iterationCount: 10)]
public class HintBenchmarks
{
    private BoardModel _start = null!;
    private BoardModel _board = null!;
    private IReadOnlyList<int> _par = [];
    private int _movesLeft;

    [GlobalSetup]
    public void Setup()
    {
        if (!GameSetup.BuiltInTexts.TryGetText(MapHandler.ResourceName(2, 21), out var map))
        {
            throw new InvalidOperationException("2-21 is missing");
        }

        var built = BoardSetup.Build(map, ChallengeLevels.Maker.Templates);
        _start = built.Board;
        _par = WinSearch.Find(_start, built.MoveLimit, new SolveOptions { TimeLimit = null }).Taps;
        _board = _start.Clone();
        _movesLeft = built.MoveLimit;
        var random = new Random(1);
        var turnable = Enumerable.Range(0, BoardPosition.Count)
            .Where(p => _board.Active(p) && _board.Turnable(p) && _board.Openings(p).Count > 0)
            .ToArray();
        for (var k = 0; k < 3; k++)
        {
            _board.Turn(turnable[random.Next(turnable.Length)]);
            _board.Flow();
            _movesLeft--;
        }
    }

    [Benchmark]
    public HintKind NoWinLeftAfterThreeTaps() => HintFinder.Find(_board, _start, _par, _movesLeft, HintControl.DefaultTimeLimit).Kind;
}
