/*
 * Checks how AnalyticsController counts runs, stores the install date and sends events, both
 * before and after the social SDK is ready. NewRun imitates a process start and OpenMenu loads the
 * scene that wakes a controller. The recording SDK and the clock belong to the test and are shared
 * by its runs, while stored preferences pass from one run to the next through the harness files.
 */
using Verdanta.Game.Ads;
using Verdanta.Game.Common;
using Verdanta.Game.Platform;
using Verdanta.Game.Tests.Support;

namespace Verdanta.Game.Tests.Ads;

public sealed class AnalyticsControllerTests
{
    /// <summary>
    /// The two-hour offset makes local and universal time differ: 17:05:09 here is 15:05:09 in the
    /// stored date.
    /// </summary>
    private static readonly DateTimeOffset FirstRun = new(2026, 3, 4, 17, 5, 9, TimeSpan.FromHours(2));

    private readonly RecordingSocialSdk _social = new();
    private DateTimeOffset _now = FirstRun;

    /// <summary>
    /// Passing the previous run shuts its engine down and hands its files on, so the new run sees
    /// the stored preferences. The chosen section is static and would outlive the old engine, so it
    /// is reset by hand. The clock is a lambda, so later changes to _now take effect.
    /// </summary>
    private PlayHarness NewRun(PlayHarness? previous = null)
    {
        previous?.Engine.Shutdown();
        var run = new PlayHarness(files: previous?.Files);

        // A fresh process has chosen no section yet.
        PlaySelection.sectionID = 0;
        GamePlatform.Install(ads: new RecordingAdSdk(), social: _social, utcNow: () => _now);
        return run;
    }

    private static void OpenMenu(PlayHarness run)
    {
        run.Engine.Scenes.Load(SceneNames.Menu);
        run.Frame();
    }

    [Fact]
    public void The_first_run_counts_itself_stores_the_install_date_in_universal_time_and_sends_StartTime_once()
    {
        var run = NewRun();
        // 3.7 s after the start, the stored date shows second 12 and the event carries "3":
        // fractions are cut off, not rounded.
        _now = FirstRun.AddSeconds(3.7);
        OpenMenu(run);
        _social.BecomeReady();
        run.Frame(3);

        Assert.Equal(1, run.Engine.Prefs.GetInt("SESSIONS_COUNT"));
        Assert.Equal("04-03-2026 15:05:12", run.Engine.Prefs.GetString("INSTALL_DATE"));
        Assert.Contains("Install date: 04-03-2026 15:05:12", run.Log.Lines);
        Assert.Equal(1, run.Engine.Prefs.GetInt("START_TIME"));
        var (name, parameters) = Assert.Single(_social.Events);
        Assert.Equal("StartTime", name);
        Assert.Equal(new Dictionary<string, object> { ["Time"] = "3", ["Location"] = 0, ["Level"] = 1 }, parameters);
        Assert.Contains("START_TIME: 3", run.Log.Lines);
    }

    [Fact]
    public void A_second_run_only_counts_itself()
    {
        var first = NewRun();
        OpenMenu(first);
        var second = NewRun(first);
        // Both runs report to the same recorder, so it is emptied to leave only what the second
        // run sends.
        _social.Events.Clear();

        OpenMenu(second);
        _social.BecomeReady();
        second.Frame(3);

        Assert.Equal(2, second.Engine.Prefs.GetInt("SESSIONS_COUNT"));
        Assert.Equal("04-03-2026 15:05:09", second.Engine.Prefs.GetString("INSTALL_DATE"));
        // The clock reads the same in both runs, so the missing log line is what shows that the
        // date was not written again.
        Assert.DoesNotContain(second.Log.Lines, line => line.StartsWith("Install date", StringComparison.Ordinal));
        Assert.Empty(_social.Events);
    }

    [Fact]
    public void An_event_raised_before_the_sdk_is_ready_goes_out_once_in_its_first_ready_frame_with_the_values_of_that_moment()
    {
        var run = NewRun();
        // Marks StartTime as already sent, so that StartLevel is the only event that can arrive.
        run.Engine.Prefs.SetInt("START_TIME", 1);
        OpenMenu(run);
        PlaySelection.sectionID = 1;
        PlaySelection.selectedLevel = 0;

        AnalyticsController.sendEvent("StartLevel");
        run.Frame(5);
        Assert.Empty(_social.Events);

        // Section and level change while the event waits. It must carry 2 and 3 (index 2 plus 1),
        // not the 1 and 1 that held when it was raised.
        PlaySelection.sectionID = 2;
        PlaySelection.selectedLevel = 2;
        _social.BecomeReady();
        run.Frame();

        var (name, parameters) = Assert.Single(_social.Events);
        Assert.Equal("StartLevel", name);
        Assert.Equal(new Dictionary<string, object> { ["Location"] = 2, ["Level"] = 3 }, parameters);
        run.Frame(5);
        Assert.Single(_social.Events);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void The_play_screen_reports_StartLevel_with_its_section_and_level_even_when_the_board_failed(bool boardBuilds)
    {
        var run = NewRun();
        _social.BecomeReady();
        PlaySelection.sectionID = 2;
        PlaySelection.selectedLevel = 2;
        // Level numbers count from 1 here, so level 3 matches selectedLevel 2. The broken text
        // makes the board fail to build, yet the event is still expected.
        run.BuiltIn(2, 3, boardBuilds ? Rules.RuleBoards.TwoMoves() : "{ not a level map");

        run.Start();

        Assert.Equal(!boardBuilds, run.Game.boardFailed);
        Assert.Contains("____________StartLevel:Location_2:Level_3", run.Log.Lines);
        Assert.Equal("StartLevel", AnalyticsController.lastEvent);
    }

    [Fact]
    public void A_later_controller_activates_the_app_again_but_leaves_the_counter_alone()
    {
        var run = NewRun();
        _social.BecomeReady();
        OpenMenu(run);
        var first = AnalyticsController.instance;
        var activations = _social.Activations;

        OpenMenu(run);

        Assert.Same(first, AnalyticsController.instance);
        // Compared with a baseline, because the first controller has already activated the app
        // once.
        Assert.Equal(activations + 1, _social.Activations);
        Assert.Equal(1, run.Engine.Prefs.GetInt("SESSIONS_COUNT"));
    }

    [Fact]
    public void Before_the_sdk_is_ready_a_waking_controller_asks_it_to_initialise_and_activates_the_app_once_it_is()
    {
        var run = NewRun();
        OpenMenu(run);

        Assert.Equal(0, _social.Activations);
        Assert.True(_social.InitRequests >= 1);
        // No frame is stepped after this, so the activation has to come straight from the ready
        // callback.
        _social.BecomeReady();
        Assert.Equal(1, _social.Activations);
    }

    [Fact]
    public void Focus_names_carry_the_last_event_and_never_become_it()
    {
        var run = NewRun();
        _social.BecomeReady();
        OpenMenu(run);
        AnalyticsController.sendEvent("BannerLoaded");

        AnalyticsController.sendEvent(AnalyticsController.AppUnfocus);
        AnalyticsController.sendEvent(AnalyticsController.AppFocus);

        Assert.Equal("BannerLoaded", AnalyticsController.lastEvent);
        // AppFocus was sent after AppUnfocus but still names BannerLoaded, so focus events do not
        // replace the last event.
        Assert.Equal("BannerLoaded", _social.Events[^1].Parameters["LastEvent"]);
        Assert.Contains("____________AppFocus:Location_0:Level_1:LastEvent_BannerLoaded", run.Log.Lines);
    }

    [Fact]
    public void A_caller_map_is_filled_in_place_and_an_extra_map_is_merged_into_a_new_one()
    {
        var run = NewRun();
        _social.BecomeReady();
        OpenMenu(run);
        var own = new OrderedDictionary<string, object> { ["Reward"] = "water", ["Level"] = 99 };
        var extra = new OrderedDictionary<string, object> { ["Extra"] = 5 };

        // The caller's Level of 99 is overwritten with 1 but keeps its place, and Location is
        // added at the end. The second call then starts from this filled map and puts Extra last,
        // in a copy.
        AnalyticsController.sendEvent("ShowRewarded", own);
        AnalyticsController.sendEvent("Merged", own, extra);

        Assert.Equal(["Reward", "Level", "Location"], own.Keys);
        Assert.Equal(1, own["Level"]);
        Assert.Contains("____________ShowRewarded:Reward_water:Level_1:Location_0", run.Log.Lines);
        Assert.Contains("____________Merged:Reward_water:Level_1:Location_0:Extra_5", run.Log.Lines);
        Assert.False(own.ContainsKey("Extra"));
    }
}
