using Verdanta.Game.Platform;

namespace Verdanta.Desktop;

/// <summary>The analytics journal on disk: each append is written and flushed to the device before it returns.</summary>
internal sealed class FileJournalStore(string path) : IJournalStore
{
    public void Append(byte[] bytes)
    {
        var folder = Path.GetDirectoryName(path);
        if (!string.IsNullOrEmpty(folder))
        {
            Directory.CreateDirectory(folder);
        }

        using var stream = new FileStream(path, FileMode.Append, FileAccess.Write, FileShare.Read);
        stream.Write(bytes);
        stream.Flush(flushToDisk: true);
    }

    public byte[] ReadAll() => File.Exists(path) ? File.ReadAllBytes(path) : [];

    public bool EndsAtLineStart()
    {
        if (!File.Exists(path))
        {
            return true;
        }

        using var stream = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.ReadWrite);
        if (stream.Length == 0)
        {
            return true;
        }

        stream.Seek(-1, SeekOrigin.End);
        return stream.ReadByte() == '\n';
    }
}
