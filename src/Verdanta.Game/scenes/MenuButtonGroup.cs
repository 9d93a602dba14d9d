using System.Numerics;
using Verdanta.Engine.Core;
using Verdanta.Engine.Physics;
using Verdanta.Engine.Ui;

namespace Verdanta.Game.Scenes;

/// <summary>Where a <see cref="MenuButtonGroup"/> sits on one shape of the screen and how it fills its rows.</summary>
/// <param name="Top">The middle of the group's top edge, on the screen's reference (the group follows the centre).</param>
/// <param name="Width">The width the rows share out, before <paramref name="Scale"/>.</param>
/// <param name="PerRow">How many buttons of a flowing row sit side by side before the next row starts.</param>
/// <param name="Gap">The room between two rows.</param>
/// <param name="Scale">The group's scale; a wide screen narrower than its reference shrinks the groups beside the tree.</param>
public readonly record struct MenuGroupShape(Vector2 Top, float Width, int PerRow, float Gap, float Scale = 1f);

/// <summary>
/// A column of the menu's text buttons in rows, laid out again for each shape of the screen: a
/// row shares the group's width out among its buttons in equal parts, so an entry added to a row
/// takes its share and the others make room. A flowing row wraps after the shape's number of
/// buttons (three on a tall screen, two beside the tree on a wide one).
/// </summary>
public sealed class MenuButtonGroup
{
    /// <summary>The room between two buttons of a row.</summary>
    public const float ButtonGap = 20f;

    private readonly List<ButtonRow> _rows = [];
    private readonly Func<VirtualScreen, MenuGroupShape> _shape;

    public MenuButtonGroup(GameObject parent, string name, Func<VirtualScreen, MenuGroupShape> shape)
    {
        ArgumentNullException.ThrowIfNull(parent);
        Node = parent.CreateChild(name);
        _shape = shape;
    }

    /// <summary>The group's own object: build its buttons on it.</summary>
    public GameObject Node { get; }

    /// <summary>One row of buttons side by side on every shape, each at most <paramref name="maxWidth"/> wide.</summary>
    public MenuButtonGroup Row(float height, float maxWidth, params GameObject[] buttons)
    {
        _rows.Add(new ButtonRow([.. buttons], height, maxWidth, Flows: false));
        return this;
    }

    /// <summary>Buttons, each at most <paramref name="maxWidth"/> wide, in as many rows as the shape's number per row makes; none adds no row.</summary>
    public MenuButtonGroup Flow(float height, float maxWidth, IReadOnlyList<GameObject> buttons)
    {
        ArgumentNullException.ThrowIfNull(buttons);
        if (buttons.Count > 0)
        {
            _rows.Add(new ButtonRow([.. buttons], height, maxWidth, Flows: true));
        }

        return this;
    }

    /// <summary>Adds the group's rule to the screen's layout pass; call once its rows are all there.</summary>
    public void Layout() => UiKit.Layout(Node).Add(Arrange);

    private void Arrange(VirtualScreen screen)
    {
        var shape = _shape(screen);
        Node.LocalPosition = new Vector3(shape.Top, 0);
        Node.LocalScale = new Vector3(shape.Scale, shape.Scale, 1f);
        var y = 0f;
        foreach (var row in _rows)
        {
            var perLine = row.Flows ? Math.Clamp(shape.PerRow, 1, row.Buttons.Count) : row.Buttons.Count;
            for (var first = 0; first < row.Buttons.Count; first += perLine)
            {
                var line = row.Buttons.Skip(first).Take(perLine).ToList();

                // A short last line keeps its buttons as wide as a full one's, centred.
                var share = (shape.Width - ((perLine - 1) * ButtonGap)) / perLine;
                var width = MathF.Min(share, row.MaxWidth);
                var span = (line.Count * width) + ((line.Count - 1) * ButtonGap);
                for (var k = 0; k < line.Count; k++)
                {
                    var x = (-span / 2f) + (width / 2f) + (k * (width + ButtonGap));
                    Size(line[k], new Vector2(x, y - (row.Height / 2f)), new Vector2(width, row.Height));
                }

                y -= row.Height + shape.Gap;
            }
        }
    }

    private static void Size(GameObject button, Vector2 at, Vector2 size)
    {
        button.LocalPosition = new Vector3(at, button.LocalPosition.Z);
        if (button.GetComponent<Sprite>() is { } sprite)
        {
            sprite.Size = size;
        }

        if (button.GetComponent<BoxCollider>() is { } collider)
        {
            collider.Size = size;
        }
    }

    private sealed record ButtonRow(List<GameObject> Buttons, float Height, float MaxWidth, bool Flows);
}
