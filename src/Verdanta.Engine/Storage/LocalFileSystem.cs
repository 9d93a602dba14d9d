using System.Text;

namespace Verdanta.Engine.Storage;

/// <summary>The machine's own file system.</summary>
public sealed class LocalFileSystem : IFileSystem
{
    public bool Exists(string path) => File.Exists(path);

    public IEnumerable<string> ReadLines(string path) => File.ReadLines(path, new UTF8Encoding(false));

    public byte[] ReadAllBytes(string path) => File.ReadAllBytes(path);

    public string? TryReadText(string path, int maxBytes, out string? problem)
    {
        var bytes = ReadBounded(path, maxBytes, out problem, out var length);
        return bytes is null ? null : SmallText.Decode(bytes.AsSpan(0, length), maxBytes, out problem);
    }

    public byte[]? TryReadBytes(string path, int maxBytes, out string? problem)
    {
        var bytes = ReadBounded(path, maxBytes, out problem, out var length);
        if (bytes is null)
        {
            return null;
        }

        if (length > maxBytes)
        {
            problem = SmallText.TooLarge(maxBytes);
            return null;
        }

        return bytes.AsSpan(0, length).ToArray();
    }

    // Up to one byte past the cap, which tells a file that is too large whatever size it claims;
    // opened without waiting, so a FIFO or a device is refused rather than waited on.
    private static byte[]? ReadBounded(string path, int maxBytes, out string? problem, out int length)
    {
        length = 0;

        // Most files asked for this way (downloaded maps) are not there: asking first is far
        // cheaper than an exception each, thirty to a section's load.
        if (!File.Exists(path) && !Directory.Exists(path))
        {
            problem = SmallText.Missing(path);
            return null;
        }

        try
        {
            using var handle = NonBlockingFile.OpenRead(path);
            using var stream = new FileStream(handle, FileAccess.Read, bufferSize: 0);
            var buffer = new byte[Math.Min(maxBytes + 1L, 64 * 1024)];
            using var text = new MemoryStream();
            int read;
            while (text.Length <= maxBytes && (read = stream.Read(buffer, 0, (int)Math.Min(buffer.Length, maxBytes + 1L - text.Length))) > 0)
            {
                text.Write(buffer, 0, read);
            }

            problem = null;
            length = (int)text.Length;
            return text.GetBuffer();
        }
        catch (Exception error) when (SmallText.IsReadFailure(error))
        {
            problem = SmallText.Describe(error, path);
            return null;
        }
    }

    public void WriteAllBytes(string path, byte[] bytes)
    {
        EnsureFolder(path);
        File.WriteAllBytes(path, bytes);
    }

    public void WriteAllBytesAtomic(string path, byte[] bytes)
    {
        EnsureFolder(path);
        var temp = path + ".tmp";

        // Whatever is left at the temporary name goes first: opening a FIFO there for writing
        // would wait for a reader for ever.
        File.Delete(temp);
        using (var stream = new FileStream(temp, FileMode.CreateNew, FileAccess.Write, FileShare.None))
        {
            stream.Write(bytes);
            stream.Flush(flushToDisk: true);
        }

        File.Move(temp, path, overwrite: true);
    }

    public void Move(string source, string destination) => File.Move(source, destination, overwrite: true);

    public void Delete(string path) => File.Delete(path);

    private static void EnsureFolder(string path)
    {
        var folder = Path.GetDirectoryName(path);
        if (!string.IsNullOrEmpty(folder))
        {
            Directory.CreateDirectory(folder);
        }
    }
}
