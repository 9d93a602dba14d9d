/*
 * Gives tests control over time and a view of the log. Code under test takes TimerClock as its
 * TimeProvider, and its timers run only inside Advance, on the calling thread, so a test needs no
 * real waiting. ListLogger collects formatted lines for later assertions.
 */
using Microsoft.Extensions.Logging;

namespace Verdanta.Service.Tests;

/// <summary>A clock that moves only when told, with timers that fire as it passes them.</summary>
public sealed class TimerClock : TimeProvider
{
    private readonly List<Timer> _timers = [];
    private DateTimeOffset _now = new(2026, 12, 30, 8, 0, 0, TimeSpan.Zero);

    public override DateTimeOffset GetUtcNow() => _now;

    public override ITimer CreateTimer(TimerCallback callback, object? state, TimeSpan dueTime, TimeSpan period)
    {
        // A due time of zero does not fire here; it waits for the next Advance.
        var timer = new Timer(this, callback, state, period) { Due = _now + dueTime };
        _timers.Add(timer);
        return timer;
    }

    /// <summary>Moves the clock on, firing each timer as often as it falls due on the way.</summary>
    public void Advance(TimeSpan span)
    {
        var end = _now + span;
        // The search starts afresh each round, earliest first, so timers that a callback adds,
        // changes or disposes are taken into account. With a timer due at 10 s and a period of 10
        // s, Advance(25 s) fires at 10 and 20, leaves it due at 30 and ends at 25.
        while (_timers.Where(t => t.Due is { } due && due <= end).OrderBy(t => t.Due).FirstOrDefault() is { } next)
        {
            _now = next.Due!.Value;
            // Set before Fire, so a Change or Dispose made by the callback is not overwritten. A
            // period of zero or less makes it fire once.
            next.Due = next.Period > TimeSpan.Zero ? _now + next.Period : null;
            next.Fire();
        }

        _now = end;
    }

    private sealed class Timer(TimerClock clock, TimerCallback callback, object? state, TimeSpan period) : ITimer
    {
        public DateTimeOffset? Due { get; set; }

        public TimeSpan Period { get; private set; } = period;

        public void Fire() => callback(state);

        public bool Change(TimeSpan dueTime, TimeSpan period)
        {
            Due = clock._now + dueTime;
            Period = period;
            return true;
        }

        /// <summary>
        /// Without a due time Advance passes the timer over.
        /// </summary>
        public void Dispose() => Due = null;

        public ValueTask DisposeAsync()
        {
            Dispose();
            return ValueTask.CompletedTask;
        }
    }
}

/// <summary>Log lines as written, with whether each carried an exception.</summary>
public sealed class ListLogger<T> : ILogger<T>
{
    public List<(LogLevel Level, string Text, bool HasException)> Lines { get; } = [];

    public IDisposable? BeginScope<TState>(TState state)
        where TState : notnull => null;

    public bool IsEnabled(LogLevel logLevel) => true;

    public void Log<TState>(LogLevel logLevel, EventId eventId, TState state, Exception? exception, Func<TState, Exception?, string> formatter)
    {
        ArgumentNullException.ThrowIfNull(formatter);
        // Loggers can be called from several threads at once, and List does not support concurrent
        // adds.
        lock (Lines)
        {
            Lines.Add((logLevel, formatter(state, exception), exception is not null));
        }
    }
}
