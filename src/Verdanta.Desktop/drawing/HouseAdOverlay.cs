using System.Numerics;
using Verdanta.Engine.Core;
using Verdanta.Engine.Ui;
using Verdanta.Game.Platform;
using Verdanta.Game.Scenes;

namespace Verdanta.Desktop;

/// <summary>
/// Draws the house ads above the scenes: the banner along the bottom edge and the full-screen
/// card with its countdown and close button. The pictures and texts are a small tree of their
/// own (outside the game's scenes, so the game never sees or taps them), drawn with the same
/// renderer after the scene; it follows what the ad stand-in reports before each draw.
/// </summary>
internal sealed class HouseAdOverlay
{
    private static readonly Rgba _dim = new(0.04f, 0.08f, 0.06f, 0.78f);

    private readonly HouseAdSdk _ads;
    private readonly GameEngine _tree = new(new EngineServices());
    private readonly GameObject _banner;
    private readonly Sprite _bannerPicture;
    private readonly Label _bannerHeadline;
    private readonly Label _bannerLine;
    private readonly GameObject _card;
    private readonly Sprite _cardDim;
    private readonly Sprite _cardPicture;
    private readonly Label _cardHeadline;
    private readonly Label _cardLine;
    private readonly Label _cardNote;
    private readonly GameObject _countdown;
    private readonly Label _countdownText;
    private readonly GameObject _close;
    private string? _noteCountdown;
    private string _rewardNote = string.Empty;

    public HouseAdOverlay(HouseAdSdk ads)
    {
        _ads = ads;

        _banner = _tree.CreateObject("HouseBanner");
        _banner.LocalPosition = new Vector3(HouseAds.BannerCenter, 0);
        _bannerPicture = UiKit.Picture(_banner, "Picture", string.Empty, HouseAds.BannerSize, Vector2.Zero).GetRequiredComponent<Sprite>();
        _bannerHeadline = UiKit.Text(_banner, "Headline", string.Empty, 34, new Vector2(-140, 18), Palette.Cream);
        _bannerHeadline.Align = TextAlign.Left;
        _bannerHeadline.Outline = Palette.DeepLeaf;
        _bannerLine = UiKit.Text(_banner, "Line", string.Empty, 22, new Vector2(-140, -22), Palette.Cream);
        _bannerLine.Align = TextAlign.Left;
        _bannerLine.Outline = Palette.DeepLeaf.WithAlpha(0.8f);
        var tag = UiKit.Text(_banner, "Tag", "Ad", 18, new Vector2(330, 32), Palette.Cream.WithAlpha(0.85f));
        tag.Outline = Palette.DeepLeaf;

        _card = _tree.CreateObject("HouseCard");
        _cardDim = UiKit.Picture(_card, "Dim", "white", new Vector2(UiKit.ScreenWidth, UiKit.ScreenHeight), Vector2.Zero).GetRequiredComponent<Sprite>();
        _cardDim.Tint = _dim;
        _cardPicture = UiKit.Picture(_card, "Picture", string.Empty, HouseAds.CardSize, HouseAds.CardCenter).GetRequiredComponent<Sprite>();
        _cardHeadline = UiKit.Text(_card, "Headline", string.Empty, 64, new Vector2(0, -170), Palette.Ink);
        _cardHeadline.Outline = Palette.Cream;
        _cardLine = UiKit.Text(_card, "Line", string.Empty, 34, new Vector2(0, -250), Palette.Ink, wrap: 560);
        var play = UiKit.Picture(_card, "PlayNow", "button-green", HouseAds.PlayNowSize, HouseAds.PlayNowCenter, 40f);
        UiKit.Text(play, "Caption", "Play now", 40, new Vector2(0, -2), Palette.Cream).Outline = Palette.DeepLeaf.WithAlpha(0.6f);
        _cardNote = UiKit.Text(_card, "Note", string.Empty, 24, new Vector2(0, -450), Palette.Ink.WithAlpha(0.8f));
        _countdown = UiKit.Picture(_card, "Countdown", "button-round", HouseAds.CloseSize, HouseAds.CloseCenter);
        _countdown.GetRequiredComponent<Sprite>().Tint = Palette.Grey;
        _countdownText = UiKit.Text(_countdown, "Seconds", string.Empty, 44, new Vector2(0, -2), Palette.Cream);
        _close = UiKit.Picture(_card, "Close", "button-round", HouseAds.CloseSize, HouseAds.CloseCenter);
        UiKit.Picture(_close, "Icon", "icon-close", new Vector2(52), Vector2.Zero);

        // Nothing shows until the stand-in reports an ad (and its picture is ready).
        _banner.SetActive(false);
        _card.SetActive(false);
    }

    /// <summary>Puts the banner on the bottom edge of a screen of <paramref name="screen"/> units and fits the card into it.</summary>
    public void Fit(Vector2 screen)
    {
        _ads.ScreenSize = screen;
        _banner.LocalPosition = new Vector3(HouseAds.BannerCenterOn(screen), 0);
        var scale = HouseAds.CardScale(screen);
        _card.LocalScale = new Vector3(scale, scale, 1f);
        _cardDim.Size = screen / scale;
    }

    /// <summary>
    /// Whether an ad's picture can be drawn without decoding it on the frame (starting its decoding
    /// elsewhere when not): a new banner or card waits for its picture rather than stall a frame,
    /// and a banner being replaced stays until the next one's is ready. Null: always ready (the
    /// picture loads on the frame that draws it, so scripted runs repeat exactly).
    /// </summary>
    public Func<string, bool>? PictureReady { get; set; }

    /// <summary>The overlay's tree, for the renderer; call <see cref="Refresh"/> first.</summary>
    public GameEngine Tree => _tree;

    /// <summary>Something of the overlay is on screen.</summary>
    public bool Visible => _banner.ActiveSelf || _card.ActiveSelf;

    /// <summary>Brings the pictures and texts in line with what the stand-in shows now.</summary>
    public void Refresh()
    {
        // A new banner whose picture is still being decoded waits; what is on screen stays meanwhile.
        var banner = _ads.VisibleBanner;
        if (banner is null)
        {
            _banner.SetActive(false);
        }
        else if (Ready(banner.BannerSprite))
        {
            _banner.SetActive(true);
            _bannerPicture.SpriteName = banner.BannerSprite;
            SetText(_bannerHeadline, banner.Headline);
            SetText(_bannerLine, banner.Line);
        }

        var card = _ads.Card;
        _card.SetActive(card is not null && Ready(card.Ad.CardSprite));
        if (card is null || !_card.ActiveSelf)
        {
            return;
        }

        _cardPicture.SpriteName = card.Ad.CardSprite;
        SetText(_cardHeadline, card.Ad.Headline);
        SetText(_cardLine, card.Ad.Line);
        var closable = _ads.SecondsUntilClosable(card) <= 0f;
        var counting = !closable || (card.Rewarded && !card.Finished);
        _countdown.SetActive(counting && !closable);
        _close.SetActive(closable);
        var countdown = _ads.CountdownText(card);
        SetText(_countdownText, countdown);
        SetText(_cardNote, !card.Rewarded ? "Advertisement" : card.Finished ? "Reward earned: close to collect it" : RewardNote(countdown));
    }

    // Made again only when the seconds change, not in every frame the card is up.
    private string RewardNote(string countdown)
    {
        if (countdown != _noteCountdown)
        {
            _noteCountdown = countdown;
            _rewardNote = "Watch to the end for your reward (" + countdown + " s)";
        }

        return _rewardNote;
    }

    private bool Ready(string sprite) => PictureReady?.Invoke(sprite) ?? true;

    private static void SetText(Label label, string text)
    {
        if (label.Text != text)
        {
            label.Text = text;
        }
    }
}
