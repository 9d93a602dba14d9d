/*
 * Runs component operations once the frame clock reaches their due time, either once or at a
 * repeating interval. Schedule turns an owner and method name into a cached delegate and adds an
 * entry; Run then takes due entries one at a time through NextDue until none is left. Entries move
 * between the active list and the free stack, so a released entry is blanked and may soon stand
 * for another call. An exception from a call is reported to the owner's engine and the run goes
 * on.
 */
namespace Verdanta.Engine.Core;

/// <summary>
/// Delayed and repeating calls of a component's parameterless operation, by the name the
/// component registered it under (<see cref="Component.RegisterOperation"/>), in game time.
/// Calls that fall due in the same frame run in order of due time, then of scheduling.
/// Scheduling allocates nothing once warm: a call's delegate is made once per owner and method,
/// and finished entries are reused (the play screen schedules its limit test every frame).
/// </summary>
public sealed class Scheduler
{
    private readonly List<Entry> _entries = [];
    private readonly Stack<Entry> _free = [];
    /// <summary>
    /// Filled when a name is first scheduled and kept after its calls finish, until CancelAll runs
    /// for a destroyed owner. An unknown name is cached too, as a call that does nothing, so it is
    /// logged once per owner, and an operation must be registered before it is first scheduled.
    /// </summary>
    private readonly Dictionary<(Component, string), Action> _actions = [];
    private readonly FrameClock _clock;
    private readonly ILog _log;
    /// <summary>
    /// Only grows, so between two entries with equal due times the lower number was scheduled, or
    /// last repeated, earlier.
    /// </summary>
    private long _sequence;

    internal Scheduler(FrameClock clock, ILog log)
    {
        _clock = clock;
        _log = log;
    }

    public int PendingCount => _entries.Count;

    internal void Schedule(Component owner, string methodName, float delay, float? interval)
    {
        if (!_actions.TryGetValue((owner, methodName), out var action))
        {
            action = Resolve(owner, methodName);
            _actions[(owner, methodName)] = action;
        }

        var entry = _free.Count > 0 ? _free.Pop() : new Entry();
        // A negative delay counts as zero. A zero delay is due at once: scheduled from inside a
        // running call, it runs in that same Run if the clock has not moved.
        entry.Set(owner, methodName, action, _clock.Time + Math.Max(0f, delay), interval, _sequence++);
        _entries.Add(entry);
    }

    internal void Cancel(Component owner, string methodName)
    {
        // Goes backwards because Release removes the entry at i and shifts only the later ones,
        // which were already checked.
        for (var i = _entries.Count - 1; i >= 0; i--)
        {
            if (_entries[i].Owner == owner && _entries[i].Name == methodName)
            {
                Release(i);
            }
        }
    }

    internal void CancelAll(Component owner)
    {
        for (var i = _entries.Count - 1; i >= 0; i--)
        {
            if (_entries[i].Owner == owner)
            {
                Release(i);
            }
        }

        // A gone owner's delegates go too (they hold the owner); the keys are few per owner.
        if (owner.IsDestroyed && _actions.Count > 0)
        {
            ForgetActions(owner);
        }
    }

    internal bool IsPending(Component owner, string methodName)
    {
        foreach (var entry in _entries)
        {
            if (entry.Owner == owner && entry.Name == methodName)
            {
                return true;
            }
        }

        return false;
    }

    internal void Run()
    {
        var now = _clock.Time;
        while (true)
        {
            var index = NextDue(now);
            if (index < 0)
            {
                return;
            }

            var next = _entries[index];
            if (next.Owner.IsDestroyed)
            {
                Release(index);
                continue;
            }

            // Copied out first: Release blanks the entry, and the call itself may reuse it by
            // scheduling something.
            var owner = next.Owner;
            var name = next.Name;
            var action = next.Action;
            // The entry is moved on or released before the call, so the call may cancel or
            // reschedule itself. The interval is added to the old due time, not to now, so missed
            // repeats are caught up: with interval 0.5, due at 1.0 and now at 2.1, it runs for
            // 1.0, 1.5 and 2.0 and is next due at 2.5. A null, zero or negative interval means a
            // single call.
            if (next.Interval is { } interval && interval > 0f)
            {
                next.DueAt += interval;
                next.Sequence = _sequence++;
            }
            else
            {
                Release(index);
            }

            try
            {
                action();
            }
#pragma warning disable CA1031 // one faulty call must not hold back the others due this frame
            catch (Exception error)
#pragma warning restore CA1031
            {
                owner.Engine.ReportError(owner.GetType().Name + "." + name, error);
            }
        }
    }

    private int NextDue(double now)
    {
        var best = -1;
        for (var i = 0; i < _entries.Count; i++)
        {
            var entry = _entries[i];
            // The list is not sorted by due time, so every entry is looked at. The small margin
            // lets a due time that rounding left just past now still count.
            if (entry.DueAt <= now + 1e-9
                && (best < 0 || entry.DueAt < _entries[best].DueAt || (entry.DueAt == _entries[best].DueAt && entry.Sequence < _entries[best].Sequence)))
            {
                best = i;
            }
        }

        return best;
    }

    private void Release(int index)
    {
        var entry = _entries[index];
        _entries.RemoveAt(index);
        entry.Clear();
        _free.Push(entry);
    }

    private void ForgetActions(Component owner)
    {
        List<(Component, string)>? gone = null;
        foreach (var key in _actions.Keys)
        {
            if (key.Item1 == owner)
            {
                (gone ??= []).Add(key);
            }
        }

        if (gone is null)
        {
            return;
        }

        // Removed in a second pass so that the dictionary is not changed while its keys are
        // enumerated.
        foreach (var key in gone)
        {
            _actions.Remove(key);
        }
    }

    private Action Resolve(Component owner, string methodName)
    {
        if (owner.Operation(methodName) is { } operation)
        {
            return operation;
        }

        _log.Line("no method " + methodName + " on " + owner.GetType().Name + " to invoke");
        return static () => { };
    }

    private sealed class Entry
    {
        public Component Owner { get; private set; } = null!;

        public string Name { get; private set; } = string.Empty;

        public Action Action { get; private set; } = static () => { };

        public double DueAt { get; set; }

        public float? Interval { get; private set; }

        public long Sequence { get; set; }

        public void Set(Component owner, string name, Action action, double dueAt, float? interval, long sequence)
        {
            Owner = owner;
            Name = name;
            Action = action;
            DueAt = dueAt;
            Interval = interval;
            Sequence = sequence;
        }

        // A free entry holds on to nothing.
        public void Clear() => Set(null!, string.Empty, static () => { }, 0, null, 0);
    }
}
