using System.Numerics;
using Verdanta.Engine.Core;
using Verdanta.Engine.Ui;
using Verdanta.Game;
using Verdanta.Game.Common;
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
    private readonly Label _tag;
    private readonly Label _playNow;
    private readonly string[] _headlines = new string[SectionNumbers.Last + 1];
    private readonly string[] _lines = new string[SectionNumbers.Last + 1];
    private GameTexts? _english;
    private string _language = string.Empty;
    private string _advertisement = string.Empty;
    private string _rewardEarned = string.Empty;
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
        _tag = UiKit.Text(_banner, "Tag", string.Empty, 18, new Vector2(330, 32), Palette.Cream.WithAlpha(0.85f));
        _tag.Outline = Palette.DeepLeaf;

        _card = _tree.CreateObject("HouseCard");
        _cardDim = UiKit.Picture(_card, "Dim", "white", new Vector2(UiKit.ScreenWidth, UiKit.ScreenHeight), Vector2.Zero).GetRequiredComponent<Sprite>();
        _cardDim.Tint = _dim;
        _cardPicture = UiKit.Picture(_card, "Picture", string.Empty, HouseAds.CardSize, HouseAds.CardCenter).GetRequiredComponent<Sprite>();
        _cardHeadline = UiKit.Text(_card, "Headline", string.Empty, 64, new Vector2(0, -170), Palette.Ink);
        _cardHeadline.Outline = Palette.Cream;
        _cardLine = UiKit.Text(_card, "Line", string.Empty, 34, new Vector2(0, -250), Palette.Ink, wrap: 560);
        var play = UiKit.Picture(_card, "PlayNow", "button-green", HouseAds.PlayNowSize, HouseAds.PlayNowCenter, 40f);
        _playNow = UiKit.Text(play, "Caption", string.Empty, 40, new Vector2(0, -2), Palette.Cream);
        _playNow.Outline = Palette.DeepLeaf.WithAlpha(0.6f);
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

    /// <summary>The player's texts as chosen now (the game's own table); null: the built-in English.</summary>
    public Func<GameTexts>? Texts { get; set; }

    /// <summary>The overlay's tree, for the renderer; call <see cref="Refresh"/> first.</summary>
    public GameEngine Tree => _tree;

    /// <summary>Something of the overlay is on screen.</summary>
    public bool Visible => _banner.ActiveSelf || _card.ActiveSelf;

    /// <summary>Brings the pictures and texts in line with what the stand-in shows now.</summary>
    public void Refresh()
    {
        UseLanguage();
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
            SetText(_bannerHeadline, Headline(banner));
            SetText(_bannerLine, Line(banner));
        }

        var card = _ads.Card;
        _card.SetActive(card is not null && Ready(card.Ad.CardSprite));
        if (card is null || !_card.ActiveSelf)
        {
            return;
        }

        _cardPicture.SpriteName = card.Ad.CardSprite;
        SetText(_cardHeadline, Headline(card.Ad));
        SetText(_cardLine, Line(card.Ad));
        var closable = _ads.SecondsUntilClosable(card) <= 0f;
        var counting = !closable || (card.Rewarded && !card.Finished);
        _countdown.SetActive(counting && !closable);
        _close.SetActive(closable);
        var countdown = _ads.CountdownText(card);
        SetText(_countdownText, countdown);
        SetText(_cardNote, !card.Rewarded ? _advertisement : card.Finished ? _rewardEarned : RewardNote(countdown));
    }

    // Made again only when the seconds change, not in every frame the card is up.
    private string RewardNote(string countdown)
    {
        if (countdown != _noteCountdown)
        {
            _noteCountdown = countdown;
            _rewardNote = CurrentTexts().Format("ads.watch", countdown);
        }

        return _rewardNote;
    }

    private bool Ready(string sprite) => PictureReady?.Invoke(sprite) ?? true;

    private GameTexts CurrentTexts() => Texts?.Invoke() ?? (_english ??= GameTexts.Load(GameSetup.BuiltInTexts, new MemoryLog(), GameTexts.English));

    // The texts are looked up once per language, not in every frame an ad is up.
    private void UseLanguage()
    {
        var texts = CurrentTexts();
        if (texts.Language == _language)
        {
            return;
        }

        _language = texts.Language;
        for (var section = SectionNumbers.First; section <= SectionNumbers.Last; section++)
        {
            _headlines[section] = texts["islands.name." + section];
            _lines[section] = texts["ads.line." + section];
        }

        _advertisement = texts["ads.advertisement"];
        _rewardEarned = texts["ads.rewardEarned"];
        _noteCountdown = null;
        SetText(_tag, texts["ads.tag"]);
        SetText(_playNow, texts["ads.playNow"]);
    }

    private string Headline(HouseAd ad) => SectionNumbers.IsSection(ad.Section) ? _headlines[ad.Section] : ad.Headline;

    private string Line(HouseAd ad) => SectionNumbers.IsSection(ad.Section) ? _lines[ad.Section] : ad.Line;

    private static void SetText(Label label, string text)
    {
        if (label.Text != text)
        {
            label.Text = text;
        }
    }
}
