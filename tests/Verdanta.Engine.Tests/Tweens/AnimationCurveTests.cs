using Verdanta.Engine.Ui;

namespace Verdanta.Engine.Tests.Tweens;

public class AnimationCurveTests
{
    // Cubic Hermite by hand. First span (0..0.7): p0 0, m0 0.7 x out 1, p1 1.2, m1 0.7 x in 1.
    // Second span (0.7..1): p0 1.2, m0 0.3 x 1, p1 1, m1 0.3 x 1. At the middle of a span the basis is
    // h00 = h01 = 0.5, h10 = 0.125, h11 = -0.125; at a quarter it is 0.84375, 0.140625, 0.15625, -0.046875.
    [Theory]
    [InlineData(0f, 0f)]
    [InlineData(0.175f, 0.253125f)]
    [InlineData(0.35f, 0.6f)]
    [InlineData(0.7f, 1.2f)]
    [InlineData(0.85f, 1.1f)]
    [InlineData(1f, 1f)]
    [InlineData(-1f, 0f)]
    [InlineData(2f, 1f)]
    public void Evaluate_follows_the_Hermite_segments_and_is_flat_outside_the_keys(float time, float expected)
    {
        Assert.Equal(expected, Curves.Overshoot().Evaluate(time), 1e-5f);
    }

    [Fact]
    public void Keys_given_out_of_order_are_sorted_by_time()
    {
        var curve = new AnimationCurve(
            new Keyframe(1f, 1f, 1f, 0f),
            new Keyframe(0f, 0f, 0f, 1f),
            new Keyframe(0.7f, 1.2f, 1f, 1f));

        Assert.Equal(0.6f, curve.Evaluate(0.35f), 1e-5f);
        Assert.Equal([0f, 0.7f, 1f], curve.Keys.Select(k => k.Time));
    }

    [Fact]
    public void A_curve_without_keys_is_zero_and_one_key_is_constant()
    {
        Assert.Equal(0f, new AnimationCurve().Evaluate(0.5f));
        Assert.Equal(3f, new AnimationCurve(new Keyframe(0.5f, 3f, 0f, 0f)).Evaluate(0.9f));
    }
}
