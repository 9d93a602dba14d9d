/*
 * Gives static fields of the game's scripts, ads, online and platform classes values unlike their
 * defaults, resets, and checks that the defaults are back and no old handler was heard.
 */
using Verdanta.Game.Ads;
using Verdanta.Game.Common;
using Verdanta.Game.Online;
using Verdanta.Game.Platform;
using Verdanta.Game.Play;

namespace Verdanta.Game.Tests.Common;

/// <summary>A reset leaves nothing of the last process behind, listeners and platform hooks included.</summary>
public sealed class ProcessStateTests
{
    [Fact]
    public void A_reset_forgets_every_value_listener_and_installed_service()
    {
        // These statics outlive a single test, so starting from a reset keeps leftovers of earlier
        // tests out of the result.
        GameSetup.ResetProcessState();
        GameScript.isGameOver = true;
        GameScript.rotateCount = 4;
        PlaySelection.sectionID = 3;
        ServerComunication.adStoreLink = "https://store.test/";
        // The default here is true, so false is the value whose return to true proves something.
        AdController.timerTicked = false;
        AnalyticsController.lastEvent = "StartLevel";
        var heard = 0;
        AdController.InterstitialRequested += () => heard++;
        ServerComunication.onNewVersion += () => heard++;
        GamePlatform.FaultLog = _ => heard++;
        GamePlatform.Install(settings: new PlatformSettings());

        GameSetup.ResetProcessState();
        // Called after the reset: a surviving InterstitialRequested handler would raise the count
        // above 0.
        AdController.ShowInterstitial();

        Assert.False(GameScript.isGameOver);
        Assert.Equal(0, GameScript.rotateCount);
        Assert.Equal(0, PlaySelection.sectionID);
        Assert.Equal(string.Empty, ServerComunication.adStoreLink);
        Assert.True(AdController.timerTicked);
        Assert.Null(AnalyticsController.lastEvent);
        Assert.Null(GamePlatform.FaultLog);
        Assert.Equal(0, heard);
    }
}
