using SkiaSharp;

namespace Verdanta.ArtGen;

/// <summary>The small shapes that tell pollution colours apart without relying on colour.</summary>
internal static class Symbols
{
    /// <summary>Draws one symbol centred at (x, y), roughly size pixels across.</summary>
    public static void Draw(SKCanvas canvas, SymbolShape shape, float x, float y, float size, SKColor colour)
    {
        using var paint = Paints.Fill(colour);
        var h = size / 2;
        switch (shape)
        {
            case SymbolShape.Square:
                {
                    // Slightly smaller than the bounding size: a full square looks heavier than the others.
                    var s = h * 0.86f;
                    canvas.DrawRoundRect(new SKRect(x - s, y - s, x + s, y + s), s * 0.25f, s * 0.25f, paint);
                    break;
                }
            case SymbolShape.Ring:
                {
                    // A ring reads the same at every turn of the tile, so it never looks like an arrow.
                    using var ring = Paints.Stroke(colour, size * 0.26f);
                    canvas.DrawCircle(x, y, h * 0.78f, ring);
                    break;
                }
            case SymbolShape.Dot:
                canvas.DrawCircle(x, y, h * 0.95f, paint);
                break;
            case SymbolShape.Plus:
                {
                    var t = size * 0.17f;
                    canvas.DrawRoundRect(new SKRect(x - h, y - t, x + h, y + t), t * 0.6f, t * 0.6f, paint);
                    canvas.DrawRoundRect(new SKRect(x - t, y - h, x + t, y + h), t * 0.6f, t * 0.6f, paint);
                    break;
                }
        }
    }
}
