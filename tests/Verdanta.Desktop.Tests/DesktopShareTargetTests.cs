/*
 * Tests sharing on the desktop: a picture is copied to the pictures folder under a name made from
 * the time, a text goes to the clipboard, and the outcome carries the message for the player.
 * Target builds the object under test with its own environment, clock and log, so neither the
 * machine's variables nor the real time matter. Request and Picture supply a share and its source
 * file inside the test's temporary folder.
 */
using Verdanta.Engine.Core;
using Verdanta.Game.Platform;

namespace Verdanta.Desktop.Tests;

public sealed class DesktopShareTargetTests : IDisposable
{
    /// <summary>
    /// The offset moves both hour and day: 01:07:15 on 30 December at +3 is 22:07:15 on 29 December
    /// in universal time, hence 20261229-220715 in the file names. A name made from local time
    /// would fail.
    /// </summary>
    private static readonly DateTimeOffset Moment = new(2026, 12, 30, 1, 7, 15, TimeSpan.FromHours(3));

    private readonly string _folder = Directory.CreateTempSubdirectory("verdanta-share-").FullName;
    private readonly MemoryLog _log = new();

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    /// <summary>
    /// Variables other than these two read as null, and a null pictures leaves XDG_PICTURES_DIR
    /// unset, so that the folder must come from HOME.
    /// </summary>
    private DesktopShareTarget Target(string? pictures) =>
        new(name => name switch
        {
            "HOME" => Path.Combine(_folder, "home"),
            "XDG_PICTURES_DIR" => pictures,
            _ => null,
        }, null, () => Moment, _log);

    private static ShareRequest Request(string source) => new(
        StandInAndroidBridge.ActionSend,
        "image/jpeg",
        new Dictionary<string, string> { [StandInAndroidBridge.ExtraStream] = "file://" + source, [StandInAndroidBridge.ExtraText] = "Save the tree" });

    /// <summary>
    /// Three equal bytes are no real PNG, but they are enough to tell copies apart. Each call
    /// overwrites the same share.png.
    /// </summary>
    private string Picture(byte value)
    {
        var path = Path.Combine(_folder, "share.png");
        File.WriteAllBytes(path, [value, value, value]);
        return path;
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void The_picture_goes_to_the_pictures_folder_under_its_universal_time_and_the_player_is_told_where(bool fromXdg)
    {
        var pictures = fromXdg ? Path.Combine(_folder, "pics") : null;
        var expectedFolder = fromXdg ? Path.Combine(_folder, "pics", "Verdanta") : Path.Combine(_folder, "home", "Pictures", "Verdanta");

        var outcome = Target(pictures).Share(Request(Picture(7)));

        Assert.True(outcome.Succeeded);
        var saved = Path.Combine(expectedFolder, "verdanta-20261229-220715.png");
        Assert.Equal([7, 7, 7], File.ReadAllBytes(saved));
        // A path under HOME is shown with ~, while the other folder lies outside HOME and is given
        // in full to SavedMessage.
        Assert.Equal(DesktopShareTarget.SavedMessage(fromXdg ? saved : "~/Pictures/Verdanta/verdanta-20261229-220715.png"), outcome.Message);
    }

    /// <summary>
    /// The long folder has 56 characters; its first 10, an ellipsis and its last 24 make 35, within
    /// the limit of 36 a line.
    /// </summary>
    [Theory]
    [InlineData("~/Pictures/Verdanta/verdanta-1.png", "Picture saved to\n~/Pictures/Verdanta/\nverdanta-1.png")]
    [InlineData("/srv/shared/people/ada/pictures/of/the/islands/Verdanta/verdanta-1.png", "Picture saved to\n/srv/share…of/the/islands/Verdanta/\nverdanta-1.png")]
    public void The_message_puts_folder_and_file_on_lines_of_their_own_and_shortens_a_long_folder(string path, string message)
    {
        Assert.Equal(message, DesktopShareTarget.SavedMessage(path));
        Assert.All(message.Split('\n'), line => Assert.True(line.Length <= 36, line));
    }

    [Fact]
    public void Two_shares_in_one_second_keep_both_pictures()
    {
        // The clock stands still, so both shares ask for the same name and the second must get the
        // suffix -2. Picture(2) has replaced the source by then, so the first copy must hold its
        // own bytes.
        var target = Target(null);
        target.Share(Request(Picture(1)));

        var second = target.Share(Request(Picture(2)));

        Assert.True(second.Succeeded);
        var folder = Path.Combine(_folder, "home", "Pictures", "Verdanta");
        Assert.Equal([1, 1, 1], File.ReadAllBytes(Path.Combine(folder, "verdanta-20261229-220715.png")));
        Assert.Equal([2, 2, 2], File.ReadAllBytes(Path.Combine(folder, "verdanta-20261229-220715-2.png")));
    }

    [Fact]
    public void A_missing_picture_or_one_that_is_not_a_file_fails_with_a_message_and_writes_nothing()
    {
        var target = Target(null);

        var missing = target.Share(Request(Path.Combine(_folder, "nothing.png")));
        var notFile = target.Share(new ShareRequest(StandInAndroidBridge.ActionSend, "image/jpeg", new Dictionary<string, string> { [StandInAndroidBridge.ExtraStream] = "content://x" }));

        Assert.False(missing.Succeeded);
        Assert.False(notFile.Succeeded);
        Assert.Equal(DesktopShareTarget.FailedMessage, missing.Message);
        var folder = Path.Combine(_folder, "home", "Pictures", "Verdanta");
        // The folder may exist as long as it is empty.
        Assert.False(Directory.Exists(folder) && Directory.EnumerateFiles(folder).Any());
        // One log line for each of the two failures.
        Assert.Equal(2, _log.Lines.Count(line => line.StartsWith("share: ", StringComparison.Ordinal)));
    }

    [Fact]
    public void A_clipboard_tool_is_only_found_in_absolute_folders_of_the_path()
    {
        var bin = Directory.CreateDirectory(Path.Combine(_folder, "bin")).FullName;
        // An empty file will do, as the lookup does not depend on what the tool contains.
        File.WriteAllText(Path.Combine(bin, "xclip"), string.Empty);

        // The relative folder comes first and must be passed over without ending the search.
        Assert.Equal(Path.Combine(bin, "xclip"), DesktopClipboard.OnPath("xclip", "relative/bin" + Path.PathSeparator + bin));
        Assert.Null(DesktopClipboard.OnPath("xclip", "bin"));
        Assert.Null(DesktopClipboard.OnPath("wl-copy", bin));
    }

    [Fact]
    public void A_text_alone_goes_to_the_clipboard_and_without_one_the_player_is_told_and_no_picture_is_written()
    {
        // The request has no ExtraStream, so there is no picture to save, and the target has no
        // clipboard to put the text on.
        var outcome = Target(Path.Combine(_folder, "pics")).Share(new ShareRequest(
            StandInAndroidBridge.ActionSend, TextShare.TextType, new Dictionary<string, string> { [StandInAndroidBridge.ExtraText] = "B0001342E04W08J0000V" }));

        Assert.False(outcome.Succeeded);
        Assert.Equal(DesktopShareTarget.NoClipboardMessage, outcome.Message);
        Assert.False(Directory.Exists(Path.Combine(_folder, "pics")));
    }
}
