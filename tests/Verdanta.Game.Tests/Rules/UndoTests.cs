/*
 * Checks that undo takes back the latest tap with its effects on the board and the moves left, and
 * when it must do nothing. Most tests play EveryKindOfTile, which cannot be won, so no win gets in
 * the way of the taps. Snapshot turns the visible board and the counters into a value that can be
 * compared before a tap and after its undo. Undo is reached through its component, the keys or the
 * top bar button.
 */
using Verdanta.Engine.Input;
using Verdanta.Engine.Physics;
using Verdanta.Game.Play;
using Verdanta.Game.Rules;
using Verdanta.Game.Scenes;
using Verdanta.Game.Tests.Support;

namespace Verdanta.Game.Tests.Rules;

public sealed class UndoTests
{
    /// <summary>
    /// Positions are row times five plus column on the board of EveryKindOfTile: the purifier pipe
    /// in row 2, column 2 is 2 * 5 + 2 = 12, and the sprout in row 6, column 0 is 30.
    /// </summary>
    private const int PumpPipe = 7;
    private const int PurifierPipe = 12;
    private const int Door = 15;
    private const int PlainPipe = 17;
    private const int Sprout = 30;
    private const int Spring = 2;

    [Theory]
    [InlineData(PumpPipe, null, null)]
    [InlineData(PurifierPipe, null, null)]
    [InlineData(Door, null, null)]
    [InlineData(PlainPipe, null, null)]
    [InlineData(Sprout, null, null)]
    [InlineData(PumpPipe, 5, null)]
    [InlineData(Door, 5, null)]
    [InlineData(Sprout, 1, null)]
    [InlineData(PlainPipe, null, 30)]
    [InlineData(PurifierPipe, 4, 30)]
    public void Undoing_a_tap_restores_the_board_and_the_counters_exactly(int position, int? turn, int? time)
    {
        var play = PlayHarness.Play(EveryKindOfTile(turn, time));
        var before = Snapshot(play);

        play.Tap(position);
        // Makes sure the tap changed something; otherwise the comparison after the undo would
        // prove nothing.
        Assert.NotEqual(before, Snapshot(play));

        Undo(play).undo();
        play.Frame();

        Assert.Equal(before, Snapshot(play));
        Assert.Equal(0, Undo(play).Count);
    }

    [Fact]
    public void Undo_walks_back_through_every_tap_to_the_start_and_no_further()
    {
        var play = PlayHarness.Play(EveryKindOfTile(turn: 20));
        // The fixed seed repeats the same taps on each run, so a failure can be reproduced. Twelve
        // taps stay below the limit of 20, so none is refused.
        var random = new Random(7);
        int[] tappable = [PumpPipe, PurifierPipe, Door, PlainPipe, Sprout];
        var seen = new List<BoardState> { Snapshot(play) };
        for (var i = 0; i < 12; i++)
        {
            play.Tap(tappable[random.Next(tappable.Length)]);
            seen.Add(Snapshot(play));
        }

        // Thirteen states were recorded, the start and one after each tap. The loop goes from
        // index 12 down to 1, comparing first and undoing after, which leaves the start state for
        // the check below.
        for (var i = seen.Count - 1; i > 0; i--)
        {
            Assert.Equal(seen[i], Snapshot(play));
            Undo(play).undo();
            play.Frame();
        }

        Assert.Equal(seen[0], Snapshot(play));
        // With nothing left to take back, one more undo must change nothing.
        Undo(play).undo();
        play.Frame();
        Assert.Equal(seen[0], Snapshot(play));
    }

    [Fact]
    public void A_tap_that_turns_nothing_leaves_nothing_to_undo()
    {
        var play = PlayHarness.Play(EveryKindOfTile(turn: 1));

        play.Tap(Spring);
        Assert.Equal(0, Undo(play).Count);

        play.Tap(PlainPipe);
        play.Tap(PumpPipe); // no moves left: the pipe stays put
        Assert.Equal(1, Undo(play).Count);
    }

    [Fact]
    public void The_clock_of_a_timed_level_runs_on_through_an_undo()
    {
        var play = PlayHarness.Play(EveryKindOfTile(time: 30));

        play.Tap(PlainPipe);
        // Two seconds take the clock from 30 to 28. The undo gives back the turn of the pipe but
        // not the time.
        play.Seconds(2f);
        Undo(play).undo();
        play.Frame();

        Assert.Equal(28, GameScript.timeRequire);
        Assert.Equal(0, play.Tile(PlainPipe).Steps);
    }

    [Fact]
    public void Undoing_the_last_move_before_the_loss_lands_saves_the_level()
    {
        var play = PlayHarness.Play(EveryKindOfTile(turn: 1));

        play.Tap(PlainPipe);
        // The only move is spent, but the loss lands a tenth of a second later; undoing before
        // that gives the move back, and half a second shows that no loss follows.
        Undo(play).undo();
        play.Seconds(0.5f);

        Assert.False(GameScript.isGameOver);
        Assert.Equal(1, GameScript.rotateCount);
        Assert.Equal("Moves: 1", play.Game.lblRotateCount!.Text);
    }

    [Fact]
    public void Nothing_is_taken_back_after_a_loss()
    {
        var play = PlayHarness.Play(EveryKindOfTile(turn: 1));
        play.Tap(PlainPipe);
        // Long enough for the loss to land, unlike in the test before, so the undo now comes too
        // late.
        play.Seconds(0.5f);
        Assert.True(GameScript.isGameOver);

        Undo(play).undo();
        play.Frame();

        Assert.Equal(1, play.Tile(PlainPipe).Steps);
        Assert.Equal(0, GameScript.rotateCount);
    }

    [Fact]
    public void Nothing_is_taken_back_after_a_win()
    {
        var play = PlayHarness.Play(RuleBoards.TwoMoves(turn: 5));
        play.Tap(7, times: 2);
        play.Frame(2);
        Assert.True(GameScript.isComplete);

        Undo(play).undo();
        play.Frame();

        // The pipe starts at one turn, and the two winning taps make three. The moves left stay at
        // 5 - 2 = 3.
        Assert.Equal(3, play.Tile(7).Steps);
        Assert.Equal(3, GameScript.rotateCount);
        Assert.True(play.Game.dialogComplete!.ActiveSelf);
    }

    [Fact]
    public void A_wrong_tap_taken_back_gives_its_move_back_but_not_the_third_star()
    {
        var play = PlayHarness.Play(RuleBoards.TwoMoves(turn: 2));
        Assert.Equal(2, play.Game.hintControl!.Par);

        // Position 12 is the sprout on this board, so this is a tap the solution does not need.
        play.Tap(12);
        Undo(play).undo();
        Assert.Equal(2, GameScript.rotateCount);
        play.Tap(7, times: 2);
        play.Frame(2);

        Assert.True(GameScript.isComplete);
        // The wrong tap still counts: 1 + 2 = 3 moves used against a par of 2, which costs a star
        // although the limit of 2 was kept.
        Assert.Equal(3, play.Game.movesUsed);
        Assert.Equal(2, play.Game.starsEarned);
    }

    [Theory]
    [InlineData(Key.Z)]
    [InlineData(Key.Backspace)]
    public void Z_and_backspace_undo_but_not_while_a_dialog_is_open(Key key)
    {
        var play = PlayHarness.Play(EveryKindOfTile(turn: 5));
        play.Tap(PlainPipe, times: 2);

        // Two taps left 3 of 5 moves and the pipe at two turns; one undo makes that 4 moves and
        // one turn.
        Press(play, key);
        Assert.Equal(1, play.Tile(PlainPipe).Steps);
        Assert.Equal(4, GameScript.rotateCount);

        Press(play, Key.Escape);
        Assert.True(play.Game.dialgoPause!.ActiveSelf);
        Press(play, key);
        // The pipe still has its one turn, so the key did not reach the undo behind the pause
        // dialog.
        Assert.Equal(1, play.Tile(PlainPipe).Steps);
    }

    [Fact]
    public void The_top_bar_button_undoes_and_is_faded_while_there_is_nothing_to_undo()
    {
        var play = PlayHarness.Play(EveryKindOfTile());
        var button = play.Engine.FindActive(UndoButton.Name)!;
        var icon = button.Find("Icon")!.GetRequiredComponent<Verdanta.Engine.Ui.Sprite>();
        Assert.True(icon.Tint.A < 1f);

        play.Tap(PlainPipe);
        Assert.Equal(1f, icon.Tint.A);
        // Taps the centre of the button's collider, so the press takes the same way as a player's
        // and not a direct call to undo.
        play.Engine.Input.QueueTap(button.GetRequiredComponent<BoxCollider>().WorldCenter);
        play.Frame();

        Assert.Equal(0, play.Tile(PlainPipe).Steps);
        Assert.True(icon.Tint.A < 1f);
    }

    /// <summary>
    /// A spring feeding a pump pipe, a purifier pipe and a door pair, and a sprout out of reach,
    /// so that no tap can win the level by chance.
    /// </summary>
    private static string EveryKindOfTile(int? turn = null, int? time = null) => LevelMaps.Board(
        [
            ". . 2w . .",
            ". . 4p1 . .",
            ". . 4f1 . .",
            "14 . 4 . 14",
            ". . . . .",
            ". . . . .",
            "1e . . . .",
        ],
        turn,
        time);

    private static UndoControl Undo(PlayHarness play) => play.Game.GameObject.GetRequiredComponent<UndoControl>();

    private static void Press(PlayHarness play, Key key)
    {
        play.Engine.Input.QueueKey(key);
        play.Frame();
    }

    /// <summary>
    /// Describes each tile by its turns, water, PolutionID, dirty boxes and fresh mark, and adds
    /// the counters and the loss flag. The tiles are joined into one string because records compare
    /// by value, while a list inside one would be compared by reference and two equal boards would
    /// differ.
    /// </summary>
    private static BoardState Snapshot(PlayHarness play)
    {
        var tiles = new List<string>();
        for (var p = 0; p < BoardPosition.Count; p++)
        {
            var tile = play.Tile(p);
            // One character for each box: a tile with two boxes of which only the first is shown
            // dirty gives "d-".
            var dirty = string.Concat(Enumerable.Range(0, tile.DirtyCount).Select(box => tile.IsDirtyShown(box) ? "d" : "-"));
            tiles.Add($"{tile.Steps}{(tile.HasWater ? "w" : "-")}{tile.PolutionID}{dirty}{(PlayHarness.FreshShown(tile) ? "f" : "-")}");
        }

        return new BoardState(string.Join(" ", tiles), GameScript.rotateCount, GameScript.timeRequire, GameScript.isGameOver);
    }

    // The taps made are not part of it: an undo takes none back (they count against the stars).
    private sealed record BoardState(string Tiles, int MovesLeft, int Seconds, bool Lost);
}
