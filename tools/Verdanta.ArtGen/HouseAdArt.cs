/*
 * Paints two promotional pictures per island through SkiaSharp, both driven by one row of a theme
 * table picked by island index. DrawBanner and DrawCard set a rounded clip and hand a rectangle to
 * Scene, which sizes sky, sea, ground and tree from it, so the same code serves an 80 px high
 * window and a 600 px one. Between the sea and the ground, Scene calls the theme's Touch painter.
 * Shapes can run past the rectangle, so the clip has to be set before Scene runs and restored
 * before the outlines are drawn.
 */
using SkiaSharp;

namespace Verdanta.ArtGen;

/// <summary>
/// The house advertisements for the game's own islands: a 720 x 100 banner with a small view of
/// the island on its left (the game writes the lines beside it) and a 620 x 980 card with the
/// island above a parchment panel for the headline and the play button.
/// </summary>
internal static class HouseAdArt
{
    /// <summary>
    /// Both drawing methods work in absolute pixels from the top left corner, so the canvas has to
    /// be at least this large.
    /// </summary>
    public const int BannerWidth = 720;
    public const int BannerHeight = 100;
    public const int CardWidth = 620;
    public const int CardHeight = 980;

    /// <summary>
    /// Touch gets only the sky part of the scene, with the rectangle's bottom on the horizon. Band
    /// and BandDark colour the frames and the play arrow, not the scene.
    /// </summary>
    private sealed record Theme(SKColor SkyTop, SKColor SkyBottom, SKColor Sea, SKColor Ground, SKColor GroundDark, SKColor Band, SKColor BandDark, Action<SKCanvas, SKRect> Touch);

    /// <summary>
    /// The position in this array is the island number that the drawing methods take, so reordering
    /// rows swaps the islands' pictures.
    /// </summary>
    private static readonly Theme[] _themes =
    [
        new(new(0xFF7CC8F0), new(0xFFE4F6E8), new(0xFF4FB3E0), Palette.GrassLight, Palette.Grass, new(0xFF5FA83C), new(0xFF3A7F27), Flowers),
        new(new(0xFF8FB7C9), new(0xFFE3EEF0), new(0xFF4E9A9A), new(0xFF8DBF88), new(0xFF5E8F5E), new(0xFF3F8C8A), new(0xFF25605E), Reeds),
        new(new(0xFFF2B66B), new(0xFFFCE9C4), new(0xFF3FA5C9), new(0xFFF0CF8A), new(0xFFD6A95C), new(0xFFD08A3A), new(0xFF9A5E20), Dunes),
        new(new(0xFF6FA6D6), new(0xFFEAF4FB), new(0xFF2F78B0), new(0xFFF4FAFF), new(0xFFC9DCEC), new(0xFF4C7DB0), new(0xFF2D527C), Peaks),
    ];

    /// <summary>
    /// Valid island numbers run from 0 to Count - 1; any other throws at the array lookup, before
    /// anything is drawn.
    /// </summary>
    public static int Count => _themes.Length;

    public static void DrawBanner(SKCanvas canvas, int island)
    {
        var theme = _themes[island];
        // The inset of 2 px leaves room for the 3 px edge stroke, which reaches 1.5 px outside the
        // frame.
        var frame = new SKRect(2, 2, BannerWidth - 2, BannerHeight - 2);
        using (var band = Paints.Linear(new SKPoint(0, 0), new SKPoint(0, BannerHeight), theme.Band, theme.BandDark))
            canvas.DrawRoundRect(frame, 18, 18, band);

        // The island in a rounded window on the left.
        var window = new SKRect(12, 10, 200, BannerHeight - 10);
        canvas.Save();
        using (var clip = new SKPath())
        {
            clip.AddRoundRect(window, 14, 14);
            canvas.ClipPath(clip, antialias: true);
        }

        Scene(canvas, window, theme);
        canvas.Restore();
        // The rim comes after Restore, because the window clip would cut away the outer half of
        // its stroke.
        using (var rim = Paints.Stroke(Palette.Alpha(SKColors.White, 0xC0), 3))
            canvas.DrawRoundRect(window, 14, 14, rim);
        using (var shine = Paints.Linear(new SKPoint(0, 2), new SKPoint(0, 40), Palette.Alpha(SKColors.White, 0x50), Palette.Alpha(SKColors.White, 0)))
            canvas.DrawRoundRect(new SKRect(4, 4, BannerWidth - 4, 44), 16, 16, shine);
        using (var edge = Paints.Stroke(Palette.Alpha(theme.BandDark, 0xFF), 3))
            canvas.DrawRoundRect(frame, 18, 18, edge);

        // A play arrow on the right says the banner leads somewhere.
        using var disc = Paints.Fill(Palette.Alpha(SKColors.White, 0xE0));
        canvas.DrawCircle(BannerWidth - 52, BannerHeight / 2f + 6, 26, disc);
        using var arrow = new SKPath();
        // The triangle's centroid, near (667, 56), sits almost on the disc's centre at (668, 56),
        // so it looks centred although its box lies further right.
        arrow.MoveTo(BannerWidth - 60, BannerHeight / 2f - 8);
        arrow.LineTo(BannerWidth - 38, BannerHeight / 2f + 6);
        arrow.LineTo(BannerWidth - 60, BannerHeight / 2f + 20);
        arrow.Close();
        using var ink = Paints.Fill(theme.BandDark);
        canvas.DrawPath(arrow, ink);
    }

    public static void DrawCard(SKCanvas canvas, int island)
    {
        var theme = _themes[island];
        var card = new SKRect(0, 0, CardWidth, CardHeight);
        canvas.Save();
        using (var clip = new SKPath())
        {
            clip.AddRoundRect(card, 36, 36);
            canvas.ClipPath(clip, antialias: true);
        }

        // The scene reaches 40 px below the panel's top, so sea and not bare canvas shows behind
        // the panel's rounded upper corners.
        Scene(canvas, new SKRect(0, 0, CardWidth, 600), theme);

        // The parchment panel that carries the game's text.
        var panel = new SKRect(0, 560, CardWidth, CardHeight);
        using (var parchment = Paints.Linear(new SKPoint(0, panel.Top), new SKPoint(0, panel.Bottom), Palette.Cream, Palette.Parchment))
            canvas.DrawRoundRect(panel, 36, 36, parchment);
        // Starting 40 px in, just past the 36 px rounding, keeps the seam on the straight part of
        // the panel's top.
        using (var seam = Paints.Stroke(Palette.Alpha(theme.BandDark, 0x90), 4))
            canvas.DrawLine(40, panel.Top + 2, CardWidth - 40, panel.Top + 2, seam);
        canvas.Restore();

        using var border = Paints.Stroke(theme.BandDark, 8);
        canvas.DrawRoundRect(new SKRect(4, 4, CardWidth - 4, CardHeight - 4), 33, 33, border);
    }

    // Sky, sea, the island with its young tree, and the island's own touch.
    private static void Scene(SKCanvas canvas, SKRect area, Theme theme)
    {
        // On the card this is y 372; in the banner window, which starts at y 10 and is 80 px high,
        // it is 59.6.
        var horizon = area.Top + (area.Height * 0.62f);
        // The extra pixel of sky runs under the sea, since a fractional horizon could otherwise
        // leave a faint seam.
        using (var sky = Paints.Linear(new SKPoint(0, area.Top), new SKPoint(0, horizon), theme.SkyTop, theme.SkyBottom))
            canvas.DrawRect(area.Left, area.Top, area.Width, horizon - area.Top + 1, sky);
        using (var sea = Paints.Linear(new SKPoint(0, horizon), new SKPoint(0, area.Bottom), Palette.Mix(theme.Sea, SKColors.White, 0.3f), theme.Sea))
            canvas.DrawRect(area.Left, horizon, area.Width, area.Bottom - horizon, sea);
        // The floor of 1.5 px keeps the glints visible in the banner, where 80 / 160 would give
        // only 0.5.
        using (var glint = Paints.Stroke(Palette.Alpha(SKColors.White, 0x70), Math.Max(1.5f, area.Height / 160f)))
        {
            for (var i = 0; i < 4; i++)
            {
                var y = horizon + ((area.Bottom - horizon) * (0.25f + (i * 0.18f)));
                // The offsets are 0, 0.27, 0.54 and 0.81 of the width. The last glint ends at 1.03
                // and relies on the caller's clip.
                var x = area.Left + (area.Width * ((i * 0.27f) % 1f));
                canvas.DrawLine(x + (area.Width * 0.05f), y, x + (area.Width * 0.22f), y, glint);
            }
        }

        theme.Touch(canvas, new SKRect(area.Left, area.Top, area.Right, horizon));

        var cx = area.MidX;
        // On the card cy is about 413 and ry 42, so the ground's upper rim, at about 377, stays
        // below the horizon and water shows all round.
        var cy = horizon + ((area.Bottom - horizon) * 0.18f);
        var rx = area.Width * 0.36f;
        var ry = area.Height * 0.07f;
        using (var shallows = Paints.Soft(Palette.Alpha(Palette.Aqua, 0xA0), ry * 0.3f))
            canvas.DrawOval(cx, cy + (ry * 0.4f), rx * 1.15f, ry * 1.3f, shallows);
        // The shore lies lower than the lighter top drawn over it, which leaves a dark rim along
        // the front.
        using (var shore = Paints.Fill(theme.GroundDark))
            canvas.DrawOval(cx, cy + (ry * 0.15f), rx, ry, shore);
        using (var top = Paints.Linear(new SKPoint(0, cy - ry), new SKPoint(0, cy + ry), theme.Ground, theme.GroundDark))
            canvas.DrawOval(cx, cy, rx * 0.96f, ry * 0.85f, top);

        // The young tree, drawn with the dialogs' tree routine (220 x 220, foot at 110, 186).
        var scale = area.Height * 0.5f / 186f;
        canvas.Save();
        // Moving by the scaled foot position before scaling puts the tree's foot on (cx, cy). The
        // 186 units above it become half the area's height, 300 px on the card.
        canvas.Translate(cx - (110 * scale), cy - (186 * scale));
        canvas.Scale(scale);
        PlantArt.DrawBigTree(canvas);
        canvas.Restore();
    }

    private static void Flowers(SKCanvas canvas, SKRect sky)
    {
        // The radius equals the centre's distance from the top of the sky, so the sun just fits.
        // Its colour holds to 0.3 of the radius and then fades out.
        using var sun = Paints.Radial(new SKPoint(sky.Left + (sky.Width * 0.8f), sky.Top + (sky.Height * 0.3f)), sky.Height * 0.3f,
            [Palette.Alpha(Palette.Sun, 0xE0), Palette.Alpha(Palette.Sun, 0)], [0.3f, 1f]);
        canvas.DrawRect(sky, sun);
    }

    private static void Reeds(SKCanvas canvas, SKRect sky)
    {
        using var mist = Paints.Linear(new SKPoint(0, sky.Bottom - (sky.Height * 0.4f)), new SKPoint(0, sky.Bottom), Palette.Alpha(SKColors.White, 0), Palette.Alpha(SKColors.White, 0xB0));
        canvas.DrawRect(sky, mist);
        using var reed = Paints.Stroke(new SKColor(0xFF5E7F4E), Math.Max(1.5f, sky.Height / 120f));
        // The reeds come after the mist, so it does not veil them. The remainder cycles their
        // heights through 0.18, 0.23 and 0.28 of the sky.
        for (var i = 0; i < 9; i++)
        {
            var x = sky.Left + (sky.Width * (0.04f + (i * 0.028f)));
            canvas.DrawLine(x, sky.Bottom, x + (sky.Width * 0.01f), sky.Bottom - (sky.Height * (0.18f + ((i % 3) * 0.05f))), reed);
        }
    }

    private static void Dunes(SKCanvas canvas, SKRect sky)
    {
        using var dune = Paints.Fill(new SKColor(0xFFE9B86A));
        using var path = new SKPath();
        path.MoveTo(sky.Left, sky.Bottom);
        path.QuadTo(sky.Left + (sky.Width * 0.2f), sky.Bottom - (sky.Height * 0.22f), sky.Left + (sky.Width * 0.42f), sky.Bottom - (sky.Height * 0.04f));
        // A quadratic curve stays well below its control point: with the control at 0.3 of the
        // sky's height, this hump tops out near 0.175.
        path.QuadTo(sky.Left + (sky.Width * 0.7f), sky.Bottom - (sky.Height * 0.3f), sky.Right, sky.Bottom - (sky.Height * 0.06f));
        path.LineTo(sky.Right, sky.Bottom);
        path.Close();
        canvas.DrawPath(path, dune);
    }

    private static void Peaks(SKCanvas canvas, SKRect sky)
    {
        using var rock = Paints.Fill(new SKColor(0xFF8FA9C2));
        using var snow = Paints.Fill(new SKColor(0xFFF7FBFF));
        (float X, float H, float W)[] peaks = [(0.18f, 0.55f, 0.22f), (0.45f, 0.75f, 0.28f), (0.78f, 0.5f, 0.24f)];
        // W is half the base, as a fraction of the sky's width. The outer peaks run past the sides
        // (0.18 - 0.22 = -0.04), where the clip cuts them.
        foreach (var (x, h, w) in peaks)
        {
            var px = sky.Left + (sky.Width * x);
            var top = sky.Bottom - (sky.Height * h);
            using var mountain = new SKPath();
            mountain.MoveTo(px - (sky.Width * w), sky.Bottom);
            mountain.LineTo(px, top);
            mountain.LineTo(px + (sky.Width * w), sky.Bottom);
            mountain.Close();
            canvas.DrawPath(mountain, rock);
            using var cap = new SKPath();
            // Taking 0.3 of both the height and the half base keeps the cap's lower corners on the
            // mountain's slopes, so the two factors have to change together.
            cap.MoveTo(px - (sky.Width * w * 0.3f), top + (sky.Height * h * 0.3f));
            cap.LineTo(px, top);
            cap.LineTo(px + (sky.Width * w * 0.3f), top + (sky.Height * h * 0.3f));
            cap.Close();
            canvas.DrawPath(cap, snow);
        }
    }
}
