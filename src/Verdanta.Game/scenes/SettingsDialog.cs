/*
 * Builds two dialogs on the same root and ties them to one SettingsScript, which is returned to
 * the caller. Labels are created blank and registered with the script under a text id, so the
 * script supplies their words. Each row helper places a name and its control at one height and
 * returns the label that shows the setting's current value, which Build stores on the script. The
 * reset question is built last, and its own button is the one that calls ResetProgress.
 */
using System.Numerics;
using Verdanta.Engine.Core;
using Verdanta.Engine.Ui;
using Verdanta.Game.Common;
using Verdanta.Game.Screens;

namespace Verdanta.Game.Scenes;

/// <summary>
/// Builds the settings dialog and its "Reset progress?" question on a screen: a row per setting,
/// the name on the left and its control on the right. Built after the screen's own dialogs, so it
/// opens above them (the play screen's pause dialog stays underneath).
/// </summary>
public static class SettingsDialog
{
    /// <summary>
    /// Names start at this x, as Name aligns them left. ControlX is the middle of the control
    /// instead: the plus button is centred at 170 + 90 = 260 and ends at 302, inside the panel's
    /// half width of 320.
    /// </summary>
    private const float NameX = -270f;
    private const float ControlX = 170f;
    private static readonly Vector2 _panelSize = new(640, 1000);
    private static readonly Vector2 _stepSize = new(84, 84);
    private static readonly Vector2 _switchSize = new(230, 84);

    /// <summary>
    /// The toast may be null and is passed on to the script as it is.
    /// </summary>
    public static SettingsScript Build(GameObject root, Action playClick, ToastMessage? toast)
    {
        ArgumentNullException.ThrowIfNull(root);
        // The titles' texts come from the table through the script, so that a new language relabels them.
        var dialog = UiKit.Dialog(root, "dialogSettings", _panelSize, " ");
        // Comes after the dialog, which the script holds, and before the rows, which take the
        // script's methods as their click actions.
        var script = root.AddComponent<SettingsScript>(s => (s.Dialog, s.Toast) = (dialog, toast));
        script.Caption(dialog.Find("Title")!.GetRequiredComponent<Label>(), "settings.title");

        // The rows are 110 apart, from 300 down to -140. A new one needs the reset and done
        // buttons moved down, or the step made smaller.
        script.EffectsValue = VolumeRow(dialog, script, "Effects", "settings.effects", 300, playClick, script.EffectsDown, script.EffectsUp);
        script.MusicValue = VolumeRow(dialog, script, "Music", "settings.music", 190, playClick, script.MusicDown, script.MusicUp);
        script.ReduceMotionCaption = SwitchRow(dialog, script, "ReduceMotion", "settings.reduceMotion", 80, playClick, script.ToggleReduceMotion);
        script.FullScreenCaption = SwitchRow(dialog, script, "FullScreen", "settings.fullScreen", -30, playClick, script.ToggleFullScreen);
        script.LanguageCaption = SwitchRow(dialog, script, "Language", "settings.language", -140, playClick, script.NextLanguage);

        // This button only asks; nothing is reset until the question's own button is pressed.
        var reset = UiKit.TextButton(dialog, "ResetButton", string.Empty, "button-orange", new Vector2(420, 96), new Vector2(0, -280), playClick, script.AskReset);
        script.Caption(reset.Find("Caption")!.GetRequiredComponent<Label>(), "settings.reset");
        var done = UiKit.TextButton(dialog, "DoneButton", string.Empty, "button-green", new Vector2(280, 100), new Vector2(0, -400), playClick, script.Close);
        script.Caption(done.Find("Caption")!.GetRequiredComponent<Label>(), "settings.done");

        script.DialogReset = ResetQuestion(root, script, playClick);
        return script;
    }

    /// <summary>
    /// The two answers sit side by side: centres at -128 and 128 with a width of 240 leave a gap of
    /// 16 between them. Both dialogs have a child called ResetButton, so look it up from the right
    /// dialog.
    /// </summary>
    private static GameObject ResetQuestion(GameObject root, SettingsScript script, Action playClick)
    {
        var question = UiKit.Dialog(root, "dialogReset", new Vector2(560, 460), " ");
        script.Caption(question.Find("Title")!.GetRequiredComponent<Label>(), "settings.resetTitle");
        script.Caption(UiKit.Text(question, "Caption", string.Empty, 30, new Vector2(0, 30), Palette.Ink, wrap: 480), "settings.resetCaption");
        var keep = UiKit.TextButton(question, "KeepButton", string.Empty, "button-green", new Vector2(240, 96), new Vector2(-128, -140), playClick, script.KeepProgress);
        script.Caption(keep.Find("Caption")!.GetRequiredComponent<Label>(), "settings.keep");
        var reset = UiKit.TextButton(question, "ResetButton", string.Empty, "button-orange", new Vector2(240, 96), new Vector2(128, -140), playClick, script.ResetProgress);
        script.Caption(reset.Find("Caption")!.GetRequiredComponent<Label>(), "settings.resetConfirm");
        return question;
    }

    /// <summary>
    /// The label's text is empty until the script fills it through the id; the name argument only
    /// forms the object's name.
    /// </summary>
    private static Label Name(GameObject dialog, SettingsScript script, string name, string id, float y)
    {
        var label = UiKit.Text(dialog, name + "Name", string.Empty, 34, new Vector2(NameX, y), Palette.Ink);
        label.Align = TextAlign.Left;
        script.Caption(label, id);
        return label;
    }

    /// <summary>
    /// Returns the label between the two buttons, not the setting's name. It is blank here, and the
    /// caller must store it for the script to have somewhere to show the volume.
    /// </summary>
    private static Label VolumeRow(GameObject dialog, SettingsScript script, string name, string id, float y, Action playClick, Action down, Action up)
    {
        Name(dialog, script, name, id, y);
        UiKit.TextButton(dialog, name + "Down", "-", "button-round", _stepSize, new Vector2(ControlX - 90f, y), playClick, down);
        UiKit.TextButton(dialog, name + "Up", "+", "button-round", _stepSize, new Vector2(ControlX + 90f, y), playClick, up);
        return UiKit.Text(dialog, name + "Value", string.Empty, 30, new Vector2(ControlX, y), Palette.Ink);
    }

    /// <summary>
    /// The button's own caption doubles as the display of the setting's state, so that caption is
    /// what is returned, and no separate value label exists.
    /// </summary>
    private static Label SwitchRow(GameObject dialog, SettingsScript script, string name, string id, float y, Action playClick, Action toggle)
    {
        Name(dialog, script, name, id, y);
        var button = UiKit.TextButton(dialog, name + "Switch", string.Empty, "button-blue", _switchSize, new Vector2(ControlX, y), playClick, toggle);
        return button.Find("Caption")!.GetRequiredComponent<Label>();
    }
}
