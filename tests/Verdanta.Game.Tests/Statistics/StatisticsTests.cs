/*
 * Checks the play statistics from both ends: how playing a level changes the stored counters, and
 * how those counters are summed and shown. The first tests play small boards and read the keys
 * that PlayStats names, the middle ones call PlayStats.Read and StatisticsScript.PlayedTime
 * directly, and the last walks through the statistics screen. Counters are kept per island, and
 * island 0 asks Read for the sum of all.
 */
using Verdanta.Engine.Core;
using Verdanta.Engine.Input;
using Verdanta.Engine.Storage;
using Verdanta.Engine.Ui;
using Verdanta.Game.Common;
using Verdanta.Game.Play;
using Verdanta.Game.Screens;
using Verdanta.Game.Tests.Rules;
using Verdanta.Game.Tests.Support;

namespace Verdanta.Game.Tests.Statistics;

public sealed class StatisticsTests
{
    /// <summary>
    /// Runs a single frame, enough for the key to act; a scene change that it asks for needs
    /// another.
    /// </summary>
    private static void Press(PlayHarness play, Key key)
    {
        play.Engine.Input.QueueKey(key);
        play.Frame();
    }

    [Fact]
    public void An_undo_counts_on_its_island_and_a_win_without_a_hint_is_marked()
    {
        // levelIndex counts from 0 and the keys from 1, so index 4 is read back below as level 5.
        var play = PlayHarness.Play(RuleBoards.ThreeMoves(), section: 2, levelIndex: 4);

        // This move is taken back by Z, so the three taps that follow solve the board from its
        // starting state. The undo is counted but does not cost the no-hint mark.
        play.Tap(12);
        Press(play, Key.Z);
        play.Tap(7, times: 2);
        play.Tap(12);
        play.Frame(2);

        Assert.True(GameScript.isComplete);
        Assert.Equal(1, play.Engine.Prefs.GetInt(PlayStats.UndosKey(2)));
        Assert.Equal(0, play.Engine.Prefs.GetInt(PlayStats.HintsKey(2)));
        Assert.Equal(1, play.Engine.Prefs.GetInt(PlayStats.NoHintKey(2, 5)));
    }

    [Fact]
    public void A_hint_counts_and_the_win_after_it_is_not_marked()
    {
        var play = PlayHarness.Play(RuleBoards.TwoMoves(), section: 3, levelIndex: 2);

        Press(play, Key.H);
        play.Tap(7, times: 2);
        play.Frame(2);

        Assert.True(GameScript.isComplete);
        Assert.Equal(1, play.Engine.Prefs.GetInt(PlayStats.HintsKey(3)));
        // The key must be absent, not 0: a win after a hint writes no mark at all.
        Assert.False(play.Engine.Prefs.HasKey(PlayStats.NoHintKey(3, 3)));
    }

    [Fact]
    public void Time_counts_while_a_level_is_played_not_while_it_is_paused_and_is_written_as_the_screen_goes()
    {
        var play = PlayHarness.Play(RuleBoards.TwoMoves());

        // 3 s and 2.5 s of play make about 5.5 s, stored as 5 whole seconds; had the 20 s pause
        // counted, the result would be about 25.
        play.Seconds(3f);
        Press(play, Key.Escape);
        play.Seconds(20f);
        Press(play, Key.Escape);
        play.Seconds(2.5f);
        // Nothing is stored during play. The time is written when the level's screen is left,
        // which the load and the frame below bring about.
        Assert.False(play.Engine.Prefs.HasKey(PlayStats.SecondsKey(1)));

        play.Engine.Scenes.Load(SceneNames.Menu);
        play.Frame();

        Assert.Equal(5, play.Engine.Prefs.GetInt(PlayStats.SecondsKey(1)));
    }

    [Fact]
    public void The_figures_add_up_per_island_and_for_all()
    {
        var prefs = new JsonFilePreferences(new MemoryFileSystem(), "/data/prefs.json", new MemoryLog());
        prefs.SetInt(PrefsKeys.ProgressKey(1, 1), 1);
        prefs.SetInt(PrefsKeys.ProgressKey(1, 2), 1);
        prefs.SetInt(PrefsKeys.ProgressKey(4, 30), 1);
        prefs.SetInt(LevelScore.StarsKey(1, 1), 3);
        prefs.SetInt(LevelScore.StarsKey(1, 2), 2);
        prefs.SetInt(LevelScore.StarsKey(4, 30), 3);
        prefs.SetInt(PlayStats.NoHintKey(4, 30), 1);
        prefs.SetInt(PlayStats.HintsKey(1), 2);
        // Two islands at the largest int make the total overflow an int, so the sum has to be a
        // long. The negative seconds below must count as 0.
        prefs.SetInt(PlayStats.UndosKey(4), int.MaxValue);
        prefs.SetInt(PlayStats.UndosKey(1), int.MaxValue);
        prefs.SetInt(PlayStats.SecondsKey(1), -5);

        var all = PlayStats.Read(prefs, 0);
        var first = PlayStats.Read(prefs, 1);
        var fourth = PlayStats.Read(prefs, 4);

        // 120 levels are four islands of 30. Stars are 3 + 2 + 3 = 8, and two of the three
        // finished levels have all three.
        Assert.Equal((120, 3, 8, 2, 1, 2L, 2L * int.MaxValue, 0L), (all.Levels, all.LevelsDone, all.Stars, all.ThreeStarLevels, all.WonWithoutHint, all.Hints, all.Undos, all.Seconds));
        Assert.Equal((30, 2, 5, 1, 0), (first.Levels, first.LevelsDone, first.Stars, first.ThreeStarLevels, first.WonWithoutHint));
        Assert.Equal((30, 1, 3, 1, 1), (fourth.Levels, fourth.LevelsDone, fourth.Stars, fourth.ThreeStarLevels, fourth.WonWithoutHint));
        // A counter already at its maximum stays there instead of wrapping to a negative number.
        PlayStats.Add(prefs, PlayStats.UndosKey(1), 1);
        Assert.Equal(int.MaxValue, prefs.GetInt(PlayStats.UndosKey(1)));
    }

    /// <summary>
    /// Minutes are cut, not rounded, and hours appear from 3600 s on. 45296 s is 12 h with 2096 s
    /// left, which is 34 full minutes.
    /// </summary>
    [Theory]
    [InlineData(59, "0 min")]
    [InlineData(3599, "59 min")]
    [InlineData(3600, "1 h 0 min")]
    [InlineData(45296, "12 h 34 min")]
    public void Time_played_reads_in_hours_and_minutes(long seconds, string shown)
    {
        var texts = GameTexts.Load(GameSetup.BuiltInTexts, new MemoryLog(), GameTexts.English);

        Assert.Equal(shown, StatisticsScript.PlayedTime(texts, seconds));
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void The_screen_goes_round_the_islands_and_shows_the_daily_streak_only_once_there_is_one(bool daily)
    {
        var world = new PlayHarness();
        if (daily)
        {
            // Recorded before the screen is opened, which then finds a current and a best streak
            // of 4.
            PlayStats.RecordDailyStreak(world.Engine.Prefs, 4);
        }

        world.Engine.Scenes.Load(SceneNames.Menu);
        world.Frame();
        world.Engine.Input.QueueTap(world.Engine.FindActive("StatisticsButton")!.WorldPosition);
        world.Seconds(0.3f);

        // This label is kept through the key presses below, since the screen changes its text in
        // place.
        var selection = world.Engine.FindActive("Selection")!.GetComponent<Label>()!;
        Assert.Equal("All islands", selection.Text);
        Assert.Equal(daily, world.Engine.FindActive("Value7") is not null);
        if (daily)
        {
            Assert.Equal("4 days (best 4)", world.Engine.FindActive("Value7")!.GetComponent<Label>()!.Text);
        }

        Press(world, Key.Right);
        Assert.Equal("Island 1: Sprout Meadow", selection.Text);
        // The streak belongs to the view of all islands, so a single island hides it even when
        // there is one.
        Assert.Null(world.Engine.FindActive("Value7"));
        // From island 1 the first Left returns to all islands and the second wraps round to island
        // 4.
        Press(world, Key.Left);
        Press(world, Key.Left);
        Assert.Equal("Island 4: Frost Fjord", selection.Text);

        Press(world, Key.Escape);
        world.Frame();
        Assert.Equal(SceneNames.Menu, world.Engine.Scenes.ActiveScene);
    }
}
