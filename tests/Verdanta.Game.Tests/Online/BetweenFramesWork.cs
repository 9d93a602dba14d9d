using Verdanta.Engine.Core;

namespace Verdanta.Game.Tests.Online;

/// <summary>
/// Background work that runs between two frames, as a worker that finishes quickly would: a job
/// started during a frame is done by the next one, never during its own. While held, jobs wait
/// until the test lets them run, so it can see what the frames do without them.
/// </summary>
public sealed class BetweenFramesWork : IBackgroundWork
{
    private readonly Queue<Action> _pending = new();

    public bool Held { get; set; }

    public int PendingCount => _pending.Count;

    public Task<T> Run<T>(Func<T> job)
    {
        ArgumentNullException.ThrowIfNull(job);
        var done = new TaskCompletionSource<T>();
        _pending.Enqueue(() =>
        {
            try
            {
                done.SetResult(job());
            }
#pragma warning disable CA1031 // a failed job is the task's failure, as on the thread pool
            catch (Exception error)
#pragma warning restore CA1031
            {
                done.SetException(error);
            }
        });
        return done.Task;
    }

    /// <summary>Runs the jobs waiting now (the ones they start wait for the next call).</summary>
    public void RunPending()
    {
        for (var count = _pending.Count; count > 0; count--)
        {
            _pending.Dequeue()();
        }
    }
}
