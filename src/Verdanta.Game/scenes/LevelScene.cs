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
        GameMusic.PlayFor(engine, PlaySelection.getSectionID(engine.Prefs));
        var root = engine.CreateObject("Levels");
        var click = root.AddComponent<AudioSource>(a => a.Clip = "click");
        var background = UiKit.Background(root, "sectionBg", "bg-section-1");
        var title = UiKit.Text(root, "SectionTitle", string.Empty, 50, new Vector2(0, 540), Palette.Cream);
        title.Outline = Palette.DeepLeaf;
        UiKit.Place(title.GameObject, Anchor.Top, new Vector2(0, 316), Anchor.Center);

        var grid = root.CreateChild("levelGrid");
        grid.LocalPosition = new Vector3(0, 40, 0);
        var cells = grid.AddComponent<Grid>(g =>
        {
            g.Columns = 5;
            g.CellSize = new Vector2(128, 136);
        });
        UiKit.Layout(root).Add(screen => FitGrid(grid, cells, screen));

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

        // A row along the bottom of a tall screen; a column down the left edge of a wide one.
        var back = UiKit.IconButton(root, "BackButton", "icon-list", new Vector2(-250, UiKit.BottomRowY), script.playClickSound, script.backToSection);
        UiKit.AddTooltip(back, Tooltip.Islands);
        UiKit.Place(back, Anchor.Bottom, new Vector2(WideNavX, 130), Anchor.Left);
        var home = UiKit.IconButton(root, "HomeButton", "icon-home", new Vector2(0, UiKit.BottomRowY), script.playClickSound, script.goToHome);
        UiKit.Place(home, Anchor.Bottom, new Vector2(WideNavX, 0), Anchor.Left);
        var next = UiKit.IconButton(root, "NextSectionButton", "icon-next", new Vector2(250, UiKit.BottomRowY), script.playClickSound, script.nextSection);
        UiKit.AddTooltip(next, Tooltip.NextIsland);
        UiKit.Place(next, Anchor.Bottom, new Vector2(WideNavX, -130), Anchor.Left);

        root.AddComponent<LevelGridMarks>(m => m.Grid = grid);
        var focus = KeyboardFocus.AddTo(root, startAt: LevelButtonName);
        TooltipView.AddTo(root);
        focus.PreferredStart = () => script.NextToPlay;

        // Overlays sit above everything else.
        changeScene.SetAsLastSibling();
        showScene.SetAsLastSibling();
    }

    // The wide screen's column of ways out, near the left edge.
    private const float WideNavX = -566f;

    /// <summary>
    /// The grid on a tall screen: five columns, as built. On a wide one: as many columns as make
    /// the buttons largest in the room right of the column of ways out, under the title and above
    /// the banner band, at most their full size.
    /// </summary>
    private static void FitGrid(GameObject grid, Grid cells, VirtualScreen screen)
    {
        int columns;
        float scale;
        Vector2 centre;
        if (!screen.IsWide)
        {
            (columns, scale, centre) = (5, 1f, new Vector2(0, 40));
        }
        else
        {
            var left = (WideNavX - ((screen.Size.X - VirtualScreen.WideReference.X) / 2f)) + (UiKit.RoundButtonSize / 2f) + 24f;
            var right = (screen.Size.X / 2f) - 24f;
            var top = 270f;
            var bottom = UiKit.BannerTop(screen.Size) + 12f;
            (columns, scale) = (5, 0f);
            foreach (var candidate in new[] { 5, 6, 8, 10, 15 })
            {
                var rows = (SectionNumbers.LevelsPerSection + candidate - 1) / candidate;
                var fit = MathF.Min(1f, MathF.Min((right - left) / (candidate * cells.CellSize.X), (top - bottom) / (rows * cells.CellSize.Y)));
                if (fit > scale + 0.01f)
                {
                    (columns, scale) = (candidate, fit);
                }
            }

            centre = new Vector2((left + right) / 2f, (top + bottom) / 2f);
        }

        grid.LocalScale = new Vector3(scale, scale, 1f);
        grid.LocalPosition = new Vector3(centre, 0);
        if (cells.Columns != columns)
        {
            cells.Columns = columns;
            cells.Reposition();
        }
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
