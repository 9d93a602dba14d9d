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

            // One byte past the cap tells a file that is too large, whatever size it claims.
            var buffer = new byte[Math.Min(maxBytes + 1L, 64 * 1024)];
            using var text = new MemoryStream();
            int read;
            while (text.Length <= maxBytes && (read = stream.Read(buffer, 0, (int)Math.Min(buffer.Length, maxBytes + 1L - text.Length))) > 0)
            {
                text.Write(buffer, 0, read);
            }

            return SmallText.Decode(text.GetBuffer().AsSpan(0, (int)text.Length), maxBytes, out problem);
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
        using (var stream = new FileStream(temp, FileMode.Create, FileAccess.Write, FileShare.None))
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
