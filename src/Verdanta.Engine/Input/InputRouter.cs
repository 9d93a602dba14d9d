/*
 * Queues input events and, in Dispatch, puts each through the filter check and then hands it to
 * the method for its kind. A pointer gesture lives in shared fields: Press records the collider
 * and start point, Move may turn the gesture into a drag, and Release ends it as a drag or, on the
 * same collider, as a tap. Hover is tracked apart from the gesture. Keys and characters go to
 * handlers gathered afresh from the active object tree, last found first, until one uses them.
 * Exceptions from tap, key and text handlers are caught by Guard and reported.
 */
using System.Numerics;
using Verdanta.Engine.Core;
using Verdanta.Engine.Physics;

namespace Verdanta.Engine.Input;

/// <summary>
/// Turns pointer and key events into taps, drags and shortcuts. The host queues events as they
/// come; they are dispatched at the start of the next frame, in order, so a press and a release
/// that arrive within one frame still make a tap.
/// </summary>
public sealed class InputRouter
{
    /// <summary>
    /// Distance from the press point, in the units of the queued points, that a move must exceed
    /// before it can start a drag.
    /// </summary>
    private const float DragThreshold = 12f;

    private readonly GameEngine _engine;
    private readonly Queue<InputEvent> _queue = new();
    private readonly List<IKeyHandler> _keyHandlers = [];
    private readonly List<ITextHandler> _textHandlers = [];
    /// <summary>
    /// Set from press to release. It is null when the press hit nothing, and then the moves and the
    /// release have no effect.
    /// </summary>
    private BoxCollider? _pressed;
    private BoxCollider? _hovered;
    private Vector2 _pressPoint;
    private Vector2 _lastPoint;
    /// <summary>
    /// Set only once the gesture has become a drag; Release reads it to choose between ending a
    /// drag and trying a tap.
    /// </summary>
    private IDragHandler? _drag;
    private bool _filterHoldsGesture;

    internal InputRouter(GameEngine engine) => _engine = engine;

    /// <summary>Sees every event first and keeps the ones it takes from the scenes.</summary>
    public IInputFilter? Filter { get; set; }

    /// <summary>Clock time of the frame that last dispatched an event of any kind; 0 before the first.</summary>
    public double LastEventTime { get; private set; }

    public void QueuePress(Vector2 point) => _queue.Enqueue(new InputEvent(InputKind.Press, point, default));

    /// <summary>
    /// For moves within a press; these leave the hovered collider as it is, which only hover events
    /// and Dispatch's own check update.
    /// </summary>
    public void QueueMove(Vector2 point) => _queue.Enqueue(new InputEvent(InputKind.Move, point, default));

    public void QueueRelease(Vector2 point) => _queue.Enqueue(new InputEvent(InputKind.Release, point, default));

    /// <summary>Where the mouse is while no button is held: it lights what it is over and never taps.</summary>
    public void QueueHover(Vector2 point) => _queue.Enqueue(new InputEvent(InputKind.Hover, point, default));

    /// <summary>The collider the mouse is over, or null (off the window, over an ad, nothing there).</summary>
    public BoxCollider? Hovered => _hovered is { IsLive: true } ? _hovered : null;

    public void QueueKey(Key key) => _queue.Enqueue(new InputEvent(InputKind.Key, default, key));

    /// <summary>A typed character, as the keyboard layout gives it; control characters are left to <see cref="QueueKey"/>.</summary>
    public void QueueText(char character)
    {
        if (!char.IsControl(character))
        {
            _queue.Enqueue(new InputEvent(InputKind.Text, default, default, character));
        }
    }

    /// <summary>Press and release at one point.</summary>
    public void QueueTap(Vector2 point)
    {
        // With no move in between, the gesture cannot become a drag, so the release takes the tap
        // path.
        QueuePress(point);
        QueueRelease(point);
    }

    internal void Dispatch()
    {
        // What the mouse was over may have gone (a dialog closed, a new scene).
        if (_hovered is not null && !_hovered.IsLive)
        {
            SetHovered(null);
        }

        // Runs until the queue is empty, so an event that a handler queues meanwhile is dispatched
        // in this same frame.
        while (_queue.TryDequeue(out var e))
        {
            // Set ahead of the filter check, so events the filter takes count as well.
            LastEventTime = _engine.Time.Time;
            if (Filtered(e))
            {
                continue;
            }

            switch (e.Kind)
            {
                case InputKind.Press:
                    Press(e.Point);
                    break;
                case InputKind.Move:
                    Move(e.Point);
                    break;
                case InputKind.Release:
                    Release(e.Point);
                    break;
                case InputKind.Key:
                    Key(e.Key);
                    break;
                case InputKind.Text:
                    Text(e.Character);
                    break;
                case InputKind.Hover:
                    SetHovered(HitTest.Topmost(_engine, e.Point));
                    break;
            }
        }
    }

    private void SetHovered(BoxCollider? collider)
    {
        if (collider == _hovered)
        {
            return;
        }

        // The field changes before anyone is told, so a handler that reads Hovered already sees
        // the new collider. The old object hears that it was left before the new one hears that it
        // was entered.
        var before = _hovered;
        _hovered = collider;
        NotifyHover(before, false);
        NotifyHover(collider, true);
    }

    private static void NotifyHover(BoxCollider? collider, bool hovered)
    {
        if (collider is null || collider.GameObject.IsDestroyed)
        {
            return;
        }

        foreach (var component in collider.GameObject.Components)
        {
            if (component is IHoverHandler handler)
            {
                handler.OnHoverChanged(hovered);
            }
        }
    }

    private bool Filtered(in InputEvent e)
    {
        if (Filter is not { } filter)
        {
            return false;
        }

        // Text events reach the default case without being shown to the filter, and so do moves
        // and releases of a gesture whose press it did not take. A hover it declines also ends
        // there and goes on to the normal hit test.
        switch (e.Kind)
        {
            case InputKind.Key:
                return filter.TakesKey(e.Key);
            case InputKind.Hover when filter.TakesPointer(PointerPhase.Hover, e.Point):
                // Over an ad nothing of the game is lit.
                SetHovered(null);
                return true;
            case InputKind.Press:
                // The answer to the press settles the whole gesture: while this is set, the filter
                // is still told of moves and the release, but its return value is ignored.
                _filterHoldsGesture = filter.TakesPointer(PointerPhase.Press, e.Point);
                return _filterHoldsGesture;
            case InputKind.Move when _filterHoldsGesture:
                filter.TakesPointer(PointerPhase.Move, e.Point);
                return true;
            case InputKind.Release when _filterHoldsGesture:
                _filterHoldsGesture = false;
                filter.TakesPointer(PointerPhase.Release, e.Point);
                return true;
            default:
                return false;
        }
    }

    private void Press(Vector2 point)
    {
        _pressed = HitTest.Topmost(_engine, point);
        _pressPoint = point;
        _lastPoint = point;
        _drag = null;
        NotifyPress(_pressed, true);
    }

    private void Move(Vector2 point)
    {
        if (_pressed is null)
        {
            return;
        }

        // Example: after a press at (100, 100), a move to (112, 100) is exactly 12 away and starts
        // nothing; a move to (113, 100) starts the drag, and its first delta is (1, 0), counted
        // from the last move and not from the press. If no object up the tree handles drags, the
        // gesture can still end as a tap however far it went.
        if (_drag is null && Vector2.Distance(point, _pressPoint) > DragThreshold)
        {
            _drag = FindDragHandler(_pressed.GameObject);
            if (_drag is not null)
            {
                // The pressed look ends here because Release returns early after a drag and sends
                // no such notice.
                NotifyPress(_pressed, false);
            }
        }

        _drag?.OnDrag(point - _lastPoint);
        _lastPoint = point;
    }

    private void Release(Vector2 point)
    {
        // Kept in a local so that the field is already cleared when handlers run.
        var pressed = _pressed;
        _pressed = null;
        if (_drag is not null)
        {
            _drag.OnDragEnd();
            _drag = null;
            return;
        }

        if (pressed is null)
        {
            return;
        }

        NotifyPress(pressed, false);
        // Tested again after the press notice, whose handlers may have changed the scene. The tap
        // counts only if the pressed collider is still live and topmost at the release point.
        if (HitTest.Topmost(_engine, point) == pressed && pressed.IsLive)
        {
            // Loops over a copy, since a tap handler may add or remove components. Each enabled
            // tap handler on the object is called; parents are not.
            foreach (var component in pressed.GameObject.Components.ToArray())
            {
                if (component is ITapHandler handler && component.Enabled)
                {
                    Guard(handler.OnTap, component);
                }
            }
        }
    }

    private void Key(Key key)
    {
        // Rebuilt for each key, so the list holds nothing valid between events. Enabled and active
        // states are checked while collecting, not again before each call.
        _keyHandlers.Clear();
        foreach (var root in _engine.Roots)
        {
            CollectKeyHandlers(root);
        }

        // The most recently built (topmost) handler gets the first say.
        for (var i = _keyHandlers.Count - 1; i >= 0; i--)
        {
            // Stays false if the handler throws, so after a fault the key passes on to the next
            // handler.
            var handled = false;
            var handler = _keyHandlers[i];
            Guard(() => handled = handler.OnKey(key), (Component)handler);
            if (handled)
            {
                return;
            }
        }
    }

    private void Text(char character)
    {
        _textHandlers.Clear();
        foreach (var root in _engine.Roots)
        {
            Collect(root, _textHandlers);
        }

        // Same order as for keys: the last handler found is asked first, and the first to use the
        // character ends the search.
        for (var i = _textHandlers.Count - 1; i >= 0; i--)
        {
            var handled = false;
            var handler = _textHandlers[i];
            Guard(() => handled = handler.OnText(character), (Component)handler);
            if (handled)
            {
                return;
            }
        }
    }

    private static void Collect<T>(GameObject node, List<T> found)
    {
        // An inactive object hides its whole subtree, whatever the state of its children.
        if (!node.ActiveSelf)
        {
            return;
        }

        foreach (var component in node.Components)
        {
            if (component is T handler && component.Enabled)
            {
                found.Add(handler);
            }
        }

        // Parents come before children and siblings keep their order: a root A with children B and
        // C gives A, B, C, which the callers then try as C, B, A.
        foreach (var child in node.Children)
        {
            Collect(child, found);
        }
    }

    private void CollectKeyHandlers(GameObject node)
    {
        if (!node.ActiveSelf)
        {
            return;
        }

        foreach (var component in node.Components)
        {
            if (component is IKeyHandler handler && component.Enabled)
            {
                _keyHandlers.Add(handler);
            }
        }

        foreach (var child in node.Children)
        {
            CollectKeyHandlers(child);
        }
    }

    private static IDragHandler? FindDragHandler(GameObject start)
    {
        // Starts at the pressed object itself, so the nearest handler up the tree wins over those
        // further out.
        for (var node = start; node is not null; node = node.Parent)
        {
            if (node.GetComponent<IDragHandler>() is { } handler)
            {
                return handler;
            }
        }

        return null;
    }

    private static void NotifyPress(BoxCollider? collider, bool pressed)
    {
        // Null when the press hit nothing; the object may also have been destroyed between press
        // and release.
        if (collider is null || collider.GameObject.IsDestroyed)
        {
            return;
        }

        foreach (var component in collider.GameObject.Components)
        {
            if (component is IPressHandler handler)
            {
                handler.OnPressChanged(pressed);
            }
        }
    }

    private void Guard(Action action, Component component)
    {
        try
        {
            action();
        }
#pragma warning disable CA1031 // a faulty handler is logged; input goes on
        catch (Exception error)
#pragma warning restore CA1031
        {
            _engine.ReportError(component.GetType().Name + " input", error);
        }
    }

    private enum InputKind
    {
        Press,
        Move,
        Release,
        Key,
        Text,
        Hover,
    }

    /// <summary>
    /// Kind decides which other fields count. The unused ones hold defaults, and the default Key
    /// equals Escape, so Key must be read only for key events.
    /// </summary>
    private readonly record struct InputEvent(InputKind Kind, Vector2 Point, Key Key, char Character = default);
}
