/*
 * Runs the built game headless through GameProcess and judges it by what it leaves behind:
 * screenshots, log.txt, the analytics journal, the share picture and a dump of the object tree. A
 * test first prepares its files with Settings, Script and, where a card is wanted,
 * FinishThreeLevels, then calls Run and reads the results from Data or the paths it passed in. The
 * helpers share one temporary folder, so runs within a test see the data the run before them left.
 */
using System.Text.Json;

namespace Verdanta.Desktop.Tests;

/// <summary>The built game with its desktop stand-ins: house ads, the analytics journal and the share button.</summary>
public sealed class AdsAndShareRunTests : IDisposable
{
    // Fast ads, so a short run sees them load, show and close.
    private const string FastAds =
        "{\"adAppKeyAndroid\": \"a99ac2fed33ef07403d98092e333319d07f776d5a430c502\", \"storeLink\": \"https://verdanta.example/store\", " +
        "\"adLoadSeconds\": 0.5, \"interstitialCountdownSeconds\": 1, \"socialInitSeconds\": 0.2";

    /// <summary>
    /// xUnit makes a new instance of the class for each test, so no test sees another's settings,
    /// progress or journal.
    /// </summary>
    private readonly string _folder = Directory.CreateTempSubdirectory("verdanta-ads-").FullName;

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    private string Data => Path.Combine(_folder, "data");

    private string Settings(bool failLoads = false)
    {
        // FastAds leaves its JSON object open, so the closing brace is added here, after the
        // optional failure flag.
        var path = Path.Combine(_folder, failLoads ? "failing.json" : "fast.json");
        File.WriteAllText(path, FastAds + (failLoads ? ", \"adLoadsFail\": true}" : "}"));
        return path;
    }

    private string Script(params string[] lines)
    {
        // The number is the count of files already in the folder, which keeps a second script from
        // overwriting the first. Arguments are evaluated left to right, so where Settings() comes
        // first its fast.json is already there and the first script is script1.txt.
        var path = Path.Combine(_folder, "script" + Directory.GetFiles(_folder).Length + ".txt");
        File.WriteAllLines(path, lines);
        return path;
    }

    // The stand-in loads no card before the player has finished three levels.
    private void FinishThreeLevels()
    {
        Directory.CreateDirectory(Data);
        File.WriteAllText(Path.Combine(Data, "prefs.json"), "{\"level1_1\": 1, \"level1_2\": 1, \"level1_3\": 1}");
    }

    private GameProcess.Outcome Run(params string[] args) =>
        GameProcess.Run(["--headless", "--data-dir", Data, .. args], Environment());

    /// <summary>
    /// The pictures folder is redirected into the test's own folder, so a shared picture does not
    /// land among the user's own and can be found by the share test.
    /// </summary>
    private Dictionary<string, string?> Environment() => new()
    {
        ["DISPLAY"] = null,
        ["WAYLAND_DISPLAY"] = null,
        ["XDG_PICTURES_DIR"] = Path.Combine(_folder, "pictures"),
    };

    /// <summary>
    /// Gives the event names in the order they were written, one JSON object a line. A missing
    /// journal throws, so this suits only runs that record analytics.
    /// </summary>
    private List<string> Events() =>
        [.. File.ReadAllLines(Path.Combine(Data, "analytics.jsonl")).Select(line => JsonDocument.Parse(line).RootElement.GetProperty("name").GetString()!)];

    [HeadlessFact]
    public void Leaving_the_second_level_shows_an_interstitial_and_the_journal_holds_the_events_in_order()
    {
        var before = Path.Combine(_folder, "banner.png");
        var card = Path.Combine(_folder, "card.png");
        FinishThreeLevels();
        // At 60 frames a second the one-second countdown lasts 60 frames. The click at 110 comes
        // 20 frames after the one on HomeButton, while it still runs; the same click at 170 comes
        // 70 frames after the shot of the card, when it is over.
        var run = Run("--play", "1-2", "--settings", Settings(), "--script", Script(
            "at 60 shot " + before,
            "at 61 key Escape",
            "at 90 click HomeButton",
            "at 100 shot " + card,
            "at 110 click 246 426",
            "at 170 click 246 426",
            "at 180 key Enter"));

        Assert.True(run.ExitCode == 0, run.Error);
        var log = File.ReadAllText(Path.Combine(Data, "log.txt"));
        string[] expected = ["StartTime", "StartLevel", "BannerLoaded", "InterstitialShow", "InterstitialShown", "InterstitialClosed"];
        // The whole sequence must match, so an extra, missing or repeated event fails too.
        // Assert.True is used for its message, which shows the events found and the game's log.
        Assert.True(Events().SequenceEqual(expected), string.Join(", ", Events()) + "\n" + log);
        Assert.Contains("banner opened", log, StringComparison.Ordinal);
        // This is the key from FastAds. Change both together, or the check passes without testing
        // anything.
        Assert.DoesNotContain("a99ac2fed33ef07403d98092e333319d07f776d5a430c502", log, StringComparison.Ordinal);

        // The card covers the middle of the screen, where the board was.
        var middle = (X: 360, Y: 640);
        Assert.NotEqual(PngImage.Read(File.ReadAllBytes(before)).Pixel(middle.X, middle.Y), PngImage.Read(File.ReadAllBytes(card)).Pixel(middle.X, middle.Y));
    }

    [HeadlessFact]
    public void The_cards_play_now_opens_the_island_it_advertises_and_a_new_player_sees_no_card()
    {
        var list = Path.Combine(_folder, "list.png");
        FinishThreeLevels();
        var run = Run("--play", "1-2", "--settings", Settings(), "--script", Script(
            "at 61 key Escape",
            "at 90 click HomeButton",
            "at 110 click 0 -360",
            "at 140 shot " + list));

        Assert.True(run.ExitCode == 0, run.Error);
        var log = File.ReadAllText(Path.Combine(Data, "log.txt"));
        // Either island is accepted; the test does not fix which one the card advertises.
        Assert.Matches("ads: opening island [34]", log);
        // The last scene line tells where the player ended up. Trim drops a carriage return that
        // splitting on the line feed would leave.
        Assert.EndsWith("scene: LevelScene", log.Split('\n').Last(line => line.Contains("scene: ", StringComparison.Ordinal)).Trim(), StringComparison.Ordinal);

        // A fresh player leaving the same level gets no card at all.
        Directory.Delete(Data, recursive: true);
        // Deleting Data took prefs.json with it, and so the three finished levels that allow a
        // card.
        var fresh = Run("--play", "1-2", "--settings", Settings(), "--script", Script("at 61 key Escape", "at 90 click HomeButton", "at 120 key Escape"));
        Assert.True(fresh.ExitCode == 0, fresh.Error);
        // The old journal was deleted as well, so these events come from the second run alone.
        Assert.DoesNotContain("InterstitialShown", Events());
    }

    [HeadlessFact]
    public void Without_ads_nothing_is_drawn_in_the_bottom_band_and_the_play_area_is_the_same_as_with_them()
    {
        var withAds = Path.Combine(_folder, "ads.png");
        var noAds = Path.Combine(_folder, "noads.png");

        // Both pictures are taken after 60 frames. The social start takes 0.2 seconds and an ad
        // load 0.5, together 42 frames, so the banner has time to appear.
        Assert.Equal(0, Run("--play", "1-2", "--settings", Settings(), "--frames", "60", "--screenshot", withAds).ExitCode);
        Assert.Equal(0, Run("--play", "1-2", "--settings", Settings(), "--no-ads", "--frames", "60", "--screenshot", noAds).ExitCode);

        var a = PngImage.Read(File.ReadAllBytes(withAds));
        var b = PngImage.Read(File.ReadAllBytes(noAds));
        const int bandTop = 1280 - 100;
        // Row 1180 divides the picture: what is above must be equal, and the 100 rows from there
        // down must differ, which proves that the first run did draw a banner.
        Assert.True(a.RowsEqual(b, 0, bandTop), "the play area differs with and without ads");
        Assert.False(a.RowsEqual(b, bandTop, 1280), "the banner was not drawn");
    }

    [HeadlessFact]
    public void Ads_that_fail_to_load_show_nothing_and_are_only_logged()
    {
        var failing = Path.Combine(_folder, "failing.png");
        var noAds = Path.Combine(_folder, "noads.png");

        Assert.Equal(0, Run("--play", "1-2", "--settings", Settings(failLoads: true), "--frames", "60", "--screenshot", failing).ExitCode);
        // Read before the second run, so the line can only come from the run whose loads fail.
        Assert.Contains("banner failed", File.ReadAllText(Path.Combine(Data, "log.txt")), StringComparison.Ordinal);
        Assert.Equal(0, Run("--play", "1-2", "--no-ads", "--frames", "60", "--screenshot", noAds).ExitCode);

        // All 1280 rows are compared, the banner's band included: a failed load must look just
        // like a game without ads.
        Assert.True(PngImage.Read(File.ReadAllBytes(failing)).RowsEqual(PngImage.Read(File.ReadAllBytes(noAds)), 0, 1280));
    }

    [HeadlessFact]
    public void The_share_button_saves_the_frame_on_screen_to_the_pictures_folder_and_says_where()
    {
        var seen = Path.Combine(_folder, "seen.png");
        var tree = Path.Combine(_folder, "tree.json");
        // The click on ShareButton and the shot are both set for frame 30, so the two pictures
        // should show the same frame.
        var run = Run("--play", "1-2", "--no-ads", "--no-analytics", "--dump-tree", tree, "--script", Script(
            "at 20 click tile7",
            "at 30 click ShareButton",
            "at 30 shot " + seen,
            "at 40 key Space"));

        Assert.True(run.ExitCode == 0, run.Error);
        var share = File.ReadAllBytes(Path.Combine(Data, "share.png"));
        // Compared by pixel rows, because two PNG files of one picture need not have the same
        // bytes.
        Assert.True(PngImage.Read(share).RowsEqual(PngImage.Read(File.ReadAllBytes(seen)), 0, 1280), "the shared picture is not the frame on screen");
        // Assert.Single also fails when the picture was saved twice. The name holds the time of
        // the run, so only its shape can be checked.
        var saved = Assert.Single(Directory.GetFiles(Path.Combine(_folder, "pictures", "Verdanta")));
        Assert.Matches(@"verdanta-\d{8}-\d{6}\.png$", saved);
        // The saved file, in contrast, must be a byte for byte copy of share.png.
        Assert.Equal(share, File.ReadAllBytes(saved));
        Assert.Contains("image path " + Path.Combine(Data, "share.png"), File.ReadAllText(Path.Combine(Data, "log.txt")), StringComparison.Ordinal);
        using var dump = JsonDocument.Parse(File.ReadAllBytes(tree));
        Assert.Equal(DesktopShareTarget.SavedMessage(saved), TextOf(dump.RootElement.GetProperty("objects"), "msg"));
        Assert.False(File.Exists(Path.Combine(Data, "analytics.jsonl")), "--no-analytics records nothing");
    }

    /// <summary>
    /// Searches the tree depth first and returns the text of the first node with this name that has
    /// one. A node of that name without text does not end the search; its children and later
    /// siblings are still tried. Null means that none was found.
    /// </summary>
    private static string? TextOf(JsonElement objects, string name)
    {
        foreach (var node in objects.EnumerateArray())
        {
            if (node.GetProperty("name").GetString() == name && node.TryGetProperty("text", out var text))
            {
                return text.GetString();
            }

            if (node.TryGetProperty("children", out var children) && TextOf(children, name) is { } found)
            {
                return found;
            }
        }

        return null;
    }
}
