/*
 * Covers star scoring from the bare formula up to the screens that show it. The first tests call
 * LevelScore directly, with in-memory preferences that count saves. The others win the small
 * ThreeMoves board through PlayHarness and then read the dialog, the stored values or the level
 * and island screens. Level indexes are zero-based while storage keys are one-based, so levelIndex
 * 4 is read back as level 5. Taps only take effect on the score once a frame has run, which is why
 * each win is followed by Frame.
 */
using Verdanta.Engine.Core;
using Verdanta.Engine.Storage;
using Verdanta.Engine.Ui;
using Verdanta.Game.Common;
using Verdanta.Game.Play;
using Verdanta.Game.Scenes;
using Verdanta.Game.Tests.Rules;
using Verdanta.Game.Tests.Support;

namespace Verdanta.Game.Tests.Hints;

public sealed class StarsTests
{
    /// <summary>
    /// With a par of 6, two stars reach up to 9 moves (6 and a half of 6) and 10 gives one. The
    /// bound is not rounded up: a par of 3 allows 4.5, so 4 moves earn two stars and 5 earn one; a
    /// par of 1 allows 1.5, so 2 moves already earn one. A hint lowers three to two but takes
    /// nothing from a lower score.
    /// </summary>
    [Theory]
    [InlineData(6, 6, false, 3)]
    [InlineData(7, 6, false, 2)]
    [InlineData(9, 6, false, 2)]
    [InlineData(10, 6, false, 1)]
    [InlineData(5, 3, false, 1)]
    [InlineData(4, 3, false, 2)]
    [InlineData(6, 6, true, 2)]
    [InlineData(7, 6, true, 2)]
    [InlineData(10, 6, true, 1)]
    [InlineData(1, 1, false, 3)]
    [InlineData(2, 1, false, 1)]
    public void Stars_are_three_at_par_two_within_half_as_many_again_one_past_it_and_two_at_most_after_a_hint(int moves, int par, bool hint, int stars) =>
        Assert.Equal(stars, LevelScore.Stars(moves, par, hint));

    /// <summary>
    /// With a null par the 12 moves stand as their own par, which gives three stars, and the hint
    /// cap still brings that down to two.
    /// </summary>
    [Fact]
    public void Without_a_known_par_a_win_is_measured_against_itself()
    {
        Assert.Equal(3, LevelScore.Stars(12, null, hintUsed: false));
        Assert.Equal(2, LevelScore.Stars(12, null, hintUsed: true));
    }

    /// <summary>
    /// In the last row three stars come from the win in 8 moves and the best count from the
    /// one-star win in 6, so the stored pair is 3 and 6 although no single win had both.
    /// </summary>
    [Theory]
    [InlineData(2, 9, 3, 7, 3, 7)]
    [InlineData(3, 7, 2, 9, 3, 7)]
    [InlineData(1, 12, 2, 10, 2, 10)]
    [InlineData(3, 8, 1, 6, 3, 6)]
    public void The_stored_result_keeps_the_best_stars_and_the_fewest_moves_each_on_its_own(int stars1, int moves1, int stars2, int moves2, int bestStars, int bestMoves)
    {
        var prefs = new MemoryPreferences();
        LevelScore.Record(prefs, 2, 5, moves1, stars1);
        LevelScore.Record(prefs, 2, 5, moves2, stars2);

        Assert.Equal(bestStars, LevelScore.StoredStars(prefs, 2, 5));
        Assert.Equal(bestMoves, prefs.GetInt(LevelScore.BestMovesKey(2, 5), 0));
        // Each Record saves once, even when it improves nothing, as with the second win of the
        // second row.
        Assert.Equal(2, prefs.Saves);
        // Record leaves the progress key alone; marking a level as completed happens elsewhere in
        // the win.
        Assert.Equal(0, prefs.GetInt(PrefsKeys.ProgressKey(2, 5), 0));
    }

    // Three moves win ThreeMoves: 7 twice, 12 once; 12 four times comes round to the same, three moves more.
    public static TheoryData<int[], bool, int> Wins => new()
    {
        { [7, 7, 12], false, 3 },
        { [12, 7, 7], true, 2 },
        { [12, 12, 12, 12, 7, 7], false, 1 },
    };

    [Theory]
    [MemberData(nameof(Wins))]
    public void The_completion_dialog_shows_moves_par_and_stars_and_stores_them(int[] taps, bool askHintFirst, int stars)
    {
        var play = PlayHarness.Play(RuleBoards.ThreeMoves(), section: 1, levelIndex: 4);
        // The expected stars and the text "Fewest: 3" both rest on this par, so it is checked
        // before any tap.
        Assert.Equal(3, play.Game.hintControl!.Par);
        // The hint is asked for before the first tap, so a win in exactly par moves still ends at
        // two stars.
        if (askHintFirst)
        {
            HintPlay.Ask(play);
        }

        foreach (var pos in taps)
        {
            play.Tap(pos);
        }

        play.Frame();
        // Four seconds let the dialog open and the stars fill, since the tints below are read in
        // their final state.
        play.Seconds(4f);

        Assert.True(GameScript.isComplete);
        Assert.Equal(stars, play.Game.starsEarned);
        var row = play.Game.scoreRow!;
        Assert.Equal("Taps used: " + taps.Length + "   Fewest: 3", row.Find("Moves")!.GetComponent<Label>()!.Text);
        Assert.Equal(askHintFirst, row.Find("HintNote")!.ActiveSelf);
        // The stars fill from the left: for a score of 2, star1 and star2 have the earned tint and
        // star3 the missing one.
        for (var k = 1; k <= 3; k++)
        {
            var expected = k <= stars ? StarColors.Earned : StarColors.Missing;
            Assert.Equal(expected, row.Find("star" + k)!.GetComponent<Sprite>()!.Tint);
        }

        Assert.Equal(stars, LevelScore.StoredStars(play.Engine.Prefs, 1, 5));
        Assert.Equal(taps.Length, play.Engine.Prefs.GetInt(LevelScore.BestMovesKey(1, 5), 0));
        Assert.Equal(1, play.Engine.Prefs.GetInt(PrefsKeys.ProgressKey(1, 5), 0));
    }

    [Fact]
    public void The_stars_fill_one_by_one_once_the_dialog_stands_open_each_with_its_own_note()
    {
        var play = PlayHarness.Play(RuleBoards.ThreeMoves());
        foreach (var pos in new[] { 7, 7, 12 })
        {
            play.Tap(pos);
        }

        play.Frame();
        Assert.True(GameScript.isComplete);
        var row = play.Game.scoreRow!;
        var fill = row.GetComponent<StarFill>()!;
        var dialog = play.Game.dialogComplete!;
        // Stays at -1 until the dialog has opened, so the check for 0 below also fails if it never
        // opens within the 300 frames.
        var filledWhenOpen = -1;
        var seen = new List<int>();
        for (var frame = 0; frame < 300; frame++)
        {
            play.Frame();
            // Open means full scale with no scale tween running; a dialog without a TweenScale
            // passes as well. Only the first such frame is taken, because the stars begin to fill
            // afterwards.
            if (filledWhenOpen < 0 && dialog.LocalScale.X >= 0.999f && dialog.GetComponent<TweenScale>() is not { IsRunning: true })
            {
                filledWhenOpen = fill.Filled;
            }

            // Only changes are noted, so the list shows the order of the counts and not their
            // duration. A jump from 1 to 3 or a step back would show up in it.
            if (seen.Count == 0 || seen[^1] != fill.Filled)
            {
                seen.Add(fill.Filled);
            }
        }

        Assert.Equal(0, filledWhenOpen);
        Assert.Equal([0, 1, 2, 3], seen);
        // Other sounds of the win are filtered out by the name prefix; the order of the three
        // notes matters.
        Assert.Equal(["star1", "star2", "star3"], play.Audio.Played.Where(clip => clip.StartsWith("star", StringComparison.Ordinal)));
        Assert.All(Enumerable.Range(1, 3), k => Assert.Equal(StarColors.Earned, row.Find("star" + k)!.GetComponent<Sprite>()!.Tint));
    }

    [Fact]
    public void An_undone_tap_still_counts_against_the_stars()
    {
        var play = PlayHarness.Play(RuleBoards.ThreeMoves());
        play.Tap(17);
        // Undo puts the tile back but not the count: one undone tap and three winning ones make 4
        // moves, within 4.5 for a par of 3, hence two stars.
        play.Game.GameObject.GetComponent<UndoControl>()!.undo();
        play.Frame();
        foreach (var pos in new[] { 7, 7, 12 })
        {
            play.Tap(pos);
        }

        play.Frame();
        Assert.Equal(4, play.Game.movesUsed);
        Assert.Equal(2, play.Game.starsEarned);
        Assert.Equal("Taps used: 4   Fewest: 3", play.Game.scoreRow!.Find("Moves")!.GetComponent<Label>()!.Text);
    }

    [Fact]
    public void Stars_won_on_the_play_screen_show_on_the_level_grid_and_the_island_card_after_a_restart()
    {
        var play = PlayHarness.Play(RuleBoards.ThreeMoves(), section: 1, levelIndex: 1);
        foreach (var pos in new[] { 7, 7, 12 })
        {
            play.Tap(pos);
        }

        play.Frame();
        Assert.True(GameScript.isComplete);

        // A new process on the same data folder.
        var restarted = new HeadlessPlay(1, 0, GameSetup.BuiltInTexts, files: play.Files, dataFolder: PlayHarness.DataFolder);
        // Only what the first run wrote to the shared files can reach this engine. The section is
        // set by hand because the level screen reads it from the preferences.
        restarted.Engine.Prefs.SetInt(PrefsKeys.SECTION_ID, 1);
        restarted.Engine.Scenes.Load(SceneNames.Level);
        restarted.Frame();

        var buttons = Find(restarted.Engine, "levelGrid")!.Children;
        // Button 1 belongs to levelIndex 1; its neighbours on both sides were never won, so their
        // rows must be hidden.
        Assert.Equal(LevelScore.MaxStars, Earned(buttons[1].Find(StarMarks.RowName)));
        Assert.False(buttons[0].Find(StarMarks.RowName)!.ActiveSelf);
        Assert.False(buttons[2].Find(StarMarks.RowName)!.ActiveSelf);

        restarted.Engine.Scenes.Load(SceneNames.Section);
        restarted.Frame();
        var card = Find(restarted.Engine, "Section1")!;
        // The total is thirty levels with up to three stars each, and the one win adds 3.
        Assert.Equal("3 / 90", card.Find(IslandStars.Name)!.Find("Count")!.GetComponent<Label>()!.Text);
    }

    /// <summary>
    /// Fails on a missing or hidden row, so a result of 0 can only mean a visible row with no
    /// earned star.
    /// </summary>
    private static int Earned(GameObject? row)
    {
        Assert.NotNull(row);
        Assert.True(row.ActiveSelf);
        return row.Children.Count(star => star.GetComponent<Sprite>()!.Tint == StarColors.Earned);
    }

    /// <summary>
    /// Searches the roots in order and returns the first match, or null when no object has the
    /// name.
    /// </summary>
    private static GameObject? Find(GameEngine engine, string name)
    {
        foreach (var root in engine.Roots)
        {
            if (Find(root, name) is { } found)
            {
                return found;
            }
        }

        return null;
    }

    /// <summary>
    /// Depth first: the node itself is tested before its children, so with duplicate names the
    /// outer or earlier one wins.
    /// </summary>
    private static GameObject? Find(GameObject node, string name)
    {
        if (node.Name == name)
        {
            return node;
        }

        foreach (var child in node.Children)
        {
            if (Find(child, name) is { } found)
            {
                return found;
            }
        }

        return null;
    }

    /// <summary>Preferences in memory that count their saves.</summary>
    private sealed class MemoryPreferences : IPreferences
    {
        /// <summary>
        /// Numbers and texts are kept apart, so one key can hold both; HasKey answers for either.
        /// </summary>
        private readonly Dictionary<string, int> _ints = [];
        private readonly Dictionary<string, string> _texts = [];

        public int Saves { get; private set; }

        public int GetInt(string key, int defaultValue = 0) => _ints.GetValueOrDefault(key, defaultValue);

        public void SetInt(string key, int value) => _ints[key] = value;

        public string GetString(string key, string defaultValue = "") => _texts.GetValueOrDefault(key, defaultValue);

        public void SetString(string key, string value) => _texts[key] = value;

        public bool HasKey(string key) => _ints.ContainsKey(key) || _texts.ContainsKey(key);

        /// <summary>
        /// Values are visible as soon as they are set; saving only raises the count and always
        /// succeeds.
        /// </summary>
        public bool Save()
        {
            Saves++;
            return true;
        }
    }
}
