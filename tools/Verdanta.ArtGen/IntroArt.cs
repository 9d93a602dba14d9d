/*
 * Paints the intro scene's vector pictures onto a canvas the caller supplies; each public Draw
 * method is a separate picture with its own coordinate frame. DrawIsland builds its picture back
 * to front from private steps, handing a revival fraction to those that change, which blends dry
 * colours into living ones and decides what appears. Scattered details come from fixed-seed Random
 * objects created inside the call, so successive revival frames line up instead of jumping about.
 * Puffs and Layer draw through an offscreen layer, so overlapping shapes fade as one. Nothing is
 * shared but constants and readonly colours, and canvas saves are balanced by restores.
 */
using SkiaSharp;

namespace Verdanta.ArtGen;

/// <summary>
/// The intro story's pictures: the island (dry, then eight frames of water coming back), the old
/// pump's smoke, the haze it leaves, the water spirit, its sparkles and the screen transition.
/// </summary>
internal static class IntroArt
{
    public const int IslandWidth = 680;
    public const int IslandHeight = 520;
    public const int WaterFrames = 8;

    /// <summary>
    /// The two dry colours are the revival 0 end of the mixes in Ground; greens from Palette are
    /// the other end.
    /// </summary>
    private static readonly SKColor _dryGround = new(0xFFC9A46A);
    private static readonly SKColor _dryGroundDark = new(0xFFA07E4C);
    private static readonly SKColor _smoke = new(0xFF8A7F93);
    private static readonly SKColor _smokeDark = new(0xFF5E5468);
    private static readonly SKColor _smokeLight = new(0xFFB7AEBE);
    private static readonly SKColor _rust = new(0xFF8E4B2E);
    private static readonly SKColor _rustDark = new(0xFF5A2C1A);

    // Where the island's features sit in its 680 x 520 picture.
    private const float GroundX = 340;
    /// <summary>
    /// Beach, grass, stream, pump and tree all take their heights from this, but stream and pump
    /// use absolute x values, so changing GroundX alone would slide the land out from under them.
    /// </summary>
    private const float GroundY = 330;
    private const float ChimneyX = 560;
    private const float ChimneyTop = 150;

    /// <summary>The island; revival 0 is the dry start, 1 the last water frame.</summary>
    public static void DrawIsland(SKCanvas canvas, float revival)
    {
        // The order is the depth: the beach lies under the grass, the stream is cut into the
        // grass, and the tree comes after the pond at its foot so that its trunk is not covered.
        Beach(canvas);
        Ground(canvas, revival);
        Stream(canvas, revival);
        Pump(canvas);
        Tree(canvas, revival);
        // The last 0.3 of revival is stretched to 0 to 1, so Flowers goes from 4 blossoms at the
        // threshold to 18 at full revival.
        if (revival >= 0.7f)
            Flowers(canvas, (revival - 0.7f) / 0.3f);
    }

    private static void Beach(SKCanvas canvas)
    {
        // DrawOval takes a centre and radii, so this glow spans x 10 to 670 before softening,
        // which nearly fills the 680 width.
        using (var paint = Paints.Soft(Palette.Alpha(Palette.Aqua, 0xA0), 14))
            canvas.DrawOval(GroundX, GroundY + 70, 330, 100, paint);
        // The dark sand reaches down to y 480 and the lighter sand over it to 464, which leaves a
        // 16 pixel shaded rim along the front of the beach.
        using (var paint = Paints.Fill(Palette.SandDark))
            canvas.DrawOval(GroundX, GroundY + 58, 312, 92, paint);
        using (var paint = Paints.Linear(new SKPoint(0, GroundY - 20), new SKPoint(0, GroundY + 140), Palette.Sand, Palette.SandDark))
            canvas.DrawOval(GroundX, GroundY + 46, 306, 88, paint);
        using (var foam = Paints.Stroke(Palette.Alpha(SKColors.White, 0xB0), 3.5f))
            canvas.DrawOval(GroundX, GroundY + 60, 318, 96, foam);
    }

    private static void Ground(SKCanvas canvas, float revival)
    {
        var top = Palette.Mix(_dryGround, Palette.GrassLight, revival);
        var bottom = Palette.Mix(_dryGroundDark, Palette.Grass, revival);
        using (var paint = Paints.Fill(Palette.Mix(_dryGroundDark, Palette.GrassDark, revival)))
            canvas.DrawOval(GroundX, GroundY + 12, 284, 84, paint);
        using (var paint = Paints.Linear(new SKPoint(0, GroundY - 80), new SKPoint(0, GroundY + 80), top, bottom))
            canvas.DrawOval(GroundX, GroundY + 4, 278, 78, paint);

        // Cracks fade as the ground drinks; grass tufts come up in their place.
        var rng = new Random(5);
        // Cracks and blades fade in opposite directions: at revival 0.5 their alphas are 80 and
        // 112. Revival has to stay within 0 to 1, because the byte casts do not clamp.
        using var crack = Paints.Stroke(Palette.Alpha(Palette.SoilDeep, (byte)(0xA0 * (1 - revival))), 2f);
        using var blade = Paints.Stroke(Palette.Alpha(Palette.GrassDark, (byte)(0xE0 * revival)), 2.4f);
        for (var i = 0; i < 26; i++)
        {
            // Both random numbers are drawn before the revival tests, so a spot keeps its place in
            // every frame and the grass comes up exactly where its crack was.
            var a = rng.NextDouble() * Math.PI * 2;
            // The square root spreads the spots evenly over the area; a plain random distance
            // would crowd them at the centre. The 0.85 keeps them within 212.5 by 52.7 of the
            // middle, well inside the 278 by 78 grass oval.
            var d = Math.Sqrt(rng.NextDouble()) * 0.85;
            var x = GroundX + (float)(Math.Cos(a) * d * 250);
            var y = GroundY + 4 + (float)(Math.Sin(a) * d * 62);
            if (revival < 1)
            {
                using var path = new SKPath();
                path.MoveTo(x - 14, y);
                path.LineTo(x - 4, y + 4);
                path.LineTo(x + 3, y - 2);
                path.LineTo(x + 14, y + 3);
                // A second MoveTo starts a side branch at the crack's second corner, within the
                // same path.
                path.MoveTo(x - 4, y + 4);
                path.LineTo(x - 6, y + 9);
                canvas.DrawPath(path, crack);
            }

            if (revival > 0)
            {
                canvas.DrawLine(x, y, x - 4, y - 10, blade);
                canvas.DrawLine(x + 2, y, x + 3, y - 12, blade);
                canvas.DrawLine(x + 4, y, x + 9, y - 8, blade);
            }
        }
    }

    /// <summary>The stream bed from the spring rock to the tree; water runs along revival of its length.</summary>
    private static void Stream(SKCanvas canvas, float revival)
    {
        // One centre line serves the bank, the floor and the water, so the three stay aligned. It
        // ends at (345, 356), inside the pond oval centred on (355, 356); move one and the other
        // must follow.
        using var bed = new SKPath();
        bed.MoveTo(110, GroundY + 18);
        bed.CubicTo(170, GroundY + 70, 220, GroundY - 10, 280, GroundY + 30);
        bed.CubicTo(310, GroundY + 50, 330, GroundY + 40, 345, GroundY + 26);

        // The spring rock the stream starts from.
        using (var shade = Paints.Fill(Palette.StoneDark))
            canvas.DrawOval(100, GroundY + 14, 34, 20, shade);
        using (var stone = Paints.Radial(new SKPoint(92, GroundY + 2), 40, Palette.StoneLight, Palette.Stone))
            canvas.DrawOval(100, GroundY + 8, 32, 18, stone);

        // The 22 wide bank shows 3.5 on each side of the 15 wide floor, and it turns only half way
        // to green.
        using (var edge = Paints.Stroke(Palette.Mix(Palette.SoilDark, Palette.GrassDark, revival * 0.5f), 22))
            canvas.DrawPath(bed, edge);
        // The pond floor below uses this same mix, so no seam shows where the stream runs into it.
        using (var floor = Paints.Stroke(Palette.Mix(Palette.PipeDryFloor, Palette.SoilDark, revival), 15))
            canvas.DrawPath(bed, floor);

        // The pond at the tree's feet fills with the stream.
        using (var pond = Paints.Fill(Palette.Mix(Palette.PipeDryFloor, Palette.SoilDark, revival)))
            canvas.DrawOval(355, GroundY + 26, 46, 16, pond);
        // At revival 0 the empty channel is the finished picture, so nothing is measured or
        // filled.
        if (revival <= 0)
            return;

        using var measure = new SKPathMeasure(bed);
        using var run = new SKPath();
        // Copies the first part of the bed into run. The factor 1.15 brings the water to the end
        // at a revival of about 0.87, and Min holds it there afterwards; at 0.5 it covers 57.5% of
        // the length.
        measure.GetSegment(0, measure.Length * Math.Min(1f, revival * 1.15f), run, true);
        using (var water = Paints.Stroke(Palette.Water, 13))
            canvas.DrawPath(run, water);
        using (var shine = Paints.Stroke(Palette.Alpha(Palette.WaterLight, 0xD0), 4))
            canvas.DrawPath(run, shine);
        // The pond stays empty up to revival 0.5 and then grows in size: 0.75 gives a fill of 0.5
        // and radii of 22 by 7. The test below keeps a zero radius out of the gradient.
        var fill = Math.Clamp((revival - 0.5f) * 2f, 0f, 1f);
        if (fill > 0)
        {
            using var pond = Paints.Radial(new SKPoint(350, GroundY + 22), 48 * fill, Palette.WaterLight, Palette.Water);
            canvas.DrawOval(355, GroundY + 26, 44 * fill, 14 * fill, pond);
        }
    }

    /// <summary>The old pump that poisoned the island, with the chimney the smoke rises from.</summary>
    private static void Pump(SKCanvas canvas)
    {
        using (var shadow = Paints.Soft(new SKColor(0x50000000), 5))
            canvas.DrawOval(540, GroundY - 2, 62, 14, shadow);
        var body = new SKRect(498, GroundY - 66, 586, GroundY - 2);
        using (var paint = Paints.Linear(new SKPoint(body.Left, 0), new SKPoint(body.Right, 0), _rust, _rustDark))
            canvas.DrawRoundRect(body, 10, 10, paint);
        using (var paint = Paints.Stroke(_rustDark, 3))
            canvas.DrawRoundRect(body, 10, 10, paint);
        // Rivets and a leaking spout.
        using (var rivet = Paints.Fill(Palette.Mix(_rust, SKColors.White, 0.3f)))
        {
            // Centres fall at x 510, 532, 554 and 576, inside the body's 498 to 586.
            for (var i = 0; i < 4; i++)
                canvas.DrawCircle(510 + (i * 22), GroundY - 56, 3, rivet);
        }
        // The butt cap gives the pipe a flat open end at x 476, just above the ooze.
        using (var spout = Paints.Stroke(_rustDark, 10, SKStrokeCap.Butt))
            canvas.DrawLine(498, GroundY - 24, 476, GroundY - 24, spout);
        using (var ooze = Paints.Fill(new SKColor(0xFF6B4F7A)))
        {
            canvas.DrawOval(468, GroundY - 4, 22, 7, ooze);
            canvas.DrawCircle(472, GroundY - 16, 4, ooze);
        }

        // The chimney runs down to y 270 while the body's top is at 264, so it overlaps by 6 and
        // no gap shows between them. The collar goes on last and hides the chimney's upper
        // outline.
        var chimney = new SKRect(ChimneyX - 14, ChimneyTop, ChimneyX + 14, GroundY - 60);
        using (var paint = Paints.Linear(new SKPoint(chimney.Left, 0), new SKPoint(chimney.Right, 0), _rust, _rustDark))
            canvas.DrawRect(chimney, paint);
        using (var paint = Paints.Stroke(_rustDark, 3))
            canvas.DrawRect(chimney, paint);
        using (var paint = Paints.Fill(_rustDark))
            canvas.DrawRoundRect(new SKRect(ChimneyX - 20, ChimneyTop - 8, ChimneyX + 20, ChimneyTop + 8), 4, 4, paint);
    }

    /// <summary>The tree: wilted at first, then it greens over the second half of the water.</summary>
    private static void Tree(SKCanvas canvas, float revival)
    {
        // Stays 0 until revival 0.45 and reaches 1 at full revival; 0.725 gives an even 0.5.
        var green = Math.Clamp((revival - 0.45f) / 0.55f, 0f, 1f);
        canvas.Save();
        const float scale = 1.45f;
        // Puts the tree art's point (110, 186) at (370, 336) at any scale. With 1.45 the offsets
        // are 159.5 and 269.7, so the translation is (210.5, 66.3). It must come before Scale, or
        // the translation would be scaled too.
        canvas.Translate(GroundX + 30 - (110 * scale), GroundY + 6 - (186 * scale));
        canvas.Scale(scale);
        // Between the two ends both trees are drawn, the green one over the wilted one with
        // opposite strengths. At either end only one layer is needed.
        if (green < 1)
            Layer(canvas, 1 - green, PlantArt.DrawWiltedTree);
        if (green > 0)
            Layer(canvas, green, PlantArt.DrawBigTree);
        canvas.Restore();
    }

    private static void Flowers(SKCanvas canvas, float amount)
    {
        var rng = new Random(11);
        SKColor[] petals = [new(0xFFFFFFFF), new(0xFFFFE082), new(0xFFFFB3C6)];
        // The seed is the same on each call and every flower uses two random numbers, so a higher
        // count keeps the earlier flowers in place and adds new ones after them.
        var count = (int)(4 + (amount * 14));
        for (var i = 0; i < count; i++)
        {
            var a = rng.NextDouble() * Math.PI * 2;
            // A distance of 0.35 to 0.9 keeps blossoms out of the middle, where the tree and pond
            // are.
            var d = 0.35 + (rng.NextDouble() * 0.55);
            var x = GroundX + (float)(Math.Cos(a) * d * 250);
            var y = GroundY + 4 + (float)(Math.Sin(a) * d * 60);
            PlantArt.Blossom(canvas, x, y, petals[i % 3], 3.6f, 3f, 2.2f);
        }
    }

    /// <summary>The big smoke over the chimney: a tall cloud of puffs in two poses.</summary>
    public static void DrawBigSmoke(SKCanvas canvas, int frame)
    {
        (float X, float Y, float R)[] puffs = frame == 1
            ? [(110, 170, 30), (92, 132, 36), (126, 108, 40), (98, 70, 38), (134, 52, 30), (80, 100, 26)]
            : [(106, 172, 28), (124, 136, 36), (90, 110, 40), (122, 72, 38), (88, 50, 30), (144, 104, 26)];
        // Frame 1 selects the first pose and any other number the second. The alpha applies to the
        // whole cloud, not to each puff.
        Puffs(canvas, puffs, 0xE0);
    }

    /// <summary>The small smoke right over the chimney, rising in three steps.</summary>
    public static void DrawSmallSmoke(SKCanvas canvas, int frame)
    {
        // Frames count from 1, so the three steps rise by 0, 14 and 28, while the upper two puffs
        // also drift sideways towards each other.
        var rise = (frame - 1) * 14f;
        (float X, float Y, float R)[] puffs = [(65, 112 - rise, 16), (56 + (frame * 4), 84 - rise, 20), (72 - (frame * 3), 56 - rise, 22)];
        // The smoke thins as it climbs: alpha 216, 192 and 168 for frames 1 to 3.
        Puffs(canvas, puffs, (byte)(0xF0 - (frame * 0x18)));
    }

    private static void Puffs(SKCanvas canvas, (float X, float Y, float R)[] puffs, byte alpha)
    {
        using var path = new SKPath();
        foreach (var (x, y, r) in puffs)
            path.AddCircle(x, y, r);
        // Joins the circles into one outline, so the soft shade follows the cloud and not each
        // puff. Simplify returns null when it fails; the copy then stands in, with its own
        // lifetime.
        using var merged = path.Simplify() ?? new SKPath(path);
        using var layer = new SKPaint { Color = new SKColor(255, 255, 255, alpha) };
        // The parts are painted at their own strength into a layer that is faded once on the last
        // Restore. Fading them one by one would let the shade show through the body.
        canvas.SaveLayer(layer);
        using (var shade = Paints.Soft(Palette.Alpha(_smokeDark, 0x90), 3))
            canvas.DrawPath(merged, shade);
        using (var body = Paints.Linear(new SKPoint(0, 0), new SKPoint(0, 200), _smokeLight, _smoke))
        {
            // Shifting the body 3 up and left leaves the shade visible as a dark rim at the lower
            // right. The highlights below subtract the same 3 to stay on the body.
            canvas.Save();
            canvas.Translate(-3, -3);
            canvas.DrawPath(merged, body);
            canvas.Restore();
        }
        using (var lit = Paints.Fill(Palette.Alpha(SKColors.White, 0x40)))
        {
            // A puff at (110, 170) with radius 30 gets a highlight of radius 10.5 at (96.5,
            // 156.5), towards its upper left.
            foreach (var (x, y, r) in puffs)
                canvas.DrawCircle(x - (r * 0.35f) - 3, y - (r * 0.35f) - 3, r * 0.35f, lit);
        }
        canvas.Restore();
    }

    /// <summary>The pump's haze over the island, lifted once the spirit has done its work.</summary>
    public static void DrawHaze(SKCanvas canvas)
    {
        // Each blot takes four random numbers in the order x, y, radius, shade; adding or
        // reordering a draw moves every later blot.
        var rng = new Random(17);
        for (var i = 0; i < 16; i++)
        {
            var x = 60 + ((float)rng.NextDouble() * 600);
            var y = 120 + ((float)rng.NextDouble() * 380);
            var r = 70 + ((float)rng.NextDouble() * 70);
            // A low alpha lets overlapping blots build up uneven density, and softening in
            // proportion to the radius keeps large blots as vague as small ones.
            using var paint = Paints.Soft(Palette.Alpha(Palette.Mix(_smoke, _smokeDark, (float)rng.NextDouble()), 0x48), r * 0.4f);
            canvas.DrawCircle(x, y, r, paint);
        }
    }

    /// <summary>A glint of clean water: a four-pointed star in a soft aqua glow.</summary>
    public static void DrawSparkle(SKCanvas canvas)
    {
        // Centred on the origin, so the caller must translate first. Both colours are the same
        // aqua and only the alpha drops to 0, which lets the glow end at radius 34 without a rim.
        using (var glow = Paints.Radial(new SKPoint(0, 0), 34, [Palette.Alpha(Palette.Aqua, 0xC0), Palette.Alpha(Palette.Aqua, 0)], null))
            canvas.DrawCircle(0, 0, 34, glow);
        using var star = new SKPath();
        // Eight corners, 45 degrees apart and clockwise from the top, alternate between radius 30
        // and 7: (0, -30), (4.95, -4.95), (30, 0) and so on, which makes four points.
        for (var i = 0; i < 8; i++)
        {
            var r = i % 2 == 0 ? 30f : 7f;
            var a = i * Math.PI / 4;
            var p = new SKPoint((float)(r * Math.Sin(a)), (float)(-r * Math.Cos(a)));
            if (i == 0) star.MoveTo(p); else star.LineTo(p);
        }
        star.Close();
        using (var fill = Paints.Radial(new SKPoint(0, 0), 30, SKColors.White, Palette.WaterLight))
            canvas.DrawPath(star, fill);
        using (var core = Paints.Fill(SKColors.White))
            canvas.DrawCircle(0, 0, 5, core);
    }

    /// <summary>The water spirit: a round drop with a face and a sprout on its head, 120 x 150.</summary>
    public static void DrawSpirit(SKCanvas canvas)
    {
        const float cx = 60;
        // The face and body follow cx and cy, but the sprout and shadow have fixed heights, so
        // changing cy alone would pull the drop away from them.
        const float cy = 100;
        using (var shadow = Paints.Soft(new SKColor(0x40000000), 4))
            canvas.DrawOval(cx, 144, 30, 5, shadow);

        // The sprout on top, drawn first so the drop's tip covers its stem.
        using (var stem = Paints.Stroke(Palette.LeafDeep, 3.5f))
            canvas.DrawLine(cx, 30, cx + 2, 14, stem);
        foreach (var (degrees, length) in new[] { (-60f, 20f), (55f, 17f) })
        {
            // Saved and restored per leaf; otherwise the second leaf's turn would add to the
            // first.
            canvas.Save();
            canvas.Translate(cx + 2, 16);
            canvas.RotateDegrees(degrees);
            PlantArt.DrawLeafShape(canvas, length, length * 0.62f, Palette.Leaf, Palette.LeafDeep);
            canvas.Restore();
        }

        // The same outline is used three times: the glow goes first so that only its spill shows,
        // then the fill, then the edge on top.
        using var body = Shapes.Droplet(cx, cy, 38);
        using (var glow = Paints.Soft(Palette.Alpha(Palette.Aqua, 0x90), 8))
            canvas.DrawPath(body, glow);
        using (var fill = Paints.Radial(new SKPoint(cx - 12, cy - 22), 70, [Palette.WaterLight, Palette.Water, Palette.WaterEdge], [0f, 0.55f, 1f]))
            canvas.DrawPath(body, fill);
        using (var edge = Paints.Stroke(Palette.WaterDeep, 3))
            canvas.DrawPath(body, edge);
        using (var shine = Paints.Fill(Palette.Alpha(SKColors.White, 0xC0)))
        {
            canvas.DrawOval(cx - 20, cy - 26, 7, 12, shine);
            canvas.DrawCircle(cx - 22, cy - 6, 3.5f, shine);
        }

        // Face.
        using (var eye = Paints.Fill(new SKColor(0xFF12315A)))
        {
            canvas.DrawOval(cx - 13, cy + 2, 5.5f, 7, eye);
            canvas.DrawOval(cx + 13, cy + 2, 5.5f, 7, eye);
        }
        using (var glint = Paints.Fill(SKColors.White))
        {
            // Both glints sit 2 right of and 3 above their eye's centre. They are not mirrored, so
            // the light seems to come from one side.
            canvas.DrawCircle(cx - 11, cy - 1, 2.2f, glint);
            canvas.DrawCircle(cx + 15, cy - 1, 2.2f, glint);
        }
        using (var cheek = Paints.Soft(new SKColor(0x70FF8FA3), 2))
        {
            canvas.DrawOval(cx - 24, cy + 14, 7, 4, cheek);
            canvas.DrawOval(cx + 24, cy + 14, 7, 4, cheek);
        }
        using var smile = new SKPath();
        smile.MoveTo(cx - 9, cy + 16);
        // The curve does not reach its control point: the mouth's lowest point is at cy + 20.5,
        // not cy + 25.
        smile.QuadTo(cx, cy + 25, cx + 9, cy + 16);
        using (var mouth = Paints.Stroke(new SKColor(0xFF12315A), 3))
            canvas.DrawPath(smile, mouth);
    }

    /// <summary>
    /// The screen transition, 720 x 720 around the origin: a pool of water inside a wreath of leaves.
    /// Grown to twice its size it covers the screen with water; the wreath is its moving edge.
    /// </summary>
    public static void DrawTransition(SKCanvas canvas)
    {
        const float r = 330;
        using (var pool = Paints.Radial(new SKPoint(0, 0), r, [Palette.Water, Palette.WaterEdge, Palette.WaterDeep], [0f, 0.7f, 1f]))
            canvas.DrawCircle(0, 0, r, pool);
        using (var ripple = Paints.Stroke(Palette.Alpha(Palette.WaterLight, 0x50), 6))
        {
            canvas.DrawCircle(0, 0, r * 0.45f, ripple);
            canvas.DrawCircle(0, 0, r * 0.75f, ripple);
        }

        var rng = new Random(23);
        for (var i = 0; i < 40; i++)
        {
            // Forty steps of 9 degrees make one full turn. The jitter of up to 4 stays below the
            // step, so leaves keep their order and neighbours are 5 to 13 degrees apart, also
            // where the circle closes.
            var a = (i * 9.0) + (rng.NextDouble() * 4);
            canvas.Save();
            canvas.RotateDegrees((float)a);
            // After the first turn this moves outwards along the turned axis, to 6 inside the
            // pool's rim. The second turn then tilts the leaf about that spot, to alternate sides.
            canvas.Translate(0, -r + 6);
            canvas.RotateDegrees(i % 2 == 0 ? 35 : -35);
            var length = 34 + ((float)rng.NextDouble() * 10);
            // Tilt repeats every two leaves and colour every three, so the pattern only repeats
            // after six.
            PlantArt.DrawLeafShape(canvas, length, length * 0.6f, i % 3 == 0 ? Palette.LeafLight : Palette.Leaf, Palette.LeafDeep);
            canvas.Restore();
        }
    }

    /// <summary>
    /// Fades a whole drawing as one picture, so its overlapping parts do not show through each
    /// other. Alpha must be within 0 to 1; 0.5 becomes 127. The callback has to balance its own
    /// saves, since the Restore here is meant to pop this layer.
    /// </summary>
    private static void Layer(SKCanvas canvas, float alpha, Action<SKCanvas> draw)
    {
        using var paint = new SKPaint { Color = new SKColor(255, 255, 255, (byte)(255 * alpha)) };
        canvas.SaveLayer(paint);
        draw(canvas);
        canvas.Restore();
    }
}
