/*
 * Paints the four hex bases around an origin at the tile centre, which the caller must set. Draw
 * picks the kind; Earth, StoneTile and DoorTile each start with Slab for the shadow, outline, fill
 * and bevel, then add their own surface on top. Sizes are insets from R or fixed radii, so a
 * change to the tile radius does not scale the inner details. Irregular details come from Random
 * objects with fixed seeds, so the same code draws the same layout again, and adding or moving a
 * random call changes the details after it.
 */
using SkiaSharp;

namespace Verdanta.ArtGen;

/// <summary>
/// Chooses the branch in TileArt.Draw, which has no default case: a new value draws nothing until
/// it gets a branch there.
/// </summary>
internal enum TileBase
{
    Turnable,
    Fixed,
    Door,
    Sprout,
}

/// <summary>
/// The hex bases that every other tile layer sits on. Shading is radial rather than lit from one
/// side, because the game turns the tiles and a baked light direction would turn with them.
/// </summary>
internal static class TileArt
{
    private const float R = HexGeometry.TileRadius;

    public static void Draw(SKCanvas canvas, TileBase kind)
    {
        switch (kind)
        {
            case TileBase.Turnable:
                Earth(canvas, seed: 11);
                break;
            case TileBase.Sprout:
                // A seed other than 11 gives this soil its own crumbs and grass. The patch must
                // follow, as it covers the middle of the soil.
                Earth(canvas, seed: 23);
                PlantedPatch(canvas);
                break;
            case TileBase.Fixed:
                StoneTile(canvas);
                break;
            case TileBase.Door:
                DoorTile(canvas);
                break;
        }
    }

    /// <summary>
    /// Slightly smaller than the slab, so what remains visible is the soft edge spreading past the
    /// outline. It has no offset, so it does not swing round when the tile turns.
    /// </summary>
    private static void DropShadow(SKCanvas canvas)
    {
        using var hex = HexGeometry.RoundedHex(R - 1.5f);
        using var paint = Paints.Soft(new SKColor(0x55301A08), 2.2f);
        canvas.DrawPath(hex, paint);
    }

    /// <summary>Outer hex with a dark outline and a radial fill, plus a thin bevel highlight just inside the edge.</summary>
    private static void Slab(SKCanvas canvas, SKColor outline, SKColor centre, SKColor mid, SKColor edge, SKColor bevel)
    {
        // Each hex is smaller than the one before: the body at R - 1.6 leaves a thin ring of
        // outline, and the bevel is stroked at R - 3.4, inside that ring.
        DropShadow(canvas);
        using (var outer = HexGeometry.RoundedHex(R))
        using (var paint = Paints.Fill(outline))
            canvas.DrawPath(outer, paint);
        // The middle colour sits at 78% of the radius, so the change to the edge colour is
        // squeezed into the last 22%, near the rim.
        using (var body = HexGeometry.RoundedHex(R - 1.6f))
        using (var paint = Paints.Radial(SKPoint.Empty, R, [centre, mid, edge], [0f, 0.78f, 1f]))
            canvas.DrawPath(body, paint);
        using (var rim = HexGeometry.RoundedHex(R - 3.4f, 7f))
        using (var paint = Paints.Stroke(bevel, 1.6f))
            canvas.DrawPath(rim, paint);
    }

    private static void Earth(SKCanvas canvas, int seed)
    {
        Slab(canvas, Palette.GrassDark, Palette.GrassLight, Palette.Grass, Palette.Mix(Palette.Grass, Palette.GrassDark, 0.6f), Palette.Alpha(Palette.GrassLight, 0xC0));

        const float soilR = 59f;
        using var soil = HexGeometry.RoundedHex(soilR, 8f);
        using (var paint = Paints.Radial(SKPoint.Empty, soilR, [Palette.SoilLight, Palette.Soil, Palette.SoilDark], [0f, 0.7f, 1f]))
            canvas.DrawPath(soil, paint);

        // Recessed look: a soft dark line inside the soil edge.
        canvas.Save();
        // The stroke is centred on the soil outline, and the clip removes its outer half, leaving
        // about 2.5 of its 5 width as an inner shadow.
        canvas.ClipPath(soil, SKClipOperation.Intersect, true);
        using (var paint = Paints.SoftStroke(Palette.Alpha(Palette.SoilDeep, 0x90), 5f, 2.5f))
            canvas.DrawPath(soil, paint);
        // A radius of 51 keeps the crumbs off the edge: a regular hex with corners 59 out has its
        // sides about 59 × 0.866 = 51 from the centre.
        SoilCrumbs(canvas, seed, soilR - 8);
        canvas.Restore();

        // Drawn after Restore, because the tufts straddle the soil edge and the clip would cut
        // them in half.
        GrassFringe(canvas, soilR, seed);
    }

    /// <summary>Little pebbles and crumbs so the soil is not a flat fill.</summary>
    private static void SoilCrumbs(SKCanvas canvas, int seed, float radius)
    {
        // Each crumb takes three numbers in a fixed order: angle, distance, size. One more call in
        // the loop would move all the later crumbs and pebbles.
        var rng = new Random(seed);
        using var dark = Paints.Fill(Palette.Alpha(Palette.SoilDeep, 0x70));
        using var light = Paints.Fill(Palette.Alpha(Palette.SoilLight, 0xB0));
        using var pebble = Paints.Fill(Palette.Mix(Palette.SoilLight, Palette.Sand, 0.45f));
        using var pebbleShade = Paints.Fill(Palette.Alpha(Palette.SoilDeep, 0x60));
        for (var i = 0; i < 34; i++)
        {
            var p = RandomPoint(rng, radius);
            var s = 0.8f + ((float)rng.NextDouble() * 1.3f);
            // Every third crumb is light, which makes 12 light and 22 dark out of 34.
            canvas.DrawCircle(p, s, i % 3 == 0 ? light : dark);
        }
        for (var i = 0; i < 7; i++)
        {
            // Pebbles reach up to 4.8 from their centre, so their centres are held 4 further in
            // than those of the crumbs.
            var p = RandomPoint(rng, radius - 4);
            var w = 2.6f + ((float)rng.NextDouble() * 2.2f);
            var h = w * 0.72f;
            canvas.DrawOval(p.X, p.Y + 0.9f, w, h, pebbleShade);
            canvas.DrawOval(p.X, p.Y, w, h, pebble);
        }
    }

    private static SKPoint RandomPoint(Random rng, float radius)
    {
        var a = rng.NextDouble() * Math.PI * 2;
        // The square root spreads points evenly over the area; without it they would crowd the
        // centre. A draw of 0.25 gives half the radius, and the disc inside half the radius holds
        // a quarter of the area.
        var d = Math.Sqrt(rng.NextDouble()) * radius;
        return new SKPoint((float)(d * Math.Cos(a)), (float)(d * Math.Sin(a)));
    }

    /// <summary>Soft scalloped grass edge with a few blades leaning into the soil.</summary>
    private static void GrassFringe(SKCanvas canvas, float soilR, int seed)
    {
        // Multiplying the seed gives the fringe a sequence apart from the crumbs, 77 for seed 11,
        // so changing the crumbs leaves the grass alone.
        var rng = new Random(seed * 7);
        using var grass = Paints.Fill(Palette.Grass);
        using var grassLight = Paints.Fill(Palette.Alpha(Palette.GrassLight, 0xD0));
        using var blade = Paints.Stroke(Palette.GrassDark, 1.6f);
        using var bladeLight = Paints.Stroke(Palette.Grass, 1.4f);
        for (var side = 0; side < 6; side++)
        {
            var a = HexGeometry.Corner(side, soilR - 1);
            // The last side asks for corner 6, which has to be the same point as corner 0 for the
            // fringe to close.
            var b = HexGeometry.Corner(side + 1, soilR - 1);
            const int bumps = 9;
            // The end is included, so ten tufts cover a side from corner to corner, and each
            // corner gets one from both of its sides.
            for (var k = 0; k <= bumps; k++)
            {
                var t = k / (float)bumps;
                var p = new SKPoint(a.X + ((b.X - a.X) * t), a.Y + ((b.Y - a.Y) * t));
                var r = 2.6f + ((float)rng.NextDouble() * 1.6f);
                canvas.DrawCircle(p, r, grass);
                // Scaling the position pushes the highlight away from the tile centre, about 0.7
                // at a distance of 58, so it has no fixed light direction when the tile turns.
                canvas.DrawCircle(p.X * 1.012f, p.Y * 1.012f, r * 0.55f, grassLight);
            }
            // Blades near each edge, pointing towards the centre.
            for (var k = 0; k < 3; k++)
            {
                // The three blades fall in separate stretches, 0.2 to 0.3, 0.5 to 0.6 and 0.8 to
                // 0.9 of the side, so their roots never coincide.
                var t = 0.2f + (k * 0.3f) + ((float)rng.NextDouble() * 0.1f);
                var p = new SKPoint(a.X + ((b.X - a.X) * t), a.Y + ((b.Y - a.Y) * t));
                var len = 4f + ((float)rng.NextDouble() * 3f);
                // Points at the centre with a length a little under 1, as p lies inside soilR. The
                // tip then adds the vector at right angles to it, times lean: -0.35, 0 and 0.35
                // for k = 0, 1 and 2, so the outer blades tilt opposite ways.
                var inward = new SKPoint(-p.X / soilR, -p.Y / soilR);
                var lean = (k - 1) * 0.35f;
                var tip = new SKPoint(p.X + ((inward.X + (inward.Y * lean)) * len), p.Y + ((inward.Y - (inward.X * lean)) * len));
                canvas.DrawLine(p, tip, k == 1 ? blade : bladeLight);
            }
        }
    }

    private static void PlantedPatch(SKCanvas canvas)
    {
        using (var paint = Paints.Soft(Palette.Alpha(Palette.SoilDeep, 0x70), 3f))
            canvas.DrawOval(0, 3, 30, 24, paint);
        using (var paint = Paints.Radial(new SKPoint(0, -3), 30, [Palette.Mix(Palette.SoilDark, Palette.Soil, 0.5f), Palette.SoilDark, Palette.SoilDeep], [0f, 0.7f, 1f]))
            canvas.DrawOval(0, 0, 29, 23, paint);

        // Furrows of freshly turned earth.
        using (var paint = Paints.Stroke(Palette.Alpha(Palette.SoilDeep, 0x90), 1.6f))
        {
            for (var k = -2; k <= 2; k++)
            {
                var y = k * 7.5f;
                // Half the width of an ellipse at height y, so furrows shorten towards the ends of
                // the patch: k = 2 gives y = 15 and half about 18.5. Height y must stay within
                // 23.5; k = 4 would put a negative number under the root and give NaN.
                var half = 24f * (float)Math.Sqrt(1 - Math.Pow(y / 23.5, 2));
                canvas.DrawLine(-half + 3, y + 1, half - 3, y + 1, paint);
            }
        }
        using (var paint = Paints.Stroke(Palette.Alpha(Palette.SoilLight, 0x80), 1.2f))
        {
            // The same rows again, 2 higher and 1 shorter at each end, so a light ridge sits above
            // each dark groove. Both loops need the same spacing to stay paired.
            for (var k = -2; k <= 2; k++)
            {
                var y = k * 7.5f;
                var half = 24f * (float)Math.Sqrt(1 - Math.Pow(y / 23.5, 2));
                canvas.DrawLine(-half + 4, y - 1, half - 4, y - 1, paint);
            }
        }

        // A ring of pebbles marks the planting spot.
        using var shade = Paints.Fill(Palette.Alpha(Palette.SoilDeep, 0x80));
        using var stone = Paints.Radial(SKPoint.Empty, 4, Palette.StoneLight, Palette.Stone);
        for (var i = 0; i < 12; i++)
        {
            // Twelve pebbles at 15, 45, up to 345 degrees, on an ellipse just outside the 29 by 23
            // patch.
            var a = (i * 30 + 15) * Math.PI / 180;
            var x = (float)(32 * Math.Cos(a));
            var y = (float)(26 * Math.Sin(a));
            canvas.DrawOval(x, y + 1.2f, 4.2f, 3.2f, shade);
            canvas.Save();
            // The stone gradient is centred on the origin, so the canvas moves to each pebble and
            // one paint can serve all twelve.
            canvas.Translate(x, y);
            canvas.DrawOval(0, 0, 4f, 3f, stone);
            canvas.Restore();
        }
    }

    private static void StoneTile(SKCanvas canvas)
    {
        Slab(canvas, Palette.StoneDeep, Palette.StoneLight, Palette.Stone, Palette.StoneDark, Palette.Alpha(SKColors.White, 0x70));

        // Six rim slabs split at the corners, like a laid stone border.
        using var seams = Paints.Stroke(Palette.Alpha(Palette.StoneDeep, 0xA0), 1.8f);
        // The seams run from near the outline to the corners of the inner hex, so their 56 must
        // match the radius used below.
        for (var i = 0; i < 6; i++)
            canvas.DrawLine(HexGeometry.Corner(i, R - 2), HexGeometry.Corner(i, 56), seams);
        using (var inner = HexGeometry.RoundedHex(56, 7))
        {
            using (var paint = Paints.Radial(SKPoint.Empty, 56, [Palette.Stone, Palette.Mix(Palette.Stone, Palette.StoneDark, 0.5f)], [0.3f, 1f]))
                canvas.DrawPath(inner, paint);
            canvas.DrawPath(inner, seams);
            canvas.Save();
            // Cuts the outer cobbles along the inner hex. Moss is drawn after the restore, so it
            // can lie on the rim.
            canvas.ClipPath(inner, SKClipOperation.Intersect, true);
            Cobbles(canvas);
            canvas.Restore();
        }
        Moss(canvas);
    }

    /// <summary>Rounded cobbles laid in a loose hex pattern inside the rim.</summary>
    private static void Cobbles(SKCanvas canvas)
    {
        var rng = new Random(5);
        using var gap = Paints.Fill(Palette.Alpha(Palette.StoneDeep, 0x90));
        const float step = 17f;
        for (var row = -4; row <= 4; row++)
        {
            for (var col = -4; col <= 4; col++)
            {
                // Odd rows shift by half a step. The bit test also holds for negative rows, since
                // -3 & 1 is 1, whereas -3 % 2 would be -1.
                var x = (col * step) + ((row & 1) == 1 ? step / 2 : 0) + ((float)rng.NextDouble() * 2 - 1);
                var y = (row * step * 0.86f) + ((float)rng.NextDouble() * 2 - 1);
                // The limit lies beyond the inner hex of 56, so cobbles run on under the clip and
                // leave no bare border. A skipped cell has used two random numbers and a drawn one
                // uses five, so changing the limit alters later stones too.
                if ((x * x) + (y * y) > 62 * 62) continue;
                var rw = 7.2f + ((float)rng.NextDouble() * 0.8f);
                var rh = 6.2f + ((float)rng.NextDouble() * 0.8f);
                canvas.DrawOval(x, y + 1, rw + 0.6f, rh + 0.6f, gap);
                // One number drives both colours, so a stone is lighter or darker as a whole: the
                // lower mix runs from 0.3 to 0.7 as tone goes from 0 to 1.
                var tone = (float)rng.NextDouble();
                var top = Palette.Mix(Palette.StoneLight, Palette.Stone, tone * 0.5f);
                var bottom = Palette.Mix(Palette.Stone, Palette.StoneDark, 0.3f + (tone * 0.4f));
                // Gradient centre and colours differ for each cobble, so each needs its own paint,
                // disposed at the end of the pass.
                using var stone = Paints.Radial(new SKPoint(x, y - 1.5f), rw * 1.3f, top, bottom);
                canvas.DrawOval(x, y, rw, rh, stone);
            }
        }
    }

    private static void Moss(SKCanvas canvas)
    {
        var rng = new Random(17);
        using var moss = Paints.Fill(Palette.Alpha(Palette.Grass, 0xD0));
        using var mossLight = Paints.Fill(Palette.Alpha(Palette.GrassLight, 0xD0));
        // Three unevenly spaced corners, each with five overlapping tufts within 5 across and 3 up
        // or down.
        foreach (var corner in new[] { 1, 3, 4 })
        {
            var c = HexGeometry.Corner(corner, R - 11);
            for (var k = 0; k < 5; k++)
            {
                var x = c.X + ((float)rng.NextDouble() * 10 - 5);
                var y = c.Y + ((float)rng.NextDouble() * 6 - 3);
                var r = 1.8f + ((float)rng.NextDouble() * 2f);
                canvas.DrawCircle(x, y, r, moss);
                canvas.DrawCircle(x - 0.5f, y - 0.6f, r * 0.5f, mossLight);
            }
        }
    }

    private static void DoorTile(SKCanvas canvas)
    {
        Slab(canvas, Palette.WoodDeep, Palette.WoodLight, Palette.Wood, Palette.WoodDark, Palette.Alpha(Palette.WoodLight, 0xB0));

        // Planked floor inside the arch ring.
        using var floor = HexGeometry.RoundedHex(54, 6);
        canvas.Save();
        // Seams run from -60 to 60, past the floor, and rely on this clip to end at its edge.
        canvas.ClipPath(floor, SKClipOperation.Intersect, true);
        using (var paint = Paints.Radial(SKPoint.Empty, 56, Palette.WoodLight, Palette.Wood))
            canvas.DrawPath(floor, paint);
        const float plank = 13f;
        using var seam = Paints.Stroke(Palette.Alpha(Palette.WoodDeep, 0xB0), 1.6f, SKStrokeCap.Butt);
        using var grain = Paints.Stroke(Palette.Alpha(Palette.WoodDark, 0x60), 1f, SKStrokeCap.Butt);
        using var nail = Paints.Fill(Palette.Alpha(Palette.WoodDeep, 0xC0));
        for (var k = -4; k <= 4; k++)
        {
            var x = (k * plank) + (plank / 2);
            canvas.DrawLine(x, -60, x, 60, seam);
            // The remainders vary the grain without random numbers, and they keep the sign of k: k
            // = 3 runs from -33 to 36, k = -4 from -56 to 17. The line sits half a plank left of
            // the seam, in the middle of the board.
            canvas.DrawLine(x - (plank / 2) + 0.5f, -40 + (k * 9 % 20), x - (plank / 2) + 0.5f, 30 + (k * 7 % 15), grain);
            canvas.DrawCircle(x - (plank / 2), -36, 1.2f, nail);
            canvas.DrawCircle(x - (plank / 2), 36, 1.2f, nail);
        }
        using (var paint = Paints.SoftStroke(Palette.Alpha(Palette.WoodDeep, 0xA0), 6f, 3f))
            canvas.DrawPath(floor, paint);
        canvas.Restore();

        ArchRing(canvas);
    }

    /// <summary>
    /// A ring of wedge stones like the face of an arch seen from above, with a keystone at every corner:
    /// the door motif players learn to recognise.
    /// </summary>
    private static void ArchRing(SKCanvas canvas)
    {
        const int perSide = 3;
        const float inner = 55f;
        const float outer = R - 3.5f;
        using var ring = HexGeometry.RoundedHex(outer, 7);
        using var hole = HexGeometry.RoundedHex(inner, 6);
        using var band = ring.Op(hole, SKPathOp.Difference);
        // Op returns null when the path operation fails; the door then keeps its slab and floor
        // but has no ring.
        if (band is null) return;
        canvas.Save();
        // The wedges overshoot the band by 4 on both sides, and the clip trims them to its rounded
        // edges.
        canvas.ClipPath(band, SKClipOperation.Intersect, true);
        using (var mortar = Paints.Fill(Palette.StoneDeep))
            canvas.DrawPath(band, mortar);
        for (var side = 0; side < 6; side++)
        {
            for (var k = 0; k < perSide; k++)
            {
                // Trimming 0.012 from both ends leaves gaps where the mortar shows: k = 0 covers
                // 0.012 to 0.321 of the side, k = 1 covers 0.345 to 0.655.
                var t0 = (k / (float)perSide) + 0.012f;
                var t1 = ((k + 1) / (float)perSide) - 0.012f;
                // True for the first and last wedge of a side, so two light stones meet at each
                // corner and the middle one is duller.
                var keystone = k != 1;
                using var wedge = new SKPath();
                var oa = Lerp(HexGeometry.Corner(side, outer + 4), HexGeometry.Corner(side + 1, outer + 4), t0);
                var ob = Lerp(HexGeometry.Corner(side, outer + 4), HexGeometry.Corner(side + 1, outer + 4), t1);
                // Inner and outer points share the same t, so the wedge ends point at the tile
                // centre. The path must go oa, ob, ib, ia; swapping the last two would cross its
                // sides.
                var ia = Lerp(HexGeometry.Corner(side, inner - 4), HexGeometry.Corner(side + 1, inner - 4), t0);
                var ib = Lerp(HexGeometry.Corner(side, inner - 4), HexGeometry.Corner(side + 1, inner - 4), t1);
                wedge.MoveTo(oa);
                wedge.LineTo(ob);
                wedge.LineTo(ib);
                wedge.LineTo(ia);
                wedge.Close();
                var top = keystone ? Palette.StoneLight : Palette.Mix(Palette.StoneLight, Palette.Stone, 0.5f);
                // The average of the four wedge corners, so each stone is brightest at its own
                // middle.
                var mid = Lerp(Lerp(oa, ob, 0.5f), Lerp(ia, ib, 0.5f), 0.5f);
                using var paint = Paints.Radial(mid, 14, top, Palette.Stone);
                paint.PathEffect = SKPathEffect.CreateCorner(2.2f);
                canvas.DrawPath(wedge, paint);
            }
        }
        canvas.Restore();
        // Stroked after Restore, because the clip would cut off the half of this line that lies
        // over the floor.
        using (var edge = Paints.Stroke(Palette.StoneDeep, 1.6f))
        {
            canvas.DrawPath(hole, edge);
        }
        using (var lip = Paints.Stroke(Palette.Alpha(SKColors.White, 0x55), 1.2f))
        using (var lipPath = HexGeometry.RoundedHex(inner + 1.6f, 6))
            canvas.DrawPath(lipPath, lip);
    }

    /// <summary>
    /// t is not clamped: 0 gives a, 1 gives b, and values outside that range run past the ends.
    /// </summary>
    private static SKPoint Lerp(SKPoint a, SKPoint b, float t) => new(a.X + ((b.X - a.X) * t), a.Y + ((b.Y - a.Y) * t));
}
