namespace Verdanta.Engine.Core;

/// <summary>
/// Background work that a test drives, as the frame clock drives time: each job waits in order
/// until the test completes it, so the frames between a job's start and its answer can be played
/// out (the board moving while a hint is sought, a win before the par is known).
/// </summary>
public sealed class ManualWork : IBackgroundWork
{
    private readonly List<Action> _pending = [];

    /// <summary>Jobs started and not completed yet.</summary>
    public int Pending => _pending.Count;

    public Task<T> Run<T>(Func<T> job)
    {
        ArgumentNullException.ThrowIfNull(job);
        var done = new TaskCompletionSource<T>();
        _pending.Add(() =>
        {
            try
            {
                done.SetResult(job());
            }
#pragma warning disable CA1031 // the job's fault is its task's outcome, as on the thread pool
            catch (Exception error)
#pragma warning restore CA1031
            {
                done.SetException(error);
            }
        });
        return done.Task;
    }

    /// <summary>Runs the oldest waiting job and completes its task; false when none waits.</summary>
    public bool CompleteNext()
    {
        if (_pending.Count == 0)
        {
            return false;
        }

        var job = _pending[0];
        _pending.RemoveAt(0);
        job();
        return true;
    }

    /// <summary>Completes every waiting job, in the order they were started.</summary>
    public void CompleteAll()
    {
        while (CompleteNext())
        {
        }
    }
}
