/*
 * Follows the check for newer maps from the list request to the saved file and the recorded
 * version. Opening the level or play screen starts it, or a test starts LevelUpdates on a bare
 * host to leave the screens out. Each test first scripts the service's answers, then runs frames
 * until no task is running, and last reads requests, files, preferences and log. The constructor
 * selects section 2, so list addresses end in 2 and names begin with lv2 and ver_level2.
 * PlaySelection's static count of completed checks limits how often a list is asked for.
 */
using System.Text;
using Verdanta.Engine.Net;
using Verdanta.Game.Common;
using Verdanta.Game.Online;
using Verdanta.Game.Play;
using Verdanta.Game.Screens;
using Verdanta.Game.Tests.Support;

namespace Verdanta.Game.Tests.Online;

public sealed class LevelCheckTests
{
    private static readonly string NewMap = LevelMaps.WithCell(12, LevelMaps.Cell("2w"));
    /// <summary>
    /// Each screen asks with its own method text, so requests can be told apart by the screen that
    /// made them.
    /// </summary>
    private static readonly string LevelListUrl = ScriptedService.Base + LevelCheckStyle.LevelSelect.MethodText + "2";
    private static readonly string PlayListUrl = ScriptedService.Base + LevelCheckStyle.Play.MethodText + "2";

    private readonly OnlineWorld _world = new();

    public LevelCheckTests()
    {
        PlaySelection.setSectionID(_world.Engine.Prefs, 2);
        _world.Texts["Level/lv2_1"] = LevelMaps.WithCell(12, LevelMaps.Cell("2"));
    }

    private static string Link(int level, string version) => "http://maps.test/2/" + level + "/" + version;

    /// <summary>
    /// The version is raw JSON, either quoted or a bare number. The default link drops the quotes:
    /// level 4 with "\"4b\"" links to /2/4/4b.
    /// </summary>
    private static string Entry(int level, string version, string? link = null) =>
        "{\"level\":\"" + level + "\",\"version\":" + version + ",\"link\":\"" + (link ?? Link(level, version.Trim('"'))) + "\"}";

    private static string List(params string[] entries) => "{\"server_level\":[" + string.Join(",", entries) + "]}";

    private const string PrefsPath = PlayHarness.DataFolder + "/prefs.json";

    /// <summary>
    /// File names count levels from 1, while the version keys used by Stored count positions from
    /// 0: level 3 has lv2_3.txt and ver_level2_2.
    /// </summary>
    private static string FilePath(int level) => PlayHarness.DataFolder + "/lv2_" + level + ".txt";

    /// <summary>
    /// Null means that no version was recorded, which an empty default would not tell apart from an
    /// empty text.
    /// </summary>
    private string? Stored(int position) =>
        _world.Engine.Prefs.HasKey("ver_level2_" + position) ? _world.Engine.Prefs.GetString("ver_level2_" + position) : null;

    /// <summary>
    /// Returns only when the check and its downloads are over, so callers can look at the final
    /// state.
    /// </summary>
    private LevelScript OpenLevelList()
    {
        var screen = _world.Open<LevelScript>(SceneNames.Level);
        _world.FramesUntil(() => _world.Engine.Tasks.RunningCount == 0);
        return screen;
    }

    [Fact]
    public void Levels_listed_with_another_version_are_downloaded_and_recorded()
    {
        _world.Engine.Prefs.SetString("ver_level2_1", "3");
        // Level 1 has no stored version and is listed as "1", which counts as equal; level 2
        // matches its stored "3". Levels 3 and 4 differ from that default, one with a number and
        // one with a text.
        _world.Service.Answer(LevelListUrl, List(Entry(1, "\"1\""), Entry(2, "\"3\""), Entry(3, "2"), Entry(4, "\"4b\"")));
        _world.Service.Answer(Link(3, "2"), NewMap);
        // A byte order mark and Windows line ends must not keep an answer from being taken as a
        // map.
        _world.Service.Answer(Link(4, "4b"), "\uFEFF" + NewMap.Replace("\n", "\r\n", StringComparison.Ordinal));

        var screen = OpenLevelList();

        Assert.Equal(["3", "4"], screen.needUpdateLevel.Select(item => item.Level));
        Assert.Equal([FilePath(3), FilePath(4)], _world.Files.Paths.Where(path => path.EndsWith(".txt", StringComparison.Ordinal)).Order());
        Assert.Equal(NewMap, Encoding.UTF8.GetString(_world.Files.ReadAllBytes(FilePath(3))));
        // The number 2 is stored as the text "2", and a level that was up to date gets no record.
        Assert.Equal((null, "3", "2", "4b"), (Stored(0), Stored(1), Stored(2), Stored(3)));
        Assert.True(_world.Files.Exists(PlayHarness.DataFolder + "/prefs.json"), "a download is saved at once");
        Assert.Equal(1, PlaySelection.checkLevelOnlineTime);
        Assert.Contains("needUpdateLevel  2", _world.Log.Lines);
        Assert.Contains("request url " + LevelListUrl, _world.Log.Lines);
    }

    /// <summary>
    /// Levels 1 and 3 have no stored version and are treated as "1", whether the list gives it as a
    /// text or as a number; level 2 matches the text "2" with the number 2.
    /// </summary>
    [Fact]
    public void Equal_versions_download_nothing()
    {
        _world.Engine.Prefs.SetString("ver_level2_1", "2");
        _world.Service.Answer(LevelListUrl, List(Entry(1, "\"1\""), Entry(2, "2"), Entry(3, "1")));

        OpenLevelList();

        Assert.Equal([LevelListUrl], _world.Service.Requested);
        Assert.Contains("needUpdateLevel  0", _world.Log.Lines);
        Assert.Equal(1, PlaySelection.checkLevelOnlineTime);
    }

    /// <summary>
    /// A server error or an answer without a usable server_level still completes the check. An
    /// entry without its version, link or level stops it, so the count stays at 0 and a later visit
    /// can ask again.
    /// </summary>
    public static TheoryData<string, int, bool> ListCases => new()
    {
        // list answer (status 200 unless it says "500"), completed checks afterwards, whether the answer is logged as failed
        { "500", 1, true },
        { "<html>gateway</html>", 1, false },
        { "{}", 1, false },
        { "{\"server_level\":\"none\"}", 1, false },
        { "{\"server_level\":[{\"level\":\"1\",\"link\":\"http://maps.test/x\"}]}", 0, false },
        { "{\"server_level\":[{\"level\":\"1\",\"version\":\"2\"}]}", 0, false },
        { "{\"server_level\":[{\"version\":\"2\",\"link\":\"http://maps.test/x\"}]}", 0, false },
    };

    [Theory]
    [MemberData(nameof(ListCases))]
    public void A_failed_or_broken_list_downloads_nothing(string answer, int counted, bool failed)
    {
        // The text "500" serves as both the body and the signal for the status code.
        _world.Service.Answer(LevelListUrl, answer, answer == "500" ? 500 : 200);

        OpenLevelList();

        Assert.Equal([LevelListUrl], _world.Service.Requested);
        Assert.Equal(counted, PlaySelection.checkLevelOnlineTime);
        Assert.Equal(failed, _world.Log.Lines.Any(line => line.StartsWith("level check " + LevelListUrl + " failed", StringComparison.Ordinal)));
    }

    /// <summary>
    /// Covers a web page, an empty body and a list cut off in the middle.
    /// </summary>
    [Theory]
    [InlineData("<html>gateway</html>")]
    [InlineData("")]
    [InlineData("{\"server_level\": [")]
    public void A_list_that_is_not_json_is_logged(string answer)
    {
        _world.Service.Answer(LevelListUrl, answer);

        OpenLevelList();

        Assert.Contains(_world.Log.Lines, line => line.StartsWith("answer of " + LevelListUrl + " is not JSON", StringComparison.Ordinal));
    }

    [Theory]
    [InlineData(7)]
    [InlineData(0)]
    [InlineData(-1)]
    public void A_stored_section_that_is_no_island_is_read_as_the_first(int stored)
    {
        // Written straight to the preferences, over the 2 chosen in the constructor, so the screen
        // itself must deal with the bad number.
        _world.Engine.Prefs.SetInt(PrefsKeys.SECTION_ID, stored);

        var screen = OpenLevelList();

        Assert.Equal(1, PlaySelection.sectionID);
        Assert.StartsWith("Island 1: ", screen.sectionTitle!.Text, StringComparison.Ordinal);
        // Holds for an empty list of requests too; what it rules out is a request for the bad
        // number.
        Assert.All(_world.Service.Requested, url => Assert.EndsWith("section=1", url, StringComparison.Ordinal));
    }

    /// <summary>
    /// The fourth row is well-formed but padded beyond the size limit. The last three rows offer a
    /// good map behind a link that is not http, so the link alone is the reason to refuse it.
    /// </summary>
    public static TheoryData<string, string> DownloadCases => new()
    {
        // link of the entry, what the service answers there ("500" for a server error)
        { Link(1, "2"), "500" },
        { Link(1, "2"), "<html>not a map</html>" },
        { Link(1, "2"), "{\"soilList\": []}" },
        { Link(1, "2"), "{\"soilList\": [" + new string(' ', LevelUpdates.MaxMapBytes) + "]}" },
        { "file:///etc/passwd", NewMap },
        { "javascript:alert(1)", NewMap },
        { "ftp://maps.test/1", NewMap },
    };

    [Theory]
    [MemberData(nameof(DownloadCases))]
    public void A_download_that_fails_or_is_not_a_map_writes_nothing_and_is_listed_again(string link, string body)
    {
        _world.Service.Answer(LevelListUrl, List(Entry(1, "2", link)));
        _world.Service.Answer(link, body, body == "500" ? 500 : 200);
        var saves = _world.Files.WriteCount(PrefsPath);

        OpenLevelList();
        // The second visit shows that the level is still seen as outdated: with no version
        // recorded it is listed again, which gives two log lines below.
        OpenLevelList();

        Assert.DoesNotContain(_world.Files.Paths, path => path.EndsWith(".txt", StringComparison.Ordinal));
        Assert.Null(Stored(0));

        // Nothing was recorded, so nothing is saved.
        Assert.Equal(saves, _world.Files.WriteCount(PrefsPath));
        Assert.Equal(2, _world.Log.Lines.Count(line => line.StartsWith("needUpdateLevel  1", StringComparison.Ordinal)));
        // A bad link is refused before any request, a bad answer only after it has arrived, so
        // either message may appear.
        Assert.Contains(_world.Log.Lines, line => line.StartsWith("download " + link + " not saved", StringComparison.Ordinal) || line.StartsWith("not downloading " + link, StringComparison.Ordinal));
    }

    /// <summary>
    /// The version may be recorded only after the file is written. Otherwise the level would look
    /// up to date while its new map is missing, and no later check would fetch it.
    /// </summary>
    [Fact]
    public void A_write_that_fails_records_no_version()
    {
        _world.Service.Answer(LevelListUrl, List(Entry(1, "2")));
        _world.Service.Answer(Link(1, "2"), NewMap);
        // Without a screen, the check is the only thing at work when writes begin to fail.
        var host = _world.NewHost();
        _world.Files.FailWrites = true;

        host.StartTask(LevelUpdates.checkServerLevel(host, [], LevelCheckStyle.LevelSelect));
        _world.FramesUntil(() => _world.Engine.Tasks.RunningCount == 0);

        Assert.Null(Stored(0));
        Assert.Contains(_world.Log.Lines, line => line.StartsWith("download " + Link(1, "2") + " could not be written", StringComparison.Ordinal));
    }

    [Fact]
    public void Entries_are_named_by_their_position_and_those_past_the_last_level_are_ignored()
    {
        // Each entry calls its level "x", so correct file names can only come from the position in
        // the list.
        var entries = Enumerable.Range(1, 31).Select(level => "{\"level\":\"x\",\"version\":\"2\",\"link\":\"http://maps.test/2/" + level + "\"}");
        _world.Service.Answer(PlayListUrl, "{\"server_level\":[" + string.Join(",", entries) + "]}");
        for (var level = 1; level <= 31; level++)
        {
            _world.Service.Answer("http://maps.test/2/" + level, NewMap);
        }

        var host = _world.NewHost();
        var outdated = new List<ServerLevel>();
        host.StartTask(LevelUpdates.checkServerLevel(host, outdated, LevelCheckStyle.Play));
        _world.FramesUntil(() => _world.Engine.Tasks.RunningCount == 0);

        Assert.Equal(30, outdated.Count);
        // Index 29 is the thirtieth entry: the file takes 30 and the key 29. Entry 31 is dropped
        // although its link would answer.
        Assert.Equal(("lv2_30.txt", "ver_level2_29"), (outdated[29].FileName, outdated[29].versionkey));
        Assert.True(_world.Files.Exists(FilePath(30)));
        Assert.Equal("2", _world.Engine.Prefs.GetString("ver_level2_29"));
        Assert.False(_world.Files.Exists(FilePath(31)));
        Assert.False(_world.Engine.Prefs.HasKey("ver_level2_30"));
        Assert.DoesNotContain("http://maps.test/2/31", _world.Service.Requested);
        Assert.Contains("level check " + PlayListUrl + ": 1 entries past level 30 ignored", _world.Log.Lines);
    }

    [Fact]
    public void Leaving_the_screen_during_a_download_writes_and_records_nothing()
    {
        _world.Service.Answer(LevelListUrl, List(Entry(1, "2")));
        var map = _world.Service.Hold(Link(1, "2"));
        _world.Open<LevelScript>(SceneNames.Level);
        // The two requests are the list and the map, so the screen is left while the map is still
        // on its way.
        _world.FramesUntil(() => _world.Service.Requested.Count == 2);

        _world.Open<MenuScript>(SceneNames.Menu);
        // The answer comes after the screen has gone. TrySetResult returns false instead of
        // throwing if the request has already been ended.
        map.TrySetResult(new HttpResponse(200, Encoding.UTF8.GetBytes(NewMap)));
        _world.Frame(5);

        Assert.False(_world.Files.Exists(FilePath(1)));
        Assert.Null(Stored(0));
        // The list had been read in full, so the check counts even though its download was
        // dropped.
        Assert.Equal(1, PlaySelection.checkLevelOnlineTime);
    }

    /// <summary>
    /// Here the list itself never arrives, so the check is not complete and the count stays at 0.
    /// </summary>
    [Fact]
    public void A_check_cut_short_does_not_count()
    {
        _world.Service.Hold(LevelListUrl);
        _world.Open<LevelScript>(SceneNames.Level);
        _world.Frame(3);

        _world.Open<MenuScript>(SceneNames.Menu);
        _world.Frame(3);

        Assert.Equal(0, PlaySelection.checkLevelOnlineTime);
    }

    /// <summary>
    /// Four visits open both screens, which makes eight chances to check. The first three visits
    /// use up the six, three for each screen, and the fourth sends no request.
    /// </summary>
    [Fact]
    public void Six_completed_checks_of_both_screens_and_no_seventh()
    {
        _world.Service.Answer(LevelListUrl, List());
        _world.Service.Answer(PlayListUrl, List());

        for (var visit = 0; visit < 4; visit++)
        {
            OpenLevelList();
            _world.Open<GameScript>(SceneNames.Play);
            _world.FramesUntil(() => _world.Engine.Tasks.RunningCount == 0);
        }

        Assert.Equal(6, PlaySelection.checkLevelOnlineTime);
        Assert.Equal(6, _world.Service.Requested.Count);
        Assert.Equal(3, _world.Service.Requested.Count(url => url == PlayListUrl));
    }

    [Fact]
    public void The_play_screen_logs_its_own_way_and_the_next_load_plays_the_download()
    {
        // The selected level counts from 0, so this is the level whose map is lv2_1.
        PlaySelection.selectedLevel = 0;
        _world.Service.Answer(PlayListUrl, List(Entry(1, "2")));
        _world.Service.Answer(Link(1, "2"), NewMap);

        _world.Open<GameScript>(SceneNames.Play);
        // Waiting for the recorded version ensures that the file is in place before the second
        // load.
        _world.FramesUntil(() => Stored(0) == "2");

        // The running game keeps the built-in map it was loaded with; a download does not replace
        // it in the middle of play.
        Assert.Equal("Level/lv2_1", MapHandler.MapSources[0]);
        // On this screen the log names the count of checks instead of the list address, but the
        // map's own request is still logged.
        Assert.DoesNotContain("request url " + PlayListUrl, _world.Log.Lines);
        Assert.Contains("checkLevelOnlineTime  1", _world.Log.Lines);
        Assert.Contains("request url " + Link(1, "2"), _world.Log.Lines);

        _world.Open<GameScript>(SceneNames.Play);

        // Once a downloaded file exists, it is chosen over the built-in text of the same level.
        Assert.Equal(FilePath(1), MapHandler.MapSources[0]);
    }
}
