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
        overlay.AddComponent<TweenScale>(t =>
        {
            t.From = grow ? Vector3.Zero : new Vector3(CoverScale);
            t.To = grow ? new Vector3(CoverScale) : Vector3.Zero;
            t.Duration = Seconds * GameSettings.MotionScale(parent.Engine);
            t.Curve = curve;
        });
        overlay.LocalScale = grow ? Vector3.Zero : new Vector3(CoverScale);
        overlay.SetActive(!grow);
        return overlay;
    }
}
