using Verdanta.Engine.Storage;

namespace Verdanta.Engine.Tests.Storage;

public sealed class LocalPreferencesTests : PreferencesStoreTests, IDisposable
{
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
        File.WriteAllBytes(PrefsPath + ".tmp", saved[..(saved.Length / 2)]);
        var reopened = Open();

        Assert.Equal(7, reopened.GetInt("level"));
        reopened.SetInt("level", 8);
        Assert.True(reopened.Save());
        Assert.Equal(8, Open().GetInt("level"));
        Assert.Empty(Log.Lines);
    }

    public void Dispose()
    {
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
            Directory.Delete(PrefsPath + ".tmp");
        }
    }

    protected override IReadOnlyList<string> FilesBeside() =>
        Directory.Exists(_folder) ? [.. Directory.GetFiles(_folder).Order(StringComparer.Ordinal)] : [];
}
