/*
 * Checks that ScreenLayout puts objects where the current screen size wants them and runs its
 * rules again only after a change of size. A test gets the layout of an object through
 * ScreenLayout.Of, adds a placement or a rule, resizes the screen and runs frames. Positions count
 * from the middle of the screen, so an edge lies half a width or height away.
 */
using System.Numerics;
using Verdanta.Engine.Core;
using Verdanta.Engine.Input;
using Verdanta.Engine.Tests.Physics;
using Verdanta.Engine.Tests.Support;
using Verdanta.Engine.Ui;

namespace Verdanta.Engine.Tests.Layout;

public class ScreenLayoutTests
{
    private readonly TestWorld _world = new();

    /// <summary>
    /// From 1280 to 1600 high the top edge moves from 640 to 800, so y goes from 560 to 720 and
    /// stays 80 below it. From 1280 to 1680 wide the right edge moves by 200, so x goes from 500 to
    /// 700.
    /// </summary>
    [Theory]
    [InlineData(720, 1280, 300, 560)]   // the tall reference: where it was built
    [InlineData(720, 1600, 300, 720)]   // a taller screen: it keeps its distance from the top right corner
    [InlineData(1280, 720, 500, 300)]   // the wide reference: its wide place
    [InlineData(1680, 720, 700, 300)]   // a wider screen: it follows the right edge
    public void A_placement_keeps_its_distance_from_the_edges_it_follows(float width, float height, float x, float y)
    {
        var node = _world.Engine.CreateObject("corner");
        var layout = ScreenLayout.Of(node);
        // The first placement is for tall screens, the second for wide ones.
        layout.Place(node, new Placement(300, 560, Anchor.TopRight), new Placement(500, 300, Anchor.Right));

        _world.Engine.Screen.Resize(new Vector2(width, height));
        _world.Frames(1);

        Assert.Equal(new Vector3(x, y, 0), node.LocalPosition);
    }

    [Fact]
    public void Rules_run_as_added_and_again_only_when_the_screen_changes()
    {
        var runs = new List<Vector2>();
        var root = _world.Engine.CreateObject("screen");
        ScreenLayout.Of(root).Add(screen => runs.Add(screen.Size));
        _world.Frames(3);
        _world.Engine.Screen.Resize(new Vector2(1280, 720));
        // Repeating the same size must not count as a change, so the rule runs once for both
        // calls.
        _world.Engine.Screen.Resize(new Vector2(1280, 720));
        _world.Frames(3);

        Assert.Equal([VirtualScreen.TallReference, new Vector2(1280, 720)], runs);
    }

    [Fact]
    public void A_tap_in_the_frame_the_screen_changed_lands_where_the_button_now_is()
    {
        var button = Boxes.Add(_world.Engine, "button", 0, 0, 0, 100, 100);
        var taps = button.GameObject.AddComponent<TapCounter>();
        // The button starts at the middle and its wide place is 400 to the right, far outside its
        // old 100 unit box. The tap can only hit if the layout moves the button before the frame
        // matches input to colliders.
        ScreenLayout.Of(button.GameObject).Place(button.GameObject, new Placement(0, 500, Anchor.Center), new Placement(400, 0, Anchor.Center));

        _world.Engine.Screen.Resize(new Vector2(1280, 720));
        _world.Engine.Input.QueueTap(new Vector2(400, 0));
        _world.Frames(1);

        Assert.Equal(1, taps.Count);
    }

    [Theory]
    [InlineData(0, 0)]
    [InlineData(-5, 100)]
    [InlineData(float.NaN, 100)]
    [InlineData(float.PositiveInfinity, 100)]
    public void A_size_that_is_not_a_screen_is_ignored(float width, float height)
    {
        _world.Engine.Screen.Resize(new Vector2(width, height));

        Assert.Equal(VirtualScreen.TallReference, _world.Engine.Screen.Size);
        // A version still at 0 shows that a refused size is not counted as a change.
        Assert.Equal(0, _world.Engine.Screen.Version);
    }

    private sealed class TapCounter : Component, ITapHandler
    {
        public int Count { get; private set; }

        public void OnTap() => Count++;
    }
}
