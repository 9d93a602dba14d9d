/*
 * Runs the inherited preferences store tests against an in-memory file system and adds two tests
 * of its own. The overrides hand the base class one MemoryFileSystem, its path and its failure
 * switch, so Open and the assertions see the same files. The engine test goes through TestWorld
 * instead, which has separate files.
 */
using System.Text;
using Verdanta.Engine.Core;
using Verdanta.Engine.Storage;
using Verdanta.Engine.Tests.Support;

namespace Verdanta.Engine.Tests.Storage;

public sealed class MemoryPreferencesTests : PreferencesStoreTests
{
    private readonly MemoryFileSystem _files = new();

    protected override IFileSystem Files => _files;

    protected override string PrefsPath => "save/prefs.json";

    [Fact]
    public void A_corrupt_file_that_cannot_be_moved_aside_is_logged_and_the_store_still_starts()
    {
        // The text is valid JSON, but its root is not an object, so it counts as corrupt. It has
        // to be written before FailWrites is set, because that switch would stop this write too.
        _files.WriteText(PrefsPath, "[]");
        _files.FailWrites = true;

        var prefs = Open();

        Assert.False(prefs.HasKey("level"));
        Assert.Contains(Log.Lines, l => l.Contains("could not be moved aside", StringComparison.Ordinal));
    }

    [Fact]
    public void The_engine_keeps_its_preferences_in_the_data_folder_and_saves_them_on_shutdown()
    {
        var world = new TestWorld();
        world.Engine.Prefs.SetString("name", "ivy");

        world.Engine.Shutdown();

        var saved = new JsonFilePreferences(world.Files, Path.Combine(world.Engine.DataFolder, "prefs.json"), new MemoryLog());
        Assert.Equal("ivy", saved.GetString("name"));
        Assert.Contains("\"name\"", Encoding.UTF8.GetString(world.Files.ReadAllBytes(saved.FilePath)), StringComparison.Ordinal);
    }

    protected override void FailWrites(bool fail) => _files.FailWrites = fail;

    protected override IReadOnlyList<string> FilesBeside() => [.. _files.Paths.Where(p => p.StartsWith("save/", StringComparison.Ordinal)).Order(StringComparer.Ordinal)];
}
