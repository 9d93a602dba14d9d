/*
 * Runs TweenScale through its life: delay, curve, finish, reset, replay, reverse and restart
 * through Begin. The first test uses 1/60 s frames to land on chosen points of the curve; the
 * others use the default 0.125 s step, where a 0.5 s tween is halfway at its third frame and done
 * at its fifth.
 */
using System.Numerics;
using Verdanta.Engine.Tests.Support;
using Verdanta.Engine.Ui;

namespace Verdanta.Engine.Tests.Tweens;

public class TweenScaleTests
{
    private const float Frame = 1f / 60f;

    private readonly TestWorld _world = new();

    [Fact]
    public void A_delayed_curved_scale_waits_then_moves_along_the_curve_reaches_the_target_and_stops_once()
    {
        var node = _world.Engine.CreateObject("star");
        node.LocalScale = new Vector3(0.5f);
        var finished = 0;
        var tween = node.AddComponent<TweenScale>(t =>
        {
            t.From = new Vector3(0.5f);
            t.To = new Vector3(1.5f);
            t.Duration = 0.3f;
            t.Delay = 0.2f;
            t.Curve = Curves.Overshoot();
            t.OnFinished.Add(() => finished++);
        });

        // The tween starts counting on its first frame, so at frame n it is (n - 1) / 60 - 0.2 seconds in.
        _world.Frames(12, Frame);
        // Frame 12 is 11/60 - 0.2 = -0.017 s in, so the delay has not yet run out.
        Assert.Equal(new Vector3(0.5f), node.LocalScale);

        _world.Frames(10, Frame);
        // Frame 22 is 21/60 - 0.2 = 0.15 s in, half of the duration. To minus From is 1, so the
        // curve value is added to 0.5 unscaled.
        Assert.Equal(0.5f + Curves.Overshoot().Evaluate(0.5f), node.LocalScale.X, 3);
        Assert.True(tween.IsRunning);

        _world.Frames(4, Frame);
        // Frame 26 is about 0.217 s in, or 0.72 of the duration, just after the curve's peak of
        // 1.2 at 0.7, so the scale is near 1.7.
        Assert.True(node.LocalScale.X > 1.5f, "the curve overshoots the target part-way");

        _world.Frames(6, Frame);
        Assert.Equal(new Vector3(1.5f), node.LocalScale);
        Assert.False(tween.Enabled);
        Assert.Equal(1, finished);

        _world.Frames(30, Frame);
        Assert.Equal(1, finished);
        Assert.Equal(new Vector3(1.5f), node.LocalScale);
    }

    [Fact]
    public void ResetToBeginning_shows_the_start_value_and_a_replay_finishes_again()
    {
        var node = _world.Engine.CreateObject("node");
        var finished = 0;
        var tween = node.AddComponent<TweenScale>(t =>
        {
            (t.From, t.To, t.Duration) = (Vector3.One, new Vector3(2f), 0.5f);
            t.OnFinished.Add(() => finished++);
        });
        _world.Frames(8);
        Assert.Equal(new Vector3(2f), node.LocalScale);

        tween.ResetToBeginning();
        Assert.Equal(Vector3.One, node.LocalScale);
        Assert.Equal(0f, tween.Factor);

        // The clock starts afresh: the third frame after this is again 0.25 s in and shows 1.5,
        // the midpoint.
        tween.PlayForward();
        _world.Frames(3);
        Assert.Equal(new Vector3(1.5f), node.LocalScale);
        _world.Frames(5);
        Assert.Equal(new Vector3(2f), node.LocalScale);
        Assert.Equal(2, finished);
    }

    [Fact]
    public void Playing_in_reverse_ends_at_the_start_value()
    {
        var node = _world.Engine.CreateObject("node");
        var tween = node.AddComponent<TweenScale>(t => (t.From, t.To, t.Duration, t.Enabled) = (Vector3.One, new Vector3(3f), 0.5f, false));

        // The direction has to be set before the reset, because the beginning of a reverse run is
        // To, here 3.
        tween.PlayReverse();
        tween.ResetToBeginning();
        Assert.Equal(new Vector3(3f), node.LocalScale);
        _world.Frames(3);
        Assert.Equal(new Vector3(2f), node.LocalScale);
        _world.Frames(5);

        Assert.Equal(Vector3.One, node.LocalScale);
        Assert.False(tween.Enabled);
    }

    [Fact]
    public void Begin_scales_from_the_current_scale_and_restarts_when_called_again()
    {
        var node = _world.Engine.CreateObject("node");
        var tween = TweenScale.Begin(node, 0.5f, new Vector3(2f));
        _world.Frames(3);
        Assert.Equal(new Vector3(1.5f), node.LocalScale);

        // The second Begin reuses the component and takes the present 1.5 as its new From. Its
        // first frame therefore stays at 1.5, and four more cover the 0.5 s down to 0.5.
        var again = TweenScale.Begin(node, 0.5f, new Vector3(0.5f));
        _world.Frames(1);
        Assert.Same(tween, again);
        Assert.Equal(new Vector3(1.5f), node.LocalScale);

        _world.Frames(4);
        Assert.Equal(new Vector3(0.5f), node.LocalScale);
        Assert.False(tween.Enabled);
    }
}
