/*
 * Checks that a data folder belongs to one running game at a time, first by calling DataFolderLock
 * directly, then by starting the game while the test itself holds the lock. TryAcquire returns
 * null and a message when the folder is taken.
 */
namespace Verdanta.Desktop.Tests;

/// <summary>Two copies of the game on one data folder: the second is turned away before it can write anything.</summary>
public sealed class DataFolderLockTests : IDisposable
{
    private readonly string _folder = Directory.CreateTempSubdirectory("verdanta-lock-").FullName;

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    [Fact]
    public void The_folder_is_held_until_the_lock_is_let_go()
    {
        using (var first = DataFolderLock.TryAcquire(_folder, out _))
        {
            Assert.NotNull(first);
            // The second attempt is refused even within one process.
            Assert.Null(DataFolderLock.TryAcquire(_folder, out var problem));
            Assert.Equal("the game is already running with the data folder " + _folder, problem);
        }

        // Leaving the using block let go of the lock, so the same folder can be taken again.
        using var again = DataFolderLock.TryAcquire(_folder, out _);
        Assert.NotNull(again);
    }

    [Fact]
    public void A_second_copy_says_the_game_is_running_and_exits_1_leaving_the_first_copys_files_alone()
    {
        var prefs = Path.Combine(_folder, "prefs.json");
        var log = Path.Combine(_folder, "log.txt");
        File.WriteAllText(prefs, "{\"level1_1\": 1}");
        File.WriteAllText(log, "the first copy's log");
        // The test plays the first copy; the lock is held to the end of the method, past the
        // game's run and the checks of both files.
        using var first = DataFolderLock.TryAcquire(_folder, out _);

        var run = GameProcess.Run(["--headless", "--frames", "2", "--data-dir", _folder]);

        Assert.Equal(1, run.ExitCode);
        Assert.Contains("the game is already running with the data folder " + _folder, run.Error, StringComparison.Ordinal);
        Assert.Equal("{\"level1_1\": 1}", File.ReadAllText(prefs));
        Assert.Equal("the first copy's log", File.ReadAllText(log));
    }
}
