/*
 * Checks which islands IslandAdAudience lets the house ads show and what opening one from an ad
 * does. The tests write progress and the purchase of island 2 into the preferences, set the static
 * section in play, and then query the audience, which reads that state through the engine.
 */
using Verdanta.Game.Ads;
using Verdanta.Game.Common;
using Verdanta.Game.Tests.Support;

namespace Verdanta.Game.Tests.Ads;

/// <summary>Which islands the house ads may show, read from the stored progress, and where their call to action leads.</summary>
public sealed class IslandAdAudienceTests
{
    private readonly PlayHarness _world = new();
    private readonly IslandAdAudience _audience;

    public IslandAdAudienceTests() => _audience = new IslandAdAudience(_world.Engine);

    /// <summary>
    /// Marks levels 1 to the given count as done, using the same progress keys that the audience
    /// reads.
    /// </summary>
    private void Finish(int section, int levels)
    {
        for (var n = 1; n <= levels; n++)
        {
            _world.Engine.Prefs.SetInt(PrefsKeys.ProgressKey(section, n), 1);
        }
    }

    // played: the island being played (0: none chosen in this run yet, so the stored one counts);
    // island2: island 2 earned; finished: an island whose thirty levels are all done (0: none).
    [Theory]
    [InlineData(1, false, 0, "3 4")]
    [InlineData(1, true, 0, "2 3 4")]
    [InlineData(3, true, 0, "1 2 4")]
    [InlineData(3, true, 4, "1 2")]
    [InlineData(2, true, 1, "3 4")]
    [InlineData(0, false, 0, "3 4")]
    public void An_island_is_advertised_while_it_is_open_unfinished_and_not_the_one_in_play(int played, bool island2, int finished, string expected)
    {
        PlaySelection.sectionID = played;
        if (island2)
        {
            _world.Engine.Prefs.SetInt(PrefsKeys.BUY_SECTION_2, 1);
        }

        if (finished > 0)
        {
            Finish(finished, SectionNumbers.LevelsPerSection);
        }

        // Range takes a start and a count, so passing Last as the count reaches the last island
        // only while First is 1.
        var advertised = Enumerable.Range(SectionNumbers.First, SectionNumbers.Last).Where(_audience.MayAdvertise);

        Assert.Equal(expected, string.Join(' ', advertised));
    }

    [Fact]
    public void An_island_with_one_level_left_is_still_advertised()
    {
        PlaySelection.sectionID = 1;
        // 29 of the 30 levels are done, the last count at which the island still qualifies.
        Finish(3, SectionNumbers.LevelsPerSection - 1);

        Assert.True(_audience.MayAdvertise(3));
    }

    [Fact]
    public void Finished_levels_are_counted_over_every_island()
    {
        Finish(1, 2);
        Finish(4, 5);

        Assert.Equal(7, _audience.LevelsFinished);
    }

    [Fact]
    public void The_call_to_action_opens_the_islands_level_list_and_stores_it()
    {
        _audience.OpenIsland(3);
        // The scene change is completed by a frame, so the active scene is checked only after it.
        _world.Frame();

        Assert.Equal(3, PlaySelection.getSectionID(_world.Engine.Prefs));
        Assert.Equal(SceneNames.Level, _world.Engine.Scenes.ActiveScene);
    }

    /// <summary>
    /// Island 2 exists but has not been earned, while 0 and 5 lie outside the numbering. The
    /// refusal must leave the section in play at 1 and write a log line.
    /// </summary>
    [Theory]
    [InlineData(2)]
    [InlineData(0)]
    [InlineData(5)]
    public void A_locked_or_unknown_island_is_never_opened(int section)
    {
        PlaySelection.sectionID = 1;

        _audience.OpenIsland(section);
        _world.Frame();

        Assert.Equal(1, PlaySelection.sectionID);
        Assert.True(_world.Logged("ads: island " + section + " cannot be opened from an ad"));
    }
}
