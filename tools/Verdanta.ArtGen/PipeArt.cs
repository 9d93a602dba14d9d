using SkiaSharp;

namespace Verdanta.ArtGen;

/// <summary>
/// Clay pipes from the hex centre to side midpoints. Every layer (outline, body, rim, channel) is
/// drawn for all arms before the next, so junctions merge without seams. Shading runs along the
/// pipe's axis, so it survives the tile being turned.
/// </summary>
internal static class PipeArt
{
    public const float OuterWidth = 26f;
    public const float ChannelWidth = 14f;
    public const float ChannelHubRadius = 9f;
    public const float SocketRadius = 28f;

    private const float HubRadius = 17f;
    private const float Reach = HexGeometry.PipeReach;
    private const float CollarInner = 48f;
    private const float CollarOuter = Reach; // the pipe's end, inside the tile's edge

    public static void DrawNetwork(SKCanvas canvas, IReadOnlyList<int> sides, bool wet)
    {
        using var arms = ArmPath(sides);

        using (var shadow = Paints.SoftStroke(new SKColor(0x66301A08), OuterWidth + 1, 2.4f, SKStrokeCap.Butt))
        using (var hubShadow = Paints.Soft(new SKColor(0x66301A08), 2.4f))
        {
            canvas.DrawPath(arms, shadow);
            canvas.DrawCircle(0, 0, HubRadius + 0.5f, hubShadow);
        }

        Layer(canvas, arms, OuterWidth, HubRadius, Palette.PipeOutline);
        Layer(canvas, arms, OuterWidth - 3.5f, HubRadius - 1.75f, Palette.Pipe);
        Layer(canvas, arms, OuterWidth - 7f, HubRadius - 3.6f, Palette.PipeLight);
        foreach (var side in sides)
            Collar(canvas, side);
        Channel(canvas, arms, sides, wet);
    }

    private static SKPath ArmPath(IReadOnlyList<int> sides)
    {
        var path = new SKPath();
        foreach (var side in sides)
        {
            var d = HexGeometry.SideDirection(side);
            path.MoveTo(0, 0);
            path.LineTo(d.X * Reach, d.Y * Reach);
        }
        return path;
    }

    private static void Layer(SKCanvas canvas, SKPath arms, float width, float hubRadius, SKColor colour)
    {
        using var stroke = Paints.Stroke(colour, width, SKStrokeCap.Butt);
        using var fill = Paints.Fill(colour);
        canvas.DrawPath(arms, stroke);
        canvas.DrawCircle(0, 0, hubRadius, fill);
    }

    /// <summary>A coupling ring at the tile edge, so every pipe end reads as a joint.</summary>
    private static void Collar(SKCanvas canvas, int side)
    {
        canvas.Save();
        canvas.RotateDegrees(HexGeometry.SideDegrees(side));
        var outer = new SKRect(-15.5f, -CollarOuter, 15.5f, -CollarInner);
        using (var paint = Paints.Fill(Palette.PipeOutline))
            canvas.DrawRoundRect(outer, 2.5f, 2.5f, paint);
        var inner = new SKRect(outer.Left + 1.6f, outer.Top + 1.6f, outer.Right - 1.6f, outer.Bottom - 1.6f);
        using (var paint = Paints.Linear(new SKPoint(inner.Left, 0), new SKPoint(inner.Right, 0),
                   [Palette.Pipe, Palette.PipeLight, Palette.Pipe], [0f, 0.5f, 1f]))
            canvas.DrawRoundRect(inner, 1.5f, 1.5f, paint);
        canvas.Restore();
    }

    private static void Channel(SKCanvas canvas, SKPath arms, IReadOnlyList<int> sides, bool wet)
    {
        if (wet)
        {
            Layer(canvas, arms, ChannelWidth, ChannelHubRadius, Palette.WaterEdge);
            Layer(canvas, arms, ChannelWidth - 4, ChannelHubRadius - 2, Palette.Water);
            using (var glint = Paints.Stroke(Palette.Alpha(Palette.WaterLight, 0xE0), 2.6f, SKStrokeCap.Butt))
                canvas.DrawPath(arms, glint);
            using (var hub = Paints.Fill(Palette.Alpha(Palette.WaterLight, 0xE0)))
                canvas.DrawCircle(0, 0, 3.2f, hub);
            Sparkles(canvas, sides);
        }
        else
        {
            Layer(canvas, arms, ChannelWidth, ChannelHubRadius, Palette.PipeDryEdge);
            Layer(canvas, arms, ChannelWidth - 4.5f, ChannelHubRadius - 2.3f, Palette.PipeDryFloor);
            Dust(canvas, sides);
        }
    }

    private static void Sparkles(SKCanvas canvas, IReadOnlyList<int> sides)
    {
        using var foam = Paints.Fill(Palette.Alpha(Palette.Foam, 0xF0));
        foreach (var side in sides)
        {
            canvas.Save();
            canvas.RotateDegrees(HexGeometry.SideDegrees(side));
            canvas.DrawOval(-2.2f, -24, 1.1f, 3.2f, foam);
            canvas.DrawOval(2.4f, -45, 1f, 2.6f, foam);
            canvas.Restore();
        }
    }

    private static void Dust(SKCanvas canvas, IReadOnlyList<int> sides)
    {
        using var dust = Paints.Fill(Palette.Alpha(Palette.PipeDryDust, 0xD0));
        using var crack = Paints.Stroke(Palette.Alpha(Palette.PipeDryEdge, 0xB0), 0.9f);
        foreach (var side in sides)
        {
            var rng = new Random(31 + side);
            canvas.Save();
            canvas.RotateDegrees(HexGeometry.SideDegrees(side));
            for (var k = 0; k < 6; k++)
            {
                var y = -14 - (k * 8.5f) - ((float)rng.NextDouble() * 3);
                var x = ((float)rng.NextDouble() * 5) - 2.5f;
                canvas.DrawCircle(x, y, 0.7f + ((float)rng.NextDouble() * 0.6f), dust);
            }
            // A hairline crack in the dried mud.
            using var path = new SKPath();
            path.MoveTo(-2.5f, -30);
            path.LineTo(0.5f, -34);
            path.LineTo(-0.5f, -38);
            path.LineTo(2f, -41);
            canvas.DrawPath(path, crack);
            canvas.Restore();
        }
    }

    /// <summary>The round seat that a pump or purifier spins in.</summary>
    public static void DrawSocket(SKCanvas canvas, bool wet)
    {
        using (var paint = Paints.Soft(new SKColor(0x70301A08), 2.5f))
            canvas.DrawCircle(0, 0.5f, SocketRadius + 0.5f, paint);
        using (var paint = Paints.Fill(Palette.PipeOutline))
            canvas.DrawCircle(0, 0, SocketRadius, paint);
        using (var paint = Paints.Radial(SKPoint.Empty, SocketRadius - 1.7f, [Palette.Pipe, Palette.PipeLight, Palette.Pipe], [0.68f, 0.84f, 1f]))
            canvas.DrawCircle(0, 0, SocketRadius - 1.7f, paint);

        using (var bolt = Paints.Fill(Palette.PipeOutline))
        using (var boltLight = Paints.Fill(Palette.Alpha(Palette.Cream, 0xC0)))
        {
            for (var i = 0; i < 6; i++)
            {
                var a = ((i * 60) + 30) * Math.PI / 180;
                var x = (float)(23.5 * Math.Cos(a));
                var y = (float)(23.5 * Math.Sin(a));
                canvas.DrawCircle(x, y, 2.1f, bolt);
                canvas.DrawCircle(x - 0.4f, y - 0.4f, 0.8f, boltLight);
            }
        }

        const float basin = 19f;
        using (var paint = Paints.Fill(wet ? Palette.WaterDeep : Palette.PipeDryEdge))
            canvas.DrawCircle(0, 0, basin, paint);
        if (wet)
        {
            using (var paint = Paints.Radial(SKPoint.Empty, basin - 1.5f, Palette.WaterLight, Palette.WaterEdge))
                canvas.DrawCircle(0, 0, basin - 1.5f, paint);
            using var ripple = Paints.Stroke(Palette.Alpha(Palette.Foam, 0xA0), 1.3f);
            canvas.DrawCircle(0, 0, 11.5f, ripple);
            canvas.DrawCircle(0, 0, 5.5f, ripple);
        }
        else
        {
            using (var paint = Paints.Radial(SKPoint.Empty, basin - 2f, Palette.PipeDryDust, Palette.PipeDryFloor))
                canvas.DrawCircle(0, 0, basin - 2f, paint);
            using var crack = Paints.Stroke(Palette.Alpha(Palette.PipeDryEdge, 0xB0), 1f);
            using var path = new SKPath();
            path.MoveTo(-10, -4);
            path.LineTo(-3, -1);
            path.LineTo(2, -6);
            path.MoveTo(-3, -1);
            path.LineTo(1, 7);
            path.LineTo(8, 9);
            canvas.DrawPath(path, crack);
        }
        using (var paint = Paints.SoftStroke(new SKColor(0x80000000), 3f, 1.6f))
            canvas.DrawCircle(0, 0, basin - 0.5f, paint);
    }

    /// <summary>
    /// Polluted water in one arm pointing up (side 0); the game turns copies of it onto each opening.
    /// It covers exactly the channel so the pipe walls stay visible around it.
    /// </summary>
    public static void DrawDirtyArm(SKCanvas canvas, PollutionStyle style)
    {
        // One flat colour with no edge lines: the game lays a copy on every polluted opening, and
        // copies overlap near the centre, where any outline of one would cut across another.
        const float half = ChannelWidth / 2;
        using (var body = Paints.Fill(style.Fill))
        {
            canvas.DrawRect(new SKRect(-half, -Reach, half, 0), body);
            canvas.DrawCircle(0, 0, ChannelHubRadius, body);
        }

        // The shine starts where arms 60 degrees apart no longer overlap, so it never crosses another copy.
        using (var shine = Paints.Stroke(Palette.Alpha(style.Light, 0xC0), 3f))
            canvas.DrawLine(0, -SeparateFrom, 0, -(Reach - 3), shine);

        for (var k = 0; k < 4; k++)
            Symbols.Draw(canvas, style.Symbol, 0, -(SeparateFrom + 2 + (k * 11f)), 7.4f, style.Mark);
    }

    /// <summary>How far from the centre two arms 60 degrees apart stop overlapping.</summary>
    private const float SeparateFrom = 17f;
}
