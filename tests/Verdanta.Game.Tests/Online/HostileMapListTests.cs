/*
 * Feeds the level check oversized or malformed lists through a scripted service and measures the
 * outcome in requests, map files, preference saves and log lines. The constructor selects section
 * 2 and supplies a built-in map for its first level, which every test starts from. Opening a
 * screen starts the check, and frames drive it on; background jobs run between frames, or wait
 * while a test holds them. PlaySelection keeps the section and the number of counted checks in
 * static members, which the tests read at the end.
 */
using Verdanta.Game.Common;
using Verdanta.Game.Online;
using Verdanta.Game.Play;
using Verdanta.Game.Screens;
using Verdanta.Game.Tests.Support;

namespace Verdanta.Game.Tests.Online;

/// <summary>
/// Map lists no honest service sends: thousands of entries, versions that are not version texts,
/// answers far larger than a list. Whatever the list, a check costs at most thirty downloads, two
/// at a time, written off the frame loop, and one save of the preferences.
/// </summary>
public sealed class HostileMapListTests
{
    private const string PrefsPath = PlayHarness.DataFolder + "/prefs.json";
    /// <summary>
    /// Differs from the built-in map set in the constructor at cell 12, so it stands for a real
    /// change of the level.
    /// </summary>
    private static readonly string NewMap = LevelMaps.WithCell(12, LevelMaps.Cell("2w"));
    private static readonly string ListUrl = ScriptedService.Base + LevelCheckStyle.LevelSelect.MethodText + "2";

    private readonly OnlineWorld _world = new();

    public HostileMapListTests()
    {
        PlaySelection.setSectionID(_world.Engine.Prefs, 2);
        _world.Texts["Level/lv2_1"] = LevelMaps.WithCell(12, LevelMaps.Cell("2"));
    }

    private static string Link(int position) => "http://maps.test/2/" + position;

    /// <summary>
    /// Positions count from 0 but the level in the text from 1. The version goes in as raw JSON, so
    /// callers add the quotes themselves: "\"2\"" gives a text, while [2] or null gives another
    /// kind of value.
    /// </summary>
    private static string Entry(int position, string version) =>
        "{\"level\":\"" + (position + 1) + "\",\"version\":" + version + ",\"link\":\"" + Link(position) + "\"}";

    /// <summary>
    /// Counts the downloaded maps only; prefs.json lies among the same files but has another
    /// ending.
    /// </summary>
    private int MapFiles => _world.Files.Paths.Count(path => path.EndsWith(".txt", StringComparison.Ordinal));

    /// <summary>
    /// The list may be an array or an object with a key for each entry; both forms must lead to the
    /// same limits.
    /// </summary>
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Thousands_of_outdated_entries_cost_thirty_downloads_two_at_a_time_off_the_frame_and_one_save(bool asObject)
    {
        const int entries = 3000;
        var items = Enumerable.Range(0, entries).Select(position => asObject ? "\"k" + position + "\":" + Entry(position, "\"2\"") : Entry(position, "\"2\""));
        _world.Service.Answer(ListUrl, asObject ? "{\"server_level\":{" + string.Join(",", items) + "}}" : "{\"server_level\":[" + string.Join(",", items) + "]}");
        // All 3000 links would answer with a good map, so only the limit can keep the later ones
        // from being fetched.
        for (var position = 0; position < entries; position++)
        {
            _world.Service.Answer(Link(position), NewMap);
        }

        // The setup may already have written the preferences, so saves are counted from here.
        var saves = _world.Files.WriteCount(PrefsPath);
        // Must be set before the screen opens, or the job that reads the list could run within the
        // next frames.
        _world.Work.Held = true;
        var screen = _world.Open<LevelScript>(SceneNames.Level);
        _world.Frame(5);

        // The list is read on a worker: frames go by without it.
        Assert.Empty(screen.needUpdateLevel);
        Assert.Equal([ListUrl], _world.Service.Requested);

        // Once read, two downloads start, and their files wait for the worker too.
        _world.Work.RunPending();
        _world.Frame(5);
        Assert.Equal(SectionNumbers.LevelsPerSection, screen.needUpdateLevel.Count);
        // One request for the list and one for each download allowed at once.
        Assert.Equal(1 + MapDownloads.MaxAtOnce, _world.Service.Requested.Count);
        Assert.Equal(MapDownloads.MaxAtOnce, _world.Work.PendingCount);
        Assert.Equal(0, MapFiles);

        var frames = 0;
        // The cap of 200 frames ends the loop if the check hangs; the count of running tasks below
        // then fails the test.
        while (_world.Engine.Tasks.RunningCount > 0 && frames++ < 200)
        {
            Assert.True(_world.Work.PendingCount <= MapDownloads.MaxAtOnce, "frame " + frames + ": " + _world.Work.PendingCount + " writes waiting");
            // While downloads are still going no save may happen, so the versions are recorded
            // together with one save at the end rather than one for each map.
            Assert.Equal(saves, _world.Files.WriteCount(PrefsPath));
            _world.Work.RunPending();
            _world.Frame();
        }

        Assert.Equal(0, _world.Engine.Tasks.RunningCount);
        Assert.Equal(saves + 1, _world.Files.WriteCount(PrefsPath));
        Assert.Equal(SectionNumbers.LevelsPerSection, MapFiles);
        Assert.Equal(1 + SectionNumbers.LevelsPerSection, _world.Service.Requested.Count);
        Assert.All(Enumerable.Range(0, SectionNumbers.LevelsPerSection), position => Assert.Equal("2", _world.Engine.Prefs.GetString("ver_level2_" + position)));
        // Position 30 is the first one past the limit, as positions 0 to 29 cover the thirty
        // levels.
        Assert.False(_world.Engine.Prefs.HasKey("ver_level2_30"));
        Assert.False(_world.Engine.Prefs.HasKey("ver_level2_" + (entries - 1)));
        // 3000 entries less the 30 used leave 2970.
        Assert.Contains("level check " + ListUrl + ": 2970 entries past level 30 ignored", _world.Log.Lines);
        Assert.Equal(1, PlaySelection.checkLevelOnlineTime);
    }

    /// <summary>
    /// Raw JSON values: a text one character over the limit, a huge one, an empty one, texts with
    /// spaces or control characters, and values that are neither text nor number. The doubled
    /// backslashes leave the escape to the JSON reader, which turns it into a newline or a null
    /// character.
    /// </summary>
    public static TheoryData<string> NotVersions => new()
    {
        "\"" + new string('9', MapListScan.MaxVersionLength + 1) + "\"",
        "\"" + new string('x', 100_000) + "\"",
        "\"\"",
        "\"2 OR 1=1\"",
        "\"2\\n\"",
        "\"2\\u0000\"",
        "{\"major\":2}",
        "[2]",
        "true",
        "null",
    };

    [Theory]
    [MemberData(nameof(NotVersions))]
    public void A_version_that_is_not_a_short_version_text_stops_the_check(string version)
    {
        _world.Service.Answer(ListUrl, "{\"server_level\":[" + Entry(0, "\"2\"") + "," + Entry(1, version) + "]}");
        _world.Service.Answer(Link(0), NewMap);
        _world.Service.Answer(Link(1), NewMap);

        _world.Open<LevelScript>(SceneNames.Level);
        _world.FramesUntil(() => _world.Engine.Tasks.RunningCount == 0);

        // Entry 0 is valid and has a map waiting, yet it is not fetched either: one bad version
        // stops the whole list before any download.
        Assert.Equal([ListUrl], _world.Service.Requested);
        Assert.Equal(0, MapFiles);
        Assert.False(_world.Engine.Prefs.HasKey("ver_level2_0") || _world.Engine.Prefs.HasKey("ver_level2_1"));
        // A check stopped this way is not counted, so it does not use up one of the limited
        // checks.
        Assert.Equal(0, PlaySelection.checkLevelOnlineTime);
        // The length bound matters for the version of 100,000 characters, which must not be copied
        // whole into the log.
        Assert.Contains(_world.Log.Lines, line => line.StartsWith("level check " + ListUrl + " stopped at entry 1: the version ", StringComparison.Ordinal)
            && line.Length < 400);
    }

    /// <summary>
    /// The comparison is by exact text and not by value, so "1" and "1.0" differ although they are
    /// equal as numbers.
    /// </summary>
    [Theory]
    [InlineData("2a", "2a", 0)]
    [InlineData("2a", "2A", 1)] // versions are texts: a change of case is a new version
    [InlineData("1", "1.0", 1)]
    public void A_level_is_outdated_when_its_version_text_differs_at_all(string stored, string listed, int outdated)
    {
        var body = System.Text.Encoding.UTF8.GetBytes("{\"server_level\":[" + Entry(0, "\"" + listed + "\"") + "]}");

        var scan = MapListScan.Read(body, 2, [stored]);

        Assert.Equal(outdated, scan.Outdated.Count);
    }

    [Fact]
    public void An_answer_far_larger_than_a_list_is_not_read()
    {
        // Spaces after the entry keep the JSON valid, and together with the entry they exceed the
        // limit, so size is the only ground for refusal.
        var padding = new string(' ', MapListScan.MaxListBytes);
        _world.Service.Answer(ListUrl, "{\"server_level\":[" + Entry(0, "\"2\"") + padding + "]}");
        _world.Service.Answer(Link(0), NewMap);

        _world.Open<LevelScript>(SceneNames.Level);
        _world.FramesUntil(() => _world.Engine.Tasks.RunningCount == 0);

        Assert.Equal([ListUrl], _world.Service.Requested);
        Assert.Equal(0, MapFiles);
        Assert.Contains("level check " + ListUrl + " not read: larger than " + MapListScan.MaxListBytes + " bytes", _world.Log.Lines);
        // An answer that is too large still counts as a completed check, unlike one with a bad
        // version.
        Assert.Equal(1, PlaySelection.checkLevelOnlineTime);
    }

    [Fact]
    public void The_first_section_which_takes_no_downloads_is_never_asked_for()
    {
        PlaySelection.setSectionID(_world.Engine.Prefs, 1);
        // The constructor only supplies a map for section 2, and the play screen opened below
        // needs one for the first level of section 1.
        _world.Texts["Level/lv1_1"] = LevelMaps.WithCell(12, LevelMaps.Cell("2"));
        PlaySelection.selectedLevel = 0;

        _world.Open<LevelScript>(SceneNames.Level);
        _world.Frame(5);
        _world.Open<GameScript>(SceneNames.Play);
        _world.Frame(5);

        // Other requests may be made; only those for a section's map list are ruled out.
        Assert.DoesNotContain(_world.Service.Requested, url => url.Contains("Map&section=", StringComparison.Ordinal));
        Assert.Equal(0, PlaySelection.checkLevelOnlineTime);
    }
}
