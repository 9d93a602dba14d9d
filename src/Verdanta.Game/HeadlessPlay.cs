using Verdanta.Engine.Audio;
using Verdanta.Engine.Core;
using Verdanta.Engine.Storage;
using Verdanta.Game.Common;
using Verdanta.Game.Play;

namespace Verdanta.Game;

/// <summary>
/// The play screen without a host, for tests, the level tool and the benchmarks: the game's scenes
/// with a seeded random source, in-memory files unless others are given, and frames
/// of a fixed 1/60 s. The game keeps its play state in static fields, so creating one puts them
/// back to a fresh process's and chooses the level: one session at a time in a process.
/// </summary>
public sealed class HeadlessPlay
{
    public const float FrameTime = 1f / 60f;

    public HeadlessPlay(
        int section,
        int levelIndex,
        ITextResources resources,
        ILog? log = null,
        IFileSystem? files = null,
        IAudioDevice? audio = null,
        string dataFolder = "/data",
        IBackgroundWork? work = null)
    {
        GameSetup.ResetProcessState();
        PlaySelection.sectionID = section;
        PlaySelection.selectedLevel = levelIndex;
        Engine = new GameEngine(new EngineServices
        {
            Log = log ?? new MemoryLog(),
            Files = files ?? new MemoryFileSystem(),
            DataFolder = dataFolder,
            Resources = resources,
            Audio = audio ?? new SilentAudio(),
            Random = new SeededRandom(1),

            // A tool builds many screens and wants no hint or par searches behind them.
            Work = work ?? new NoBackgroundWork(),
        });
        GameSetup.RegisterScenes(Engine);
    }

    public GameEngine Engine { get; }

    /// <summary>The play screen's controller once <see cref="Start"/> has built it; null before, or if the scene has none.</summary>
    public GameScript? Game { get; private set; }

    /// <summary>Loads the play screen and runs its first frame, which builds the board and shows its first water.</summary>
    public GameScript? Start()
    {
        Engine.Scenes.Load(SceneNames.Play);
        Frame();
        Game = FindGame(Engine);
        return Game;
    }

    /// <summary>Frames of 1/60 s each, or of <paramref name="frameTime"/>; game time moves only here.</summary>
    public void Frame(int count = 1, float frameTime = FrameTime)
    {
        for (var i = 0; i < count; i++)
        {
            Platform.GamePlatform.Advance(frameTime);
            Engine.Tick(frameTime);
        }
    }

    private static GameScript? FindGame(GameEngine engine)
    {
        foreach (var root in engine.Roots)
        {
            if (root.GetComponent<GameScript>() is { } game)
            {
                return game;
            }
        }

        return null;
    }
}
