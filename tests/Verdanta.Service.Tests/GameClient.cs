using System.Diagnostics;
using Verdanta.Engine.Core;
using Verdanta.Engine.Net;
using Verdanta.Engine.Storage;
using Verdanta.Game;
using Verdanta.Game.Common;

namespace Verdanta.Service.Tests;

/// <summary>
/// The real game (its built-in texts, scenes, files in a temporary data folder) with a real HTTP
/// client, pointed at a service on loopback. Frames are a fixed 1/60 s; only the wait for
/// the network is real, and it is bounded.
/// </summary>
public sealed class GameClient : IDisposable
{
    public static readonly TimeSpan NetworkWait = TimeSpan.FromSeconds(15);

    private readonly SystemHttpTransport _http = new(TimeSpan.FromSeconds(30));

    public GameClient(string? serviceUrl)
    {
        GameSetup.ResetProcessState();
        DataFolder = TestDatabases.TempFolder();
        Engine = new GameEngine(new EngineServices
        {
            Log = Log,
            Files = new LocalFileSystem(),
            DataFolder = DataFolder,
            Resources = GameSetup.BuiltInTexts,
            Random = new ScriptedRandom(0),
            Http = _http,
            ServiceUrl = serviceUrl,
        });
        GameSetup.RegisterScenes(Engine);
    }

    public string DataFolder { get; }


    public MemoryLog Log { get; } = new();

    public GameEngine Engine { get; }

    public string MapFile(int section, int level) => Path.Combine(DataFolder, "lv" + section + "_" + level + ".txt");

    public void Open(string scene)
    {
        Engine.Scenes.Load(scene);
        Frame();
    }

    public void OpenSection(int section, string scene)
    {
        PlaySelection.setSectionID(Engine.Prefs, section);
        Open(scene);
    }

    public void Frame()
    {
        Engine.Tick(1f / 60);
    }

    /// <summary>Runs frames until <paramref name="done"/> holds, giving the network real time between them.</summary>
    public async Task FramesUntilAsync(Func<bool> done)
    {
        var waited = Stopwatch.StartNew();
        while (!done())
        {
            Assert.True(waited.Elapsed < NetworkWait, "still waiting after " + NetworkWait.TotalSeconds + " s; log: " + string.Join(" | ", Log.Lines));
            Frame();
            await Task.Delay(2);
        }
    }

    /// <summary>Runs frames until every background request of the screens has ended.</summary>
    public Task SettleAsync() => FramesUntilAsync(() => Engine.Tasks.RunningCount == 0);

    public void Dispose()
    {
        _http.Dispose();
        try
        {
            Directory.Delete(DataFolder, recursive: true);
        }
        catch (IOException)
        {
            // Left to the temp folder's own clean-up.
        }
    }
}
