using System.Numerics;
using Verdanta.Engine.Core;

namespace Verdanta.Engine.Ui;

/// <summary>A picture from the sprite set, by name, drawn centred on its object with a tint.</summary>
public sealed class Sprite : Component
{
    private string _spriteName = string.Empty;
    private Rgba _tint = Rgba.White;
    private Vector2 _size;
    private float _sliceBorder;

    public string SpriteName { get => _spriteName; set => SetDrawn(ref _spriteName, value); }

    public Rgba Tint { get => _tint; set => SetDrawn(ref _tint, value); }

    /// <summary>Drawn size in virtual units; zero means the picture's own size.</summary>
    public Vector2 Size { get => _size; set => SetDrawn(ref _size, value); }

    /// <summary>When above zero the picture is drawn nine-sliced: corners of this many source pixels keep their size.</summary>
    public float SliceBorder { get => _sliceBorder; set => SetDrawn(ref _sliceBorder, value); }
}
