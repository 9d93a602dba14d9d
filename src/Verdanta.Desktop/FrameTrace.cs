/*
 * Measures the phases of a frame and writes one line to standard error when the whole frame took
 * long enough. Begin takes the starting readings, each Mark closes the phase since the previous
 * one, and End compares the total with the threshold. The state is static and unlocked, so the
 * calls must come in that order from one thread.
 */
using System.Diagnostics;
using System.Text;

namespace Verdanta.Desktop;

// TEMPORARY: per-phase timings of slow frames.
internal static class FrameTrace
{
    /// <summary>
    /// In milliseconds. Unset or unreadable text gives -1, which turns tracing off; 0 reports every
    /// frame.
    /// </summary>
    public static readonly double Threshold = double.TryParse(Environment.GetEnvironmentVariable("VERDANTA_FRAME_TRACE"), System.Globalization.CultureInfo.InvariantCulture, out var t) ? t : -1;
    public static bool On => Threshold >= 0;
    private static long _start;
    private static long _last;
    private static readonly StringBuilder _text = new();
    private static long _jit;
    private static int _gc0, _gc1, _gc2;
    private static long _frame;
    public static int Labels;
    public static int Textures;

    public static void Begin(long frame)
    {
        if (!On) return;
        _frame = frame;
        _start = _last = Stopwatch.GetTimestamp();
        _text.Clear();
        _jit = System.Runtime.JitInfo.GetCompiledMethodCount();
        _gc0 = GC.CollectionCount(0); _gc1 = GC.CollectionCount(1); _gc2 = GC.CollectionCount(2);
        Labels = 0; Textures = 0;
    }

    /// <summary>
    /// Makes each Mark wait for the GPU, so queued work is charged to the phase that issued it;
    /// this slows the frames being measured.
    /// </summary>
    private static readonly bool _finish = Environment.GetEnvironmentVariable("VERDANTA_FRAME_TRACE_FINISH") == "1";
    private static unsafe delegate* unmanaged[Cdecl]<void> _glFinish;
    /// <summary>
    /// Begin does not reset this or Regions, so End prints the values last assigned.
    /// </summary>
    public static long Pixels;
    public static int Regions;

    public static unsafe void Mark(string phase)
    {
        if (!On) return;
        if (_finish)
        {
            // Looked up on first use and tried again at the next Mark while it is not found.
            if (_glFinish == null && SdlLibrary.TryGetExport("SDL_GL_GetProcAddress", out var lookup))
            {
                var name = System.Runtime.InteropServices.Marshal.StringToCoTaskMemUTF8("glFinish");
                _glFinish = (delegate* unmanaged[Cdecl]<void>)((delegate* unmanaged[Cdecl]<nint, nint>)lookup)(name);
            }
            if (_glFinish != null) _glFinish();
        }
        var now = Stopwatch.GetTimestamp();
        _text.Append(' ').Append(phase).Append('=').Append(Stopwatch.GetElapsedTime(_last, now).TotalMilliseconds.ToString("0.00", System.Globalization.CultureInfo.InvariantCulture));
        _last = now;
    }

    public static void End()
    {
        if (!On) return;
        var total = Stopwatch.GetElapsedTime(_start).TotalMilliseconds;
        if (total < Threshold) return;
        // The jit and gc figures are differences since Begin; the pause is the process's total so
        // far, not this frame's.
        Console.Error.WriteLine(string.Create(System.Globalization.CultureInfo.InvariantCulture,
            $"slow frame {_frame}: {total:0.00} ms;{_text} jit+{System.Runtime.JitInfo.GetCompiledMethodCount() - _jit} gc {GC.CollectionCount(0) - _gc0}/{GC.CollectionCount(1) - _gc1}/{GC.CollectionCount(2) - _gc2} labels {Labels} textures {Textures} px {Pixels} regions {Regions} pause {GC.GetTotalPauseDuration().TotalMilliseconds:0.0}"));
    }
}
