using Verdanta.Engine.Storage;
using Verdanta.Game.Platform;

namespace Verdanta.Desktop;

/// <summary>
/// The analytics journal on disk: each append is written and flushed to the device before it
/// returns. Every open is one that never waits, so a FIFO or a device at the journal's name is
/// refused with an <see cref="IOException"/> instead of stopping the game.
/// </summary>
internal sealed class FileJournalStore(string path) : IJournalStore
{
    /// <summary>Why the journal cannot be kept at <paramref name="path"/> (a name that is not a regular file); null when it can.</summary>
    public static string? Refusal(string path)
    {
        if (Directory.Exists(path))
        {
            return "it is a folder, not a file";
        }

        if (!File.Exists(path))
        {
            return null;
        }

        try
        {
            NonBlockingFile.OpenRead(path).Dispose();
            return null;
        }
        catch (Exception error) when (error is IOException or UnauthorizedAccessException)
        {
            return error.Message;
        }
    }

    public void Append(byte[] bytes)
    {
        var folder = Path.GetDirectoryName(path);
        if (!string.IsNullOrEmpty(folder))
        {
            Directory.CreateDirectory(folder);
        }

        using var stream = NonBlockingFile.OpenWrite(path, append: true);
        stream.Write(bytes);
        stream.Flush(flushToDisk: true);
    }

    public byte[] ReadAll()
    {
        if (!File.Exists(path))
        {
            return [];
        }

        using var stream = new FileStream(NonBlockingFile.OpenRead(path), FileAccess.Read, bufferSize: 0);
        using var copy = new MemoryStream();
        stream.CopyTo(copy);
        return copy.ToArray();
    }

    public bool EndsAtLineStart()
    {
        if (!File.Exists(path))
        {
            return true;
        }

        using var stream = new FileStream(NonBlockingFile.OpenRead(path), FileAccess.Read, bufferSize: 0);
        if (stream.Length == 0)
        {
            return true;
        }

        stream.Seek(-1, SeekOrigin.End);
        return stream.ReadByte() == '\n';
    }
}
