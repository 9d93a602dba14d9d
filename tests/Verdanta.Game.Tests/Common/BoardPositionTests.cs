/*
 * Fixes the board's geometry in numbers: where each position sits, which positions touch across
 * its six sides, and how an angle becomes turn steps. Positions count row by row, five to a row,
 * and sides run clockwise from the top.
 */
using Verdanta.Game.Rules;
using Verdanta.Game.Tests.Support;

namespace Verdanta.Game.Tests.Common;

public sealed class BoardPositionTests
{
    [Theory]
    [InlineData(5, -230, 239)]
    [InlineData(6, -115, 174)]
    [InlineData(30, -230, -416)]
    [InlineData(34, 230, -416)]
    public void Tiles_sit_where_the_board_geometry_puts_them(int position, float x, float y)
    {
        var play = PlayHarness.Play(
            "1e 1e 1e 1e 1e",
            "1e 1e 1e 1e 1e",
            "1e 1e 1e 1e 1e",
            "1e 1e 1e 1e 1e",
            "1e 1e 1e 1e 1e",
            "1e 1e 1e 1e 1e",
            "1e 1e 1e 1e 1e");

        Assert.Equal(new System.Numerics.Vector3(x, y, 0), BoardPosition.LocalPosition(position));
        // The tile on a real board must sit where the formula puts it.
        Assert.Equal(new System.Numerics.Vector3(x, y, 0), play.Tile(position).GameObject.LocalPosition);
    }

    // Even columns sit higher than odd ones, so "same row" neighbours differ by side.
    [Theory]
    [InlineData(12, new[] { 7, 8, 13, 17, 11, 6 })]
    [InlineData(13, new[] { 8, 14, 19, 18, 17, 12 })]
    [InlineData(0, new[] { -1, -1, 1, 5, -1, -1 })]
    [InlineData(4, new[] { -1, -1, -1, 9, 3, -1 })]
    [InlineData(34, new[] { 29, -1, -1, -1, 33, 28 })]
    public void Neighbours_across_each_side_follow_the_staggered_columns(int position, int[] bySide)
    {
        for (var side = 0; side < 6; side++)
        {
            // From 12, in a high column, side 1 leads to 8 in the row above; from 13, in a low
            // one, it leads to 14 in the same row. -1 means the board ends there.
            Assert.Equal(bySide[side], BoardPosition.Neighbour(position, side));
        }
    }

    [Theory]
    [InlineData(0f, 0)]
    [InlineData(-60f, 1)]
    [InlineData(-360f, 0)]
    [InlineData(60f, 5)]
    [InlineData(-420f, 1)]
    public void A_turn_reads_as_clockwise_steps(float angle, int steps) =>
        Assert.Equal(steps, BoardPosition.StepsFromAngle(angle));
}
