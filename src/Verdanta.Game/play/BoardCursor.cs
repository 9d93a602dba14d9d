using System.Numerics;
using Verdanta.Engine.Core;
using Verdanta.Engine.Input;
using Verdanta.Engine.Ui;
using Verdanta.Game.Common;
using Verdanta.Game.Rules;

namespace Verdanta.Game.Play;

/// <summary>
/// Play without a mouse: the arrow keys move a ring from tile to tile (see <see cref="CursorSteps"/>)
/// and Space or Enter taps the tile under it, exactly as a click would. The first key shows the
/// ring on a tile worth turning (a turnable one, the first that water reaches if any) without
/// moving it. The ring hides while a dialog is open, once the level is over, and while the
/// screen's button focus shows its own ring; the keys are then left to the dialog.
/// </summary>
public sealed class BoardCursor : Component, IKeyHandler
{
    public const string RingName = "BoardCursor";
    public const string RingSprite = "cursor-hex";

    private static readonly Vector2 RingSize = new(164, 144);

    private readonly bool[] _visible = new bool[BoardPosition.Count];
    private readonly bool[] _start = new bool[BoardPosition.Count];
    private readonly List<Component> _handlers = [];
    private GameObject? _ring;

    public GameScript? game;

    /// <summary>Whether a dialog covers the board just now, beside the play screen's own (see <see cref="GameScript.IsDialogOpen"/>).</summary>
    public Func<bool>? dialogOpen;

    /// <summary>Told when the cursor moves; the screen drops its button focus then, so that Enter taps the board again.</summary>
    public Action? moved;

    /// <summary>Whether the screen's button focus shows its ring just now; only one ring shows at a time.</summary>
    public Func<bool>? focusShown;

    /// <summary>The board position under the cursor; -1 before the first key.</summary>
    public int Position { get; private set; } = -1;

    /// <summary>Whether the ring is on screen.</summary>
    public bool RingShown => _ring is { ActiveSelf: true };

    public bool OnKey(Key key)
    {
        if (game is null || game.IsDialogOpen || dialogOpen?.Invoke() == true || game.soilList.Count != BoardPosition.Count)
        {
            return false;
        }

        switch (key)
        {
            case Key.Up:
                return Move(CursorDirection.Up);
            case Key.Down:
                return Move(CursorDirection.Down);
            case Key.Left:
                return Move(CursorDirection.Left);
            case Key.Right:
                return Move(CursorDirection.Right);
            case Key.Enter:
            case Key.Space:
                TapUnderCursor();
                return true;
            default:
                return false;
        }
    }

    protected override void LateUpdate()
    {
        if (_ring is null)
        {
            return;
        }

        var shown = Position >= 0
            && game is { boardFailed: false, isFinish: false, IsDialogOpen: false }
            && !GameScript.isComplete
            && !GameScript.isGameOver
            && dialogOpen?.Invoke() != true
            && focusShown?.Invoke() != true;
        if (_ring.ActiveSelf != shown)
        {
            _ring.SetActive(shown);
        }
    }

    // The first key only shows where the cursor starts; from then on the arrows move it.
    private bool Move(CursorDirection direction)
    {
        ReadVisible();
        moved?.Invoke();
        var wasShown = RingShown;
        Position = Position < 0 || !_visible[Position] ? StartPosition()
            : wasShown ? CursorSteps.Next(Position, direction, _visible)
            : Position;
        ShowRing();
        return true;
    }

    // A turnable tile, never a fixed one: the first that water reaches, else the first at all.
    private int StartPosition()
    {
        for (var pass = 0; pass < 2; pass++)
        {
            for (var p = 0; p < BoardPosition.Count; p++)
            {
                var soil = game!.soilList[p].GetComponent<Soil>();
                _start[p] = _visible[p] && soil is not null && TapRules.Turns(soil.IsEnd, soil.SoilID) && (pass == 1 || soil.HasWater);
            }

            if (CursorSteps.First(_start) is var first and >= 0)
            {
                return first;
            }
        }

        return CursorSteps.First(_visible);
    }

    // A tap by key reaches the same handlers as a click on the tile.
    private void TapUnderCursor()
    {
        if (Position < 0 || !RingShown)
        {
            Move(CursorDirection.Up);
            return;
        }

        var tile = game!.soilList[Position];
        if (!tile.ActiveInHierarchy)
        {
            return;
        }

        _handlers.Clear();
        tile.GetComponents(_handlers);
        foreach (var component in _handlers)
        {
            if (component is ITapHandler handler && component.Enabled)
            {
                handler.OnTap();
            }
        }
    }

    private void ReadVisible()
    {
        for (var p = 0; p < BoardPosition.Count; p++)
        {
            _visible[p] = game!.soilList[p].ActiveSelf;
        }
    }

    private void ShowRing()
    {
        if (Position < 0)
        {
            _ring?.SetActive(false);
            return;
        }

        var tile = game!.soilList[Position];
        if (_ring is null)
        {
            // On the board, above the tiles, so it moves and scales with them.
            _ring = (tile.Parent ?? GameObject).CreateChild(RingName);
            _ring.AddComponent<Sprite>(s =>
            {
                s.SpriteName = RingSprite;
                s.Size = RingSize;
            });
            Pulse.Add(_ring);
        }

        _ring.LocalPosition = tile.LocalPosition;
        _ring.SetActive(true);
    }
}
