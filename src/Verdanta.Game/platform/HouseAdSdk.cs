using System.Globalization;
using System.Numerics;
using Verdanta.Engine.Audio;
using Verdanta.Engine.Core;
using Verdanta.Engine.Input;

namespace Verdanta.Game.Platform;

/// <summary>
/// The advertising SDK's stand-in: house advertisements for the game's own islands. Loads take
/// a moment of frame time and can be made to fail; a shown interstitial pauses the game's audio
/// and can be closed once its countdown has run out; the banner changes every so often. Each
/// listener call of the real SDK is made at the matching moment. Without a well-formed app key
/// it stays uninitialised and shows nothing. The desktop host draws what it reports and it
/// takes the input that lands on an ad before the scenes see it.
/// Like a real network it paces its fill: no interstitial is loaded within
/// <see cref="InterstitialPacingSeconds"/> of the last one shown, nor before the player has
/// finished <see cref="LevelsBeforeFirstInterstitial"/> levels; and it advertises only islands
/// the <see cref="Audience"/> may be shown, whose "Play now" and banner mark open that island.
/// </summary>
public sealed class HouseAdSdk : IAdSdk, IFrameDriven, IInputFilter
{
    public const double RewardAmount = 1.0;
    public const string RewardName = "water";

    /// <summary>Levels the player finishes before the first interstitial is loaded.</summary>
    public const int LevelsBeforeFirstInterstitial = 3;

    // The audience is asked this often, not every frame: its answers come from the stored progress.
    private const float AudienceCheckSeconds = 0.5f;

    private readonly HouseAdOptions _options;
    private readonly IAudioDevice _audio;
    private readonly ILog _log;
    private readonly Slot _interstitial = new();
    private readonly Slot _banner = new();
    private readonly Slot _rewarded = new();
    private IInterstitialAdListener? _interstitialListener;
    private IBannerAdListener? _bannerListener;
    private IRewardedVideoAdListener? _rewardedListener;
    private int _nextAd;
    private float _bannerAge;
    private bool _bannerWanted;
    private HouseAd? _bannerShownAd;
    private bool _interstitialWanted;
    private float _sinceInterstitialShown = float.PositiveInfinity;
    private float _audienceCheckIn;
    private bool _audienceAllows = true;

    public HouseAdSdk(HouseAdOptions options, IAudioDevice audio, ILog log)
    {
        _options = options;
        _audio = audio;
        _log = log;
    }

    public bool Initialized { get; private set; }

    /// <summary>Seconds after an interstitial was shown before the next one is loaded.</summary>
    public float InterstitialPacingSeconds { get; init; } = PlatformSettings.DefaultInterstitialPacingSeconds;

    /// <summary>Who the ads are for; null: every island may be advertised and the calls to action lead nowhere.</summary>
    public IAdAudience? Audience { get; set; }

    /// <summary>The banner on screen, or null.</summary>
    public HouseAd? VisibleBanner => BannerVisible ? _banner.Ad : null;

    /// <summary>The full-screen card on screen (interstitial or rewarded video), or null.</summary>
    public ShownCard? Card { get; private set; }

    private bool BannerVisible { get; set; }

    /// <summary>An app key as the ad network issues them: 48 lowercase hexadecimal characters.</summary>
    public static bool IsWellFormedKey(string? key) =>
        key is { Length: 48 } && key.All(c => c is (>= '0' and <= '9') or (>= 'a' and <= 'f'));

    public void initialize(string appKey, int adTypes)
    {
        if (string.IsNullOrEmpty(appKey))
        {
            _log.Line("ads: no app key, no ads will be shown");
            return;
        }

        if (!IsWellFormedKey(appKey))
        {
            // The key itself is never written out, only what is wrong with it.
            _log.Line("ads: the app key is not 48 lowercase hexadecimal characters, no ads will be shown");
            return;
        }

        Initialized = true;
        if ((adTypes & AdTypes.Interstitial) != 0)
        {
            // Loaded on the next frame step that the pacing allows.
            _interstitialWanted = true;
        }

        if ((adTypes & AdTypes.Banner) != 0)
        {
            _bannerWanted = true;
            StartLoad(_banner);
        }

        if ((adTypes & AdTypes.RewardedVideo) != 0)
        {
            StartLoad(_rewarded);
        }
    }

    public bool isLoaded(int adType) => Initialized && adType switch
    {
        AdTypes.Interstitial => _interstitial.Ad is { } ad && (MayShow(ad) || AnyIslandToShow()),
        AdTypes.Banner or AdTypes.BannerBottom => _banner.Ad is not null,
        AdTypes.RewardedVideo => _rewarded.Loaded,
        _ => false,
    };

    public bool show(int adType)
    {
        switch (adType)
        {
            case AdTypes.Interstitial:
                return ShowCard(_interstitial, rewarded: false);
            case AdTypes.RewardedVideo:
                return ShowCard(_rewarded, rewarded: true);
            case AdTypes.Banner:
            case AdTypes.BannerBottom:
                return ShowBanner();
            default:
                return false;
        }
    }

    public void hide(int adType)
    {
        // Either banner type takes down the one banner, as show accepts either to put it up.
        if ((adType & (AdTypes.Banner | AdTypes.BannerBottom)) != 0)
        {
            BannerVisible = false;
            _bannerShownAd = null;
        }
    }

    public void setInterstitialCallbacks(IInterstitialAdListener listener) => _interstitialListener = listener;

    public void setBannerCallbacks(IBannerAdListener listener) => _bannerListener = listener;

    public void setRewardedVideoCallbacks(IRewardedVideoAdListener listener) => _rewardedListener = listener;

    public void Advance(float delta)
    {
        if (!Initialized)
        {
            return;
        }

        _sinceInterstitialShown += delta;
        _audienceCheckIn -= delta;
        if (_audienceCheckIn <= 0f)
        {
            _audienceCheckIn = AudienceCheckSeconds;
            CheckAudience();
        }

        if (_interstitialWanted && !_interstitial.Loading && !_interstitial.Loaded
            && _sinceInterstitialShown >= InterstitialPacingSeconds && _audienceAllows)
        {
            StartLoad(_interstitial);
        }

        Tick(_interstitial, delta);
        Tick(_rewarded, delta);
        Tick(_banner, delta);
        if (_bannerWanted && !_banner.Loading)
        {
            _bannerAge += delta;
            if (_bannerAge >= _options.BannerRefreshSeconds)
            {
                StartLoad(_banner);
            }
        }

        if (Card is { } card)
        {
            card.Elapsed += delta;
            if (card.Rewarded && !card.Finished && card.Elapsed >= _options.RewardedSeconds)
            {
                card.Finished = true;
                Notify(() => _rewardedListener?.onRewardedVideoFinished(RewardAmount, RewardName));
            }
        }
    }

    /// <summary>Seconds until the card can be closed; 0 once it can.</summary>
    public float SecondsUntilClosable(ShownCard card)
    {
        ArgumentNullException.ThrowIfNull(card);
        return card.Rewarded ? 0f : MathF.Max(0f, _options.InterstitialCountdown - card.Elapsed);
    }

    /// <summary>The countdown shown on the card, in whole seconds rounded up.</summary>
    public string CountdownText(ShownCard card)
    {
        ArgumentNullException.ThrowIfNull(card);
        var left = card.Rewarded ? MathF.Max(0f, _options.RewardedSeconds - card.Elapsed) : SecondsUntilClosable(card);
        return ((int)MathF.Ceiling(left)).ToString(CultureInfo.InvariantCulture);
    }

    /// <summary>The virtual screen's size, which says where the banner and the card are; the host keeps it current.</summary>
    public Vector2 ScreenSize { get; set; } = Verdanta.Engine.Core.VirtualScreen.TallReference;

    public bool TakesPointer(PointerPhase phase, Vector2 point)
    {
        if (Card is { } card)
        {
            if (phase == PointerPhase.Release)
            {
                if (HouseAds.InClose(point, ScreenSize))
                {
                    if (SecondsUntilClosable(card) <= 0f)
                    {
                        CloseCard();
                    }
                }
                else if (HouseAds.InPlayNow(point, ScreenSize))
                {
                    PlayNow(card);
                }
            }

            // The rest of the card only covers the game: a stray tap on it leads nowhere.
            return true;
        }

        if (VisibleBanner is { } banner && HouseAds.InBanner(point, ScreenSize))
        {
            if (phase == PointerPhase.Release && HouseAds.InBannerPlay(point, ScreenSize))
            {
                Notify(() => _bannerListener?.onBannerClicked());
                Notify(() => Audience?.OpenIsland(banner.Section));
            }

            return true;
        }

        return false;
    }

    /// <summary>While a card is up it takes every key; Esc or Enter closes it once it may be closed, Space is "Play now".</summary>
    public bool TakesKey(Key key)
    {
        if (Card is not { } card)
        {
            return false;
        }

        if (key is Key.Escape or Key.Enter && SecondsUntilClosable(card) <= 0f)
        {
            CloseCard();
        }
        else if (key == Key.Space)
        {
            PlayNow(card);
        }

        return true;
    }

    /// <summary>The card's call to action: it counts as the ad's click, takes the card down and opens its island.</summary>
    public void PlayNow(ShownCard card)
    {
        ArgumentNullException.ThrowIfNull(card);
        if (!ReferenceEquals(Card, card))
        {
            return;
        }

        if (!card.Clicked)
        {
            card.Clicked = true;
            Notify(() =>
            {
                if (card.Rewarded)
                {
                    _rewardedListener?.onRewardedVideoClicked();
                }
                else
                {
                    _interstitialListener?.onInterstitialClicked();
                }
            });
        }

        CloseCard();
        Notify(() => Audience?.OpenIsland(card.Ad.Section));
    }

    /// <summary>Closes the card as its close button does.</summary>
    public void CloseCard()
    {
        if (Card is not { } card)
        {
            return;
        }

        Card = null;
        if (card.Rewarded)
        {
            StartLoad(_rewarded);
            Notify(() => _rewardedListener?.onRewardedVideoClosed(card.Finished));
        }
        else
        {
            // The next one is loaded when the pacing allows (see Advance).
            Notify(() => _interstitialListener?.onInterstitialClosed());
        }
    }

    private bool ShowCard(Slot slot, bool rewarded)
    {
        // Chosen again as it shows: the island it was loaded for may be the one in play by now.
        if (slot.Ad is { } held && !MayShow(held))
        {
            slot.Ad = PickAd();
        }

        if (!Initialized || Card is not null || !slot.Loaded)
        {
            Notify(() =>
            {
                if (rewarded)
                {
                    _rewardedListener?.onRewardedVideoShowFailed();
                }
                else
                {
                    _interstitialListener?.onInterstitialShowFailed();
                }
            });
            return false;
        }

        Card = new ShownCard(slot.Ad!, rewarded);
        slot.Ad = null;
        if (rewarded)
        {
            Notify(() => _rewardedListener?.onRewardedVideoShown());
        }
        else
        {
            // The ad covers the game: its sounds wait until the ad is closed.
            _sinceInterstitialShown = 0f;
            _audio.Paused = true;
            Notify(() => _interstitialListener?.onInterstitialShown());
        }

        return true;
    }

    private bool ShowBanner()
    {
        if (!Initialized || _banner.Ad is null)
        {
            return false;
        }

        BannerVisible = true;
        if (!ReferenceEquals(_bannerShownAd, _banner.Ad))
        {
            _bannerShownAd = _banner.Ad;
            Notify(() => _bannerListener?.onBannerShown());
        }

        return true;
    }

    private void StartLoad(Slot slot)
    {
        if (slot.Loading || (slot.Loaded && slot != _banner))
        {
            return;
        }

        slot.Loading = true;
        slot.Timer = _options.LoadSeconds;
    }

    private void Tick(Slot slot, float delta)
    {
        if (!slot.Loading)
        {
            return;
        }

        slot.Timer -= delta;
        if (slot.Timer > 0f)
        {
            return;
        }

        slot.Loading = false;
        if (_options.FailLoads)
        {
            Failed(slot);
            return;
        }

        // No island worth showing the player is no fill, as a network reports it.
        slot.Ad = PickAd();
        if (slot.Ad is null)
        {
            Failed(slot);
            return;
        }

        if (slot == _banner)
        {
            _bannerAge = 0f;
            Notify(() => _bannerListener?.onBannerLoaded((int)HouseAds.BannerHeight, false));
        }
        else if (slot == _interstitial)
        {
            Notify(() => _interstitialListener?.onInterstitialLoaded(false));
        }
        else
        {
            Notify(() => _rewardedListener?.onRewardedVideoLoaded(false));
        }
    }

    private void Failed(Slot slot)
    {
        if (slot == _banner)
        {
            // Tried again when the next banner would be due.
            _bannerAge = 0f;
            Notify(() => _bannerListener?.onBannerFailedToLoad());
        }
        else if (slot == _interstitial)
        {
            Notify(() => _interstitialListener?.onInterstitialFailedToLoad());
        }
        else
        {
            Notify(() => _rewardedListener?.onRewardedVideoFailedToLoad());
        }
    }

    private bool MayShow(HouseAd ad) => Audience?.MayAdvertise(ad.Section) ?? true;

    private bool AnyIslandToShow()
    {
        foreach (var ad in HouseAds.All)
        {
            if (MayShow(ad))
            {
                return true;
            }
        }

        return false;
    }

    // The next island in turn that the player may be shown; null when there is none.
    private HouseAd? PickAd()
    {
        for (var tried = 0; tried < HouseAds.All.Count; tried++)
        {
            var ad = HouseAds.All[_nextAd++ % HouseAds.All.Count];
            if (MayShow(ad))
            {
                return ad;
            }
        }

        return null;
    }

    // Whether interstitials may be loaded, and whether the banner still shows an island the player
    // may be shown (the player may have gone to it, or finished it, since it loaded).
    private void CheckAudience()
    {
        if (Audience is not { } audience)
        {
            _audienceAllows = true;
            return;
        }

        _audienceAllows = audience.LevelsFinished >= LevelsBeforeFirstInterstitial && AnyIslandToShow();
        if (_banner.Ad is { } banner && !MayShow(banner))
        {
            _banner.Ad = PickAd();
        }
    }

    // A listener is the game's code; a fault in it is logged and the SDK goes on.
    private void Notify(Action call)
    {
        try
        {
            call();
        }
#pragma warning disable CA1031
        catch (Exception error)
#pragma warning restore CA1031
        {
            _log.Line("ads: a listener failed: " + error.GetType().Name + ": " + error.Message);
        }
    }

    private sealed class Slot
    {
        public bool Loading { get; set; }

        public float Timer { get; set; }

        public HouseAd? Ad { get; set; }

        public bool Loaded => Ad is not null;
    }
}

/// <summary>A full-screen house ad on screen.</summary>
public sealed class ShownCard(HouseAd ad, bool rewarded)
{
    public HouseAd Ad { get; } = ad;

    public bool Rewarded { get; } = rewarded;

    public float Elapsed { get; set; }

    public bool Finished { get; set; }

    public bool Clicked { get; set; }
}
