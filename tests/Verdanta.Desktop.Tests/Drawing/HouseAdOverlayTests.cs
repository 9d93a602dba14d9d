/*
 * Drives a HouseAdOverlay from a HouseAdSdk with silent audio and checks the object tree the
 * overlay keeps. Time passes only through the sdk's Advance, and the overlay takes over the sdk's
 * state on Refresh, so a test initializes the sdk, advances past the load time, shows an ad and
 * then refreshes. The cases cover swapping banners, laying out the ads on different screen shapes,
 * and a countdown that must cost nothing between its seconds.
 */
using Verdanta.Engine.Audio;
using Verdanta.Engine.Core;
using Verdanta.Engine.Ui;
using Verdanta.Game.Platform;

namespace Verdanta.Desktop.Tests.Drawing;

/// <summary>What the house-ad overlay shows, and what it costs a frame.</summary>
public sealed class HouseAdOverlayTests
{
    private const string AppKey = "0123456789abcdef0123456789abcdef0123456789abcdef";

    /// <summary>
    /// Names of the sprites whose pictures count as ready. The overlay asks this set through
    /// PictureReady, so adding a name takes effect on the next Refresh.
    /// </summary>
    private readonly HashSet<string> _ready = new(StringComparer.Ordinal);

    [Fact]
    public void A_banner_waits_for_its_picture_and_a_replaced_one_stays_until_the_next_is_ready()
    {
        var sdk = new HouseAdSdk(new HouseAdOptions { LoadSeconds = 1f, BannerRefreshSeconds = 10f }, new SilentAudio(), new MemoryLog());
        sdk.initialize(AppKey, AdTypes.InitialMask);
        // 1.5 seconds is past the 1 second load time, so show has a banner to put up.
        Run(sdk, 1.5f);
        Assert.True(sdk.show(AdTypes.BannerBottom));
        var first = sdk.VisibleBanner!;
        var overlay = new HouseAdOverlay(sdk) { PictureReady = _ready.Contains };

        overlay.Refresh();
        // The sdk already has a visible banner, but its picture is not ready and no earlier one
        // can stand in for it, so nothing shows.
        Assert.False(overlay.Visible);

        _ready.Add(first.BannerSprite);
        overlay.Refresh();
        Assert.True(overlay.Visible);
        Assert.Equal(first.BannerSprite, BannerPicture(overlay));

        // The next banner loads; until its picture is ready the first one stays on screen.
        Run(sdk, 11.5f);
        // 11.5 seconds is more than the 10 second refresh and the 1 second load together, so the
        // sdk has moved on while the overlay has not.
        var second = sdk.VisibleBanner!;
        Assert.NotEqual(first.BannerSprite, second.BannerSprite);
        overlay.Refresh();
        Assert.True(overlay.Visible);
        Assert.Equal(first.BannerSprite, BannerPicture(overlay));

        _ready.Add(second.BannerSprite);
        overlay.Refresh();
        Assert.Equal(second.BannerSprite, BannerPicture(overlay));

        // The banner was shown as BannerBottom, and hiding by the Banner type takes it down as
        // well.
        sdk.hide(AdTypes.Banner);
        overlay.Refresh();
        Assert.False(overlay.Visible);
    }

    [Theory]
    [InlineData(720, 1280)]
    [InlineData(1280, 720)]
    [InlineData(960, 720)]
    [InlineData(720, 1600)]
    public void On_a_screen_of_any_shape_the_ads_are_drawn_where_they_take_taps(float width, float height)
    {
        var screen = new System.Numerics.Vector2(width, height);
        var sdk = new HouseAdSdk(new HouseAdOptions(), new SilentAudio(), new MemoryLog());
        var overlay = new HouseAdOverlay(sdk);

        overlay.Fit(screen);

        // Fit passes the size on to the sdk too, so drawing and tap handling work from the same
        // screen.
        Assert.Equal(screen, sdk.ScreenSize);
        var banner = overlay.Tree.Roots.Single(r => r.Name == "HouseBanner");
        // The origin is the middle of the screen with y up, so the bottom edge is at minus half
        // the height and the banner's centre lies half a banner above it.
        Assert.Equal((-height / 2f) + (HouseAds.BannerHeight / 2f), banner.WorldPosition.Y, 3);
        var card = overlay.Tree.Roots.Single(r => r.Name == "HouseCard");
        // The world position of each drawn button is put through the hit test for taps, so moving
        // one without the other fails here.
        Assert.True(HouseAds.InClose(card.Find("Close")!.WorldPosition, screen));
        Assert.True(HouseAds.InPlayNow(card.Find("PlayNow")!.WorldPosition, screen));
        Assert.True(card.WorldScale.Y * HouseAds.CardSize.Y <= height);
    }

    [Fact]
    public void Without_a_readiness_check_the_banner_shows_at_once()
    {
        var sdk = new HouseAdSdk(new HouseAdOptions { LoadSeconds = 1f }, new SilentAudio(), new MemoryLog());
        sdk.initialize(AppKey, AdTypes.InitialMask);
        Run(sdk, 1.5f);
        sdk.show(AdTypes.BannerBottom);
        var overlay = new HouseAdOverlay(sdk);

        overlay.Refresh();

        Assert.True(overlay.Visible);
        Assert.Equal(sdk.VisibleBanner!.BannerSprite, BannerPicture(overlay));
    }

    private static void Run(HouseAdSdk sdk, float seconds)
    {
        // The small tolerance stops rounding in the summed steps from adding an extra one: 1.5
        // seconds is 15 steps of 0.1.
        for (var t = 0f; t < seconds - 1e-4f; t += 0.1f)
        {
            sdk.Advance(0.1f);
        }
    }

    private static string BannerPicture(HouseAdOverlay overlay)
    {
        // Single throws when the object is missing or there twice, so this also checks that the
        // tree holds exactly one banner.
        var banner = overlay.Tree.Roots.Single(o => o.Name == "HouseBanner");
        return banner.Children.Single(o => o.Name == "Picture").GetRequiredComponent<Sprite>().SpriteName;
    }

    [Fact]
    public void A_rewarded_card_counting_down_changes_and_allocates_nothing_between_its_seconds()
    {
        var sdk = new HouseAdSdk(new HouseAdOptions { LoadSeconds = 0.1f, RewardedSeconds = 5f }, new SilentAudio(), new MemoryLog());
        sdk.initialize(AppKey, AdTypes.InitialMask);
        // Thirty steps of 1/60 make half a second, well past the 0.1 second load time.
        for (var i = 0; i < 30; i++)
        {
            sdk.Advance(1 / 60f);
        }

        Assert.True(sdk.show(AdTypes.RewardedVideo));
        var overlay = new HouseAdOverlay(sdk);
        // This step and Refresh write the first text before anything is measured. With 4.95
        // seconds left the note says 5, so it rounds up.
        sdk.Advance(0.05f);
        overlay.Refresh();
        var changes = overlay.Tree.Changes;
        Assert.Contains("(5 s)", Note(overlay), StringComparison.Ordinal);

        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var frame = 0; frame < 40; frame++)
        {
            sdk.Advance(1 / 60f);
            overlay.Refresh();
        }

        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        // About 0.72 seconds have passed, leaving 4.28, which still reads as 5. An unchanged count
        // means the overlay did not touch the tree.
        Assert.Equal(changes, overlay.Tree.Changes);

        for (var frame = 0; frame < 40; frame++)
        {
            sdk.Advance(1 / 60f);
            overlay.Refresh();
        }

        // After 40 more frames about 3.6 seconds are left, so the note has been rewritten once and
        // the tree's change count has moved.
        Assert.Contains("(4 s)", Note(overlay), StringComparison.Ordinal);
        Assert.NotEqual(changes, overlay.Tree.Changes);
    }

    /// <summary>
    /// Reads the note from the second root by position, so a root added ahead of it would break
    /// this helper, while BannerPicture finds its root by name.
    /// </summary>
    private static string Note(HouseAdOverlay overlay) =>
        overlay.Tree.Roots[1].Find("Note")!.GetComponent<Label>()!.Text;
}
