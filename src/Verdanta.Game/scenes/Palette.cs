using Verdanta.Engine.Ui;

namespace Verdanta.Game.Scenes;

/// <summary>The colours of the game's interface, in one place so the screens agree.</summary>
public static class Palette
{
    public static readonly Rgba Cream = Rgba.Hex("#fffbe8");
    public static readonly Rgba Ink = Rgba.Hex("#2e4a26");
    public static readonly Rgba Leaf = Rgba.Hex("#3f7d32");
    public static readonly Rgba DeepLeaf = Rgba.Hex("#1f3d1a");
    public static readonly Rgba Water = Rgba.Hex("#2f8fd8");
    public static readonly Rgba Warning = Rgba.Hex("#c0392b");
    public static readonly Rgba Pressed = new(0.8f, 0.8f, 0.8f);
    public static readonly Rgba Grey = new(0.5f, 0.5f, 0.5f);
}
