namespace Verdanta.Desktop;

/// <summary>
/// One copy of the game per data folder: two copies would each save their own progress over the
/// other's. The lock is an exclusive lock on a file in the folder, held while the game runs; the
/// system drops it when the process ends, however it ends.
/// </summary>
internal sealed class DataFolderLock : IDisposable
{
    public const string FileName = "verdanta.lock";

    private readonly FileStream _file;

    private DataFolderLock(FileStream file) => _file = file;

    /// <summary>The held lock; null with the reason when another copy holds it or the folder cannot be used.</summary>
    public static DataFolderLock? TryAcquire(string dataFolder, out string? problem)
    {
        var path = Path.Combine(dataFolder, FileName);
        try
        {
            Directory.CreateDirectory(dataFolder);

            // FileShare.None takes an exclusive lock that a second open, in any process, is refused.
            var file = new FileStream(path, FileMode.OpenOrCreate, FileAccess.ReadWrite, FileShare.None);
            problem = null;
            return new DataFolderLock(file);
        }
        catch (IOException) when (File.Exists(path))
        {
            problem = "the game is already running with the data folder " + dataFolder;
            return null;
        }
        catch (Exception error) when (error is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            problem = "cannot use the data folder " + dataFolder + ": " + error.Message;
            return null;
        }
    }

    public void Dispose() => _file.Dispose();
}
