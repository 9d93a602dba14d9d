namespace Verdanta.Engine.Core;

/// <summary>
/// Where long jobs (a solver's search) run, off the frame loop. The game polls the task each
/// frame; tests run jobs inline so that a frame sees the result at once.
/// </summary>
public interface IBackgroundWork
{
    Task<T> Run<T>(Func<T> job);
}

/// <summary>The thread pool: the desktop game's default.</summary>
public sealed class ThreadPoolWork : IBackgroundWork
{
    public Task<T> Run<T>(Func<T> job) => Task.Run(job);
}

/// <summary>Runs the job at once on the caller's thread; for tests.</summary>
public sealed class InlineWork : IBackgroundWork
{
    public Task<T> Run<T>(Func<T> job)
    {
        ArgumentNullException.ThrowIfNull(job);
        return Task.FromResult(job());
    }
}

/// <summary>Never runs anything: for headless tools that build many play screens and want no extra work.</summary>
public sealed class NoBackgroundWork : IBackgroundWork
{
    public Task<T> Run<T>(Func<T> job) => new TaskCompletionSource<T>().Task;
}
