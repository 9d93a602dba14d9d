using System.Numerics;
using Verdanta.Engine.Core;
using Verdanta.Engine.Net;

namespace Verdanta.Engine.Ui;

/// <summary>Shows a picture that arrived at run time (or a named sprite until one does).</summary>
public sealed class TextureView : Component
{
    private ImageData? _image;
    private string _placeholder = string.Empty;
    private Vector2 _size = new(100, 100);
    private Rgba _tint = Rgba.White;

    public ImageData? Image { get => _image; set => SetDrawn(ref _image, value); }

    /// <summary>A sprite shown while <see cref="Image"/> is null; empty for nothing.</summary>
    public string Placeholder { get => _placeholder; set => SetDrawn(ref _placeholder, value); }

    public Vector2 Size { get => _size; set => SetDrawn(ref _size, value); }

    public Rgba Tint { get => _tint; set => SetDrawn(ref _tint, value); }
}
