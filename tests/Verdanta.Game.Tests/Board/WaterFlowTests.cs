using Verdanta.Game.Tests.Support;

namespace Verdanta.Game.Tests.Board;

public sealed class WaterFlowTests
{
    // Down column 2: spring at 2, straight pieces, sprout at 32 facing up; and the same upside down.
    private static readonly string[] _columnDown =
    [
        ". . 2w . .",
        ". . 4 . .",
        ". . 4 . .",
        ". . 4 . .",
        ". . 4 . .",
        ". . 4 . .",
        ". . 1r3e . .",
    ];

    private static readonly string[] _columnUp =
    [
        ". . 1e . .",
        ". . 4 . .",
        ". . 4 . .",
        ". . 4 . .",
        ". . 4 . .",
        ". . 4 . .",
        ". . 2r3w . .",
    ];

    public static TheoryData<string, string[], int> StraightRuns => new()
    {
        { "source on top", _columnDown, 32 },
        { "source at the bottom", _columnUp, 2 },
    };

    [Theory]
    [MemberData(nameof(StraightRuns))]
    public void A_straight_run_down_column_two_fills_in_every_frame(string name, string[] board, int sprout)
    {
        var play = PlayHarness.Play(board);
        for (var frame = 0; frame < 3; frame++)
        {
            Assert.True(play.Wet(sprout), name + ", frame " + frame);
            play.Frame();
        }
    }

    [Fact]
    public void Without_a_wet_fixed_tile_nothing_is_wet_whatever_the_map_says()
    {
        var play = PlayHarness.Play(
            ". . 2 . .",
            ". . 4w . .",
            ". . 1r3ew . .",
            ". . . . .",
            ". . . . .",
            ". . . . .",
            ". . . . .");

        Assert.False(play.Wet(2));
        Assert.False(play.Wet(7));
        Assert.False(play.Wet(12));
    }

    // Pairs of cells that are candidates of each other across the left and right board edges,
    // each tile turned so that a rule blind to columns would join them (their sides are opposite).
    [Theory]
    [InlineData(4, 2, 5, 5, false)]
    [InlineData(9, 1, 5, 4, false)]
    [InlineData(9, 2, 10, 5, false)]
    [InlineData(4, 2, 10, 5, false)]
    [InlineData(4, 4, 3, 1, true)]
    [InlineData(5, 1, 1, 4, true)]
    public void Water_never_passes_between_columns_zero_and_four(int source, int sourceSide, int sprout, int sproutSide, bool joined)
    {
        var cells = LevelMaps.EmptyCells();
        cells[source] = LevelMaps.Cell("2r" + Mod6(sourceSide - 3) + "w");
        cells[sprout] = LevelMaps.Cell("1r" + Mod6(sproutSide - 3) + "e");

        var play = PlayHarness.Play(LevelMaps.Map(cells));

        Assert.Equal(joined, play.Wet(sprout));
    }

    [Fact]
    public void A_fixed_tile_that_received_water_keeps_it_and_feeds_on_after_the_link_breaks()
    {
        // The dry sprout at 30 keeps the level from being won, which would freeze the board.
        var play = PlayHarness.Play(
            ". . 2w . .",
            ". . 4 . .",
            ". . 3 . .",
            ". . 1r3e . .",
            ". . . . .",
            ". . . . .",
            "1e . . . .");
        Assert.True(play.Wet(12));

        play.Tap(7);

        Assert.False(play.Wet(7));
        Assert.True(play.Wet(12));
        Assert.True(play.Wet(17));
    }

    [Fact]
    public void A_sprout_loses_the_water_the_map_gives_it_when_nothing_feeds_it()
    {
        var play = PlayHarness.Play(
            ". . 2w . .",
            ". . . . .",
            ". . 1r3ew . .",
            ". . . . .",
            ". . . . .",
            ". . . . .",
            ". . . . .");

        Assert.False(play.Wet(12));
    }

    // A staircase path that flips between rising and falling positions at nearly every step.
    // Counting runs from the spring at 25: the walk reaches 16 with the twelfth run and stops there.
    [Theory]
    [InlineData("1r3e .", 16, true)]
    [InlineData("6r5 1r5e", 15, false)]
    public void Six_passes_carry_water_through_twelve_runs_and_no_further(string cells16And15, int sprout, bool wet)
    {
        var row3 = cells16And15.Split(' ');
        var play = PlayHarness.Play(
            ". . . 5r1 6r3",
            ". . 6r2 6r5 4",
            ". 5r1 5r4 5r1 5r4",
            row3[1] + " " + row3[0] + " 6r2 6r5 .",
            ". 5r1 5r4 . .",
            "2r5w 6r5 . . .",
            ". . . . .");

        for (var frame = 0; frame < 3; frame++)
        {
            Assert.Equal(wet, play.Wet(sprout));
            play.Frame();
        }
    }

    // Twelve runs end at position 0 in the last backward walk; position 0 is not visited on the
    // way back, so the sprout below it waits for a seventh pass that never comes. Starting the
    // spring one run later (at 21) leaves a forward walk to spare.
    [Theory]
    [InlineData("2r5w 6r5", "5r1", false)]
    [InlineData(". .", "2r4w", true)]
    public void Water_reaching_position_zero_in_the_sixth_backward_walk_goes_no_further(string cells25And26, string cell21, bool sproutWet)
    {
        var play = PlayHarness.Play(
            "6r2 5r3 . 5r1 6r3",
            "1r3e 4 6r2 6r5 4",
            ". 6 5r4 5r1 5r4",
            ". . 6r2 6r5 .",
            ". " + cell21 + " 5r4 . .",
            cells25And26 + " . . .",
            ". . . . .");

        Assert.True(play.Wet(0));
        Assert.Equal(sproutWet, play.Wet(5));
        play.Frame();
        Assert.Equal(sproutWet, play.Wet(5));
    }

    // Tile 12 (a fork) is reached from 7 in the forward walk before 8 gets its turn; only that
    // first route's pollution counts.
    [Theory]
    [InlineData("4p2", "5r4", false)]
    [InlineData("4", "5r4p2", true)]
    public void The_first_route_that_wets_a_tile_decides_its_pollution(string cell7, string cell8, bool sproutClean)
    {
        var play = PlayHarness.Play(
            ". . 2w 2w .",
            ". . " + cell7 + " " + cell8 + " .",
            ". . 9 . .",
            ". . 1r3e . .",
            ". . . . .",
            ". . . . .",
            ". . . . .");

        Assert.True(play.Wet(7) && play.Wet(8) && play.Wet(17));
        Assert.Equal(sproutClean, play.Tile(17).PolutionID == 0);
        Assert.Equal(sproutClean, play.Game.checkDirtySprout());
    }

    [Fact]
    public void Inactive_tiles_take_no_part_even_when_their_map_cell_starts_wet()
    {
        // An empty cell (template 0) is fixed and keeps its water, but it has no openings and is hidden.
        var play = PlayHarness.Play(
            ". . .w . .",
            ". . 1e . .",
            ". . . . .",
            ". . . . .",
            ". . . . .",
            ". . . . .",
            ". . . . .");

        Assert.False(play.Tile(2).GameObject.ActiveSelf);
        Assert.False(play.Wet(7));
    }

    [Fact]
    public void The_flow_update_allocates_nothing_once_warm()
    {
        // Pump, door pair, purifier and sprout: every picture is hidden and shown again each frame.
        var play = PlayHarness.Play(
            ". . 2w . .",
            ". . 4p2 . .",
            ". . 14 . .",
            ". . 4f2 . 14",
            ". . 4 . 4",
            ". . 4 . 1r3e",
            "1e . 4 . .");
        play.Frame(5);
        play.Game.isFinish = false;

        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var i = 0; i < 20; i++)
        {
            play.Game.updateFlow();
        }

        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        Assert.True(play.Wet(29));
    }

    private static int Mod6(int value) => ((value % 6) + 6) % 6;
}
