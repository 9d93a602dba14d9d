using BenchmarkDotNet.Attributes;
using Verdanta.Engine.Core;
using Verdanta.Game;
using Verdanta.Game.Play;

namespace Verdanta.Benchmarks;

/// <summary>
/// One frame of the play screen on a built-in level: the whole engine tick (input, updates,
/// timers, tasks) and the board's flow update alone, which the game runs every frame.
/// </summary>
[MemoryDiagnoser]
public class PlayFrameBenchmarks
{
    private GameEngine _engine = null!;
    private GameScript _game = null!;

    [Params("1-2", "2-30", "3-1", "4-30")]
    public string Level { get; set; } = "1-2";

    [GlobalSetup]
    public void Setup()
    {
        _engine = BenchLevels.NewEngine();
        var (section, number) = BenchLevels.Parse(Level);
        GameSetup.PlayLevel(_engine, section, number);
        _engine.Tick(1f / 60f);
        _game = FindGame();

        // A few frames so every picture and tween has settled.
        for (var i = 0; i < 10; i++)
        {
            _engine.Tick(1f / 60f);
        }
    }

    [Benchmark]
    public void EngineFrame() => _engine.Tick(1f / 60f);

    [Benchmark]
    public void FlowUpdate() => _game.updateFlow();

    private GameScript FindGame()
    {
        foreach (var root in _engine.Roots)
        {
            if (root.GetComponent<GameScript>() is { } game)
            {
                return game;
            }
        }

        throw new InvalidOperationException("no play screen");
    }
}
