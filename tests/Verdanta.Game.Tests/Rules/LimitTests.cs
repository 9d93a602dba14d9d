/*
 * Checks the two limits of a level, moves and seconds, and what happens when a limit and a win
 * meet. Tests build a RuleBoards map with a turn limit, a time limit or both, then tap and let
 * simulated time pass. A loss does not land with the last move or second but a tenth of a second
 * later, so the frames run after a step matter as much as the step. Counters and outcome flags are
 * static on GameScript; label, dialogs and sounds are read from the harness.
 */
using Verdanta.Game.Play;
using Verdanta.Game.Tests.Support;

namespace Verdanta.Game.Tests.Rules;

public sealed class LimitTests
{
    [Fact]
    public void Running_out_of_moves_loses_a_tenth_of_a_second_later_and_taps_stop()
    {
        var play = PlayHarness.Play(RuleBoards.ThreeMoves(turn: 3));
        Assert.Equal("Moves: 3", play.Game.lblRotateCount!.Text);

        // Only the pipe at 7 is turned, so the board stays unsolved while the count goes from 3 to
        // 0.
        play.Tap(7, times: 3);

        Assert.Equal("Moves: 0", play.Game.lblRotateCount.Text);
        Assert.False(GameScript.isGameOver);
        play.Seconds(0.1f);
        Assert.True(GameScript.isGameOver);
        Assert.True(play.Game.dialogGameOver!.ActiveSelf);
        Assert.Equal("Out of moves", play.Game.dialogGameOver.Find("Title")!.GetComponent<Verdanta.Engine.Ui.Label>()!.Text);
        Assert.Equal(["pop", "gameover"], play.ScreenSounds);

        // Angle and sound count are taken after the loss, so an effect of the further tap would
        // show as a difference.
        var angle = play.Tile(12).GameObject.LocalAngle;
        var sounds = play.Audio.Played.Count;
        play.Tap(12);
        Assert.Equal(angle, play.Tile(12).GameObject.LocalAngle);
        Assert.Equal(sounds, play.Audio.Played.Count);
    }

    [Fact]
    public void The_last_allowed_move_that_completes_the_board_wins_without_a_game_over()
    {
        var play = PlayHarness.Play(RuleBoards.ThreeMoves(turn: 3));

        play.Tap(7, times: 2);
        // Two taps at 7 and this one at 12 spend the three moves and solve the board together; the
        // half second that follows outlasts the delay before a loss.
        play.Tap(12);
        play.Seconds(0.5f);

        AssertWonNotLost(play);
    }

    [Theory]
    [InlineData(3, null)]
    [InlineData(null, 1)]
    public void A_board_won_on_the_last_move_or_second_is_never_lost_with_tenth_of_a_second_frames(int? turn, int? time)
    {
        // A tenth of a second is the host's longest frame: the game-over test scheduled in the
        // winning frame falls due in the very frame that handles the win.
        var play = PlayHarness.Play(RuleBoards.ThreeMoves(turn: turn, time: time));
        play.Tap(7, times: 2);
        // Only the time case enters the loop: frames of 0.1 s run until the clock reads 0. The cap
        // of 20 frames, two seconds for a limit of one, keeps a clock that never gets there from
        // hanging the test.
        for (var frame = 0; frame < 20 && time is not null && GameScript.timeRequire > 0; frame++)
        {
            play.Frame(frameTime: 0.1f);
        }

        play.Tap(12);
        play.Frame(count: 10, frameTime: 0.1f);

        AssertWonNotLost(play);
    }

    /// <summary>
    /// The edges are 4 moves less 1 tap = 3, and 12 seconds less 2 = 10; one step earlier, at 4 or
    /// 11, the label still has its first colour.
    /// </summary>
    [Theory]
    [InlineData(4, null, 0, false)]
    [InlineData(4, null, 1, true)]
    [InlineData(null, 12, 1, false)]
    [InlineData(null, 12, 2, true)]
    [InlineData(9, 30, 0, false)]
    public void The_limit_label_turns_red_at_three_moves_or_ten_seconds_left(int? turn, int? time, int steps, bool red)
    {
        var play = PlayHarness.Play(RuleBoards.ThreeMoves(turn: turn, time: time));
        var calm = play.Game.lblRotateCount!.Color;
        for (var i = 0; i < steps; i++)
        {
            if (turn is not null)
            {
                play.Tap(7);
            }
            else
            {
                play.Seconds(1f);
            }
        }

        play.Frame();
        Assert.Equal(red, play.Game.lblRotateCount.Color != calm);
    }

    [Fact]
    public void The_countdown_steps_once_a_second_and_loses_at_zero()
    {
        var play = PlayHarness.Play(RuleBoards.TwoMoves(time: 5));
        var seen = new List<string>();
        for (var second = 1; second <= 5; second++)
        {
            play.Seconds(1f);
            seen.Add(play.Game.lblRotateCount!.Text);
        }

        Assert.Equal(["Time: 4s", "Time: 3s", "Time: 2s", "Time: 1s", "Time: 0s"], seen);

        // The first test is scheduled by the frame after the tick that reached zero.
        play.Frame(7);
        Assert.True(GameScript.isGameOver);
        Assert.True(play.Game.dialogGameOver!.ActiveSelf);
        Assert.Equal("Out of time", play.Game.dialogGameOver.Find("Title")!.GetComponent<Verdanta.Engine.Ui.Label>()!.Text);
    }

    [Fact]
    public void Resuming_after_a_long_pause_ticks_one_second_later()
    {
        var play = PlayHarness.Play(RuleBoards.TwoMoves(time: 5));
        play.Seconds(2f);
        Assert.Equal(3, GameScript.timeRequire);

        play.Seconds(0.5f);
        play.Game.pauseGame();
        play.Seconds(120f);
        Assert.Equal(3, GameScript.timeRequire);

        play.Game.resumeGame();
        // Half a second had passed before the pause. Carried over, it would bring the tick after
        // 0.5 s; instead 0.9 s changes nothing and the tick falls between 0.9 and 1.1 s.
        play.Seconds(0.9f);
        Assert.Equal(3, GameScript.timeRequire);
        play.Seconds(0.2f);
        Assert.Equal(2, GameScript.timeRequire);
        Assert.Equal("Time: 2s", play.Game.lblRotateCount!.Text);
    }

    [Fact]
    public void A_win_stops_the_countdown_and_the_label_keeps_its_value()
    {
        var play = PlayHarness.Play(RuleBoards.TwoMoves(time: 10));
        play.Seconds(3f);
        play.Tap(7, times: 2);
        play.Frame(2);
        var shown = play.Game.lblRotateCount!.Text;

        play.Seconds(5f);

        Assert.True(GameScript.isComplete);
        Assert.Equal(shown, play.Game.lblRotateCount.Text);
        Assert.False(play.Game.IsInvoking(GameScript.CountdownMethod));
    }

    [Fact]
    public void With_both_limits_time_is_shown_moves_still_end_the_level_and_the_countdown_runs_out_quietly()
    {
        var play = PlayHarness.Play(RuleBoards.ThreeMoves(turn: 1, time: 3));
        Assert.Equal("Time: 3s", play.Game.lblRotateCount!.Text);

        // The only move is spent without solving the board, so this loss comes from the moves
        // while the label still shows the time.
        play.Tap(7);
        play.Seconds(0.2f);
        Assert.True(GameScript.isGameOver);
        Assert.StartsWith("Time: ", play.Game.lblRotateCount.Text, StringComparison.Ordinal);

        play.Seconds(4f);
        Assert.Equal(0, GameScript.timeRequire);
        Assert.False(play.Game.IsInvoking(GameScript.CountdownMethod));
        // A single gameover sound shows that the clock reaching 0 brought no second loss.
        Assert.Equal(["pop", "gameover"], play.ScreenSounds);
    }

    [Fact]
    public void Resuming_twice_does_not_run_two_countdowns()
    {
        var play = PlayHarness.Play(RuleBoards.TwoMoves(time: 10));
        play.Game.pauseGame();
        play.Game.resumeGame();
        play.Game.resumeGame();

        // One countdown leaves 10 - 3 = 7; two side by side would leave 4. The extra 0.05 s keeps
        // the third tick clear of rounding.
        play.Seconds(3.05f);

        Assert.Equal(7, GameScript.timeRequire);
    }

    /// <summary>
    /// Looks at both flags and both dialogs, since a loss falling due after the win could change
    /// either; the exact sound list also rules out a gameover sound.
    /// </summary>
    private static void AssertWonNotLost(PlayHarness play)
    {
        Assert.True(GameScript.isComplete);
        Assert.False(GameScript.isGameOver);
        Assert.False(play.Game.dialogGameOver!.ActiveSelf);
        Assert.True(play.Game.dialogComplete!.ActiveSelf);
        Assert.Equal(["water", "win", "pop"], play.ScreenSounds);
    }
}
