using System.Numerics;
using Verdanta.Engine.Audio;
using Verdanta.Engine.Core;
using Verdanta.Game.Common;
using Verdanta.Game.Play;

namespace Verdanta.Game.Scenes;

/// <summary>
/// The play screen: the board under a top bar (title, limit, pause, share, sound) and the
/// dialogs of a level (won, lost, paused, rule hint, tutorials, failed load), all wired to
/// <see cref="GameScript"/>. The catalogue loader sits on the same object ahead of the
/// controller, so the section's maps are loaded before the board is built.
/// </summary>
public static class PlayScene
{
    public const string Name = "PlayScene";

    private const float TopBarY = 565f;

    public static void Build(GameEngine engine)
    {
        ArgumentNullException.ThrowIfNull(engine);
        AppControllers.AddIfMissing(engine);
        var root = engine.CreateObject("PlayRoot");

        // The controller plays these by index: click, win, game over, water reaching a sprout.
        root.AddComponent<AudioSource>(a => a.Clip = "click");
        root.AddComponent<AudioSource>(a => a.Clip = "win");
        root.AddComponent<AudioSource>(a => a.Clip = "gameover");
        root.AddComponent<AudioSource>(a => a.Clip = "water");

        // Wakes up (and loads the catalogue) as it is added, before GameScript starts.
        var templates = TileTemplates.Create(engine);
        root.AddComponent<MapHandler>(m => m.templateCount = templates.Length > 0 ? templates.Length : int.MaxValue);
        var game = root.AddComponent<GameScript>(g => g.Enabled = false);

        UiKit.Background(root, "Background", "bg-play");
        // On a wide screen the top bar's parts stand in two columns either side of the board, on a panel of their own.
        var sidePanel = UiKit.Picture(root, "SidePanel", "panel", new Vector2(WideColumnWidth, 200), new Vector2(WideLeftX, 250), 40f);
        // Dark and see-through, so the cream texts read on it as they do on the sky.
        sidePanel.GetRequiredComponent<Engine.Ui.Sprite>().Tint = new Engine.Ui.Rgba(0.2f, 0.36f, 0.26f, 0.55f);
        UiKit.Place(sidePanel, Anchor.Top, new Vector2(WideLeftX, 250), _wideColumnFollow);
        UiKit.OnlyWhen(sidePanel, wide: true);
        var board = root.CreateChild("Board");
        board.LocalPosition = new Vector3(0, -40, 0);
        // Just under the top bar: the bottom edge is kept free for the banner ad.
        // A little left of the middle, clear of the hint button at its right.
        var objective = UiKit.Text(root, "Objective", "Bring clean water to every sprout", 30, new Vector2(-44, TopBarY - 98), Palette.Cream);
        objective.Outline = Palette.DeepLeaf.WithAlpha(0.7f);
        UiKit.Place(objective.GameObject, Anchor.Top, new Vector2(WideLeftX, 228), _wideColumnFollow);
        UiKit.Layout(root).Add(screen => objective.WrapWidth = screen.IsWide ? WideColumnWidth - 36f : 0f);

        // Drawn only: water filling in, sprouts growing, the win's sparkles over the board.
        var fill = board.AddComponent<WaterFillView>(f => f.Game = game);
        var celebration = root.CreateChild("Celebration");
        root.AddComponent<WinCelebration>(c => (c.Game, c.Fill, c.Layer) = (game, fill, celebration));

        BuildTopBar(root, game);
        var hint = HintUi.BuildButton(root, game);
        UiKit.Place(hint, Anchor.TopRight, new Vector2(WideRightX, 130), _wideRightFollow);
        UiKit.Scale(hint, 0.86f, 1f);
        BuildDialogs(root, engine, game);
        HintUi.Build(root, board, game);
        ResumeDialog.Build(root, engine, game);

        // The outcome of a share: where the picture was saved, or why it was not.
        game.toast = SectionScene.BuildToast(root, height: 150f, fontSize: 28f);

        game.soilTemplates = templates;
        game.boardRoot = board;
        game.Enabled = true;

        // Added after the controller, so it starts after the board is built.
        var centering = board.AddComponent<BoardCentering>();
        UiKit.Layout(root).Add(screen =>
        {
            if (screen.IsWide)
            {
                // Between the two columns, above the banner band, as tall as the screen allows.
                var bottom = UiKit.BannerTop(screen.Size) + 8f;
                var top = (screen.Size.Y / 2f) - 12f;
                centering.Fit(new Vector2(0, (top + bottom) / 2f), new Vector2(WideBoardWidth(screen), top - bottom));
            }
            else
            {
                centering.Fit(new Vector2(0, -40), new Vector2(690, 960));
            }
        });

        // Keyboard and gamepad: the button focus hears keys first and takes the arrows only while
        // a dialog is open; then the board cursor and undo, which leave every dialog alone.
        var focus = KeyboardFocus.AddTo(root);
        Func<bool> dialogOpen = () => focus.IsDialogOpen;
        focus.ArrowsMoveFocus = dialogOpen;
        root.GetRequiredComponent<UndoControl>().dialogOpen = dialogOpen;
        root.AddComponent<BoardCursor>(c =>
        {
            c.game = game;
            c.moved = focus.ClearFocus;
            c.dialogOpen = dialogOpen;
            c.focusShown = () => focus.Focused is not null;
        });
    }

    // The wide screen's two columns: their width and their centres on the 1280-unit reference;
    // they keep halfway between the board and the screen's edge as the screen widens (at 4:3 they
    // touch the edges, at 16:9 and beyond they stand off both).
    private const float WideColumnWidth = 240f;
    private const float WideLeftX = -418f;
    private const float WideRightX = -WideLeftX;
    private static readonly Vector2 _wideColumnFollow = new(-0.5f, 0);
    private static readonly Vector2 _wideRightFollow = new(0.5f, 0);

    /// <summary>The room between the wide screen's columns, where the board goes.</summary>
    private static float WideBoardWidth(VirtualScreen screen) =>
        MathF.Min(690f, (2f * (-WideLeftX - (WideColumnWidth / 2f) + ((screen.Size.X - VirtualScreen.WideReference.X) / 4f))) - 24f);

    private static void BuildTopBar(GameObject root, GameScript game)
    {
        var bar = UiKit.Picture(root, "TopBar", "topbar", new Vector2(720, 150), new Vector2(0, TopBarY));
        UiKit.Place(bar, Anchor.Top, new Vector2(0, TopBarY), Anchor.Top);
        UiKit.OnlyWhen(bar, wide: false);
        // A tall screen wider than 9:16 gets the bar across its whole width, its corners kept.
        var barPicture = bar.GetRequiredComponent<Engine.Ui.Sprite>();
        UiKit.Layout(root).Add(screen =>
        {
            var width = MathF.Max(UiKit.ScreenWidth, screen.Size.X);
            barPicture.Size = new Vector2(width, 150);
            barPicture.SliceBorder = width > UiKit.ScreenWidth ? 56f : 0f;
        });
        var title = UiKit.Text(root, "currentLevelText", string.Empty, 40, new Vector2(0, TopBarY + 32), Palette.Cream);
        title.Outline = Palette.DeepLeaf;
        UiKit.Place(title.GameObject, Anchor.Top, new Vector2(WideLeftX, 310), _wideColumnFollow);
        UiKit.Layout(root).Add(screen => title.FontSize = screen.IsWide ? 34 : 40);
        var limit = UiKit.Text(root, "lblRotateCount", string.Empty, 48, new Vector2(0, TopBarY - 26), Palette.Cream);
        limit.Outline = Palette.DeepLeaf;
        limit.GameObject.AddComponent<LimitWarning>();
        limit.GameObject.SetActive(false);
        // Under the panel, over the sky as it is on the tall screen's bar, so a level without a limit leaves no gap.
        UiKit.Place(limit.GameObject, Anchor.Top, new Vector2(WideLeftX, 100), _wideColumnFollow);

        // Pause and undo under the left column's panel and limit; share and sound at the top of
        // the right column, with the hint button under them.
        var pause = UiKit.IconButton(root, "PauseButton", "icon-pause", new Vector2(-292, TopBarY), game.playClickSound, game.pauseGame);
        UiKit.Place(pause, Anchor.TopLeft, new Vector2(WideLeftX - 62, -60), _wideColumnFollow);
        UndoButton.Build(root, game, new Vector2(-176, TopBarY));
        UiKit.Place(root.Find(UndoButton.Name)!, Anchor.TopLeft, new Vector2(WideLeftX + 62, -60), _wideColumnFollow);
        var share = UiKit.IconButton(root, "ShareButton", "icon-share", new Vector2(176, TopBarY), game.playClickSound, game.shareScreenShot);
        UiKit.Place(share, Anchor.TopRight, new Vector2(WideRightX - 62, 270), _wideRightFollow);
        var sound = UiKit.Button(root, "buttonSound", "buuton-sound-1", new Vector2(UiKit.RoundButtonSize), new Vector2(292, TopBarY), 0f, game.changeSoundState, game.playClickSound);
        UiKit.Place(sound, Anchor.TopRight, new Vector2(WideRightX + 62, 270), _wideRightFollow);

        game.currentLevelText = title.GameObject;
        game.lblRotateCount = limit;
        game.buttonSound = sound;
    }

    private static void BuildDialogs(GameObject root, GameEngine engine, GameScript game)
    {
        var complete = UiKit.Dialog(root, "dialogComplete", new Vector2(560, 700), "Well done!");
        UiKit.Picture(complete, "Tree", "tree-big", new Vector2(220, 220), new Vector2(0, 110));
        UiKit.Text(complete, "Caption", "Level complete", 30, new Vector2(0, -30), Palette.Leaf);
        UiKit.Text(complete, "level", string.Empty, 50, new Vector2(0, -80), Palette.Ink);
        UiKit.TextButton(complete, "NextButton", "Next", "button-green", new Vector2(300, 100), new Vector2(0, -178), game.playClickSound, game.nextLevel);
        IconRow(complete, -286, game, (game.replay, "icon-replay", "ReplayButton"), (game.toLevelScreen, "icon-list", "LevelsButton"), (game.toHome, "icon-home", "HomeButton"));

        var gameOver = UiKit.Dialog(root, "dialogGameOver", new Vector2(560, 580), GameScript.OutOfMoves);
        UiKit.Picture(gameOver, "Tree", "tree-wilted", new Vector2(200, 200), new Vector2(0, 80));
        UiKit.Text(gameOver, "Caption", "The sprouts are still thirsty.", 30, new Vector2(0, -60), Palette.Ink);
        UiKit.TextButton(gameOver, "ReplayButton", "Try again", "button-green", new Vector2(280, 100), new Vector2(-70, -180), game.playClickSound, game.replay);
        UiKit.IconButton(gameOver, "LevelsButton", "icon-list", new Vector2(170, -180), game.playClickSound, game.toLevelScreen);

        var pause = UiKit.Dialog(root, "dialgoPause", new Vector2(520, 520), "Paused");
        UiKit.TextButton(pause, "ResumeButton", "Resume", "button-green", new Vector2(300, 104), new Vector2(0, 40), game.playClickSound, game.resumeGame);
        IconRow(pause, -120, game, (game.replay, "icon-replay", "ReplayButton"), (game.toLevelScreen, "icon-list", "LevelsButton"), (game.toHome, "icon-home", "HomeButton"));

        var hint = UiKit.Dialog(root, "dialogNewFunction", new Vector2(560, 440), "New rule");
        var hintText = UiKit.Text(hint, "textDialogNewFunction", string.Empty, 40, new Vector2(0, 50), Palette.Ink, wrap: 480);
        var hintLimit = UiKit.Text(hint, "textDialogNewFunctionLimit", string.Empty, 32, new Vector2(0, -30), Palette.Leaf, wrap: 480);
        UiKit.TextButton(hint, "CloseButton", "Got it", "button-green", new Vector2(260, 96), new Vector2(0, -140), game.playClickSound, game.closeDialogFunctionAndCountTime);

        var tutorial = UiKit.Dialog(root, "dialogTutorial", new Vector2(600, 800), string.Empty);
        var texts = StoryTexts.Load(engine.Resources, engine.Log);
        Tutorial(tutorial, GameScript.TutorialLevel1To19, "Pollution", "tutorial-pollution", texts);
        Tutorial(tutorial, GameScript.TutorialLevel3To1, "Doors", "tutorial-doors", texts);
        Tutorial(tutorial, GameScript.TutorialLevel4To1, "Water purifier", "tutorial-purifier", texts);
        UiKit.TextButton(tutorial, "CloseButton", "Got it", "button-green", new Vector2(260, 96), new Vector2(0, -310), game.playClickSound, game.closeTutorial);

        var failed = UiKit.Dialog(root, "dialogLoadFailed", new Vector2(560, 420), "Oh no!");
        UiKit.Text(failed, "Message", GameScript.LoadFailedMessage, 38, new Vector2(0, 20), Palette.Ink, wrap: 480);
        UiKit.TextButton(failed, "BackButton", "Back to levels", "button-green", new Vector2(340, 96), new Vector2(0, -130), game.playClickSound, game.toLevelScreen);

        game.dialogComplete = complete;
        game.dialogGameOver = gameOver;
        game.dialgoPause = pause;
        game.dialogNewFunction = hint;
        game.textDialogNewFunction = hintText.GameObject;
        game.textDialogNewFunctionLimit = hintLimit.GameObject;
        game.dialogTutorial = tutorial;
        game.dialogLoadFailed = failed;
    }

    /// <summary>One page of the tutorial dialog, hidden until its level opens it.</summary>
    private static void Tutorial(GameObject dialog, string name, string title, string picture, StoryTexts texts)
    {
        var page = dialog.CreateChild(name);
        var heading = UiKit.Text(page, "Title", title, 52, new Vector2(0, 320), Palette.Ink);
        heading.Outline = Palette.Cream;
        UiKit.Picture(page, "Picture", picture, new Vector2(480, 240), new Vector2(0, 150));
        UiKit.Text(page, "Text", texts.Tutorial(name), 34, new Vector2(0, -110), Palette.Ink, wrap: 520);
        page.SetActive(false);
    }

    private static void IconRow(GameObject parent, float y, GameScript game, params (Action Action, string Icon, string Name)[] buttons)
    {
        var left = -(buttons.Length - 1) * 65f;
        for (var i = 0; i < buttons.Length; i++)
        {
            UiKit.IconButton(parent, buttons[i].Name, buttons[i].Icon, new Vector2(left + (i * 130f), y), game.playClickSound, buttons[i].Action);
        }
    }
}
