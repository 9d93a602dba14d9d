using System.Diagnostics;
using System.Globalization;
using Verdanta.Engine.Core;

namespace Verdanta.Desktop;

/// <summary>
/// Whether the display paces the frames that swap. With vsync the swap waits for the screen, so
/// resting on the host's 60 Hz pacer as well held a 120 or 144 Hz screen to 60 and, on a 59.94 Hz
/// one, repeated a frame every few seconds. Vsync asked for is not always vsync had (some drivers
/// ignore it, and a hidden window's swap often returns at once), so the time between swaps of
/// consecutive drawn frames is measured: while its median is near the screen's period or longer,
/// drawn frames do not rest; when it falls short, the sleep pacer takes over and the display is
/// tried again after a few seconds. Frames that are not drawn never swap and rest as before.
/// </summary>
internal sealed class SwapPacing
{
    public const int Samples = 15;

    private readonly long _displayPeriod;
    private readonly long _probeAgainAfter;
    private readonly long[] _intervals = new long[Samples];
    private int _count;
    private long _lastSwap = -1;
    private long _sleepingSince;

    /// <param name="displayPeriod">The screen's refresh period, in clock ticks.</param>
    /// <param name="probeAgainAfter">How long the sleep pacer runs before the display is tried again, in ticks.</param>
    public SwapPacing(long displayPeriod, long probeAgainAfter)
    {
        _displayPeriod = displayPeriod;
        _probeAgainAfter = probeAgainAfter;
    }

    /// <summary>
    /// Display pacing where the window swaps its whole picture with vsync asked for on a screen of
    /// known rate; null (the sleep pacer alone) otherwise, e.g. when the changed rectangles are
    /// copied to the window, which waits for nothing.
    /// </summary>
    public static SwapPacing? Choose(PresentPath path, bool swapWaits, double? refreshRate, ILog log)
    {
        ArgumentNullException.ThrowIfNull(log);
        if (path != PresentPath.WindowTarget || !swapWaits || refreshRate is not > 0)
        {
            log.Line("frame pacing: 60 Hz by the host (" + (path != PresentPath.WindowTarget ? "no swap to wait on" : !swapWaits ? "vsync off" : "screen rate unknown") + ")");
            return null;
        }

        log.Line("frame pacing: by the display at " + refreshRate.Value.ToString("0.##", CultureInfo.InvariantCulture) + " Hz while its swaps wait, else 60 Hz by the host");
        return new SwapPacing((long)(Stopwatch.Frequency / refreshRate.Value), 5 * Stopwatch.Frequency);
    }

    /// <summary>The display paces drawn frames (the last judgement, or the trial under way).</summary>
    public bool DisplayPaces { get; private set; } = true;

    /// <summary>After a drawn frame's swap, at <paramref name="now"/>: true when that frame needs no rest.</summary>
    public bool Swapped(long now)
    {
        if (!DisplayPaces)
        {
            if (now - _sleepingSince < _probeAgainAfter)
            {
                return false;
            }

            DisplayPaces = true;
            _count = 0;
            _lastSwap = -1;
        }

        if (_lastSwap >= 0)
        {
            _intervals[_count++] = now - _lastSwap;
            if (_count == Samples)
            {
                _count = 0;
                // A fifth short of the period still counts: swaps land on whole periods, late or early by jitter.
                if (Median() * 5 < _displayPeriod * 4)
                {
                    DisplayPaces = false;
                    _sleepingSince = now;
                    _lastSwap = -1;
                    return false;
                }
            }
        }

        _lastSwap = now;
        return true;
    }

    /// <summary>A frame that was not drawn rested on the sleep pacer, so the next swap's interval is not the display's.</summary>
    public void NotDrawn() => _lastSwap = -1;

    private long Median()
    {
        Span<long> sorted = stackalloc long[Samples];
        _intervals.CopyTo(sorted);
        sorted.Sort();
        return sorted[Samples / 2];
    }
}
