using Verdanta.Game.Play;
using Verdanta.Game.Tests.Support;

namespace Verdanta.Game.Tests.Board;

public sealed class DoorTests
{
    // Spring at 2 feeds the door at 7; the door at 19 is linked to nothing but its pipe down to
    // the sprout at 29. The sprout at 30 is never
    // watered, so the level stays in play and the board keeps changing.
    private static PlayHarness TwoDoors(string cell7 = "14", string cell24 = "4") =>
        PlayHarness.Play(
            ". . 2w . .",
            ". . " + cell7 + " . .",
            ". . . . .",
            ". . . . 14",
            ". . . . " + cell24,
            ". . . . 1r3e",
            "1e . . . .");

    [Fact]
    public void Doors_share_water_and_the_far_door_feeds_its_own_pipes()
    {
        var play = TwoDoors();

        Assert.True(play.Wet(7));
        Assert.True(play.Wet(19));
        Assert.True(play.Wet(29));
        Assert.False(play.Game.stopFan);
        Assert.True(PlayHarness.Spinning(play.Tile(7).fan));
        Assert.True(PlayHarness.Spinning(play.Tile(19).fan));
    }

    [Theory]
    [InlineData("4", false)]
    [InlineData("4f2", true)]
    [InlineData("4f5", true)]
    [InlineData("4f3", false)]
    public void A_door_reached_by_red_water_turns_every_door_red(string cell24, bool sproutClean)
    {
        // A red pump between the spring and the first door; a purifier (or none) at 24.
        var play = PlayHarness.Play(
            ". . 2w . .",
            ". . 4p2 . .",
            ". . 14 . .",
            ". . . . 14",
            ". . . . " + cell24,
            ". . . . 1r3e",
            "1e . . . .");

        Assert.Equal(2, play.Tile(12).PolutionID);
        Assert.Equal(2, play.Tile(19).PolutionID);
        Assert.True(play.Wet(29));
        Assert.Equal(sproutClean, play.Tile(29).PolutionID == 0);
    }

    [Fact]
    public void Fans_stop_at_their_start_angle_in_the_frame_the_last_link_breaks_and_restart_from_it()
    {
        var play = TwoDoors();
        play.Frame(20);
        var fans = new[] { play.Tile(7).fan!, play.Tile(19).fan! };
        Assert.All(fans, f => Assert.NotEqual(0f, f.LocalAngle));

        play.Tap(7);

        Assert.False(play.Wet(7));
        Assert.False(play.Wet(19));
        Assert.True(play.Game.stopFan);
        Assert.All(fans, f => Assert.False(PlayHarness.Spinning(f)));
        Assert.All(fans, f => Assert.Equal(0f, f.LocalAngle));

        // A straight door is the same after three turns.
        play.Tap(7, times: 2);

        Assert.True(play.Wet(19));
        Assert.All(fans, f => Assert.True(PlayHarness.Spinning(f)));
        Assert.All(fans, f => Assert.Equal(0f, f.LocalAngle));
        play.Frame();
        Assert.All(fans, f => Assert.True(f.LocalAngle < 0f));
    }

    [Fact]
    public void Clean_water_in_a_door_never_washes_the_colour_out_of_the_others()
    {
        // Red water enters door 10 from the pump at 5 before door 9, fed clean from the spring
        // at 4, has its turn in the sweep: the clean door must not clean the network.
        var play = PlayHarness.Play(
            "2w . . . 2w",
            "4p2 . . . 14",
            "14 . . . .",
            ". . . . .",
            ". . . . .",
            ". . . . .",
            "1e . . . .");

        Assert.True(play.Wet(9));
        Assert.True(play.Wet(10));
        Assert.Equal(2, play.Tile(10).PolutionID);
        Assert.Equal(2, play.Tile(9).PolutionID);
    }

    [Fact]
    public void Fans_stop_when_no_door_is_entered_even_while_water_runs_elsewhere()
    {
        // A second spring at 4 keeps the pipe at 9 wet whatever happens to the doors.
        var play = PlayHarness.Play(
            ". . 2w . 2w",
            ". . 14 . 4",
            ". . . . .",
            ". . . . 14",
            ". . . . 4",
            ". . . . 1r3e",
            "1e . . . .");
        Assert.True(PlayHarness.Spinning(play.Tile(19).fan));

        play.Tap(7);

        Assert.True(play.Wet(9));
        Assert.False(play.Wet(19));
        Assert.True(play.Game.stopFan);
        Assert.False(PlayHarness.Spinning(play.Tile(19).fan));
    }

    [Fact]
    public void A_door_holding_clean_water_leaves_the_colour_of_the_others_alone_within_the_frame()
    {
        // Door 12 is fed red water; door 19 also touches the clean spring at 14 above it.
        // Position order visits door 12 first, so its red reaches every door.
        var play = PlayHarness.Play(
            ". . 2w . 2w",
            ". . 4p2 . 4",
            ". . 14 . 4",
            ". . . . 14",
            ". . . . 4",
            ". . . . 1r3e",
            "1e . . . .");

        Assert.Equal(2, play.Tile(19).PolutionID);
        Assert.Equal(2, play.Tile(29).PolutionID);
    }

    [Fact]
    public void The_fan_flag_is_set_again_in_every_frame_after_a_win()
    {
        // The only sprout is fed through the doors, so the level is won in its first frame
        // while both doors hold water.
        var play = PlayHarness.Play(
            ". . 2w . .",
            ". . 14 . .",
            ". . . . .",
            ". . . . 14",
            ". . . . 4",
            ". . . . 1r3e",
            ". . . . .");
        Assert.True(play.Game.isFinish);
        Assert.False(play.Game.stopFan);

        play.Frame();

        Assert.True(GameScript.isComplete);
        Assert.True(play.Game.stopFan);
    }
}
