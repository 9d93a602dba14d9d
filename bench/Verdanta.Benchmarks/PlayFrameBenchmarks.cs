using BenchmarkDotNet.Attributes;
using Verdanta.Game;
using Verdanta.Game.Board;

namespace Verdanta.Benchmarks;

/// <summary>
/// One frame of the play screen on a built-in level: the whole engine tick (input, updates,
/// timers, tasks) and the board's flow update alone, which the game runs every frame.
/// </summary>
[MemoryDiagnoser]
public class PlayFrameBenchmarks
{
    private HeadlessPlay _play = null!;
    private GameScript _game = null!;

    [Params("lv1_2", "lv1_4", "lv1_5")]
    public string Level { get; set; } = "lv1_2";

    [GlobalSetup]
    public void Setup()
    {
        var number = int.Parse(Level.AsSpan(Level.IndexOf('_', StringComparison.Ordinal) + 1), System.Globalization.CultureInfo.InvariantCulture);
        _play = new HeadlessPlay(1, number - 1, GameSetup.BuiltInTexts);
        _game = _play.Start() ?? throw new InvalidOperationException("no play screen");

        // A few frames so every picture and tween has settled.
        _play.Frame(10);
    }

    [Benchmark]
    public void EngineFrame() => _play.Frame();

    [Benchmark]
    public void FlowUpdate() => _game.updateFlow();
}
