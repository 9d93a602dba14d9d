/*
 * Checks single tiles from two sides: what a tap does under the rules, and what the property
 * setters show. The tap tests read the tile's angle, its pictures and the static
 * GameScript.rotateCount. The setter tests write to a tile directly and mostly run no frame, so
 * the pictures have to follow within the setter. Board has no wet cell, so on it a tile is wet
 * only when a test sets HasWater itself.
 */
using Verdanta.Game.Play;
using Verdanta.Game.Tests.Support;

namespace Verdanta.Game.Tests.Board;

public sealed class SoilTests
{
    // Row 0: a spring (fixed), a sprout, a straight pipe; the spring-two at 30 keeps the
    // sprout from ever being watered, so the level stays in play.
    private static PlayHarness Board(int? turn = null) =>
        PlayHarness.Play(
            LevelMaps.Board(
                [
                    "2 1e 4 . .",
                    ". . . . .",
                    ". . . . .",
                    ". . . . .",
                    ". . . . .",
                    ". . . . .",
                    ". . . . .",
                ],
                turn,
                time: null));

    [Theory]
    [InlineData(0, true)]
    [InlineData(1, false)]
    [InlineData(2, false)]
    public void A_tap_on_a_tile_that_cannot_turn_shakes_its_pictures_with_a_click_and_leaves_the_tile_in_place(int position, bool refused)
    {
        var play = Board();
        var tile = play.Tile(position).GameObject;
        var place = tile.LocalPosition;
        var pictures = tile.Find("noWater")!;

        play.Tap(position);
        play.Frame(3);

        var shake = tile.GetComponent<Verdanta.Game.Scenes.FixedTileShake>();
        // A tile without the shake component counts as not shaking, so the rows that turn need no
        // separate null check.
        Assert.Equal(refused, shake is { IsShaking: true });
        Assert.Equal(refused, pictures.LocalPosition.X != 0f);
        Assert.Equal(refused, play.Audio.Played.Contains("click"));
        // The shake moves the child pictures only; the tile's own position must not change even
        // halfway through.
        Assert.Equal(place, tile.LocalPosition);

        // A full shake length on top of the three frames already run goes past the end, where the
        // pictures must be back at exactly 0.
        play.Seconds(Verdanta.Game.Scenes.FixedTileShake.ShakeSeconds);
        Assert.Equal(0f, pictures.LocalPosition.X);
    }

    /// <summary>
    /// The last number is the moves left: a limit of 3 drops to 2 only when the tile really turns.
    /// Without a limit the count stays 0 and taps still turn the tile.
    /// </summary>
    [Theory]
    [InlineData("fixed tile", 0, null, false, false, 0)]
    [InlineData("fixed tile with a move limit", 0, 3, false, false, 3)]
    [InlineData("sprout", 1, null, false, true, 0)]
    [InlineData("pipe without a move limit", 2, null, false, true, 0)]
    [InlineData("pipe with moves left", 2, 3, false, true, 2)]
    [InlineData("pipe after the game is lost", 2, 3, true, false, 3)]
    public void A_tap_turns_the_tile_one_step_clockwise_when_the_rules_allow(
        string name, int position, int? turn, bool gameOver, bool turns, int movesAfter)
    {
        var play = Board(turn);
        // The flag is static, so each row sets it, false included, and takes nothing over from the
        // row before.
        GameScript.isGameOver = gameOver;

        play.Tap(position);

        Assert.True((turns ? -60f : 0f) == play.Tile(position).GameObject.LocalAngle, name);
        Assert.Equal(movesAfter, GameScript.rotateCount);
    }

    [Fact]
    public void With_no_moves_left_a_tap_does_nothing()
    {
        var play = Board(turn: 1);
        play.Tap(2);

        play.Tap(2);

        // One step only: a second turn would give -120. The count is 0 here because the single
        // move is spent, which blocks the tap, unlike the 0 of a board without a limit.
        Assert.Equal(-60f, play.Tile(2).GameObject.LocalAngle);
        Assert.Equal(0, GameScript.rotateCount);
    }

    [Theory]
    [InlineData(0, true)]
    [InlineData(2, false)]
    public void Watering_a_sprout_shows_it_fresh_only_while_its_water_is_clean(int colour, bool fresh)
    {
        var tile = Board().Tile(1);
        // The colour is stored before the water arrives, because setting HasWater picks the fresh
        // or the dry picture from it.
        tile.storeColorIds(colour, 0);

        tile.HasWater = true;

        Assert.Equal(fresh, PlayHarness.FreshShown(tile));
        Assert.Equal(!fresh, PlayHarness.DryShown(tile));
    }

    [Theory]
    [InlineData(5, 1, true)]
    [InlineData(5, 0, true)]
    [InlineData(3, 3, true)]
    [InlineData(3, 2, false)]
    public void A_wet_purifier_spins_when_it_takes_every_colour_or_its_own(int purifierId, int waterColour, bool spins)
    {
        var tile = Board().Tile(2);
        // The water's colour goes first and the purifier's id second, the reverse of the order in
        // the rows. Id 5 spins even for clean water of colour 0.
        tile.storeColorIds(waterColour, purifierId);
        tile.HasPurifier = true;

        tile.HasWater = true;

        Assert.Equal(spins, PlayHarness.Spinning(tile.purifier));
        Assert.True(PlayHarness.Shown(tile.hasWaterImg!.Find("extra")));
        Assert.False(PlayHarness.Shown(tile.noWaterImg!.Find("extra")));
    }

    [Fact]
    public void A_pump_in_running_water_keeps_spinning_through_the_frames_and_a_second_start_does_not_restart_it()
    {
        var play = PlayHarness.Play(
            ". . 2w . .",
            ". . 4p2 . .",
            ". . . . .",
            ". . . . .",
            ". . . . .",
            ". . . . .",
            "1e . . . .");
        var pump = play.Tile(7);
        play.Frame(10);
        var angle = pump.polution!.LocalAngle;
        Assert.True(PlayHarness.Spinning(pump.polution));
        // The angle falls as the frames run, so the pump turns clockwise and has moved well away
        // from 0. A restart would therefore show in the comparison below.
        Assert.True(angle < -30f);

        pump.rotatePolution();

        Assert.Equal(angle, pump.polution.LocalAngle);
    }

    [Theory]
    [InlineData(true, false)]
    [InlineData(false, true)]
    public void A_pollution_colour_shows_every_dirty_segment_except_on_a_pump(bool pump, bool shown)
    {
        var tile = Board().Tile(2);
        // The pump flag is set before the colour, since the colour setter decides from it whether
        // to show the dirt.
        tile.HasPolution = pump;

        tile.PolutionID = 1;

        Assert.Equal(shown, tile.IsDirtyShown(0) && tile.IsDirtyShown(1));
        tile.PolutionID = 0;
        Assert.False(tile.AnyDirtyShown());
    }

    [Fact]
    public void A_hidden_placeholder_without_pictures_takes_every_setter_and_the_frames_go_on()
    {
        var play = Board();
        // Position 31 is an empty cell, so its tile is hidden and has no pictures for the setters
        // to change.
        var blank = play.Tile(31);

        blank.HasWater = true;
        blank.HasPolution = true;
        blank.HasPurifier = true;
        blank.PolutionID = 2;
        blank.IsEnd = true;
        play.Frame(3);

        // Trouble during the frames is looked for in the log, and the whole log becomes the
        // message if the check fails.
        Assert.False(play.Logged("error in"), string.Join("\n", play.Log.Lines));
        Assert.False(blank.GameObject.ActiveSelf);
    }
}
