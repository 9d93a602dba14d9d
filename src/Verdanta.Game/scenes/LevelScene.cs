using System.Numerics;
using Verdanta.Engine.Audio;
using Verdanta.Engine.Core;
using Verdanta.Engine.Physics;
using Verdanta.Engine.Ui;
using Verdanta.Game.Screens;

namespace Verdanta.Game.Scenes;

/// <summary>Builds the level list of the current island: a grid of thirty hex buttons and the ways out.</summary>
public static class LevelScene
{
    public const string LevelButtonName = "LevelButton";

    private static readonly string[] ButtonFaces = ["tile-base", "tile-base-sprout", "tile-base-fixed", "tile-base-door", "tile-base"];
    private static readonly Rgba[] ButtonTints = [Rgba.White, Rgba.White, Rgba.White, Rgba.White, Rgba.Hex("#e8f4d8")];

    public static void Build(GameEngine engine)
    {
        ArgumentNullException.ThrowIfNull(engine);
        AppControllers.AddIfMissing(engine);
        var root = engine.CreateObject("Levels");
        root.AddComponent<AudioSource>(a => a.Clip = "click");
        var background = UiKit.Picture(root, "sectionBg", "bg-play", new Vector2(UiKit.ScreenWidth, UiKit.ScreenHeight), Vector2.Zero);
        var title = UiKit.Text(root, "SectionTitle", string.Empty, 50, new Vector2(0, 540), Palette.Cream);
        title.Outline = Palette.DeepLeaf;

        var grid = root.CreateChild("levelGrid");
        grid.LocalPosition = new Vector3(0, 40, 0);
        grid.AddComponent<Grid>(g =>
        {
            g.Columns = 5;
            g.CellSize = new Vector2(128, 136);
        });

        var changeScene = Transition.Cover(root, "changeScene");
        var showScene = Transition.Reveal(root, "showScene");
        var script = root.AddComponent<LevelScript>(s =>
        {
            s.levelGrid = grid;
            s.levelButtonTemplates = [.. ButtonFaces.Select((face, i) => ButtonTemplate(face, ButtonTints[i]))];
            s.sectionBg = background.GetComponent<Sprite>();
            s.bgList = ["bg-play", "bg-play", "bg-play", "bg-play"];
            s.changeScene = changeScene;
            s.showScene = showScene;
            s.sectionTitle = title;
        });
        changeScene.GetRequiredComponent<TweenScale>().OnFinished.Add(script.changeSection);
        showScene.GetRequiredComponent<TweenScale>().OnFinished.Add(script.disableShowScene);

        UiKit.IconButton(root, "BackButton", "icon-list", new Vector2(-250, UiKit.BottomRowY), script.playClickSound, script.backToSection);
        UiKit.IconButton(root, "HomeButton", "icon-home", new Vector2(0, UiKit.BottomRowY), script.playClickSound, script.goToHome);
        UiKit.IconButton(root, "NextSectionButton", "icon-next", new Vector2(250, UiKit.BottomRowY), script.playClickSound, script.nextSection);

        KeyboardFocus.AddTo(root, startAt: LevelButtonName);

        // Overlays sit above everything else.
        changeScene.SetAsLastSibling();
        showScene.SetAsLastSibling();
    }

    private static Template ButtonTemplate(string face, Rgba tint) => new("level-" + face, parent =>
    {
        var button = UiKit.Button(parent, LevelButtonName, face, new Vector2(118, 102), Vector2.Zero, 0f);
        button.GetRequiredComponent<Button>().NormalColor = tint;
        button.GetRequiredComponent<BoxCollider>().Size = new Vector2(110, 96);
        var number = UiKit.Text(button, "number", string.Empty, 44, new Vector2(0, -2), Palette.Cream);
        number.Outline = Palette.DeepLeaf;
        // The lock cover is the same hex, darkened, so a locked level keeps its shape.
        var cover = UiKit.Picture(button, "disable", face, new Vector2(118, 102), Vector2.Zero);
        cover.GetRequiredComponent<Sprite>().Tint = new Rgba(0.08f, 0.12f, 0.08f, 0.62f);
        UiKit.Picture(cover, "Lock", "icon-lock", new Vector2(50, 50), Vector2.Zero);
        return button;
    });
}
