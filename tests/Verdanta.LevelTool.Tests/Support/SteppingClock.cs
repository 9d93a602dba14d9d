namespace Verdanta.LevelTool.Tests.Support;

/// <summary>A manual clock that moves on by <paramref name="step"/> every time it is read.</summary>
public sealed class SteppingClock(TimeSpan step) : TimeProvider
{
    private long _ticks;

    public int Readings { get; private set; }

    public override long TimestampFrequency => TimeSpan.TicksPerSecond;

    public override long GetTimestamp()
    {
        Readings++;
        var now = _ticks;
        _ticks += step.Ticks;
        return now;
    }
}
