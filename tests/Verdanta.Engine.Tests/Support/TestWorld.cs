using Verdanta.Engine.Core;
using Verdanta.Engine.Net;
using Verdanta.Engine.Storage;

namespace Verdanta.Engine.Tests.Support;

/// <summary>An engine with in-memory services, and fixed-delta frames, and helpers to run frames.</summary>
internal sealed class TestWorld
{
    public TestWorld(IHttpTransport? http = null)
    {
        Engine = new GameEngine(new EngineServices
        {
            Random = new SeededRandom(1),
            Log = Log,
            Files = Files,
            Http = http ?? new OfflineHttpTransport(),
        });
    }

    public MemoryLog Log { get; } = new();

    public MemoryFileSystem Files { get; } = new();

    public GameEngine Engine { get; }

    public double Now => Engine.Time.Time;

    public void Frames(int count, float delta = 0.125f)
    {
        for (var i = 0; i < count; i++)
        {
            Engine.Tick(delta);
        }
    }

    /// <summary>Runs frames of <paramref name="delta"/> until game time reaches <paramref name="seconds"/>.</summary>
    public void RunUntil(double seconds, float delta = 0.125f)
    {
        while (Now < seconds - 1e-9)
        {
            Frames(1, delta);
        }
    }
}
