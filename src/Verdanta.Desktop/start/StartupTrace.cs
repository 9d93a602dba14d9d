using System.Diagnostics;
using System.Globalization;

namespace Verdanta.Desktop;

/// <summary>
/// Where start-up goes: with VERDANTA_STARTUP_TRACE set, each phase's time since the program
/// began (on which thread, and how much the JIT had compiled by then) is printed to the error stream when the run ends. Off, a mark
/// costs one branch.
/// </summary>
internal static class StartupTrace
{
    public const string Variable = "VERDANTA_STARTUP_TRACE";

    private static readonly bool _on = !string.IsNullOrEmpty(Environment.GetEnvironmentVariable(Variable));
    private static readonly long _began = Stopwatch.GetTimestamp();
    private static readonly List<(string Phase, long At, int Thread, long Jitted, TimeSpan JitTime, int Collections)> _marks = [];

    public static bool On => _on;

    public static void Mark(string phase)
    {
        if (!_on)
        {
            return;
        }

        lock (_marks)
        {
            _marks.Add((phase, Stopwatch.GetTimestamp(), Environment.CurrentManagedThreadId, System.Runtime.JitInfo.GetCompiledMethodCount(), System.Runtime.JitInfo.GetCompilationTime(), GC.CollectionCount(0)));
        }
    }

    /// <summary>
    /// The first frame has been presented: marked, and said on the output at once, so that
    /// bench/startup can time it from outside as it does the empty window's.
    /// </summary>
    public static void FirstFrameShown()
    {
        Mark("first frame shown");
        Console.Out.WriteLine("first frame shown");
        Console.Out.Flush();
    }

    /// <summary>The marks so far, one line each: milliseconds since the process started, the phase, the thread.</summary>
    public static void Print(TextWriter to)
    {
        if (!_on)
        {
            return;
        }

        // The process's own start is known to the kernel's clock tick (10 ms); the marks after it are exact.
        var beforeMain = ProcessAgeMilliseconds() - Stopwatch.GetElapsedTime(_began).TotalMilliseconds;
        to.WriteLine(string.Create(CultureInfo.InvariantCulture, $"startup: {beforeMain,7:0.0} ms  runtime up, first managed code (+-10 ms)"));
        lock (_marks)
        {
            foreach (var (phase, at, thread, jitted, jitTime, collections) in _marks)
            {
                var ms = beforeMain + Stopwatch.GetElapsedTime(_began, at).TotalMilliseconds;
                to.WriteLine(string.Create(CultureInfo.InvariantCulture, $"startup: {ms,7:0.0} ms  {phase} (thread {thread}; {jitted} methods compiled, {jitTime.TotalMilliseconds:0.0} ms in the JIT, {collections} collections so far)"));
            }
        }
    }

    // /proc/self/stat's 22nd field is the start time in clock ticks since boot; /proc/uptime is now.
    private static double ProcessAgeMilliseconds()
    {
        try
        {
            var stat = File.ReadAllText("/proc/self/stat");
            var fields = stat[(stat.LastIndexOf(')') + 2)..].Split(' ');
            var startTicks = double.Parse(fields[19], CultureInfo.InvariantCulture);
            var uptime = double.Parse(File.ReadAllText("/proc/uptime").Split(' ')[0], CultureInfo.InvariantCulture);
            return (uptime - (startTicks / 100.0)) * 1000.0;
        }
        catch (Exception error) when (error is IOException or UnauthorizedAccessException or FormatException or IndexOutOfRangeException)
        {
            return 0;
        }
    }
}
