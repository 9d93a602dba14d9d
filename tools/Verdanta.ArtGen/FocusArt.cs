using SkiaSharp;

namespace Verdanta.ArtGen;

/// <summary>
/// What keyboard and gamepad play shows: the ring of the board cursor, the focus ring around a
/// button and the undo glyph. The rings are white over a deep blue edge, so they read on grass,
/// on sky and on parchment alike, and stay apart from the gold of the hint's marker.
/// </summary>
internal static class FocusArt
{
    public const int CursorWidth = 164;
    public const int CursorHeight = 144;
    public const int RingSize = 96;

    private static readonly SKColor _core = new(0xFFFFFFFF);
    private static readonly SKColor _coreShade = new(0xFFBFE6FF);
    private static readonly SKColor _edge = new(0xE00D3B8C);
    private static readonly SKColor _glow = new(0x90FFFFFF);

    /// <summary>A hex ring a little larger than a tile, centred on the canvas.</summary>
    public static void CursorHex(SKCanvas canvas)
    {
        canvas.Translate(CursorWidth / 2f, CursorHeight / 2f);
        using var path = HexGeometry.RoundedHex(76f, 12f);
        Ring(canvas, path, 9f);
    }

    /// <summary>A rounded square ring for a 9-slice with a 36 px border: the corners stay inside it.</summary>
    public static void FocusRing(SKCanvas canvas)
    {
        using var path = new SKPath();
        path.AddRoundRect(new SKRect(9, 9, RingSize - 9, RingSize - 9), 26, 26);
        Ring(canvas, path, 8f);
    }

    /// <summary>A curved arrow turning back, counter-clockwise, around the origin.</summary>
    public static void Undo(SKCanvas canvas)
    {
        using (var paint = Paints.Stroke(SKColors.White, 7.5f))
            canvas.DrawArc(new SKRect(-16, -14, 20, 22), 200, 250, false, paint);
        // Arrow head at the start of the arc, pointing back along the turn (to the upper left).
        var a = 200 * Math.PI / 180;
        var end = new SKPoint(2 + (float)(18 * Math.Cos(a)), 4 + (float)(18 * Math.Sin(a)));
        using var head = new SKPath();
        head.MoveTo(end.X - 4, end.Y - 14);
        head.LineTo(end.X + 12, end.Y + 4);
        head.LineTo(end.X - 10, end.Y + 8);
        head.Close();
        using var fill = Paints.Fill(SKColors.White);
        fill.PathEffect = SKPathEffect.CreateCorner(2.5f);
        canvas.DrawPath(head, fill);
    }

    private static void Ring(SKCanvas canvas, SKPath path, float width)
    {
        using (var glow = Paints.SoftStroke(_glow, width + 6f, 3f))
            canvas.DrawPath(path, glow);
        using (var edge = Paints.Stroke(_edge, width + 4f))
            canvas.DrawPath(path, edge);
        using (var core = Paints.Stroke(_core, width))
            canvas.DrawPath(path, core);
        using (var shade = Paints.Stroke(_coreShade, width / 3f))
            canvas.DrawPath(path, shade);
    }
}
