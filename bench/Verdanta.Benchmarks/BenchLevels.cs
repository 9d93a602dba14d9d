using System.Globalization;
using Verdanta.Engine.Core;
using Verdanta.Engine.Storage;
using Verdanta.Game;

namespace Verdanta.Benchmarks;

/// <summary>What the benchmarks share: an in-memory engine with the game's scenes, and "S-N" level names.</summary>
internal static class BenchLevels
{
    /// <summary>The busiest built-in levels (most tiles, pumps and doors) and an easy one.</summary>
    public const string Busiest = "2-30, 3-1, 4-30";

    /// <summary>An engine whose background work runs inline (one frame is all of it) or on the thread pool, as in the game.</summary>
    public static GameEngine NewEngine(bool inline = true)
    {
        GameSetup.ResetProcessState();
        var engine = new GameEngine(new EngineServices
        {
            Resources = GameSetup.BuiltInTexts,
            Files = new MemoryFileSystem(),
            Random = new SeededRandom(1),
            Work = inline ? new InlineWork() : new ThreadPoolWork(),
        });
        GameSetup.RegisterScenes(engine);
        return engine;
    }

    public static (int Section, int Level) Parse(string level)
    {
        var parts = level.Split('-');
        return (int.Parse(parts[0], CultureInfo.InvariantCulture), int.Parse(parts[1], CultureInfo.InvariantCulture));
    }
}
