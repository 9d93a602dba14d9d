using Verdanta.Engine.Core;
using Verdanta.Engine.Storage;
using Verdanta.Game;

namespace Verdanta.Desktop;

/// <summary>
/// The host without its loop, for measuring frames (the benchmarks): SDL's off-screen driver,
/// one level open, the engine in memory. Each <see cref="Draw"/> is one frame drawn to the end.
/// </summary>
internal sealed class OffscreenGame : IDisposable
{
    private readonly VerdantaHost _host;

    private OffscreenGame(VerdantaHost host) => _host = host;

    public static OffscreenGame Start((int Section, int Level) level)
    {
        HeadlessVideo.Choose();
        var engine = new GameEngine(new EngineServices
        {
            Resources = GameSetup.BuiltInTexts,
            Files = new MemoryFileSystem(),
            Random = new SeededRandom(1),
            Work = new InlineWork(),
        });
        GameSetup.RegisterScenes(engine);
        GameSetup.PlayLevel(engine, level.Section, level.Level);
        var options = new HostOptions { DataDir = Path.Combine(Path.GetTempPath(), "verdanta-bench"), Headless = true, NoAds = true, NoAnalytics = true };
        var ads = HostPlatform.Install(options, engine, _ => null);
        var atlas = AtlasPages.Start(Path.Combine(VerdantaHost.ContentFolder, "atlas"), Path.Combine(VerdantaHost.ContentFolder, "sprites"));
        var host = new VerdantaHost(options, engine, null, atlas, ads);
        for (var i = 0; i < 30; i++)
        {
            host.RunOneFrame();
        }

        return new OffscreenGame(host);
    }

    /// <summary>One frame: <paramref name="everything"/> redraws the whole window, else the engine runs a frame and what changed is drawn.</summary>
    public void Draw(bool everything) => _host.DrawNow(everything);

    public void Dispose() => _host.Dispose();
}
