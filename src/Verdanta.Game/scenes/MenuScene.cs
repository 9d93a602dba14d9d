using System.Numerics;
using Verdanta.Engine.Audio;
using Verdanta.Engine.Core;
using Verdanta.Engine.Physics;
using Verdanta.Engine.Ui;
using Verdanta.Game.Common;
using Verdanta.Game.Screens;

namespace Verdanta.Game.Scenes;

/// <summary>Builds the main menu: title, play and islands, the daily and endless levels and more ways to play, and round settings, statistics and quit buttons.</summary>
public static class MenuScene
{
    public static void Build(GameEngine engine)
    {
        ArgumentNullException.ThrowIfNull(engine);
        AppControllers.Add(engine);
        var root = engine.CreateObject("Menu");
        root.AddComponent<AudioSource>(a => a.Clip = "click");
        var menu = root.AddComponent<MenuScript>();
        var t = GameTexts.For(engine);

        UiKit.Background(root, "Background", "bg-menu");
        var title = UiKit.Text(root, "Title", t["menu.title"], 104, new Vector2(0, 480), Palette.Cream);
        title.Outline = Palette.DeepLeaf;
        UiKit.Place(title.GameObject, Anchor.Center, new Vector2(0, 250), Anchor.Center);
        UiKit.Layout(root).Add(screen => title.FontSize = screen.IsWide ? 112 : 104);
        var tagline = UiKit.Text(root, "Tagline", t["menu.tagline"], 36, new Vector2(0, 392), Palette.Cream);
        tagline.Outline = Palette.DeepLeaf.WithAlpha(0.8f);
        UiKit.Place(tagline.GameObject, Anchor.Center, new Vector2(0, 165), Anchor.Center);

        // Play, the one main action, with the islands under it; then the other ways to play.
        // Both groups sit in the sky above the tree on a tall screen and either side of it on a
        // wide one (MenuButtonGroup shares each row out among its buttons).
        var primary = new MenuButtonGroup(root, "MainButtons", screen => PrimaryShape(screen));
        var play = UiKit.TextButton(primary.Node, "PlayButton", t["menu.play"], "button-green", new Vector2(PlayWidth, PlayHeight), Vector2.Zero, menu.playClickSound, menu.playLastLevel);
        play.Find("Caption")!.GetRequiredComponent<Label>().FontSize = 50;
        var islands = UiKit.TextButton(primary.Node, "IslandsButton", t["menu.islands"], "button-blue", new Vector2(IslandsWidth, 88), Vector2.Zero, menu.playClickSound, menu.openSectionScene);
        primary.Row(PlayHeight, PlayWidth, play).Row(88, IslandsWidth, islands).Layout();

        var secondary = new MenuButtonGroup(root, "MoreButtons", screen => SecondaryShape(screen));
        var challenges = ChallengePanels.BuildButtons(secondary.Node, root, menu, out var daily, out var endless);
        secondary.Row(80, float.MaxValue, daily, endless);

        // More ways to play: one TextButton each on secondary.Node, listed in `more`. They flow
        // three to a row on a tall screen (one row fits above the tree) and two to a row beside
        // it on a wide one; fewer than a row's worth share the row out between them.
        var codeButton = MoreButton(secondary.Node, "PlayCodeMenuButton", t[CodeTexts.MenuButton], menu.playClickSound);
        var editorButton = MoreButton(secondary.Node, "EditorMenuButton", t[Editor.EditorTexts.MenuButton], menu.playClickSound, () => engine.Scenes.Load(SceneNames.Editor));
        var communityButton = MoreButton(secondary.Node, "CommunityMenuButton", t["community.menuButton"], menu.playClickSound, () => engine.Scenes.Load(SceneNames.Community));
        GameObject[] more = [editorButton, communityButton, codeButton];
        secondary.Flow(MoreHeight, MoreMaxWidth, more).Layout();

        // Round buttons in the corners: quit at the top, settings and statistics at the bottom,
        // just above the banner band where that band runs under them (on a wide screen they sit
        // beside it, far enough out that a 960-wide screen keeps them clear of it).
        var quit = UiKit.IconButton(root, "QuitButton", "icon-close", new Vector2(292, 565), menu.playClickSound, menu.askQuit);
        UiKit.AddTooltip(quit, Tooltip.Quit);
        UiKit.Place(quit, Anchor.TopRight, new Vector2(572, 292), Anchor.TopRight);
        SettingsScript? settings = null;
        var settingsButton = UiKit.IconButton(root, "SettingsButton", "icon-gear", new Vector2(-290, UiKit.BottomRowY), menu.playClickSound, () => settings?.Open());
        UiKit.Place(settingsButton, Anchor.BottomLeft, new Vector2(-580, -292), Anchor.BottomLeft);
        var statistics = UiKit.IconButton(root, "StatisticsButton", "icon-chart", new Vector2(290, UiKit.BottomRowY), menu.playClickSound, menu.openStatistics);
        UiKit.Place(statistics, Anchor.BottomRight, new Vector2(580, -292), Anchor.BottomRight);
        ChallengePanels.BuildPanels(root, menu, challenges);
        menu.dialogAd = BuildAdPanel(root, menu);
        menu.dialogQuit = BuildQuitDialog(root, menu);
        settings = SettingsDialog.Build(root, menu.playClickSound, null);
        settings.LanguageChanged = () => engine.Scenes.Load(SceneNames.Menu);
        codeButton.GetRequiredComponent<Button>().OnClick.Add(CodeDialog.Build(root, menu.playClickSound).Open);
        menu.toast = SectionScene.BuildToast(root, height: 150f, fontSize: 32f);
        settings.Toast = menu.toast;
        GameMusic.PlayFor(engine, PlaySelection.getSectionID(engine.Prefs));
        challenges.Toast = menu.toast;
        KeyboardFocus.AddTo(root, startAt: play.Name);
        TooltipView.AddTo(root);
    }

    private const float PlayWidth = 440f;
    private const float PlayHeight = 112f;
    private const float IslandsWidth = 400f;
    private const float MoreHeight = 68f;
    private const float MoreMaxWidth = 320f;

    // Wide: each group keeps this far from the middle, clear of the tree, and shrinks on the
    // narrowest wide screens so that it stays this far inside the edge.
    private const float WideTreeClearance = 110f;
    private const float WideEdgeMargin = 24f;
    private const float WideGroupWidth = 460f;

    /// <summary>The island's tree with its mound, as drawn on the 720 × 1280 menu picture (centre, size): no control covers it.</summary>
    public static readonly (Vector2 Centre, Vector2 Size) TreeArea = (new Vector2(0, -226), new Vector2(300, 332));

    private static float WideScale(VirtualScreen screen) =>
        MathF.Min(1f, ((screen.Size.X / 2f) - WideTreeClearance - WideEdgeMargin) / WideGroupWidth);

    private static float WideGroupX(VirtualScreen screen) => WideTreeClearance + (WideGroupWidth * WideScale(screen) / 2f);

    private static MenuGroupShape PrimaryShape(VirtualScreen screen) => screen.IsWide
        ? new MenuGroupShape(new Vector2(-WideGroupX(screen), 130), WideGroupWidth, 1, 14, WideScale(screen))
        : new MenuGroupShape(new Vector2(0, 350), PlayWidth, 1, 14);

    // Wide: the rows a little further apart, so that Daily and Endless line up with Play, and the
    // first row of more with the islands (the arrows and Tab go by rows).
    private static MenuGroupShape SecondaryShape(VirtualScreen screen) => screen.IsWide
        ? new MenuGroupShape(new Vector2(WideGroupX(screen), 114), WideGroupWidth, 2, 38, WideScale(screen))
        : new MenuGroupShape(new Vector2(0, 118), 680, 3, 18);

    /// <summary>A button of the menu's row of more ways to play: a blue one, under the orange daily and endless pair.</summary>
    private static GameObject MoreButton(GameObject parent, string name, string caption, params Action[] actions)
    {
        var button = UiKit.TextButton(parent, name, caption, "button-blue", new Vector2(MoreMaxWidth, MoreHeight), Vector2.Zero, actions);
        // Small enough for the longest translation in a third of the tall row.
        button.Find("Caption")!.GetRequiredComponent<Label>().FontSize = 26;
        return button;
    }

    /// <summary>"Quit Verdanta?" with a way out and a way back.</summary>
    private static GameObject BuildQuitDialog(GameObject root, MenuScript menu)
    {
        var t = GameTexts.For(root.Engine);
        var dialog = UiKit.Dialog(root, "dialogQuit", new Vector2(540, 380), t["menu.quitTitle"]);
        UiKit.Text(dialog, "Caption", t["menu.quitCaption"], 30, new Vector2(0, 20), Palette.Ink, wrap: 460);
        UiKit.TextButton(dialog, "StayButton", t["menu.stay"], "button-green", new Vector2(200, 96), new Vector2(-115, -100), menu.playClickSound, menu.stayInGame);
        UiKit.TextButton(dialog, "QuitButton", t["menu.quit"], "button-orange", new Vector2(200, 96), new Vector2(115, -100), menu.playClickSound, menu.quitGame);
        return dialog;
    }

    /// <summary>The cross-promotion panel: the served picture, which opens its store link when tapped, and a close button.</summary>
    private static GameObject BuildAdPanel(GameObject root, MenuScript menu)
    {
        var t = GameTexts.For(root.Engine);
        var panel = UiKit.Dialog(root, "dialogAd", new Vector2(620, 820), t["menu.adTitle"]);
        var picture = panel.CreateChild("Texture");
        picture.LocalPosition = new Vector3(0, -20, 0);
        var size = new Vector2(520, 520);
        picture.AddComponent<TextureView>(v => v.Size = size);
        picture.AddComponent<BoxCollider>(c => c.Size = size);
        picture.AddComponent<Button>(b => b.PressedColor = Palette.Pressed).OnClick.AddRange([menu.playClickSound, menu.openStoreAd]);
        // The close button beside "Have a look", inside the panel: on the corner it covered the
        // end of the title and, on a short screen, left the window.
        UiKit.TextButton(panel, "OpenButton", t["menu.adOpen"], "button-green", new Vector2(340, 96), new Vector2(-60, -340), menu.playClickSound, menu.openStoreAd);
        UiKit.IconButton(panel, "CloseButton", "icon-close", new Vector2(200, -340), menu.playClickSound, menu.closeAd);
        return panel;
    }
}
