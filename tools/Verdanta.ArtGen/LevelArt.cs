/*
 * Paints the pieces of a level button onto a canvas the caller supplies and keeps no state between
 * calls. DrawFace and DrawLocked both start with Body, which stacks shadow, lip, rim and gradient
 * face, then add their own markings and finish with Gloss, so the shine lies over the markings.
 * Pattern and Gloss clip the canvas and restore it, because later drawing uses the same canvas.
 * The padlock, done mark and glow do not go through Body, but the glow is sized from the same R
 * and so follows a change of the hexagon.
 */
using SkiaSharp;

namespace Verdanta.ArtGen;

/// <summary>
/// The level list's buttons: five hexagonal button faces (the grid picks one at random for each
/// level), the opaque lock cover with its padlock, the done mark and the glow of the next level.
/// All are drawn around the origin of a 124 x 108 sprite unless said otherwise.
/// </summary>
internal static class LevelArt
{
    public const int FaceWidth = 124;
    public const int FaceHeight = 108;
    /// <summary>
    /// Must equal the number of rows in _faces; Pattern also needs a drawing for each index from 0
    /// to FaceCount - 1.
    /// </summary>
    public const int FaceCount = 5;

    /// <summary>
    /// Base size of the hexagon. The rim, face, inner line, clips and glow are offsets from it,
    /// while the stone joints and pattern lines use fixed coordinates and do not scale with it.
    /// </summary>
    private const float R = 58f;

    // Face colours: leaf, water, amber, berry and moss; each has a pattern of its own.
    private static readonly (SKColor Light, SKColor Face, SKColor Dark)[] _faces =
    [
        (new SKColor(0xFFB6E67A), new SKColor(0xFF6CC04A), new SKColor(0xFF3F8A2A)),
        (new SKColor(0xFF9FDCFA), new SKColor(0xFF45A8E8), new SKColor(0xFF1F6FB0)),
        (new SKColor(0xFFFFD98A), new SKColor(0xFFF5A33B), new SKColor(0xFFC46A17)),
        (new SKColor(0xFFF7A8C4), new SKColor(0xFFE0608F), new SKColor(0xFFA33462)),
        (new SKColor(0xFF9EE0C8), new SKColor(0xFF3FB38E), new SKColor(0xFF1F7A5E)),
    ];

    /// <summary>
    /// The style must be 0 to 4: it indexes _faces first, so a value outside that range throws
    /// before anything is drawn.
    /// </summary>
    public static void DrawFace(SKCanvas canvas, int style)
    {
        var (light, face, dark) = _faces[style];
        Body(canvas, light, face, dark);
        // The ink is white at alpha 0x30, 48 of 255, so the face colour shows through and crossing
        // strokes look brighter.
        Pattern(canvas, style, Palette.Alpha(SKColors.White, 0x30));
        Gloss(canvas);
    }

    /// <summary>The cover of a level that cannot be played yet: opaque, so its number is hidden.</summary>
    public static void DrawLocked(SKCanvas canvas)
    {
        Body(canvas, new SKColor(0xFF8E9A9E), new SKColor(0xFF66737A), new SKColor(0xFF3C454B));
        // Joints of a stone wall. They are not clipped, so their end points are chosen to stay on
        // the face and would need new values if R shrank.
        using var stones = Paints.Stroke(Palette.Alpha(new SKColor(0xFF2B3236), 0x50), 2f);
        canvas.DrawLine(-40, -12, 40, -12, stones);
        canvas.DrawLine(-44, 14, 44, 14, stones);
        for (var x = -30; x <= 30; x += 30)
            canvas.DrawLine(x, -40, x, -12, stones);
        // The middle row starts at -45 instead of -30, half the spacing of 30, so its joints at
        // -45, -15, 15 and 45 fall between those at -30, 0 and 30 above and below.
        for (var x = -45; x <= 45; x += 30)
            canvas.DrawLine(x, -12, x, 14, stones);
        for (var x = -30; x <= 30; x += 30)
            canvas.DrawLine(x, 14, x, 42, stones);
        Gloss(canvas);
    }

    /// <summary>A golden padlock, 60 x 60 around the origin; it shakes when a locked level is tapped.</summary>
    public static void DrawPadlock(SKCanvas canvas)
    {
        // The body's rectangle moved down by 3, so the blur shows mostly below the lock.
        using (var shadow = Paints.Soft(new SKColor(0x60000000), 2.5f))
            canvas.DrawRoundRect(new SKRect(-19, -1, 19, 26), 6, 6, shadow);
        using (var shackle = Paints.Stroke(new SKColor(0xFF9AA3A8), 6.5f, SKStrokeCap.Butt))
        using (var path = new SKPath())
        {
            // The shackle's legs end at y = 0, behind the body that starts at y = -4 and is
            // painted later, so the butt ends stay hidden.
            path.MoveTo(-11, 0);
            path.LineTo(-11, -9);
            // The oval is centred at (0, -10) with radius 11. Starting at 180 degrees, its left
            // end, and sweeping 180 runs over the top to (11, -10); false joins the arc to the
            // left leg instead of starting a new contour.
            path.ArcTo(new SKRect(-11, -21, 11, 1), 180, 180, false);
            path.LineTo(11, 0);
            canvas.DrawPath(path, shackle);
        }
        var body = new SKRect(-19, -4, 19, 23);
        using (var paint = Paints.Fill(new SKColor(0xFF8A5A12)))
            canvas.DrawRoundRect(body, 6, 6, paint);
        using (var paint = Paints.Linear(new SKPoint(0, body.Top), new SKPoint(0, body.Bottom), new SKColor(0xFFFFE08A), new SKColor(0xFFD99A2B)))
            canvas.DrawRoundRect(new SKRect(body.Left + 1.8f, body.Top + 1.8f, body.Right - 1.8f, body.Bottom - 1.8f), 4.5f, 4.5f, paint);
        using (var hole = Paints.Fill(new SKColor(0xFF5A3A08)))
        {
            // The round hole reaches down to y = 10 and the slot starts at 7, so the two overlap
            // into one keyhole.
            canvas.DrawCircle(0, 6, 4, hole);
            canvas.DrawRoundRect(new SKRect(-1.8f, 7, 1.8f, 15), 1.5f, 1.5f, hole);
        }
    }

    /// <summary>The done mark: a white tick on a round leaf-green badge, 48 x 48 around the origin.</summary>
    public static void DrawDone(SKCanvas canvas)
    {
        using (var shadow = Paints.Soft(new SKColor(0x55000000), 2f))
            canvas.DrawCircle(0, 2, 20, shadow);
        using (var rim = Paints.Fill(SKColors.White))
            canvas.DrawCircle(0, 0, 20, rim);
        // The gradient starts up and left of the badge's centre. The far edge of the disc is about
        // 7.8 + 17 = 24.8 from that point, so a radius of 24 brings the darkest green almost
        // exactly to the lower right edge.
        using (var fill = Paints.Radial(new SKPoint(-5, -6), 24, new SKColor(0xFF7DD35A), new SKColor(0xFF2F8A2A)))
            canvas.DrawCircle(0, 0, 17, fill);
        using var tick = Paints.Stroke(SKColors.White, 5f);
        using var path = new SKPath();
        path.MoveTo(-8, 0);
        path.LineTo(-2.5f, 6);
        path.LineTo(9, -6);
        canvas.DrawPath(path, tick);
    }

    /// <summary>The glow around the next level to play, 160 x 144 around the origin.</summary>
    public static void DrawNextGlow(SKCanvas canvas)
    {
        // The wide blurred stroke goes down first and the thin sharp ring over it; in the other
        // order the blur would veil the ring.
        using (var glow = Paints.SoftStroke(Palette.Alpha(new SKColor(0xFFFFF3A0), 0xE0), 12, 7))
        using (var hex = HexGeometry.RoundedHex(R + 8, 12))
            canvas.DrawPath(hex, glow);
        using (var ring = Paints.Stroke(new SKColor(0xFFFFF8D0), 4))
        using (var hex = HexGeometry.RoundedHex(R + 5, 11))
            canvas.DrawPath(hex, ring);
    }

    /// <summary>
    /// Layers are painted from back to front, and each later one leaves only a strip of the one
    /// before visible.
    /// </summary>
    private static void Body(SKCanvas canvas, SKColor light, SKColor face, SKColor dark)
    {
        using (var shadow = HexGeometry.RoundedHex(R - 1, 10))
        using (var paint = Paints.Soft(new SKColor(0x50000000), 2.5f))
        {
            canvas.Save();
            canvas.Translate(0, 4);
            canvas.DrawPath(shadow, paint);
            canvas.Restore();
        }

        // A darker lip under the face gives the button its depth.
        using (var lip = HexGeometry.RoundedHex(R, 10))
        using (var paint = Paints.Fill(dark))
        {
            // The shift of 3 lasts only until Restore. The rim below is the same size but
            // unshifted, so it covers the lip except for a strip of 3 along the bottom.
            canvas.Save();
            canvas.Translate(0, 3);
            canvas.DrawPath(lip, paint);
            canvas.Restore();
        }
        using (var edge = HexGeometry.RoundedHex(R, 10))
        using (var paint = Paints.Fill(Palette.Mix(dark, SKColors.Black, 0.15f)))
            canvas.DrawPath(edge, paint);
        // The middle stop lies at y = -58 + 0.55 * 116 = 5.8, so the pure face colour sits just
        // below the centre, and the bottom edge is 40 percent of the way to the dark colour.
        using (var top = HexGeometry.RoundedHex(R - 2.5f, 9))
        using (var paint = Paints.Linear(new SKPoint(0, -R), new SKPoint(0, R), [light, face, Palette.Mix(face, dark, 0.4f)], [0f, 0.55f, 1f]))
            canvas.DrawPath(top, paint);
        using (var inner = HexGeometry.RoundedHex(R - 9, 7))
        using (var paint = Paints.Stroke(Palette.Alpha(SKColors.White, 0x50), 2))
            canvas.DrawPath(inner, paint);
    }

    private static void Pattern(SKCanvas canvas, int style, SKColor ink)
    {
        canvas.Save();
        // The clip lets the patterns run past the face and be cut off cleanly. It stays in force
        // until the Restore at the end, without which Gloss would be confined to this smaller
        // hexagon too.
        using (var clip = HexGeometry.RoundedHex(R - 10, 6))
            canvas.ClipPath(clip, SKClipOperation.Intersect, true);
        using var stroke = Paints.Stroke(ink, 2.5f);
        using var fill = Paints.Fill(ink);
        switch (style)
        {
            case 0: // leaf veins
                canvas.DrawLine(-40, 30, 40, -30, stroke);
                for (var k = -2; k <= 2; k++)
                {
                    // The main vein falls 0.75 per unit of x, and 10.5 / 14 is the same slope, so
                    // each side vein starts on it: k = 2 gives (28, -21).
                    canvas.DrawLine(k * 14, -k * 10.5f, (k * 14) - 10, (-k * 10.5f) - 16, stroke);
                    canvas.DrawLine(k * 14, -k * 10.5f, (k * 14) + 14, (-k * 10.5f) + 8, stroke);
                }
                break;
            case 1: // ripples
                for (var y = -30; y <= 30; y += 15)
                {
                    using var wave = new SKPath();
                    wave.MoveTo(-50, y);
                    // QuadTo continues from the path's current point, so the first curve runs from
                    // -50 to -40 and each later one covers 20, the last ending at x = 40.
                    for (var x = -50; x < 50; x += 20)
                        wave.QuadTo(x + 5, y - 5, x + 10, y);
                    canvas.DrawPath(wave, stroke);
                }
                break;
            case 2: // sunny dots
                // Rows at y = -36, 0 and 36 start at x = -45 and hold six dots; the rows at -18
                // and 18 start 9 further right, half the spacing, and hold five.
                for (var y = -36; y <= 36; y += 18)
                    for (var x = -45 + (Math.Abs(y) % 36 == 0 ? 0 : 9); x <= 45; x += 18)
                        canvas.DrawCircle(x, y, 2.6f, fill);
                break;
            case 3: // petals
                for (var i = 0; i < 6; i++)
                {
                    canvas.Save();
                    canvas.RotateDegrees(i * 60);
                    canvas.DrawOval(0, -26, 7, 15, fill);
                    canvas.Restore();
                }
                break;
            default: // moss tufts
                for (var i = 0; i < 7; i++)
                {
                    var x = -36 + (i * 12);
                    // Even tufts sit low and odd ones high, and i % 3 breaks up the two rows: the
                    // first four land at y = 18, -12, 26 and -16.
                    var y = (i % 2 == 0 ? 18 : -16) + ((i % 3) * 4);
                    canvas.DrawLine(x, y, x - 4, y - 10, stroke);
                    canvas.DrawLine(x, y, x + 1, y - 12, stroke);
                    canvas.DrawLine(x, y, x + 6, y - 8, stroke);
                }
                break;
        }
        canvas.Restore();
    }

    private static void Gloss(SKCanvas canvas)
    {
        canvas.Save();
        // The same outline as the gradient face in Body; change both together, or the shine spills
        // onto the rim or stops short of it.
        using (var clip = HexGeometry.RoundedHex(R - 2.5f, 9))
            canvas.ClipPath(clip, SKClipOperation.Intersect, true);
        // The gradient is fully transparent from y = -6 down, while the oval ends at y = -4, so
        // its lower edge never shows as a line.
        using var paint = Paints.Linear(new SKPoint(0, -R), new SKPoint(0, -6), new SKColor(0x60FFFFFF), new SKColor(0x00FFFFFF));
        canvas.DrawOval(0, -30, 52, 26, paint);
        canvas.Restore();
    }
}
