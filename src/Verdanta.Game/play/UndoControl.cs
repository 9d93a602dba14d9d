using Verdanta.Engine.Core;
using Verdanta.Engine.Input;
using Verdanta.Engine.Ui;

namespace Verdanta.Game.Play;

/// <summary>
/// Takes back the taps of a level, the last one first, as far as the start of the level: the tile
/// turns back and a move-limited level gets its move again, though the tap still counts against
/// the stars (<see cref="GameScript.movesUsed"/>). A timed level's clock runs on, and
/// once the level is won or lost nothing is taken back. Z and Backspace undo as well as the button.
/// </summary>
public sealed class UndoControl : Component, IKeyHandler
{
    private static readonly Rgba Faded = Rgba.White.WithAlpha(0.4f);

    private readonly Stack<TapRecord> _taps = new();

    public GameScript? game;

    /// <summary>Whether a dialog covers the board just now, beside the play screen's own.</summary>
    public Func<bool>? dialogOpen;

    /// <summary>The button's icon, faded while there is nothing to take back.</summary>
    public Sprite? icon;

    /// <summary>Taps that can still be taken back.</summary>
    public int Count => _taps.Count;

    /// <summary>Told after a tap was taken back.</summary>
    public event Action? Undone;

    /// <summary>The taps that can be taken back, the first one first: tile, its turn before the tap, the moves left before it.</summary>
    public IReadOnlyList<(Soil Tile, int Steps, int MovesBefore)> Taps()
    {
        var taps = new (Soil, int, int)[_taps.Count];
        var i = taps.Length;
        foreach (var tap in _taps)
        {
            taps[--i] = (tap.Tile, tap.Steps, tap.MovesBefore);
        }

        return taps;
    }

    /// <summary>Puts back the taps of a saved try, the first one first, in place of any there are.</summary>
    public void Restore(IEnumerable<(Soil Tile, int Steps, int MovesBefore)> taps)
    {
        ArgumentNullException.ThrowIfNull(taps);
        _taps.Clear();
        foreach (var (tile, steps, movesBefore) in taps)
        {
            _taps.Push(new TapRecord(tile, steps, movesBefore));
        }
    }

    public bool canUndo =>
        _taps.Count > 0
        && game is { boardFailed: false, isFinish: false }
        && !GameScript.isComplete
        && !GameScript.isGameOver;

    public void undo()
    {
        if (!canUndo)
        {
            return;
        }

        var tap = _taps.Pop();
        tap.Tile.turnBackTo(tap.Steps);
        GameScript.rotateCount = tap.MovesBefore;
        Undone?.Invoke();
    }

    public bool OnKey(Key key)
    {
        if (key is not (Key.Z or Key.Backspace) || game is null || game.IsDialogOpen || dialogOpen?.Invoke() == true)
        {
            return false;
        }

        undo();
        return true;
    }

    protected override void Start()
    {
        if (game is null)
        {
            return;
        }

        foreach (var tile in game.soilList)
        {
            if (tile.GetComponent<Soil>() is { } soil)
            {
                soil.turning = Record;
            }
        }
    }

    protected override void LateUpdate()
    {
        var tint = canUndo ? Rgba.White : Faded;
        if (icon is not null && icon.Tint != tint)
        {
            icon.Tint = tint;
        }
    }

    private void Record(Soil tile) => _taps.Push(new TapRecord(tile, tile.Steps, GameScript.rotateCount));

    private readonly record struct TapRecord(Soil Tile, int Steps, int MovesBefore);
}
