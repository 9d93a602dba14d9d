using System.Globalization;

namespace Verdanta.Desktop;

/// <summary>
/// Frame times, draw calls and allocations of a run, kept without allocating per frame: times go
/// into a histogram of 0.05 ms steps (the median and the 99th percentile come from it), the
/// slowest frame is kept exactly. The first frame (start-up work) is left out of the figures.
/// </summary>
internal sealed class FrameStats
{
    public const double BucketMilliseconds = 0.05;
    private const int Buckets = 20_000; // up to one second; slower frames land in the last bucket

    private readonly int[] _histogram = new int[Buckets];
    private long _drawCalls;
    private long _allocated;
    private double _redrawn;

    /// <summary>Frames run (updated), drawn or not.</summary>
    public long Frames { get; private set; }

    public long FramesDrawn { get; private set; }

    /// <summary>Frames after the first, the ones the figures describe.</summary>
    public long Counted { get; private set; }

    public double SlowestMilliseconds { get; private set; }

    public long SlowestFrame { get; private set; }

    public int MostDrawCalls { get; private set; }

    /// <summary>Counted frames that allocated anything: a screen's build, a label's first picture; none once a screen is built.</summary>
    public long FramesAllocating { get; private set; }

    /// <param name="milliseconds">Update and draw of the frame, present included.</param>
    /// <param name="drawn">Whether the frame was drawn (a frame like the last is not).</param>
    /// <param name="drawCalls">Draw calls the frame made.</param>
    /// <param name="allocatedBytes">Bytes the frame allocated on the game's thread.</param>
    /// <param name="redrawnShare">The part of the window drawn again, 0 to 1.</param>
    public void Record(double milliseconds, bool drawn, int drawCalls, long allocatedBytes, double redrawnShare = 0)
    {
        Frames++;
        if (drawn)
        {
            FramesDrawn++;
        }

        if (Frames == 1)
        {
            return;
        }

        Counted++;
        var bucket = (int)Math.Clamp(milliseconds / BucketMilliseconds, 0, Buckets - 1);
        _histogram[bucket]++;
        if (milliseconds > SlowestMilliseconds)
        {
            SlowestMilliseconds = milliseconds;
            SlowestFrame = Frames;
        }

        _drawCalls += drawCalls;
        MostDrawCalls = Math.Max(MostDrawCalls, drawCalls);
        _allocated += Math.Max(0, allocatedBytes);
        if (allocatedBytes > 0)
        {
            FramesAllocating++;
        }

        _redrawn += drawn ? redrawnShare : 0;
    }

    /// <summary>The mean part of the window drawn again per drawn frame.</summary>
    public double RedrawnShare => FramesDrawn <= 1 ? 0 : _redrawn / (FramesDrawn - 1);

    public double MedianMilliseconds => Percentile(0.5);

    public double Percentile99Milliseconds => Percentile(0.99);

    public double DrawCallsPerDrawnFrame => FramesDrawn <= 1 ? 0 : _drawCalls / (double)Math.Max(1, FramesDrawn - 1);

    public double BytesPerFrame => Counted == 0 ? 0 : _allocated / (double)Counted;

    /// <summary>The upper edge of the bucket that holds the <paramref name="fraction"/> quantile.</summary>
    public double Percentile(double fraction)
    {
        if (Counted == 0)
        {
            return 0;
        }

        var rank = (long)Math.Ceiling(fraction * Counted);
        long seen = 0;
        for (var i = 0; i < Buckets; i++)
        {
            seen += _histogram[i];
            if (seen >= Math.Max(1, rank))
            {
                return (i + 1) * BucketMilliseconds;
            }
        }

        return SlowestMilliseconds;
    }

    /// <summary>The figures as lines of text, for --stats at exit and the F3 overlay.</summary>
    public IReadOnlyList<string> Lines(long peakBytes) =>
    [
        string.Create(CultureInfo.InvariantCulture, $"frames: {Frames} run, {FramesDrawn} drawn"),
        string.Create(CultureInfo.InvariantCulture, $"frame time: median {MedianMilliseconds:0.00} ms, 99th percentile {Percentile99Milliseconds:0.00} ms, slowest {SlowestMilliseconds:0.00} ms (frame {SlowestFrame})"),
        string.Create(CultureInfo.InvariantCulture, $"draw calls per drawn frame: {DrawCallsPerDrawnFrame:0.0} (most {MostDrawCalls}); {RedrawnShare * 100:0.0} % of the window drawn again"),
        string.Create(CultureInfo.InvariantCulture, $"allocations per frame: {BytesPerFrame:0} bytes ({FramesAllocating} of {Counted} frames allocated anything)"),
        string.Create(CultureInfo.InvariantCulture, $"peak memory: {peakBytes / (1024.0 * 1024.0):0} MB"),
    ];
}
