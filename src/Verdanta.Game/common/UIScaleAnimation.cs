using System.Numerics;
using Verdanta.Engine.Audio;
using Verdanta.Engine.Core;
using Verdanta.Engine.Ui;

namespace Verdanta.Game.Common;

/// <summary>
/// Opens a dialog with a short pop (it grows from nothing, overshoots a little and settles)
/// and closes it at once. Becoming enabled opens, becoming disabled closes.
/// </summary>
public sealed class UIScaleAnimation : Component
{
    /// <summary>The easing of the pop: 1.2 times full size at 0.7 of the way, full size at the end.</summary>
    public static readonly AnimationCurve PopCurve = new(
        new Keyframe(0f, 0f, 0f, 1f),
        new Keyframe(0.7f, 1.2f, 1f, 1f),
        new Keyframe(1f, 1f, 1f, 0f));

    /// <summary>The clip an <see cref="AudioSource"/> beside the animation plays as it opens.</summary>
    public const string PopSound = "pop";

    public GameObject? target;

    // Fixed when the component is created; scenes only set the target.
    public readonly float duration = 0.3f;
    public readonly float delay = 0.2f;
    public readonly Vector3 targetScale = Vector3.One;
    public readonly AnimationCurve curve = PopCurve;

    public void open()
    {
        if (target is null)
        {
            Engine.Log.Line("UIScaleAnimation on " + GameObject.Name + " has no target");
            return;
        }

        target.LocalScale = Vector3.Zero;
        // Reduced motion keeps only a short pop, with almost no wait before it.
        var motion = GameSettings.MotionScale(Engine);
        var tween = TweenScale.Begin(target, duration * motion, targetScale);
        tween.Duration = duration * motion;
        tween.Delay = delay * motion;
        tween.Curve = curve;
        target.SetActive(true);
        GameObject.GetComponent<AudioSource>()?.Play();
    }

    public void close()
    {
        if (target is null)
        {
            Engine.Log.Line("UIScaleAnimation on " + GameObject.Name + " has no target");
            return;
        }

        target.LocalScale = Vector3.Zero;
        target.SetActive(false);
    }

    protected override void OnEnable() => open();

    protected override void OnDisable() => close();
}
