/*
 * Builds the dialog in which a level code is typed and connects it to a CodeEntry component on the
 * root. The component is added first, because the text field and the buttons bind to its Play and
 * Cancel. Submitting the field and tapping Play thus run the same method, and cancelling works
 * likewise.
 */
using System.Numerics;
using Verdanta.Engine.Core;
using Verdanta.Engine.Ui;
using Verdanta.Game.Common;
using Verdanta.Game.Screens;

namespace Verdanta.Game.Scenes;

/// <summary>The "Play a code" dialog: a prompt, the field the code is typed into, the reason a code failed, Play and Cancel.</summary>
public static class CodeDialog
{
    public static CodeEntry Build(GameObject root, Action click)
    {
        ArgumentNullException.ThrowIfNull(root);
        var engine = root.Engine;
        var texts = GameTexts.For(engine);
        var entry = root.AddComponent<CodeEntry>();
        var dialog = UiKit.Dialog(root, "dialogCode", new Vector2(640, 560), texts[CodeTexts.DialogTitle]);
        UiKit.Text(dialog, "Prompt", texts[CodeTexts.Prompt], 30, new Vector2(0, 130), Palette.Ink, wrap: 560);
        UiKit.Picture(dialog, "FieldBack", "white", new Vector2(580, 130), new Vector2(0, 30)).GetRequiredComponent<Sprite>().Tint = Palette.Cream;
        var shown = UiKit.Text(dialog, "CodeText", string.Empty, 30, new Vector2(0, 30), Palette.Ink, wrap: 560);
        // The length limit and the accepted characters come from CodeEntry and CodePlay, so a
        // change to the code format belongs there and not in this dialog.
        var field = dialog.AddComponent<TextField>(f =>
        {
            f.Label = shown;
            f.Placeholder = "B...";
            f.MaxLength = CodeEntry.MaxLength;
            f.Accepts = CodePlay.IsCodeCharacter;
            f.Submitted = entry.Play;
            f.Cancelled = entry.Cancel;
        });
        var problem = UiKit.Text(dialog, "Problem", string.Empty, 26, new Vector2(0, -70), Palette.Warning, wrap: 560);
        UiKit.TextButton(dialog, "PlayCodeButton", texts[CodeTexts.Play], "button-green", new Vector2(240, 96), new Vector2(-130, -190), click, entry.Play);
        UiKit.TextButton(dialog, "CancelCodeButton", texts[CodeTexts.Cancel], "button-orange", new Vector2(240, 96), new Vector2(130, -190), click, entry.Cancel);
        // The entry is older than its dialog, so it receives these references last; they must be
        // set before its methods need them.
        entry.Dialog = dialog;
        entry.Field = field;
        entry.Problem = problem;
        return entry;
    }
}
