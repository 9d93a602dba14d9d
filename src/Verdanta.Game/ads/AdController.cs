using System.Diagnostics.CodeAnalysis;
using Verdanta.Engine.Core;
using Verdanta.Game.Platform;

namespace Verdanta.Game.Ads;

/// <summary>
/// The game's one contact with the advertising SDK: it initialises it, keeps a banner up, shows
/// an interstitial whenever the play screen asks and one is loaded, offers rewarded videos, and
/// turns the SDK's events into log lines and analytics events. The first controller lives for
/// the whole process; later copies remove themselves.
/// </summary>
public sealed partial class AdController : Component, IInterstitialAdListener, IBannerAdListener, IRewardedVideoAdListener
{
    private static AdsProcessState Process => ProcessState.Current.Ads;

    public const string UserGroupKey = "USER_GROUP_AD";

    public static AdController? instance { get => Process.Ads; set => Process.Ads = value; }

    /// <summary>The interval has run out, or no interstitial has closed yet.</summary>
    public static bool timerTicked { get => Process.TimerTicked; set => Process.TimerTicked = value; }

    /// <summary>What granting a reward does; set by whoever offers the reward.</summary>
    public static Action? giveReward { get => Process.GiveReward; set => Process.GiveReward = value; }

    public readonly float interstitialInterval = 40f;

    public float interstitialTimer;

    public bool rewardPending;

    /// <summary>The key the SDK was initialised with; reused to initialise it again.</summary>
    public string? currentAppKey;

    // The keys come from the build's settings; they are never written to the log.
    private readonly string _androidAppKey = GamePlatform.Settings.AndroidAppKey;
    private readonly string _iosAppKey = GamePlatform.Settings.IosAppKey;

    /// <summary>Raised for every interstitial the game asks for, shown or not.</summary>
    public static event Action? InterstitialRequested
    {
        add => Process.InterstitialRequested += value;
        remove => Process.InterstitialRequested -= value;
    }

    [SuppressMessage("Naming", "CA1707", Justification = "A key the game's design names.")]
    public string ANDROID_APP_KEY => _androidAppKey;

    /// <summary>Carried for an iOS build; this one does not use it.</summary>
    [SuppressMessage("Naming", "CA1707", Justification = "A key the game's design names.")]
    public string IOS_APP_KEY => _iosAppKey;

    public static bool IsInterstitialReady => GamePlatform.Ads.isLoaded(AdTypes.Interstitial);

    public static bool IsVideoReady => GamePlatform.Ads.isLoaded(AdTypes.RewardedVideo);

    public static void ShowInterstitial()
    {
        Process.InterstitialRequested?.Invoke();
        if (instance is not { } controller)
        {
            return;
        }

        var log = controller.Engine.Log;
        log.Line("Interstitial ShowInterstitial");
        log.Line("Interstitial timerTicked: " + timerTicked);
        log.Line("Interstitial USER_GROUP_AD: " + controller.Engine.Prefs.GetInt(UserGroupKey, -1));
        log.Line("Interstitial ready: " + IsInterstitialReady);
        if (IsInterstitialReady)
        {
            log.Line("ShowInterstitial 2");
            AnalyticsController.sendEvent("InterstitialShow");
            GamePlatform.Ads.show(AdTypes.Interstitial);
        }
    }

    public static void ShowRewarded(string rewardName)
    {
        if (instance is not { } controller)
        {
            return;
        }

        controller.Engine.Log.Line("Need Rewarded, isReady: " + IsVideoReady);
        if (!IsVideoReady)
        {
            return;
        }

        controller.Engine.Audio.Paused = true;
        AnalyticsController.sendEvent("ShowRewarded", new OrderedDictionary<string, object> { ["Reward"] = rewardName });
        GamePlatform.Ads.show(AdTypes.RewardedVideo);
    }

    public void showBanner()
    {
        Engine.Log.Line("showBanner");
        GamePlatform.Ads.show(AdTypes.BannerBottom);
    }

    public void hideBanner()
    {
        Engine.Log.Line("hideBanner");
        GamePlatform.Ads.hide(AdTypes.Banner);
    }

    protected override void Start()
    {
        if (instance is not null)
        {
            GameObject.Destroy();
            return;
        }

        instance = this;
        GameObject.SurvivesSceneLoad = true;
        currentAppKey = ANDROID_APP_KEY;
        GamePlatform.Ads.initialize(currentAppKey, AdTypes.InitialMask);
        GamePlatform.Ads.setInterstitialCallbacks(this);
        GamePlatform.Ads.setBannerCallbacks(this);
        GamePlatform.Ads.setRewardedVideoCallbacks(this);
        showBanner();
    }

    protected override void Update()
    {
        if (!timerTicked)
        {
            if (interstitialTimer < interstitialInterval)
            {
                interstitialTimer += Time.DeltaTime;
            }
            else
            {
                timerTicked = true;
            }
        }

        if (rewardPending)
        {
            Engine.Audio.Paused = false;
            Engine.Log.Line("OnRewardedVideoClosed and finished=true");
            giveReward?.Invoke();
            Engine.Log.Line("giveReward invoked");
            rewardPending = false;
        }
    }

    protected override void OnDestroy()
    {
        if (instance == this)
        {
            instance = null;
        }
    }
}
