using System.Numerics;
using Verdanta.Engine.Core;
using Verdanta.Engine.Physics;
using Verdanta.Engine.Ui;

namespace Verdanta.Game.Scenes;

/// <summary>
/// The dimmed full-screen layer behind a dialog. The dialog pops by scaling from zero; the
/// backdrop undoes that scale so it covers the screen (and swallows taps) as soon as the
/// dialog has any size, and only its darkness follows the pop.
/// </summary>
public sealed class Backdrop : Component
{
    public Rgba Shade { get; set; } = new(0.05f, 0.12f, 0.08f, 0.6f);

    protected override void LateUpdate()
    {
        var parent = GameObject.Parent;
        if (parent is null)
        {
            return;
        }

        var scale = parent.WorldScale;
        var visible = scale.X > 0.01f && scale.Y > 0.01f;
        GameObject.LocalScale = visible ? new Vector3(1f / scale.X, 1f / scale.Y, 1f) : Vector3.One;
        if (GameObject.GetComponent<Sprite>() is { } sprite)
        {
            var strength = Math.Clamp(scale.X, 0f, 1f);
            sprite.Tint = Shade.WithAlpha(Shade.A * strength);
        }

        if (GameObject.GetComponent<BoxCollider>() is { } collider)
        {
            collider.Enabled = visible;
        }
    }
}
