using System.Numerics;
using Verdanta.Engine.Core;
using Verdanta.Engine.Ui;

namespace Verdanta.Game.Scenes;

/// <summary>
/// A backdrop that covers the whole screen in any shape, from the rendering of its picture that
/// suits it: NAME as composed (720 × 1280) on a tall screen up to 9:16, NAME + "-broad" (the same
/// carried on to either side, 1536 × 1280) on a tall screen wider than that, NAME + "-wide"
/// (1680 × 720) on a wide one; each scaled to cover the screen with its middle in the middle.
/// Whoever sets the picture sets the plain name; the backdrop follows a change of picture by the
/// next frame's end.
/// </summary>
public sealed class ScreenBackground : Component
{
    public const string WideSuffix = "-wide";
    public const string BroadSuffix = "-broad";

    public static readonly Vector2 PlainArt = new(720, 1280);
    public static readonly Vector2 BroadArt = new(1536, 1280);
    public static readonly Vector2 WideArt = new(1680, 720);

    private Sprite? _sprite;

    protected override void Awake() => _sprite = GameObject.GetComponent<Sprite>();

    /// <summary>The plain picture name under a rendering's name.</summary>
    public static string PlainName(string name)
    {
        ArgumentNullException.ThrowIfNull(name);
        return name.EndsWith(WideSuffix, StringComparison.Ordinal) ? name[..^WideSuffix.Length]
            : name.EndsWith(BroadSuffix, StringComparison.Ordinal) ? name[..^BroadSuffix.Length]
            : name;
    }

    public void Fit(VirtualScreen screen)
    {
        ArgumentNullException.ThrowIfNull(screen);
        if (_sprite is not { } sprite || sprite.SpriteName.Length == 0)
        {
            return;
        }

        var (suffix, art) = screen.IsWide ? (WideSuffix, WideArt)
            : screen.Size.X > PlainArt.X + 0.5f ? (BroadSuffix, BroadArt)
            : (string.Empty, PlainArt);
        var name = sprite.SpriteName;
        var suffixed = suffix.Length == 0 ? PlainName(name) == name : name.EndsWith(suffix, StringComparison.Ordinal);
        if (!suffixed)
        {
            sprite.SpriteName = PlainName(name) + suffix;
        }

        var scale = MathF.Max(screen.Size.X / art.X, screen.Size.Y / art.Y);
        sprite.Size = art * scale;
    }

    // A screen that changes the picture (the level list, by island) names the plain one.
    protected override void LateUpdate() => Fit(Engine.Screen);
}
