/*
 * Receives the SDK's interstitial, banner and rewarded-video events once Start has registered this
 * controller for them. Most handlers only log, send an analytics event or do nothing. The closing
 * handlers also change state shared with the rest of the class: they resume sound, restart the
 * interstitial interval or mark a reward as due, which Update then acts on.
 */
namespace Verdanta.Game.Ads;

/// <summary>The advertising SDK's callbacks: log lines and analytics events.</summary>
public sealed partial class AdController
{
    public void onInterstitialLoaded(bool isPrecache)
    {
    }

    public void onInterstitialFailedToLoad()
    {
    }

    public void onInterstitialShowFailed() => Engine.Log.Line("onInterstitialShowFailed");

    public void onInterstitialShown()
    {
        Engine.Log.Line("onInterstitialShown");
        AnalyticsController.sendEvent("InterstitialShown");
    }

    public void onInterstitialClosed()
    {
        Engine.Log.Line("onInterstitialClosed");
        Engine.Audio.Paused = false;
        giveReward?.Invoke();
        // Both resets are needed: Update counts only while timerTicked is false, and a timer left
        // at 40 or more would tick again on the next frame. From 0 it takes 40 seconds of frame
        // time.
        interstitialTimer = 0f;
        timerTicked = false;
        AnalyticsController.sendEvent("InterstitialClosed");
    }

    public void onInterstitialClicked()
    {
    }

    public void onInterstitialExpired()
    {
    }

    public void onBannerLoaded(int height, bool isPrecache)
    {
        AnalyticsController.sendEvent("BannerLoaded");
        // Start already asked once; this asks again now that a banner has loaded.
        showBanner();
    }

    public void onBannerFailedToLoad() => Engine.Log.Line("banner failed");

    public void onBannerShown() => Engine.Log.Line("banner opened");

    public void onBannerClicked() => Engine.Log.Line("banner clicked");

    public void onBannerExpired() => Engine.Log.Line("banner expired");

    public void onRewardedVideoLoaded(bool isPrecache)
    {
    }

    /// <summary>Each failure asks for rewarded videos again, with the same key.</summary>
    public void onRewardedVideoFailedToLoad() =>
        Platform.GamePlatform.Ads.initialize(currentAppKey ?? string.Empty, Platform.AdTypes.RewardedVideo);

    public void onRewardedVideoShowFailed()
    {
    }

    public void onRewardedVideoShown()
    {
    }

    public void onRewardedVideoFinished(double amount, string name)
    {
    }

    public void onRewardedVideoClosed(bool finished)
    {
        Engine.Log.Line("onRewardedVideoClosed");
        if (finished)
        {
            // Only a flag is set here; the next Update resumes the sound, invokes giveReward and
            // clears it.
            rewardPending = true;
        }
        else
        {
            // Closed before its end: no reward, but the sound paused for the video comes back.
            Engine.Audio.Paused = false;
        }
    }

    public void onRewardedVideoExpired()
    {
    }

    public void onRewardedVideoClicked()
    {
    }
}
