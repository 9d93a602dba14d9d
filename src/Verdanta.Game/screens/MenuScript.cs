using Verdanta.Engine.Audio;
using Verdanta.Engine.Core;
using Verdanta.Engine.Input;
using Verdanta.Engine.Net;
using Verdanta.Engine.Ui;
using Verdanta.Game.Common;
using Verdanta.Game.Online;

namespace Verdanta.Game.Screens;

/// <summary>
/// The main menu, the hub: play (the intro first, once), the islands, the sound setting, and on
/// about half of its visits a cross-promotion fetched from the game's web service.
/// </summary>
public sealed partial class MenuScript : Component, IKeyHandler
{
    private static ScreensProcessState Process => ProcessState.Current.Screens;

    private const float ProgressNoticeSeconds = 6f;

    private double _noticeUntil;

    /// <summary>The cross-promotion panel; its child "Texture" shows the picture. Hidden until a picture arrives.</summary>
    public GameObject? dialogAd;

    /// <summary>Asks "Quit Verdanta?" before the game ends, so a stray Esc or tap does not end it.</summary>
    public GameObject? dialogQuit;

    /// <summary>Where the menu shows short messages.</summary>
    public ToastMessage? toast;

    /// <summary>This visit of the menu has asked for a cross-promotion.</summary>
    public bool adOpened;

    /// <summary>Asks for a cross-promotion, once per visit, as a background request of the menu.</summary>
    public void openAds()
    {
        if (adOpened)
        {
            return;
        }

        adOpened = true;
        StartTask(ServerComunication.getAds(this));
    }

    /// <summary>The cross-promotion's picture has arrived: it goes into the panel, which pops open.</summary>
    public void adRecieved(ImageData text)
    {
        Engine.Log.Line("adRecieved");
        if (dialogAd?.Find("Texture")?.GetComponent<TextureView>() is { } view)
        {
            view.Image = text;
        }

        if (dialogAd is { ActiveSelf: false } panel)
        {
            panel.SetActive(true);
        }
    }

    /// <summary>Opens the cross-promotion's store link with the system's opener; only web links are opened.</summary>
    public void openStoreAd()
    {
        var link = ServerComunication.adStoreLink;
        if (!WebLinks.IsWebLink(link))
        {
            Engine.Log.Line("not opening \"" + link + "\": only http and https links are opened");
            return;
        }

        Engine.UrlOpener.Open(link);
    }

    public void closeAd() => dialogAd?.GetComponent<UIScaleAnimation>()?.close();

    public void askQuit() => dialogQuit?.SetActive(true);

    public void stayInGame() => dialogQuit?.GetComponent<UIScaleAnimation>()?.close();

    public void quitGame() => Engine.RequestQuit();

    public MenuScript() => RegisterOperation(nameof(newversion), newversion);

    /// <summary>Says a new version is out; while the notice about stored progress is up, once it has gone.</summary>
    public void newversion()
    {
        var wait = _noticeUntil - Engine.Time.Time;
        if (wait > 0)
        {
            Invoke(nameof(newversion), (float)wait);
            return;
        }

        toast?.show(GameTexts.For(Engine)["menu.newVersion"]);
    }

    /// <summary>Tells the player, once, that their stored progress was unreadable and the game started from the beginning.</summary>
    public void showProgressNotice()
    {
        if (Process.ProgressNoticeShown || Engine.Prefs.MovedAsideTo is null || toast is null)
        {
            return;
        }

        Process.ProgressNoticeShown = true;
        _noticeUntil = Engine.Time.Time + ProgressNoticeSeconds;
        toast.show(GameTexts.For(Engine)["menu.progressSetAside"], ProgressNoticeSeconds);
    }

    public void checkSoundState() => SoundSetting.checkSoundState(Engine, null);

    public void playLastLevel() =>
        Engine.Scenes.Load(Engine.Prefs.GetInt(PrefsKeys.INTRO, 0) != 0 ? SceneNames.Level : SceneNames.Intro);

    public void openSectionScene() => Engine.Scenes.Load(SceneNames.Section);

    public void openStatistics() => Engine.Scenes.Load(SceneNames.Statistics);

    /// <summary>Opens the play screen with whatever section and level this process holds.</summary>
    public void playDemo() => Engine.Scenes.Load(SceneNames.Play);

    public void playClickSound() => GameObject.GetComponent<AudioSource>()?.Play();

    public bool OnKey(Key key)
    {
        switch (key)
        {
            case Key.Enter or Key.Space when dialogQuit is { ActiveSelf: true }:
                quitGame();
                return true;
            case Key.Enter:
            case Key.Space:
                playLastLevel();
                return true;
            case Key.Escape when dialogQuit is { ActiveSelf: true }:
                stayInGame();
                return true;
            case Key.Escape when dialogAd is { ActiveSelf: true }:
                closeAd();
                return true;
            case Key.Escape:
                askQuit();
                return true;
            case Key.M:
                SoundSetting.changeSoundState(Engine, null);
                return true;
            default:
                return false;
        }
    }

    protected override void OnEnable()
    {
        ServerComunication.onAdRecieved += adRecieved;
        ServerComunication.onNewVersion += newversion;
    }

    protected override void OnDisable()
    {
        ServerComunication.onAdRecieved -= adRecieved;
        ServerComunication.onNewVersion -= newversion;
    }

    protected override void Start()
    {
        checkSoundState();
        showProgressNotice();

        // 49 visits in 100 ask for a cross-promotion.
        if (Engine.Random.Range(0, 100) > 50)
        {
            openAds();
        }

        if (!Process.VersionChecked)
        {
            Process.VersionChecked = true;
            StartTask(ServerComunication.getGameVersion(this));
        }
    }
}
