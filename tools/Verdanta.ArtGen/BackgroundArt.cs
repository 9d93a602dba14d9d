using SkiaSharp;

namespace Verdanta.ArtGen;

/// <summary>
/// Full-screen backdrops, composed on a 720 x 1280 portrait screen. Each is rendered three times:
/// as composed, for 9:16; broad (<see cref="Tall"/>: the portrait screen with its sky, sea and
/// hills carried on to either side, so any tall window up to 6:5 is filled); and wide
/// (<see cref="Wide"/>: the same scene at 720 / 1280 of its size in a 21:9 landscape, so any wide
/// window is filled). The play screen stays low in contrast so the board reads on top.
/// </summary>
internal static class BackgroundArt
{
    public const int Width = 720;
    public const int Height = 1280;

    /// <summary>Width of the tall rendering: the portrait screen plus 408 pixels on either side.</summary>
    public const int TallWidth = 1536;

    public const int WideWidth = 1680;
    public const int WideHeight = 720;

    /// <summary>Left edge of what is being rendered, in the portrait screen's units (0 on the portrait screen itself).</summary>
    internal static float Left { get; private set; }

    /// <summary>Right edge of what is being rendered, in the portrait screen's units.</summary>
    internal static float Right { get; private set; } = Width;

    /// <summary>How many times the portrait screen's width is being rendered: scales the scattered details.</summary>
    internal static float Widths => (Right - Left) / Width;

    /// <summary>Renders <paramref name="draw"/> with the portrait screen in the middle of a <see cref="TallWidth"/> canvas.</summary>
    public static void Tall(SKCanvas canvas, Action<SKCanvas> draw) => Extended(canvas, 1f, TallWidth, draw);

    /// <summary>Renders <paramref name="draw"/> scaled to the landscape screen's height, in the middle of a <see cref="WideWidth"/> canvas.</summary>
    public static void Wide(SKCanvas canvas, Action<SKCanvas> draw) => Extended(canvas, WideHeight / (float)Height, WideWidth, draw);

    private static void Extended(SKCanvas canvas, float scale, int pixels, Action<SKCanvas> draw)
    {
        var side = ((pixels / scale) - Width) / 2f;
        canvas.Save();
        canvas.Scale(scale);
        canvas.Translate(side, 0);
        (Left, Right) = (-side, Width + side);
        try
        {
            draw(canvas);
        }
        finally
        {
            (Left, Right) = (0, Width);
            canvas.Restore();
        }
    }

    /// <summary>A few more clouds where the rendering reaches past the portrait screen, between heights <paramref name="top"/> and <paramref name="bottom"/>.</summary>
    internal static void SideClouds(SKCanvas canvas, float top, float bottom, byte alpha)
    {
        (float X, float Y, float Scale)[] clouds = [(-140, 0.3f, 1f), (-520, 0.75f, 0.8f), (-900, 0.2f, 1.1f), (860, 0.55f, 0.9f), (1240, 0.15f, 1.2f), (1620, 0.7f, 0.8f)];
        foreach (var (x, at, scale) in clouds)
        {
            if (x > Left - 100 && x < Right + 100)
                Cloud(canvas, x, top + ((bottom - top) * at), scale, alpha);
        }
    }

    public static void DrawPlay(SKCanvas canvas)
    {
        using (var sky = Paints.Linear(new SKPoint(0, 0), new SKPoint(0, 900),
                   [new SKColor(0xFFA9DDF5), new SKColor(0xFFCDEDF6), new SKColor(0xFFEAF7EC)], [0f, 0.5f, 1f]))
            canvas.DrawRect(Left, 0, Right - Left, Height, sky);
        SunGlow(canvas, 150, 140, 320);
        SideClouds(canvas, 150, 450, 0x80);
        Cloud(canvas, 170, 250, 1.1f, 0x90);
        Cloud(canvas, 560, 170, 0.8f, 0x80);
        Cloud(canvas, 520, 430, 0.6f, 0x60);

        Hill(canvas, 760, 70, 0.8f, new SKColor(0xFFCBE7B4), new SKColor(0xFFB9DDA0));
        Hill(canvas, 860, 90, 2.3f, new SKColor(0xFFB5DC95), new SKColor(0xFFA0CF7E));
        Hill(canvas, 990, 80, 4.1f, new SKColor(0xFF9ED07A), new SKColor(0xFF88C264));
        Hill(canvas, 1130, 60, 5.7f, new SKColor(0xFF8CC667), new SKColor(0xFF77B553));
        Meadow(canvas, 1120, 41);

        // A light haze over the middle keeps the board area calm.
        using (var haze = Paints.Linear(new SKPoint(0, 250), new SKPoint(0, 1150),
                   [new SKColor(0x00FFFFFF), new SKColor(0x30FFFFFF), new SKColor(0x00FFFFFF)], [0f, 0.5f, 1f]))
            canvas.DrawRect(Left, 0, Right - Left, Height, haze);

        Leaf(canvas, 60, 1190, -30, 46, 0xD0);
        Leaf(canvas, 660, 1215, 40, 52, 0xD0);
        Leaf(canvas, 640, 80, 150, 34, 0x70);
        Leaf(canvas, 40, 560, 70, 28, 0x60);
        Leaf(canvas, 690, 700, -110, 30, 0x60);
    }

    public static void DrawMenu(SKCanvas canvas)
    {
        const float horizon = 800;
        Seascape(canvas, horizon,
            [new SKColor(0xFF7CC8F0), new SKColor(0xFFB6E2F6), new SKColor(0xFFF1F9EC)],
            c =>
            {
                SunGlow(c, 540, 560, 300);
                Cloud(c, 140, 180, 1.2f, 0xC0);
                Cloud(c, 590, 300, 0.9f, 0xB0);
                Cloud(c, 300, 470, 0.7f, 0x90);
                SideClouds(c, 160, 520, 0xB0);
            },
            (60, new SKColor(0xFFB9DCCB), new SKColor(0xFFA3CDB9)),
            [(40, 210, 46), (640, 170, 32)],
            [new SKColor(0xFF8ED8EE), new SKColor(0xFF4FB3E0), new SKColor(0xFF2C86C4)]);

        Island(canvas, 360, 1000);

        // The young tree, drawn with the dialog tree's routine at a larger scale.
        canvas.Save();
        const float treeScale = 1.7f;
        canvas.Translate(360 - (110 * treeScale), 1004 - (186 * treeScale));
        canvas.Scale(treeScale);
        PlantArt.DrawBigTree(canvas);
        canvas.Restore();

        Leaf(canvas, 70, 1180, -20, 50, 0xE0);
        Leaf(canvas, 650, 1120, 30, 44, 0xE0);
        Leaf(canvas, 620, 90, 160, 36, 0x90);
    }

    /// <summary>The intro's sea and a sky dulled by the old pump's smoke; the island is its own sprite.</summary>
    public static void DrawIntro(SKCanvas canvas)
    {
        const float horizon = 760;
        Seascape(canvas, horizon,
            [new SKColor(0xFF9CC3DA), new SKColor(0xFFC9D9DC), new SKColor(0xFFEDE6D2)],
            c =>
            {
                SunGlow(c, 160, 600, 260);
                Cloud(c, 560, 560, 0.9f, 0xA0);
                Cloud(c, 120, 660, 0.6f, 0x80);
                SideClouds(c, 480, 680, 0x90);
            },
            (50, new SKColor(0xFFB8CFC4), new SKColor(0xFFA6C4B8)),
            [(20, 180, 40), (700, 200, 36)],
            [new SKColor(0xFF9BD3E2), new SKColor(0xFF5AAFD6), new SKColor(0xFF2F7FB8)]);
    }

    /// <summary>Sky down to the horizon (with its sun and clouds), far shores faint with distance, then the sea and its waves.</summary>
    private static void Seascape(SKCanvas canvas, float horizon, SKColor[] sky, Action<SKCanvas> skyDetails,
        (float Depth, SKColor Top, SKColor Bottom) far, (float X, float HalfWidth, float HalfHeight)[] shores, SKColor[] sea)
    {
        using (var paint = Paints.Linear(new SKPoint(0, 0), new SKPoint(0, horizon), sky, [0f, 0.6f, 1f]))
            canvas.DrawRect(Left, 0, Right - Left, horizon + 2, paint);
        skyDetails(canvas);

        using (var paint = Paints.Linear(new SKPoint(0, horizon - far.Depth), new SKPoint(0, horizon), far.Top, far.Bottom))
        {
            foreach (var (x, halfWidth, halfHeight) in shores)
                canvas.DrawOval(x, horizon + 6, halfWidth, halfHeight, paint);
        }

        using (var paint = Paints.Linear(new SKPoint(0, horizon), new SKPoint(0, Height), sea, [0f, 0.45f, 1f]))
            canvas.DrawRect(Left, horizon, Right - Left, Height - horizon, paint);
        Waves(canvas, horizon);
    }

    internal static void SunGlow(SKCanvas canvas, float x, float y, float radius)
    {
        using var paint = Paints.Radial(new SKPoint(x, y), radius, [Palette.Alpha(Palette.Sun, 0xC0), Palette.Alpha(Palette.Sun, 0x40), Palette.Alpha(Palette.Sun, 0)], [0f, 0.4f, 1f]);
        canvas.DrawCircle(x, y, radius, paint);
    }

    internal static void Cloud(SKCanvas canvas, float x, float y, float scale, byte alpha)
    {
        using var paint = Paints.Soft(new SKColor(255, 255, 255, alpha), 4 * scale);
        (float Dx, float Dy, float R)[] puffs = [(-60, 10, 32), (-22, -12, 42), (24, -4, 36), (62, 12, 26), (0, 18, 30)];
        using var path = new SKPath();
        foreach (var (dx, dy, r) in puffs)
            path.AddCircle(x + (dx * scale), y + (dy * scale), r * scale);
        path.AddRoundRect(new SKRect(x - (80 * scale), y + (5 * scale), x + (80 * scale), y + (38 * scale)), 16 * scale, 16 * scale);
        using var merged = path.Simplify() ?? new SKPath(path);
        canvas.DrawPath(merged, paint);
    }

    /// <summary>A band of rolling hills whose crest waves around baseY.</summary>
    internal static void Hill(SKCanvas canvas, float baseY, float amplitude, float phase, SKColor top, SKColor bottom)
    {
        using var path = new SKPath();
        path.MoveTo(Left, Height);
        float Crest(float x) => baseY - (amplitude * (float)((0.6 * Math.Sin((x / 190.0) + phase)) + (0.4 * Math.Sin((x / 87.0) + (phase * 1.7)))));
        var last = Left;
        for (var x = Left; x <= Right; x += 8)
        {
            path.LineTo(x, Crest(x));
            last = x;
        }
        if (last < Right)
            path.LineTo(Right, Crest(Right));
        path.LineTo(Right, Height);
        path.Close();
        using var paint = Paints.Linear(new SKPoint(0, baseY - amplitude), new SKPoint(0, baseY + 200), top, bottom);
        canvas.DrawPath(path, paint);
        using var crest = Paints.Stroke(Palette.Alpha(SKColors.White, 0x40), 3);
        canvas.DrawPath(path, crest);
    }

    /// <summary>Sparse grass blades and tiny flowers on the front hill.</summary>
    private static void Meadow(SKCanvas canvas, float fromY, int seed)
    {
        var rng = new Random(seed);
        using var blade = Paints.Stroke(Palette.Alpha(Palette.GrassDark, 0x90), 2.2f);
        for (var i = 0; i < 70 * Widths; i++)
        {
            var x = Left + ((float)rng.NextDouble() * (Right - Left));
            var y = fromY + 20 + ((float)rng.NextDouble() * (Height - fromY - 30));
            var h = 7 + ((float)rng.NextDouble() * 8);
            canvas.DrawLine(x, y, x - 3, y - h, blade);
            canvas.DrawLine(x + 2, y, x + 5, y - (h * 0.8f), blade);
        }
        SKColor[] petals = [new(0xFFFFFFFF), new(0xFFFFE082), new(0xFFFFB3C6)];
        for (var i = 0; i < 18 * Widths; i++)
        {
            var x = Left + ((float)rng.NextDouble() * (Right - Left));
            var y = fromY + 30 + ((float)rng.NextDouble() * (Height - fromY - 40));
            PlantArt.Blossom(canvas, x, y, Palette.Alpha(petals[i % 3], 0xD0), 3.2f, 2.6f, 1.8f);
        }
    }

    internal static void Waves(SKCanvas canvas, float horizon)
    {
        var rng = new Random(9);
        for (var i = 0; i < 26 * Widths; i++)
        {
            var y = horizon + 30 + ((float)Math.Pow(rng.NextDouble(), 1.3) * (Height - horizon - 40));
            var depth = (y - horizon) / (Height - horizon);
            var x = Left + ((float)rng.NextDouble() * (Right - Left));
            var len = 30 + (depth * 70);
            using var paint = Paints.Stroke(Palette.Alpha(SKColors.White, (byte)(0x90 - (depth * 0x40))), 2 + (depth * 2.5f));
            using var path = new SKPath();
            path.MoveTo(x - len, y);
            path.QuadTo(x - (len / 2), y - 4 - (depth * 4), x, y);
            path.QuadTo(x + (len / 2), y - 4 - (depth * 4), x + len, y);
            canvas.DrawPath(path, paint);
        }
    }

    private static void Island(SKCanvas canvas, float x, float y)
    {
        // Shallow water ring, sandy beach, then the grassy top.
        using (var paint = Paints.Soft(Palette.Alpha(Palette.Aqua, 0xA0), 10))
            canvas.DrawOval(x, y + 28, 260, 70, paint);
        using (var paint = Paints.Fill(Palette.SandDark))
            canvas.DrawOval(x, y + 22, 232, 56, paint);
        using (var paint = Paints.Linear(new SKPoint(0, y - 30), new SKPoint(0, y + 60), Palette.Sand, Palette.SandDark))
            canvas.DrawOval(x, y + 14, 226, 52, paint);
        using (var foam = Paints.Stroke(Palette.Alpha(SKColors.White, 0xB0), 3))
            canvas.DrawOval(x, y + 24, 236, 58, foam);
        using (var paint = Paints.Fill(Palette.GrassDark))
            canvas.DrawOval(x, y + 2, 196, 40, paint);
        using (var paint = Paints.Linear(new SKPoint(0, y - 40), new SKPoint(0, y + 40), Palette.GrassLight, Palette.Grass))
            canvas.DrawOval(x, y - 2, 190, 36, paint);

        // A few rocks on the beach.
        (float Dx, float Dy, float R)[] rocks = [(-170, 30, 14), (-150, 40, 9), (180, 28, 12)];
        foreach (var (dx, dy, r) in rocks)
        {
            using var shade = Paints.Fill(Palette.StoneDark);
            canvas.DrawOval(x + dx, y + dy + 3, r, r * 0.7f, shade);
            using var stone = Paints.Radial(new SKPoint(x + dx - 3, y + dy - 3), r * 1.4f, Palette.StoneLight, Palette.Stone);
            canvas.DrawOval(x + dx, y + dy, r, r * 0.7f, stone);
        }
    }

    internal static void Leaf(SKCanvas canvas, float x, float y, float degrees, float length, byte alpha)
    {
        canvas.Save();
        canvas.Translate(x, y);
        canvas.RotateDegrees(degrees);
        using var layer = new SKPaint { Color = new SKColor(255, 255, 255, alpha) };
        canvas.SaveLayer(layer);
        PlantArt.DrawLeafShape(canvas, length, length * 0.6f, Palette.Leaf, Palette.LeafDeep);
        canvas.Restore();
        canvas.Restore();
    }
}
