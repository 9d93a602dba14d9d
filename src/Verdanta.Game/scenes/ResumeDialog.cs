/*
 * Sets up the offer on the play screen's root and the LevelProgress component that carries it out.
 * LevelProgress is created first, because the two buttons and ResumeKeys all need it. It is then
 * given the finished dialog, and the game script is given LevelProgress.
 */
using System.Numerics;
using Verdanta.Engine.Core;
using Verdanta.Game.Common;
using Verdanta.Game.Play;

namespace Verdanta.Game.Scenes;

/// <summary>The offer to continue a level saved in progress: "Continue" or "Start again", with the keyboard too.</summary>
public static class ResumeDialog
{
    public const string Name = "dialogResume";

    public static void Build(GameObject root, GameEngine engine, GameScript game)
    {
        ArgumentNullException.ThrowIfNull(root);
        ArgumentNullException.ThrowIfNull(engine);
        ArgumentNullException.ThrowIfNull(game);
        var texts = GameTexts.For(engine);
        // UndoControl is looked up only once here, so it has to be on the root before Build runs;
        // one added afterwards would not be picked up by this assignment.
        var progress = root.AddComponent<LevelProgress>(p => (p.Game, p.Undo) = (game, root.GetComponent<UndoControl>()));
        var dialog = UiKit.Dialog(root, Name, new Vector2(580, 640), texts[ResumeTexts.Title]);
        UiKit.Picture(dialog, "Sprout", "tree-big", new Vector2(170, 170), new Vector2(0, 120));
        UiKit.Text(dialog, "Message", texts[ResumeTexts.Message], 32, new Vector2(0, -20), Palette.Ink, wrap: 480);
        UiKit.TextButton(dialog, "ContinueButton", texts[ResumeTexts.Continue], "button-green", new Vector2(320, 100), new Vector2(0, -140), game.playClickSound, progress.ContinueLevel);
        UiKit.TextButton(dialog, "RestartButton", texts[ResumeTexts.Restart], "button-orange", new Vector2(320, 100), new Vector2(0, -250), game.playClickSound, progress.StartAgain);
        dialog.AddComponent<ResumeKeys>(k => k.Progress = progress);
        // This link can only be made now, since the dialog's buttons already needed progress to
        // exist.
        progress.Dialog = dialog;
        game.progress = progress;
    }
}
