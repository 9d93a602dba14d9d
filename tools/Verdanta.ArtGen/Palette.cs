/*
 * Holds the colours shared by the drawing classes as read-only fields, grouped by material, mostly
 * as steps from light to deep so that outlines, fills and highlights can be layered. Values are
 * written as alpha, red, green, blue, one byte each. Mix and Alpha derive further tones from them.
 * Mix blends alpha as well and cuts each channel down to a whole number, so t should stay within 0
 * to 1: Soil's red of 148 mixed 0.3 towards Sand's 235 gives 174.1, stored as 174.
 */
using SkiaSharp;

namespace Verdanta.ArtGen;

/// <summary>One warm palette for every sprite so the game reads as one piece.</summary>
internal static class Palette
{
    // Earth and grass.
    public static readonly SKColor SoilLight = new(0xFFB07D52);
    public static readonly SKColor Soil = new(0xFF94633E);
    public static readonly SKColor SoilDark = new(0xFF6C4428);
    /// <summary>
    /// PlantArt draws the cracks in dry mounds with this, so it has to stay darker than the soil
    /// fills.
    /// </summary>
    public static readonly SKColor SoilDeep = new(0xFF4E2F1B);
    public static readonly SKColor GrassLight = new(0xFFA8D86A);
    public static readonly SKColor Grass = new(0xFF7DBB45);
    public static readonly SKColor GrassDark = new(0xFF4F8A2B);
    public static readonly SKColor LeafLight = new(0xFF9EDB5E);
    public static readonly SKColor Leaf = new(0xFF5FB33A);
    public static readonly SKColor LeafDark = new(0xFF3A7F27);
    /// <summary>
    /// Serves as the outline of green leaves and as the dark backing that parts the canopy's
    /// clusters.
    /// </summary>
    public static readonly SKColor LeafDeep = new(0xFF285E1E);

    // Stone and wood.
    public static readonly SKColor StoneLight = new(0xFFD3D2CB);
    public static readonly SKColor Stone = new(0xFFACABA3);
    public static readonly SKColor StoneDark = new(0xFF7D7D78);
    public static readonly SKColor StoneDeep = new(0xFF5B5C5A);
    public static readonly SKColor WoodLight = new(0xFFD9A46B);
    public static readonly SKColor Wood = new(0xFFB77D45);
    public static readonly SKColor WoodDark = new(0xFF85552D);
    public static readonly SKColor WoodDeep = new(0xFF5E3A1E);
    public static readonly SKColor BarkDry = new(0xFF8C6A4C);
    public static readonly SKColor BarkDryDark = new(0xFF634A34);
    public static readonly SKColor LeafDry = new(0xFFB8955A);
    public static readonly SKColor LeafDryDark = new(0xFF8A6B3C);

    // Clay pipes.
    public static readonly SKColor PipeOutline = new(0xFF6A3A25);
    /// <summary>
    /// PipeArt lays PipeOutline, Pipe and PipeLight over each other at widths 26, 22.5 and 19. The
    /// step from dark to light is what makes the pipe look round.
    /// </summary>
    public static readonly SKColor Pipe = new(0xFFC4724A);
    public static readonly SKColor PipeLight = new(0xFFE39A6C);
    public static readonly SKColor PipeDryEdge = new(0xFF6A4C38);
    public static readonly SKColor PipeDryFloor = new(0xFFB09478);
    public static readonly SKColor PipeDryDust = new(0xFFCDB696);

    // Water.
    public static readonly SKColor WaterDeep = new(0xFF1565C0);
    /// <summary>
    /// Shows as a band of 2 on either side of the channel, where Water is painted 10 wide over this
    /// colour at 14.
    /// </summary>
    public static readonly SKColor WaterEdge = new(0xFF1E88E5);
    public static readonly SKColor Water = new(0xFF3DAEF5);
    public static readonly SKColor WaterLight = new(0xFF8FD6FF);
    public static readonly SKColor Aqua = new(0xFF7FE3E0);
    public static readonly SKColor Foam = new(0xFFF2FCFF);

    // Interface.
    public static readonly SKColor Cream = new(0xFFFFF7E2);
    public static readonly SKColor Parchment = new(0xFFF5E6C0);
    public static readonly SKColor ParchmentDark = new(0xFFE6D0A0);
    public static readonly SKColor PanelBorder = new(0xFF5C6530);
    public static readonly SKColor PanelBorderDark = new(0xFF434A22);
    /// <summary>
    /// The green, orange and blue button pairs have the same values as the face and dark colours of
    /// three level faces in LevelArt, which are written out there, so a change here does not reach
    /// them.
    /// </summary>
    public static readonly SKColor ButtonGreen = new(0xFF6CC04A);
    public static readonly SKColor ButtonGreenDark = new(0xFF3F8A2A);
    public static readonly SKColor ButtonOrange = new(0xFFF5A33B);
    public static readonly SKColor ButtonOrangeDark = new(0xFFC46A17);
    public static readonly SKColor ButtonBlue = new(0xFF45A8E8);
    public static readonly SKColor ButtonBlueDark = new(0xFF1F6FB0);
    public static readonly SKColor SkyTop = new(0xFF8FD0F2);
    public static readonly SKColor SkyBottom = new(0xFFE4F5F4);
    public static readonly SKColor Sun = new(0xFFFFF3C4);
    /// <summary>
    /// PlantArt mixes this into Soil to make the ground under dry plants paler.
    /// </summary>
    public static readonly SKColor Sand = new(0xFFEBD29A);
    public static readonly SKColor SandDark = new(0xFFC9A96A);

    /// <summary>
    /// Black at alpha 0x59, 89 of 255 or about 35 percent.
    /// </summary>
    public static readonly SKColor Shadow = new(0x59000000);
    public static readonly SKColor White = SKColors.White;

    /// <summary>Blends two colours; t = 0 gives a, t = 1 gives b.</summary>
    public static SKColor Mix(SKColor a, SKColor b, float t) => new(
        (byte)(a.Red + ((b.Red - a.Red) * t)),
        (byte)(a.Green + ((b.Green - a.Green) * t)),
        (byte)(a.Blue + ((b.Blue - a.Blue) * t)),
        (byte)(a.Alpha + ((b.Alpha - a.Alpha) * t)));

    /// <summary>
    /// Replaces the colour's alpha rather than scaling it, so a translucent input does not come out
    /// fainter.
    /// </summary>
    public static SKColor Alpha(SKColor c, byte alpha) => c.WithAlpha(alpha);
}
