using System.Numerics;
using Verdanta.Engine.Audio;
using Verdanta.Engine.Core;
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

        UiKit.Picture(root, "Background", "bg-menu", new Vector2(UiKit.ScreenWidth, UiKit.ScreenHeight), Vector2.Zero);
        var title = UiKit.Text(root, "Title", "Verdanta", 112, new Vector2(0, 430), Palette.Cream);
        title.Outline = Palette.DeepLeaf;
        var tagline = UiKit.Text(root, "Tagline", "Clean water for the young trees", 36, new Vector2(0, 340), Palette.Cream);
        tagline.Outline = Palette.DeepLeaf.WithAlpha(0.8f);

        // The buttons sit in the sky so the island and its tree stay in view.
        UiKit.TextButton(root, "PlayButton", "Play", "button-green", new Vector2(380, 124), new Vector2(0, 130), menu.playClickSound, menu.playLastLevel);
        UiKit.TextButton(root, "IslandsButton", "Islands", "button-blue", new Vector2(380, 112), new Vector2(0, -10), menu.playClickSound, menu.openSectionScene);
        UiKit.IconButton(root, "QuitButton", "icon-close", new Vector2(292, 565), menu.playClickSound, engine.RequestQuit);
        KeyboardFocus.AddTo(root);
    }
}
