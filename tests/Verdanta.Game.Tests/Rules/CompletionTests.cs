/*
 * Checks what follows the end of a level: the stored progress key, the sounds, the next level and
 * the request for an interstitial. Each test starts a board in a PlayHarness, drives it by taps,
 * time, a key or direct calls on play.Game, then reads the game object, the static play state or
 * the engine. Scene changes are read from PendingScene. Tests that count interstitials start the
 * harness first, then subscribe, then make the call under test.
 */
using Verdanta.Engine.Core;
using Verdanta.Engine.Storage;
using Verdanta.Game.Ads;
using Verdanta.Game.Common;
using Verdanta.Game.Play;
using Verdanta.Game.Tests.Support;

namespace Verdanta.Game.Tests.Rules;

public sealed class CompletionTests
{
    /// <summary>
    /// Raised by the handler that CountInterstitials adds; xUnit creates a new instance for each
    /// test case, so it starts at zero.
    /// </summary>
    private int _interstitials;

    [Fact]
    public void Winning_level_7_of_section_3_stores_and_saves_only_its_progress_key()
    {
        var play = PlayHarness.Play(RuleBoards.TwoMoves(), section: 3, levelIndex: 6);

        // The straight at 7 starts at one turn and fits at three, so two taps water the sprout.
        play.Tap(7, times: 2);
        play.Frame(2);

        Assert.Equal("3 - 7", play.Game.dialogComplete!.Find("level")!.GetComponent<Engine.Ui.Label>()!.Text);
        // A second reader on the same file shows that the key was written out, not just held in
        // memory.
        var reopened = new JsonFilePreferences(play.Files, PlayHarness.DataFolder + "/prefs.json", new MemoryLog());
        Assert.Equal(1, reopened.GetInt("level3_7"));
        Assert.False(reopened.HasKey("level3_6"));
        Assert.False(reopened.HasKey("level3_8"));
    }

    [Fact]
    public void A_level_that_starts_with_its_sprout_watered_wins_without_the_water_sound()
    {
        // The pipe at 7 is already in line, so the level is won without a tap.
        var play = PlayHarness.Play(". . 2w . .", ". . 4 . .", ". . 1r3e . .", ". . . . .", ". . . . .", ". . . . .", ". . . . .");
        play.Seconds(1f);

        Assert.True(play.Game.isFinish);
        Assert.Equal(["win", "pop"], play.ScreenSounds);
    }

    [Fact]
    public void The_win_is_handled_once()
    {
        var play = PlayHarness.Play(RuleBoards.TwoMoves());
        play.Tap(7, times: 2);
        play.Seconds(1f);

        // A win handled again in a later frame would add to this exact list.
        Assert.Equal(["water", "win", "pop"], play.ScreenSounds);
        Assert.True(play.Game.isFinish);
    }

    /// <summary>
    /// Index 29 is the end of a section: the selection stays put and the level list is asked for
    /// instead of a next level.
    /// </summary>
    public static TheoryData<int, bool, int, string> NextLevelCases => new()
    {
        // level index, interstitial asked for, index afterwards, scene loaded
        { 0, false, 1, SceneNames.Play },
        { 1, true, 2, SceneNames.Play },
        { 29, true, 29, SceneNames.Level },
    };

    [Theory]
    [MemberData(nameof(NextLevelCases))]
    public void Next_level_moves_on_and_asks_for_an_interstitial_after_the_first_level(int index, bool ad, int after, string scene)
    {
        var play = PlayHarness.Play(RuleBoards.TwoMoves(), levelIndex: index);
        CountInterstitials();

        play.Game.nextLevel();

        Assert.Equal(ad ? 1 : 0, _interstitials);
        Assert.Equal(after, PlaySelection.selectedLevel);
        Assert.Equal(scene, play.Engine.Scenes.PendingScene);
    }

    [Theory]
    [InlineData(0, 0)]
    [InlineData(1, 1)]
    [InlineData(17, 1)]
    public void Replay_asks_for_an_interstitial_except_on_the_first_level(int index, int expected)
    {
        var play = PlayHarness.Play(RuleBoards.TwoMoves(), levelIndex: index);
        CountInterstitials();

        play.Game.replay();

        Assert.Equal(expected, _interstitials);
        Assert.Equal(SceneNames.Play, play.Engine.Scenes.PendingScene);
        Assert.Equal(index, PlaySelection.selectedLevel);
    }

    [Fact]
    public void A_level_that_cannot_be_loaded_is_neither_won_nor_lost_and_offers_the_way_back()
    {
        var play = PlayHarness.Play("{ \"turn\": 1, \"soilList\": [] }");
        // A full second gives a delayed win or loss time to show before both are ruled out.
        play.Seconds(1f);

        Assert.True(play.Game.boardFailed);
        Assert.False(GameScript.isComplete);
        Assert.False(GameScript.isGameOver);
        Assert.True(play.Game.dialogLoadFailed!.ActiveSelf);

        play.Engine.Input.QueueKey(Engine.Input.Key.Escape);
        play.Frame();
        Assert.Equal(SceneNames.Level, play.Engine.Scenes.PendingScene);
    }

    // After the harness has started: a fresh process state has no listeners.
    private void CountInterstitials() => AdController.InterstitialRequested += () => _interstitials++;
}
