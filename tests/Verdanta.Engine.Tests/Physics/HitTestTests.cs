/*
 * Checks which points a box collider contains and which collider HitTest.Topmost picks when
 * several overlap. The tests place boxes through Boxes.Add or by hand, change angles, scales,
 * parents or active state, and query at once without running a frame, so a change must count
 * immediately. Angles are in degrees, and a positive one turns the X axis towards the Y axis.
 */
using System.Numerics;
using Verdanta.Engine.Physics;
using Verdanta.Engine.Tests.Support;

namespace Verdanta.Engine.Tests.Physics;

public class HitTestTests
{
    private readonly TestWorld _world = new();

    // A long thin box, 200 by 20, turned about its centre.
    [Theory]
    [InlineData(0f, 90f, 0f, true)]
    [InlineData(45f, 90f, 0f, false)]
    [InlineData(0f, 60f, 60f, false)]
    [InlineData(45f, 60f, 60f, true)]
    [InlineData(-45f, 60f, 60f, false)]
    [InlineData(-45f, 60f, -60f, true)]
    [InlineData(90f, 0f, 95f, true)]
    [InlineData(90f, 95f, 0f, false)]
    public void A_turned_box_is_hit_where_it_lies_now_not_where_it_lay_before(float angle, float x, float y, bool hit)
    {
        // The half sizes are 100 and 10. At 45 degrees the point (60, 60), turned back into the
        // box's own axes, is about (84.9, 0) and inside; (90, 0) becomes about (63.6, -63.6) and
        // is far outside the half height of 10.
        var box = Boxes.Add(_world.Engine, "bar", 0, 0, angle, 200, 20);

        Assert.Equal(hit, box.ContainsPoint(new Vector2(x, y)));
        Assert.Equal(hit ? box : null, HitTest.Topmost(_world.Engine, new Vector2(x, y)));
    }

    [Theory]
    [InlineData(60f, 60f, true)]
    [InlineData(90f, 0f, false)]
    public void A_box_turns_with_its_parent(float x, float y, bool hit)
    {
        var parent = _world.Engine.CreateObject("parent");
        parent.LocalAngle = 45f;
        // The box's own angle is 0, so the 45 degrees can come from the parent alone.
        var box = Boxes.Add(_world.Engine, "bar", 0, 0, 0, 200, 20, parent);

        Assert.Equal(hit, box.ContainsPoint(new Vector2(x, y)));
    }

    [Fact]
    public void The_box_centre_offset_turns_and_scales_with_the_object()
    {
        var node = _world.Engine.CreateObject("node");
        node.LocalPosition = new Vector3(10, 0, 0);
        node.LocalAngle = 90f;
        node.LocalScale = new Vector3(2, 2, 1);
        var box = node.AddComponent<BoxCollider>(c => (c.Center, c.Size) = (new Vector2(50, 0), new Vector2(10, 10)));

        // Offset (50, 0) scaled to (100, 0), turned to (0, 100), moved to (10, 100); the box is now 20 wide.
        Assert.Equal(10f, box.WorldCenter.X, 1e-3f);
        Assert.Equal(100f, box.WorldCenter.Y, 1e-3f);
        // The box spans 0 to 20 in X and 90 to 110 in Y, so this point is just inside its corner
        // and (21, 100) is one unit out. (60, 0) is where the centre would be without the turn and
        // the scale.
        Assert.True(box.ContainsPoint(new Vector2(19, 109)));
        Assert.False(box.ContainsPoint(new Vector2(21, 100)));
        Assert.False(box.ContainsPoint(new Vector2(60, 0)));
    }

    [Fact]
    public void The_later_collider_in_tree_order_is_on_top()
    {
        var back = Boxes.Add(_world.Engine, "back", 0, 0, 0, 100, 100);
        // A child comes after its parent but before the parent's next sibling, so the order is
        // back, back-child, front.
        var backChild = Boxes.Add(_world.Engine, "back-child", 0, 0, 0, 100, 100, back.GameObject);
        var front = Boxes.Add(_world.Engine, "front", 0, 0, 0, 100, 100);

        Assert.Same(front, HitTest.Topmost(_world.Engine, Vector2.Zero));

        front.GameObject.Destroy();
        Assert.Same(backChild, HitTest.Topmost(_world.Engine, Vector2.Zero));
    }

    [Fact]
    public void Inactive_objects_their_children_and_disabled_colliders_are_skipped()
    {
        var back = Boxes.Add(_world.Engine, "back", 0, 0, 0, 100, 100);
        var disabled = Boxes.Add(_world.Engine, "disabled", 0, 0, 0, 100, 100);
        var hidden = Boxes.Add(_world.Engine, "hidden", 0, 0, 0, 100, 100);
        var underHidden = Boxes.Add(_world.Engine, "under-hidden", 0, 0, 0, 100, 100, hidden.GameObject);
        disabled.Enabled = false;
        hidden.GameObject.SetActive(false);

        Assert.Same(back, HitTest.Topmost(_world.Engine, Vector2.Zero));
        // Its own active flag was not touched; the inactive parent is enough to take it out.
        Assert.False(underHidden.IsLive);
        Assert.Null(HitTest.Topmost(_world.Engine, new Vector2(51, 0)));
    }

    [Fact]
    public void A_box_squashed_to_nothing_is_never_hit()
    {
        var box = Boxes.Add(_world.Engine, "flat", 0, 0, 0, 100, 100);
        // The queried point is the very centre of the box, which would be a hit at any width above
        // zero.
        box.GameObject.LocalScale = new Vector3(0, 1, 1);

        Assert.Null(HitTest.Topmost(_world.Engine, Vector2.Zero));
    }
}
