/*
 * Drives the house-ad SDK with simulated time to check when cards load, which islands they and the
 * banner advertise, and what taps and keys do. Sdk builds one with a 1 s load, a 3 s countdown and
 * a 10 s banner refresh, and Run advances it in 0.1 s steps. The Audience stub is shared by the
 * test and the SDK: tests change its level count or allowed islands mid-run, and read from it
 * which islands were opened.
 */
using System.Numerics;
using Verdanta.Engine.Audio;
using Verdanta.Engine.Core;
using Verdanta.Engine.Input;
using Verdanta.Game.Platform;

namespace Verdanta.Game.Tests.Platform;

/// <summary>The house ads pace their cards and advertise only islands worth the player's tap; time is frame time.</summary>
public sealed class HouseAdPacingTests
{
    private const string AppKey = "0123456789abcdef0123456789abcdef0123456789abcdef";
    private const float Step = 0.1f;

    private readonly Audience _audience = new();

    private HouseAdSdk Sdk(float pacing = 180f)
    {
        var sdk = new HouseAdSdk(new HouseAdOptions { LoadSeconds = 1f, InterstitialCountdown = 3f, BannerRefreshSeconds = 10f }, new SilentAudio(), new MemoryLog())
        {
            // Pacing and audience are set before initialize, so they are in place when the SDK
            // starts.
            InterstitialPacingSeconds = pacing,
            Audience = _audience,
        };
        sdk.initialize(AppKey, AdTypes.InitialMask);
        return sdk;
    }

    private static void Run(HouseAdSdk sdk, float seconds)
    {
        // The small tolerance absorbs float error from adding 0.1 repeatedly, which could
        // otherwise add a step: 1.1 s gives 11 steps. Zero or negative seconds run none.
        for (var t = 0f; t < seconds - 1e-4f; t += Step)
        {
            sdk.Advance(Step);
        }
    }

    private static void Tap(HouseAdSdk sdk, Vector2 point)
    {
        sdk.TakesPointer(PointerPhase.Press, point);
        sdk.TakesPointer(PointerPhase.Release, point);
    }

    // Shows a card and closes it once it may be closed; the pacing counts from the show.
    private static void ShowAndClose(HouseAdSdk sdk)
    {
        Assert.True(sdk.show(AdTypes.Interstitial));
        // Just over the 3 s countdown, after which the card may be closed.
        Run(sdk, 3.1f);
        sdk.CloseCard();
    }

    [Theory]
    [InlineData(180f)]
    [InlineData(30f)]
    [InlineData(0f)]
    public void No_card_is_loaded_within_the_pacing_of_the_last_one_shown(float pacing)
    {
        var sdk = Sdk(pacing);
        Run(sdk, 1.1f);
        ShowAndClose(sdk);

        // 3.1 s have passed since the show; the load itself takes 1 s once it may begin.
        Run(sdk, MathF.Max(0f, pacing - 3.1f - 0.2f));
        // This is 0.2 s before the pacing ends, so nothing may be loaded. With pacing 0 the wait
        // is clamped to zero, and the next card has already loaded during the 3.1 s before
        // closing.
        Assert.Equal(pacing == 0f, sdk.isLoaded(AdTypes.Interstitial));

        // Takes the clock to 1.3 s past the pacing: 1 s for the load and 0.3 s to spare. For 180 s
        // that is 181.3 s after the show.
        Run(sdk, 1.5f);
        Assert.True(sdk.isLoaded(AdTypes.Interstitial));
    }

    [Fact]
    public void A_card_shown_is_refused_again_until_the_pacing_has_passed_however_often_the_game_asks()
    {
        var sdk = Sdk(pacing: 180f);
        Run(sdk, 1.1f);
        ShowAndClose(sdk);

        // Seventeen waits of 10 s end at 173.1 s after the show, still inside the pacing. The next
        // one reaches 183.1 s, enough for the pacing and the 1 s load, so refused requests must
        // not restart the clock.
        for (var asked = 0; asked < 17; asked++)
        {
            Run(sdk, 10f);
            Assert.False(sdk.show(AdTypes.Interstitial));
        }

        Run(sdk, 10f);
        Assert.True(sdk.show(AdTypes.Interstitial));
    }

    [Theory]
    [InlineData(0, false)]
    [InlineData(2, false)]
    [InlineData(3, true)]
    [InlineData(40, true)]
    public void No_card_is_loaded_before_the_player_has_finished_three_levels(int finished, bool loads)
    {
        _audience.Finished = finished;
        var sdk = Sdk();

        // Twenty seconds is far more than the 1 s load, and no card was shown before, so only the
        // count of finished levels can hold it back.
        Run(sdk, 20f);

        Assert.Equal(loads, sdk.isLoaded(AdTypes.Interstitial));
    }

    [Fact]
    public void The_first_card_loads_once_the_third_level_is_finished()
    {
        _audience.Finished = 2;
        var sdk = Sdk();
        Run(sdk, 60f);
        Assert.False(sdk.isLoaded(AdTypes.Interstitial));

        _audience.Finished = 3;
        // Nobody tells the SDK about the change, so it has to look at the count again while
        // running; 1.6 s leaves 0.6 s for that besides the load.
        Run(sdk, 1.6f);

        Assert.True(sdk.isLoaded(AdTypes.Interstitial));
    }

    // allowed: the islands the audience may be shown; each card and banner shows one of them, in turn.
    [Theory]
    [InlineData(new[] { 1, 2, 3, 4 })]
    [InlineData(new[] { 3 })]
    [InlineData(new[] { 2, 4 })]
    public void Cards_and_banners_show_only_islands_the_player_may_be_shown(int[] allowed)
    {
        _audience.Only(allowed);
        var sdk = Sdk(pacing: 0f);
        var shown = new List<int>();
        // Eight rounds give each of up to four islands a turn, which the last assertion needs: it
        // wants every allowed island shown, not merely no forbidden one.
        for (var card = 0; card < 8; card++)
        {
            Run(sdk, 1.1f);
            Assert.True(sdk.show(AdTypes.Interstitial));
            // Read while the card is still up, since closing it takes it away.
            shown.Add(sdk.Card!.Ad.Section);
            Run(sdk, 3.1f);
            sdk.CloseCard();
            sdk.show(AdTypes.BannerBottom);
            shown.Add(sdk.VisibleBanner!.Section);
        }

        Assert.All(shown, section => Assert.Contains(section, allowed));
        Assert.Equal(allowed.Order(), shown.Distinct().Order());
    }

    [Fact]
    public void With_no_island_worth_showing_there_is_no_fill()
    {
        // Called without arguments, Only empties the set, so no island may be advertised.
        _audience.Only();
        var sdk = Sdk(pacing: 0f);

        Run(sdk, 5f);

        Assert.False(sdk.isLoaded(AdTypes.Interstitial));
        Assert.False(sdk.show(AdTypes.Interstitial));
        Assert.False(sdk.show(AdTypes.BannerBottom));
        Assert.Null(sdk.VisibleBanner);
    }

    [Fact]
    public void A_card_loaded_for_an_island_the_player_then_went_to_shows_another_one_or_none()
    {
        _audience.Only(3, 4);
        var sdk = Sdk(pacing: 0f);
        Run(sdk, 1.1f);

        // The player goes to island 3 after the card was loaded; then 4 is all that is left.
        _audience.Allowed.Remove(3);
        // Whichever island the card was loaded for, permission is checked again at the show, so
        // the outcome is 4 in both cases.
        Assert.True(sdk.show(AdTypes.Interstitial));
        Assert.Equal(4, sdk.Card!.Ad.Section);
        Run(sdk, 3.1f);
        sdk.CloseCard();
        Run(sdk, 1.1f);

        _audience.Allowed.Clear();
        // The 1.1 s run has given the next card time to load, yet isLoaded must turn false as soon
        // as no island remains for it.
        Assert.False(sdk.isLoaded(AdTypes.Interstitial));
        Assert.False(sdk.show(AdTypes.Interstitial));
    }

    [Fact]
    public void The_banner_leaves_an_island_as_soon_as_the_player_goes_to_it()
    {
        _audience.Only(2, 3);
        var sdk = Sdk();
        Run(sdk, 1.1f);
        sdk.show(AdTypes.BannerBottom);
        var first = sdk.VisibleBanner!.Section;

        _audience.Allowed.Remove(first);
        // Well short of the 10 s refresh, so the change comes from the lost permission and not
        // from the normal rotation.
        Run(sdk, 0.6f);

        Assert.Equal(first == 2 ? 3 : 2, sdk.VisibleBanner!.Section);
    }

    [Fact]
    public void Play_now_takes_the_card_down_at_once_and_opens_its_island()
    {
        _audience.Only(4);
        var sdk = Sdk();
        Run(sdk, 1.1f);
        sdk.show(AdTypes.Interstitial);

        // Before its countdown has run out: the call to action is never held back.
        Tap(sdk, HouseAds.PlayNowCenter);

        Assert.Null(sdk.Card);
        Assert.Equal([4], _audience.Opened);
    }

    [Fact]
    public void Space_is_play_now_for_the_keyboard()
    {
        _audience.Only(3);
        var sdk = Sdk();
        Run(sdk, 1.1f);
        sdk.show(AdTypes.Interstitial);

        // The true result means the key was taken by the card.
        Assert.True(sdk.TakesKey(Key.Space));

        Assert.Null(sdk.Card);
        Assert.Equal([3], _audience.Opened);
    }

    [Theory]
    [InlineData(308f, -590f, true)]
    [InlineData(0f, -590f, false)]
    [InlineData(-300f, -600f, false)]
    public void Only_the_banners_play_mark_opens_its_island(float x, float y, bool opens)
    {
        _audience.Only(2);
        var sdk = Sdk();
        Run(sdk, 1.1f);
        sdk.show(AdTypes.BannerBottom);

        Tap(sdk, new Vector2(x, y));

        Assert.Equal(opens ? [2] : [], _audience.Opened);
        // A press is taken anywhere on the banner, also where it opens nothing.
        Assert.True(sdk.TakesPointer(PointerPhase.Press, new Vector2(x, y)));
    }

    private sealed class Audience : IAdAudience
    {
        /// <summary>
        /// Above the three levels needed, so tests about other rules are not stopped by that one.
        /// </summary>
        public int Finished { get; set; } = 10;

        /// <summary>The islands that may be shown; all four unless a test narrows them.</summary>
        public HashSet<int> Allowed { get; } = [1, 2, 3, 4];

        public List<int> Opened { get; } = [];

        public int LevelsFinished => Finished;

        public void Only(params int[] sections)
        {
            // Changes the existing set instead of replacing it, so an SDK already running sees the
            // new islands at its next question.
            Allowed.Clear();
            Allowed.UnionWith(sections);
        }

        public bool MayAdvertise(int section) => Allowed.Contains(section);

        public void OpenIsland(int section) => Opened.Add(section);
    }
}
