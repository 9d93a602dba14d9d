namespace Verdanta.Engine.Core;

/// <summary>The engine log: plain text lines.</summary>
public interface ILog
{
    void Line(string text);
}

/// <summary>Keeps lines in memory; tests read them back.</summary>
public sealed class MemoryLog : ILog
{
    private readonly List<string> _lines = [];

    public IReadOnlyList<string> Lines => _lines;

    public void Line(string text) => _lines.Add(text);
}

/// <summary>Writes each line to several logs.</summary>
public sealed class TeeLog(params ILog[] targets) : ILog
{
    public void Line(string text)
    {
        foreach (var target in targets)
        {
            target.Line(text);
        }
    }
}

/// <summary>Writes lines to a text writer (a log file or the console), flushing each one.</summary>
public sealed class WriterLog(TextWriter writer) : ILog
{
    public void Line(string text)
    {
        try
        {
            writer.WriteLine(text);
            writer.Flush();
        }
        catch (IOException)
        {
            // A full disk must not take the game down with it; the line is lost.
        }
        catch (ObjectDisposedException)
        {
        }
    }
}
