using BenchmarkDotNet.Attributes;
using Verdanta.Engine.Core;
using Verdanta.Game;
using Verdanta.Game.Common;
using Verdanta.Game.Play;

namespace Verdanta.Benchmarks;

/// <summary>
/// What a player waits for between screens: reading and checking a section's thirty level maps
/// (the play screen does it as it opens), and building the play screen of a level up to its
/// first drawn frame.
/// </summary>
[MemoryDiagnoser]
public class LoadBenchmarks
{
    private GameEngine _engine = null!;
    private MapHandler _maps = null!;

    [Params(1, 2, 3, 4)]
    public int Section { get; set; } = 1;

    [GlobalSetup]
    public void Setup()
    {
        // The hint search runs on the thread pool, as in the game, not inside the build.
        _engine = BenchLevels.NewEngine(inline: false);
        PlaySelection.sectionID = Section;
        _maps = _engine.CreateObject("maps").AddComponent<MapHandler>();
    }

    [Benchmark]
    public void CatalogueLoad() => _maps.Load();

    /// <summary>The section's last level: the scene is built, the board set up and watered once.</summary>
    [Benchmark]
    public void PlayScreenBuild()
    {
        GameSetup.PlayLevel(_engine, Section, 30);
        _engine.Tick(1f / 60f);
    }
}
