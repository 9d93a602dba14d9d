using System.Globalization;
using Verdanta.Engine.Input;
using Verdanta.Game.Common;
using Verdanta.Game.Tests.Rules;
using Verdanta.Game.Tests.Support;

namespace Verdanta.Game.Tests.Screens;

/// <summary>
/// The host skips every frame of a screen on which the engine reports no change, so a screen
/// left alone must come to rest: once its decorations have settled, nothing it draws changes.
/// And once a screen is built, its frames allocate nothing, still or not.
/// </summary>
public sealed class StillScreenTests
{
    private const string Paused = "a paused level";

    private static PlayHarness Open(string screen)
    {
        if (screen.Contains('-', StringComparison.Ordinal))
        {
            var parts = screen.Split('-');
            var (section, level) = (int.Parse(parts[0], CultureInfo.InvariantCulture), int.Parse(parts[1], CultureInfo.InvariantCulture));
            var play = new PlayHarness(section, level - 1);
            GameSetup.BuiltInTexts.TryGetText("Level/lv" + section + "_" + level, out var map);
            play.BuiltIn(section, level, map);
            play.Start();
            return play;
        }

        var world = screen == Paused ? Open("1-5") : new PlayHarness();
        if (screen == Paused)
        {
            world.Engine.Input.QueueKey(Key.Escape);
        }
        else
        {
            world.Engine.Scenes.Load(screen);
        }

        return world;
    }

    [Theory]
    [InlineData(SceneNames.Menu)]
    [InlineData(SceneNames.Section)]
    [InlineData(SceneNames.Level)]
    [InlineData(Paused)]
    public void A_screen_left_alone_changes_nothing_once_its_decorations_rest(string screen)
    {
        var world = Open(screen);
        world.Seconds(SettleWhenIdle.AwakeSeconds + 2f);
        var settled = world.Engine.Changes;
        world.Seconds(3f);

        Assert.Equal(settled, world.Engine.Changes);
    }

    [Theory]
    [InlineData(SceneNames.Menu)]
    [InlineData(SceneNames.Section)]
    [InlineData(SceneNames.Level)]
    [InlineData(Paused)]
    [InlineData("1-2")]
    [InlineData("2-30")]
    [InlineData("3-1")]
    [InlineData("4-30")]
    public void A_frame_allocates_nothing_once_the_screen_is_built(string screen)
    {
        var world = Open(screen);
        world.Seconds(2f);

        // Counted frame by frame: an allocation in the frame's own work shows in every frame,
        // while a one-off of a few kilobytes in a single frame was seen once in a full CI run
        // (never with this test alone, even under load) and must not fail it.
        var allocating = 0;
        var bytes = 0L;
        for (var frame = 0; frame < 180; frame++)
        {
            var before = GC.GetAllocatedBytesForCurrentThread();
            world.Frame();
            var used = GC.GetAllocatedBytesForCurrentThread() - before;
            if (used != 0)
            {
                allocating++;
                bytes += used;
            }
        }

        Assert.True(allocating <= 2, allocating + " of 180 frames allocated, " + bytes + " bytes in all");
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
