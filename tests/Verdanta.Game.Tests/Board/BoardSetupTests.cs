/*
 * Checks what the play screen has set up once a level map is loaded: tiles, sprout count, start
 * angles, limits, opening dialogs and title. Each test writes a small map as text, hands it to the
 * harness with a section and a zero-based level index, and reads the result from the game object
 * or from the static fields of GameScript. Broken maps go the same way and must leave an empty
 * board with a logged reason.
 */
using Verdanta.Game.Play;
using Verdanta.Game.Tests.Support;

namespace Verdanta.Game.Tests.Board;

public sealed class BoardSetupTests
{
    /// <summary>
    /// Seven rows of five cells give positions 0 to 34. The one sprout sits at 0 with no spring to
    /// water it, so the level stays open while limits, dialogs and countdown are examined.
    /// </summary>
    private static readonly string[] _oneSprout =
    [
        "1e . . . .",
        ". . . . .",
        ". . . . .",
        ". . . . .",
        ". . . . .",
        ". . . . .",
        ". . . . .",
    ];

    [Fact]
    public void An_all_empty_level_still_has_thirty_five_hidden_entries()
    {
        var play = PlayHarness.Play(LevelMaps.Map(LevelMaps.EmptyCells()));

        // Hidden cells keep their entries, 7 rows times 5, so that a position can be used directly
        // as an index into the list.
        Assert.Equal(35, play.Game.soilList.Count);
        Assert.All(play.Game.soilList, tile => Assert.False(tile.ActiveSelf));
        Assert.Equal(0, play.Game.sproutCount);
    }

    [Theory]
    [InlineData(1, true)]
    [InlineData(2, false)]
    [InlineData(4, false)]
    public void Only_template_one_reads_its_sprout_flag(int soilId, bool sprout)
    {
        // The sprout flag is set in every row, as quoted text, so the soilID alone decides whether
        // it counts.
        var cell = "{\"soilID\": " + soilId + ", \"isEnd\": \"true\", \"polutionID\": 0, \"purifierID\": 0,"
            + " \"hasPurifier\": false, \"hasPolution\": false, \"rotation\": 0, \"hasWater\": false}";
        var play = PlayHarness.Play(LevelMaps.WithCell(12, cell));

        Assert.Equal(sprout, play.Tile(12).IsEnd);
        Assert.Equal(sprout ? 1 : 0, play.Game.sproutCount);
    }

    /// <summary>
    /// One step is 60 degrees and clockwise is negative: 2 gives -120, -1 gives 60, and 6 is a full
    /// turn that comes back to 0.
    /// </summary>
    [Theory]
    [InlineData(6, 0f)]
    [InlineData(-1, 60f)]
    [InlineData(2, -120f)]
    public void A_starting_rotation_turns_the_tile_in_clockwise_steps(int rotation, float angle)
    {
        var cells = LevelMaps.EmptyCells();
        cells[12] = LevelMaps.Cell("4r" + rotation);
        // A dry sprout elsewhere gives the level something left to water, apart from the tile
        // being measured.
        cells[30] = LevelMaps.Cell("1e");
        var play = PlayHarness.Play(LevelMaps.Map(cells));

        Assert.Equal(angle, play.Tile(12).GameObject.LocalAngle);
    }

    /// <summary>
    /// A limit exists when its value is above zero. A missing value, 0 and -3 all mean no limit,
    /// and with neither limit the label is hidden.
    /// </summary>
    [Theory]
    [InlineData(10, 60, true, true)]
    [InlineData(10, null, true, false)]
    [InlineData(null, 60, false, true)]
    [InlineData(0, -3, false, false)]
    public void The_limits_come_from_turn_and_time_and_the_label_shows_while_one_exists(int? turn, int? time, bool moves, bool seconds)
    {
        var play = PlayHarness.Play(LevelMaps.Board(_oneSprout, turn, time));

        Assert.Equal(moves, GameScript.hasRotateCount);
        Assert.Equal(seconds, GameScript.hasTimeRequire);
        Assert.Equal(moves || seconds, play.Game.lblRotateCount!.GameObject.ActiveSelf);
    }

    /// <summary>
    /// The last two rows expect no dialog although a move limit of 20 is set, so a limit alone does
    /// not bring up a hint; the section and level number decide.
    /// </summary>
    [Theory]
    [InlineData(1, 19, "Level1-19Tutorial", null, null)]
    [InlineData(3, 1, "Level3-1Tutorial", null, null)]
    [InlineData(4, 1, "Level4-1Tutorial", null, null)]
    [InlineData(1, 12, null, "You have limited rotations", "20 moves to water every sprout")]
    [InlineData(1, 17, null, "You have limited times", "60 seconds to water every sprout")]
    [InlineData(1, 1, null, null, null)]
    [InlineData(2, 19, null, null, null)]
    public void A_few_levels_open_with_a_tutorial_or_a_rule_hint_that_names_the_level_s_own_limit(int section, int levelNumber, string? tutorial, string? hint, string? limit)
    {
        // Level 17 gets both 20 moves and 60 seconds, yet its hint must speak of the seconds. The
        // harness takes an index from zero, hence the minus one.
        var play = PlayHarness.Play(LevelMaps.Board(_oneSprout, turn: 20, time: levelNumber == 17 ? 60 : null), section, levelNumber - 1);
        var game = play.Game;

        Assert.Equal(tutorial is not null, game.dialogTutorial!.ActiveSelf);
        // All three tutorial children are checked, so a wrong one left active beside the right one
        // is caught too.
        foreach (var name in new[] { GameScript.TutorialLevel1To19, GameScript.TutorialLevel3To1, GameScript.TutorialLevel4To1 })
        {
            Assert.Equal(name == tutorial, game.dialogTutorial.Find(name)!.ActiveSelf);
        }

        Assert.Equal(hint is not null, game.dialogNewFunction!.ActiveSelf);
        if (hint is not null)
        {
            Assert.Equal(hint, game.textDialogNewFunction!.GetComponent<Verdanta.Engine.Ui.Label>()!.Text);
            Assert.Equal(limit, game.textDialogNewFunctionLimit!.GetComponent<Verdanta.Engine.Ui.Label>()!.Text);
        }
    }

    [Theory]
    [InlineData(1, "1 move to water every sprout")]
    [InlineData(7, "7 moves to water every sprout")]
    public void The_rule_hint_s_second_line_counts_in_words_that_fit_the_number(int turn, string limit)
    {
        // Index 11 is level 12, the one whose hint counts moves; one move must read "1 move" and
        // not "1 moves".
        var play = PlayHarness.Play(LevelMaps.Board(_oneSprout, turn: turn), section: 1, levelIndex: 11);

        Assert.Equal(limit, play.Game.textDialogNewFunctionLimit!.GetComponent<Verdanta.Engine.Ui.Label>()!.Text);
    }

    [Fact]
    public void The_timed_hint_level_counts_down_only_once_its_hint_is_closed()
    {
        var play = PlayHarness.Play(LevelMaps.Board(_oneSprout, turn: null, time: 30), section: 1, levelIndex: 16);
        // More than two seconds pass with the hint open, enough for a running countdown to have
        // left 30.
        play.Seconds(2.5f);
        Assert.Equal(30, GameScript.timeRequire);

        play.Game.closeDialogFunctionAndCountTime();
        // Slightly more than one second allows a single tick, from 30 to 29, without depending on
        // a frame landing exactly on the second.
        play.Seconds(1.05f);

        Assert.False(play.Game.dialogNewFunction!.ActiveSelf);
        Assert.Equal(29, GameScript.timeRequire);
    }

    [Fact]
    public void Closing_the_rotations_hint_starts_no_countdown()
    {
        var play = PlayHarness.Play(LevelMaps.Board(_oneSprout, turn: 5, time: null), section: 1, levelIndex: 11);

        // Both hints close through this same method, so it must look at whether the level has a
        // time limit before starting the countdown.
        play.Game.closeDialogFunctionAndCountTime();

        Assert.False(play.Game.IsInvoking(GameScript.CountdownMethod));
    }

    /// <summary>
    /// The title shows the index plus one: index 4 in section 2 reads "Level 2 - 5".
    /// </summary>
    [Theory]
    [InlineData(2, 4, "Level 2 - 5")]
    [InlineData(1, 0, "Level 1 - 1")]
    [InlineData(4, 29, "Level 4 - 30")]
    public void The_title_names_section_and_level_number(int section, int levelIndex, string title)
    {
        var play = PlayHarness.Play(LevelMaps.Board(_oneSprout), section, levelIndex);

        Assert.Equal(title, play.Game.currentLevelText!.GetComponent<Verdanta.Engine.Ui.Label>()!.Text);
    }

    /// <summary>
    /// Each row holds a label for the failure message, the map, and a fragment of the expected
    /// reason. The short list has 34 entries, one below the 35 a board needs. The row with a bad
    /// turn also has an empty list, and the turn must still be named.
    /// </summary>
    public static TheoryData<string, string, string> BrokenMaps => new()
    {
        { "unknown soilID", LevelMaps.WithCell(12, LevelMaps.Cell("99")), "unknown \"soilID\" 99" },
        { "short soilList", LevelMaps.Map(LevelMaps.EmptyCells().GetRange(0, 34)), "34 entries" },
        { "not an integer", LevelMaps.WithCell(7, LevelMaps.Cell("4").Replace("\"rotation\": 0", "\"rotation\": \"two\"", StringComparison.Ordinal)), "cell 7 \"rotation\" is not an integer" },
        { "missing hasWater", LevelMaps.WithCell(3, "{\"soilID\": 0, \"hasPurifier\": false, \"hasPolution\": false, \"rotation\": 0}"), "cell 3 has no \"hasWater\"" },
        { "bad turn", "{\"turn\": \"many\", \"soilList\": []}", "\"turn\" is not an integer" },
        { "not JSON", "{\"soilList\": [", "no level map" },
    };

    [Theory]
    [MemberData(nameof(BrokenMaps))]
    public void A_map_that_cannot_be_built_leaves_no_board_logs_why_and_is_never_won(string name, string map, string reason)
    {
        var play = PlayHarness.Play(map, section: 1, levelIndex: 2);
        // A few frames are run first, so that a win, a loss or a countdown set off by the frame
        // loop on an empty board would show in the checks below.
        play.Frame(5);

        Assert.True(play.Game.boardFailed, name);
        // The reason may stand in the failure field or in the log, so both are joined before
        // searching.
        Assert.Contains(reason, play.Game.boardFailureReason + " " + string.Join(" ", play.Log.Lines), StringComparison.Ordinal);
        // Index 2 in section 1 is logged by its level number, as 1_3.
        Assert.True(play.Logged("level 1_3"), name);
        Assert.Empty(play.Game.soilList);
        Assert.Empty(play.Game.boardRoot!.Children);
        Assert.False(play.Game.isFinish);
        Assert.False(GameScript.isComplete);
        Assert.False(GameScript.isGameOver);
        Assert.False(play.Game.IsInvoking(GameScript.CountdownMethod));
    }
}
