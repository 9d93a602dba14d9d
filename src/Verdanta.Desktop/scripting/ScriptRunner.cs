using System.Numerics;
using Verdanta.Engine.Core;
using Verdanta.Engine.Physics;

namespace Verdanta.Desktop;

/// <summary>
/// Plays a parsed script into the engine. Clicks and keys go through the same input queue as
/// the mouse and keyboard, just before the engine runs the frame they are set for; shots are
/// handed back to the host to take after that frame is drawn.
/// </summary>
public sealed class ScriptRunner
{
    private readonly ScriptEvent[] _events;
    private int _next;
    private int _nextShot;
    private readonly ScriptEvent[] _shots;

    public ScriptRunner(IEnumerable<ScriptEvent> events)
    {
        ArgumentNullException.ThrowIfNull(events);
        var ordered = events.OrderBy(e => e.Frame).ThenBy(e => e.Line).ToArray();
        _events = ordered.Where(e => e.Action != ScriptAction.Shot).ToArray();
        _shots = ordered.Where(e => e.Action == ScriptAction.Shot).ToArray();
        LastFrame = ordered.Length == 0 ? 1 : ordered[^1].Frame;
    }

    /// <summary>The frame of the last event: a script run ends after it unless told otherwise.</summary>
    public long LastFrame { get; }

    /// <summary>Events that could not be carried out (e.g. a click on an object that is not there).</summary>
    public int Failures { get; private set; }

    /// <summary>Queues the clicks and keys of <paramref name="frame"/> (and any earlier ones not yet sent).</summary>
    public void BeforeFrame(GameEngine engine, long frame)
    {
        ArgumentNullException.ThrowIfNull(engine);
        while (_next < _events.Length && _events[_next].Frame <= frame)
        {
            Apply(engine, _events[_next++]);
        }
    }

    /// <summary>Whether a shot is due once <paramref name="frame"/> is drawn (so the host must draw it).</summary>
    public bool HasShotDue(long frame) => _nextShot < _shots.Length && _shots[_nextShot].Frame <= frame;

    /// <summary>The files of the shots due once <paramref name="frame"/> is drawn.</summary>
    public void TakeShotsDue(long frame, List<string> into)
    {
        ArgumentNullException.ThrowIfNull(into);
        while (_nextShot < _shots.Length && _shots[_nextShot].Frame <= frame)
        {
            into.Add(_shots[_nextShot++].Target);
        }
    }

    private void Apply(GameEngine engine, ScriptEvent e)
    {
        switch (e.Action)
        {
            case ScriptAction.ClickPoint:
                Click(engine, new Vector2(e.X, e.Y));
                break;
            case ScriptAction.ClickObject:
                var target = engine.FindActive(e.Target)?.GetComponent<BoxCollider>();
                if (target is null)
                {
                    Failures++;
                    engine.Log.Line($"script line {e.Line}: no active object '{e.Target}' with a box collider at frame {e.Frame}");
                    break;
                }

                Click(engine, target.WorldCenter);
                break;
            case ScriptAction.Key:
                engine.Input.QueueKey(e.Key);
                break;
            case ScriptAction.Type:
                foreach (var character in e.Target)
                {
                    engine.Input.QueueText(character);
                }

                break;
            case ScriptAction.Focus:
                engine.ReportApplicationPause(!e.Focused);
                break;
        }
    }

    private static void Click(GameEngine engine, Vector2 point)
    {
        engine.Input.QueuePress(point);
        engine.Input.QueueRelease(point);
    }
}
