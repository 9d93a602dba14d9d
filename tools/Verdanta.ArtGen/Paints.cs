/*
 * Builds the paints the drawing classes use, each call returning a new SKPaint that the caller
 * owns and disposes. Soft and the gradients start from Fill and SoftStroke from Stroke, so a
 * change to those two reaches the others.
 */
using SkiaSharp;

namespace Verdanta.ArtGen;

/// <summary>Paint factories; everything is anti-aliased so edges stay soft at any scale.</summary>
internal static class Paints
{
    public static SKPaint Fill(SKColor colour) => new()
    {
        IsAntialias = true,
        Style = SKPaintStyle.Fill,
        Color = colour,
    };

    /// <summary>
    /// Round caps reach half the width past each end point; pass Butt where a line must stop
    /// exactly at its end.
    /// </summary>
    public static SKPaint Stroke(SKColor colour, float width, SKStrokeCap cap = SKStrokeCap.Round) => new()
    {
        IsAntialias = true,
        Style = SKPaintStyle.Stroke,
        Color = colour,
        StrokeWidth = width,
        StrokeCap = cap,
        StrokeJoin = SKStrokeJoin.Round,
    };

    /// <summary>A soft blurred fill, used for drop shadows and glows.</summary>
    public static SKPaint Soft(SKColor colour, float sigma)
    {
        var paint = Fill(colour);
        paint.MaskFilter = SKMaskFilter.CreateBlur(SKBlurStyle.Normal, sigma);
        return paint;
    }

    public static SKPaint SoftStroke(SKColor colour, float width, float sigma, SKStrokeCap cap = SKStrokeCap.Round)
    {
        var paint = Stroke(colour, width, cap);
        paint.MaskFilter = SKMaskFilter.CreateBlur(SKBlurStyle.Normal, sigma);
        return paint;
    }

    public static SKPaint Linear(SKPoint from, SKPoint to, SKColor a, SKColor b) => Linear(from, to, [a, b], null);

    /// <summary>
    /// Stops run from 0 to 1, one per colour; null spaces the colours evenly. Clamp continues the
    /// end colours beyond both points.
    /// </summary>
    public static SKPaint Linear(SKPoint from, SKPoint to, SKColor[] colours, float[]? stops)
    {
        // The array must not be empty. Under a shader only this colour's alpha counts, and it
        // scales the whole gradient; an opaque first colour leaves it unchanged.
        var paint = Fill(colours[0]);
        paint.Shader = SKShader.CreateLinearGradient(from, to, colours, stops, SKShaderTileMode.Clamp);
        return paint;
    }

    public static SKPaint Radial(SKPoint centre, float radius, SKColor inner, SKColor outer) => Radial(centre, radius, [inner, outer], null);

    public static SKPaint Radial(SKPoint centre, float radius, SKColor[] colours, float[]? stops)
    {
        var paint = Fill(colours[0]);
        paint.Shader = SKShader.CreateRadialGradient(centre, radius, colours, stops, SKShaderTileMode.Clamp);
        return paint;
    }
}
