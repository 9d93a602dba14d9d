/*
 * Runs the shared preference store tests against real files and adds cases that need a real disk.
 * The base class works through the overrides here: the file system, the path, a way to make writes
 * fail and a listing of the folder. The added tests leave a half-written temporary file or a FIFO
 * where the store expects a regular file, then check that it opens, saves and reads back. Steps
 * that might block on a FIFO go through WithoutWaiting.
 */
using System.Diagnostics;
using Verdanta.Engine.Storage;

namespace Verdanta.Engine.Tests.Storage;

public sealed class LocalPreferencesTests : PreferencesStoreTests, IDisposable
{
    /// <summary>
    /// The random name gives each test instance a folder of its own, which Dispose deletes.
    /// </summary>
    private readonly string _folder = Path.Combine(Path.GetTempPath(), "verdanta-prefs-" + Guid.NewGuid().ToString("N"));
    private readonly LocalFileSystem _files = new();

    protected override IFileSystem Files => _files;

    protected override string PrefsPath => Path.Combine(_folder, "prefs.json");

    [Fact]
    public void A_save_killed_between_the_temporary_file_and_the_rename_leaves_the_last_save_whole()
    {
        var prefs = Open();
        prefs.SetInt("level", 7);
        prefs.Save();

        // What a kill leaves behind mid-save: the new content half written beside the old file.
        var saved = File.ReadAllBytes(PrefsPath);
        // The reopened store must ignore this fragment, and the next save must replace it.
        File.WriteAllBytes(PrefsPath + ".tmp", saved[..(saved.Length / 2)]);
        var reopened = Open();

        Assert.Equal(7, reopened.GetInt("level"));
        reopened.SetInt("level", 8);
        Assert.True(reopened.Save());
        Assert.Equal(8, Open().GetInt("level"));
        Assert.Empty(Log.Lines);
    }

    [Fact]
    public async Task A_fifo_in_place_of_the_file_is_moved_aside_without_waiting_and_the_store_starts_from_defaults()
    {
        Directory.CreateDirectory(_folder);
        MakeFifo(PrefsPath);

        // Opening a FIFO for reading normally waits until someone opens it for writing, so a plain
        // call to Open could hang the test run.
        var prefs = await WithoutWaiting(Open);

        Assert.False(prefs.HasKey("level"));
        Assert.NotNull(prefs.MovedAsideTo);
        Assert.StartsWith(PrefsPath + ".corrupt-", prefs.MovedAsideTo, StringComparison.Ordinal);
        Assert.Contains(Log.Lines, line => line.Contains("not a regular file", StringComparison.Ordinal) && line.Contains(prefs.MovedAsideTo, StringComparison.Ordinal));
        prefs.SetInt("level", 4);
        Assert.True(prefs.Save());
        Assert.Equal(4, Open().GetInt("level"));
    }

    [Fact]
    public async Task A_fifo_left_at_the_temporary_name_does_not_hold_up_a_save()
    {
        Directory.CreateDirectory(_folder);
        MakeFifo(PrefsPath + ".tmp");
        var prefs = Open();
        prefs.SetInt("level", 5);

        Assert.True(await WithoutWaiting(prefs.Save));
        Assert.Equal(5, Open().GetInt("level"));
        // A null here shows that the preference file itself was read as sound; the FIFO stood at
        // the temporary name alone.
        Assert.Null(Open().MovedAsideTo);
    }

    public void Dispose()
    {
        // The folder may not exist if a test wrote nothing, and deleting a missing folder throws.
        if (Directory.Exists(_folder))
        {
            Directory.Delete(_folder, recursive: true);
        }
    }

    // A folder squatting on the temporary file's name makes the write fail.
    protected override void FailWrites(bool fail)
    {
        if (fail)
        {
            Directory.CreateDirectory(PrefsPath + ".tmp");
        }
        else
        {
            // This delete is not recursive, so it relies on an earlier call with true and on the
            // folder still being empty.
            Directory.Delete(PrefsPath + ".tmp");
        }
    }

    private static void MakeFifo(string path)
    {
        using var mkfifo = Process.Start("mkfifo", [path]);
        // The wait must come first, because ExitCode throws while the process is still running.
        Assert.True(mkfifo.WaitForExit(TimeSpan.FromSeconds(20)));
        Assert.Equal(0, mkfifo.ExitCode);
    }

    // Runs the step on a worker, bounded: a step that waits on a FIFO would never end, and the
    // test fails instead of hanging. Opening every FIFO of the folder for both ends lets it go.
    private async Task<T> WithoutWaiting<T>(Func<T> step)
    {
        var running = Task.Run(step);
        if (await Task.WhenAny(running, Task.Delay(TimeSpan.FromSeconds(20))) != running)
        {
            foreach (var path in Directory.GetFiles(_folder))
            {
                using var release = new FileStream(path, FileMode.Open, FileAccess.ReadWrite);
            }

            Assert.Fail("still waiting on a FIFO after 20 s");
        }

        // The task has already finished; awaiting it returns the result or rethrows the step's own
        // exception.
        return await running;
    }

    /// <summary>
    /// Sorted by ordinal value because the system promises no order. Folders are not listed, so the
    /// one made by FailWrites does not appear.
    /// </summary>
    protected override IReadOnlyList<string> FilesBeside() =>
        Directory.Exists(_folder) ? [.. Directory.GetFiles(_folder).Order(StringComparer.Ordinal)] : [];
}
