/*
 * Builds screens at the virtual sizes that real window sizes lead to and checks their geometry in
 * world coordinates. Open yields a world that has run for a moment, Descendants walks its object
 * trees, and ColliderBox and TextBox turn nodes into rectangles that AssertLaidOut compares with
 * the screen, the banner band and one another. IsControl and InScope decide which nodes are looked
 * at, so loosening or tightening them changes what the checks cover. Other tests compare a resized
 * screen with a freshly built one through Places, or check which background picture was picked.
 */
using System.Numerics;
using Verdanta.Engine.Core;
using Verdanta.Engine.Physics;
using Verdanta.Engine.Ui;
using Verdanta.Game.Common;
using Verdanta.Game.Scenes;
using Verdanta.Game.Tests.Support;

namespace Verdanta.Game.Tests.Screens;

/// <summary>
/// Every screen and dialog, laid out on windows of several shapes: each control's box collider
/// and each text's bounds lie inside the screen and out of the banner band, and no two controls
/// overlap. Texts are measured by an estimate of the font's advances, letter by letter, a
/// little wider than the real ones, so a text that passes here has room to spare on screen.
/// </summary>
public sealed class WideLayoutTests
{
    /// <summary>
    /// Window sizes in pixels, not layout sizes: each goes through VirtualScreen.SizeFor first,
    /// which for example turns 1000 x 1000 into 1280 x 1280.
    /// </summary>
    private static readonly (int W, int H)[] _windows = [(1280, 720), (1600, 1200), (540, 960), (2560, 1080), (1000, 1000), (1080, 1920), (720, 1600), (1000, 700)];

    // Comfortaa Bold's advances as fractions of its size, rounded up: it is a round, wide face.
    private static float Advance(char c) => c switch
    {
        ' ' or '.' or ',' or ':' or ';' or '!' or '\'' => 0.3f,
        'i' or 'l' or 'j' or 't' or 'f' or 'r' or 'I' => 0.35f,
        '-' => 0.4f,
        >= '0' and <= '9' => 0.58f,
        >= 'A' and <= 'Z' => 0.7f,
        _ => 0.6f,
    };

    /// <summary>
    /// Adds up the letters' advances and scales them by the font size. "4 - 30" at size 10 gives
    /// (0.58 + 0.3 + 0.4 + 0.3 + 0.58 + 0.58) * 10 = 27.4.
    /// </summary>
    private static float Width(string text, float size) => text.Sum(Advance) * size;

    /// <summary>
    /// Pairs each window with each screen: 8 windows and 6 screens make 48 cases.
    /// </summary>
    public static TheoryData<int, int, string> Shapes()
    {
        string[] screens = ["menu", "islands", "levels", "intro", "play", "statistics"];
        var data = new TheoryData<int, int, string>();
        foreach (var (w, h) in _windows)
        {
            foreach (var screen in screens)
            {
                data.Add(w, h, screen);
            }
        }

        return data;
    }

    [Theory]
    [MemberData(nameof(Shapes))]
    public void Controls_and_texts_stay_inside_the_screen_apart_from_each_other(int windowWidth, int windowHeight, string screen)
    {
        var world = Open(screen, VirtualScreen.SizeFor(windowWidth, windowHeight));
        var roots = world.Engine.Roots.Where(r => r.ActiveSelf && r.GetComponent<ScreenLayout>() is not null).ToList();
        // Without this, a screen with no laid-out root would pass with nothing checked.
        Assert.NotEmpty(roots);

        // The screen as it is, then each dialog of it open on its own.
        AssertLaidOut(world.Engine, roots, dialog: null, screen);
        // The list is completed before the loop starts, because the body switches parts of the
        // same tree on and off.
        foreach (var backdrop in roots.SelectMany(Descendants).Select(n => n.GetComponent<Backdrop>()).OfType<Backdrop>().ToList())
        {
            var dialog = backdrop.Dialog!;
            var wasOn = dialog.ActiveSelf;
            dialog.SetActive(true);
            // Boxes are measured with the world scale, so a dialog must stand at full size to be
            // measured as the player sees it.
            dialog.LocalScale = Vector3.One;

            // A dialog's texts that its screen fills when it opens (the level's number, a rule)
            // are given a short one of that kind, so their room is checked too.
            foreach (var empty in Descendants(dialog).Select(n => n.GetComponent<Label>()).OfType<Label>().Where(l => l.Text.Length == 0))
            {
                empty.Text = "4 - 30";
            }

            AssertLaidOut(world.Engine, roots, dialog, screen + "/" + dialog.Name);
            // Put back as it was, so that this dialog is not left open while the next one is
            // measured.
            dialog.SetActive(wasOn);
        }
    }

    public static TheoryData<int, int> Windows()
    {
        var data = new TheoryData<int, int>();
        foreach (var (w, h) in _windows)
        {
            data.Add(w, h);
        }

        return data;
    }

    // The menu's picture is the island's tree: every button, the round ones too, leaves it in view.
    [Theory]
    [MemberData(nameof(Windows))]
    public void No_menu_control_covers_the_island_s_tree(int windowWidth, int windowHeight)
    {
        var world = Open("menu", VirtualScreen.SizeFor(windowWidth, windowHeight));
        var picture = world.Engine.FindActive("Background")!.GetRequiredComponent<Sprite>();

        // Every rendering of the picture holds the whole 1280-high composition in its height.
        var k = picture.Size.Y / ScreenBackground.PlainArt.Y;
        // The tree's area is given in the plain picture's units, and k converts it by height: a
        // picture 1.5 times as high as the plain one moves and enlarges the area 1.5 times. No
        // offset is added, so the picture has to be centred on the origin.
        var tree = Box.Of(MenuScene.TreeArea.Centre * k, MenuScene.TreeArea.Size * k);
        var controls = world.Engine.Roots.SelectMany(Descendants).Where(n => IsControl(n, null)).ToList();

        // Makes sure the filter found real controls; an empty list would let the loop below pass
        // unseen.
        Assert.Contains(controls, c => c.Name == "PlayButton");
        foreach (var control in controls)
        {
            Assert.False(tree.Overlaps(ColliderBox(control)), $"{control.Name} {ColliderBox(control)} covers the tree {tree}");
        }
    }

    [Theory]
    [InlineData("menu")]
    [InlineData("islands")]
    [InlineData("levels")]
    [InlineData("intro")]
    [InlineData("play")]
    public void A_window_that_changes_shape_lays_the_screen_out_as_if_built_in_it(string screen)
    {
        var wide = VirtualScreen.SizeFor(1280, 720);
        var resized = Open(screen, VirtualScreen.TallReference);
        resized.Engine.Screen.Resize(wide);
        // The layout follows the new size while frames run, so the places are read only after
        // these.
        resized.Frame(2);
        var built = Open(screen, wide);

        Assert.Equal(Places(built.Engine), Places(resized.Engine));

        // And back: the tall layout is the one built for 720 x 1280.
        resized.Engine.Screen.Resize(VirtualScreen.TallReference);
        resized.Frame(2);
        Assert.Equal(Places(Open(screen, VirtualScreen.TallReference).Engine), Places(resized.Engine));
    }

    /// <summary>
    /// Ordinary windows keep their proportions with a short side of 720: 1024 x 768 is 4:3 and
    /// becomes 960 x 720. The two nearly square ones, 1000 x 1000 and 1000 x 800, get a short side
    /// of 1280. Extreme shapes are capped: at 720 high, 5000 x 1000 would be 3600 wide but gets
    /// 1680, and at 720 wide, 500 x 2000 would be 2880 high but gets 1600.
    /// </summary>
    [Theory]
    [InlineData(540, 960, 720, 1280)]
    [InlineData(1280, 720, 1280, 720)]
    [InlineData(1920, 1080, 1280, 720)]
    [InlineData(1024, 768, 960, 720)]
    [InlineData(1000, 1000, 1280, 1280)]
    [InlineData(1000, 800, 1600, 1280)]
    [InlineData(5000, 1000, 1680, 720)]
    [InlineData(500, 2000, 720, 1600)]
    public void The_virtual_screen_keeps_a_short_side_of_720_and_follows_the_window_within_limits(int w, int h, float width, float height)
    {
        Assert.Equal(new Vector2(width, height), VirtualScreen.SizeFor(w, h));
    }

    /// <summary>
    /// The sprite follows the shape: plain for tall windows, "-broad" for square and 3:4 ones,
    /// "-wide" from 16:9 on.
    /// </summary>
    [Theory]
    [InlineData(540, 960, "menu", "Background", "bg-menu")]
    [InlineData(1000, 1000, "menu", "Background", "bg-menu-broad")]
    [InlineData(1280, 720, "menu", "Background", "bg-menu-wide")]
    [InlineData(720, 1600, "play", "Background", "bg-play")]
    [InlineData(2560, 1080, "intro", "Background", "bg-intro-wide")]
    [InlineData(1280, 720, "levels", "sectionBg", "bg-section-1-wide")]
    [InlineData(960, 1280, "levels", "sectionBg", "bg-section-1-broad")]
    public void The_backdrop_is_the_rendering_for_the_screen_s_shape_and_covers_it(int w, int h, string screen, string name, string sprite)
    {
        var world = Open(screen, VirtualScreen.SizeFor(w, h));
        var picture = world.Engine.FindActive(name)!.GetRequiredComponent<Sprite>();

        Assert.Equal(sprite, picture.SpriteName);
        var size = world.Engine.Screen.Size;
        // Half a unit is allowed for rounding in the scaled picture.
        Assert.True(picture.Size.X >= size.X - 0.5f && picture.Size.Y >= size.Y - 0.5f, picture.Size + " does not cover " + size);
    }

    private static PlayHarness Open(string screen, Vector2 size)
    {
        // Selections such as PlaySelection.sectionID are static and would carry over from a world
        // opened earlier, so they are reset before the harness is made.
        PlayHarness.ResetStatics();
        // The level argument counts from 0: 11 selects level 12, whose map is supplied on the next
        // line.
        var world = new PlayHarness(1, screen == "play" ? 11 : 0);
        world.BuiltIn(1, 12, Text("Level/lv1_12"));
        // Sized before the load, so the screen is built in this shape and not rearranged
        // afterwards.
        world.Engine.Screen.Resize(size);
        world.Engine.Scenes.Load(screen switch
        {
            "menu" => SceneNames.Menu,
            "islands" => SceneNames.Section,
            "levels" => SceneNames.Level,
            "intro" => SceneNames.Intro,
            "statistics" => SceneNames.Statistics,
            _ => SceneNames.Play,
        });
        world.Seconds(1.5f);
        return world;
    }

    private static string Text(string name) =>
        GameSetup.BuiltInTexts.TryGetText(name, out var text) ? text : throw new InvalidOperationException(name);

    /// <summary>
    /// Gives one line per visible node, in tree order, with its position to a tenth and its scale
    /// to a thousandth. Two layouts are equal only if names, order and places agree. Board tiles
    /// and nodes in motion are left out.
    /// </summary>
    private static List<string> Places(GameEngine engine) =>
        [.. engine.Roots.SelectMany(Descendants).Where(n => n.ActiveInHierarchy && !n.Name.StartsWith("tile", StringComparison.Ordinal) && !Moving(n))
            .Select(n => n.Name + " " + Round(n.WorldPosition) + " " + MathF.Round(n.WorldScale.X, 3))];

    // A tween's own motion (a bob, a pulse) is not layout: where it is depends on when it started.
    private static bool Moving(GameObject node)
    {
        // The ancestors are checked as well, since a tween on a parent carries its children along.
        for (var at = node; at is not null; at = at.Parent)
        {
            if (at.Components.Any(c => c is Tween { IsRunning: true }))
            {
                return true;
            }
        }

        return false;
    }

    private static string Round(Vector2 v) => MathF.Round(v.X, 1) + "," + MathF.Round(v.Y, 1);

    private static void AssertLaidOut(GameEngine engine, List<GameObject> roots, GameObject? dialog, string what)
    {
        var size = engine.Screen.Size;
        var screenBox = Box.Of(Vector2.Zero, size);
        // The origin is the middle of the screen, so the band reaches from the bottom edge,
        // -size.Y / 2, up by BannerBand. It is centred and ScreenWidth wide, whatever the screen's
        // width, so a control beside it may stand that low.
        var band = Box.Of(new Vector2(0, (-size.Y / 2f) + (UiKit.BannerBand / 2f)), new Vector2(UiKit.ScreenWidth, UiKit.BannerBand));
        var scope = dialog is null ? roots : [dialog];
        var controls = scope.SelectMany(Descendants).Where(n => IsControl(n, dialog)).ToList();
        var boxes = controls.Select(c => (Node: c, Box: ColliderBox(c))).ToList();

        foreach (var (node, box) in boxes)
        {
            Assert.True(screenBox.Holds(box, 1f), $"{what}: {node.Name} {box} leaves the {size} screen");
            Assert.False(band.Overlaps(box), $"{what}: {node.Name} {box} is in the banner band");
        }

        for (var i = 0; i < boxes.Count; i++)
        {
            // Starting at i + 1 compares each pair once and never a control with itself.
            for (var j = i + 1; j < boxes.Count; j++)
            {
                // A control nested in another overlaps it by design, so only unrelated ones are
                // compared.
                if (!Related(boxes[i].Node, boxes[j].Node))
                {
                    Assert.False(boxes[i].Box.Overlaps(boxes[j].Box), $"{what}: {boxes[i].Node.Name} {boxes[i].Box} overlaps {boxes[j].Node.Name} {boxes[j].Box}");
                }
            }
        }

        foreach (var label in scope.SelectMany(Descendants).Where(n => n.ActiveInHierarchy && InScope(n, dialog)).Select(n => n.GetComponent<Label>()).OfType<Label>())
        {
            // An empty or fully transparent label draws nothing, so its place does not matter.
            if (label.Text.Length == 0 || label.Color.A <= 0f)
            {
                continue;
            }

            var box = TextBox(label);
            Assert.True(screenBox.Holds(box, 1f), $"{what}: the text \"{label.Text}\" {box} leaves the {size} screen");
            foreach (var (node, control) in boxes)
            {
                if (!Related(node, label.GameObject) && IsOver(node, label.GameObject))
                {
                    // The text's box is drawn in by 4 on each side, so a text that merely grazes a
                    // control passes. A caption below its own button in the tree is excluded by
                    // Related.
                    Assert.False(control.Overlaps(box.Shrunk(4f)), $"{what}: the text \"{label.Text}\" {box} runs under {node.Name} {control}");
                }
            }
        }
    }

    // Controls: buttons a tap can reach. The islands either side of the centred one and the
    // backdrops are left out (the backdrop covers the screen by design; the islands either side
    // peek in from the edges and are not taken by the arrows' taps, which sit above them).
    private static bool IsControl(GameObject node, GameObject? dialog) =>
        node.ActiveInHierarchy
        && node.GetComponent<BoxCollider>() is { Enabled: true }
        && node.GetComponent<Button>() is not null
        && node.GetComponent<Backdrop>() is null
        && !OffCentreCard(node)
        && InScope(node, dialog);

    /// <summary>
    /// The nearest ancestor that is a dialog or the toast owns the node, and the node counts only
    /// when that owner is the dialog being checked. With a null dialog, the contents of dialogs and
    /// toast drop out and the rest of the screen counts. Both name prefixes are needed to recognise
    /// a dialog.
    /// </summary>
    private static bool InScope(GameObject node, GameObject? dialog)
    {
        if (OffCentreCard(node))
        {
            return false;
        }

        for (var at = node; at is not null; at = at.Parent)
        {
            if (at.Name.StartsWith("dialog", StringComparison.Ordinal) || at.Name.StartsWith("dialgo", StringComparison.Ordinal) || at.Name == "Toast")
            {
                return at == dialog;
            }
        }

        return dialog is null;
    }

    private static bool OffCentreCard(GameObject node)
    {
        // Climbs until the parent holds a scroll list; the node reached is then one of the list's
        // own children and can be compared with the centred one. Outside a list the answer is
        // false. The list's children must therefore be its cards, in index order.
        for (var at = node; at?.Parent is { } parent; at = parent)
        {
            if (parent.GetComponent<ScrollList>() is { } list)
            {
                return parent.Children[list.CenteredIndex] != at;
            }
        }

        return false;
    }

    private static bool Related(GameObject a, GameObject b) => IsAncestor(a, b) || IsAncestor(b, a);

    private static bool IsAncestor(GameObject ancestor, GameObject node)
    {
        // Starts at the parent, so a node is not its own ancestor.
        for (var at = node.Parent; at is not null; at = at.Parent)
        {
            if (at == ancestor)
            {
                return true;
            }
        }

        return false;
    }

    // A control drawn over a text (later in tree order) would hide it; one under it would only sit behind.
    private static bool IsOver(GameObject control, GameObject text) => true;

    /// <summary>
    /// The collider's size is local, so it is multiplied by the world scale. The absolute value
    /// keeps the box the right way round for a node mirrored by a negative scale.
    /// </summary>
    private static Box ColliderBox(GameObject node)
    {
        var size = node.GetRequiredComponent<BoxCollider>().Size;
        var scale = node.WorldScale;
        return Box.Of(node.WorldPosition, new Vector2(size.X * MathF.Abs(scale.X), size.Y * MathF.Abs(scale.Y)));
    }

    /// <summary>
    /// Estimates the rectangle a label fills. The font size scales with the height and the wrap
    /// width with the width, and a wrap width of 0 means no wrapping. Lines are 1.2 font sizes
    /// apart, so two lines at size 20 are 48 high.
    /// </summary>
    private static Box TextBox(Label label)
    {
        var scale = label.GameObject.WorldScale;
        var size = label.FontSize * MathF.Abs(scale.Y);
        var wrap = label.WrapWidth > 0f ? label.WrapWidth * MathF.Abs(scale.X) : float.MaxValue;
        var lines = WrapLines(label.Text, size, wrap);
        var width = lines.Max(line => Width(line, size));
        var height = lines.Count * size * 1.2f;
        var centre = label.GameObject.WorldPosition;
        // For side-aligned text the position marks the edge and not the middle: left-aligned at
        // 100 with a width of 60, the centre is 130 and the box runs from 100 to 160.
        var x = label.Align switch
        {
            TextAlign.Left => centre.X + (width / 2f),
            TextAlign.Right => centre.X - (width / 2f),
            _ => centre.X,
        };
        return Box.Of(new Vector2(x, centre.Y), new Vector2(width, height));
    }

    /// <summary>
    /// Fills each line with as many words as fit. A word wider than the limit gets a line to itself
    /// and is not split. Each paragraph adds at least one line, even an empty one, so the result is
    /// never empty and the caller can take its maximum.
    /// </summary>
    private static List<string> WrapLines(string text, float size, float wrap)
    {
        var lines = new List<string>();
        foreach (var paragraph in text.Split('\n'))
        {
            var line = string.Empty;
            foreach (var word in paragraph.Split(' '))
            {
                var next = line.Length == 0 ? word : line + " " + word;
                if (line.Length > 0 && Width(next, size) > wrap)
                {
                    lines.Add(line);
                    line = word;
                }
                else
                {
                    line = next;
                }
            }

            lines.Add(line);
        }

        return lines;
    }

    /// <summary>
    /// Walks depth first, each node before its children, and does not filter out inactive nodes,
    /// which is how closed dialogs are found. It is lazy, so a caller that switches nodes on or off
    /// while looping takes a list first.
    /// </summary>
    private static IEnumerable<GameObject> Descendants(GameObject node)
    {
        yield return node;
        foreach (var child in node.Children)
        {
            foreach (var d in Descendants(child))
            {
                yield return d;
            }
        }
    }

    /// <summary>
    /// An upright rectangle with y growing upwards, so Bottom lies below Top.
    /// </summary>
    private readonly record struct Box(float Left, float Bottom, float Right, float Top)
    {
        public static Box Of(Vector2 centre, Vector2 size) =>
            new(centre.X - (size.X / 2f), centre.Y - (size.Y / 2f), centre.X + (size.X / 2f), centre.Y + (size.Y / 2f));

        /// <summary>
        /// The slack lets the other box stick out by that much on any side; the checks allow one
        /// unit.
        /// </summary>
        public bool Holds(Box other, float slack) =>
            other.Left >= Left - slack && other.Right <= Right + slack && other.Bottom >= Bottom - slack && other.Top <= Top + slack;

        /// <summary>
        /// The comparisons are strict, so boxes that only share an edge do not overlap: 0 to 10 and
        /// 10 to 20 are apart.
        /// </summary>
        public bool Overlaps(Box other) =>
            other.Left < Right && other.Right > Left && other.Bottom < Top && other.Top > Bottom;

        /// <summary>
        /// Takes the amount off each side, so 4 makes the box 8 narrower and 8 lower.
        /// </summary>
        public Box Shrunk(float by) => new(Left + by, Bottom + by, Right - by, Top - by);

        public override string ToString() => $"[{Left:0},{Bottom:0} .. {Right:0},{Top:0}]";
    }
}
