namespace Verdanta.Engine.Storage;

/// <summary>The files the game may touch. Paths are plain strings; the data folder is the root of what it writes.</summary>
public interface IFileSystem
{
    bool Exists(string path);

    /// <summary>The lines of a text file, decoded as UTF-8 with any byte-order mark skipped.</summary>
    IEnumerable<string> ReadLines(string path);

    byte[] ReadAllBytes(string path);

    /// <summary>Writes the whole file, creating its folder if needed.</summary>
    void WriteAllBytes(string path, byte[] bytes);

    /// <summary>Writes to a temporary file beside <paramref name="path"/>, flushes it and renames it over the target.</summary>
    void WriteAllBytesAtomic(string path, byte[] bytes);

    void Move(string source, string destination);

    void Delete(string path);
}
