namespace Verdanta.Engine.Core;

/// <summary>The frame clock: game time advances by each frame's delta.</summary>
public sealed class FrameClock
{
    /// <summary>Seconds the current frame advanced game time by.</summary>
    public float DeltaTime { get; private set; }

    /// <summary>Game time in seconds since the engine started.</summary>
    public double Time { get; private set; }

    /// <summary>Frames completed so far; the frame being run has this number.</summary>
    public long FrameCount { get; private set; }

    internal void Advance(float delta)
    {
        DeltaTime = delta;
        Time += delta;
        FrameCount++;
    }
}
