using Verdanta.Game.Rules;

namespace Verdanta.Game.Tests.Common;

public sealed class CursorStepsTests
{
    // Every cell shown; 31 and 33 are the board's own hidden corners.
    private static readonly string[] Full = ["#####", "#####", "#####", "#####", "#####", "#####", "#####"];

    // A narrow board with a gap: positions 2, 6, 7, 9, 12, 16, 17 and 22.
    private static readonly string[] Sparse = ["..#..", ".##.#", "..#..", ".##..", "..#..", ".....", "....."];

    // Two tiles on a diagonal: 6 (a low column) and 12 below and to its right.
    private static readonly string[] Stair = [".....", ".#...", "..#..", ".....", ".....", ".....", "....."];

    [Theory]
    // Edges: nothing beyond, the cursor stays.
    [InlineData("full", 0, CursorDirection.Up, 0)]
    [InlineData("full", 0, CursorDirection.Left, 0)]
    [InlineData("full", 4, CursorDirection.Right, 4)]
    [InlineData("full", 30, CursorDirection.Down, 30)]
    [InlineData("full", 1, CursorDirection.Up, 1)]
    // Inside: up and down follow the column, left and right keep the row number.
    [InlineData("full", 12, CursorDirection.Up, 7)]
    [InlineData("full", 12, CursorDirection.Down, 17)]
    [InlineData("full", 12, CursorDirection.Right, 13)]
    [InlineData("full", 13, CursorDirection.Left, 12)]
    [InlineData("full", 13, CursorDirection.Right, 14)]
    [InlineData("full", 6, CursorDirection.Left, 5)]
    [InlineData("full", 3, CursorDirection.Right, 4)]
    // The hidden bottom corners are jumped over, or the cursor stays when nothing lies beyond.
    [InlineData("full", 30, CursorDirection.Right, 32)]
    [InlineData("full", 34, CursorDirection.Left, 32)]
    [InlineData("full", 26, CursorDirection.Down, 26)]
    [InlineData("full", 32, CursorDirection.Left, 30)]
    // Hidden tiles in a sparse level are skipped along the row and the column.
    [InlineData("sparse", 7, CursorDirection.Right, 9)]
    [InlineData("sparse", 9, CursorDirection.Left, 7)]
    [InlineData("sparse", 2, CursorDirection.Down, 7)]
    [InlineData("sparse", 17, CursorDirection.Down, 22)]
    [InlineData("sparse", 22, CursorDirection.Up, 17)]
    [InlineData("sparse", 16, CursorDirection.Up, 6)]
    [InlineData("sparse", 6, CursorDirection.Left, 6)]
    // Nothing more in the row: the other neighbour on that side (a row up from a high column,
    // a row down from a low one) if it is shown, else the cursor stays.
    [InlineData("sparse", 12, CursorDirection.Left, 6)]
    [InlineData("stair", 6, CursorDirection.Right, 12)]
    [InlineData("stair", 12, CursorDirection.Left, 6)]
    [InlineData("sparse", 2, CursorDirection.Left, 2)]
    [InlineData("sparse", 2, CursorDirection.Right, 2)]
    [InlineData("sparse", 22, CursorDirection.Right, 22)]
    public void The_cursor_moves_to_the_shown_neighbour_that_lies_that_way(string board, int from, CursorDirection direction, int expected)
    {
        var visible = Mask(board switch
        {
            "full" => Full,
            "sparse" => Sparse,
            _ => Stair,
        });

        Assert.Equal(expected, CursorSteps.Next(from, direction, visible));
    }

    [Fact]
    public void Left_then_right_comes_back_wherever_the_row_goes_on()
    {
        var visible = Mask(Full);
        for (var p = 0; p < BoardPosition.Count; p++)
        {
            if (BoardPosition.IsBlank(p) || BoardPosition.Column(p) is 0 or 4)
            {
                continue;
            }

            Assert.Equal(p, CursorSteps.Next(CursorSteps.Next(p, CursorDirection.Left, visible), CursorDirection.Right, visible));
            Assert.Equal(p, CursorSteps.Next(CursorSteps.Next(p, CursorDirection.Right, visible), CursorDirection.Left, visible));
        }
    }

    [Fact]
    public void The_cursor_starts_on_the_first_shown_tile_and_never_on_an_empty_board()
    {
        Assert.Equal(2, CursorSteps.First(Mask(Sparse)));
        Assert.Equal(-1, CursorSteps.First(new bool[BoardPosition.Count]));
    }

    private static bool[] Mask(string[] rows)
    {
        var visible = new bool[BoardPosition.Count];
        for (var p = 0; p < BoardPosition.Count; p++)
        {
            visible[p] = rows[BoardPosition.Row(p)][BoardPosition.Column(p)] == '#';
        }

        return visible;
    }
}
