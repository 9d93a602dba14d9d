/*
 * Checks how queued pointer input turns into taps and press changes on components that share an
 * object with a box collider. The constructor puts two boxes 200 units apart into a fresh world
 * and gives each a TapProbe, and xUnit builds a new instance for each test, so the counts start at
 * zero. A test queues presses and releases, runs frames to have them handled, and then reads the
 * probes.
 */
using System.Numerics;
using Verdanta.Engine.Physics;
using Verdanta.Engine.Tests.Physics;
using Verdanta.Engine.Tests.Support;

namespace Verdanta.Engine.Tests.Input;

public class TapTests
{
    private static readonly Vector2 OnLeft = new(-100, 0);
    private static readonly Vector2 OnRight = new(100, 0);
    private static readonly Vector2 OnNothing = new(0, 500);

    private readonly TestWorld _world = new();
    private readonly TapProbe _left;
    private readonly TapProbe _right;

    public TapTests()
    {
        _left = WithProbe(Boxes.Add(_world.Engine, "left", -100, 0, 0, 100, 100));
        _right = WithProbe(Boxes.Add(_world.Engine, "right", 100, 0, 0, 100, 100));
    }

    [Fact]
    public void A_press_and_release_in_the_same_frame_is_one_tap()
    {
        _world.Engine.Input.QueuePress(OnLeft);
        // The release is 5 units off the press but still on the left box: what has to match is the
        // collider, not the exact point.
        _world.Engine.Input.QueueRelease(OnLeft + new Vector2(5, 5));
        _world.Frames(1);

        Assert.Equal(1, _left.Taps);
        Assert.Equal([true, false], _left.PressStates);
        Assert.Equal(0, _right.Taps);
    }

    [Fact]
    public void A_press_held_over_several_frames_then_released_on_the_same_collider_is_a_tap()
    {
        _world.Engine.Input.QueuePress(OnLeft);
        _world.Frames(3);
        // Three frames with the press held give no tap yet, as it is the release that completes
        // one.
        Assert.Equal(0, _left.Taps);

        _world.Engine.Input.QueueRelease(OnLeft);
        _world.Frames(1);

        Assert.Equal(1, _left.Taps);
    }

    /// <summary>
    /// The first two cases go from one box to the other, the last two between the left box and x =
    /// 400, where there is no box.
    /// </summary>
    [Theory]
    [InlineData(-100f, 100f)]
    [InlineData(100f, -100f)]
    [InlineData(-100f, 400f)]
    [InlineData(400f, -100f)]
    public void A_press_and_a_release_on_different_places_is_no_tap(float pressX, float releaseX)
    {
        _world.Engine.Input.QueuePress(new Vector2(pressX, 0));
        _world.Engine.Input.QueueRelease(new Vector2(releaseX, 0));
        _world.Frames(1);

        Assert.Equal(0, _left.Taps);
        Assert.Equal(0, _right.Taps);
    }

    [Fact]
    public void A_press_that_ends_off_its_collider_still_clears_the_pressed_look()
    {
        _world.Engine.Input.QueuePress(OnLeft);
        _world.Engine.Input.QueueRelease(OnNothing);
        _world.Frames(1);

        Assert.Equal([true, false], _left.PressStates);
        Assert.Empty(_right.PressStates);
    }

    [Fact]
    public void Only_the_topmost_collider_under_the_point_is_tapped()
    {
        // The cover has the same position numbers as the left box and is added after it, and it
        // still has to win the tap alone.
        var cover = WithProbe(Boxes.Add(_world.Engine, "cover", -100, 0, 0, 300, 300));

        _world.Engine.Input.QueueTap(OnLeft);
        _world.Frames(1);

        Assert.Equal(1, cover.Taps);
        Assert.Equal(0, _left.Taps);
    }

    [Fact]
    public void A_collider_switched_off_between_press_and_release_gets_no_tap()
    {
        _world.Engine.Input.QueuePress(OnLeft);
        // This frame lets the press land while the collider is still on, so that only the release
        // meets a disabled one.
        _world.Frames(1);
        _left.GameObject.GetRequiredComponent<BoxCollider>().Enabled = false;

        _world.Engine.Input.QueueRelease(OnLeft);
        _world.Frames(1);

        Assert.Equal(0, _left.Taps);
    }

    [Fact]
    public void A_disabled_tap_handler_is_not_called()
    {
        // Only the probe is switched off. The collider stays on, so the point still lies on the
        // left box.
        _left.Enabled = false;

        _world.Engine.Input.QueueTap(OnLeft);
        _world.Frames(1);

        Assert.Equal(0, _left.Taps);
    }

    private static TapProbe WithProbe(BoxCollider collider) => collider.GameObject.AddComponent<TapProbe>();
}
