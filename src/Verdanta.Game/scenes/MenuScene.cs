using System.Numerics;
using Verdanta.Engine.Audio;
using Verdanta.Engine.Core;
using Verdanta.Engine.Physics;
using Verdanta.Engine.Ui;
using Verdanta.Game.Screens;

namespace Verdanta.Game.Scenes;

/// <summary>Builds the main menu: title, play, islands and quit.</summary>
public static class MenuScene
{
    public static void Build(GameEngine engine)
    {
        ArgumentNullException.ThrowIfNull(engine);
        AppControllers.Add(engine);
        var root = engine.CreateObject("Menu");
        root.AddComponent<AudioSource>(a => a.Clip = "click");
        var menu = root.AddComponent<MenuScript>();

        UiKit.Background(root, "Background", "bg-menu");
        var title = UiKit.Text(root, "Title", "Verdanta", 112, new Vector2(0, 430), Palette.Cream);
        title.Outline = Palette.DeepLeaf;
        UiKit.Place(title.GameObject, Anchor.Center, new Vector2(0, 250), Anchor.Center);
        var tagline = UiKit.Text(root, "Tagline", "Clean water for the young trees", 36, new Vector2(0, 340), Palette.Cream);
        tagline.Outline = Palette.DeepLeaf.WithAlpha(0.8f);
        UiKit.Place(tagline.GameObject, Anchor.Center, new Vector2(0, 165), Anchor.Center);

        // The buttons sit in the sky so the island and its tree stay in view: one above the
        // other on a tall screen, side by side over the tree on a wide one.
        var play = UiKit.TextButton(root, "PlayButton", "Play", "button-green", new Vector2(380, 124), new Vector2(0, 130), menu.playClickSound, menu.playLastLevel);
        UiKit.Place(play, Anchor.Center, new Vector2(-210, 50), Anchor.Center);
        var islands = UiKit.TextButton(root, "IslandsButton", "Islands", "button-blue", new Vector2(380, 112), new Vector2(0, -10), menu.playClickSound, menu.openSectionScene);
        UiKit.Place(islands, Anchor.Center, new Vector2(210, 50), Anchor.Center);
        var quit = UiKit.IconButton(root, "QuitButton", "icon-close", new Vector2(292, 565), menu.playClickSound, menu.askQuit);
        UiKit.AddTooltip(quit, "Quit");
        UiKit.Place(quit, Anchor.TopRight, new Vector2(572, 292), Anchor.TopRight);
        menu.dialogAd = BuildAdPanel(root, menu);
        menu.dialogQuit = BuildQuitDialog(root, menu);
        menu.toast = SectionScene.BuildToast(root, height: 150f, fontSize: 32f);
        KeyboardFocus.AddTo(root);
        TooltipView.AddTo(root);
    }

    /// <summary>"Quit Verdanta?" with a way out and a way back.</summary>
    private static GameObject BuildQuitDialog(GameObject root, MenuScript menu)
    {
        var dialog = UiKit.Dialog(root, "dialogQuit", new Vector2(540, 380), "Quit Verdanta?");
        UiKit.Text(dialog, "Caption", "The young trees will wait for you.", 30, new Vector2(0, 20), Palette.Ink, wrap: 460);
        UiKit.TextButton(dialog, "StayButton", "Stay", "button-green", new Vector2(200, 96), new Vector2(-115, -100), menu.playClickSound, menu.stayInGame);
        UiKit.TextButton(dialog, "QuitButton", "Quit", "button-orange", new Vector2(200, 96), new Vector2(115, -100), menu.playClickSound, menu.quitGame);
        return dialog;
    }

    /// <summary>The cross-promotion panel: the served picture, which opens its store link when tapped, and a close button.</summary>
    private static GameObject BuildAdPanel(GameObject root, MenuScript menu)
    {
        var panel = UiKit.Dialog(root, "dialogAd", new Vector2(620, 820), "You might also like");
        var picture = panel.CreateChild("Texture");
        picture.LocalPosition = new Vector3(0, -20, 0);
        var size = new Vector2(520, 520);
        picture.AddComponent<TextureView>(v => v.Size = size);
        picture.AddComponent<BoxCollider>(c => c.Size = size);
        picture.AddComponent<Button>(b => b.PressedColor = Palette.Pressed).OnClick.AddRange([menu.playClickSound, menu.openStoreAd]);
        // The close button beside "Have a look", inside the panel: on the corner it covered the
        // end of the title and, on a short screen, left the window.
        UiKit.TextButton(panel, "OpenButton", "Have a look", "button-green", new Vector2(340, 96), new Vector2(-60, -340), menu.playClickSound, menu.openStoreAd);
        UiKit.IconButton(panel, "CloseButton", "icon-close", new Vector2(200, -340), menu.playClickSound, menu.closeAd);
        return panel;
    }
}
