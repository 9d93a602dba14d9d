/*
 * Draws the stone well and water drop of a spring tile on a canvas whose origin is already at the
 * hex centre, as SpriteSink.SaveTileLayer arranges. Shapes are painted from back to front: ground
 * shadow, cylinder wall, stone rim, water, then the drop. Later shapes hide parts of earlier ones,
 * so the order of the blocks matters. The constants rx, ry, top and bottom tie wall, rim and water
 * together, while the drop has coordinates of its own.
 */
using SkiaSharp;

namespace Verdanta.ArtGen;

/// <summary>The water source on fixed spring tiles: a small round stone well with a drop rising from it.</summary>
internal static class SpringArt
{
    public static void Draw(SKCanvas canvas)
    {
        const float rx = 29f;
        const float ry = 12f;
        const float top = 4f;
        const float bottom = 24f;

        using (var paint = Paints.Soft(new SKColor(0x60301A08), 3f))
            canvas.DrawOval(0, bottom + 2, rx + 2, ry, paint);

        // Cylinder wall.
        using var wall = new SKPath();
        wall.MoveTo(-rx, top);
        wall.LineTo(-rx, bottom);
        // Sweeping -180 from 180 degrees passes through the lowest point, since y grows downwards:
        // from (-29, 24) by (0, 36) to (29, 24). The flat top edge that Close adds is hidden later
        // by the rim.
        wall.ArcTo(new SKRect(-rx, bottom - ry, rx, bottom + ry), 180, -180, false);
        wall.LineTo(rx, top);
        wall.Close();
        using (var paint = Paints.Linear(new SKPoint(-rx, 0), new SKPoint(rx, 0), [Palette.StoneDark, Palette.StoneLight, Palette.Stone, Palette.StoneDark], [0f, 0.35f, 0.7f, 1f]))
            canvas.DrawPath(wall, paint);
        canvas.Save();
        // Keeps the mortar inside the wall. The matching Restore has to come before the rim and
        // the drop, which reach above the wall.
        canvas.ClipPath(wall, SKClipOperation.Intersect, true);
        using (var mortar = Paints.Stroke(Palette.Alpha(Palette.StoneDeep, 0xB0), 1.4f))
        {
            canvas.DrawOval(0, top + 10, rx, ry, mortar);
            for (var k = 0; k < 7; k++)
            {
                var a = (k + 0.5f) / 7f;
                var x = (float)(-rx * Math.Cos(a * Math.PI));
                // Odd joints start 10 lower, in the second course: k = 3 gives x = 0 and yx = 16,
                // so its joint runs from 26 to 36, where an even one would stop at the course
                // line.
                var stagger = (k & 1) == 0 ? 0f : 10f;
                var yx = top + (ry * (float)Math.Sin(a * Math.PI));
                canvas.DrawLine(x, yx + stagger, x, yx + stagger + 10, mortar);
            }
        }
        canvas.Restore();
        using (var edge = Paints.Stroke(Palette.StoneDeep, 1.8f))
            canvas.DrawPath(wall, edge);

        // Rim of stones around the water.
        using (var paint = Paints.Fill(Palette.StoneDeep))
            canvas.DrawOval(0, top, rx + 1, ry + 1, paint);
        using (var paint = Paints.Radial(new SKPoint(-6, top - 4), rx * 1.2f, Palette.StoneLight, Palette.Stone))
            canvas.DrawOval(0, top, rx - 0.5f, ry - 0.5f, paint);
        using (var seam = Paints.Stroke(Palette.Alpha(Palette.StoneDeep, 0xC0), 1.3f))
        {
            for (var k = 0; k < 10; k++)
            {
                var a = k * Math.PI * 2 / 10;
                var c = (float)Math.Cos(a);
                var s = (float)Math.Sin(a);
                canvas.DrawLine(c * (rx - 7), top + (s * (ry - 4)), c * (rx - 0.5f), top + (s * (ry - 0.5f)), seam);
            }
        }

        // Water in the well.
        using (var paint = Paints.Fill(Palette.WaterDeep))
            canvas.DrawOval(0, top, rx - 7, ry - 4, paint);
        // Smaller than the dark oval and 0.6 lower, so about 1.6 of dark water shows at the back
        // and 0.4 at the front.
        using (var paint = Paints.Radial(new SKPoint(0, top + 1), rx - 7, Palette.WaterLight, Palette.WaterEdge))
            canvas.DrawOval(0, top + 0.6f, rx - 8.2f, ry - 5, paint);
        using (var ripple = Paints.Stroke(Palette.Alpha(Palette.Foam, 0xB0), 1.2f))
        {
            canvas.DrawOval(0, top + 0.5f, 12, 4, ripple);
            canvas.DrawOval(0, top + 0.5f, 6, 2, ripple);
        }

        // The drop, floating just above the water.
        using var drop = Shapes.Droplet(0, -12, 10.5f);
        using (var paint = Paints.Soft(new SKColor(0x40003060), 2.5f))
        {
            canvas.Save();
            canvas.Translate(0, 2);
            canvas.DrawPath(drop, paint);
            canvas.Restore();
        }
        using (var paint = Paints.Fill(Palette.WaterDeep))
            canvas.DrawPath(drop, paint);
        // The smaller droplet leaves the dark one showing as an outline.
        using (var inner = Shapes.Droplet(0, -12.6f, 9f))
        using (var paint = Paints.Linear(new SKPoint(0, -36), new SKPoint(0, -2), Palette.WaterLight, Palette.Water))
            canvas.DrawPath(inner, paint);
        using (var glint = Paints.Fill(Palette.Alpha(SKColors.White, 0xE0)))
        {
            canvas.DrawOval(-4.2f, -14, 2.2f, 4f, glint);
            canvas.DrawCircle(-2.2f, -22, 1.3f, glint);
        }
    }
}
