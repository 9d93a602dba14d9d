/*
 * Draws one-colour glyphs with SkiaSharp from fixed coordinates. These are offsets from (0, 0)
 * with y growing downwards, so the caller has to move the origin to the middle of the icon first.
 * Openings such as the door and the keyhole are erased with the Clear blend mode once the solid
 * shape is filled. That wipes whatever lies there, so those icons need a transparent canvas or
 * layer of their own. The two loudspeaker icons share one private body and add their own marks
 * beside it.
 */
using SkiaSharp;

namespace Verdanta.ArtGen;

/// <summary>White 64 x 64 glyphs around the origin; the game tints them, so they are pure white.</summary>
internal static class IconArt
{
    private static readonly SKColor _ink = SKColors.White;

    public static void Pause(SKCanvas canvas)
    {
        using var paint = Paints.Fill(_ink);
        canvas.DrawRoundRect(new SKRect(-15, -19, -4, 19), 3.5f, 3.5f, paint);
        canvas.DrawRoundRect(new SKRect(4, -19, 15, 19), 3.5f, 3.5f, paint);
    }

    public static void Play(SKCanvas canvas)
    {
        using var path = new SKPath();
        // The box is off centre to the right so that the centroid lies near the origin: (-12 - 12
        // + 21) / 3 = -1.
        path.MoveTo(-12, -21);
        path.LineTo(21, 0);
        path.LineTo(-12, 21);
        path.Close();
        using var paint = Paints.Fill(_ink);
        // The corner effect rounds the points as the path is drawn, so the path itself can keep
        // sharp corners.
        paint.PathEffect = SKPathEffect.CreateCorner(5);
        canvas.DrawPath(path, paint);
    }

    public static void Replay(SKCanvas canvas)
    {
        // Angles start at 3 o'clock and grow clockwise. The arc runs from -60 to 230 degrees,
        // which leaves a gap of 70 degrees at the top.
        using (var paint = Paints.Stroke(_ink, 7.5f))
            canvas.DrawArc(new SKRect(-18, -17, 18, 19), -60, 290, false, paint);
        // Arrow head at the open end of the ring, pointing along the turn.
        var a = -60 * Math.PI / 180;
        // Repeats the arc's centre (0, 1) and radius 18 to find its starting point, about (9,
        // -14.6). If the arc's rectangle changes, these numbers have to follow, or the head comes
        // off the line.
        var end = new SKPoint((float)(18 * Math.Cos(a)), 1 + (float)(18 * Math.Sin(a)));
        using var head = new SKPath();
        head.MoveTo(end.X + 9, end.Y + 4);
        head.LineTo(end.X - 6, end.Y - 11);
        head.LineTo(end.X - 8, end.Y + 8);
        head.Close();
        using var fill = Paints.Fill(_ink);
        fill.PathEffect = SKPathEffect.CreateCorner(2.5f);
        canvas.DrawPath(head, fill);
    }

    public static void Next(SKCanvas canvas)
    {
        using var path = new SKPath();
        path.MoveTo(-18, -19);
        path.LineTo(9, 0);
        path.LineTo(-18, 19);
        path.Close();
        using var paint = Paints.Fill(_ink);
        paint.PathEffect = SKPathEffect.CreateCorner(4.5f);
        canvas.DrawPath(path, paint);
        using var bar = Paints.Fill(_ink);
        // Triangle and bar together span -18 to 19, which centres the pair, with a gap of 2
        // between them.
        canvas.DrawRoundRect(new SKRect(11, -19, 19, 19), 3, 3, bar);
    }

    public static void List(SKCanvas canvas)
    {
        using var dot = Paints.Fill(_ink);
        using var line = Paints.Stroke(_ink, 7f);
        for (var k = -1; k <= 1; k++)
        {
            var y = k * 14f;
            canvas.DrawCircle(-17, y, 4.5f, dot);
            canvas.DrawLine(-5, y, 19, y, line);
        }
    }

    public static void Home(SKCanvas canvas)
    {
        using var house = new SKPath();
        house.MoveTo(0, -22);
        house.LineTo(23, -1);
        house.LineTo(16, -1);
        house.LineTo(16, 20);
        house.LineTo(-16, 20);
        house.LineTo(-16, -1);
        house.LineTo(-23, -1);
        house.Close();
        using var paint = Paints.Fill(_ink);
        paint.PathEffect = SKPathEffect.CreateCorner(3.5f);
        canvas.DrawPath(house, paint);
        using var door = Paints.Fill(SKColors.Transparent);
        door.BlendMode = SKBlendMode.Clear;
        // Clear ignores the paint's colour and leaves transparent pixels, so the door has to
        // follow the house. It ends at 21, one past the wall's base, so no white line remains
        // below it.
        canvas.DrawRoundRect(new SKRect(-5.5f, 6, 5.5f, 21), 3, 3, door);
    }

    public static void Share(SKCanvas canvas)
    {
        SKPoint a = new(13, -15), b = new(-13, 0), c = new(13, 15);
        using var line = Paints.Stroke(_ink, 5f);
        canvas.DrawLine(a, b, line);
        canvas.DrawLine(b, c, line);
        using var dot = Paints.Fill(_ink);
        // The discs, 15 across, cover the ends of the 5 px lines and the joint at the left.
        canvas.DrawCircle(a, 7.5f, dot);
        canvas.DrawCircle(b, 7.5f, dot);
        canvas.DrawCircle(c, 7.5f, dot);
    }

    public static void Close(SKCanvas canvas)
    {
        using var paint = Paints.Stroke(_ink, 8.5f);
        canvas.DrawLine(-15, -15, 15, 15, paint);
        canvas.DrawLine(15, -15, -15, 15, paint);
    }

    public static void Lock(SKCanvas canvas)
    {
        // Butt caps end the legs at y -1, 2 px inside the body that starts at -3, so no gap shows.
        using (var shackle = Paints.Stroke(_ink, 6.5f, SKStrokeCap.Butt))
        {
            using var path = new SKPath();
            path.MoveTo(-11, -1);
            path.LineTo(-11, -9);
            // The rectangle describes a circle of radius 11 round (0, -9), so the half turn starts
            // where the left leg ends and finishes above the right one. Passing false joins it to
            // the outline instead of starting a new one.
            path.ArcTo(new SKRect(-11, -20, 11, 2), 180, 180, false);
            path.LineTo(11, -1);
            canvas.DrawPath(path, shackle);
        }
        using (var body = Paints.Fill(_ink))
            canvas.DrawRoundRect(new SKRect(-18, -3, 18, 23), 5, 5, body);
        using var hole = Paints.Fill(SKColors.Transparent);
        hole.BlendMode = SKBlendMode.Clear;
        canvas.DrawCircle(0, 7, 4, hole);
        // The slot starts at y 8, inside the circle that reaches down to 11, so both merge into
        // one keyhole.
        canvas.DrawRoundRect(new SKRect(-1.8f, 8, 1.8f, 16), 1.5f, 1.5f, hole);
    }

    public static void Star(SKCanvas canvas)
    {
        using var star = Shapes.Star(27, 12.5f);
        using var paint = Paints.Fill(_ink);
        paint.PathEffect = SKPathEffect.CreateCorner(3.5f);
        // Save and Restore keep the shift of 2 from moving whatever the caller draws next.
        canvas.Save();
        canvas.Translate(0, 2);
        canvas.DrawPath(star, paint);
        canvas.Restore();
    }

    /// <summary>
    /// The body spans shift - 22 to shift + 1, so a lower shift leaves more room on the right: with
    /// -2 it ends at x -1, with -4 at -3.
    /// </summary>
    private static void Speaker(SKCanvas canvas, float shift)
    {
        using var path = new SKPath();
        path.MoveTo(shift - 22, -8);
        path.LineTo(shift - 12, -8);
        path.LineTo(shift + 1, -20);
        path.LineTo(shift + 1, 20);
        path.LineTo(shift - 12, 8);
        path.LineTo(shift - 22, 8);
        path.Close();
        using var paint = Paints.Fill(_ink);
        paint.PathEffect = SKPathEffect.CreateCorner(3);
        canvas.DrawPath(path, paint);
    }

    public static void SpeakerOn(SKCanvas canvas)
    {
        Speaker(canvas, -2);
        using var wave = Paints.Stroke(_ink, 5f);
        // Both waves sweep from -50 to 50 degrees, evenly about the speaker's axis. The inner one
        // follows a circle of radius 11, the outer one an oval with radii 17 and 22.
        canvas.DrawArc(new SKRect(-8, -11, 14, 11), -50, 100, false, wave);
        canvas.DrawArc(new SKRect(-12, -22, 22, 22), -50, 100, false, wave);
    }

    public static void SpeakerMuted(SKCanvas canvas)
    {
        Speaker(canvas, -4);
        using var cross = Paints.Stroke(_ink, 5.5f);
        canvas.DrawLine(7, -9, 23, 9, cross);
        canvas.DrawLine(23, -9, 7, 9, cross);
    }

    /// <summary>A cog of eight square teeth round a hole, for the settings.</summary>
    public static void Gear(SKCanvas canvas)
    {
        using var paint = Paints.Fill(_ink);
        canvas.DrawCircle(0, 0, 16.5f, paint);
        for (var k = 0; k < 8; k++)
        {
            canvas.Save();
            // Restore undoes the rotation after each tooth, so the angle is k * 45 from upright
            // and does not add up. The teeth start at radius 12, inside the disc of 16.5, which
            // leaves no gap at their roots.
            canvas.RotateDegrees(k * 45f);
            canvas.DrawRoundRect(new SKRect(-5.5f, -24, 5.5f, -12), 2f, 2f, paint);
            canvas.Restore();
        }

        using var hole = Paints.Fill(SKColors.Transparent);
        hole.BlendMode = SKBlendMode.Clear;
        // The hole comes last, and its radius of 7 stays clear of the teeth's inner ends.
        canvas.DrawCircle(0, 0, 7f, hole);
    }

    /// <summary>Three rising bars on a base line, for the statistics.</summary>
    public static void Chart(SKCanvas canvas)
    {
        using var bar = Paints.Fill(_ink);
        // The bars share a foot at y 17 and rise 15, 25 and 36. The base line's upper edge, at 22
        // - 2.25 = 19.75, leaves a thin gap below them.
        canvas.DrawRoundRect(new SKRect(-18, 2, -8, 17), 2.5f, 2.5f, bar);
        canvas.DrawRoundRect(new SKRect(-5, -8, 5, 17), 2.5f, 2.5f, bar);
        canvas.DrawRoundRect(new SKRect(8, -19, 18, 17), 2.5f, 2.5f, bar);
        using var line = Paints.Stroke(_ink, 4.5f);
        canvas.DrawLine(-22, 22, 22, 22, line);
    }
}
