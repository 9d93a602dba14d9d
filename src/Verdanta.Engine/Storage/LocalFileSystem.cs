using System.Text;

namespace Verdanta.Engine.Storage;

/// <summary>The machine's own file system.</summary>
public sealed class LocalFileSystem : IFileSystem
{
    public bool Exists(string path) => File.Exists(path);

    public IEnumerable<string> ReadLines(string path) => File.ReadLines(path, new UTF8Encoding(false));

    public byte[] ReadAllBytes(string path) => File.ReadAllBytes(path);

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
