using Verdanta.Engine.Ui;

namespace Verdanta.Game.Common;

/// <summary>Tints of the white star icon: gold for a star earned, a faint shadow for one not.</summary>
public static class StarColors
{
    public static readonly Rgba Earned = Rgba.Hex("#ffc83d");
    public static readonly Rgba Missing = new(0.1f, 0.16f, 0.1f, 0.35f);
}
