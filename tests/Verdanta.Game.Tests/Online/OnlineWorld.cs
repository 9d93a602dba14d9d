using Verdanta.Engine.Core;
using Verdanta.Engine.Net;
using Verdanta.Engine.Storage;
using Verdanta.Game.Tests.Support;

namespace Verdanta.Game.Tests.Online;

/// <summary>An engine talking to a <see cref="ScriptedService"/>, with in-memory files and preferences; frames are a fixed 1/60 s.</summary>
public sealed class OnlineWorld
{
    public OnlineWorld(params int[] randomDraws)
        : this(null, randomDraws)
    {
    }

    /// <summary>A world whose data folder <paramref name="prepareFiles"/> fills before the engine opens its preferences.</summary>
    public OnlineWorld(Action<MemoryFileSystem>? prepareFiles, params int[] randomDraws)
    {
        PlayHarness.ResetStatics();
        prepareFiles?.Invoke(Files);
        GameSetup.BuiltInTexts.TryGetText("tiles.json", out var tiles);
        Texts["tiles.json"] = tiles;
        Engine = new GameEngine(new EngineServices
        {
            Log = Log,
            Files = Files,
            DataFolder = PlayHarness.DataFolder,
            Resources = Texts,
            Random = new ScriptedRandom(randomDraws.Length == 0 ? [0] : randomDraws),
            Http = Service,
            UrlOpener = Opener,
            ServiceUrl = ScriptedService.Base,
            Work = Work,
        });
        GameSetup.RegisterScenes(Engine);
    }

    public ScriptedService Service { get; } = new();

    /// <summary>The workers: their jobs run between frames unless held.</summary>
    public BetweenFramesWork Work { get; } = new();


    public MemoryLog Log { get; } = new();

    public MemoryFileSystem Files { get; } = new();

    public MemoryTextResources Texts { get; } = new();

    public RecordingUrlOpener Opener { get; } = new();

    public GameEngine Engine { get; }

    /// <summary>A component on an object of its own, to own background requests the way a screen does.</summary>
    public Host NewHost() => Engine.CreateObject("host").AddComponent<Host>();

    /// <summary>Runs frames until <paramref name="done"/> holds; answers in memory complete within a few frames.</summary>
    public void FramesUntil(Func<bool> done, int maxFrames = 100)
    {
        for (var i = 0; i < maxFrames && !done(); i++)
        {
            Frame();
        }

        Assert.True(done(), "still waiting after " + maxFrames + " frames");
    }

    public void Frame(int count = 1)
    {
        for (var i = 0; i < count; i++)
        {
            if (!Work.Held)
            {
                Work.RunPending();
            }

            Engine.Tick(PlayHarness.FrameTime);
        }
    }

    public T Open<T>(string scene)
        where T : Component
    {
        Engine.Scenes.Load(scene);
        Frame();
        foreach (var root in Engine.Roots)
        {
            if (root.GetComponent<T>() is { } controller)
            {
                return controller;
            }
        }

        throw new InvalidOperationException(scene + " has no " + typeof(T).Name);
    }

    public bool Logged(string line) => Log.Lines.Contains(line);

    public sealed class Host : Component
    {
    }
}
