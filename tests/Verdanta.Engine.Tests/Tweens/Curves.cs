using Verdanta.Engine.Ui;

namespace Verdanta.Engine.Tests.Tweens;

internal static class Curves
{
    /// <summary>Rises past the target to 1.2 at 0.7, then settles back to 1: the pop-in ease.</summary>
    public static AnimationCurve Overshoot() => new(
        new Keyframe(0f, 0f, 0f, 1f),
        new Keyframe(0.7f, 1.2f, 1f, 1f),
        new Keyframe(1f, 1f, 1f, 0f));
}
