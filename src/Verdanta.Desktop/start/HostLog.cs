using Verdanta.Engine.Core;
using Verdanta.Engine.Storage;

namespace Verdanta.Desktop;

/// <summary>The run's log: every line to the console and to log.txt in the data folder (overwritten each run).</summary>
internal sealed class HostLog : ILog, IDisposable
{
    public const string FileName = "log.txt";

    /// <summary>A longer line (a stack trace, say) is cut here.</summary>
    public const int MaxLineLength = 8000;

    private readonly ILog _target;
    private readonly StreamWriter? _file;

    private HostLog(ILog target, StreamWriter? file)
    {
        _target = target;
        _file = file;
    }

    /// <summary>
    /// The log of a run; when log.txt cannot be written (or is a FIFO or a device, which would
    /// block the start or swallow the lines) one line on <paramref name="errors"/> says so and
    /// the lines go to the console only.
    /// </summary>
    public static HostLog Open(string dataFolder, TextWriter? errors = null)
    {
        var path = Path.Combine(dataFolder, FileName);
        try
        {
            Directory.CreateDirectory(dataFolder);
            return Over(Console.Out, NonBlockingFile.OpenWrite(path, append: false));
        }
        catch (Exception error) when (error is IOException or UnauthorizedAccessException)
        {
            new WriterLog(errors ?? Console.Error).Line("cannot write " + path + ": " + error.Message + "; logging to the console only");
            return new HostLog(new WriterLog(Console.Out), null);
        }
    }

    // Every line reaches a terminal: whatever slipped past its source's quoting, no control
    // character gets through to move the cursor or retitle the window.
    /// <summary>A log to <paramref name="console"/> and into <paramref name="file"/>, which it owns.</summary>
    internal static HostLog Over(TextWriter console, Stream file)
    {
        var writer = new StreamWriter(file);
        return new HostLog(new TeeLog(new WriterLog(console), new WriterLog(writer)), writer);
    }

    // Lines come from workers too (the sound device's opening, the first screen's build).
    public void Line(string text)
    {
        var clean = LogText.Clean(text, MaxLineLength);
        lock (_target)
        {
            _target.Line(clean);
        }
    }

    public void Dispose()
    {
        try
        {
            // Flushes what is still buffered, which fails on a full disk like any write.
            lock (_target)
            {
                _file?.Dispose();
            }
        }
        catch (Exception error) when (error is IOException or UnauthorizedAccessException or ObjectDisposedException)
        {
            // The log is lost; the game's exit is not.
        }
    }
}
