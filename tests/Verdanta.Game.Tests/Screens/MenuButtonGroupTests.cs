using System.Numerics;
using Verdanta.Engine.Core;
using Verdanta.Engine.Physics;
using Verdanta.Game.Scenes;
using Verdanta.Game.Tests.Support;

namespace Verdanta.Game.Tests.Screens;

/// <summary>The menu's rows share their group's width out, wrap a flowing row and follow the screen's shape.</summary>
public sealed class MenuButtonGroupTests
{
    private static readonly MenuGroupShape _tall = new(new Vector2(0, 100), 640, 3, 14);
    private static readonly MenuGroupShape _wide = new(new Vector2(300, 50), 460, 2, 38, 0.5f);

    [Theory]
    // Five entries, three to a row: the short last row keeps a full row's widths, centred.
    [InlineData(false, 5, "-220,-68 200|0,-68 200|220,-68 200|-110,-150 200|110,-150 200")]
    // Two to a row on the wide shape, its rows further apart.
    [InlineData(true, 3, "-120,-92 220|120,-92 220|0,-198 220")]
    // Fewer than a row's worth share the row out, up to the widest a button may be.
    [InlineData(false, 1, "0,-68 320")]
    [InlineData(false, 2, "-165,-68 310|165,-68 310")]
    public void A_flowing_row_shares_the_width_and_wraps(bool wide, int count, string expected)
    {
        var world = new PlayHarness();
        world.Engine.Screen.Resize(wide ? VirtualScreen.WideReference : VirtualScreen.TallReference);
        var root = world.Engine.CreateObject("Menu");
        var group = new MenuButtonGroup(root, "Group", screen => screen.IsWide ? _wide : _tall);
        var buttons = Enumerable.Range(0, count).Select(k => UiKit.TextButton(group.Node, "B" + k, "B", "button-blue", new Vector2(10), Vector2.Zero)).ToList();
        var first = UiKit.TextButton(group.Node, "First", "F", "button-green", new Vector2(10), Vector2.Zero);
        group.Row(20, 300, first).Flow(68, 320, buttons).Layout();

        var shape = wide ? _wide : _tall;
        Assert.Equal(new Vector3(shape.Top, 0), group.Node.LocalPosition);
        Assert.Equal(shape.Scale, group.Node.LocalScale.X);
        Assert.Equal(new Vector2(0, -10), Flat(first.LocalPosition));
        Assert.Equal(new Vector2(300, 20), first.GetRequiredComponent<BoxCollider>().Size);

        // The flowing rows start under the first row and the shape's gap.
        var got = string.Join("|", buttons.Select(b => $"{b.LocalPosition.X:0},{b.LocalPosition.Y:0} {b.GetRequiredComponent<BoxCollider>().Size.X:0}"));
        Assert.Equal(expected, got);
    }

    [Fact]
    public void The_group_lays_itself_out_again_when_the_screen_changes_shape()
    {
        var world = new PlayHarness();
        world.Engine.Screen.Resize(VirtualScreen.TallReference);
        var root = world.Engine.CreateObject("Menu");
        var group = new MenuButtonGroup(root, "Group", screen => screen.IsWide ? _wide : _tall);
        var buttons = Enumerable.Range(0, 3).Select(k => UiKit.TextButton(group.Node, "B" + k, "B", "button-blue", new Vector2(10), Vector2.Zero)).ToList();
        group.Flow(68, 320, buttons).Layout();

        world.Engine.Screen.Resize(VirtualScreen.WideReference);
        world.Frame(1);

        Assert.Equal(new Vector3(_wide.Top, 0), group.Node.LocalPosition);
        Assert.Equal(-140f, buttons[2].LocalPosition.Y);
    }

    private static Vector2 Flat(Vector3 v) => new(v.X, v.Y);
}
