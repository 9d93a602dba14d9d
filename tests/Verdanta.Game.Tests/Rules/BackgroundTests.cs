using Verdanta.Game.Play;
using Verdanta.Game.Tests.Support;

namespace Verdanta.Game.Tests.Rules;

/// <summary>In the background the game's clock stands still; a level in play comes back paused.</summary>
public sealed class BackgroundTests
{
    private static void Away(PlayHarness play, float seconds)
    {
        play.Engine.ReportApplicationPause(true);
        play.Seconds(seconds);
        play.Engine.ReportApplicationPause(false);
        play.Frame();
    }

    [Fact]
    public void A_timed_level_loses_no_second_while_the_window_is_away_and_comes_back_paused()
    {
        var play = PlayHarness.Play(RuleBoards.ThreeMoves(time: 60));
        play.Seconds(3.05f);
        Assert.Equal(57, GameScript.timeRequire);

        Away(play, 120f);

        Assert.Equal(57, GameScript.timeRequire);
        Assert.True(play.Game.dialgoPause!.ActiveSelf);

        // Paused, the clock waits for the player as well; resumed, it runs on from where it was.
        play.Seconds(30f);
        Assert.Equal(57, GameScript.timeRequire);
        play.Game.resumeGame();
        play.Seconds(2.05f);
        Assert.Equal(55, GameScript.timeRequire);
    }

    [Fact]
    public void Going_away_and_back_in_one_frame_still_comes_back_paused()
    {
        var play = PlayHarness.Play(RuleBoards.ThreeMoves(turn: 5));

        play.Engine.ReportApplicationPause(true);
        play.Engine.ReportApplicationPause(false);
        play.Frame();

        Assert.True(play.Game.dialgoPause!.ActiveSelf);
    }

    // What is on the screen when the window goes away; none of these is a level in play.
    [Theory]
    [InlineData("won")]
    [InlineData("lost")]
    [InlineData("paused")]
    [InlineData("rule hint")]
    public void A_level_not_in_play_comes_back_as_it_was(string state)
    {
        var play = state == "rule hint"
            ? PlayHarness.Play(RuleBoards.ThreeMoves(time: 60), section: 1, levelIndex: 16)
            : PlayHarness.Play(RuleBoards.ThreeMoves(turn: 3));
        switch (state)
        {
            case "won":
                play.Tap(7, times: 2);
                play.Tap(12);
                play.Seconds(3f);
                break;
            case "lost":
                play.Tap(12, times: 3);
                play.Seconds(0.2f);
                break;
            case "paused":
                play.Game.pauseGame();
                play.Seconds(0.5f);
                break;
        }

        var pausedBefore = play.Game.dialgoPause!.ActiveSelf;

        Away(play, 5f);

        Assert.Equal(pausedBefore, play.Game.dialgoPause.ActiveSelf);
        Assert.Equal(state == "rule hint", play.Game.dialogNewFunction!.ActiveSelf);
    }
}
