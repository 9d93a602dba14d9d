/*
 * Checks the tooltip of a level's icon buttons by resting the pointer on one, letting time pass
 * and reading the words the tooltip view shows. Nothing may show on the first frame, the words
 * must be there once RestSeconds has passed, and moving on to a board tile must clear them.
 */
using Verdanta.Engine.Physics;
using Verdanta.Game.Scenes;
using Verdanta.Game.Tests.Rules;
using Verdanta.Game.Tests.Support;

namespace Verdanta.Game.Tests.Screens;

public sealed class TooltipTests
{
    [Theory]
    [InlineData("PauseButton", "Pause")]
    [InlineData("UndoButton", "Undo")]
    [InlineData("HintButton", "Hint")]
    [InlineData("buttonSound", "Sound on or off")]
    public void Resting_the_mouse_on_an_icon_button_names_it_after_a_moment_and_moving_off_hides_it(string button, string words)
    {
        var play = PlayHarness.Play(RuleBoards.TwoMoves());
        var view = play.Engine.FindActive(TooltipView.NodeName)!.GetComponent<TooltipView>()!;
        var box = play.Engine.FindActive(button)!.GetComponent<BoxCollider>()!;

        play.Engine.Input.QueueHover(box.WorldCenter);
        play.Frame();
        Assert.Null(view.Shown);
        play.Seconds(TooltipView.RestSeconds + 0.1f);
        Assert.Equal(words, view.Shown);
        // Hovering must not act as a tap: no move is spent, and the pause dialog stays closed even
        // with the pointer on the pause button.
        Assert.Equal(0, play.Game.movesUsed);
        Assert.False(play.Game.dialgoPause!.ActiveSelf);

        play.Engine.Input.QueueHover(play.Tile(7).GameObject.WorldPosition);
        play.Frame();
        Assert.Null(view.Shown);
    }
}
