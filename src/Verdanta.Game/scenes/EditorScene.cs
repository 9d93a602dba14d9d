/*
 * Builds the level editor's screen and repaints it from the editor's draft. Build adds
 * EditorScript first, then the board, the palette, the controls and the dialogs, whose buttons
 * call the script's methods. The script changes its own state, and its Redraw delegate, set here,
 * brings the picture up to date from that state. The board's nodes are made once with named
 * layers, and Draw finds those layers by name to set their sprites, so the names in BuildBoard and
 * Draw have to agree.
 */
using System.Numerics;
using Verdanta.Engine.Audio;
using Verdanta.Engine.Core;
using Verdanta.Engine.Physics;
using Verdanta.Engine.Ui;
using Verdanta.Game.Editor;
using Verdanta.Game.Rules;
using Verdanta.Game.Screens;

namespace Verdanta.Game.Scenes;

/// <summary>
/// The level editor: the 35-cell board (drawn smaller than on the play screen), the palette of
/// every tile and colour under it, the limits and the buttons, and a line for what the editor says.
/// A wide screen shows the same layout scaled to its height.
/// </summary>
public static class EditorScene
{
    private const float BoardScale = 0.64f;
    private static readonly Vector2 _boardAt = new(0, 215);
    /// <summary>
    /// Indexed directly by a pump's id, so the order matters: id 2 gives "dirty-pump-red". The
    /// empty entry at 0 only keeps ids and positions in step.
    /// </summary>
    private static readonly string[] _pumpSprites = ["", "dirty-pump-black", "dirty-pump-red", "dirty-pump-yellow", "dirty-pump-green"];
    /// <summary>
    /// Indexed by a purifier's id in the same way, with one entry more than the pumps: id 5 gives
    /// "purifier-water".
    /// </summary>
    private static readonly string[] _purifierSprites = ["", "purifier-black", "purifier-red", "purifier-yellow", "purifier-green", "purifier-water"];

    public static void Build(GameEngine engine)
    {
        ArgumentNullException.ThrowIfNull(engine);
        AppControllers.AddIfMissing(engine);
        var root = engine.CreateObject("Editor");
        root.AddComponent<AudioSource>(a => a.Clip = "click");
        // Added before anything else is built, since the builders read its texts, tools and draft
        // and bind buttons to its methods.
        var editor = root.AddComponent<EditorScript>();
        Action click = () => root.GetComponent<AudioSource>()?.Play();
        UiKit.Background(root, "Background", "bg-play");
        var content = root.CreateChild("Content");
        UiKit.Scale(content, 1f, 720f / 1280f);

        var title = UiKit.Text(content, "Title", editor.Texts[EditorTexts.Title], 44, new Vector2(0, 575), Palette.Cream);
        title.Outline = Palette.DeepLeaf;
        UiKit.IconButton(content, "BackButton", "icon-home", new Vector2(-292, 575), click, editor.Back);

        var cells = BuildBoard(content, editor, click);
        var (ring, tools) = BuildPalette(content, editor, click);
        var labels = BuildControls(content, editor, click);
        var message = UiKit.Text(content, "Message", string.Empty, 26, new Vector2(0, -560), Palette.Cream, wrap: 680);
        message.Outline = Palette.DeepLeaf;
        // Built on the root after the content, so the dialogs lie above the board and stay out of
        // the content's scaling. The controls are older than this component, which is why their
        // Save and Levels buttons look it up only when tapped.
        var names = EditorDialogs.Build(root, editor, click);

        // Assigned last, because it captures the cells, tools, labels and dialogs made above. It
        // repaints the whole screen from the draft and does not track what changed, so a new piece
        // of editor state only needs a line here.
        editor.Redraw = () =>
        {
            for (var pos = 0; pos < cells.Length; pos++)
            {
                // Blank board positions have no object; their entries are null and are passed
                // over.
                if (cells[pos] is { } cell)
                {
                    Draw(cell, editor.Draft.Cells[pos], editor.Draft.Templates, pos == editor.Cursor);
                }
            }

            // The ring and the tools share the palette as parent, so a local position can be
            // copied as it is.
            ring.LocalPosition = tools[editor.Selected].LocalPosition;
            // A limit of 0 stands for no limit and shows a text instead of a number; 12 shows as
            // 12. The time limit works the same way, with " s" after the number.
            labels.Moves.Text = editor.Text(EditorTexts.Moves, editor.Draft.MoveLimit > 0 ? editor.Draft.MoveLimit : editor.Texts[EditorTexts.NoLimit]);
            labels.Time.Text = editor.Text(EditorTexts.Time, editor.Draft.TimeLimit > 0 ? editor.Draft.TimeLimit + " s" : editor.Texts[EditorTexts.NoLimit]);
            labels.Scramble.Text = editor.Text(EditorTexts.ScrambleMoves, EditorScript.ScrambleMoves);
            message.Text = editor.Message;
            names.Refresh();
        };
    }

    private static GameObject?[] BuildBoard(GameObject content, EditorScript editor, Action click)
    {
        var board = content.CreateChild("Board");
        board.LocalPosition = new Vector3(_boardAt, 0);
        board.LocalScale = new Vector3(BoardScale, BoardScale, 1f);
        // Indexed by board position, blanks included, so that an index here matches one in the
        // draft's cells. Leaving the blanks out would shift the cells after them.
        var cells = new GameObject?[BoardPosition.Count];
        for (var pos = 0; pos < BoardPosition.Count; pos++)
        {
            if (BoardPosition.IsBlank(pos))
            {
                continue;
            }

            var cell = board.CreateChild("cell" + pos);
            cell.LocalPosition = BoardPosition.LocalPosition(pos);
            Layer(cell, "Base", TileTemplateFactory.TileSize);
            // Holds the parts that turn with the tile, the pipe and the sprout. The base, spring,
            // fan, badge and cursor hang on the cell itself and stay upright.
            var turned = cell.CreateChild("Turned");
            Layer(turned, "Pipe", TileTemplateFactory.PipeSize);
            Layer(turned, "Sprout", TileTemplateFactory.TileSize);
            Layer(cell, "Spring", TileTemplateFactory.TileSize);
            Layer(cell, "Fan", TileTemplateFactory.FanSize);
            Layer(cell, "Badge", TileTemplateFactory.BadgeSize);
            // The one layer with a fixed sprite: Draw only switches it on or off, while it sets
            // the sprites of the others on each pass.
            Layer(cell, "Cursor", TileTemplateFactory.TileSize).GetRequiredComponent<Sprite>().SpriteName = "cursor-hex";
            cell.AddComponent<BoxCollider>(c => c.Size = TileTemplateFactory.TapSize);
            // Copied for the lambda; with pos itself each cell would report the loop's final
            // value, BoardPosition.Count, which is no cell.
            var at = pos;
            cell.AddComponent<Button>(b => b.PressedColor = Palette.Pressed).OnClick.AddRange([click, () => editor.TapCell(at)]);
            cells[pos] = cell;
        }

        return cells;
    }

    private static (GameObject Ring, GameObject[] Tools) BuildPalette(GameObject content, EditorScript editor, Action click)
    {
        var palette = content.CreateChild("Palette");
        var tools = new GameObject[editor.Tools.Count];
        const int perRow = 9;
        for (var i = 0; i < tools.Length; i++)
        {
            var tool = editor.Tools[i];
            // Fills rows of nine from the top left, 75 units apart across and 72 down. Tool 8 ends
            // the first row at (300, -135), tool 9 starts the next at (-300, -207), and tool 13
            // lies at (0, -207).
            var at = new Vector2(-300 + (75 * (i % perRow)), -135 - (72 * (i / perRow)));
            var node = UiKit.Picture(palette, "tool" + i, "tile-base", new Vector2(72, 62), at);
            // A colour tool shows its pump, else its purifier, else a cross when it has neither. A
            // tile tool shows its dry pipe, such as "pipe-5-dry" for template 5; template 0 is the
            // empty tile and gets no icon.
            var icon = tool.IsColour
                ? tool.Pump > 0 ? _pumpSprites[tool.Pump] : tool.Purifier > 0 ? _purifierSprites[tool.Purifier] : "icon-close"
                : tool.Template == 0 ? string.Empty : "pipe-" + tool.Template + "-dry";
            if (icon.Length > 0)
            {
                UiKit.Picture(node, "Icon", icon, tool.IsColour ? new Vector2(42, 42) : new Vector2(72, 62), Vector2.Zero);
            }

            // The colour test comes first, so only a tile tool's template number is used as an
            // index. A source gets the spring on top of its pipe.
            if (!tool.IsColour && editor.Draft.Templates[tool.Template] is { Source: true })
            {
                UiKit.Picture(node, "Spring", "spring", new Vector2(72, 62), Vector2.Zero);
            }

            node.AddComponent<BoxCollider>(c => c.Size = new Vector2(72, 62));
            var index = i;
            node.AddComponent<Button>(b => b.PressedColor = Palette.Pressed).OnClick.AddRange([click, () => editor.Select(index)]);
            tools[i] = node;
        }

        // Created after the tools so that it lies over them. Its position here is provisional, as
        // Redraw moves it to the selected tool.
        var ring = UiKit.Picture(palette, "Chosen", "focus-ring", new Vector2(80, 80), Vector2.Zero);
        return (ring, tools);
    }

    private static (Label Moves, Label Time, Label Scramble) BuildControls(GameObject content, EditorScript editor, Action click)
    {
        var controls = content.CreateChild("Controls");
        UiKit.TextButton(controls, "UndoButton", editor.Texts[EditorTexts.Undo], "button-blue", new Vector2(140, 56), new Vector2(-280, -365), click, editor.Undo);
        UiKit.TextButton(controls, "RedoButton", editor.Texts[EditorTexts.Redo], "button-blue", new Vector2(140, 56), new Vector2(-280, -425), click, editor.Redo);
        var moves = Stepper(controls, "Moves", new Vector2(-30, -365), click, editor.MovesDown, editor.MovesUp);
        var time = Stepper(controls, "Time", new Vector2(-30, -425), click, editor.TimeDown, editor.TimeUp);
        // A shorter reach keeps the plus button on the 720-unit-wide layout: 265 + 80 = 345,
        // whereas the default 115 would put its centre at 380, past the edge at 360.
        var scramble = Stepper(controls, "ScrambleMoves", new Vector2(265, -365), click, editor.ScrambleDown, editor.ScrambleUp, 80f);
        var row = new (string Name, string Text, Action Act)[]
        {
            ("ScrambleButton", EditorTexts.Scramble, editor.Scramble),
            ("CheckButton", EditorTexts.Check, editor.Check),
            ("TestButton", EditorTexts.Test, editor.Test),
            ("SaveButton", EditorTexts.Save, () => EditorDialogs.Of(content).AskName(string.Empty)),
            ("ShareButton", EditorTexts.Share, editor.Share),
            ("LevelsButton", EditorTexts.Levels, () => EditorDialogs.Of(content).OpenList()),
        };
        for (var i = 0; i < row.Length; i++)
        {
            // Six buttons, each 114 wide and 118 apart, leave gaps of 4 and run from x = -295 to
            // 295, centred on the screen. A seventh would not fit without narrower steps.
            UiKit.TextButton(controls, row[i].Name, editor.Texts[row[i].Text], i == 0 ? "button-orange" : "button-green", new Vector2(114, 62), new Vector2(-295 + (118 * i), -490), click, row[i].Act);
        }

        // Comes after the last button, because captions added later would keep their default size.
        // The stepper labels have other names and stay at 26.
        Caption(controls, 24f);
        return (moves, time, scramble);
    }

    /// <summary>Sets the caption size of every text button under <paramref name="node"/>: the editor's buttons are small.</summary>
    public static void Caption(GameObject node, float size)
    {
        ArgumentNullException.ThrowIfNull(node);
        foreach (var child in node.Children)
        {
            if (child.Name == "Caption" && child.GetComponent<Label>() is { } label)
            {
                label.FontSize = size;
            }

            // Goes down through all levels, since a caption is a child of its button and the
            // button may itself lie deeper under the given node.
            Caption(child, size);
        }
    }

    /// <summary>
    /// Puts a minus and a plus button at equal distances on either side of a label: at x = -30 with
    /// reach 115 they lie at -145 and 85. The label starts empty and is returned so that Redraw can
    /// write the value.
    /// </summary>
    private static Label Stepper(GameObject parent, string name, Vector2 at, Action click, Action down, Action up, float reach = 115f)
    {
        var label = UiKit.Text(parent, name + "Label", string.Empty, 26, at, Palette.Cream);
        label.Outline = Palette.DeepLeaf;
        UiKit.TextButton(parent, name + "Down", "-", "button-round", new Vector2(44, 44), at + new Vector2(-reach, 0), click, down);
        UiKit.TextButton(parent, name + "Up", "+", "button-round", new Vector2(44, 44), at + new Vector2(reach, 0), click, up);
        return label;
    }

    private static GameObject Layer(GameObject parent, string name, Vector2 size)
    {
        var node = parent.CreateChild(name);
        node.AddComponent<Sprite>(s => s.Size = size);
        return node;
    }

    private static void Draw(GameObject cell, LevelMapCell map, IReadOnlyList<TileTemplateInfo> templates, bool cursor)
    {
        // A soil id outside the table is drawn as template 0, the empty tile, so the table must
        // hold at least that one entry.
        var info = map.SoilId >= 0 && map.SoilId < templates.Count ? templates[map.SoilId] : templates[0];
        var empty = info.Index == 0;
        // An empty cell keeps a faint base at 35 percent opacity, which leaves the place visible
        // as somewhere to tap.
        Set(cell, "Base", empty ? "tile-base" : BaseSprite(info), empty ? new Rgba(1f, 1f, 1f, 0.35f) : Rgba.White);
        var turned = cell.Find("Turned")!;
        // The remainder is taken before the multiplication: rotation 2 gives -120 degrees, and a
        // rotation equal to the number of sides gives 0 again.
        turned.LocalAngle = map.Rotation % BoardPosition.Sides * -60f;
        Set(turned, "Pipe", empty || info.Openings.Count == 0 ? string.Empty : "pipe-" + info.Index + "-dry", Rgba.White);
        Set(turned, "Sprout", info.Sprout && map.IsEnd ? "sprout-dry" : string.Empty, Rgba.White);
        Set(cell, "Spring", info.Source && map.HasWater ? "spring" : string.Empty, Rgba.White);
        Set(cell, "Fan", info.Fan ? "fan" : string.Empty, Rgba.White);
        // A pump is tried before a purifier, so a cell with both shows the pump. The range tests
        // keep each id inside its sprite array, 1 to 4 for pumps and 1 to 5 for purifiers; any
        // other id gives no badge.
        var badge = map.HasPolution && map.PolutionId is > 0 and < 5 ? _pumpSprites[map.PolutionId]
            : map.HasPurifier && map.PurifierId is > 0 and < 6 ? _purifierSprites[map.PurifierId] : string.Empty;
        Set(cell, "Badge", badge, Rgba.White);
        cell.Find("Cursor")!.SetActive(cursor);
    }

    private static void Set(GameObject parent, string name, string sprite, Rgba tint)
    {
        var node = parent.Find(name)!;
        // An empty sprite name means the layer is not wanted, so its node is switched off. Callers
        // therefore pass an empty string and need no separate call to hide a layer.
        node.SetActive(sprite.Length > 0);
        var picture = node.GetRequiredComponent<Sprite>();
        picture.SpriteName = sprite;
        picture.Tint = tint;
    }

    /// <summary>
    /// The sprout test comes first, so a sprout of the door or fixed kind still gets the sprout
    /// base. Kinds without a picture of their own fall through to the plain base.
    /// </summary>
    private static string BaseSprite(TileTemplateInfo info) =>
        info.Sprout ? "tile-base-sprout"
        : info.Kind == TileCatalog.DoorKind ? "tile-base-door"
        : info.Kind == TileCatalog.FixedKind ? "tile-base-fixed"
        : "tile-base";
}
