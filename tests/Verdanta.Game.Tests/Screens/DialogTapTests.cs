/*
 * Checks which taps reach the board or the hint button while dialogs are open, closed or shown
 * after a win. The tests start a small rule board through PlayHarness, bring the screen into the
 * wanted state, queue a tap at an object's world position and run frames so the input is handled.
 * Board taps are judged by the tile's angle, hint taps by the hint control's state.
 */
using Verdanta.Game.Play;
using Verdanta.Game.Tests.Rules;
using Verdanta.Game.Tests.Support;

namespace Verdanta.Game.Tests.Screens;

public sealed class DialogTapTests
{
    /// <summary>Taps the tile the way a player does and tells whether it turned.</summary>
    private static bool TapTurns(PlayHarness play, int position)
    {
        // The angle is read before the tap is queued, because the comparison after the frame needs
        // the old value.
        var angle = play.Tile(position).GameObject.LocalAngle;
        play.Engine.Input.QueueTap(play.Tile(position).GameObject.WorldPosition);
        play.Frame();
        return play.Tile(position).GameObject.LocalAngle != angle;
    }

    /// <summary>
    /// The first three delays fall within the time the dialog is on but still at zero scale; the
    /// last comes after the pop has settled.
    /// </summary>
    [Theory]
    [InlineData(0.0f)]
    [InlineData(0.1f)]
    [InlineData(0.19f)]
    [InlineData(1.0f)]
    public void A_tap_while_the_pause_dialog_is_on_turns_nothing_even_before_its_pop(float after)
    {
        var play = PlayHarness.Play(RuleBoards.ThreeMoves());
        play.Game.pauseGame();
        play.Frame();
        play.Seconds(after);

        Assert.False(TapTurns(play, 7));
    }

    [Fact]
    public void After_a_win_the_board_takes_no_taps()
    {
        var play = PlayHarness.Play(RuleBoards.ThreeMoves());
        // Two turns of tile 7 and one of tile 12 solve this board.
        play.Tap(7, times: 2);
        play.Tap(12);
        play.Frame(2);
        Assert.True(GameScript.isComplete);

        Assert.False(TapTurns(play, 7));
    }

    [Fact]
    public void Once_the_dialog_is_closed_taps_reach_the_board_again()
    {
        var play = PlayHarness.Play(RuleBoards.ThreeMoves());
        play.Game.pauseGame();
        play.Seconds(0.1f);
        play.Game.resumeGame();
        play.Frame();

        Assert.True(TapTurns(play, 7));
    }

    [Theory]
    [InlineData(null)]
    [InlineData("dialgoPause")]
    [InlineData("dialogNewFunction")]
    [InlineData("dialogNoWin")]
    public void The_hint_button_lies_under_every_dialog_and_takes_a_tap_only_with_none_open(string? dialog)
    {
        var play = PlayHarness.Play(RuleBoards.ThreeMoves());
        var root = play.Game.GameObject;
        var button = root.Find("HintButton")!;
        if (dialog is not null)
        {
            // Each dialog sits on a frame of its own, which the layout fits to the screen.
            var frame = root.Find(dialog + "Frame")!;
            var open = frame.Find(dialog)!;
            // Sibling order decides what is drawn on top, so the button's lower index puts it
            // beneath the dialog's frame.
            Assert.True(root.Children.ToList().IndexOf(button) < root.Children.ToList().IndexOf(frame), dialog + " is drawn under the hint button");
            open.SetActive(true);
            play.Seconds(1f);
        }

        play.Engine.Input.QueueTap(button.WorldPosition);
        play.Frame(2);

        // HintedTile is negative while no tile is hinted, so both checks expect a hint only in the
        // null case.
        Assert.Equal(dialog is null, play.Game.hintControl!.HintedTile >= 0);
        Assert.Equal(dialog is null, play.Game.hintUsed);
    }
}
