using System.Diagnostics;
using System.Runtime.InteropServices;

namespace Verdanta.Desktop;

/// <summary>
/// Holds a window to 60 frames a second by resting at the end of each frame until the next one
/// is due. MonoGame's own fixed time step sleeps whole milliseconds and then spins on the clock
/// through the last ones before each frame: on a still screen that spinning was most of the CPU
/// the game used. Here the due times follow one another exactly (a rest that ends late makes the
/// next one shorter), and a frame that ran more than a whole period late starts the count again
/// rather than rushing to catch up.
/// </summary>
internal sealed partial class FramePacer
{
    private readonly long _period;
    private readonly Func<long> _now;
    private readonly Action<long> _sleep;
    private long _due;
    private bool _started;
    private bool _nanoSleep = !OperatingSystem.IsWindows();

    public FramePacer(TimeSpan period)
    {
        _period = (long)(period.TotalSeconds * Stopwatch.Frequency);
        _now = Stopwatch.GetTimestamp;
        _sleep = Sleep;
    }

    /// <summary>For tests: a clock and a sleep in ticks of the clock.</summary>
    internal FramePacer(long period, Func<long> now, Action<long> sleep)
    {
        _period = period;
        _now = now;
        _sleep = sleep;
    }

    /// <summary>Rests until the next frame is due; returns at once when it already is.</summary>
    public void Rest()
    {
        var now = _now();
        if (!_started || now - _due >= _period)
        {
            _started = true;
            _due = now;
        }
        else if (_due > now)
        {
            _sleep(_due - now);
        }

        _due += _period;
    }

    /// <summary>A frame just ended without resting (the display paced it): the next one is due a period from now.</summary>
    public void Restart()
    {
        _started = true;
        _due = _now() + _period;
    }

    private void Sleep(long ticks)
    {
        var nanoseconds = ticks * 1_000_000_000L / Stopwatch.Frequency;
        if (_nanoSleep)
        {
            // nanosleep rests to the microsecond; Thread.Sleep only to the whole millisecond.
            // Interrupted by a signal, the frame just comes a little early.
            try
            {
                var span = new TimeSpec { Seconds = nanoseconds / 1_000_000_000L, Nanoseconds = nanoseconds % 1_000_000_000L };
                _ = NanoSleep(in span, IntPtr.Zero);
                return;
            }
            catch (Exception error) when (error is DllNotFoundException or EntryPointNotFoundException)
            {
                _nanoSleep = false;
            }
        }

        Thread.Sleep((int)Math.Ceiling(nanoseconds / 1_000_000.0));
    }

    [StructLayout(LayoutKind.Sequential)]
    private struct TimeSpec
    {
        public long Seconds;
        public long Nanoseconds;
    }

    [LibraryImport("libc", EntryPoint = "nanosleep")]
    private static partial int NanoSleep(in TimeSpec duration, IntPtr remaining);
}
