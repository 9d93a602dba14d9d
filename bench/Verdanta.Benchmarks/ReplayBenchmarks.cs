using BenchmarkDotNet.Attributes;
using Verdanta.Game;
using Verdanta.Game.Rules;
using Verdanta.Game.Solving;
using Verdanta.Game.Solving.Generation;
using Verdanta.Service;

namespace Verdanta.Benchmarks;

/// <summary>
/// The CPU a submission costs the service beyond the store: reading the tap list and replaying
/// it with the game's rules on the day's board (built once per day and kept). Sunday's level is
/// the hardest of the week.
/// </summary>
[MemoryDiagnoser]
public class ReplayBenchmarks
{
    private BoardStart _board = null!;
    private string _taps = string.Empty;

    [Params("2026-12-28", "2027-01-03")]
    public string Date { get; set; } = "2026-12-28";

    [GlobalSetup]
    public void Setup()
    {
        var maker = new LevelMaker(GameSetup.BuiltInTexts);
        var level = (DailyLevel.TryParse(Date, out var date) ? DailyLevel.Make(maker, date) : null) ?? throw new InvalidOperationException("no level for " + Date);
        _board = BoardSetup.Build(level.Text, maker.Templates);
        _taps = string.Join(",", ModelSolver.Solve(level.Text, maker.Templates, new SolveOptions { TimeLimit = null }).Taps);
    }

    [Benchmark]
    public bool ReadAndReplay() =>
        Leaderboards.TryTaps(_taps, out var taps, out _) && TapReplay.Play(_board, taps).Verdict == ReplayVerdict.Won;
}
