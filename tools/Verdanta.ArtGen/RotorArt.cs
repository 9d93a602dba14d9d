/*
 * Draws the spinning parts of the game as layered vector art on a canvas supplied by the caller.
 * Each drawing is centred on the origin and reaches roughly 30 to 33 units out, so the caller must
 * first move the origin to the middle of the sprite and scale to fit. Layers go down back to
 * front: shadow, body, blades, hub, then the mark in the middle. Both purifiers go through one
 * flower routine that takes the centre mark as a callback, and they share the white hub with the
 * pump, while the fan builds its own. Rotations are wrapped in Save and Restore, so the caller's
 * transform is unchanged afterwards.
 */
using SkiaSharp;

namespace Verdanta.ArtGen;

/// <summary>
/// Pumps, purifiers and the door fan. The game spins these, so each has clear asymmetric detail
/// (teeth, curved blades, petals) that makes the turning visible.
/// </summary>
internal static class RotorArt
{
    /// <summary>
    /// ARGB black with alpha 0x66, which is 102 of 255 or about 40 percent opaque.
    /// </summary>
    private static readonly SKColor _shadow = new(0x66000000);

    public static void DrawPump(SKCanvas canvas, PollutionStyle style)
    {
        using var gear = Shapes.Gear(8, 23.5f, 29.5f);
        // The shadow uses the gear's own outline with no offset; an offset one would swing around
        // the centre as the sprite turns.
        using (var paint = Paints.Soft(_shadow, 2f))
            canvas.DrawPath(gear, paint);
        using (var paint = Paints.Fill(style.Dark))
        {
            paint.PathEffect = SKPathEffect.CreateCorner(2.5f);
            canvas.DrawPath(gear, paint);
        }
        // Same tooth count and phase as the dark gear but 1.5 units smaller at the root and 1.7 at
        // the tip, so the dark gear stays visible as an even rim.
        using (var inner = Shapes.Gear(8, 22f, 27.8f))
        using (var paint = Paints.Radial(new SKPoint(0, 0), 28, [style.Light, style.Fill, style.Fill], [0f, 0.75f, 1f]))
        {
            paint.PathEffect = SKPathEffect.CreateCorner(2f);
            canvas.DrawPath(inner, paint);
        }

        // Recessed impeller well with curved vanes.
        using (var paint = Paints.Fill(style.Dark))
            canvas.DrawCircle(0, 0, 19.5f, paint);
        using (var vane = Paints.Fill(style.Light))
        using (var vaneEdge = Paints.Stroke(style.Dark, 1.2f))
        {
            for (var i = 0; i < 6; i++)
            {
                // Restoring after each vane makes every angle count from the unrotated canvas;
                // otherwise the turns would add up to 0, 60, 180 and so on.
                canvas.Save();
                canvas.RotateDegrees(i * 60);
                using var path = new SKPath();
                path.MoveTo(-2.5f, -8);
                path.QuadTo(-1, -15, 7, -18.5f);
                path.LineTo(9.5f, -16.5f);
                path.QuadTo(3, -13.5f, 2.5f, -8);
                path.Close();
                canvas.DrawPath(path, vane);
                canvas.DrawPath(path, vaneEdge);
                canvas.Restore();
            }
        }

        // Drawn after the vanes because its rim, 11.5 + 1.4 = 12.9 units, hides their inner ends
        // about 8 units out.
        Hub(canvas, 11.5f, style.Dark);
        Symbols.Draw(canvas, style.Symbol, 0, 0, 10f, style.Dark);

        // Skia measures angles clockwise from the right, so 200 to 260 degrees is the upper left.
        // Radius 21 keeps the line on the band between the well (19.5) and the tooth roots (22).
        using (var gloss = Paints.Stroke(Palette.Alpha(SKColors.White, 0x60), 1.6f))
            canvas.DrawArc(new SKRect(-21, -21, 21, 21), 200, 60, false, gloss);
    }

    public static void DrawPurifier(SKCanvas canvas, PollutionStyle style) =>
        Flower(canvas, Palette.Mix(style.Light, SKColors.White, 0.45f), style.Fill, style.Dark,
            c => Symbols.Draw(c, style.Symbol, 0, 0, 11f, style.Fill));

    /// <summary>The purifier that cleans every colour: clear aqua petals around a water drop.</summary>
    public static void DrawWaterPurifier(SKCanvas canvas) =>
        Flower(canvas, Palette.Foam, Palette.Aqua, Palette.WaterEdge, c =>
        {
            // The tip lies at 3 - 4.6 * 2.25 = -7.35 and the bottom at 3 + 4.6 = 7.6, so the drop
            // fits the hub and the gradient from -8 to 8 spans it.
            using var drop = Shapes.Droplet(0, 3f, 4.6f);
            using var paint = Paints.Linear(new SKPoint(0, -8), new SKPoint(0, 8), Palette.WaterLight, Palette.WaterEdge);
            c.DrawPath(drop, paint);
            using var glint = Paints.Fill(Palette.Alpha(SKColors.White, 0xD0));
            c.DrawOval(-1.7f, 2.2f, 1.1f, 1.8f, glint);
        });

    /// <summary>
    /// The centre callback runs last, on the unrotated canvas, so its mark lands upright on top of
    /// the hub.
    /// </summary>
    private static void Flower(SKCanvas canvas, SKColor petalLight, SKColor petal, SKColor edge, Action<SKCanvas> centre)
    {
        const int petals = 8;
        using (var paint = Paints.Soft(_shadow, 2f))
            canvas.DrawCircle(0, 0, 28.5f, paint);

        // Filter mesh behind the petals: a fine ring that reads as a sieve.
        using (var paint = Paints.Fill(edge))
            canvas.DrawCircle(0, 0, 24f, paint);
        using (var paint = Paints.Fill(Palette.Mix(petal, SKColors.White, 0.3f)))
            canvas.DrawCircle(0, 0, 22.5f, paint);
        using (var hole = Paints.Fill(Palette.Alpha(edge, 0x90)))
        {
            for (var ring = 0; ring < 2; ring++)
            {
                // Gives 18 holes at radius 16 and 24 at radius 20.5; with a hole radius of 1 the
                // outer ones end at 21.5, inside the 22.5 disc.
                var r = 16f + (ring * 4.5f);
                var count = 18 + (ring * 6);
                for (var i = 0; i < count; i++)
                {
                    // The second ring is shifted by half a step, 7.5 degrees. Sine for x and
                    // negative cosine for y start at the top and run clockwise.
                    var a = (i + (ring * 0.5)) * Math.PI * 2 / count;
                    canvas.DrawCircle((float)(r * Math.Sin(a)), (float)(-r * Math.Cos(a)), 1f, hole);
                }
            }
        }

        // Petals lean to one side like rotor blades, so the spin direction reads.
        using var outline = Paints.Stroke(edge, 1.5f);
        for (var i = 0; i < petals; i++)
        {
            canvas.Save();
            canvas.RotateDegrees(i * 360f / petals);
            using var path = new SKPath();
            path.MoveTo(0, -9);
            path.CubicTo(7.5f, -12, 9f, -24, 2.5f, -29.5f);
            path.CubicTo(-1.5f, -27f, -5f, -18f, 0, -9);
            path.Close();
            using var paint = Paints.Linear(new SKPoint(0, -9), new SKPoint(3, -29), petal, petalLight);
            canvas.DrawPath(path, paint);
            canvas.DrawPath(path, outline);
            canvas.Restore();
        }

        Hub(canvas, 11.5f, edge);
        centre(canvas);
    }

    /// <summary>A white cap with a soft rim that holds the colour symbol.</summary>
    private static void Hub(SKCanvas canvas, float radius, SKColor edge)
    {
        using (var paint = Paints.Fill(edge))
            canvas.DrawCircle(0, 0, radius + 1.4f, paint);
        // The highlight sits up and to the left; a reach of 1.4 radii, 16.1 for a hub of 11.5,
        // still covers the far edge about 14.7 away.
        using (var paint = Paints.Radial(new SKPoint(-2, -2.5f), radius * 1.4f, [SKColors.White, Palette.Cream, Palette.ParchmentDark], [0f, 0.6f, 1f]))
            canvas.DrawCircle(0, 0, radius, paint);
    }

    /// <summary>The fan that marks door tiles: five swept wooden blades on a brass-capped hub.</summary>
    public static void DrawFan(SKCanvas canvas)
    {
        const int blades = 5;
        using (var paint = Paints.Soft(_shadow, 2.2f))
            canvas.DrawCircle(0, 0, 30, paint);
        using var outline = Paints.Stroke(Palette.WoodDeep, 1.8f);
        using var vein = Paints.Stroke(Palette.Alpha(Palette.WoodDark, 0x90), 1.1f);
        for (var i = 0; i < blades; i++)
        {
            canvas.Save();
            canvas.RotateDegrees(i * 360f / blades);
            using var path = new SKPath();
            path.MoveTo(-4, -7);
            path.CubicTo(-9, -17, -7, -29, 3, -33);
            path.CubicTo(12, -31, 13, -20, 5, -7);
            path.Close();
            using var paint = Paints.Linear(new SKPoint(-6, -8), new SKPoint(8, -32), Palette.Wood, Palette.WoodLight);
            canvas.DrawPath(path, paint);
            canvas.DrawPath(path, outline);
            using var line = new SKPath();
            line.MoveTo(0.5f, -10);
            line.QuadTo(0, -22, 3.5f, -29);
            canvas.DrawPath(line, vein);
            canvas.Restore();
        }
        using (var paint = Paints.Fill(Palette.WoodDeep))
            canvas.DrawCircle(0, 0, 10.5f, paint);
        using (var paint = Paints.Radial(new SKPoint(-2.5f, -3), 12, [new SKColor(0xFFFFE9A8), new SKColor(0xFFE0B050), new SKColor(0xFFA77A22)], [0f, 0.55f, 1f]))
            canvas.DrawCircle(0, 0, 9f, paint);
        using (var paint = Paints.Fill(Palette.Alpha(Palette.WoodDeep, 0xA0)))
        {
            for (var i = 0; i < blades; i++)
            {
                // Puts the studs halfway between blade angles: 36, 108, 180, 252 and 324 degrees.
                // The 36 is half of the 72 degree step for five blades, so it must change along
                // with the blade count.
                var a = (i * 360.0 / blades + 36) * Math.PI / 180;
                canvas.DrawCircle((float)(5.6 * Math.Sin(a)), (float)(-5.6 * Math.Cos(a)), 1.1f, paint);
            }
        }
    }
}
