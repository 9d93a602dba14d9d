/*
 * Drives AdController through recording SDK fakes and checks its requests, log lines, analytics
 * events, audio pausing and rewards. The constructor loads the menu scene, which brings up the
 * controller and registers it for the SDK callbacks. Tests then call its static Show methods or
 * raise callbacks through _ads, and step frames where the result depends on time. Requests are
 * recorded as text: "show 3" is the interstitial, "show 8" the banner and "show 128" the rewarded
 * video.
 */
using Verdanta.Game.Ads;
using Verdanta.Game.Common;
using Verdanta.Game.Platform;
using Verdanta.Game.Tests.Support;

namespace Verdanta.Game.Tests.Ads;

public sealed class AdControllerTests
{
    private const string AndroidKey = "0123456789abcdef0123456789abcdef0123456789abcdef";
    private const string IosKey = "fedcba9876543210fedcba9876543210fedcba9876543210";

    private readonly RecordingAdSdk _ads = new();
    private readonly RecordingSocialSdk _social = new();
    private readonly PlayHarness _world = new();

    /// <summary>
    /// Order matters: the fakes must be installed before the menu loads, since the controller
    /// initialises the SDK as it starts. Making the social SDK ready first lets analytics events go
    /// out at once instead of waiting.
    /// </summary>
    public AdControllerTests()
    {
        GamePlatform.Install(_ads, _social, settings: new PlatformSettings { AndroidAppKey = AndroidKey, IosAppKey = IosKey });
        _social.BecomeReady();
        _world.Engine.Scenes.Load(SceneNames.Menu);
        _world.Frame();
    }

    /// <summary>
    /// Callers note the line count before acting, so what start-up wrote to the log stays out of
    /// the comparison.
    /// </summary>
    private List<string> LinesFrom(int start) => [.. _world.Log.Lines.Skip(start)];

    [Fact]
    public void Starting_initialises_the_sdk_with_the_android_key_and_mask_135_registers_itself_and_asks_for_the_banner()
    {
        var controller = AdController.instance!;

        // The whole list is compared, so any additional request at start-up fails here. The
        // recorder writes "with key" in place of the key, which is why the key itself is checked
        // on the controller.
        Assert.Equal(["initialize 135 with key", "show 8"], _ads.Calls);
        Assert.Equal(AndroidKey, controller.currentAppKey);
        Assert.Same(controller, _ads.Interstitials);
        Assert.Same(controller, _ads.Banners);
        Assert.Same(controller, _ads.Videos);
        Assert.True(controller.GameObject.SurvivesSceneLoad);
        Assert.DoesNotContain(_world.Log.Lines, line => line.Contains(AndroidKey, StringComparison.Ordinal) || line.Contains(IosKey, StringComparison.Ordinal));
    }

    [Fact]
    public void With_nothing_loaded_ShowInterstitial_writes_exactly_four_lines_and_sends_nothing()
    {
        var start = _world.Log.Lines.Count;
        var events = _social.Events.Count;

        AdController.ShowInterstitial();

        // With no group stored the log shows -1. The timer has ticked here, so the missing ad
        // alone stops the request.
        Assert.Equal(
            ["Interstitial ShowInterstitial", "Interstitial timerTicked: True", "Interstitial USER_GROUP_AD: -1", "Interstitial ready: False"],
            LinesFrom(start));
        Assert.Equal(events, _social.Events.Count);
        Assert.DoesNotContain("show 3", _ads.Calls);
    }

    /// <summary>
    /// Both rows expect the same show request: the timer's state is written to the log but does not
    /// hold the ad back.
    /// </summary>
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void With_one_loaded_it_writes_five_lines_and_sends_InterstitialShow_before_the_show_request_whatever_the_timer(bool ticked)
    {
        _ads.Loaded.Add(AdTypes.Interstitial);
        _world.Engine.Prefs.SetInt("USER_GROUP_AD", 7);
        AdController.timerTicked = ticked;
        var eventsAtShow = -1;
        // Notes how many events had been sent at the moment of the "show 3" request; other calls
        // leave the value as it is. If it equals the final count, the event went out first, and -1
        // would mean that no request came.
        _ads.OnCall = call => eventsAtShow = call == "show 3" ? _social.Events.Count : eventsAtShow;
        var start = _world.Log.Lines.Count;

        AdController.ShowInterstitial();

        Assert.Equal(
            ["Interstitial ShowInterstitial", "Interstitial timerTicked: " + ticked, "Interstitial USER_GROUP_AD: 7", "Interstitial ready: True", "ShowInterstitial 2"],
            LinesFrom(start).Where(line => !line.StartsWith("____", StringComparison.Ordinal)));
        Assert.Equal("InterstitialShow", _social.Events[^1].Name);
        Assert.Equal(_social.Events.Count, eventsAtShow);
        Assert.Equal("show 3", _ads.Calls[^1]);
    }

    [Fact]
    public void A_second_controller_removes_itself_and_the_first_stays_registered()
    {
        var first = AdController.instance!;

        // Loading the menu again creates another controller while the first survives the scene
        // change. The newcomer must leave without initialising the SDK or taking over the
        // callbacks.
        _world.Engine.Scenes.Load(SceneNames.Menu);
        _world.Frame(2);

        Assert.Same(first, AdController.instance);
        Assert.Single(_world.Engine.Roots, root => root.GetComponent<AdController>() is not null);
        Assert.Same(first, _ads.Banners);
        Assert.Equal(1, _ads.Calls.Count(call => call.StartsWith("initialize", StringComparison.Ordinal)));
    }

    [Fact]
    public void Each_banner_load_sends_BannerLoaded_and_asks_for_the_banner_once_more()
    {
        // Start-up has already asked for the banner, so the two loads are counted from this
        // baseline.
        var shows = _ads.Calls.Count(call => call == "show 8");

        _ads.Banners!.onBannerLoaded(100, false);
        _ads.Banners.onBannerLoaded(100, false);

        Assert.Equal(2, _social.EventNames.Count(name => name == "BannerLoaded"));
        Assert.Equal(shows + 2, _ads.Calls.Count(call => call == "show 8"));
    }

    [Fact]
    public void A_second_close_restarts_the_interval_from_its_own_time_and_grants_a_pending_reward()
    {
        _ads.Interstitials!.onInterstitialClosed();
        _world.Seconds(30f);
        var granted = 0;
        AdController.giveReward = () => granted++;

        _ads.Interstitials!.onInterstitialClosed();
        // This is 69.5 s after the first close but only 39.5 s after the second. An interval still
        // counted from the first close would have ticked by now.
        _world.Seconds(39.5f);

        Assert.Equal(1, granted);
        Assert.False(AdController.timerTicked);
        _world.Seconds(1f);
        Assert.True(AdController.timerTicked);
    }

    [Fact]
    public void A_closed_interstitial_resumes_the_audio_and_restarts_the_interval_which_runs_out_after_40_seconds_of_frame_time()
    {
        _world.Audio.Paused = true;

        _ads.Interstitials!.onInterstitialClosed();

        Assert.False(_world.Audio.Paused);
        Assert.False(AdController.timerTicked);
        Assert.Equal("InterstitialClosed", _social.Events[^1].Name);
        // The two steps bracket the 40 s limit, at 39.5 s and 40.5 s.
        _world.Seconds(39.5f);
        Assert.False(AdController.timerTicked);
        _world.Seconds(1f);
        Assert.True(AdController.timerTicked);
    }

    [Fact]
    public void A_rewarded_video_watched_to_its_end_grants_the_reward_once_at_the_next_frame()
    {
        var granted = 0;
        AdController.giveReward = () => granted++;
        _ads.Loaded.Add(AdTypes.RewardedVideo);

        AdController.ShowRewarded("water");
        Assert.True(_world.Audio.Paused);
        Assert.Equal("water", _social.Events[^1].Parameters["Reward"]);
        Assert.Equal("show 128", _ads.Calls[^1]);

        // The close callback only marks the reward as pending. Granting it and resuming the audio
        // wait for the next frame, so neither may have happened yet.
        _ads.Videos!.onRewardedVideoClosed(true);
        Assert.Equal(0, granted);
        Assert.True(_world.Audio.Paused);

        _world.Frame();
        Assert.Equal(1, granted);
        Assert.False(_world.Audio.Paused);
        Assert.Contains("OnRewardedVideoClosed and finished=true", _world.Log.Lines);
        Assert.Contains("giveReward invoked", _world.Log.Lines);

        // Further frames must not grant again, so the pending mark has to be cleared with the
        // first grant.
        _world.Frame(5);
        Assert.Equal(1, granted);
    }

    [Fact]
    public void A_rewarded_video_closed_before_its_end_grants_nothing_but_brings_the_sound_back()
    {
        var granted = 0;
        AdController.giveReward = () => granted++;
        _ads.Loaded.Add(AdTypes.RewardedVideo);
        AdController.ShowRewarded("water");

        _ads.Videos!.onRewardedVideoClosed(false);
        // Three frames give a wrongly pending reward time to be granted before the count is
        // checked.
        _world.Frame(3);

        Assert.Equal(0, granted);
        Assert.False(_world.Audio.Paused);
        Assert.False(AdController.instance!.rewardPending);
    }

    [Fact]
    public void Without_a_video_loaded_ShowRewarded_logs_and_stops_and_with_no_reward_set_granting_still_goes_through()
    {
        AdController.ShowRewarded("water");

        Assert.Contains("Need Rewarded, isReady: False", _world.Log.Lines);
        Assert.False(_world.Audio.Paused);
        Assert.DoesNotContain("show 128", _ads.Calls);

        // No reward action is set in this test, so the grant has to cope with having nothing to
        // call and still write its line.
        _ads.Videos!.onRewardedVideoClosed(true);
        _world.Frame();
        Assert.Contains("giveReward invoked", _world.Log.Lines);
    }

    [Fact]
    public void Every_failed_rewarded_load_initialises_the_sdk_again_for_rewarded_video_with_the_same_key()
    {
        _ads.Videos!.onRewardedVideoFailedToLoad();
        _ads.Videos.onRewardedVideoFailedToLoad();

        // Matches the rewarded-only request exactly, so the start-up one with mask 135 is not
        // counted. Two failures give two new requests, with no limit or merging.
        Assert.Equal(2, _ads.Calls.Count(call => call == "initialize 128 with key"));
    }

    /// <summary>
    /// A null log line or event means that the handler must write or send nothing, which the test
    /// turns into an empty expected list.
    /// </summary>
    public static TheoryData<Action<AdController>, string?, string?> HandlerCases => new()
    {
        // handler, log line, analytics event
        { c => c.onInterstitialShowFailed(), "onInterstitialShowFailed", null },
        { c => c.onInterstitialShown(), "onInterstitialShown", "InterstitialShown" },
        { c => c.onBannerFailedToLoad(), "banner failed", null },
        { c => c.onBannerShown(), "banner opened", null },
        { c => c.onBannerClicked(), "banner clicked", null },
        { c => c.onBannerExpired(), "banner expired", null },
        { c => c.onInterstitialLoaded(false), null, null },
        { c => c.onInterstitialExpired(), null, null },
        { c => c.onRewardedVideoFinished(1, "water"), null, null },
    };

    [Theory]
    [MemberData(nameof(HandlerCases))]
    public void Each_handler_writes_its_line_and_sends_its_event(Action<AdController> handler, string? line, string? analyticsEvent)
    {
        var start = _world.Log.Lines.Count;
        var events = _social.Events.Count;

        handler(AdController.instance!);

        var written = LinesFrom(start).Where(l => !l.StartsWith("____", StringComparison.Ordinal)).ToList();
        Assert.Equal(line is null ? [] : [line], written);
        Assert.Equal(analyticsEvent is null ? [] : [analyticsEvent], _social.EventNames.Skip(events));
    }

    [Fact]
    public void The_play_screen_leave_actions_ask_for_an_interstitial_from_the_second_level_on()
    {
        _ads.Loaded.Add(AdTypes.Interstitial);
        var play = PlayHarness.Play(Rules.RuleBoards.TwoMoves(), levelIndex: 1);
        // The play harness is a world of its own, so the recording SDKs are installed again after
        // it starts; the request made on leaving then lands in _ads. Level index 1 is the second
        // level, as indexes start at 0.
        GamePlatform.Install(_ads, _social);

        play.Game.toHome();

        Assert.Contains("ShowInterstitial 2", play.Log.Lines);
        Assert.Equal("show 3", _ads.Calls[^1]);
    }
}
