/*
 * Gathers the built-in maps once in the setup, so that the benchmark times the solver and not the
 * reading of texts. One benchmark call solves the whole list, and its time is the sum over all
 * levels.
 */
using BenchmarkDotNet.Attributes;
using Verdanta.Game;
using Verdanta.Game.Common;
using Verdanta.Game.Solving;
using Verdanta.Game.Validation;

namespace Verdanta.Benchmarks;

/// <summary>The level tool's solver over every built-in level, each answer replayed in the real game.</summary>
[MemoryDiagnoser]
[SimpleJob(launchCount: 1, warmupCount: 1, iterationCount: 3)]
public class SolveBenchmarks
{
    private readonly List<(int Section, int Level, string Map)> _levels = [];

    [GlobalSetup]
    public void Setup()
    {
        for (var section = 1; section <= 4; section++)
        {
            for (var level = 1; level <= SectionNumbers.LevelsPerSection; level++)
            {
                // A level number without a text is skipped, so a section may have gaps.
                if (GameSetup.BuiltInTexts.TryGetText("Level/lv" + section + "_" + level, out var map))
                {
                    _levels.Add((section, level, map));
                }
            }
        }
    }

    [Benchmark]
    public int SolveEveryBuiltInLevel()
    {
        var solved = 0;
        foreach (var (section, level, map) in _levels)
        {
            // A level that ends in another outcome still costs its time but is not counted.
            if (MapSolver.Solve(map, section, level, new SolveOptions()).Outcome == SolveOutcome.Solved)
            {
                solved++;
            }
        }

        return solved;
    }
}
