/*
 * Runs iterators as cooperative tasks on the thread that calls TaskRunner.Run. Each pass walks a
 * copy of the task list and steps the live tasks; a step resumes the innermost iterator on the
 * task's stack unless the value it last yielded is a wait that still holds. Finished and failed
 * tasks leave the list when the pass ends.
 */
using System.Collections;

namespace Verdanta.Engine.Core;

/// <summary>Something a background task can wait for.</summary>
public interface IWaitable
{
    bool KeepWaiting { get; }
}

/// <summary>Waits a number of seconds of game time.</summary>
public sealed class WaitSeconds(FrameClock clock, float seconds) : IWaitable
{
    /// <summary>
    /// The deadline is fixed at construction, not when the wait is yielded: made at time 10 with 2
    /// seconds, it ends on the first frame at 12 or later.
    /// </summary>
    private readonly double _until = clock.Time + seconds;

    public bool KeepWaiting => clock.Time < _until;
}

/// <summary>A running iterator owned by a component.</summary>
public sealed class BackgroundTask
{
    private readonly Stack<IEnumerator> _stack = new();

    internal BackgroundTask(Component owner, IEnumerator routine)
    {
        Owner = owner;
        _stack.Push(routine);
    }

    public Component Owner { get; }

    public bool IsDone => _stack.Count == 0;

    internal void Stop() => _stack.Clear();

    /// <summary>Advances the task by one frame.</summary>
    internal void Step()
    {
        while (_stack.Count > 0)
        {
            var top = _stack.Peek();
            if (top.Current is IWaitable { KeepWaiting: true })
            {
                return;
            }

            if (!top.MoveNext())
            {
                _stack.Pop();
                // The outer iterator resumes within the same frame, so the end of a nested one
                // costs no extra frame.
                continue;
            }

            if (top.Current is IEnumerator nested)
            {
                _stack.Push(nested);
                continue;
            }

            // Null or a new wait ends this frame's step, so even a wait of 0 seconds lasts until
            // the next one.
            return;
        }
    }
}

/// <summary>Steps every background task once per frame; a task ends silently with its owner.</summary>
public sealed class TaskRunner
{
    private readonly List<BackgroundTask> _tasks = [];
    private readonly List<BackgroundTask> _snapshot = [];
    private readonly ErrorLog _errors;

    internal TaskRunner(ErrorLog errors) => _errors = errors;

    public int RunningCount => _tasks.Count;

    internal BackgroundTask Start(Component owner, IEnumerator routine)
    {
        var task = new BackgroundTask(owner, routine);
        _tasks.Add(task);
        return task;
    }

    internal void Stop(BackgroundTask task)
    {
        task.Stop();
        _tasks.Remove(task);
    }

    internal void StopAll(Component owner) => _tasks.RemoveAll(t => t.Owner == owner);

    internal void Run()
    {
        // A step may start or stop tasks, which would break a loop over the list itself. A task
        // started during the pass is first stepped in the next Run.
        _snapshot.Clear();
        _snapshot.AddRange(_tasks);
        foreach (var task in _snapshot)
        {
            if (task.Owner.IsDestroyed || task.IsDone)
            {
                continue;
            }

            try
            {
                task.Step();
            }
#pragma warning disable CA1031 // one faulty task must not stop the frame loop
            catch (Exception error)
#pragma warning restore CA1031
            {
                _errors.Report("background task of " + task.Owner.GetType().Name, error);
                task.Stop();
            }
        }

        _tasks.RemoveAll(t => t.IsDone || t.Owner.IsDestroyed);
    }
}
