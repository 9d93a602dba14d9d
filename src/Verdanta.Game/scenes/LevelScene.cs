using System.Numerics;
using Verdanta.Engine.Audio;
using Verdanta.Engine.Core;
using Verdanta.Engine.Physics;
using Verdanta.Engine.Ui;
using Verdanta.Game.Common;
using Verdanta.Game.Screens;

namespace Verdanta.Game.Scenes;

/// <summary>Builds the level list of the current island: a grid of thirty hex buttons and the ways out.</summary>
public static class LevelScene
{
    public const string LevelButtonName = "LevelButton";

    private static readonly string[] _buttonFaces = ["level-button-1", "level-button-2", "level-button-3", "level-button-4", "level-button-5"];
    private static readonly Vector2 _faceSize = new(124, 108);

    public static void Build(GameEngine engine)
    {
        ArgumentNullException.ThrowIfNull(engine);
        AppControllers.AddIfMissing(engine);
        var root = engine.CreateObject("Levels");
        var click = root.AddComponent<AudioSource>(a => a.Clip = "click");
        var background = UiKit.Picture(root, "sectionBg", "bg-section-1", new Vector2(UiKit.ScreenWidth, UiKit.ScreenHeight), Vector2.Zero);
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
            s.levelButtonTemplates = [.. _buttonFaces.Select(face => ButtonTemplate(face, click))];
            s.sectionBg = background.GetComponent<Sprite>();
            s.bgList = ["bg-section-1", "bg-section-2", "bg-section-3", "bg-section-4"];
            s.changeScene = changeScene;
            s.showScene = showScene;
            s.sectionTitle = title;
        });
        changeScene.GetRequiredComponent<TweenScale>().OnFinished.Add(script.changeSection);
        showScene.GetRequiredComponent<TweenScale>().OnFinished.Add(script.disableShowScene);

        UiKit.IconButton(root, "BackButton", "icon-list", new Vector2(-250, UiKit.BottomRowY), script.playClickSound, script.backToSection);
        UiKit.IconButton(root, "HomeButton", "icon-home", new Vector2(0, UiKit.BottomRowY), script.playClickSound, script.goToHome);
        UiKit.IconButton(root, "NextSectionButton", "icon-next", new Vector2(250, UiKit.BottomRowY), script.playClickSound, script.nextSection);

        root.AddComponent<LevelGridMarks>(m => m.Grid = grid);
        var focus = KeyboardFocus.AddTo(root, startAt: LevelButtonName);
        focus.PreferredStart = () => script.NextToPlay;

        // Overlays sit above everything else.
        changeScene.SetAsLastSibling();
        showScene.SetAsLastSibling();
    }

    private static Template ButtonTemplate(string face, AudioSource click) => new("level-" + face, parent =>
    {
        var button = UiKit.Button(parent, LevelButtonName, face, _faceSize, Vector2.Zero, 0f);
        button.GetRequiredComponent<BoxCollider>().Size = new Vector2(110, 96);
        var number = UiKit.Text(button, "number", string.Empty, 44, new Vector2(0, -2), Palette.Cream);
        number.Outline = Palette.DeepLeaf;
        StarMarks.Build(button, new Vector2(0, -33), 22f);

        // The lock cover is opaque, so a locked level's number stays hidden; a tap shakes its padlock.
        var cover = UiKit.Picture(button, "disable", "level-locked", _faceSize, Vector2.Zero);
        var padlock = UiKit.Picture(cover, "Lock", "level-padlock", new Vector2(56), new Vector2(0, 2));
        cover.AddComponent<BoxCollider>(c => c.Size = new Vector2(110, 96));
        cover.AddComponent<LockShake>(l => (l.Padlock, l.Click) = (padlock, click));
        return button;
    });
}
