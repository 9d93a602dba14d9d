/*
 * Holds whole files as byte arrays in a dictionary keyed by exact, case-sensitive path, with no
 * notion of folders. WriteAllBytes, which the atomic variant simply calls, checks FailWrites,
 * stores the bytes and raises that path's write count. Move checks FailWrites too but leaves the
 * counts alone. WriteText stores directly, past both the switch and the count.
 */
using System.Text;

namespace Verdanta.Engine.Storage;

/// <summary>An in-memory file system for tests; can be told to fail writes.</summary>
public sealed class MemoryFileSystem : IFileSystem
{
    private readonly Dictionary<string, byte[]> _files = new(StringComparer.Ordinal);
    private readonly Dictionary<string, int> _writes = new(StringComparer.Ordinal);

    public IReadOnlyCollection<string> Paths => _files.Keys;

    /// <summary>When set, every write throws an <see cref="IOException"/>, as a full disk would.</summary>
    public bool FailWrites { get; set; }

    public bool Exists(string path) => _files.ContainsKey(path);

    public IEnumerable<string> ReadLines(string path)
    {
        using var reader = new StreamReader(new MemoryStream(ReadAllBytes(path)), new UTF8Encoding(false), detectEncodingFromByteOrderMarks: true);
        var lines = new List<string>();
        while (reader.ReadLine() is { } line)
        {
            lines.Add(line);
        }

        return lines;
    }

    /// <summary>
    /// Hands out a copy, just as WriteAllBytes stores one, so changing an array outside does not
    /// alter the stored file.
    /// </summary>
    public byte[] ReadAllBytes(string path) =>
        _files.TryGetValue(path, out var bytes) ? bytes.ToArray() : throw new FileNotFoundException("no such file", path);

    public void WriteAllBytes(string path, byte[] bytes)
    {
        ThrowIfFailing(path);
        _files[path] = bytes.ToArray();
        _writes[path] = WriteCount(path) + 1;
    }

    /// <summary>How many times the file at <paramref name="path"/> has been written.</summary>
    public int WriteCount(string path) => _writes.GetValueOrDefault(path);

    public void WriteAllBytesAtomic(string path, byte[] bytes) => WriteAllBytes(path, bytes);

    public void Move(string source, string destination)
    {
        // Checked before anything changes, so a refused move leaves both paths as they were. A
        // missing source throws from ReadAllBytes before the destination is assigned.
        ThrowIfFailing(destination);
        _files[destination] = ReadAllBytes(source);
        _files.Remove(source);
    }

    public void Delete(string path) => _files.Remove(path);

    public void WriteText(string path, string text) => _files[path] = Encoding.UTF8.GetBytes(text);

    public string ReadText(string path) => Encoding.UTF8.GetString(ReadAllBytes(path));

    private void ThrowIfFailing(string path)
    {
        if (FailWrites)
        {
            throw new IOException("disk full: " + path);
        }
    }
}
