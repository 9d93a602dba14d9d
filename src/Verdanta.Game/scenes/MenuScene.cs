using System.Numerics;
using Verdanta.Engine.Audio;
using Verdanta.Engine.Core;
using Verdanta.Engine.Physics;
using Verdanta.Engine.Ui;
using Verdanta.Game.Common;
using Verdanta.Game.Screens;

namespace Verdanta.Game.Scenes;

/// <summary>Builds the main menu: title, play, islands, the daily and endless levels, and quit.</summary>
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
        var title = UiKit.Text(root, "Title", t["menu.title"], 112, new Vector2(0, 430), Palette.Cream);
        title.Outline = Palette.DeepLeaf;
        UiKit.Place(title.GameObject, Anchor.Center, new Vector2(0, 250), Anchor.Center);
        var tagline = UiKit.Text(root, "Tagline", t["menu.tagline"], 36, new Vector2(0, 340), Palette.Cream);
        tagline.Outline = Palette.DeepLeaf.WithAlpha(0.8f);
        UiKit.Place(tagline.GameObject, Anchor.Center, new Vector2(0, 165), Anchor.Center);

        // The buttons sit in the sky so the island and its tree stay in view: one above the
        // other on a tall screen (settings and statistics side by side under them), in two rows
        // of two over the tree on a wide one.
        var play = UiKit.TextButton(root, "PlayButton", t["menu.play"], "button-green", new Vector2(380, 120), new Vector2(0, 210), menu.playClickSound, menu.playLastLevel);
        UiKit.Place(play, Anchor.Center, new Vector2(-210, 50), Anchor.Center);
        var islands = UiKit.TextButton(root, "IslandsButton", t["menu.islands"], "button-blue", new Vector2(380, 104), new Vector2(0, 92), menu.playClickSound, menu.openSectionScene);
        UiKit.Place(islands, Anchor.Center, new Vector2(210, 50), Anchor.Center);
        SettingsScript? settings = null;
        var settingsButton = UiKit.TextButton(root, "SettingsButton", t["menu.settings"], "button-blue", new Vector2(300, 92), new Vector2(-160, -20), menu.playClickSound, () => settings?.Open());
        UiKit.Place(settingsButton, Anchor.Center, new Vector2(-270, -62), Anchor.Center);
        var statistics = UiKit.TextButton(root, "StatisticsButton", t["menu.statistics"], "button-blue", new Vector2(300, 92), new Vector2(160, -20), menu.playClickSound, menu.openStatistics);
        UiKit.Place(statistics, Anchor.Center, new Vector2(270, -62), Anchor.Center);
        var challenges = ChallengePanels.BuildButtons(root, menu);
        var codeButton = UiKit.TextButton(root, "PlayCodeMenuButton", t[CodeTexts.MenuButton], "button-orange", new Vector2(300, 92), new Vector2(-160, -244), menu.playClickSound);
        // Only on a tall screen for now: the wide menu's rows are full.
        UiKit.OnlyWhen(codeButton, wide: false);
        var editorButton = UiKit.TextButton(root, "EditorMenuButton", t[Editor.EditorTexts.MenuButton], "button-orange", new Vector2(300, 92), new Vector2(160, -244), menu.playClickSound, () => engine.Scenes.Load(SceneNames.Editor));
        UiKit.OnlyWhen(editorButton, wide: false);
        var communityButton = UiKit.TextButton(root, "CommunityMenuButton", t["community.menuButton"], "button-blue", new Vector2(300, 92), new Vector2(0, -350), menu.playClickSound, () => engine.Scenes.Load(SceneNames.Community));
        UiKit.OnlyWhen(communityButton, wide: false);
        var quit = UiKit.IconButton(root, "QuitButton", "icon-close", new Vector2(292, 565), menu.playClickSound, menu.askQuit);
        UiKit.AddTooltip(quit, Tooltip.Quit);
        UiKit.Place(quit, Anchor.TopRight, new Vector2(572, 292), Anchor.TopRight);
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
        KeyboardFocus.AddTo(root);
        TooltipView.AddTo(root);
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
