/*
 * Runs the menu scene against a scripted web service to check its advert panel and its new-version
 * toast. WorldWithAd scripts the three answers (ad, picture, version) and fixes the random draw
 * that decides whether the menu asks for an ad. Tests then open the menu, run frames until no
 * background task is left, and look at scene objects, recorded requests, opened links and log
 * lines. The store link is static in ServerComunication, so a test that sets it does so after its
 * world is built, because building one resets statics.
 */
using Verdanta.Engine.Ui;
using Verdanta.Game.Common;
using Verdanta.Game.Online;
using Verdanta.Game.Screens;

namespace Verdanta.Game.Tests.Online;

public sealed class MenuPromotionTests
{
    private const string AdsUrl = ScriptedService.Base + ServerComunication.AdsQuery;
    private const string VersionUrl = ScriptedService.Base + ServerComunication.VersionQuery;
    private const string PictureUrl = "http://pictures.test/ad.png";

    private static OnlineWorld WorldWithAd(int draw, string storeLink = "https://store.test/app")
    {
        // The version answer below equals this build's, so no toast appears unless a test scripts
        // another one; a later Answer for the same URL replaces the earlier.
        var world = new OnlineWorld(draw);
        world.Service.Answer(AdsUrl, "{\"content\":\"" + PictureUrl + "\",\"url_store\":\"" + storeLink + "\"}");
        world.Service.Answer(PictureUrl, ServerComunicationTests.TinyPng());
        world.Service.Answer(VersionUrl, """{"id":1,"version":"1.0.0"}""");
        return world;
    }

    [Theory]
    [InlineData(0, false)]
    [InlineData(50, false)]
    [InlineData(51, true)]
    [InlineData(99, true)]
    public void A_draw_above_50_shows_the_served_picture(int draw, bool shown)
    {
        // The boundary is strict: 50 sends no ad request at all, while 51 requests it, shows the
        // panel and fills its texture.
        var world = WorldWithAd(draw);

        var menu = world.Open<MenuScript>(SceneNames.Menu);
        world.FramesUntil(() => world.Engine.Tasks.RunningCount == 0);

        Assert.Equal(shown, world.Service.Requested.Contains(AdsUrl));
        Assert.Equal(shown, menu.dialogAd!.ActiveSelf);
        Assert.Equal(shown, menu.dialogAd.Find("Texture")!.GetComponent<TextureView>()!.Image is not null);
        Assert.Equal(shown, world.Logged("adRecieved"));
    }

    [Fact]
    public void Tapping_the_picture_opens_its_store_link_and_asking_again_does_nothing()
    {
        var world = WorldWithAd(draw: 51);
        var menu = world.Open<MenuScript>(SceneNames.Menu);
        world.FramesUntil(() => world.Engine.Tasks.RunningCount == 0);

        menu.openAds();
        world.Frame(40); // the panel's pop
        world.Engine.Input.QueueTap(menu.dialogAd!.Find("Texture")!.WorldPosition);
        world.Frame();

        // The count covers both the request made on opening and the openAds call, so the second
        // asking reached no service.
        Assert.Equal(1, world.Service.Requested.Count(url => url == AdsUrl));
        Assert.Equal(["https://store.test/app"], world.Opener.Opened);

        menu.closeAd();
        Assert.False(menu.dialogAd.ActiveSelf);
    }

    [Theory]
    [InlineData("")]
    [InlineData("file:///home/someone/.ssh/id_rsa")]
    [InlineData("javascript:alert(1)")]
    public void Only_web_links_are_opened(string link)
    {
        // A draw of 0 keeps the menu from fetching an ad, so the link set below is the one
        // openStoreAd sees.
        var world = new OnlineWorld(0);
        var menu = world.Open<MenuScript>(SceneNames.Menu);
        ServerComunication.adStoreLink = link;

        menu.openStoreAd();

        Assert.Empty(world.Opener.Opened);
    }

    [Fact]
    public void A_picture_that_arrives_after_the_menu_is_left_reaches_no_one()
    {
        var world = WorldWithAd(draw: 0);
        world.Open<MenuScript>(SceneNames.Menu);
        // Loading the level takes the menu away before the request starts; the link is still
        // stored, but the log line that accompanies a shown ad must be missing.
        world.Open<LevelScript>(SceneNames.Level);

        var host = world.NewHost();
        host.StartTask(ServerComunication.getAds(host));
        world.FramesUntil(() => world.Engine.Tasks.RunningCount == 0);

        Assert.Equal("https://store.test/app", ServerComunication.adStoreLink);
        Assert.False(world.Logged("adRecieved"));
    }

    [Fact]
    public void Another_version_on_the_service_shows_a_toast_once_per_process()
    {
        var world = WorldWithAd(draw: 0);
        world.Service.Answer(VersionUrl, """{"id":2,"version":"1.1.0"}""");

        world.Open<MenuScript>(SceneNames.Menu);
        world.FramesUntil(() => world.Engine.Tasks.RunningCount == 0);
        world.Frame();

        var toast = world.Engine.FindActive("Toast");
        Assert.NotNull(toast);
        Assert.Equal("A new version is available", toast.Find("msg")!.GetComponent<Label>()!.Text);

        // The second opening happens in the same world with no reset between, so the version
        // request count stays at 1.
        world.Open<MenuScript>(SceneNames.Menu);
        world.Frame(3);
        Assert.Equal(1, world.Service.Requested.Count(url => url == VersionUrl));
    }
}
