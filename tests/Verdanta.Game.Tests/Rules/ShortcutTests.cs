/*
 * Checks the keys of the play screen and which of them are held back while a dialog is open. A key
 * is queued on the engine's input and takes effect in the next frame, so each test queues, runs a
 * frame and then reads dialogs, scene or hint state.
 */
using Verdanta.Engine.Input;
using Verdanta.Game.Common;
using Verdanta.Game.Play;
using Verdanta.Game.Tests.Support;

namespace Verdanta.Game.Tests.Rules;

public sealed class ShortcutTests
{
    [Fact]
    public void Escape_pauses_the_level_and_closes_the_pause_again()
    {
        var play = PlayHarness.Play(RuleBoards.TwoMoves(time: 10));

        Press(play, Key.Escape);
        Assert.True(play.Game.dialgoPause!.ActiveSelf);
        // The dialog alone is not enough: the countdown has to stop with it and be running again
        // after the second Escape.
        Assert.False(play.Game.IsInvoking(GameScript.CountdownMethod));

        Press(play, Key.Escape);
        Assert.False(play.Game.dialgoPause.ActiveSelf);
        Assert.True(play.Game.IsInvoking(GameScript.CountdownMethod));
    }

    /// <summary>
    /// Enter moves the selected index from 0 to 1; Escape leaves it on the level just won.
    /// </summary>
    [Theory]
    [InlineData(Key.Enter, SceneNames.Play, 1)]
    [InlineData(Key.Escape, SceneNames.Level, 0)]
    public void On_the_completion_dialog_enter_plays_on_and_escape_goes_to_the_level_list(Key key, string scene, int levelAfter)
    {
        var play = PlayHarness.Play(RuleBoards.TwoMoves());
        play.Tap(7, times: 2);
        play.Frame(2);
        Assert.True(play.Game.dialogComplete!.ActiveSelf);

        play.Engine.Input.QueueKey(key);
        play.Engine.Tick(PlayHarness.FrameTime);

        Assert.Equal(scene, play.Engine.Scenes.PendingScene);
        Assert.Equal(levelAfter, PlaySelection.selectedLevel);
    }

    [Fact]
    public void M_toggles_the_sound_and_R_replays()
    {
        var play = PlayHarness.Play(RuleBoards.TwoMoves());

        Press(play, Key.M);
        Assert.Equal(0f, play.Audio.Volume);

        play.Engine.Input.QueueKey(Key.R);
        play.Engine.Tick(PlayHarness.FrameTime);
        Assert.Equal(SceneNames.Play, play.Engine.Scenes.PendingScene);
    }

    [Theory]
    [InlineData(12)]
    [InlineData(17)]
    [InlineData(19)]
    public void H_shows_no_hint_while_a_rule_hint_or_tutorial_covers_the_board_and_does_once_it_is_closed(int levelNumber)
    {
        // Level numbers 12, 17 and 19 open with a dialog, which the next line makes sure of. The
        // index is one lower than the number, and only 17 gets a time limit.
        var play = PlayHarness.Play(RuleBoards.ThreeMoves(turn: 9, time: levelNumber == 17 ? 60 : null), section: 1, levelIndex: levelNumber - 1);
        Assert.True(play.Game.IsDialogOpen);

        Press(play, Key.H);
        Assert.False(play.Game.hintUsed);
        // -1 means that no tile is marked. With Searching false as well, no hint can turn up later
        // from a search already begun.
        Assert.Equal(-1, play.Game.hintControl!.HintedTile);
        Assert.False(play.Game.hintControl.Searching);

        Press(play, Key.Escape);
        Assert.False(play.Game.IsDialogOpen);
        Press(play, Key.H);
        Assert.True(play.Game.hintUsed);
    }

    [Fact]
    public void H_shows_no_hint_under_the_pause_dialog()
    {
        var play = PlayHarness.Play(RuleBoards.ThreeMoves());
        Press(play, Key.Escape);

        Press(play, Key.H);

        Assert.False(play.Game.hintUsed);
    }

    /// <summary>
    /// Queues the key and runs the frame that handles it, so the caller can check the result
    /// directly.
    /// </summary>
    private static void Press(PlayHarness play, Key key)
    {
        play.Engine.Input.QueueKey(key);
        play.Frame();
    }
}
