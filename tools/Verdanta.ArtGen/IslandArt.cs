/*
 * Draws two pictures per island, a small card and a full background, choosing the scene by section
 * number; any number other than 2, 3 or 4 gets the meadow. DrawCard sets a rounded clip, paints
 * sky, sea and shallows, and passes its centre point to a scene method, which lays the land with
 * Ground and adds plants. DrawBackground hands over to a scene that stacks sky, hills and plants
 * from far to near, using BackgroundArt's pieces and its Left and Right limits. Reeds and Pine
 * serve both pictures through their scale, while Cactus has one size. No state is kept between
 * calls.
 */
using SkiaSharp;

namespace Verdanta.ArtGen;

/// <summary>
/// Each island's own look: a picture for its card on the island screen (320 x 240) and the
/// background of its level list (720 x 1280). 1 Sprout Meadow, 2 Misty Marsh, 3 Amber Dunes,
/// 4 Frost Fjord. The backgrounds stay calm in the middle, where the level buttons sit.
/// </summary>
internal static class IslandArt
{
    /// <summary>
    /// Clip, sky and water follow these sizes, but the centre height, the fjord's peaks and the
    /// radii in Ground are fixed numbers, so a new card size means adjusting those too.
    /// </summary>
    public const int CardWidth = 320;
    public const int CardHeight = 240;

    private static readonly SKColor _reed = new(0xFF6E8B3D);
    private static readonly SKColor _dune = new(0xFFE8B96A);
    private static readonly SKColor _duneDark = new(0xFFC98E45);
    private static readonly SKColor _snow = new(0xFFF4F8FC);
    private static readonly SKColor _ice = new(0xFFBFDDF0);
    private static readonly SKColor _pine = new(0xFF2F6B4F);

    public static void DrawCard(SKCanvas canvas, int section)
    {
        const float cx = CardWidth / 2f;
        const float cy = 160;
        // Sky and sea colours are chosen here and the scene in the switch further down. A new
        // section needs an entry in both, or it falls back to the meadow's colours or scene.
        var (top, sea) = section switch
        {
            2 => (new SKColor(0xFFCFE5DE), new SKColor(0xFF6FB6A8)),
            3 => (new SKColor(0xFFFCE3B8), new SKColor(0xFF5FB8D6)),
            4 => (new SKColor(0xFFDDEBF7), new SKColor(0xFF6E9FC8)),
            _ => (new SKColor(0xFFCDEDF6), new SKColor(0xFF5AB6E0)),
        };
        using (var clip = new SKPath())
        {
            clip.AddRoundRect(new SKRect(4, 4, CardWidth - 4, CardHeight - 4), 26, 26);
            // This Save outlives the block that disposes the path: the clip stays on the canvas
            // for all that follows, until the Restore at the end of the method.
            canvas.Save();
            canvas.ClipPath(clip, SKClipOperation.Intersect, true);
        }
        using (var sky = Paints.Linear(new SKPoint(0, 0), new SKPoint(0, cy), Palette.Mix(top, SKColors.White, 0.3f), top))
            canvas.DrawRect(0, 0, CardWidth, cy, sky);
        // Painted over the lower 20 of the sky, so the visible horizon is at y 140, not at cy. The
        // last size is a height, so the rectangle runs past the card and the clip cuts it at 236.
        using (var water = Paints.Linear(new SKPoint(0, cy - 20), new SKPoint(0, CardHeight), Palette.Mix(sea, SKColors.White, 0.35f), sea))
            canvas.DrawRect(0, cy - 20, CardWidth, CardHeight, water);

        // Wider than the 122 radius of the land's base, so a pale ring of shallow water shows
        // around the island.
        using (var shallows = Paints.Soft(Palette.Alpha(Palette.Aqua, 0x90), 6))
            canvas.DrawOval(cx, cy + 22, 130, 34, shallows);
        switch (section)
        {
            case 2:
                Marsh(canvas, cx, cy);
                break;
            case 3:
                Dunes(canvas, cx, cy);
                break;
            case 4:
                Fjord(canvas, cx, cy);
                break;
            default:
                Meadow(canvas, cx, cy);
                break;
        }
        canvas.Restore();
    }

    public static void DrawBackground(SKCanvas canvas, int section)
    {
        switch (section)
        {
            case 2:
                MarshBackground(canvas);
                break;
            case 3:
                DunesBackground(canvas);
                break;
            case 4:
                FjordBackground(canvas);
                break;
            default:
                BackgroundArt.DrawPlay(canvas);
                break;
        }
    }

    /// <summary>
    /// Stacks three ovals, each smaller and higher than the one before. On a card, with cy at 160,
    /// their front edges are at y 204, 196 and 182, which leaves 8 of shaded rim and 14 of beach in
    /// front of the top. Plants are given a y close to cy so that they stand on the top oval.
    /// </summary>
    private static void Ground(SKCanvas canvas, float cx, float cy, SKColor beach, SKColor top, SKColor topDark)
    {
        using (var paint = Paints.Fill(Palette.Mix(beach, SKColors.Black, 0.15f)))
            canvas.DrawOval(cx, cy + 14, 122, 30, paint);
        using (var paint = Paints.Fill(beach))
            canvas.DrawOval(cx, cy + 8, 118, 28, paint);
        using (var paint = Paints.Linear(new SKPoint(0, cy - 26), new SKPoint(0, cy + 20), top, topDark))
            canvas.DrawOval(cx, cy, 100, 22, paint);
    }

    private static void Tree(SKCanvas canvas, float x, float y, float scale)
    {
        canvas.Save();
        // Puts the tree art's point (110, 186) at (x, y) whatever the scale. In the meadow, (160,
        // 164) at 0.62 gives a translation of (91.8, 48.68). Translating has to come before
        // scaling, or the offset would shrink as well.
        canvas.Translate(x - (110 * scale), y - (186 * scale));
        canvas.Scale(scale);
        PlantArt.DrawBigTree(canvas);
        canvas.Restore();
    }

    private static void Meadow(SKCanvas canvas, float cx, float cy)
    {
        Ground(canvas, cx, cy, Palette.Sand, Palette.GrassLight, Palette.Grass);
        Tree(canvas, cx, cy + 4, 0.62f);
    }

    private static void Marsh(SKCanvas canvas, float cx, float cy)
    {
        Ground(canvas, cx, cy, new SKColor(0xFFB8B27A), new SKColor(0xFF9CC98A), new SKColor(0xFF6FA36A));
        using (var pool = Paints.Fill(new SKColor(0xFF7CC6C0)))
            canvas.DrawOval(cx + 40, cy + 2, 36, 9, pool);
        Reeds(canvas, cx - 70, cy + 2, 1f);
        Reeds(canvas, cx + 80, cy + 4, 0.8f);
        Tree(canvas, cx - 10, cy + 2, 0.5f);
        // The mist comes last so that it lies over the reeds and the tree.
        using var mist = Paints.Soft(Palette.Alpha(SKColors.White, 0x70), 10);
        canvas.DrawOval(cx - 60, cy - 18, 90, 12, mist);
        canvas.DrawOval(cx + 70, cy - 40, 70, 10, mist);
    }

    private static void Dunes(SKCanvas canvas, float cx, float cy)
    {
        Ground(canvas, cx, cy, _dune, new SKColor(0xFFF2CF8A), _duneDark);
        using (var dune = Paints.Linear(new SKPoint(0, cy - 50), new SKPoint(0, cy), new SKColor(0xFFF6D89A), _duneDark))
        using (var path = new SKPath())
        {
            // The dune starts and ends 100 from the centre, the radius of the land's top oval, so
            // it does not overhang. The curves only lean towards their control points: with one at
            // cy - 50, the first hump is at about cy - 26 half way along.
            path.MoveTo(cx - 100, cy + 2);
            path.QuadTo(cx - 55, cy - 50, cx - 5, cy - 6);
            path.QuadTo(cx + 40, cy - 36, cx + 100, cy + 2);
            path.Close();
            canvas.DrawPath(path, dune);
        }
        Cactus(canvas, cx + 52, cy - 4);
        using var sun = Paints.Soft(Palette.Alpha(new SKColor(0xFFFFE9A8), 0xC0), 8);
        canvas.DrawCircle(cx + 100, 46, 22, sun);
    }

    private static void Fjord(SKCanvas canvas, float cx, float cy)
    {
        using (var far = Paints.Linear(new SKPoint(0, 40), new SKPoint(0, cy), new SKColor(0xFFE8F0F7), new SKColor(0xFF9FB8CC)))
        using (var path = new SKPath())
        {
            // The range goes on after the water and before the land. Its foot at y 150 is below
            // the horizon at 140, so no strip of water shows behind it, and the island then covers
            // its middle.
            path.MoveTo(0, cy - 10);
            path.LineTo(60, 70);
            path.LineTo(110, cy - 40);
            path.LineTo(170, 50);
            path.LineTo(250, cy - 30);
            path.LineTo(300, 80);
            path.LineTo(CardWidth, cy - 10);
            path.Close();
            canvas.DrawPath(path, far);
        }
        Ground(canvas, cx, cy, new SKColor(0xFFC9D6E0), _snow, _ice);
        // With half widths of 22, 17.6 and 25.3 around x 110, 215 and 170, the three trees do not
        // touch, so their drawing order is free.
        Pine(canvas, cx - 50, cy + 2, 1f);
        Pine(canvas, cx + 55, cy + 4, 0.8f);
        Pine(canvas, cx + 10, cy - 2, 1.15f);
    }

    private static void Reeds(SKCanvas canvas, float x, float y, float scale)
    {
        using var stem = Paints.Stroke(_reed, 2.5f * scale);
        using var head = Paints.Fill(new SKColor(0xFF7A5230));
        for (var i = 0; i < 5; i++)
        {
            // Spreads five stems evenly around x, and each tip leans a further i - 2 outwards, so
            // the clump fans out while the middle stem stays upright.
            var dx = (i - 2) * 6 * scale;
            // The remainder varies the heights without random numbers: 34, 42, 50, 34 and 42
            // before scaling.
            var h = (34 + ((i % 3) * 8)) * scale;
            canvas.DrawLine(x + dx, y, x + dx + (i - 2), y - h, stem);
            // Every other stem has a head, hung from its leaning tip. At scale 1 the last one
            // spans x + 11.5 to x + 16.5 and y - 42 to y - 30.
            if (i % 2 == 0)
                canvas.DrawRoundRect(new SKRect(x + dx + (i - 2) - (2.5f * scale), y - h, x + dx + (i - 2) + (2.5f * scale), y - h + (12 * scale)), 2, 2, head);
        }
    }

    private static void Cactus(SKCanvas canvas, float x, float y)
    {
        using var body = Paints.Stroke(new SKColor(0xFF4E9A52), 11f);
        using var light = Paints.Stroke(new SKColor(0xFF7CC27A), 3.5f);
        canvas.DrawLine(x, y, x, y - 46, body);
        // Each arm is an upright and a crossbar that share a corner point, with the crossbar
        // ending on the trunk's centre line, so the thick strokes run together without a gap.
        canvas.DrawLine(x - 13, y - 18, x - 13, y - 32, body);
        canvas.DrawLine(x - 13, y - 18, x, y - 18, body);
        canvas.DrawLine(x + 13, y - 26, x + 13, y - 40, body);
        canvas.DrawLine(x + 13, y - 26, x, y - 26, body);
        canvas.DrawLine(x - 2, y - 4, x - 2, y - 42, light);
    }

    private static void Pine(SKCanvas canvas, float x, float y, float scale)
    {
        // The trunk is 10 tall and the lowest tier starts 8 above the ground, so the branches hide
        // its top end.
        using (var trunk = Paints.Fill(Palette.WoodDark))
            canvas.DrawRect(x - (3 * scale), y - (10 * scale), 6 * scale, 10 * scale, trunk);
        // Tiers are drawn from the bottom up. At scale 1 their bases are 8, 22 and 36 above y and
        // each is 24 tall, so every upper tier covers the tip below it, snow included, and the
        // tree is 60 high.
        for (var tier = 0; tier < 3; tier++)
        {
            var w = (22 - (tier * 5)) * scale;
            var baseY = y - ((8 + (tier * 14)) * scale);
            using var path = new SKPath();
            path.MoveTo(x - w, baseY);
            path.LineTo(x, baseY - (24 * scale));
            path.LineTo(x + w, baseY);
            path.Close();
            using (var green = Paints.Fill(_pine))
                canvas.DrawPath(path, green);
            using var cap = Paints.Fill(_snow);
            using var snow = new SKPath();
            // At 13 above its base a tier is about 0.458 of w to each side (11 / 24), so 0.45
            // keeps the snow just inside the green slopes.
            snow.MoveTo(x - (w * 0.45f), baseY - (13 * scale));
            snow.LineTo(x, baseY - (24 * scale));
            snow.LineTo(x + (w * 0.45f), baseY - (13 * scale));
            // Closes the cap with a sagging lower edge, which dips to 11 above the base at its
            // middle.
            snow.QuadTo(x, baseY - (9 * scale), x - (w * 0.45f), baseY - (13 * scale));
            canvas.DrawPath(snow, cap);
        }
    }

    private static void Sky(SKCanvas canvas, SKColor top, SKColor middle, SKColor bottom, float until)
    {
        // The gradient ends at until, but the rectangle goes 2 further, so no gap opens where a
        // scene starts its next layer at that height.
        using var sky = Paints.Linear(new SKPoint(0, 0), new SKPoint(0, until), [top, middle, bottom], [0f, 0.55f, 1f]);
        canvas.DrawRect(BackgroundArt.Left, 0, BackgroundArt.Right - BackgroundArt.Left, until + 2, sky);
    }

    private static void MarshBackground(SKCanvas canvas)
    {
        Sky(canvas, new SKColor(0xFFA9CFCB), new SKColor(0xFFD2E6DF), new SKColor(0xFFEAF2E6), 900);
        BackgroundArt.SunGlow(canvas, 560, 200, 280);
        BackgroundArt.Hill(canvas, 820, 40, 1.3f, new SKColor(0xFFB9D8C2), new SKColor(0xFFA6CDB3));
        // Starts at 900, the height where this scene's sky gradient ends.
        using (var water = Paints.Linear(new SKPoint(0, 900), new SKPoint(0, BackgroundArt.Height), new SKColor(0xFF9CD0C4), new SKColor(0xFF5FA79A)))
            canvas.DrawRect(BackgroundArt.Left, 900, BackgroundArt.Right - BackgroundArt.Left, BackgroundArt.Height - 900, water);
        BackgroundArt.Hill(canvas, 1130, 50, 3.2f, new SKColor(0xFF8FC08A), new SKColor(0xFF6EA56E));
        // Rounds down so that the first clump is at or left of the edge, also for a negative Left.
        // If Left were -300, -330 / 85 is about -3.88, the floor is -4, and the first clump is at
        // x -310.
        var first = (int)MathF.Floor((BackgroundArt.Left - 30) / 85f);
        for (var i = first; 30 + (i * 85) < BackgroundArt.Right; i++)
        {
            // The C# remainder keeps the sign of a negative index, so 6 is added and the remainder
            // taken again: -4 becomes 2, not -4. The row's stagger then runs unbroken through
            // zero. Six suits both the two-step x shift and the three-step y shift.
            var k = ((i % 6) + 6) % 6;
            Reeds(canvas, 30 + (i * 85) + ((k % 2) * 20), 1190 + ((k % 3) * 18), 1.6f);
        }
        using var mist = Paints.Soft(Palette.Alpha(SKColors.White, 0x50), 30);
        canvas.DrawOval(200, 780, 260, 40, mist);
        canvas.DrawOval(560, 980, 240, 36, mist);
        canvas.DrawOval(300, 420, 300, 46, mist);
    }

    private static void DunesBackground(SKCanvas canvas)
    {
        Sky(canvas, new SKColor(0xFF8FC9EA), new SKColor(0xFFCDE6EE), new SKColor(0xFFFBEBCB), 820);
        BackgroundArt.SunGlow(canvas, 170, 160, 320);
        BackgroundArt.Cloud(canvas, 560, 200, 0.8f, 0x80);
        BackgroundArt.SideClouds(canvas, 140, 420, 0x80);
        // The three dunes go from far to near, at 780, 900 and 1060, so each nearer one is painted
        // over the one behind.
        BackgroundArt.Hill(canvas, 780, 60, 0.4f, new SKColor(0xFFF6DDAA), new SKColor(0xFFEFCB8E));
        BackgroundArt.Hill(canvas, 900, 80, 2.6f, new SKColor(0xFFF2CF8A), new SKColor(0xFFE6B870));
        BackgroundArt.Hill(canvas, 1060, 70, 4.4f, new SKColor(0xFFEBC27A), new SKColor(0xFFD9A65C));
        Cactus(canvas, 90, 1210);
        Cactus(canvas, 640, 1180);
        // This cactus and the next are outside the 720 wide portrait area and are seen only where
        // the picture is shown wider.
        Cactus(canvas, -260, 1195);
        Cactus(canvas, 1010, 1215);
    }

    private static void FjordBackground(SKCanvas canvas)
    {
        Sky(canvas, new SKColor(0xFFA6C8E6), new SKColor(0xFFD9E7F3), new SKColor(0xFFF2F6FA), 760);
        BackgroundArt.Cloud(canvas, 160, 220, 1f, 0x90);
        BackgroundArt.SideClouds(canvas, 160, 360, 0x90);
        // The range ends where it begins, so copies side by side carry it on past the portrait screen.
        for (var shift = MathF.Floor(BackgroundArt.Left / BackgroundArt.Width) * BackgroundArt.Width; shift < BackgroundArt.Right; shift += BackgroundArt.Width)
        {
            canvas.Save();
            canvas.Translate(shift, 0);
            Range(canvas);
            canvas.Restore();
        }

        // The sky stops at 762 and this water starts at 780. The range drawn before it is solid
        // down to 800, so it fills that gap, and the water then covers its foot.
        using (var water = Paints.Linear(new SKPoint(0, 780), new SKPoint(0, BackgroundArt.Height), new SKColor(0xFFB9D6EA), new SKColor(0xFF6F9FC4)))
            canvas.DrawRect(BackgroundArt.Left, 780, BackgroundArt.Right - BackgroundArt.Left, BackgroundArt.Height - 780, water);
        BackgroundArt.Hill(canvas, 1120, 50, 1.9f, _snow, _ice);
        Pine(canvas, 70, 1200, 2.2f);
        Pine(canvas, 150, 1230, 1.6f);
        Pine(canvas, 640, 1210, 2f);
        // Like the last pine, this one stands outside the portrait area, to fill the sides of a
        // wider view.
        Pine(canvas, -300, 1215, 1.8f);
        Pine(canvas, 1000, 1225, 2.1f);
    }

    /// <summary>
    /// Draws one tile of mountains, from x 0 to 720 with both ends at y 600. The width and the two
    /// end heights must stay matched, or the copies placed side by side would show a gap or a step
    /// in the skyline.
    /// </summary>
    private static void Range(SKCanvas canvas)
    {
        using (var far = Paints.Linear(new SKPoint(0, 420), new SKPoint(0, 800), new SKColor(0xFFEFF4F9), new SKColor(0xFFB5C8D8)))
        using (var path = new SKPath())
        {
            path.MoveTo(0, 800);
            path.LineTo(0, 600);
            path.LineTo(130, 430);
            path.LineTo(250, 640);
            path.LineTo(380, 470);
            path.LineTo(520, 660);
            path.LineTo(640, 500);
            path.LineTo(720, 600);
            path.LineTo(720, 800);
            path.Close();
            canvas.DrawPath(path, far);
        }
    }
}
