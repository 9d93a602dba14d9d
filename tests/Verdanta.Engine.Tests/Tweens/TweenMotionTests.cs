/*
 * Steps rotation and position tweens through whole frames and compares the node's transform with
 * values worked out by hand. The default step of 0.125 s makes the expected fractions exact, and a
 * tween's first frame only shows its start value.
 */
using System.Numerics;
using Verdanta.Engine.Tests.Support;
using Verdanta.Engine.Ui;

namespace Verdanta.Engine.Tests.Tweens;

public class TweenMotionTests
{
    private readonly TestWorld _world = new();

    // The first frame (0.125 s) starts the clock, so frame n is (n - 1) / 8 seconds in.
    [Theory]
    [InlineData(1, 0f)]
    [InlineData(3, -90f)]
    [InlineData(5, -180f)]
    [InlineData(7, -270f)]
    [InlineData(9, -360f)]
    [InlineData(20, -360f)]
    public void A_full_clockwise_turn_passes_every_angle_and_ends_at_minus_360(int frames, float angle)
    {
        var node = _world.Engine.CreateObject("wheel");
        var tween = node.AddComponent<TweenRotation>(t => (t.From, t.To, t.Duration) = (Vector3.Zero, new Vector3(0, 0, -360), 1f));

        _world.Frames(frames);

        Assert.Equal(angle, node.LocalAngle, 3);
        // Frame 9 is 8/8 = 1 s in, the full duration, so the tween switches itself off there and
        // frame 20 still reads -360.
        Assert.Equal(frames < 9, tween.Enabled);
    }

    /// <summary>
    /// Half a second is four steps of 25. At the fifth frame Loop has already wrapped to 0, so 100
    /// is not seen, while PingPong shows 100 and turns back.
    /// </summary>
    [Theory]
    [InlineData(TweenStyle.Loop, new[] { 0f, 25f, 50f, 75f, 0f, 25f, 50f, 75f, 0f, 25f })]
    [InlineData(TweenStyle.PingPong, new[] { 0f, 25f, 50f, 75f, 100f, 75f, 50f, 25f, 0f, 25f })]
    public void A_repeating_tween_keeps_running_and_never_finishes(TweenStyle style, float[] xs)
    {
        var node = _world.Engine.CreateObject("node");
        var finished = 0;
        var tween = node.AddComponent<TweenPosition>(t =>
        {
            (t.From, t.To, t.Duration, t.Style) = (Vector3.Zero, new Vector3(100, 0, 0), 0.5f, style);
            t.OnFinished.Add(() => finished++);
        });

        var seen = new List<float>();
        foreach (var _ in xs)
        {
            _world.Frames(1);
            seen.Add(node.LocalPosition.X);
        }

        Assert.Equal(xs, seen);
        Assert.True(tween.IsRunning);
        Assert.Equal(0, finished);
    }

    [Fact]
    public void A_tween_on_an_inactive_object_holds_still()
    {
        var node = _world.Engine.CreateObject("node");
        var tween = node.AddComponent<TweenPosition>(t => (t.From, t.To, t.Duration) = (Vector3.Zero, new Vector3(100, 0, 0), 1f));
        _world.Frames(3);
        // Frame 3 is 0.25 s into a 1 s tween, a quarter of the way to 100.
        Assert.Equal(25f, node.LocalPosition.X);

        node.SetActive(false);
        _world.Frames(4);

        Assert.Equal(25f, node.LocalPosition.X);
        Assert.False(tween.IsRunning);
    }
}
