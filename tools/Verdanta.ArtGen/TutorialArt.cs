/*
 * Draws three tutorial scenes, each a row of hexagonal tiles joined by pipes. A scene method lists
 * its tiles, builds a Row that turns column numbers into picture positions, and then paints from
 * back to front: glows, tiles, arrows. That order matters, since glows drawn later would tint the
 * tiles and arrows drawn earlier would be covered. DrawRow and FlowArrows read the same Tile array
 * and Row, which keeps the arrows on the joints of the pipes.
 */
using SkiaSharp;

namespace Verdanta.ArtGen;

/// <summary>
/// 480 x 240 tutorial pictures, built from the same tile routines as the game sprites so they
/// always match what the player sees on the board.
/// </summary>
internal static class TutorialArt
{
    public const int Width = 480;
    public const int Height = 240;

    /// <summary>What sits on one tutorial tile: base, pipe sides, the pollution in each arm and a centre piece.</summary>
    private sealed record Tile(int Col, TileBase Base, int[] Sides, PollutionStyle?[] Dirt, Action<SKCanvas>? Piece, bool Socket = false);

    /// <summary>A zig-zag row of columns scaled to fit the picture, odd columns half a row lower as on the board.</summary>
    private sealed class Row
    {
        private readonly float _x0;
        private readonly float _y0;

        /// <summary>
        /// Centres the row across the picture and between top and bottom. The width is one step for
        /// each gap between columns plus one full tile, because the outer halves of the first and
        /// last tile stick out beyond their centres.
        /// </summary>
        public Row(int columns, float scale, float top, float bottom)
        {
            Scale = scale;
            var step = HexGeometry.ColumnSpacing * scale;
            var width = ((columns - 1) * step) + (HexGeometry.CanvasWidth * scale);
            // This is the centre of column 0, not the left edge of the row, hence the extra half
            // tile. The same holds for _y0.
            _x0 = ((Width - width) / 2) + (HexGeometry.CanvasWidth * scale / 2);
            // The extra half row spacing makes room for the lowered odd columns; without it they
            // would hang below the centred band.
            var height = (HexGeometry.CanvasHeight + (HexGeometry.RowSpacing / 2)) * scale;
            _y0 = top + ((bottom - top - height) / 2) + (HexGeometry.CanvasHeight * scale / 2);
        }

        public float Scale { get; }

        /// <summary>
        /// Columns 0, 2 and 4 sit at _y0, while 1 and 3 sit half a row spacing lower, scaled like
        /// everything else.
        /// </summary>
        public SKPoint Centre(int col) => new(
            _x0 + (col * HexGeometry.ColumnSpacing * Scale),
            _y0 + ((col & 1) == 1 ? HexGeometry.RowSpacing / 2 * Scale : 0));
    }

    public static void DrawPollution(SKCanvas canvas)
    {
        var red = PollutionStyle.Of(PollutionColour.Red);
        // Sides and Dirt run in parallel: DrawRow looks up Dirt[i] for Sides[i], so both arrays
        // need the same length. Sides go from inlet to outlet, as FlowArrows takes the last one as
        // the way out. Here the red starts in the pump's outlet arm, side 1, and ends in the
        // purifier's inlet arm, side 4.
        Tile[] row =
        [
            new(0, TileBase.Fixed, [2], [null], SpringArt.Draw),
            new(1, TileBase.Turnable, [5, 1], [null, red], c => RotorArt.DrawPump(c, red), true),
            new(2, TileBase.Turnable, [4, 2], [red, null], c => RotorArt.DrawPurifier(c, red), true),
            new(3, TileBase.Sprout, [5], [null], PlantArt.DrawFreshSprout),
        ];
        var layout = new Row(row.Length, 0.92f, 8, Height - 8);
        Glow(canvas, layout, 1, red.Light);
        Glow(canvas, layout, 2, red.Light);
        DrawRow(canvas, row, layout);
        FlowArrows(canvas, row, layout);
    }

    public static void DrawDoors(SKCanvas canvas)
    {
        Tile[] row =
        [
            new(0, TileBase.Fixed, [2], [null], SpringArt.Draw),
            new(1, TileBase.Door, [5], [null], RotorArt.DrawFan),
            new(3, TileBase.Door, [1], [null], RotorArt.DrawFan),
            new(4, TileBase.Sprout, [4], [null], PlantArt.DrawFreshSprout),
        ];
        // The row has five columns but only four tiles: column 2 stays empty as the gap between
        // the doors, so row.Length would give the wrong layout. The top of 60 pushes the tiles
        // down to leave room for the arc.
        var layout = new Row(5, 0.76f, 60, Height - 4);
        var a = layout.Centre(1);
        var b = layout.Centre(3);
        Glow(canvas, layout, 1, Palette.WaterLight);
        Glow(canvas, layout, 3, Palette.WaterLight);
        DrawRow(canvas, row, layout);

        // The dotted arc that says "water jumps between doors".
        using var arc = new SKPath();
        // Lift is the height of the curve's control points, not of its peak. Both doors are in odd
        // columns and so level; halfway along, the curve is (34 + 3 x 200 + 3 x 200 + 40) / 8,
        // about 159 px, above their centres.
        const float lift = 200f;
        arc.MoveTo(a.X, a.Y - 34);
        arc.CubicTo(a.X + 10, a.Y - lift, b.X - 10, b.Y - lift, b.X, b.Y - 40);
        // Both strokes follow the same path with the same dash pattern and phase, so each light
        // mark lands on a dark one. The widths of 8 and 5.5 leave a dark rim of 1.25 px on either
        // side.
        using (var shadow = Paints.Stroke(Palette.Alpha(Palette.WaterDeep, 0x90), 8))
        {
            shadow.PathEffect = SKPathEffect.CreateDash([0.1f, 14f], 0);
            canvas.DrawPath(arc, shadow);
        }
        using (var dots = Paints.Stroke(Palette.Foam, 5.5f))
        {
            dots.PathEffect = SKPathEffect.CreateDash([0.1f, 14f], 0);
            canvas.DrawPath(arc, dots);
        }
        // Turned by 180 degrees the arrow points straight down, into the second door where the arc
        // ends.
        Arrow(canvas, new SKPoint(b.X, b.Y - 34), 180, 1.2f);
        FlowArrows(canvas, row, layout);
    }

    public static void DrawPurifier(SKCanvas canvas)
    {
        var red = PollutionStyle.Of(PollutionColour.Red);
        var yellow = PollutionStyle.Of(PollutionColour.Yellow);
        Tile[] row =
        [
            new(0, TileBase.Fixed, [2], [null], SpringArt.Draw),
            new(1, TileBase.Turnable, [5, 1], [null, red], c => RotorArt.DrawPump(c, red), true),
            // As on the board: a pump's inlet shows no dirt, even where coloured water enters it;
            // its outlet carries the colour that came in, and its rotor keeps its own colour.
            new(2, TileBase.Turnable, [4, 2], [null, red], c => RotorArt.DrawPump(c, yellow), true),
            new(3, TileBase.Turnable, [5, 1], [red, null], RotorArt.DrawWaterPurifier, true),
            new(4, TileBase.Sprout, [4], [null], PlantArt.DrawFreshSprout),
        ];
        var layout = new Row(row.Length, 0.76f, 8, Height - 8);
        Glow(canvas, layout, 2, red.Light);
        Glow(canvas, layout, 3, Palette.Aqua);
        DrawRow(canvas, row, layout);
        FlowArrows(canvas, row, layout);
    }

    /// <summary>
    /// Moves the origin to each tile's centre and scales once, so the tile routines can draw in
    /// their own units. The layers build up from the base through pipes, dirt and socket to the
    /// centre piece, each covering what lies beneath.
    /// </summary>
    private static void DrawRow(SKCanvas canvas, Tile[] row, Row layout)
    {
        foreach (var tile in row)
        {
            canvas.Save();
            canvas.Translate(layout.Centre(tile.Col));
            canvas.Scale(layout.Scale);
            TileArt.Draw(canvas, tile.Base);
            PipeArt.DrawNetwork(canvas, tile.Sides, wet: true);
            for (var i = 0; i < tile.Sides.Length; i++)
            {
                // A null entry marks a clean arm, which keeps the plain wet pipe already drawn.
                if (tile.Dirt[i] is not { } dirt) continue;
                // The inner save and restore make each arm turn from the upright position. Without
                // them the angle of the second arm would be added to that of the first.
                canvas.Save();
                canvas.RotateDegrees(HexGeometry.SideDegrees(tile.Sides[i]));
                PipeArt.DrawDirtyArm(canvas, dirt);
                canvas.Restore();
            }
            if (tile.Socket) PipeArt.DrawSocket(canvas, wet: true);
            tile.Piece?.Invoke(canvas);
            canvas.Restore();
        }
    }

    /// <summary>An arrow on every joint between consecutive tiles, pointing downstream.</summary>
    private static void FlowArrows(SKCanvas canvas, Tile[] row, Row layout)
    {
        // The loop stops one short of the end because the last tile has no neighbour to flow into.
        for (var i = 0; i + 1 < row.Length; i++)
        {
            // Tiles that are not in adjacent columns share no joint. In the door picture this
            // skips the pair in columns 1 and 3.
            if (row[i + 1].Col != row[i].Col + 1) continue;
            // The last listed side is the outlet, so [5, 1] puts the arrow on side 1. A tile with
            // a single side uses that one, and an empty list would throw.
            var outSide = row[i].Sides[^1];
            var d = HexGeometry.SideDirection(outSide);
            var c = layout.Centre(row[i].Col);
            // PipeReach is in tile units, so it needs the same scale that DrawRow applies to the
            // canvas; otherwise the arrow would slide off the joint.
            var joint = new SKPoint(c.X + (d.X * HexGeometry.PipeReach * layout.Scale), c.Y + (d.Y * HexGeometry.PipeReach * layout.Scale));
            Arrow(canvas, joint, HexGeometry.SideDegrees(outSide), layout.Scale * 1.1f);
        }
    }

    /// <summary>A white chevron with a dark rim; degrees is the pointing direction, clockwise from up.</summary>
    private static void Arrow(SKCanvas canvas, SKPoint at, float degrees, float size)
    {
        canvas.Save();
        canvas.Translate(at);
        canvas.RotateDegrees(degrees);
        canvas.Scale(size);
        // The tip is at y = -11 and the y axis runs downwards, so the unrotated shape points up
        // and a positive angle turns it clockwise.
        using var path = new SKPath();
        path.MoveTo(0, -11);
        path.LineTo(10, 3);
        path.LineTo(4, 3);
        path.LineTo(4, 10);
        path.LineTo(-4, 10);
        path.LineTo(-4, 3);
        path.LineTo(-10, 3);
        path.Close();
        using (var shadow = Paints.Soft(new SKColor(0x60000000), 2))
            canvas.DrawPath(path, shadow);
        // The stroke is centred on the outline, 2 units to each side. The white fill drawn next
        // hides the inner half, so this order leaves a rim of about 2 units.
        using (var rim = Paints.Stroke(Palette.PanelBorderDark, 4f))
            canvas.DrawPath(path, rim);
        using (var fill = Paints.Fill(SKColors.White))
        {
            fill.PathEffect = SKPathEffect.CreateCorner(1.5f);
            canvas.DrawPath(path, fill);
        }
        canvas.Restore();
    }

    /// <summary>A soft halo behind a tile that the picture is about.</summary>
    private static void Glow(SKCanvas canvas, Row layout, int col, SKColor colour)
    {
        // The colour fades from alpha 0xB0 at half the radius through 0x50 at 0.8 to nothing at
        // the edge, so the circle shows no hard border. At a scale of 0.76 the radius is about 67
        // px.
        var at = layout.Centre(col);
        var r = 88 * layout.Scale;
        using var paint = Paints.Radial(at, r, [Palette.Alpha(colour, 0xB0), Palette.Alpha(colour, 0x50), Palette.Alpha(colour, 0)], [0.5f, 0.8f, 1f]);
        canvas.DrawCircle(at, r, paint);
    }
}
