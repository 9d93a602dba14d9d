/*
 * Checks how colour travels with water on small boards: pumps dirty it, purifiers clean it, and
 * the sprout at the end shows the result. Boards are written as rows of five cells, so a position
 * is row times five plus column, and after PlayHarness.Play the water and colours can be read at
 * once. In a cell, p or f with a number gives the colour id of a pump or a purifier. Column builds
 * the shared four-cell line, while longer chains spell out their own rows. The picture tests
 * instead compare colour ids with sprite names.
 */
using Verdanta.Game.Rules;
using Verdanta.Game.Tests.Support;

namespace Verdanta.Game.Tests.Board;

public sealed class PollutionTests
{
    // Spring at 2, a pump at 7, a purifier (or plain pipe) at 12, the sprout at 17.
    private static PlayHarness Column(string pump, string purifier) =>
        PlayHarness.Play(
            ". . 2w . .",
            ". . " + pump + " . .",
            ". . " + purifier + " . .",
            ". . 1r3e . .",
            ". . . . .",
            ". . . . .",
            ". . . . .");

    /// <summary>
    /// Id 2 is red and id 1 is black, and the bare 4 is a pipe without a purifier, so the rows
    /// cover a match, a mismatch and nothing to clean with.
    /// </summary>
    [Theory]
    [InlineData("4f2", true)]
    [InlineData("4f1", false)]
    [InlineData("4", false)]
    public void A_red_pump_is_cleaned_only_by_a_red_purifier(string purifier, bool clean)
    {
        var play = Column("4p2", purifier);
        var sprout = play.Tile(17);

        Assert.True(sprout.HasWater);
        // The count takes in a watered sprout even when its water is dirty, so it is 1 in all
        // three rows. checkDirtySprout returns true when no sprout drinks dirty water, and that
        // answer separates the rows.
        Assert.Equal(1, play.Game.countFreshSprout());
        Assert.Equal(clean, play.Game.checkDirtySprout());
        Assert.Equal(clean, PlayHarness.FreshShown(sprout));
        Assert.Equal(!clean, PlayHarness.DryShown(sprout));

        // A watered sprout drinking dirty water does not win the level.
        play.Seconds(1f);
        Assert.Equal(clean, play.Game.isFinish);
        Assert.Equal(clean, play.Game.dialogComplete!.ActiveSelf);
    }

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    [InlineData(4)]
    public void The_water_purifier_cleans_every_colour(int colour)
    {
        // Purifier id 5 equals none of the four pump ids, yet each of them must come out as 0.
        var play = Column("4p" + colour, "4f5");

        Assert.Equal(0, play.Tile(17).PolutionID);
        Assert.True(play.Game.checkDirtySprout());
    }

    [Theory]
    [InlineData("4f5")]
    [InlineData("4f2")]
    public void Clean_water_through_a_purifier_shows_no_dirt_and_stays_clean(string purifier)
    {
        // A plain pipe stands in the pump's place, so water of colour 0 reaches the purifier and
        // the level is won without a tap.
        var play = Column("4", purifier);

        Assert.True(play.Wet(17));
        Assert.False(play.Tile(12).AnyDirtyShown());
        Assert.Equal(0, play.Tile(17).PolutionID);
        Assert.True(play.Game.isFinish);
    }

    [Fact]
    public void A_matching_purifier_shows_dirt_at_its_inlet_only_and_spins()
    {
        var play = Column("4p3", "4f3");
        var purifier = play.Tile(12);

        // Opening 0 of this unturned straight faces up to the pump and opening 1 faces down to the
        // sprout, so the dirt has to stop between them.
        Assert.True(purifier.IsDirtyShown(0));
        Assert.False(purifier.IsDirtyShown(1));
        Assert.True(PlayHarness.Spinning(purifier.purifier));
    }

    [Fact]
    public void A_pump_passes_its_colour_out_through_every_opening_but_its_inlet()
    {
        var play = Column("4p4", "4");
        var pump = play.Tile(7);

        // The reverse of a purifier: water enters 7 clean by opening 0 and leaves by opening 1
        // with id 4, which the pipe at 12 takes over together with the green picture.
        Assert.False(pump.IsDirtyShown(0));
        Assert.True(pump.IsDirtyShown(1));
        Assert.Equal(4, play.Tile(12).PolutionID);
        Assert.Equal("dirty-green", PlayHarness.SpriteOf(play.Tile(12).dirty!.Find("dirty1")));
        Assert.True(PlayHarness.Spinning(pump.polution));
    }

    [Fact]
    public void Cutting_the_water_off_a_pump_cleans_the_pipe_after_it_and_hides_the_pump_dirt_but_the_pump_keeps_its_colour()
    {
        var play = Column("4p2", "4");
        Assert.Equal(2, play.Tile(12).PolutionID);
        Assert.True(play.Tile(7).IsDirtyShown(1));

        // One step turns the straight away from both 2 and 12. The tap is accepted because the
        // dirty sprout has kept the level from being won, which would freeze the board.
        play.Tap(7);

        Assert.False(play.Wet(7));
        Assert.Equal(0, play.Tile(12).PolutionID);
        Assert.False(play.Tile(12).AnyDirtyShown());
        Assert.False(play.Tile(7).AnyDirtyShown());
        // The id stays with the pump when the water goes, and only the dirt it shows depends on
        // being wet. The pipe at 12 has no colour of its own and falls back to 0.
        Assert.Equal(2, play.Tile(7).PolutionID);
    }

    [Fact]
    public void A_pump_entered_by_water_of_another_colour_pollutes_with_it_but_keeps_its_picture()
    {
        // Black pump at 7, red pump at 12: the red one takes black for the rest of the level.
        var play = PlayHarness.Play(
            ". . 2w . .",
            ". . 4p1 . .",
            ". . 4p2 . .",
            ". . 4 . .",
            ". . 1r3e . .",
            ". . . . .",
            ". . . . .");
        var redPump = play.Tile(12);

        // The water brings 1 from 7, which replaces the 2 stored at 12 and runs on to the sprout.
        // The pump's sprite does not follow that change, so from here its id and its picture
        // differ.
        Assert.Equal(1, redPump.PolutionID);
        Assert.Equal("dirty-pump-red", PlayHarness.SpriteOf(redPump.polution));
        Assert.Equal(1, play.Tile(17).PolutionID);
        Assert.Equal("dirty-black", PlayHarness.SpriteOf(play.Tile(17).dirty!.Find("dirty2")));

        // Cutting the black pump off leaves the red pump black.
        play.Tap(7);
        Assert.Equal(1, redPump.PolutionID);
    }

    [Fact]
    public void A_pump_of_no_colour_leaves_the_water_and_the_next_pump_as_they_are()
    {
        // A map may name a pump without a colour; water through it must not wash the red pump after it.
        var play = PlayHarness.Play(
            ". . 2w . .",
            ". . 4p0 . .",
            ". . 4p2 . .",
            ". . 4 . .",
            ". . 1r3e . .",
            ". . . . .",
            ". . . . .");

        // Id 0 makes a pump add nothing; it does not make it clean what comes after. The pump at
        // 12 therefore keeps its 2 and passes it on to the sprout at 22.
        Assert.True(play.Wet(22));
        Assert.Equal(0, play.Tile(7).PolutionID);
        Assert.Equal(2, play.Tile(12).PolutionID);
        Assert.Equal(2, play.Tile(22).PolutionID);
    }

    [Fact]
    public void A_purifier_clean_outlet_cleans_the_tile_it_feeds_even_a_pump()
    {
        // Water leaves a purifier clean through every opening that shows no dirt: the red pump it
        // feeds loses its colour, and the sprout after it drinks clean water.
        var play = PlayHarness.Play(
            ". . 2w . .",
            ". . 4f2 . .",
            ". . 4p2 . .",
            ". . 4 . .",
            ". . 1r3e . .",
            ". . . . .",
            ". . . . .");

        Assert.True(play.Wet(22));
        // Here the stored 2 is overwritten with 0, whereas a pump fed by a spring or by a
        // colourless pump keeps its id. The sprout then gets 0 as well, and the level can finish.
        Assert.Equal(0, play.Tile(12).PolutionID);
        Assert.Equal(0, play.Tile(22).PolutionID);
        Assert.True(play.Game.isFinish);
    }

    [Fact]
    public void A_pump_that_no_water_enters_pollutes_nothing()
    {
        // The pump sits on the spring itself: water starts there and never enters it.
        var play = PlayHarness.Play(
            ". . 2wp2 . .",
            ". . 4 . .",
            ". . 1r3e . .",
            ". . . . .",
            ". . . . .",
            ". . . . .",
            ". . . . .");

        // The sprout is at 12 on this board. The spring's own pump id 2 must not show up there,
        // because a pump colours only water that comes in through one of its openings.
        Assert.Equal(0, play.Tile(12).PolutionID);
        Assert.True(play.Game.checkDirtySprout());
    }

    [Fact]
    public void Each_colour_has_its_own_pump_purifier_and_dirt_picture_and_each_is_a_committed_sprite()
    {
        // Names are compared by exact case, so a sprite whose file differs only in case fails
        // here, even on a file system that ignores case.
        var committed = Directory.GetFiles(RepoFiles.Path("src/Verdanta.Game/content/sprites"), "*.png")
            .Select(Path.GetFileNameWithoutExtension)
            .ToHashSet(StringComparer.Ordinal);
        int[] colours = [PollutionColor.Black, PollutionColor.Red, PollutionColor.Yellow, PollutionColor.Green];
        // Water is appended for the purifiers alone, which gives four pumps, five purifiers and
        // four dirt pictures.
        string?[][] pictures =
        [
            [.. colours.Select(PollutionColor.PumpSprite)],
            [.. colours.Append(PollutionColor.Water).Select(PollutionColor.PurifierSprite)],
            [.. colours.Select(PollutionColor.DirtySprite)],
        ];

        foreach (var kind in pictures)
        {
            // Two colours sharing one sprite would make the distinct count smaller than the length
            // of the kind.
            Assert.Equal(kind.Length, kind.Distinct().Count());
            Assert.All(kind, name => Assert.Contains(name!, committed));
        }
    }

    // The play screen puts the colour's picture on the tile; an id that is no colour leaves the template's.
    [Theory]
    [InlineData(2, "dirty-pump-red", "purifier-red")]
    [InlineData(5, "dirty-pump-green", "purifier-water")]
    [InlineData(0, "dirty-pump-black", "purifier-black")]
    [InlineData(9, "dirty-pump-black", "purifier-black")]
    public void Pump_and_purifier_pictures_follow_their_colour_ids(int id, string pump, string purifier)
    {
        // One tile carries both a pump and a purifier with the same id, so each row reads two
        // pictures from one board. Ids 0 and 9 keep the black pictures. Id 5 has a picture of its
        // own only as a purifier; as a pump it shows the green one.
        var cells = LevelMaps.EmptyCells();
        cells[12] = "{\"soilID\": 4, \"polutionID\": " + id + ", \"purifierID\": " + id
            + ", \"hasPurifier\": true, \"hasPolution\": true, \"rotation\": 0, \"hasWater\": false}";
        cells[30] = LevelMaps.Cell("1e");
        var play = PlayHarness.Play(LevelMaps.Map(cells));

        Assert.Equal(pump, PlayHarness.SpriteOf(play.Tile(12).polution));
        Assert.Equal(purifier, PlayHarness.SpriteOf(play.Tile(12).purifier));
    }

    [Fact]
    public void A_board_without_sprouts_counts_none_and_none_dirty()
    {
        var play = PlayHarness.Play(
            ". . 2w . .",
            ". . 4p2 . .",
            ". . . . .",
            ". . . . .",
            ". . . . .",
            ". . . . .",
            ". . . . .");

        Assert.Equal(0, play.Game.countFreshSprout());
        // True here only says that nothing drinks dirty water, although the pump at 7 is wet. It
        // does not say that a sprout is being fed; the count of 0 tells that.
        Assert.True(play.Game.checkDirtySprout());
    }
}
