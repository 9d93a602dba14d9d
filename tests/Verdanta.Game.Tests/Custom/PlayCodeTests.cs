/*
 * Opens board codes through GameSetup.PlayCode and through the menu's code dialog, then follows
 * what the engine does frame by frame. PlayCode leaves the decoded board in the static
 * PlaySelection.customLevel, which the play screen reads once frames run. The win test solves the
 * same map with ModelSolver and taps the answer. The others check the reason given for a bad code
 * and the table of code texts.
 */
using Verdanta.Engine.Core;
using Verdanta.Engine.Input;
using Verdanta.Engine.Ui;
using Verdanta.Game.Codes;
using Verdanta.Game.Common;
using Verdanta.Game.Play;
using Verdanta.Game.Rules;
using Verdanta.Game.Solving;
using Verdanta.Game.Tests.Rules;

namespace Verdanta.Game.Tests.Custom;

/// <summary>A board code opened on the real play screen, in a game of its own data folder.</summary>
public sealed class PlayCodeTests
{
    private static string CodeOf(string map)
    {
        // The encoder's own error is the assertion message, so a board that cannot be encoded
        // fails here with its reason.
        Assert.True(BoardCode.TryEncode(map, out var code, out var error), error);
        return code;
    }

    private static (HeadlessPlay Play, MemoryLog Log) Game()
    {
        var log = new MemoryLog();
        return (new HeadlessPlay(0, 0, GameSetup.BuiltInTexts, log, work: new InlineWork()), log);
    }

    [Fact]
    public void A_code_plays_to_a_win_that_leaves_the_sections_progress_alone_and_leads_back()
    {
        var map = RuleBoards.ThreeMoves(turn: 5);
        // The list has one entry per turn, so its count is also the number of moves the win must
        // report.
        var taps = ModelSolver.Solve(map, TileCatalog.Load(GameSetup.BuiltInTexts), new SolveOptions()).Taps;
        var (play, log) = Game();
        var wins = new List<int>();

        Assert.True(GameSetup.PlayCode(play.Engine, CodeOf(map), SceneNames.Menu, out var error), error);
        // PlayCode has just set customLevel, so the callback can be swapped only now, and it must
        // be in place before the taps win the board.
        PlaySelection.customLevel = PlaySelection.customLevel! with { Won = (_, moves) => wins.Add(moves) };
        play.Frame(2);
        var game = play.Engine.Roots.Select(r => r.GetComponent<GameScript>()).Single(g => g is not null)!;
        Assert.False(game.boardFailed, string.Join("\n", log.Lines));
        Assert.Equal("Shared level", game.currentLevelText!.GetComponent<Label>()!.Text);

        foreach (var pos in taps)
        {
            game.TileAt(pos).OnTap();
            play.Frame();
        }

        // The win takes some frames to play out, so isComplete is read only after them.
        play.Frame(30);
        Assert.True(GameScript.isComplete);
        Assert.Equal([taps.Count], wins);
        // A shared board belongs to no section. Testing that the keys are absent, rather than
        // zero, also catches a default value being written.
        Assert.All(
            new[] { PrefsKeys.ProgressKey(0, 1), PrefsKeys.ProgressKey(1, 1), LevelScore.StarsKey(0, 1), LevelScore.BestMovesKey(0, 1) },
            key => Assert.False(play.Engine.Prefs.HasKey(key), key));

        // For a custom level this leads to the return scene handed to PlayCode, here the menu,
        // instead of a following level.
        game.nextLevel();
        play.Frame();
        Assert.Equal(SceneNames.Menu, play.Engine.Scenes.ActiveScene);
    }

    [Theory]
    [InlineData("", "no level code given")]
    [InlineData("B00000KWMM2F27R480000W", "the level code is damaged: a letter is wrong, missing or swapped")]
    public void A_bad_code_opens_nothing_and_says_why(string code, string reason)
    {
        var (play, _) = Game();

        Assert.False(GameSetup.PlayCode(play.Engine, code, SceneNames.Menu, out var error));

        Assert.Equal(reason, error);
        Assert.Null(PlaySelection.customLevel);
    }

    [Fact]
    public void The_menus_code_dialog_says_why_a_code_fails_and_opens_one_that_reads()
    {
        var (play, _) = Game();
        play.Engine.Scenes.Load(SceneNames.Menu);
        play.Frame();
        var entry = play.Engine.Roots.Select(r => r.GetComponent<Verdanta.Game.Screens.CodeEntry>()).Single(e => e is not null)!;
        entry.Open();
        play.Frame(30);

        // Text and closing key are queued together and handled in one frame, so the dialog must
        // hold the text by the time it acts on the key.
        void Type(string text, Key end)
        {
            foreach (var character in text)
                play.Engine.Input.QueueText(character);
            play.Engine.Input.QueueKey(end);
            play.Frame();
        }

        Type("b0000", Key.Enter);
        Assert.Equal("the level code is damaged: a letter is wrong, missing or swapped", entry.Problem!.Text);
        Assert.Equal(SceneNames.Menu, play.Engine.Scenes.ActiveScene);

        // Removes the five characters of "b0000" that the refused try left in the field. No frame
        // runs here, so the backspaces are handled in the same frame as the code typed next.
        for (var i = 0; i < 5; i++)
            play.Engine.Input.QueueKey(Key.Backspace);
        // Lower case on purpose: a code must read the same however the player types it.
        Type(CodeOf(RuleBoards.TwoMoves()).ToLowerInvariant(), Key.Enter);
        play.Frame();

        Assert.Equal(SceneNames.Play, play.Engine.Scenes.ActiveScene);
        Assert.Equal(SceneNames.Menu, PlaySelection.customLevel?.ReturnScene);
    }

    [Fact]
    public void The_code_texts_are_all_in_their_table()
    {
        var texts = GameTexts.Load(GameSetup.BuiltInTexts, new MemoryLog(), GameTexts.English);
        Assert.All(CodeTexts.All, id => Assert.True(texts.Has(id), id));
    }
}
