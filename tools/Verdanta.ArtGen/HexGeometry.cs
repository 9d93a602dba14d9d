using SkiaSharp;

namespace Verdanta.ArtGen;

/// <summary>
/// Board geometry in virtual pixels. Hexes are flat-topped; side 0 is the top edge and sides count
/// clockwise, so side s faces s * 60 degrees clockwise from straight up.
/// </summary>
internal static class HexGeometry
{
    public const int CanvasWidth = 152;
    public const int CanvasHeight = 132;
    public const float CentreX = CanvasWidth / 2f;
    public const float CentreY = CanvasHeight / 2f;

    public const float ColumnSpacing = 115f;
    public const float RowSpacing = 131f;

    /// <summary>Circumradius of a drawn tile; a little under the cell size so tiles keep a gap.</summary>
    public const float TileRadius = 72f;

    /// <summary>
    /// Pipes end inside their own hex (apothem about 62), a few pixels short of its edge, so that
    /// at every turn of the tile no pipe end is cut by the sprite's border or pokes into the gap
    /// or a neighbour. The collar at the end reads as the joint to the next tile.
    /// </summary>
    public const float PipeReach = 56f;

    /// <summary>Distance from the centre to the middle of a side of a drawn tile.</summary>
    public static readonly float TileApothem = TileRadius * MathF.Sqrt(3f) / 2f;

    public const float CornerRounding = 9f;

    /// <summary>Unit vector from the centre towards the midpoint of side s (y points down).</summary>
    public static SKPoint SideDirection(int side)
    {
        var a = side * Math.PI / 3;
        return new SKPoint((float)Math.Sin(a), (float)-Math.Cos(a));
    }

    /// <summary>Skia rotates clockwise for positive degrees on a y-down canvas, matching the side order.</summary>
    public static float SideDegrees(int side) => side * 60f;

    /// <summary>Corner i of a flat-topped hex: corner 0 points right, then every 60 degrees clockwise.</summary>
    public static SKPoint Corner(int i, float radius)
    {
        var a = i * Math.PI / 3;
        return new SKPoint((float)(radius * Math.Cos(a)), (float)(radius * Math.Sin(a)));
    }

    /// <summary>A flat-topped hex around the origin with softly rounded corners.</summary>
    public static SKPath RoundedHex(float radius, float rounding = CornerRounding)
    {
        var path = new SKPath();
        var start = Mid(Corner(5, radius), Corner(0, radius));
        path.MoveTo(start);
        for (var i = 0; i < 6; i++)
            path.ArcTo(Corner(i, radius), Corner(i + 1, radius), rounding);
        path.Close();
        return path;
    }

    public static SKPoint Mid(SKPoint a, SKPoint b) => new((a.X + b.X) / 2, (a.Y + b.Y) / 2);

    /// <summary>Centre of board cell (col, row) relative to cell (0, 0): odd columns sit half a row lower.</summary>
    public static SKPoint CellCentre(int col, int row) =>
        new(col * ColumnSpacing, (row * RowSpacing) + ((col & 1) == 1 ? RowSpacing / 2 : 0));
}
