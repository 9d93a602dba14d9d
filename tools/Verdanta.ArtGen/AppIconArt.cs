using SkiaSharp;

namespace Verdanta.ArtGen;

/// <summary>
/// The application icon for desktop menus: the game's own sprout tile with its fresh sprout,
/// centred in a square, as PNGs at the hicolor theme's sizes and as one SVG.
/// </summary>
internal static class AppIconArt
{
    public static readonly int[] Sizes = [16, 24, 32, 48, 64, 128, 256, 512];

    // The hex is wider than tall: fit its width and centre it vertically.
    private const float Side = HexGeometry.CanvasWidth;

    public static void Draw(SKCanvas canvas, float size)
    {
        var scale = size / Side;
        canvas.Scale(scale);
        canvas.Translate(Side / 2f, Side / 2f);
        TileArt.Draw(canvas, TileBase.Sprout);
        PlantArt.DrawFreshSprout(canvas);
    }

    /// <summary>Writes DIR/SIZExSIZE/apps/NAME.png for every size and DIR/scalable/apps/NAME.svg.</summary>
    public static void WriteAll(string directory, string name)
    {
        foreach (var size in Sizes)
        {
            var sink = new SpriteSink(Path.Combine(directory, size + "x" + size, "apps"));
            sink.Save(name, size, size, canvas => Draw(canvas, size));
        }

        var svgDir = Path.Combine(directory, "scalable", "apps");
        Directory.CreateDirectory(svgDir);
        using (var stream = new SKFileWStream(Path.Combine(svgDir, name + ".svg")))
        using (var svg = SKSvgCanvas.Create(new SKRect(0, 0, Side, Side), stream))
        {
            Draw(svg, Side);
        }
    }
}
