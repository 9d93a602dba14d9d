using Verdanta.Engine.Core;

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

    public static HostLog Open(string dataFolder)
    {
        var console = new WriterLog(Console.Out);
        try
        {
            Directory.CreateDirectory(dataFolder);
            return Over(Console.Out, new FileStream(Path.Combine(dataFolder, FileName), FileMode.Create, FileAccess.Write, FileShare.Read));
        }
        catch (Exception error) when (error is IOException or UnauthorizedAccessException)
        {
            console.Line("cannot write " + Path.Combine(dataFolder, FileName) + ": " + error.Message);
            return new HostLog(console, null);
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
