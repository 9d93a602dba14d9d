/*
 * Checks the tap areas of HouseAds as functions of a point and a screen size. The origin is the
 * screen's centre and y grows upward, so the bottom edge is at minus half the height. Points just
 * inside and just outside an area are tried on each size from Screens, and the last test ties the
 * scaled layout to the plain constants.
 */
using System.Numerics;
using Verdanta.Engine.Core;
using Verdanta.Game.Platform;

namespace Verdanta.Game.Tests.Platform;

/// <summary>Where the house ads take taps on screens of either shape: the banner along the bottom edge, the card shrunk to fit.</summary>
public sealed class HouseAdsPlacesTests
{
    /// <summary>
    /// Portrait, the same turned to landscape, 4:3, 21:9 and a taller portrait.
    /// </summary>
    public static TheoryData<float, float> Screens() => new() { { 720, 1280 }, { 1280, 720 }, { 960, 720 }, { 1680, 720 }, { 720, 1600 } };

    [Theory]
    [MemberData(nameof(Screens))]
    public void The_banner_sits_on_the_bottom_edge_of_any_screen(float width, float height)
    {
        var screen = new Vector2(width, height);
        var bottom = -height / 2f;

        Assert.True(HouseAds.InBanner(new Vector2(0, bottom + 5), screen));
        Assert.True(HouseAds.InBanner(new Vector2(350, bottom + HouseAds.BannerHeight - 5), screen));
        Assert.False(HouseAds.InBanner(new Vector2(0, bottom + HouseAds.BannerHeight + 5), screen));
        // 350 is inside and 370 outside even at a width of 1680, so the banner keeps its width and
        // does not stretch with the screen.
        Assert.False(HouseAds.InBanner(new Vector2(370, bottom + 5), screen));
    }

    [Theory]
    [MemberData(nameof(Screens))]
    public void The_card_fits_the_screen_and_its_close_button_is_where_it_is_drawn(float width, float height)
    {
        var screen = new Vector2(width, height);
        var scale = HouseAds.CardScale(screen);

        Assert.True(HouseAds.CardSize.Y * scale <= height && HouseAds.CardSize.X * scale <= width);
        // The centres are given in the card's own unscaled units, so they are multiplied by the
        // scale to become screen points.
        Assert.True(HouseAds.InClose(HouseAds.CloseCenter * scale, screen));
        Assert.True(HouseAds.InPlayNow(HouseAds.PlayNowCenter * scale, screen));
        Assert.False(HouseAds.InCard(new Vector2(0, (HouseAds.CardSize.Y / 2f * scale) + 4f), screen));
    }

    [Fact]
    public void On_the_portrait_screen_nothing_moves()
    {
        Assert.Equal(1f, HouseAds.CardScale(VirtualScreen.TallReference));
        Assert.Equal(HouseAds.BannerCenter, HouseAds.BannerCenterOn(VirtualScreen.TallReference));
    }
}
