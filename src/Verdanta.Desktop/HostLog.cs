/*
 * Open chooses the target once, and Line only forwards to it. If the file cannot be opened, the
 * run goes on with the console alone.
 */
using Verdanta.Engine.Core;

namespace Verdanta.Desktop;

/// <summary>The run's log: every line to the console and to log.txt in the data folder (overwritten each run).</summary>
internal sealed class HostLog : ILog, IDisposable
{
    public const string FileName = "log.txt";

    private readonly ILog _target;
    /// <summary>
    /// Null when only the console is written to; kept so that Dispose can close the file.
    /// </summary>
    private readonly StreamWriter? _file;

    private HostLog(ILog target, StreamWriter? file)
    {
        _target = target;
        _file = file;
    }

    public static HostLog Open(string dataFolder)
    {
        // Made before the file is tried, so that a failure can be reported on it.
        var console = new WriterLog(Console.Out);
        try
        {
            Directory.CreateDirectory(dataFolder);
            var file = new StreamWriter(Path.Combine(dataFolder, FileName), append: false);
            return new HostLog(new TeeLog(console, new WriterLog(file)), file);
        }
        catch (Exception error) when (error is IOException or UnauthorizedAccessException)
        {
            console.Line("cannot write " + Path.Combine(dataFolder, FileName) + ": " + error.Message);
            return new HostLog(console, null);
        }
    }

    public void Line(string text) => _target.Line(text);

    /// <summary>
    /// Closes the file and leaves the console open.
    /// </summary>
    public void Dispose() => _file?.Dispose();
}
