using Verdanta.Engine.Storage;

namespace Verdanta.Engine.Tests.Storage;

public sealed class LocalPreferencesTests : PreferencesStoreTests, IDisposable
{
    private readonly string _folder = Path.Combine(Path.GetTempPath(), "verdanta-prefs-" + Guid.NewGuid().ToString("N"));
    private readonly LocalFileSystem _files = new();

    protected override IFileSystem Files => _files;

    protected override string PrefsPath => Path.Combine(_folder, "prefs.json");

    [Fact]
    public void A_save_the_disk_refuses_returns_false_logs_and_leaves_the_old_file_as_it_was()
    {
        var prefs = Open();
        prefs.SetInt("level", 1);
        prefs.Save();
        var before = File.ReadAllBytes(PrefsPath);

        // A folder squatting on the temporary file's name makes the write fail.
        Directory.CreateDirectory(PrefsPath + ".tmp");
        prefs.SetInt("level", 2);

        Assert.False(prefs.Save());
        Assert.Equal(before, File.ReadAllBytes(PrefsPath));
        Assert.Contains(Log.Lines, l => l.Contains("not saved", StringComparison.Ordinal));
    }

    public void Dispose()
    {
        if (Directory.Exists(_folder))
        {
            Directory.Delete(_folder, recursive: true);
        }
    }

    protected override IReadOnlyList<string> FilesBeside() =>
        Directory.Exists(_folder) ? [.. Directory.GetFiles(_folder).Order(StringComparer.Ordinal)] : [];
}
