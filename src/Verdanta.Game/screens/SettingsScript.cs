using Verdanta.Engine.Core;
using Verdanta.Engine.Input;
using Verdanta.Engine.Ui;
using Verdanta.Game.Common;

namespace Verdanta.Game.Screens;

/// <summary>
/// The settings Dialog, the same on the menu and over the play screen's pause Dialog: the two
/// volumes, reduce motion, full screen, the language and "Reset progress" behind a question.
/// Every change is stored at once. A new language relabels the Dialog at once and the rest of
/// the screen when it is next built (the menu rebuilds itself as the Dialog closes).
/// </summary>
public sealed class SettingsScript : Component, IKeyHandler
{
    private readonly List<(Label Label, string Id)> _captions = [];
    private string _languageShown = string.Empty;

    public GameObject? Dialog { get; set; }
    public GameObject? DialogReset { get; set; }
    public Label? EffectsValue { get; set; }
    public Label? MusicValue { get; set; }
    public Label? ReduceMotionCaption { get; set; }
    public Label? FullScreenCaption { get; set; }
    public Label? LanguageCaption { get; set; }
    public ToastMessage? Toast { get; set; }

    /// <summary>Runs when the Dialog closes after the language changed; null where nothing else needs it.</summary>
    public Action? LanguageChanged { get; set; }

    /// <summary>Runs when the Dialog closes, whatever changed.</summary>
    public Action? Closed { get; set; }

    public bool IsOpen => Dialog is { ActiveSelf: true };

    /// <summary>A label whose text is the table's <paramref name="id"/>, in whatever language is chosen.</summary>
    public void Caption(Label label, string id)
    {
        ArgumentNullException.ThrowIfNull(label);
        _captions.Add((label, id));
        label.Text = GameTexts.For(Engine)[id];
    }

    public void Open()
    {
        _languageShown = LanguageSetting.Current(Engine);
        Refresh();
        Dialog?.SetActive(true);
    }

    public void Close()
    {
        DialogReset?.GetComponent<UIScaleAnimation>()?.close();
        Dialog?.GetComponent<UIScaleAnimation>()?.close();
        var changed = _languageShown.Length > 0 && _languageShown != LanguageSetting.Current(Engine);
        Closed?.Invoke();
        if (changed)
        {
            LanguageChanged?.Invoke();
        }
    }

    public void EffectsDown() => StepVolume(GameSettings.EffectsKey, -1);

    public void EffectsUp() => StepVolume(GameSettings.EffectsKey, 1);

    public void MusicDown() => StepVolume(GameSettings.MusicKey, -1);

    public void MusicUp() => StepVolume(GameSettings.MusicKey, 1);

    public void ToggleReduceMotion()
    {
        GameSettings.SetFlag(Engine.Prefs, GameSettings.ReduceMotionKey, !GameSettings.ReduceMotion(Engine.Prefs));
        Engine.Prefs.Save();
        Refresh();
    }

    public void ToggleFullScreen()
    {
        var on = !Engine.ScreenMode.FullScreen;
        Engine.ScreenMode.FullScreen = on;
        GameSettings.SetFlag(Engine.Prefs, GameSettings.FullScreenKey, on);
        Engine.Prefs.Save();
        Refresh();
    }

    public void NextLanguage()
    {
        LanguageSetting.Choose(Engine, LanguageSetting.Next(LanguageSetting.Current(Engine)));
        Refresh();
    }

    public void AskReset() => DialogReset?.SetActive(true);

    public void KeepProgress() => DialogReset?.GetComponent<UIScaleAnimation>()?.close();

    public void ResetProgress()
    {
        ProgressReset.Run(Engine.Prefs);
        Engine.Log.Line("progress reset");
        KeepProgress();
        Toast?.show(GameTexts.For(Engine)["settings.resetDone"]);
    }

    /// <summary>While the Dialog is open it has every key: Esc backs out, the rest waits (the focus ring has Tab, the arrows and Enter).</summary>
    public bool OnKey(Key key)
    {
        if (!IsOpen)
        {
            return false;
        }

        if (key == Key.Escape)
        {
            if (DialogReset is { ActiveSelf: true })
            {
                KeepProgress();
            }
            else
            {
                Close();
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

        SetText(EffectsValue, Steps(GameSettings.Effects(Engine.Prefs)));
        SetText(MusicValue, Steps(GameSettings.Music(Engine.Prefs)));
        SetText(ReduceMotionCaption, texts[GameSettings.ReduceMotion(Engine.Prefs) ? "settings.on" : "settings.off"]);
        SetText(FullScreenCaption, texts[Engine.ScreenMode.FullScreen ? "settings.on" : "settings.off"]);
        SetText(LanguageCaption, texts["language." + texts.Language]);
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
