using System.Numerics;
using Verdanta.Engine.Core;
using Verdanta.Engine.Ui;

namespace Verdanta.Game.Scenes;

/// <summary>
/// A backdrop that covers the whole screen in either shape: on a wide screen it shows the wide
/// rendering of its picture (NAME + "-wide"), on a tall one the tall rendering, each scaled to
/// cover the screen with its middle in the middle. Whoever sets the picture sets the tall name;
/// the backdrop follows a change of picture by the next frame's end.
/// </summary>
public sealed class ScreenBackground : Component
{
    public const string WideSuffix = "-wide";

    /// <summary>The tall rendering: the 720 × 1280 screen carried on to either side.</summary>
    public static readonly Vector2 TallArt = new(1536, 1280);

    /// <summary>The wide rendering, 21:9.</summary>
    public static readonly Vector2 WideArt = new(1680, 720);

    private Sprite? _sprite;

    protected override void Awake() => _sprite = GameObject.GetComponent<Sprite>();

    public void Fit(VirtualScreen screen)
    {
        ArgumentNullException.ThrowIfNull(screen);
        if (_sprite is not { } sprite)
        {
            return;
        }

        var name = sprite.SpriteName;
        var isWideArt = name.EndsWith(WideSuffix, StringComparison.Ordinal);
        if (screen.IsWide != isWideArt && name.Length > 0)
        {
            sprite.SpriteName = screen.IsWide ? name + WideSuffix : name[..^WideSuffix.Length];
        }

        var art = screen.IsWide ? WideArt : TallArt;
        var scale = MathF.Max(screen.Size.X / art.X, screen.Size.Y / art.Y);
        sprite.Size = art * scale;
    }

    // A screen that changes the picture (the level list, by island) names the tall one.
    protected override void LateUpdate() => Fit(Engine.Screen);
}
