using System.Numerics;
using Verdanta.Engine.Core;

namespace Verdanta.Engine.Ui;

/// <summary>A picture from the sprite set, by name, drawn centred on its object with a tint.</summary>
public sealed class Sprite : Component
{
    public string SpriteName { get; set; } = string.Empty;

    public Rgba Tint { get; set; } = Rgba.White;

    /// <summary>Drawn size in virtual units; zero means the picture's own size.</summary>
    public Vector2 Size { get; set; }

    /// <summary>When above zero the picture is drawn nine-sliced: corners of this many source pixels keep their size.</summary>
    public float SliceBorder { get; set; }
}
