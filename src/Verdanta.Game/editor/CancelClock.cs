namespace Verdanta.Game.Editor;

/// <summary>The system clock until <see cref="Cancel"/>, then a clock past every time limit, so a running search stops at its next look at the time.</summary>
public sealed class CancelClock : TimeProvider
{
    private volatile bool _cancelled;

    public bool IsCancelled => _cancelled;

    public void Cancel() => _cancelled = true;

    public override long GetTimestamp() => _cancelled ? long.MaxValue / 4 : System.GetTimestamp();
}
