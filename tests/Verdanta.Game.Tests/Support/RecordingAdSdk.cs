using Verdanta.Game.Platform;

namespace Verdanta.Game.Tests.Support;

/// <summary>An advertising SDK that records what it is asked and is told by the test what is loaded.</summary>
public sealed class RecordingAdSdk : IAdSdk
{
    public List<string> Calls { get; } = [];

    public HashSet<int> Loaded { get; } = [];

    public IInterstitialAdListener? Interstitials { get; private set; }

    public IBannerAdListener? Banners { get; private set; }

    public IRewardedVideoAdListener? Videos { get; private set; }

    /// <summary>Called with every request, so a test can see what happened just before it.</summary>
    public Action<string>? OnCall { get; set; }

    public void initialize(string appKey, int adTypes) => Record("initialize " + adTypes + (appKey.Length > 0 ? " with key" : " without key"));

    public bool isLoaded(int adType) => Loaded.Contains(adType);

    public bool show(int adType)
    {
        Record("show " + adType);
        return Loaded.Contains(adType);
    }

    public void hide(int adType) => Record("hide " + adType);

    public void setInterstitialCallbacks(IInterstitialAdListener listener) => Interstitials = listener;

    public void setBannerCallbacks(IBannerAdListener listener) => Banners = listener;

    public void setRewardedVideoCallbacks(IRewardedVideoAdListener listener) => Videos = listener;

    private void Record(string call)
    {
        Calls.Add(call);
        OnCall?.Invoke(call);
    }
}
