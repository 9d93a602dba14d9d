/*
 * Drives the house ad SDK through simulated time and pointer input, and checks what it shows,
 * which input it takes and which callbacks it sends. A test gets a ready SDK from Sdk, moves its
 * clock with Run, taps with Tap, and compares the strings that Listener gathered in call order.
 * The audio, log and listener are fields, but xUnit makes a new instance for each test case, so no
 * calls carry over. Loads take one simulated second, so a test that needs an ad must run past that
 * before it calls show.
 */
using System.Numerics;
using Verdanta.Engine.Audio;
using Verdanta.Engine.Core;
using Verdanta.Engine.Input;
using Verdanta.Game.Platform;

namespace Verdanta.Game.Tests.Platform;

public sealed class HouseAdSdkTests
{
    /// <summary>
    /// 48 lowercase hexadecimal characters, the form that initialize accepts; the key test below
    /// departs from it in length and in letter case.
    /// </summary>
    private const string AppKey = "0123456789abcdef0123456789abcdef0123456789abcdef";

    private readonly SilentAudio _audio = new();
    private readonly MemoryLog _log = new();
    private readonly Listener _listener = new();

    // Unpaced unless a test is about the pacing.
    private HouseAdSdk Sdk(bool fail = false, string key = AppKey)
    {
        // The four durations differ, so a test can pass one of them without passing the next: 1 s
        // to load, 3 s of countdown, 5 s of video, 10 s between banners.
        var sdk = new HouseAdSdk(new HouseAdOptions { LoadSeconds = 1f, FailLoads = fail, InterstitialCountdown = 3f, RewardedSeconds = 5f, BannerRefreshSeconds = 10f }, _audio, _log)
        {
            InterstitialPacingSeconds = 0f,
        };
        // One listener serves the three ad types, which puts their callbacks into a single ordered
        // list. It is registered before initialize, so nothing reported from then on is missed.
        sdk.setInterstitialCallbacks(_listener);
        sdk.setBannerCallbacks(_listener);
        sdk.setRewardedVideoCallbacks(_listener);
        sdk.initialize(key, AdTypes.InitialMask);
        return sdk;
    }

    /// <summary>
    /// Advances in steps of 0.1 s, rounding up: 3.05 gives 31 steps, about 3.1 s. The 1e-4 margin
    /// absorbs float drift in t; without it a sum just under 0.9 could add a tenth step and bring
    /// the clock to the 1 s load time.
    /// </summary>
    private static void Run(HouseAdSdk sdk, float seconds)
    {
        for (var t = 0f; t < seconds - 1e-4f; t += 0.1f)
        {
            sdk.Advance(0.1f);
        }
    }

    /// <summary>
    /// A full tap is a press and a release at the same point. The answers are dropped, so a test
    /// that asks whether the pointer was taken calls TakesPointer itself.
    /// </summary>
    private static void Tap(HouseAdSdk sdk, Vector2 point)
    {
        sdk.TakesPointer(PointerPhase.Press, point);
        sdk.TakesPointer(PointerPhase.Release, point);
    }

    /// <summary>
    /// The keys fail in different ways: no characters at all, the right length but in capitals, and
    /// lowercase but only 16 characters long.
    /// </summary>
    [Theory]
    [InlineData("")]
    [InlineData("0123456789ABCDEF0123456789ABCDEF0123456789ABCDEF")]
    [InlineData("0123456789abcdef")]
    public void Without_a_well_formed_key_it_stays_uninitialised_shows_nothing_and_never_logs_the_key(string key)
    {
        var sdk = Sdk(key: key);
        Run(sdk, 5f);

        Assert.False(sdk.Initialized);
        Assert.False(sdk.isLoaded(AdTypes.Interstitial));
        Assert.False(sdk.show(AdTypes.BannerBottom));
        Assert.Null(sdk.VisibleBanner);
        // Matches "Loaded" and not "Load", so a callback such as onBannerFailedToLoad would not
        // fail this check.
        Assert.DoesNotContain(_listener.Calls, c => c.StartsWith("on", StringComparison.Ordinal) && c.Contains("Loaded", StringComparison.Ordinal));
        // Every string contains the empty string, so without the length test the empty key would
        // match any logged line.
        Assert.DoesNotContain(_log.Lines, line => key.Length > 0 && line.Contains(key, StringComparison.Ordinal));
    }

    [Fact]
    public void Loads_take_their_moment_and_report_each_type_once()
    {
        var sdk = Sdk();
        Run(sdk, 0.9f);
        Assert.Empty(_listener.Calls);

        // Nine steps stay under the 1 s load time; these two bring the clock to about 1.1 s and
        // past it.
        Run(sdk, 0.2f);

        // Comparing the whole list fixes the order as well as the count. The 100 is the height
        // passed to onBannerLoaded.
        Assert.Equal(["onInterstitialLoaded", "onRewardedVideoLoaded", "onBannerLoaded 100"], _listener.Calls);
        Assert.True(sdk.isLoaded(AdTypes.Interstitial));
        Assert.True(sdk.isLoaded(AdTypes.RewardedVideo));
    }

    [Fact]
    public void When_loads_are_set_to_fail_each_type_reports_its_failure_and_nothing_can_be_shown()
    {
        var sdk = Sdk(fail: true);
        Run(sdk, 1.1f);

        Assert.Equal(["onInterstitialFailedToLoad", "onRewardedVideoFailedToLoad", "onBannerFailedToLoad"], _listener.Calls);
        Assert.False(sdk.show(AdTypes.Interstitial));
        // A refused show is reported twice over: by the false it returns and by this callback.
        Assert.Equal("onInterstitialShowFailed", _listener.Calls[^1]);
    }

    [Fact]
    public void An_interstitial_pauses_the_audio_takes_every_tap_and_key_and_closes_only_after_its_countdown()
    {
        var sdk = Sdk();
        Run(sdk, 1.1f);

        Assert.True(sdk.show(AdTypes.Interstitial));
        Assert.True(_audio.Paused);
        Assert.Equal("onInterstitialShown", _listener.Calls[^1]);
        // Showing uses up the loaded ad, so isLoaded turns false while the card is still up.
        Assert.False(sdk.isLoaded(AdTypes.Interstitial));

        // No time has passed since show, so the 3 s countdown is still running and this tap on the
        // close button must leave the card open.
        Tap(sdk, HouseAds.CloseCenter);
        Assert.True(sdk.TakesKey(Key.R));
        Assert.True(sdk.TakesKey(Key.Escape));
        Assert.NotNull(sdk.Card);
        Assert.True(sdk.TakesPointer(PointerPhase.Press, new Vector2(0, -500)));

        Run(sdk, 3.05f);
        Tap(sdk, HouseAds.CloseCenter);

        Assert.Null(sdk.Card);
        Assert.Equal("onInterstitialClosed", _listener.Calls[^1]);
        Assert.DoesNotContain("onInterstitialClicked", _listener.Calls);
        Assert.False(sdk.TakesKey(Key.R));
        // Nothing asks for another ad here; the SDK loads the next interstitial by itself.
        Run(sdk, 1.1f);
        Assert.True(sdk.isLoaded(AdTypes.Interstitial));
    }

    [Fact]
    public void Only_play_now_is_the_cards_click_and_it_counts_once()
    {
        var sdk = Sdk();
        Run(sdk, 1.1f);
        sdk.show(AdTypes.Interstitial);

        // The middle of the card is neither button, so the tap neither counts as a click nor
        // closes the card.
        Tap(sdk, Vector2.Zero);
        Assert.DoesNotContain("onInterstitialClicked", _listener.Calls);
        Assert.NotNull(sdk.Card);

        Tap(sdk, HouseAds.PlayNowCenter);
        Tap(sdk, HouseAds.PlayNowCenter);

        Assert.Single(_listener.Calls, c => c == "onInterstitialClicked");
        Assert.Null(sdk.Card);
    }

    /// <summary>
    /// The video lasts 5 s, so 5.1 s watches it to the end and 2 s does not. The expected flag is
    /// also compared with the presence of the finished callback, so the short case proves that no
    /// reward was reported.
    /// </summary>
    [Theory]
    [InlineData(5.1f, true)]
    [InlineData(2f, false)]
    public void A_rewarded_video_reports_its_end_and_whether_it_was_watched_when_closed(float watched, bool finished)
    {
        var sdk = Sdk();
        Run(sdk, 1.1f);

        Assert.True(sdk.show(AdTypes.RewardedVideo));
        // Unlike the interstitial, a rewarded video leaves the audio running.
        Assert.False(_audio.Paused);
        Run(sdk, watched);
        sdk.CloseCard();

        Assert.Equal(finished, _listener.Calls.Contains("onRewardedVideoFinished 1 water"));
        Assert.Equal("onRewardedVideoClosed " + finished, _listener.Calls[^1]);
    }

    [Fact]
    public void The_banner_shows_along_the_bottom_takes_taps_there_only_and_a_new_one_loads_every_refresh()
    {
        var sdk = Sdk();
        Run(sdk, 1.1f);
        Assert.Null(sdk.VisibleBanner);

        Assert.True(sdk.show(AdTypes.BannerBottom));
        // Showing the banner that is already up must not report onBannerShown again.
        sdk.show(AdTypes.BannerBottom);
        var first = sdk.VisibleBanner;
        Assert.NotNull(first);
        Assert.Single(_listener.Calls, c => c == "onBannerShown");

        // With the origin at the centre of a 1280-high screen the bottom edge is at -640: -630
        // lies in the banner, while -520 is above it and is left to the game.
        Assert.False(sdk.TakesPointer(PointerPhase.Press, new Vector2(0, -520)));
        Tap(sdk, new Vector2(300, -630));
        Assert.Equal("onBannerClicked", _listener.Calls[^1]);

        // Long enough for the 10 s refresh and another 1 s load, which gives the second
        // onBannerLoaded.
        Run(sdk, 11f);
        Assert.Equal(2, _listener.Calls.Count(c => c == "onBannerLoaded 100"));
        sdk.show(AdTypes.BannerBottom);
        Assert.NotSame(first, sdk.VisibleBanner);
        Assert.Equal(2, _listener.Calls.Count(c => c == "onBannerShown"));

        sdk.hide(AdTypes.Banner);
        Assert.Null(sdk.VisibleBanner);
        Assert.False(sdk.TakesPointer(PointerPhase.Press, new Vector2(300, -630)));
    }

    /// <summary>
    /// Both banner types stand for the same banner, so hiding either takes it down whichever one it
    /// was shown as. The last two rows check that hiding another ad type leaves it up.
    /// </summary>
    [Theory]
    [InlineData(AdTypes.Banner, AdTypes.Banner, false)]
    [InlineData(AdTypes.BannerBottom, AdTypes.BannerBottom, false)]
    [InlineData(AdTypes.BannerBottom, AdTypes.Banner, false)]
    [InlineData(AdTypes.Banner, AdTypes.BannerBottom, false)]
    [InlineData(AdTypes.BannerBottom, AdTypes.Interstitial, true)]
    [InlineData(AdTypes.BannerBottom, AdTypes.RewardedVideo, true)]
    public void Hiding_a_banner_type_takes_down_the_banner_shown_as_either_type(int shownAs, int hidden, bool stays)
    {
        var sdk = Sdk();
        Run(sdk, 1.1f);
        Assert.True(sdk.show(shownAs));

        sdk.hide(hidden);

        Assert.Equal(stays, sdk.VisibleBanner is not null);
    }

    /// <summary>
    /// Writes each callback down as its name plus the arguments the tests check; isPrecache is left
    /// out of the text.
    /// </summary>
    private sealed class Listener : IInterstitialAdListener, IBannerAdListener, IRewardedVideoAdListener
    {
        public List<string> Calls { get; } = [];

        public void onInterstitialLoaded(bool isPrecache) => Calls.Add("onInterstitialLoaded");

        public void onInterstitialFailedToLoad() => Calls.Add("onInterstitialFailedToLoad");

        public void onInterstitialShowFailed() => Calls.Add("onInterstitialShowFailed");

        public void onInterstitialShown() => Calls.Add("onInterstitialShown");

        public void onInterstitialClosed() => Calls.Add("onInterstitialClosed");

        public void onInterstitialClicked() => Calls.Add("onInterstitialClicked");

        public void onInterstitialExpired() => Calls.Add("onInterstitialExpired");

        public void onBannerLoaded(int height, bool isPrecache) => Calls.Add("onBannerLoaded " + height);

        public void onBannerFailedToLoad() => Calls.Add("onBannerFailedToLoad");

        public void onBannerShown() => Calls.Add("onBannerShown");

        public void onBannerClicked() => Calls.Add("onBannerClicked");

        public void onBannerExpired() => Calls.Add("onBannerExpired");

        public void onRewardedVideoLoaded(bool isPrecache) => Calls.Add("onRewardedVideoLoaded");

        public void onRewardedVideoFailedToLoad() => Calls.Add("onRewardedVideoFailedToLoad");

        public void onRewardedVideoShowFailed() => Calls.Add("onRewardedVideoShowFailed");

        public void onRewardedVideoShown() => Calls.Add("onRewardedVideoShown");

        public void onRewardedVideoFinished(double amount, string name) => Calls.Add("onRewardedVideoFinished " + amount + " " + name);

        public void onRewardedVideoClosed(bool finished) => Calls.Add("onRewardedVideoClosed " + finished);

        public void onRewardedVideoExpired() => Calls.Add("onRewardedVideoExpired");

        public void onRewardedVideoClicked() => Calls.Add("onRewardedVideoClicked");
    }
}
