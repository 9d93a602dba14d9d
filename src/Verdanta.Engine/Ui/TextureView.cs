using System.Numerics;
using Verdanta.Engine.Core;
using Verdanta.Engine.Net;

namespace Verdanta.Engine.Ui;

/// <summary>Shows a picture that arrived at run time (or a named sprite until one does).</summary>
public sealed class TextureView : Component
{
    public ImageData? Image { get; set; }

    /// <summary>A sprite shown while <see cref="Image"/> is null; empty for nothing.</summary>
    public string Placeholder { get; set; } = string.Empty;

    public Vector2 Size { get; set; } = new(100, 100);

    public Rgba Tint { get; set; } = Rgba.White;
}
