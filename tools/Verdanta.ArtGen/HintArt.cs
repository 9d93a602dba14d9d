using SkiaSharp;

namespace Verdanta.ArtGen;

/// <summary>The hint's pictures: the bulb icon, a glowing ring around the tile to tap, and the arrow that marks where a pipe will point.</summary>
internal static class HintArt
{
    private static readonly SKColor _glow = new(255, 236, 140);
    private static readonly SKColor _edge = new(255, 214, 64);
    private static readonly SKColor _arrow = new(255, 248, 214);
    private static readonly SKColor _arrowEdge = new(150, 96, 10);

    public static void Save(SpriteSink sink)
    {
        sink.SaveCentred("icon-hint", 64, Bulb);
        sink.SaveTileLayer("hint-ring", Ring);
        sink.Save("hint-arrow", 36, 30, c =>
        {
            c.Translate(18, 15);
            Arrow(c);
        });
    }

    /// <summary>White like every icon: a bulb with a screw base and two rays.</summary>
    public static void Bulb(SKCanvas canvas)
    {
        using var ink = Paints.Fill(SKColors.White);
        using var glass = new SKPath();
        glass.AddCircle(0, -6, 15);
        canvas.DrawPath(glass, ink);
        using var neck = new SKPath();
        neck.MoveTo(-9, 4);
        neck.LineTo(9, 4);
        neck.LineTo(7, 13);
        neck.LineTo(-7, 13);
        neck.Close();
        canvas.DrawPath(neck, ink);
        canvas.DrawRoundRect(new SKRect(-7.5f, 15, 7.5f, 19), 2, 2, ink);
        canvas.DrawRoundRect(new SKRect(-5, 21, 5, 25), 2, 2, ink);
        using var ray = Paints.Stroke(SKColors.White, 3.5f);
        canvas.DrawLine(-24, -18, -19, -15, ray);
        canvas.DrawLine(24, -18, 19, -15, ray);
        canvas.DrawLine(0, -29, 0, -25, ray);
        using var shine = Paints.Fill(SKColors.Transparent);
        shine.BlendMode = SKBlendMode.Clear;
        canvas.DrawCircle(-5, -10, 3.5f, shine);
    }

    /// <summary>A soft golden halo just inside the tile's edge, so the tile under it stays readable.</summary>
    public static void Ring(SKCanvas canvas)
    {
        using var hex = HexGeometry.RoundedHex(HexGeometry.TileRadius - 4);
        using (var halo = Paints.SoftStroke(_glow.WithAlpha(200), 12f, 4f))
            canvas.DrawPath(hex, halo);
        using var line = Paints.Stroke(_edge, 4.5f);
        canvas.DrawPath(hex, line);
    }

    /// <summary>A chevron pointing up (towards side 0); the game turns it to each side.</summary>
    public static void Arrow(SKCanvas canvas)
    {
        using var path = new SKPath();
        path.MoveTo(0, -12);
        path.LineTo(14, 8);
        path.LineTo(0, 2);
        path.LineTo(-14, 8);
        path.Close();
        using var fill = Paints.Fill(_arrow);
        fill.PathEffect = SKPathEffect.CreateCorner(2.5f);
        canvas.DrawPath(path, fill);
        using var edge = Paints.Stroke(_arrowEdge, 2.2f);
        edge.PathEffect = SKPathEffect.CreateCorner(2.5f);
        canvas.DrawPath(path, edge);
    }
}
