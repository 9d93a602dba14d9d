using Microsoft.Xna.Framework.Input;
using Verdanta.Engine.Core;

namespace Verdanta.Desktop;

/// <summary>
/// Feeds the left mouse button into the engine's input queue in virtual coordinates, and where
/// the mouse rests with no button held as hover (which lights a button and never taps). Uses
/// SDL's event stream when it can (no click is lost however quick), else compares the polled
/// button state with the previous frame's. Of a frame's run of hover moves only the last counts.
/// </summary>
internal sealed class PointerInput
{
    private readonly bool _events;
    private ButtonState _previous = ButtonState.Released;
    private int _lastX = int.MinValue;
    private int _lastY = int.MinValue;

    public PointerInput(ILog log)
    {
        _events = SdlEventWatch.TryInstall();
        if (!_events)
        {
            log.Line("mouse: SDL event watch unavailable, polling the button state");
        }
    }

    public void Feed(GameEngine engine, in LetterboxViewport view, bool windowActive)
    {
        if (_events)
        {
            PointerEvent? hover = null;
            while (SdlEventWatch.TryTake(out var e))
            {
                if (e.Kind == PointerEventKind.Hover)
                {
                    hover = e;
                    continue;
                }

                if (hover is { } before)
                {
                    Queue(engine, view, before.Kind, before.X, before.Y);
                    hover = null;
                }

                Queue(engine, view, e.Kind, e.X, e.Y);
            }

            if (hover is { } last)
            {
                Queue(engine, view, last.Kind, last.X, last.Y);
            }

            return;
        }

        var state = Mouse.GetState();
        if (state.LeftButton == ButtonState.Pressed && _previous == ButtonState.Released && windowActive)
        {
            Queue(engine, view, PointerEventKind.Press, state.X, state.Y);
        }
        else if (state.LeftButton == ButtonState.Pressed && (state.X != _lastX || state.Y != _lastY))
        {
            Queue(engine, view, PointerEventKind.Move, state.X, state.Y);
        }
        else if (state.LeftButton == ButtonState.Released && _previous == ButtonState.Pressed)
        {
            Queue(engine, view, PointerEventKind.Release, state.X, state.Y);
        }
        else if (state.LeftButton == ButtonState.Released && (state.X != _lastX || state.Y != _lastY) && windowActive)
        {
            Queue(engine, view, PointerEventKind.Hover, state.X, state.Y);
        }

        _previous = state.LeftButton;
        _lastX = state.X;
        _lastY = state.Y;
    }

    private static void Queue(GameEngine engine, in LetterboxViewport view, PointerEventKind kind, int x, int y)
    {
        var point = view.WindowToVirtual(x, y);
        switch (kind)
        {
            case PointerEventKind.Press:
                engine.Input.QueuePress(point);
                break;
            case PointerEventKind.Move:
                engine.Input.QueueMove(point);
                break;
            case PointerEventKind.Release:
                engine.Input.QueueRelease(point);
                break;
            case PointerEventKind.Hover:
                engine.Input.QueueHover(point);
                break;
        }
    }
}
