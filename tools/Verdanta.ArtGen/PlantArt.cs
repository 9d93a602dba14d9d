/*
 * Draws plants by painting from back to front: ground, then trunk and twigs, then leaves or canopy
 * over their ends. The public methods place the parts by fixed coordinates, sprouts around the
 * origin and trees around x = 110, and leave the shapes to shared helpers such as Mound, Trunk,
 * Twig and Canopy. All leaves with veins come from DrawLeafShape, which draws at the origin, so
 * callers move and turn the canvas first. The only randomness is in Canopy, and its seed is passed
 * in, so repeated runs give the same tree.
 */
using SkiaSharp;

namespace Verdanta.ArtGen;

/// <summary>Sprouts on sprout tiles, the dialog trees and the decorative leaf, all in one leafy style.</summary>
internal static class PlantArt
{
    /// <summary>
    /// Brown at alpha 0x50, so the ground tints the shadow instead of turning grey.
    /// </summary>
    private static readonly SKColor _groundShadow = new(0x50301A08);

    /// <summary>A healthy sapling; origin is the sprite centre, the stem stands on a mound at y = 34.</summary>
    public static void DrawFreshSprout(SKCanvas canvas)
    {
        Mound(canvas, 0, 37, 24, Palette.Soil, Palette.SoilDark, Palette.Grass);
        Trunk(canvas, [new SKPoint(0, 37), new SKPoint(-2, 16), new SKPoint(3, -2), new SKPoint(0, -14)], 7f, 3.5f, Palette.Wood, Palette.WoodDeep);
        Twig(canvas, new SKPoint(1, 8), new SKPoint(-17, -4), 2.4f);
        Twig(canvas, new SKPoint(1, 0), new SKPoint(18, -10), 2.4f);
        SideLeaf(canvas, new SKPoint(0, 24), -55, 16);
        SideLeaf(canvas, new SKPoint(1, 19), 60, 14);
        // Painted last to hide the bare ends of stem and twigs. The left twig ends at (-17, -4),
        // inside the cluster centred at (-17.9, -17.5) with radius 15.7; a smaller scale or a
        // higher centre could uncover it.
        Canopy(canvas, new SKPoint(0, -22), 1.12f, 4);
    }

    /// <summary>The same sapling gone dry: bent stem, drooping brown leaves, cracked soil.</summary>
    public static void DrawDrySprout(SKCanvas canvas)
    {
        Mound(canvas, 0, 37, 24, Palette.Mix(Palette.Soil, Palette.Sand, 0.3f), Palette.SoilDark, Palette.LeafDry);
        Cracks(canvas, 0, 39, 18);
        // The stem climbs to (22, -44) and then drops to (32, -34), which gives the bent-over tip.
        SKPoint[] stem = [new(0, 37), new(-2, 12), new(1, -14), new(8, -34), new(22, -44), new(32, -34)];
        Trunk(canvas, stem, 7f, 2.8f, Palette.BarkDry, Palette.BarkDryDark);
        Twig(canvas, new SKPoint(-1, 8), new SKPoint(-22, 4), 2.4f, Palette.BarkDry, Palette.BarkDryDark);
        Twig(canvas, new SKPoint(1, -12), new SKPoint(-16, -24), 2.2f, Palette.BarkDry, Palette.BarkDryDark);
        // The first, third and fourth leaves hang from the tips of the stem and the two twigs, so
        // their points must move together with those ends.
        DroopLeaf(canvas, new SKPoint(32, -34), 15, 20);
        DroopLeaf(canvas, new SKPoint(20, -43), -20, 17);
        DroopLeaf(canvas, new SKPoint(-22, 4), 25, 17);
        DroopLeaf(canvas, new SKPoint(-16, -24), 30, 16);
        DroopLeaf(canvas, new SKPoint(4, -26), -40, 14);
        DroopLeaf(canvas, new SKPoint(0, 20), 50, 13);
    }

    public static void DrawBigTree(SKCanvas canvas)
    {
        Mound(canvas, 110, 186, 70, Palette.Grass, Palette.GrassDark, Palette.LeafDark);
        // Painted before the trunk, so the trunk would cover any flower it meets.
        Flowers(canvas, 110, 188, 60);
        Trunk(canvas, [new SKPoint(110, 190), new SKPoint(104, 158), new SKPoint(114, 126), new SKPoint(110, 96)], 20f, 9f, Palette.Wood, Palette.WoodDeep);
        Twig(canvas, new SKPoint(108, 138), new SKPoint(72, 110), 6f);
        Twig(canvas, new SKPoint(112, 126), new SKPoint(148, 102), 6f);
        Canopy(canvas, new SKPoint(110, 84), 2.3f, 9);
        // Has to follow Canopy, which would otherwise paint over the fruit.
        Fruit(canvas);
    }

    public static void DrawWiltedTree(SKCanvas canvas)
    {
        Mound(canvas, 110, 186, 66, Palette.Mix(Palette.Soil, Palette.Sand, 0.35f), Palette.SoilDark, Palette.LeafDry);
        Cracks(canvas, 110, 190, 48);
        SKPoint[] trunk = [new(112, 188), new(106, 156), new(112, 120), new(124, 90), new(146, 76), new(164, 88)];
        Trunk(canvas, trunk, 19f, 6f, Palette.BarkDry, Palette.BarkDryDark);
        // Each branch starts on or beside the trunk line and tapers to its last point, where a
        // leaf is hung below: (52, 146), (72, 84) and (162, 60). Move a tip and its leaf together.
        Branch(canvas, [new SKPoint(108, 150), new SKPoint(80, 128), new SKPoint(62, 130), new SKPoint(52, 146)], 7f, 2.5f);
        Branch(canvas, [new SKPoint(114, 118), new SKPoint(98, 88), new SKPoint(84, 76), new SKPoint(72, 84)], 6f, 2.2f);
        Branch(canvas, [new SKPoint(130, 86), new SKPoint(138, 60), new SKPoint(152, 52), new SKPoint(162, 60)], 5f, 2f);
        DroopLeaf(canvas, new SKPoint(52, 146), 15, 22);
        DroopLeaf(canvas, new SKPoint(72, 84), -20, 20);
        DroopLeaf(canvas, new SKPoint(164, 88), 25, 22);
        DroopLeaf(canvas, new SKPoint(162, 60), -10, 18);
        DroopLeaf(canvas, new SKPoint(96, 134), 35, 18);
        DroopLeaf(canvas, new SKPoint(140, 82), -30, 17);
        // One leaf already fallen.
        canvas.Save();
        canvas.Translate(150, 182);
        // A leaf points up before turning, so 100 degrees lays it almost flat, with its tip to the
        // right and slightly down.
        canvas.RotateDegrees(100);
        DrawLeafShape(canvas, 18, 10, Palette.LeafDry, Palette.LeafDryDark);
        canvas.Restore();
    }

    /// <summary>A five-petalled blossom with an orange heart, centred at (x, y).</summary>
    public static void Blossom(SKCanvas canvas, float x, float y, SKColor petal, float reach, float petalRadius, float heartRadius)
    {
        using var petals = Paints.Fill(petal);
        for (var k = 0; k < 5; k++)
        {
            // Petal 0 is straight above the centre and the others follow clockwise, 72 degrees
            // apart.
            var a = k * Math.PI * 2 / 5;
            canvas.DrawCircle(x + (float)(reach * Math.Sin(a)), y - (float)(reach * Math.Cos(a)), petalRadius, petals);
        }
        // Painted after the petals so that it covers the spot where they meet or leave a gap. That
        // needs heartRadius to be larger than reach - petalRadius, as with 1.8 against 3 - 2.4 =
        // 0.6 in Flowers.
        using var heart = Paints.Fill(new SKColor(0xFFF6A623));
        canvas.DrawCircle(x, y, heartRadius, heart);
    }

    /// <summary>A single decorative leaf, tilted, for the background and dialogs.</summary>
    public static void DrawLeafSprite(SKCanvas canvas)
    {
        // Stem at the lower left, tip towards the upper right, fitting the 64 x 64 square.
        canvas.Translate(17, 52);
        // This turn and the move before it are not undone, so the canvas comes back transformed; a
        // caller that draws more must save and restore around the call. The tip lands near (55,
        // 14), as 54 along the diagonal is about 38 each way.
        canvas.RotateDegrees(45);
        using (var shadow = Paints.Soft(new SKColor(0x40000000), 2f))
        using (var path = Shapes.Leaf(54, 30))
        {
            canvas.Save();
            // The offset is in the turned axes: (1.5, 1.5) rotated by 45 degrees becomes a shift
            // of about 2.1 straight down in the sprite.
            canvas.Translate(1.5f, 1.5f);
            canvas.DrawPath(path, shadow);
            canvas.Restore();
        }
        DrawLeafShape(canvas, 54, 30, Palette.Leaf, Palette.LeafDeep);
    }

    /// <summary>A leaf from its stem at the origin pointing up, with a vein and soft highlight.</summary>
    public static void DrawLeafShape(SKCanvas canvas, float length, float width, SKColor fill, SKColor edge)
    {
        using var path = Shapes.Leaf(length, width);
        // The gradient runs from lower left to upper right in the leaf's own axes, so the light
        // side turns with the leaf.
        using (var paint = Paints.Linear(new SKPoint(-width / 2, 0), new SKPoint(width / 2, -length), Palette.Mix(fill, edge, 0.25f), Palette.Mix(fill, SKColors.White, 0.3f)))
            canvas.DrawPath(path, paint);
        // Line widths grow with the leaf but have a floor, so small leaves keep a visible edge:
        // length 54 gives 1.93, while 16 would give 0.57 and is raised to 1.
        using (var paint = Paints.Stroke(edge, Math.Max(1f, length / 28f)))
            canvas.DrawPath(path, paint);
        using (var vein = Paints.Stroke(Palette.Alpha(edge, 0xB0), Math.Max(0.8f, length / 40f)))
        {
            canvas.DrawLine(0, -length * 0.05f, 0, -length * 0.85f, vein);
            for (var k = 1; k <= 3; k++)
            {
                // Side veins start at 0.37, 0.54 and 0.71 of the length. The left one begins 0.04
                // lower than the right, and both rise by 0.1, so the pairs are staggered.
                var y = -length * (0.2f + (k * 0.17f));
                canvas.DrawLine(0, y, width * 0.28f, y - (length * 0.1f), vein);
                canvas.DrawLine(0, y + (length * 0.04f), -width * 0.28f, y - (length * 0.06f), vein);
            }
        }
    }

    /// <summary>
    /// All sizes are fractions of halfWidth, so one shape serves sprouts and trees. The y given is
    /// not the top: the crest rises about 0.26 * halfWidth above it, which is 6.2 for a sprout's
    /// 24.
    /// </summary>
    private static void Mound(SKCanvas canvas, float x, float y, float halfWidth, SKColor fill, SKColor edge, SKColor tuft)
    {
        using (var paint = Paints.Soft(_groundShadow, halfWidth * 0.12f))
            canvas.DrawOval(x, y + (halfWidth * 0.12f), halfWidth * 1.05f, halfWidth * 0.32f, paint);
        using var path = new SKPath();
        path.MoveTo(x - halfWidth, y + (halfWidth * 0.1f));
        path.CubicTo(x - (halfWidth * 0.7f), y - (halfWidth * 0.38f), x + (halfWidth * 0.7f), y - (halfWidth * 0.38f), x + halfWidth, y + (halfWidth * 0.1f));
        // Returns to the left end along a shallower curve, which gives the mound a rounded
        // underside.
        path.QuadTo(x, y + (halfWidth * 0.34f), x - halfWidth, y + (halfWidth * 0.1f));
        path.Close();
        using (var paint = Paints.Linear(new SKPoint(x, y - (halfWidth * 0.3f)), new SKPoint(x, y + (halfWidth * 0.3f)), fill, edge))
            canvas.DrawPath(path, paint);
        using (var paint = Paints.Stroke(Palette.Mix(edge, SKColors.Black, 0.2f), Math.Max(1.2f, halfWidth / 22f)))
            canvas.DrawPath(path, paint);
        // Grass tufts along the crest.
        using var blade = Paints.Stroke(tuft, Math.Max(1.3f, halfWidth / 18f));
        for (var k = -2; k <= 2; k++)
        {
            var bx = x + (k * halfWidth * 0.33f);
            // The blades' feet follow the crest down towards the sides: with halfWidth 24 the
            // middle tuft stands 4.8 above y and the outer ones 1.44.
            var by = y - (halfWidth * 0.2f) + (Math.Abs(k) * halfWidth * 0.07f);
            var h = halfWidth * 0.22f;
            canvas.DrawLine(bx, by, bx - (h * 0.4f), by - h, blade);
            canvas.DrawLine(bx, by, bx + (h * 0.15f), by - (h * 1.15f), blade);
            canvas.DrawLine(bx, by, bx + (h * 0.55f), by - (h * 0.8f), blade);
        }
    }

    /// <summary>
    /// Draws one zigzag with two side cracks. Each MoveTo repeats a point of the zigzag, so the
    /// side cracks grow out of it; change such a point in both places.
    /// </summary>
    private static void Cracks(SKCanvas canvas, float x, float y, float size)
    {
        using var paint = Paints.Stroke(Palette.Alpha(Palette.SoilDeep, 0xB0), Math.Max(1f, size / 14f));
        using var path = new SKPath();
        path.MoveTo(x - (size * 0.7f), y - (size * 0.05f));
        path.LineTo(x - (size * 0.35f), y + (size * 0.08f));
        path.LineTo(x - (size * 0.1f), y - (size * 0.04f));
        path.LineTo(x + (size * 0.2f), y + (size * 0.1f));
        path.MoveTo(x - (size * 0.35f), y + (size * 0.08f));
        path.LineTo(x - (size * 0.4f), y + (size * 0.2f));
        path.MoveTo(x + (size * 0.2f), y + (size * 0.1f));
        path.LineTo(x + (size * 0.55f), y);
        canvas.DrawPath(path, paint);
    }

    /// <summary>A tapering trunk through the given points (base first), with an outline and a lit side.</summary>
    private static void Trunk(SKCanvas canvas, SKPoint[] points, float baseWidth, float tipWidth, SKColor fill, SKColor edge)
    {
        // The number of segments, one less than the points; with fewer than two points nothing is
        // drawn.
        var n = points.Length - 1;
        // Each pass covers the whole length before the next begins: outline, fill, highlight.
        // Doing all three per segment would let a segment's outline cut across the fill of the one
        // before.
        for (var pass = 0; pass < 3; pass++)
        {
            for (var i = 0; i < n; i++)
            {
                var w = baseWidth + ((tipWidth - baseWidth) * (i / (float)n));
                var w2 = baseWidth + ((tipWidth - baseWidth) * ((i + 1) / (float)n));
                // A segment has one width, the mean of its two ends, so the taper goes in steps.
                // From 7 to 3.5 over three segments the widths are 6.42, 5.25 and 4.08; the round
                // caps cover the joints.
                var width = (w + w2) / 2;
                var colour = pass switch
                {
                    0 => edge,
                    1 => fill,
                    _ => Palette.Alpha(Palette.Mix(fill, SKColors.White, 0.35f), 0xC0),
                };
                var stroke = pass switch { 0 => width + 2.4f, 1 => width, _ => width * 0.3f };
                using var paint = Paints.Stroke(colour, stroke);
                // Moves the highlight left, whatever the segment's direction. It then spans 0.07
                // to 0.37 of the width left of the middle on an upright segment, inside the edge
                // at 0.5.
                var offset = pass == 2 ? -width * 0.22f : 0;
                canvas.DrawLine(points[i].X + offset, points[i].Y, points[i + 1].X + offset, points[i + 1].Y, paint);
            }
        }
    }

    private static void Branch(SKCanvas canvas, SKPoint[] points, float baseWidth, float tipWidth) =>
        Trunk(canvas, points, baseWidth, tipWidth, Palette.BarkDry, Palette.BarkDryDark);

    private static void Twig(SKCanvas canvas, SKPoint from, SKPoint to, float width) =>
        Twig(canvas, from, to, width, Palette.Wood, Palette.WoodDeep);

    private static void Twig(SKCanvas canvas, SKPoint from, SKPoint to, float width, SKColor fill, SKColor edge)
    {
        // The control point lies above the midpoint, so the twig arches. From (1, 8) to (-17, -4)
        // the midpoint (-8, 2) moves by -1.8 and -2.16 to (-9.8, -0.16).
        var mid = new SKPoint(((from.X + to.X) / 2) + ((to.Y - from.Y) * 0.15f), ((from.Y + to.Y) / 2) - Math.Abs(to.X - from.X) * 0.12f);
        using var path = new SKPath();
        path.MoveTo(from);
        path.QuadTo(mid, to);
        using (var paint = Paints.Stroke(edge, width + 2f))
            canvas.DrawPath(path, paint);
        using (var paint = Paints.Stroke(fill, width))
            canvas.DrawPath(path, paint);
    }

    /// <summary>
    /// Zero degrees points straight up; negative angles lean left and positive ones right.
    /// </summary>
    private static void SideLeaf(SKCanvas canvas, SKPoint at, float degrees, float length)
    {
        canvas.Save();
        canvas.Translate(at);
        canvas.RotateDegrees(degrees);
        DrawLeafShape(canvas, length, length * 0.62f, Palette.Leaf, Palette.LeafDeep);
        canvas.Restore();
    }

    /// <summary>
    /// The added 180 makes zero hang straight down. It also swaps the sides: positive angles swing
    /// the tip left and negative ones right.
    /// </summary>
    private static void DroopLeaf(SKCanvas canvas, SKPoint at, float degrees, float length)
    {
        canvas.Save();
        canvas.Translate(at);
        canvas.RotateDegrees(180 + degrees);
        DrawLeafShape(canvas, length, length * 0.5f, Palette.LeafDry, Palette.LeafDryDark);
        canvas.Restore();
    }

    /// <summary>
    /// A rounded canopy of overlapping leaf clusters: a dark back layer, a main layer and lit tops,
    /// with a few single leaves on the rim so the silhouette is not a plain blob.
    /// </summary>
    private static void Canopy(SKCanvas canvas, SKPoint centre, float scale, int seed)
    {
        (float X, float Y, float R)[] clusters =
        [
            (0, -6, 17), (-16, 4, 14), (16, 4, 14), (-9, -17, 12), (10, -17, 12), (0, 10, 13), (-24, -6, 10), (24, -6, 10),
        ];
        // One generator serves the rim leaves and then the leaf marks, so adding or removing a rim
        // leaf also shifts every mark.
        var rng = new Random(seed);
        // All shadows go down before any leaf or cluster, so no cluster casts a shadow on its
        // neighbour.
        foreach (var (x, y, r) in clusters)
        {
            using var paint = Paints.Soft(new SKColor(0x38000000), 2.2f * scale);
            canvas.DrawCircle(centre.X + (x * scale), centre.Y + ((y + 2.5f) * scale), r * scale, paint);
        }

        // Rim leaves first so the clusters overlap their stems.
        for (var i = 0; i < 9; i++)
        {
            // Angles run from -150 to 150 in steps of 37.5, plus up to 8 at random. That leaves a
            // gap on the left, around 180 degrees; -90 is the top because y grows downwards.
            var a = -150 + (i * 37.5) + (rng.NextDouble() * 8);
            var rad = a * Math.PI / 180;
            var p = new SKPoint(centre.X + (float)(25 * scale * Math.Cos(rad)), centre.Y + (float)(18 * scale * Math.Sin(rad)) - (2 * scale));
            canvas.Save();
            canvas.Translate(p);
            // A leaf points up before turning, so adding 90 makes it point outwards: at angle 0,
            // the right side, it turns by 90 and points right.
            canvas.RotateDegrees((float)a + 90);
            DrawLeafShape(canvas, 12 * scale, 8 * scale, Palette.Leaf, Palette.LeafDeep);
            canvas.Restore();
        }

        using (var paint = Paints.Fill(Palette.LeafDeep))
        {
            // Drawn for all clusters before any green, so the enlarged discs join into one dark
            // outline around the whole canopy.
            foreach (var (x, y, r) in clusters)
                canvas.DrawCircle(centre.X + (x * scale), centre.Y + (y * scale), (r + 1.4f) * scale, paint);
        }

        // Back clusters first; each one gets a dark rim so the cluster in front of it reads as a separate tuft.
        foreach (var (x, y, r) in clusters.OrderBy(k => k.Y))
        {
            // Clusters come sorted by Y, so those at -17 are painted first and the one at 10 last,
            // overlapping the rest. Equal values keep their order in the array.
            var c = new SKPoint(centre.X + (x * scale), centre.Y + (y * scale));
            using (var rim = Paints.Fill(Palette.Alpha(Palette.LeafDeep, 0xB0)))
                canvas.DrawCircle(c.X, c.Y + (0.8f * scale), (r + 0.9f) * scale, rim);
            using (var paint = Paints.Linear(new SKPoint(c.X, c.Y - (r * scale)), new SKPoint(c.X, c.Y + (r * scale)),
                       [Palette.Mix(Palette.Leaf, Palette.LeafLight, 0.6f), Palette.Leaf, Palette.LeafDark], [0f, 0.45f, 1f]))
                canvas.DrawCircle(c, r * scale, paint);
            // A soft lit cap on the upper left of each tuft.
            canvas.Save();
            using (var clip = new SKPath())
            {
                // Keeps the blurred cap inside its own cluster. The Restore that ends each round
                // is essential, since clips add up and the next cluster would be cut to the
                // overlap.
                clip.AddCircle(c.X, c.Y, r * scale);
                canvas.ClipPath(clip, SKClipOperation.Intersect, true);
            }
            using (var light = Paints.Soft(Palette.Alpha(Palette.LeafLight, 0x90), 1.5f * scale))
                canvas.DrawCircle(c.X - (r * 0.25f * scale), c.Y - (r * 0.35f * scale), r * 0.62f * scale, light);
            canvas.Restore();
        }

        // Tiny leaf marks give the canopy a leafy texture instead of smooth balls.
        foreach (var (x, y, r) in clusters)
        {
            for (var k = 0; k < 2; k++)
            {
                canvas.Save();
                // The offset is -0.6 to 0.4 of the radius across and 0 to 0.6 upwards, so marks
                // gather in the upper, lit part of each cluster. The two random numbers are drawn
                // x first, then y.
                canvas.Translate(centre.X + ((x + ((float)rng.NextDouble() * r) - (r * 0.6f)) * scale), centre.Y + ((y - ((float)rng.NextDouble() * r * 0.6f)) * scale));
                canvas.RotateDegrees((float)(rng.NextDouble() * 80) - 40);
                using var mark = Shapes.Leaf(5.5f * scale, 3.4f * scale);
                using var paint = Paints.Fill(Palette.Alpha(Palette.Mix(Palette.LeafLight, SKColors.White, 0.25f), 0xB0));
                canvas.DrawPath(mark, paint);
                canvas.Restore();
            }
        }
    }

    /// <summary>
    /// The spots are absolute positions that all lie inside the clusters of the big tree's canopy;
    /// moving or shrinking that canopy means choosing them anew.
    /// </summary>
    private static void Fruit(SKCanvas canvas)
    {
        (float X, float Y)[] spots = [(80, 76), (138, 70), (100, 112), (146, 104), (120, 52)];
        foreach (var (x, y) in spots)
        {
            // The dark disc is 0.8 larger and 0.8 lower than the red one, so it shows as a
            // crescent, 1.6 thick at the bottom and nothing at the top.
            using (var paint = Paints.Fill(new SKColor(0xFFB2233A)))
                canvas.DrawCircle(x, y + 0.8f, 5.6f, paint);
            using (var paint = Paints.Radial(new SKPoint(x - 1.5f, y - 1.8f), 6.5f, new SKColor(0xFFFF8A80), new SKColor(0xFFE53950)))
                canvas.DrawCircle(x, y, 4.8f, paint);
            using var glint = Paints.Fill(Palette.Alpha(SKColors.White, 0xC0));
            canvas.DrawCircle(x - 1.6f, y - 1.8f, 1.2f, glint);
        }
    }

    private static void Flowers(SKCanvas canvas, float x, float y, float spread)
    {
        (float Dx, float Dy, uint Colour)[] flowers = [(-0.8f, 0.05f, 0xFFFFFFFF), (-0.45f, -0.08f, 0xFFFFD54F), (0.55f, -0.06f, 0xFFFFFFFF), (0.85f, 0.06f, 0xFFFF9EB1)];
        foreach (var (dx, dy, colour) in flowers)
        {
            // Offsets are fractions of spread: with x = 110, y = 188 and spread 60, the first
            // flower lands at (62, 191).
            Blossom(canvas, x + (dx * spread), y + (dy * spread), new SKColor(colour), 3, 2.4f, 1.8f);
        }
    }
}
