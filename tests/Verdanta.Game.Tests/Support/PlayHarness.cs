using Verdanta.Engine.Audio;
using Verdanta.Engine.Core;
using Verdanta.Engine.Storage;
using Verdanta.Engine.Ui;
using Verdanta.Game.Play;

namespace Verdanta.Game.Tests.Support;

/// <summary>
/// An engine with in-memory services and the real play scene. Maps go in as built-in texts
/// ("Level/lvS_N") or downloaded files; frames are a fixed 1/60 s each.
/// </summary>
public sealed class PlayHarness
{
    public const float FrameTime = HeadlessPlay.FrameTime;

    private readonly HeadlessPlay _session;

    // files: the data folder of an earlier run, for tests of a later start; else a fresh one.
    // work: where background jobs run; inline (done at once) unless a test holds them back.
    public PlayHarness(int section = 1, int levelIndex = 0, MemoryFileSystem? files = null, IBackgroundWork? work = null)
    {
        Files = files ?? new MemoryFileSystem();
        Section = section;
        GameSetup.BuiltInTexts.TryGetText("tiles.json", out var tiles);
        Texts["tiles.json"] = tiles;
        _session = new HeadlessPlay(section, levelIndex, Texts, Log, Files, Audio, DataFolder, work ?? new InlineWork());
        _session.Engine.Scenes.Loaded += _ => ShareParSearch();
    }

    public const string DataFolder = "/data";

    public int Section { get; }

    public MemoryLog Log { get; } = new();

    public MemoryFileSystem Files { get; }

    public MemoryTextResources Texts { get; } = new();

    public SilentAudio Audio { get; } = new();

    public GameEngine Engine => _session.Engine;

    /// <summary>The screen's own sounds (click, win, game over, water, a dialog's pop), leaving out the tiles' turn sounds.</summary>
    public IReadOnlyList<string> ScreenSounds => [.. Audio.Played.Where(clip => clip != "turn")];

    public GameScript Game { get; private set; } = null!;

    /// <summary>Sets every process-wide value back to its start-of-process state.</summary>
    public static void ResetStatics() => GameSetup.ResetProcessState();

    /// <summary>A harness whose current level is <paramref name="map"/>, started and one frame in.</summary>
    public static PlayHarness Play(string map, int section = 1, int levelIndex = 0)
    {
        var harness = new PlayHarness(section, levelIndex);
        harness.BuiltIn(section, levelIndex + 1, map);
        harness.Start();
        return harness;
    }

    public static PlayHarness Play(params string[] rows) => Play(LevelMaps.Board(rows));

    /// <summary>As <see cref="Play(string, int, int)"/>, with its background jobs held in <paramref name="work"/> until the test completes them.</summary>
    public static PlayHarness Play(string map, ManualWork work, int section = 1, int levelIndex = 0)
    {
        var harness = new PlayHarness(section, levelIndex, work: work);
        harness.BuiltIn(section, levelIndex + 1, map);
        harness.Start();
        return harness;
    }

    public void BuiltIn(int section, int levelNumber, string text) => Texts["Level/lv" + section + "_" + levelNumber] = text;

    public void Download(int section, int levelNumber, string text) =>
        Files.WriteText(DataFolder + "/lv" + section + "_" + levelNumber + ".txt", text);

    /// <summary>Loads the play scene and runs its first frame (the board is built and watered).</summary>
    public void Start()
    {
        Game = _session.Start() ?? throw new InvalidOperationException("the play scene has no GameScript");
    }

    /// <summary>Frames of 1/60 s, or of <paramref name="frameTime"/> for a slower machine's frames.</summary>
    public void Frame(int count = 1, float frameTime = FrameTime) => _session.Frame(count, frameTime);

    public void Seconds(float seconds) => Frame((int)MathF.Round(seconds / FrameTime));

    public Soil Tile(int position) => Game.TileAt(position);

    /// <summary>Taps the tile at <paramref name="position"/> the way a player does; it takes effect in the next frame.</summary>
    public void Tap(int position, int times = 1)
    {
        for (var i = 0; i < times; i++)
        {
            Engine.Input.QueueTap(Tile(position).GameObject.WorldPosition);
            Frame();
        }
    }

    public bool Wet(int position) => Tile(position).HasWater;

    public static bool Shown(GameObject? node) => node is { ActiveSelf: true };

    public static bool FreshShown(Soil tile) => Shown(tile.sproutImg?.Find("fresh"));

    public static bool DryShown(Soil tile) => Shown(tile.sproutImg?.Find("dry"));

    public static bool Spinning(GameObject? picture) => picture?.GetComponent<TweenRotation>() is { IsRunning: true };

    public static string? SpriteOf(GameObject? node) => node?.GetComponent<Sprite>()?.SpriteName;

    public bool Logged(string part)
    {
        foreach (var line in Log.Lines)
        {
            if (line.Contains(part, StringComparison.Ordinal))
            {
                return true;
            }
        }

        return false;
    }

    // Before the screen's first frame, which starts the par search.
    private void ShareParSearch()
    {
        foreach (var root in Engine.Roots)
        {
            if (root.GetComponent<HintControl>() is { } hints)
            {
                hints.parSearch = SharedPar.Search;
            }
        }
    }
}
