using BenchmarkDotNet.Attributes;
using Verdanta.Desktop;

namespace Verdanta.Benchmarks;

/// <summary>
/// Drawing one frame of the play screen off-screen (SDL's off-screen driver, Mesa's software
/// renderer, as CI and the headless runs draw): everything from the scene tree to the finished
/// picture, read back so the renderer's queue is empty. A full frame redraws the whole window;
/// a changed frame is an engine frame plus the rectangles that changed (the level's fans turn).
/// </summary>
[MemoryDiagnoser]
public class DrawFrameBenchmarks
{
    private OffscreenGame _game = null!;

    [Params("1-2", "4-30")]
    public string Level { get; set; } = "1-2";

    [GlobalSetup]
    public void Setup() => _game = OffscreenGame.Start(BenchLevels.Parse(Level));

    [GlobalCleanup]
    public void Cleanup() => _game.Dispose();

    [Benchmark]
    public void FullFrame() => _game.Draw(everything: true);

    [Benchmark]
    public void ChangedFrame() => _game.Draw(everything: false);
}
