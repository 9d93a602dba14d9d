using System.Numerics;

namespace Verdanta.Game.Rules;

/// <summary>
/// Board positions 0 to 34: five columns, seven rows, row 0 at the top. Columns 1 and 3 sit half
/// a row lower than columns 0, 2 and 4. Tile sides count clockwise from the top: 0 top,
/// 1 upper right, 2 lower right, 3 bottom, 4 lower left, 5 upper left.
/// </summary>
public static class BoardPosition
{
    public const int Count = 35;
    public const int Last = Count - 1;
    public const int Columns = 5;
    public const int Rows = 7;
    public const int Sides = 6;

    /// <summary>The bottom cells of the two lower columns; they hold hidden placeholders.</summary>
    public const int BlankLeft = 31;
    public const int BlankRight = 33;

    public const float ColumnWidth = 115f;
    public const float RowHeight = 131f;

    public static int Row(int position) => position / Columns;

    public static int Column(int position) => position % Columns;

    /// <summary>Columns 1 and 3, the ones that sit half a row lower.</summary>
    public static bool IsLowColumn(int position) => Column(position) % 2 == 1;

    public static bool IsBlank(int position) => position is BlankLeft or BlankRight;

    /// <summary>Where the tile of <paramref name="position"/> sits on the board.</summary>
    public static Vector3 LocalPosition(int position)
    {
        var x = -230f + (ColumnWidth * Column(position));
        var top = IsLowColumn(position) ? 305f : 370f;
        return new Vector3(x, top - (RowHeight * Row(position)), 0f);
    }

    public static int OppositeSide(int side) => (side + 3) % Sides;

    /// <summary>The position across <paramref name="side"/>, or -1 off the board.</summary>
    public static int Neighbour(int position, int side)
    {
        var row = Row(position);
        var column = Column(position);
        var low = IsLowColumn(position);
        int dRow;
        int dColumn;
        switch (side)
        {
            case 0:
                (dRow, dColumn) = (-1, 0);
                break;
            case 1:
                (dRow, dColumn) = (low ? 0 : -1, 1);
                break;
            case 2:
                (dRow, dColumn) = (low ? 1 : 0, 1);
                break;
            case 3:
                (dRow, dColumn) = (1, 0);
                break;
            case 4:
                (dRow, dColumn) = (low ? 1 : 0, -1);
                break;
            case 5:
                (dRow, dColumn) = (low ? 0 : -1, -1);
                break;
            default:
                return -1;
        }

        row += dRow;
        column += dColumn;
        if (row < 0 || row >= Rows || column < 0 || column >= Columns)
        {
            return -1;
        }

        return (row * Columns) + column;
    }

    /// <summary>Clockwise 60-degree steps, 0 to 5, of a tile turned by <paramref name="angle"/> degrees (counter-clockwise positive).</summary>
    public static int StepsFromAngle(float angle)
    {
        var steps = (int)MathF.Round(-angle / 60f) % Sides;
        return steps < 0 ? steps + Sides : steps;
    }
}
