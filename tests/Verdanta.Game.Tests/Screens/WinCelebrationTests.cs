using Verdanta.Game.Play;
using Verdanta.Game.Scenes;
using Verdanta.Game.Tests.Rules;
using Verdanta.Game.Tests.Support;

namespace Verdanta.Game.Tests.Screens;

public sealed class WinCelebrationTests
{
    [Fact]
    public void The_completion_dialog_is_on_at_once_but_pops_only_after_the_celebration_and_once()
    {
        var play = PlayHarness.Play(RuleBoards.ThreeMoves());
        play.Tap(7, times: 2);
        play.Tap(12);
        play.Frame(2);
        var dialog = play.Game.dialogComplete!;
        Assert.True(GameScript.isComplete);
        Assert.True(dialog.ActiveSelf);

        // The last tiles fill and the sprout's sparkles fly first; the dialog waits unseen.
        play.Seconds(WinCelebration.CelebrationSeconds);
        Assert.Equal(0f, dialog.LocalScale.X);

        play.Seconds(WinCelebration.MaxFillWait + 1f);
        Assert.Equal(1f, dialog.LocalScale.X, 3);
        Assert.Single(play.ScreenSounds, clip => clip == "pop");
    }

    [Fact]
    public void Water_is_drawn_filling_tile_by_tile_while_the_rules_already_count_it()
    {
        var play = PlayHarness.Play(RuleBoards.ThreeMoves());
        play.Tap(7, times: 2);
        play.Tap(12);

        // The rules see every tile wet at once; the pictures of the far tiles are still filling.
        Assert.True(play.Wet(7) && play.Wet(12) && play.Wet(17));
        var far = play.Tile(17).hasWaterImg!.GetComponent<Verdanta.Engine.Ui.Sprite>()!.Tint.A;
        Assert.InRange(far, 0f, 0.5f);

        play.Seconds(1f);
        Assert.Equal(1f, play.Tile(17).hasWaterImg!.GetComponent<Verdanta.Engine.Ui.Sprite>()!.Tint.A);
    }
}
