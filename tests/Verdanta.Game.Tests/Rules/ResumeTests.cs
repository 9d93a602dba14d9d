/*
 * Tests how a try in progress is saved, offered again, and refused when its file is unusable. Run
 * starts a harness on the shared _files, so calling it twice in a test plays one process and its
 * successor, and the second finds whatever the first left at SavePath. A usable save opens the
 * offer dialog, which ContinueLevel or StartAgain answers. GameScript's counters are static and
 * describe the run started last, so values needed from an earlier run are read before the next
 * Run. Spoil makes the damaged files for the refusal cases.
 */
using System.Text.Json.Nodes;
using Verdanta.Engine.Input;
using Verdanta.Engine.Storage;
using Verdanta.Game.Play;
using Verdanta.Game.Tests.Support;

namespace Verdanta.Game.Tests.Rules;

/// <summary>
/// A level in progress survives the process: each run here is a new engine on the data folder the
/// one before left behind, as a restart of the game is.
/// </summary>
public sealed class ResumeTests
{
    /// <summary>
    /// Section 1, level number 1, which is what Run starts for its default levelIndex of 0.
    /// </summary>
    private const string SavePath = PlayHarness.DataFolder + "/saves/level1_1.json";
    /// <summary>
    /// Positions count along rows of five from the top left, so the spring in row 0, column 2 is 2,
    /// and the pipes below it are 2 + 5 = 7 and 7 + 5 = 12.
    /// </summary>
    private const int Spring = 2;
    private const int TwoTurns = 7;
    private const int OneTurn = 12;

    /// <summary>
    /// The only thing that passes from one run to the next. xUnit builds a new instance for each
    /// test case, so no save leaks between cases.
    /// </summary>
    private readonly MemoryFileSystem _files = new();

    // ThreeMoves: the straight at 7 needs two turns, the one at 12 one; three taps win.
    private PlayHarness Run(string? map = null, int levelIndex = 0)
    {
        // The map has to be in place before Start, which loads the level. Level numbers are one
        // above the index. Without a map of its own a test gets 5 moves and 60 seconds, the
        // numbers the counts in the tests are worked out from.
        var play = new PlayHarness(1, levelIndex, _files);
        play.BuiltIn(1, levelIndex + 1, map ?? RuleBoards.ThreeMoves(turn: 5, time: 60));
        play.Start();
        return play;
    }

    /// <summary>
    /// True while the dialog that offers to continue is showing. It needs a started harness, as
    /// progress and its dialog are taken to be there.
    /// </summary>
    private static bool Offered(PlayHarness play) => play.Game.progress!.Dialog!.ActiveSelf;

    private static int Steps(PlayHarness play, int position) => play.Tile(position).Steps;

    private static UndoControl Undo(PlayHarness play) => play.Game.GameObject.GetRequiredComponent<UndoControl>();

    [Fact]
    public void A_try_left_mid_level_is_offered_after_a_restart_and_continues_with_its_board_counts_clock_and_undo()
    {
        var first = Run();
        first.Tap(TwoTurns);
        // Five ticks take the clock from 60 to 55; the extra 0.05 s keeps the fifth clear of
        // rounding. The save made by the tap cannot hold these seconds, so the 55 expected below
        // depends on a later one, at Shutdown at the latest.
        first.Seconds(5.05f);
        var turned = Steps(first, TwoTurns);
        first.Engine.Shutdown();

        var second = Run();
        Assert.True(Offered(second));
        // Until the player chooses, the board stands as the map has it, not as it was saved.
        Assert.NotEqual(turned, Steps(second, TwoTurns));

        // The clock waits for the choice.
        second.Seconds(10f);
        Assert.Equal(60, GameScript.timeRequire);
        second.Game.progress!.ContinueLevel();
        second.Frame();

        Assert.False(Offered(second));
        Assert.Equal(turned, Steps(second, TwoTurns));
        // One tap of the 5 moves was made before the restart.
        Assert.Equal(4, GameScript.rotateCount);
        Assert.Equal(55, GameScript.timeRequire);
        Assert.Equal(1, second.Game.movesUsed);
        Assert.Equal(1, Undo(second).Count);
        // The clock runs again after the choice, and its next tick comes a second later: 55 to 54.
        second.Seconds(1.05f);
        Assert.Equal(54, GameScript.timeRequire);

        // The undo stack came back too: the saved tap can be taken back.
        Undo(second).undo();
        Assert.Equal(5, GameScript.rotateCount);
        Assert.NotEqual(turned, Steps(second, TwoTurns));
    }

    [Fact]
    public void Every_tap_is_saved_at_once_so_a_run_that_ends_without_a_clean_exit_loses_nothing_of_the_board()
    {
        var first = Run();
        first.Tap(TwoTurns);
        first.Tap(OneTurn);
        // Both pipes are compared as a pair, so the save has to hold the second tap as well as the
        // first.
        var board = (Steps(first, TwoTurns), Steps(first, OneTurn));

        // No shutdown: the process was killed.
        var second = Run();
        second.Game.progress!.ContinueLevel();

        Assert.Equal(board, (Steps(second, TwoTurns), Steps(second, OneTurn)));
        Assert.Equal(3, GameScript.rotateCount);
        // The two taps wrote to the same file, and no second or temporary file is left beside it.
        Assert.Single(_files.Paths, p => p.StartsWith(PlayHarness.DataFolder + "/saves/", StringComparison.Ordinal));
    }

    [Fact]
    public void A_hint_seen_is_kept_with_the_try_even_before_a_tap()
    {
        var first = Run();
        first.Seconds(0.5f);
        // No tap is made in this run and it is not shut down, so asking for the hint must itself
        // lead to a save.
        first.Game.hint();
        first.Seconds(0.5f);
        Assert.True(first.Game.hintUsed);

        var second = Run();
        second.Game.progress!.ContinueLevel();

        Assert.True(second.Game.hintUsed);
    }

    [Fact]
    public void Start_again_removes_the_save_and_the_level_starts_as_without_one()
    {
        var first = Run();
        first.Tap(TwoTurns);
        var second = Run();
        // Read while the offer is up, when the board still shows the map's own turns; this is the
        // state that starting again must keep.
        var start = Steps(second, TwoTurns);

        second.Game.progress!.StartAgain();
        second.Seconds(1.05f);

        Assert.False(Offered(second));
        Assert.False(_files.Exists(SavePath));
        Assert.Equal(start, Steps(second, TwoTurns));
        Assert.Equal(5, GameScript.rotateCount);
        Assert.Equal(59, GameScript.timeRequire);
        // A third run finds nothing to offer, since the second made no tap after starting again
        // and so wrote no new save.
        Assert.False(Offered(Run()));
    }

    [Fact]
    public void Starting_again_on_a_level_with_a_rule_hint_shows_the_hint_and_keeps_its_clock_for_it()
    {
        // Level 1-17 introduces the time limit: its clock starts when its hint is closed.
        var first = Run(levelIndex: 16);
        // Closing the rule hint starts the clock and opens the board to the tap that creates the
        // save.
        first.Game.closeDialogFunctionAndCountTime();
        first.Frame();
        first.Tap(TwoTurns);

        var second = Run(levelIndex: 16);
        Assert.True(Offered(second));
        Assert.False(second.Game.dialogNewFunction!.ActiveSelf);
        second.Game.progress!.StartAgain();
        // Three seconds would take a running clock to 57, so the 60 below shows that it waits for
        // the hint to be closed.
        second.Seconds(3f);

        Assert.True(second.Game.dialogNewFunction.ActiveSelf);
        Assert.Equal(60, GameScript.timeRequire);
    }

    [Theory]
    [InlineData("won")]
    [InlineData("lost")]
    [InlineData("replayed")]
    [InlineData("all undone")]
    public void A_finished_replayed_or_fully_undone_try_leaves_no_save(string how)
    {
        // With 3 moves and one already made, two remain. "won" spends them on 7 and 12 and solves
        // the board; "lost" spends both on 12, which leaves 7 one turn short.
        var play = Run(RuleBoards.ThreeMoves(turn: 3));
        play.Tap(TwoTurns);
        Assert.True(_files.Exists(SavePath));
        switch (how)
        {
            case "won":
                play.Tap(TwoTurns);
                play.Tap(OneTurn);
                break;
            case "lost":
                play.Tap(OneTurn, times: 2);
                break;
            case "replayed":
                play.Game.replay();
                break;
            case "all undone":
                Undo(play).undo();
                break;
        }

        // Half a second lets a loss land, which comes a tenth of a second after the last move.
        // Shutdown follows because it must not write the save back.
        play.Seconds(0.5f);
        play.Engine.Shutdown();

        Assert.False(_files.Exists(SavePath));
        // The same map as before is needed here: with another one a leftover save would be set
        // aside for its map and not offered, whatever the case had left.
        Assert.False(Offered(Run(RuleBoards.ThreeMoves(turn: 3))));
    }

    [Fact]
    public void Leaving_for_the_level_list_keeps_the_try_with_its_time_left()
    {
        var first = Run();
        first.Tap(TwoTurns);
        first.Seconds(8.05f);
        // This run is never shut down, so the 52 seconds expected later (60 less 8) must have been
        // saved on the way out to the level list.
        first.Game.toLevelScreen();
        first.Frame();

        var second = Run();
        second.Game.progress!.ContinueLevel();

        Assert.Equal(52, GameScript.timeRequire);
    }

    [Theory]
    [InlineData(Key.Enter, true)]
    [InlineData(Key.Escape, true)]
    [InlineData(Key.R, false)]
    public void The_offer_answers_the_keyboard_and_keeps_the_boards_keys_from_the_board(Key key, bool continues)
    {
        var first = Run();
        first.Tap(TwoTurns);
        var turned = Steps(first, TwoTurns);
        var second = Run();

        // Undo, hint and pause do nothing while the offer is up.
        foreach (var other in new[] { Key.Z, Key.H, Key.Pause })
        {
            second.Engine.Input.QueueKey(other);
            second.Frame();
        }

        Assert.True(Offered(second));
        Assert.False(second.Game.dialgoPause!.ActiveSelf);
        // Undo has no check of its own here; the later comparison with the saved turns would show
        // a tap taken back.
        Assert.False(second.Game.hintUsed);

        second.Engine.Input.QueueKey(key);
        second.Frame();

        Assert.False(Offered(second));
        // Continuing brings back the saved turns and keeps the file. R starts again, so the turns
        // differ from the saved ones and the file is gone; one flag covers both outcomes.
        Assert.Equal(continues, Steps(second, TwoTurns) == turned);
        Assert.Equal(continues, _files.Exists(SavePath));
    }

    [Fact]
    public void Coming_back_from_the_background_to_the_offer_leaves_it_as_it_is()
    {
        var first = Run();
        first.Tap(TwoTurns);
        var second = Run();

        // Goes to the background and back with a frame after each report, so that both are handled
        // while the offer is up.
        second.Engine.ReportApplicationPause(true);
        second.Frame();
        second.Engine.ReportApplicationPause(false);
        second.Frame();

        Assert.True(Offered(second));
        Assert.False(second.Game.dialgoPause!.ActiveSelf);
    }

    [Fact]
    public void A_save_of_the_levels_old_map_is_set_aside_once_the_map_has_changed()
    {
        var first = Run();
        first.Tap(TwoTurns);

        // The pipes are the same and only the move limit differs, 6 for 5, so a changed limit
        // alone makes the save unusable.
        var second = Run(RuleBoards.ThreeMoves(turn: 6, time: 60));

        Assert.False(Offered(second));
        Assert.True(second.Logged("the save of level 1-1 cannot be used (the level's map has changed since); moved to " + SavePath + ".damaged"));
    }

    // Each case spoils a good save in one way; the level must start afresh, the file be kept aside.
    [Theory]
    [InlineData("text", "not JSON")]
    [InlineData("list", "not a saved level")]
    [InlineData("format", "not a save of this version of the game")]
    [InlineData("no moves left", "a value is missing or of the wrong kind")]
    [InlineData("hint as text", "a value is missing or of the wrong kind")]
    [InlineData("huge number", "a value is missing or of the wrong kind")]
    [InlineData("undo tap of two", "a value is missing or of the wrong kind")]
    [InlineData("other level", "saved for another level")]
    [InlineData("other map", "the level's map has changed since")]
    [InlineData("turn of 6", "turns out of range")]
    [InlineData("34 turns", "turns out of range")]
    [InlineData("spring turned", "the turns disagree with the taps")]
    [InlineData("pipe turned without a tap", "the turns disagree with the taps")]
    [InlineData("moves left over the limit", "moves left out of range")]
    [InlineData("moves left not the taps", "the moves left disagree with the taps")]
    [InlineData("no time left", "time left out of range")]
    [InlineData("time left over the limit", "time left out of range")]
    [InlineData("undo off the board", "a tap to undo is out of range")]
    [InlineData("undo on the spring", "a tap to undo is out of range")]
    [InlineData("fewer moves used than taps", "fewer moves used than taps to undo")]
    public void A_damaged_or_mismatched_save_is_set_aside_with_a_log_line_and_the_level_starts_afresh(string damage, string reason)
    {
        var first = Run();
        first.Tap(TwoTurns);
        // This extra run answers nothing, so the good save stays in place for Spoil to read; its
        // board gives the map's own turns to compare with.
        var start = Steps(Run(), TwoTurns);
        _files.WriteText(SavePath, Spoil(_files.ReadText(SavePath), damage));

        var play = Run();

        Assert.False(Offered(play));
        Assert.Equal(start, Steps(play, TwoTurns));
        Assert.False(_files.Exists(SavePath));
        Assert.True(_files.Exists(SavePath + ".damaged"));
        Assert.True(play.Logged("the save of level 1-1 cannot be used (" + reason + "); moved to " + SavePath + ".damaged, the level starts afresh"));

        // The level plays on and saves again.
        play.Tap(TwoTurns);
        Assert.True(_files.Exists(SavePath));
    }

    [Fact]
    public void A_second_damaged_save_is_set_aside_beside_the_first_one()
    {
        // The two contents differ so that each can be recognised afterwards: the later file must
        // get a new name and not overwrite the earlier one.
        _files.WriteText(SavePath, "{");
        Run();
        _files.WriteText(SavePath, "[]");
        Run();

        Assert.Equal("{", _files.ReadText(SavePath + ".damaged"));
        Assert.Equal("[]", _files.ReadText(SavePath + ".damaged-2"));
    }

    [Fact]
    public void A_save_that_cannot_be_written_is_logged_and_the_level_goes_on()
    {
        var play = Run();
        _files.FailWrites = true;

        // These three taps solve the board, so a failed write must stop neither the taps nor the
        // win.
        play.Tap(TwoTurns);
        play.Tap(TwoTurns);
        play.Tap(OneTurn);
        play.Seconds(0.5f);

        Assert.True(play.Logged("level 1-1 could not be saved: "));
        Assert.True(GameScript.isComplete);
    }

    [Fact]
    public void The_offers_texts_are_all_in_the_games_texts()
    {
        var texts = Verdanta.Game.Common.GameTexts.ReadTable(GameSetup.BuiltInTexts, Verdanta.Game.Common.GameTexts.English, new Verdanta.Engine.Core.MemoryLog());

        // The id is passed as the message, so a failure names the missing text.
        Assert.All(ResumeTexts.All, id => Assert.True(texts.ContainsKey(id), id));
    }

    /// <summary>
    /// Takes the save of a run with one tap at 7 and changes one thing in it. The good values are 4
    /// moves left, 1 move used, 35 turns and one undo entry that begins with the position 7. A case
    /// should break a single rule, or another check may refuse the file first and log a different
    /// reason.
    /// </summary>
    private static string Spoil(string json, string damage)
    {
        var save = JsonNode.Parse(json)!.AsObject();
        var turns = save["turns"]!.AsArray();
        var undo = save["undo"]!.AsArray();
        switch (damage)
        {
            case "text":
                // Without its last three characters the text loses the closing brace and no longer
                // parses.
                return json[..^3];
            case "list":
                // Still valid JSON, but the outermost value is a list where an object is needed.
                return "[" + json + "]";
            case "format":
                save["format"] = 2;
                break;
            case "no moves left":
                save.Remove("movesLeft");
                break;
            case "hint as text":
                save["hintUsed"] = "yes";
                break;
            case "huge number":
                // Too large for a 32-bit or 64-bit integer, so it cannot be read as a count.
                save["movesUsed"] = 1e20;
                break;
            case "undo tap of two":
                undo[0] = new JsonArray(7, 1);
                break;
            case "other level":
                save["level"] = 2;
                break;
            case "other map":
                save["map"] = "0123456789abcdef0123456789abcdef";
                break;
            case "turn of 6":
                // A tile has six turns, 0 to 5, so 6 is the first value out of range.
                turns[TwoTurns] = 6;
                break;
            case "34 turns":
                // The board has 7 rows of 5, so 34 is the last index and 34 entries remain.
                turns.RemoveAt(34);
                break;
            case "spring turned":
                // The remainder keeps the value within 0 to 5, so the range check passes and only
                // the comparison with the recorded taps can refuse it.
                turns[Spring] = (turns[Spring]!.GetValue<int>() + 1) % 6;
                break;
            case "pipe turned without a tap":
                turns[OneTurn] = (turns[OneTurn]!.GetValue<int>() + 1) % 6;
                break;
            case "moves left over the limit":
                save["movesLeft"] = 9;
                break;
            case "moves left not the taps":
                // 3 is within the limit of 5, but one tap leaves 4.
                save["movesLeft"] = 3;
                break;
            case "no time left":
                save["timeLeft"] = 0;
                break;
            case "time left over the limit":
                // One second over the limit of 60, the nearest value that must be refused.
                save["timeLeft"] = 61;
                break;
            case "undo off the board":
                // The last position is 34, so 40 is past the end of the board.
                undo[0]![0] = 40;
                break;
            case "undo on the spring":
                // A position on the board, but the spring does not turn, so no tap there can have
                // been recorded.
                undo[0]![0] = Spring;
                break;
            case "fewer moves used than taps":
                // An undone tap still counts as used, so the moves used may exceed the taps to
                // undo but not fall below them; here it is 0 against 1.
                save["movesUsed"] = 0;
                break;
            default:
                // A mistyped case name fails here instead of passing an unspoiled save on to the
                // test.
                throw new ArgumentException("no such damage: " + damage, nameof(damage));
        }

        return save.ToJsonString();
    }
}
