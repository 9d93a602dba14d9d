using Verdanta.Engine.Core;

namespace Verdanta.Desktop;

/// <summary>
/// Tells the engine when the game goes to the background (the window lost its focus, was
/// minimised or hidden) and when it comes back; the engine's game time stands still meanwhile. SDL's window events are used when the event watch is in
/// place, else the window's polled active state. Scripted and headless runs leave the real
/// window out of it, so they repeat exactly; their scripts report focus themselves.
/// </summary>
internal sealed class WindowFocus
{
    private readonly bool _fromEvents;
    private bool _focused = true;
    private bool _minimized;
    private bool _hidden;
    private bool _reportedPaused;

    public WindowFocus(bool fromEvents) => _fromEvents = fromEvents;

    public void Feed(GameEngine engine, bool windowActive)
    {
        if (_fromEvents)
        {
            while (SdlEventWatch.TryTakeWindowChange(out var change))
            {
                Apply(change);
            }
        }
        else
        {
            _focused = windowActive;
        }

        var paused = !_focused || _minimized || _hidden;
        if (paused != _reportedPaused)
        {
            _reportedPaused = paused;
            engine.Log.Line(paused ? "window: in the background" : "window: in the foreground");
            engine.ReportApplicationPause(paused);
        }
    }

    private void Apply(WindowChange change)
    {
        switch (change)
        {
            case WindowChange.FocusGained:
                _focused = true;
                break;
            case WindowChange.FocusLost:
                _focused = false;
                break;
            case WindowChange.Minimized:
                _minimized = true;
                break;
            case WindowChange.Restored:
                _minimized = false;
                break;
            case WindowChange.Hidden:
                _hidden = true;
                break;
            case WindowChange.Shown:
                _hidden = false;
                break;
        }
    }
}
