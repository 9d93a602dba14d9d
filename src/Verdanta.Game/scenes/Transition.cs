using System.Numerics;
using Verdanta.Engine.Core;
using Verdanta.Engine.Ui;
using Verdanta.Game.Common;

namespace Verdanta.Game.Scenes;

/// <summary>
/// The screen changes' drawn overlay: a round wreath of leaves around a pool of water that grows
/// from the centre until it covers the screen, or shrinks away to reveal a screen that has just
/// opened. Its scale tween's end is where a screen moves on.
/// </summary>
public static class Transition
{
    public const string SpriteName = "transition-leaves";
    public const float Seconds = 0.6f;

    // The picture is a 720 circle; 2.1 times that covers the screen's corners.
    private const float CoverScale = 2.1f;

    /// <summary>An overlay that is off until switched on, then grows to cover the screen.</summary>
    public static GameObject Cover(GameObject parent, string name) => Build(parent, name, grow: true);

    /// <summary>An overlay that starts over the screen and shrinks away.</summary>
    public static GameObject Reveal(GameObject parent, string name) => Build(parent, name, grow: false);

    private static GameObject Build(GameObject parent, string name, bool grow)
    {
        var overlay = UiKit.Picture(parent, name, SpriteName, new Vector2(UiKit.ScreenWidth), Vector2.Zero);
        var curve = grow
            ? new AnimationCurve(new Keyframe(0f, 0f, 0f, 0f), new Keyframe(1f, 1f, 2f, 0f))
            : new AnimationCurve(new Keyframe(0f, 0f, 0f, 2f), new Keyframe(1f, 1f, 0f, 0f));
        var tween = overlay.AddComponent<TweenScale>(t =>
        {
            t.Duration = Seconds * GameSettings.MotionScale(parent.Engine);
            t.Curve = curve;
        });
        UiKit.Layout(parent).Add(screen =>
        {
            var cover = new Vector3(CoverScaleFor(screen.Size));
            tween.From = grow ? Vector3.Zero : cover;
            tween.To = grow ? cover : Vector3.Zero;
        });
        overlay.LocalScale = grow ? Vector3.Zero : tween.From;
        overlay.SetActive(!grow);
        return overlay;
    }

    /// <summary>How far the picture grows to cover a screen of <paramref name="screen"/> units, corners included.</summary>
    public static float CoverScaleFor(Vector2 screen) => MathF.Max(CoverScale, screen.Length() * 1.03f / UiKit.ScreenWidth);
}
