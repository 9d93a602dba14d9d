namespace Verdanta.Engine.Storage;

/// <summary>The files the game may touch. Paths are plain strings; the data folder is the root of what it writes.</summary>
public interface IFileSystem
{
    bool Exists(string path);

    /// <summary>The lines of a text file, decoded as UTF-8 with any byte-order mark skipped.</summary>
    IEnumerable<string> ReadLines(string path);

    byte[] ReadAllBytes(string path);

    /// <summary>
    /// The text of a file of at most <paramref name="maxBytes"/> bytes (UTF-8, byte-order mark
    /// skipped); null with a null <paramref name="problem"/> when nothing is at the path; null
    /// with the reason when it is a link to nothing, not a plain file, larger, or cannot be read.
    /// Never waits on the file and never throws for what the file is.
    /// </summary>
    string? TryReadText(string path, int maxBytes, out string? problem)
    {
        // Most files asked for this way (downloaded maps) are not there: asking first is far
        // cheaper than an exception each, thirty to a section's load.
        if (!Exists(path))
        {
            problem = SmallText.Missing(path);
            return null;
        }

        try
        {
            return SmallText.Decode(ReadAllBytes(path), maxBytes, out problem);
        }
        catch (Exception error) when (SmallText.IsReadFailure(error))
        {
            problem = SmallText.Describe(error, path);
            return null;
        }
    }

    /// <summary>
    /// The bytes of a file of at most <paramref name="maxBytes"/> bytes, as <see cref="TryReadText"/>
    /// reads them: null with a null <paramref name="problem"/> when nothing is at the path, null with
    /// the reason when it is not a plain file, larger, or cannot be read. Never waits on the file.
    /// </summary>
    byte[]? TryReadBytes(string path, int maxBytes, out string? problem)
    {
        if (!Exists(path))
        {
            problem = SmallText.Missing(path);
            return null;
        }

        try
        {
            var bytes = ReadAllBytes(path);
            problem = bytes.Length > maxBytes ? SmallText.TooLarge(maxBytes) : null;
            return problem is null ? bytes : null;
        }
        catch (Exception error) when (SmallText.IsReadFailure(error))
        {
            problem = SmallText.Describe(error, path);
            return null;
        }
    }

    /// <summary>Writes the whole file, creating its folder if needed.</summary>
    void WriteAllBytes(string path, byte[] bytes);

    /// <summary>Writes to a temporary file beside <paramref name="path"/>, flushes it and renames it over the target.</summary>
    void WriteAllBytesAtomic(string path, byte[] bytes);

    void Move(string source, string destination);

    void Delete(string path);
}
