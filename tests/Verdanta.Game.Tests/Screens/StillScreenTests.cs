using Verdanta.Engine.Input;
using Verdanta.Game.Common;
using Verdanta.Game.Tests.Rules;
using Verdanta.Game.Tests.Support;

namespace Verdanta.Game.Tests.Screens;

/// <summary>
/// The host skips every frame of a screen on which the engine reports no change, so a screen
/// left alone must come to rest: once its decorations have settled, nothing it draws changes.
/// </summary>
public sealed class StillScreenTests
{
    [Theory]
    [InlineData(SceneNames.Menu)]
    [InlineData(SceneNames.Section)]
    [InlineData(SceneNames.Level)]
    [InlineData("a paused level")]
    public void A_screen_left_alone_changes_nothing_once_its_decorations_rest(string screen)
    {
        var world = new PlayHarness(1, 4);
        if (screen == "a paused level")
        {
            Verdanta.Game.GameSetup.BuiltInTexts.TryGetText("Level/lv1_5", out var map);
            world.BuiltIn(1, 5, map);
            world.Start();
            world.Engine.Input.QueueKey(Key.Escape);
        }
        else
        {
            world.Engine.Scenes.Load(screen);
        }

        world.Seconds(SettleWhenIdle.AwakeSeconds + 2f);
        var settled = world.Engine.Changes;
        world.Seconds(3f);

        Assert.Equal(settled, world.Engine.Changes);
    }

    [Fact]
    public void A_tap_on_a_resting_board_is_a_change()
    {
        var world = PlayHarness.Play(RuleBoards.TwoMoves());
        world.Seconds(SettleWhenIdle.AwakeSeconds + 2f);
        var settled = world.Engine.Changes;

        world.Tap(7);

        Assert.NotEqual(settled, world.Engine.Changes);
    }
}
