namespace Verdanta.Game.Platform;

/// <summary>The advertising SDK: initialised with an app key and a mask of ad types; it calls its listeners back.</summary>
public interface IAdSdk
{
    void initialize(string appKey, int adTypes);

    bool isLoaded(int adType);

    /// <summary>Asks for an ad of <paramref name="adType"/> (or the banner's show value) to be shown.</summary>
    bool show(int adType);

    void hide(int adType);

    void setInterstitialCallbacks(IInterstitialAdListener listener);

    void setBannerCallbacks(IBannerAdListener listener);

    void setRewardedVideoCallbacks(IRewardedVideoAdListener listener);
}

public interface IInterstitialAdListener
{
    void onInterstitialLoaded(bool isPrecache);

    void onInterstitialFailedToLoad();

    void onInterstitialShowFailed();

    void onInterstitialShown();

    void onInterstitialClosed();

    void onInterstitialClicked();

    void onInterstitialExpired();
}

public interface IBannerAdListener
{
    void onBannerLoaded(int height, bool isPrecache);

    void onBannerFailedToLoad();

    void onBannerShown();

    void onBannerClicked();

    void onBannerExpired();
}

public interface IRewardedVideoAdListener
{
    void onRewardedVideoLoaded(bool isPrecache);

    void onRewardedVideoFailedToLoad();

    void onRewardedVideoShowFailed();

    void onRewardedVideoShown();

    void onRewardedVideoFinished(double amount, string name);

    void onRewardedVideoClosed(bool finished);

    void onRewardedVideoExpired();

    void onRewardedVideoClicked();
}

/// <summary>No advertising SDK at all: nothing ever loads.</summary>
public sealed class NoAdSdk : IAdSdk
{
    public void initialize(string appKey, int adTypes)
    {
    }

    public bool isLoaded(int adType) => false;

    public bool show(int adType) => false;

    public void hide(int adType)
    {
    }

    public void setInterstitialCallbacks(IInterstitialAdListener listener)
    {
    }

    public void setBannerCallbacks(IBannerAdListener listener)
    {
    }

    public void setRewardedVideoCallbacks(IRewardedVideoAdListener listener)
    {
    }
}
