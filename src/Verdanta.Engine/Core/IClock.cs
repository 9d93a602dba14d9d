using System.Diagnostics;

namespace Verdanta.Engine.Core;

/// <summary>A source of monotonic wall-clock seconds.</summary>
public interface IClock
{
    double Seconds { get; }
}

/// <summary>The machine's monotonic clock.</summary>
public sealed class SystemClock : IClock
{
    private readonly Stopwatch _watch = Stopwatch.StartNew();

    public double Seconds => _watch.Elapsed.TotalSeconds;
}

/// <summary>A clock that only moves when told to; for tests and scripted runs.</summary>
public sealed class ManualClock : IClock
{
    public double Seconds { get; set; }

    public void Advance(double seconds) => Seconds += seconds;
}
