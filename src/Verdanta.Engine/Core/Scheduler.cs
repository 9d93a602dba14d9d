using System.Reflection;

namespace Verdanta.Engine.Core;

/// <summary>
/// Delayed and repeating calls of a component's parameterless method, by name, in game time.
/// Calls that fall due in the same frame run in order of due time, then of scheduling.
/// </summary>
public sealed class Scheduler
{
    private readonly List<Entry> _entries = [];
    private readonly List<Entry> _due = [];
    private readonly Dictionary<(Type, string), MethodInfo> _methods = [];
    private readonly FrameClock _clock;
    private readonly ILog _log;
    private long _sequence;

    internal Scheduler(FrameClock clock, ILog log)
    {
        _clock = clock;
        _log = log;
    }

    public int PendingCount => _entries.Count;

    internal void Schedule(Component owner, string methodName, float delay, float? interval)
    {
        var action = Resolve(owner, methodName);
        _entries.Add(new Entry(owner, methodName, action, _clock.Time + Math.Max(0f, delay), interval, _sequence++));
    }

    internal void Cancel(Component owner, string methodName) =>
        _entries.RemoveAll(e => e.Owner == owner && e.Name == methodName);

    internal void CancelAll(Component owner) => _entries.RemoveAll(e => e.Owner == owner);

    internal bool IsPending(Component owner, string methodName) =>
        _entries.Exists(e => e.Owner == owner && e.Name == methodName);

    internal void Run()
    {
        var now = _clock.Time;
        while (true)
        {
            var next = NextDue(now);
            if (next is null)
            {
                return;
            }

            if (next.Owner.IsDestroyed)
            {
                _entries.Remove(next);
                continue;
            }

            if (next.Interval is { } interval && interval > 0f)
            {
                next.DueAt += interval;
                next.Sequence = _sequence++;
            }
            else
            {
                _entries.Remove(next);
            }

            try
            {
                next.Action();
            }
#pragma warning disable CA1031 // one faulty call must not hold back the others due this frame
            catch (Exception error)
#pragma warning restore CA1031
            {
                next.Owner.Engine.ReportError(next.Owner.GetType().Name + "." + next.Name, error);
            }
        }
    }

    private Entry? NextDue(double now)
    {
        Entry? best = null;
        foreach (var entry in _entries)
        {
            if (entry.DueAt <= now + 1e-9
                && (best is null || entry.DueAt < best.DueAt || (entry.DueAt == best.DueAt && entry.Sequence < best.Sequence)))
            {
                best = entry;
            }
        }

        return best;
    }

    private Action Resolve(Component owner, string methodName)
    {
        var type = owner.GetType();
        if (!_methods.TryGetValue((type, methodName), out var method))
        {
            method = type.GetMethod(
                methodName,
                BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic,
                binder: null,
                types: Type.EmptyTypes,
                modifiers: null);
            if (method is null)
            {
                _log.Line("no method " + methodName + " on " + type.Name + " to invoke");
                return static () => { };
            }

            _methods[(type, methodName)] = method;
        }

        return (Action)Delegate.CreateDelegate(typeof(Action), owner, method);
    }

    private sealed class Entry(Component owner, string name, Action action, double dueAt, float? interval, long sequence)
    {
        public Component Owner { get; } = owner;

        public string Name { get; } = name;

        public Action Action { get; } = action;

        public double DueAt { get; set; } = dueAt;

        public float? Interval { get; } = interval;

        public long Sequence { get; set; } = sequence;
    }
}
