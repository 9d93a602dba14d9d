/*
 * Drives the menu, level list, islands and play screen through queued keys and checks where the
 * focus or the cursor ends up. KeyboardFocus holds the button in focus, while BoardCursor holds a
 * tile position on the play screen, and the tests check that only one of them has its ring shown
 * and gets the keys. Press queues a key and runs a frame, so each check sees that key's result.
 * Board positions count from zero in reading order, five to a row, so 7, 12 and 17 lie below one
 * another. Progress and the selected section must be stored before the level list loads.
 */
using Verdanta.Engine.Input;
using Verdanta.Engine.Ui;
using Verdanta.Game.Common;
using Verdanta.Game.Play;
using Verdanta.Game.Scenes;
using Verdanta.Game.Screens;
using Verdanta.Game.Tests.Hints;
using Verdanta.Game.Tests.Rules;
using Verdanta.Game.Tests.Support;

namespace Verdanta.Game.Tests.Screens;

/// <summary>Every screen played with keys alone: the button focus and, on the play screen, the board cursor.</summary>
public sealed class KeyboardPlayTests
{
    [Fact]
    public void On_the_menu_tab_walks_the_buttons_and_enter_presses_the_one_in_focus()
    {
        var world = Open(SceneNames.Menu);
        Assert.Null(Focus(world).Focused);

        Press(world, Key.Tab);
        Assert.Equal("PlayButton", FocusedName(world));
        var ring = world.Engine.FindActive(KeyboardFocus.RingName);
        Assert.NotNull(ring);

        Press(world, Key.Tab);
        Assert.Equal("IslandsButton", FocusedName(world));
        Press(world, Key.Enter);
        Assert.Equal(SceneNames.Section, world.Engine.Scenes.PendingScene);
    }

    [Fact]
    public void On_the_level_list_the_arrows_go_from_level_to_level_past_locked_ones_and_enter_plays()
    {
        var world = new PlayHarness();
        // With levels 1 and 2 won, level 3 is the last open one and the next to play.
        world.Engine.Prefs.SetInt(PrefsKeys.ProgressKey(1, 1), 1);
        world.Engine.Prefs.SetInt(PrefsKeys.ProgressKey(1, 2), 1);
        PlaySelection.setSectionID(world.Engine.Prefs, 1);
        Load(world, SceneNames.Level);

        // The first arrow only puts the focus on level 3; moving starts with the second press.
        Press(world, Key.Left);
        Assert.Equal("3", FocusedLevel(world));
        Press(world, Key.Left);
        Press(world, Key.Left);
        Assert.Equal("1", FocusedLevel(world));
        // Level 1 has nothing to its left, so the focus stays there.
        Press(world, Key.Left);
        Assert.Equal("1", FocusedLevel(world));
        Press(world, Key.Right);
        Press(world, Key.Right);
        Assert.Equal("3", FocusedLevel(world));
        Press(world, Key.Enter);

        Assert.Equal(SceneNames.Play, world.Engine.Scenes.PendingScene);
        // selectedLevel counts from zero, so level 3 is stored as 2.
        Assert.Equal(2, PlaySelection.selectedLevel);
    }

    [Fact]
    public void On_the_level_list_right_from_the_last_open_level_goes_on_to_the_next_island()
    {
        var world = new PlayHarness();
        world.Engine.Prefs.SetInt(PrefsKeys.ProgressKey(1, 1), 1);
        PlaySelection.setSectionID(world.Engine.Prefs, 1);
        Load(world, SceneNames.Level);

        // The first press only sets the focus on level 2, the next to play, and leaves the island
        // unchanged.
        Press(world, Key.Right);
        Assert.Equal("2", FocusedLevel(world));
        Assert.Equal(1, PlaySelection.sectionID);

        Press(world, Key.Right); // level 3 is locked
        // The island reached from section 1 has the id 3, so ids do not follow the order on
        // screen.
        Assert.Equal(3, PlaySelection.sectionID);
    }

    /// <summary>
    /// The focus starts one past the number of levels won, for example 4 won gives level 5,
    /// whichever of these keys is pressed first.
    /// </summary>
    [Theory]
    [InlineData(0, Key.Tab, "1")]
    [InlineData(4, Key.Tab, "5")]
    [InlineData(6, Key.Down, "7")]
    [InlineData(29, Key.Right, "30")]
    public void On_the_level_list_the_focus_starts_on_the_next_level_to_play(int won, Key first, string expected)
    {
        var world = new PlayHarness();
        for (var level = 1; level <= won; level++)
        {
            world.Engine.Prefs.SetInt(PrefsKeys.ProgressKey(1, level), 1);
        }

        PlaySelection.setSectionID(world.Engine.Prefs, 1);
        Load(world, SceneNames.Level);

        Press(world, first);

        Assert.Equal(expected, FocusedLevel(world));
    }

    [Fact]
    public void On_the_islands_the_arrows_still_turn_the_islands_while_tab_reaches_the_buttons()
    {
        var world = Open(SceneNames.Section);
        world.Seconds(0.5f);
        // The scroll view is read from the scene's own root object, and its centred index is taken
        // before any key so the turn can be measured against it.
        var scroll = world.Engine.Roots.Single(r => r.Name == "Sections").GetComponent<SectionScript>()!.scrollView!;
        var centred = scroll.CenteredIndex;

        Press(world, Key.Tab);
        Assert.NotNull(Focus(world).Focused);
        // A button has the focus at this point, yet the right arrow must still go to the islands.
        Press(world, Key.Right);

        Assert.Equal(centred + 1, scroll.CenteredIndex);
    }

    [Fact]
    public void An_open_dialog_keeps_the_focus_among_its_own_buttons()
    {
        var play = PlayHarness.Play(RuleBoards.TwoMoves());
        Press(play, Key.Escape);
        play.Seconds(0.5f);

        var seen = new HashSet<string>();
        // Eight presses go round the four buttons more than once, so a focus that slipped out to
        // the top bar would add a fifth name to the set.
        for (var i = 0; i < 8; i++)
        {
            Press(play, Key.Tab);
            seen.Add(FocusedName(play)!);
        }

        Assert.Equal(["HomeButton", "LevelsButton", "ReplayButton", "ResumeButton"], seen.Order());
        Press(play, Key.Down);
        Press(play, Key.Up);
        Assert.Equal("ResumeButton", FocusedName(play));
        Press(play, Key.Enter);
        play.Seconds(0.5f);
        Assert.False(play.Game.dialgoPause!.ActiveSelf);
    }

    [Fact]
    public void On_the_board_the_arrows_move_the_cursor_past_hidden_tiles_and_space_taps_like_a_click()
    {
        var play = PlayHarness.Play(RuleBoards.ThreeMoves(turn: 5));
        var cursor = Cursor(play);

        // The first key only shows the cursor, on tile 7, so the next Down is the one that reaches
        // 12.
        Press(play, Key.Down);
        Assert.Equal(7, cursor.Position);
        Press(play, Key.Down);
        // No visible tile lies to the right of 12, so the cursor stays put.
        Press(play, Key.Right);
        Assert.Equal(12, cursor.Position);
        var ring = play.Engine.FindActive(BoardCursor.RingName)!;
        Assert.Equal(play.Tile(12).GameObject.LocalPosition, ring.LocalPosition);

        Press(play, Key.Space);
        Assert.Equal(3, play.Tile(12).Steps);
        // The tap spends one of the five turns, and the undo below gives it back along with the
        // tile's earlier position.
        Assert.Equal(4, GameScript.rotateCount);

        Press(play, Key.Z);
        Assert.Equal(2, play.Tile(12).Steps);
        Assert.Equal(5, GameScript.rotateCount);
    }

    [Theory]
    [InlineData(Key.Up)]
    [InlineData(Key.Down)]
    [InlineData(Key.Left)]
    [InlineData(Key.Space)]
    [InlineData(Key.Enter)]
    public void The_first_key_shows_the_cursor_on_a_turnable_tile_without_moving_or_tapping(Key key)
    {
        // The spring at 2 comes first in reading order, but a fixed tile is no place to start.
        var play = PlayHarness.Play(RuleBoards.ThreeMoves());
        Assert.Null(play.Engine.FindActive(BoardCursor.RingName));

        Press(play, key);

        Assert.Equal(7, Cursor(play).Position);
        Assert.True(Cursor(play).RingShown);
        Assert.Equal(1, play.Tile(7).Steps);
        Assert.Equal(0, play.Game.movesUsed);
    }

    [Fact]
    public void The_cursor_starts_on_the_first_turnable_tile_that_water_reaches()
    {
        // Tile 5 comes before tile 7 in reading order but is dry. Only 7 lies directly under the
        // spring at 2, so the water decides where the cursor starts.
        var play = PlayHarness.Play(
            ". . 2w . .",
            "4r1 . 4 . .",
            ". . 4r1 . .",
            ". . 1r3e . .",
            ". . . . .",
            ". . . . .",
            ". . . . .");
        Assert.True(play.Wet(7));
        Assert.False(play.Wet(5));

        Press(play, Key.Down);

        Assert.Equal(7, Cursor(play).Position);
    }

    [Fact]
    public void Only_one_ring_shows_at_a_time_and_none_over_a_finished_level()
    {
        var play = PlayHarness.Play(RuleBoards.TwoMoves());
        // Both checks look the ring up anew at each call, since a ring that is switched off is not
        // found by FindActive.
        var ring = () => play.Engine.FindActive(BoardCursor.RingName) is not null;
        var focusRing = () => play.Engine.FindActive(KeyboardFocus.RingName) is not null;
        Press(play, Key.Down);
        Assert.True(ring());

        Press(play, Key.Tab);
        Assert.True(focusRing());
        Assert.False(ring());

        // An arrow hands the keys back to the board: the button ring goes, and the cursor returns
        // to the tile it was left on.
        Press(play, Key.Right);
        Assert.False(focusRing());
        Assert.True(ring());
        Assert.Equal(7, Cursor(play).Position);

        // Two turns of tile 7 solve this board, which opens the completion dialog.
        Press(play, Key.Space);
        Press(play, Key.Space);
        play.Frame(2);
        Assert.True(play.Game.dialogComplete!.ActiveSelf);
        Assert.False(ring());
    }

    [Fact]
    public void The_arrows_leave_the_board_alone_while_a_dialog_is_open()
    {
        var play = PlayHarness.Play(RuleBoards.ThreeMoves());
        Press(play, Key.Down);
        Press(play, Key.Escape);
        Assert.False(Cursor(play).RingShown);

        // With the pause dialog open, Down goes to its buttons and leaves the cursor at 7.
        Press(play, Key.Down);
        Assert.Equal(7, Cursor(play).Position);
        Assert.Equal("ResumeButton", FocusedName(play));

        // Space is the dialog's now: it resumes, and the tile under the cursor stays as it was.
        Press(play, Key.Space);
        play.Seconds(0.5f);
        Assert.False(play.Game.dialgoPause!.ActiveSelf);
        Assert.Equal(1, play.Tile(7).Steps);
    }

    [Fact]
    public void A_dialog_of_any_part_of_the_screen_keeps_the_keys_from_the_board()
    {
        // Three moves, all needed: turning the sprout first leaves no win, and the hint says so.
        var play = PlayHarness.Play(RuleBoards.ThreeMoves(turn: 3));
        // The first Down shows the cursor at 7, the next two take it to 12 and then 17, where
        // Space makes the losing turn.
        Press(play, Key.Down);
        Press(play, Key.Down);
        Press(play, Key.Down);
        Press(play, Key.Space);
        Assert.Equal(-1, HintPlay.Ask(play).Tile);
        Assert.True(play.Game.hintControl!.dialogNoWin!.ActiveSelf);
        // Taken after the turn, so an undo by the Z key below would show as a changed step.
        var steps = play.Tile(17).Steps;

        Press(play, Key.Z);
        Press(play, Key.Up);
        Assert.Equal(17, Cursor(play).Position);
        Assert.Equal(steps, play.Tile(17).Steps);
        // The one turn made is still on the undo stack, which shows that Z never reached the
        // board.
        Assert.Equal(1, Undo(play).Count);
        Assert.NotNull(Focus(play).Focused);
    }

    [Fact]
    public void Moving_the_cursor_drops_the_button_focus_so_enter_taps_the_board_again()
    {
        var play = PlayHarness.Play(RuleBoards.TwoMoves());
        Press(play, Key.Tab);
        Assert.Equal("PauseButton", FocusedName(play));

        Press(play, Key.Down);
        Assert.Null(Focus(play).Focused);
        // Had the pause button kept the focus, Enter would pause the game; instead the two presses
        // turn tile 7 and win.
        Press(play, Key.Enter);
        Press(play, Key.Enter);
        play.Frame(2);

        Assert.True(play.Game.dialogComplete!.ActiveSelf);
    }

    [Fact]
    public void A_focused_top_bar_button_does_not_keep_enter_from_the_completion_dialog()
    {
        var play = PlayHarness.Play(RuleBoards.TwoMoves());
        // Puts the focus on a top bar button before the win, so that Enter could go to the wrong
        // place once the dialog opens.
        Press(play, Key.Tab);
        play.Tap(7, times: 2);
        play.Frame(2);
        Assert.True(play.Game.dialogComplete!.ActiveSelf);

        play.Engine.Input.QueueKey(Key.Enter);
        play.Engine.Tick(PlayHarness.FrameTime);

        Assert.Equal(SceneNames.Play, play.Engine.Scenes.PendingScene);
        // Counted from zero, 1 is level 2, so Enter took the dialog's way on to the next level.
        Assert.Equal(1, PlaySelection.selectedLevel);
    }

    [Fact]
    public void The_pause_key_pauses_and_resumes_but_leaves_other_dialogs_alone()
    {
        var play = PlayHarness.Play(RuleBoards.TwoMoves());

        Press(play, Key.Pause);
        Assert.True(play.Game.dialgoPause!.ActiveSelf);
        Press(play, Key.Pause);
        // The dialog is not off at once after the second press, so its closing needs time before
        // the check.
        play.Seconds(0.5f);
        Assert.False(play.Game.dialgoPause.ActiveSelf);

        play.Tap(7, times: 2);
        play.Frame(2);
        Press(play, Key.Pause);
        Assert.False(play.Game.dialgoPause.ActiveSelf);
        Assert.True(play.Game.dialogComplete!.ActiveSelf);
    }

    private static PlayHarness Open(string scene)
    {
        var world = new PlayHarness();
        Load(world, scene);
        return world;
    }

    private static void Load(PlayHarness world, string scene)
    {
        world.Engine.Scenes.Load(scene);
        world.Frame();
    }

    private static void Press(PlayHarness world, Key key)
    {
        // A queued key is handled during a frame, so without the frame below nothing would have
        // changed yet.
        world.Engine.Input.QueueKey(key);
        world.Frame();
    }

    /// <summary>
    /// Looks the focus up afresh each time, because a scene change can replace the node; it throws
    /// when none is active.
    /// </summary>
    private static KeyboardFocus Focus(PlayHarness world) =>
        world.Engine.FindActive(KeyboardFocus.NodeName)!.GetRequiredComponent<KeyboardFocus>();

    private static string? FocusedName(PlayHarness world) => Focus(world).Focused?.GameObject.Name;

    /// <summary>
    /// Reads the number shown on the focused level button, and gives null when nothing is in focus
    /// or the focused button has no number label.
    /// </summary>
    private static string? FocusedLevel(PlayHarness world) =>
        Focus(world).Focused?.GameObject.Find("number")?.GetComponent<Label>()?.Text;

    private static BoardCursor Cursor(PlayHarness play) => play.Game.GameObject.GetRequiredComponent<BoardCursor>();

    private static UndoControl Undo(PlayHarness play) => play.Game.GameObject.GetRequiredComponent<UndoControl>();
}
