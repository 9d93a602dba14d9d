using Verdanta.Engine.Core;
using Verdanta.Engine.Storage;
using Verdanta.Game.Play;
using Verdanta.Game.Rules;
using Verdanta.Game.Solving;

namespace Verdanta.Game.Validation;

/// <summary>
/// One play screen, built headless the way the game builds it: the game's own texts with the map
/// placed as level N of section S, its scenes, fixed 1/60 s frames and in-memory files. Callers hold
/// <see cref="Gate"/> while they build, tick or tap.
/// </summary>
internal sealed class PlaySession
{
    /// <summary>
    /// The game keeps its play state in static fields, so only one play screen may be built or
    /// played at a time in a process; this is held while one is built, ticked or tapped. Searches
    /// on a built board touch no statics and run freely.
    /// </summary>
    public static readonly Lock Gate = new();

    private readonly HeadlessPlay _play;

    private PlaySession(HeadlessPlay play, MemoryLog log)
    {
        _play = play;
        Log = log;
    }

    public GameEngine Engine => _play.Engine;

    public MemoryLog Log { get; }

    /// <summary>The play screen's controller; null when the scene could not be built at all.</summary>
    public GameScript? Game => _play.Game;

    /// <summary>Why the level cannot be played, or null when its board stands.</summary>
    public string? Error { get; private set; }

    /// <summary>
    /// Resets the game's statics, loads "PlayScene" and runs the one frame that builds it. That
    /// frame also runs the screen's first update, so the board already shows its first water.
    /// </summary>
    public static PlaySession Start(string mapText, int section, int levelNumber)
    {
        ArgumentNullException.ThrowIfNull(mapText);
        var map = new MemoryTextResources();
        map[MapHandler.ResourceName(section, levelNumber)] = mapText;
        var log = new MemoryLog();
        var session = new PlaySession(new HeadlessPlay(section, levelNumber - 1, new OverlayTextResources(map, GameSetup.BuiltInTexts), log), log);
        session._play.Start();
        session.Error = session.FindError(mapText);
        return session;
    }

    /// <summary>One engine frame of 1/60 s: timers, updates and background tasks.</summary>
    public void Frame() => _play.Frame();

    /// <summary>
    /// Taps the tile at <paramref name="position"/> through its tap handler (<c>ITapHandler.OnTap</c>), as a click on it
    /// would; the move limit and the lost state are the handler's business. A hidden tile cannot
    /// be clicked, so it is left alone.
    /// </summary>
    public void Tap(int position)
    {
        if (Game is null || Error is not null)
        {
            return;
        }

        var tile = Game.TileAt(position);
        if (tile.GameObject.ActiveInHierarchy && tile.Enabled)
        {
            tile.OnTap();
        }
    }

    /// <summary>The label of the move or time limit; null while it is hidden.</summary>
    public string? LimitLabel =>
        Game?.lblRotateCount is { } label && label.GameObject.ActiveInHierarchy ? label.Text : null;

    /// <summary>A solver's probe of the board as it stands, with the level's move limit; call while the board stands.</summary>
    public BoardProbe Probe() =>
        new(Game?.Board ?? throw new InvalidOperationException("the play screen was not built"), IsWon, GameScript.hasRotateCount ? GameScript.rotateCount : null);

    public bool IsWon => Game is not null && (Game.isFinish || GameScript.isComplete);

    private string? FindError(string mapText)
    {
        if (Game is null)
        {
            return "the play screen was not built" + LoggedErrors();
        }

        if (!Game.boardFailed)
        {
            return Game.soilList.Count == BoardPosition.Count ? null : "the board has " + Game.soilList.Count + " tiles" + LoggedErrors();
        }

        // Text that is not JSON at all leaves the catalogue slot empty; its own reason says more.
        return LevelMapCheck.TryParse(mapText, out var problem) is null && problem is not null && problem.StartsWith("not JSON", StringComparison.Ordinal)
            ? problem
            : Game.boardFailureReason;
    }

    private string LoggedErrors()
    {
        // The first line of each error says what failed and why; the stack follows on lines of its own.
        var errors = Log.Lines.Where(line => line.StartsWith("error in ", StringComparison.Ordinal)).ToList();
        return errors.Count == 0 ? string.Empty : ": " + string.Join("; ", errors);
    }
}
