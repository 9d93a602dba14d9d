using Verdanta.Engine.Core;
using Verdanta.Engine.Input;
using Verdanta.Engine.Ui;
using Verdanta.Game.Common;

namespace Verdanta.Game.Screens;

/// <summary>
/// The settings dialog, the same on the menu and over the play screen's pause dialog: the two
/// volumes, reduce motion, full screen, the language and "Reset progress" behind a question.
/// Every change is stored at once. A new language relabels the dialog at once and the rest of
/// the screen when it is next built (the menu rebuilds itself as the dialog closes).
/// </summary>
public sealed class SettingsScript : Component, IKeyHandler
{
    private readonly List<(Label Label, string Id)> _captions = [];
    private string _languageShown = string.Empty;

    public GameObject? dialog;
    public GameObject? dialogReset;
    public Label? effectsValue;
    public Label? musicValue;
    public Label? reduceMotionCaption;
    public Label? fullScreenCaption;
    public Label? languageCaption;
    public ToastMessage? toast;

    /// <summary>Runs when the dialog closes after the language changed; null where nothing else needs it.</summary>
    public Action? languageChanged;

    /// <summary>Runs when the dialog closes, whatever changed.</summary>
    public Action? closed;

    public bool IsOpen => dialog is { ActiveSelf: true };

    /// <summary>A label whose text is the table's <paramref name="id"/>, in whatever language is chosen.</summary>
    public void Caption(Label label, string id)
    {
        ArgumentNullException.ThrowIfNull(label);
        _captions.Add((label, id));
        label.Text = GameTexts.For(Engine)[id];
    }

    public void open()
    {
        _languageShown = LanguageSetting.Current(Engine);
        Refresh();
        dialog?.SetActive(true);
    }

    public void close()
    {
        dialogReset?.GetComponent<UIScaleAnimation>()?.close();
        dialog?.GetComponent<UIScaleAnimation>()?.close();
        var changed = _languageShown.Length > 0 && _languageShown != LanguageSetting.Current(Engine);
        closed?.Invoke();
        if (changed)
        {
            languageChanged?.Invoke();
        }
    }

    public void effectsDown() => StepVolume(GameSettings.EffectsKey, -1);

    public void effectsUp() => StepVolume(GameSettings.EffectsKey, 1);

    public void musicDown() => StepVolume(GameSettings.MusicKey, -1);

    public void musicUp() => StepVolume(GameSettings.MusicKey, 1);

    public void toggleReduceMotion()
    {
        GameSettings.SetFlag(Engine.Prefs, GameSettings.ReduceMotionKey, !GameSettings.ReduceMotion(Engine.Prefs));
        Engine.Prefs.Save();
        Refresh();
    }

    public void toggleFullScreen()
    {
        var on = !Engine.Screen.FullScreen;
        Engine.Screen.FullScreen = on;
        GameSettings.SetFlag(Engine.Prefs, GameSettings.FullScreenKey, on);
        Engine.Prefs.Save();
        Refresh();
    }

    public void nextLanguage()
    {
        LanguageSetting.Choose(Engine, LanguageSetting.Next(LanguageSetting.Current(Engine)));
        Refresh();
    }

    public void askReset() => dialogReset?.SetActive(true);

    public void keepProgress() => dialogReset?.GetComponent<UIScaleAnimation>()?.close();

    public void resetProgress()
    {
        ProgressReset.Run(Engine.Prefs);
        Engine.Log.Line("progress reset");
        keepProgress();
        toast?.show(GameTexts.For(Engine)["settings.resetDone"]);
    }

    /// <summary>While the dialog is open it has every key: Esc backs out, the rest waits (the focus ring has Tab, the arrows and Enter).</summary>
    public bool OnKey(Key key)
    {
        if (!IsOpen)
        {
            return false;
        }

        if (key == Key.Escape)
        {
            if (dialogReset is { ActiveSelf: true })
            {
                keepProgress();
            }
            else
            {
                close();
            }
        }

        return true;
    }

    /// <summary>Puts every caption and value in the chosen language and state.</summary>
    public void Refresh()
    {
        var texts = GameTexts.For(Engine);
        foreach (var (label, id) in _captions)
        {
            label.Text = texts[id];
        }

        SetText(effectsValue, Steps(GameSettings.Effects(Engine.Prefs)));
        SetText(musicValue, Steps(GameSettings.Music(Engine.Prefs)));
        SetText(reduceMotionCaption, texts[GameSettings.ReduceMotion(Engine.Prefs) ? "settings.on" : "settings.off"]);
        SetText(fullScreenCaption, texts[Engine.Screen.FullScreen ? "settings.on" : "settings.off"]);
        SetText(languageCaption, texts["language." + texts.Language]);
    }

    private void StepVolume(string key, int step)
    {
        var now = key == GameSettings.EffectsKey ? GameSettings.Effects(Engine.Prefs) : GameSettings.Music(Engine.Prefs);
        GameSettings.SetVolume(Engine, key, now + step);
        Engine.Prefs.Save();
        Refresh();
    }

    private static string Steps(int value) => value.ToString(System.Globalization.CultureInfo.InvariantCulture) + " / " + GameSettings.VolumeSteps.ToString(System.Globalization.CultureInfo.InvariantCulture);

    private static void SetText(Label? label, string text)
    {
        if (label is not null)
        {
            label.Text = text;
        }
    }
}
