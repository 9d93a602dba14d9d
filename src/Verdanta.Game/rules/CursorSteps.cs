namespace Verdanta.Game.Rules;

/// <summary>The four ways an arrow key (or a gamepad's D-pad) moves a cursor.</summary>
public enum CursorDirection
{
    Up,
    Down,
    Left,
    Right,
}

/// <summary>
/// Where a keyboard cursor goes on the hexagonal board. Up and down follow the column. Columns
/// 1 and 3 sit half a row lower, so left and right first take the neighbour with the same row
/// number (the lower one from a high column, the upper one from a low column): left then right
/// comes back to the same tile. A hidden tile is jumped over, as far as the row goes; when the row
/// holds nothing more that way, the other neighbour on that side is tried, and when there is none
/// the cursor stays where it is.
/// </summary>
public static class CursorSteps
{
    /// <summary>The position the cursor moves to from <paramref name="from"/>; <paramref name="from"/> itself when it cannot move.</summary>
    public static int Next(int from, CursorDirection direction, IReadOnlyList<bool> visible)
    {
        ArgumentNullException.ThrowIfNull(visible);
        if (from < 0 || from >= BoardPosition.Count)
        {
            return from;
        }

        return direction switch
        {
            CursorDirection.Up => Along(from, 0, visible),
            CursorDirection.Down => Along(from, 3, visible),
            CursorDirection.Left => Sideways(from, -1, visible),
            _ => Sideways(from, 1, visible),
        };
    }

    /// <summary>The first visible position in reading order, or -1 on an empty board.</summary>
    public static int First(IReadOnlyList<bool> visible)
    {
        ArgumentNullException.ThrowIfNull(visible);
        for (var p = 0; p < BoardPosition.Count && p < visible.Count; p++)
        {
            if (visible[p])
            {
                return p;
            }
        }

        return -1;
    }

    private static int Along(int from, int side, IReadOnlyList<bool> visible)
    {
        for (var p = BoardPosition.Neighbour(from, side); p >= 0; p = BoardPosition.Neighbour(p, side))
        {
            if (IsVisible(p, visible))
            {
                return p;
            }
        }

        return from;
    }

    private static int Sideways(int from, int step, IReadOnlyList<bool> visible)
    {
        var row = BoardPosition.Row(from);
        for (var column = BoardPosition.Column(from) + step; column >= 0 && column < BoardPosition.Columns; column += step)
        {
            var p = (row * BoardPosition.Columns) + column;
            if (IsVisible(p, visible))
            {
                return p;
            }
        }

        // Nothing more in the row: the other neighbour on that side, the one a row up or down.
        var low = BoardPosition.IsLowColumn(from);
        var side = (step > 0, low) switch
        {
            (true, false) => 1,
            (true, true) => 2,
            (false, false) => 5,
            _ => 4,
        };
        var other = BoardPosition.Neighbour(from, side);
        return other >= 0 && IsVisible(other, visible) ? other : from;
    }

    private static bool IsVisible(int position, IReadOnlyList<bool> visible) =>
        position < visible.Count && visible[position] && !BoardPosition.IsBlank(position);
}
