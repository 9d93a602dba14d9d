/*
 * Plants a preferences file before the game world starts, then opens the menu and reads the text
 * of the toast on show. Damaged files must bring the notice on the first visit only, and a
 * readable file must bring none and keep its values. When a newer version is announced as well,
 * the two messages must appear one after the other.
 */
using Verdanta.Engine.Ui;
using Verdanta.Game.Common;
using Verdanta.Game.Online;
using Verdanta.Game.Screens;
using Verdanta.Game.Tests.Online;
using Verdanta.Game.Tests.Support;

namespace Verdanta.Game.Tests.Screens;

/// <summary>Stored progress that could not be read is set aside by the store; the menu tells the player so, once.</summary>
public sealed class ProgressNoticeTests
{
    private const string PrefsPath = PlayHarness.DataFolder + "/prefs.json";

    /// <summary>
    /// Null when no toast is active, which is how the tests recognise that nothing is being said.
    /// </summary>
    private static string? ToastText(OnlineWorld world) =>
        world.Engine.FindActive("Toast")?.Find("msg")?.GetComponent<Label>()?.Text;

    /// <summary>
    /// The first text is JSON cut off before a value; the second is valid JSON, but an array and
    /// not an object with keys. Both must count as unreadable.
    /// </summary>
    [Theory]
    [InlineData("{\"level1_1\": 1, \"sectionID\": ")]
    [InlineData("[1, 2, 3]")]
    public void The_menu_says_once_that_unreadable_progress_was_set_aside(string damaged)
    {
        var world = new OnlineWorld(files => files.WriteText(PrefsPath, damaged));

        world.Open<MenuScript>(SceneNames.Menu);
        world.Frame(30);

        Assert.Equal("Your saved progress could not be read. The game starts afresh.", ToastText(world));
        Assert.Contains(world.Log.Lines, line => line.Contains("moved to " + world.Engine.Prefs.MovedAsideTo, StringComparison.Ordinal));

        // Leaving and returning within the same world is what tests the "once": the file was
        // damaged at the start of this same run.
        world.Open<SectionScript>(SceneNames.Section);
        world.Open<MenuScript>(SceneNames.Menu);
        world.Frame(30);

        Assert.Null(ToastText(world));
    }

    [Fact]
    public void Readable_progress_brings_no_notice()
    {
        var world = new OnlineWorld(files => files.WriteText(PrefsPath, "{\"level1_1\": 1}"));

        world.Open<MenuScript>(SceneNames.Menu);
        world.Frame(30);

        Assert.Null(ToastText(world));
        Assert.Equal(1, world.Engine.Prefs.GetInt("level1_1"));
    }

    [Fact]
    public void A_new_version_waits_until_the_notice_has_been_read()
    {
        var world = new OnlineWorld(files => files.WriteText(PrefsPath, "not json"));
        world.Service.Answer(ScriptedService.Base + ServerComunication.VersionQuery, """{"id":1,"version":"9.9.9"}""");

        world.Open<MenuScript>(SceneNames.Menu);
        world.Frame(60);
        Assert.Equal("Your saved progress could not be read. The game starts afresh.", ToastText(world));

        // The version message was due from the start, yet it shows only after the notice has had
        // its time.
        world.Frame(6 * 60);
        Assert.Equal("A new version is available", ToastText(world));
    }
}
