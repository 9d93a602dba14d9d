/*
 * Drives EditorScript and GameScript through a headless engine whose data folder is a
 * MemoryFileSystem. The long test is one chain in which each step needs the state left by the one
 * before: lay out, scramble, check, set the limit, name, test, share. Find fetches the script of
 * the current scene, and Win solves a map with ModelSolver and taps the answer on the play screen.
 * The shorter tests cover cancelling a check and the editor's table of texts.
 */
using Verdanta.Engine.Core;
using Verdanta.Engine.Storage;
using Verdanta.Engine.Ui;
using Verdanta.Game.Codes;
using Verdanta.Game.Common;
using Verdanta.Game.Editor;
using Verdanta.Game.Play;
using Verdanta.Game.Rules;
using Verdanta.Game.Scenes;
using Verdanta.Game.Screens;
using Verdanta.Game.Solving;

namespace Verdanta.Game.Tests.Editor;

/// <summary>
/// A level made in the editor screen the way a player makes it, checked, saved, tested to a win on
/// the play screen and shared; its code is then played to a win in a game with a data folder of its own.
/// </summary>
public sealed class EditorRoundTripTests
{
    private static HeadlessPlay Game(MemoryFileSystem files) =>
        new(0, 0, GameSetup.BuiltInTexts, new MemoryLog(), files, work: new InlineWork());

    /// <summary>
    /// Single throws unless exactly one root object carries the component, so this also proves that
    /// the expected scene is up.
    /// </summary>
    private static T Find<T>(HeadlessPlay play)
        where T : Component =>
        play.Engine.Roots.Select(r => r.GetComponent<T>()).Single(c => c is not null)!;

    /// <summary>
    /// Colour tools are skipped, so one that carries the same template number is not picked by
    /// mistake.
    /// </summary>
    private static int Tool(EditorScript editor, int template) => editor.Tools.ToList().FindIndex(t => t.Template == template && !t.IsColour);

    private static void Win(HeadlessPlay play, string map)
    {
        var game = Find<GameScript>(play);
        Assert.False(game.boardFailed);
        var taps = ModelSolver.Solve(map, TileCatalog.Load(GameSetup.BuiltInTexts), new SolveOptions()).Taps;
        // With no taps the loop below would do nothing, so a map that is unsolvable or already won
        // is caught here.
        Assert.NotEmpty(taps);
        foreach (var pos in taps)
        {
            game.TileAt(pos).OnTap();
            play.Frame();
        }

        play.Frame(30);
        Assert.True(GameScript.isComplete);
    }

    [Fact]
    public void A_level_made_checked_saved_and_tested_in_the_editor_is_shared_as_a_code_another_game_wins()
    {
        var files = new MemoryFileSystem();
        var play = Game(files);
        play.Engine.Scenes.Load(SceneNames.Editor);
        play.Frame();
        var editor = Find<EditorScript>(play);

        // Laid out solved: a spring, two straights and a sprout turned to face them.
        editor.Select(Tool(editor, 2));
        // A row holds five cells, so 2, 7, 12 and 17 lie under each other in one column.
        editor.TapCell(2);
        editor.Select(Tool(editor, 4));
        editor.TapCell(7);
        editor.TapCell(12);
        editor.Select(Tool(editor, 1));
        // The first tap places the sprout; the other three turn it, one step each, until it faces
        // the straights.
        for (var i = 0; i < 4; i++)
            editor.TapCell(17);
        // The undo takes the limit back to 0, from which the later loop of MovesUp calls counts.
        editor.MovesUp();
        editor.Undo();
        // A board laid out solved counts as won at the start and not as solvable, so the check
        // needs a scrambled one.
        editor.Scramble();
        Assert.StartsWith("Scrambled", editor.Message, StringComparison.Ordinal);

        editor.Check();
        play.Frame();
        Assert.False(editor.Checking);
        Assert.True(editor.Report!.Solvable, editor.Report.Verdict);
        Assert.False(editor.Report.WonAtStart);
        Assert.Contains("Suggested move limit: " + editor.Report.SuggestedMoveLimit, editor.Message, StringComparison.Ordinal);
        // Copied before the loop because a change to the draft clears Report, as the null check
        // after the loop shows.
        var limit = editor.Report.SuggestedMoveLimit!.Value;
        for (var i = 0; i < limit; i++)
            editor.MovesUp();
        Assert.Null(editor.Report);
        Assert.Equal(limit, editor.Draft.MoveLimit);

        EditorDialogs.Of(editor.GameObject).AskName(null);
        foreach (var character in "Column one")
            play.Engine.Input.QueueText(character);
        play.Engine.Input.QueueKey(Engine.Input.Key.Enter);
        play.Frame();
        Assert.Equal(["Column one"], editor.Files.Names());
        // This text is the yardstick for what follows: the saved file, the draft after the test
        // play and the decoded code must all equal it.
        var map = editor.Draft.ToMapText();
        Assert.Equal(map, editor.Files.Load("Column one"));

        editor.Test();
        play.Frame();
        Assert.Equal("Column one", Find<GameScript>(play).currentLevelText!.GetComponent<Label>()!.Text);
        Win(play, map);
        Find<GameScript>(play).nextLevel();
        play.Frame();
        Assert.Equal(SceneNames.Editor, play.Engine.Scenes.ActiveScene);
        // The editor scene was loaded anew, so the old reference belongs to the scene that was
        // left; the draft must have come back with the new one.
        editor = Find<EditorScript>(play);
        Assert.Equal(map, editor.Draft.ToMapText());

        editor.Share();
        // The code is the last word of the message, so everything after the last space is taken.
        var code = editor.Message[(editor.Message.LastIndexOf(' ') + 1)..];
        Assert.True(BoardCode.TryDecode(code, TileCatalog.Load(GameSetup.BuiltInTexts).Count, out var shared, out _));
        Assert.Equal(map, shared);

        // A file system of its own, so nothing saved by the first game can help the second; the
        // code alone must carry the board.
        var elsewhere = new MemoryFileSystem();
        var other = Game(elsewhere);
        Assert.True(GameSetup.PlayCode(other.Engine, code, SceneNames.Menu, out var error), error);
        other.Frame();
        Win(other, shared);
        Assert.DoesNotContain(elsewhere.Paths, path => path.Contains("/levels/", StringComparison.Ordinal));
    }

    [Fact]
    public void A_check_can_be_cancelled_and_says_so()
    {
        // With this work object the check is still running after a frame, which leaves time to
        // cancel it; with InlineWork it would already be over.
        var play = new HeadlessPlay(0, 0, GameSetup.BuiltInTexts, new MemoryLog(), new MemoryFileSystem(), work: new NoBackgroundWork());
        play.Engine.Scenes.Load(SceneNames.Editor);
        play.Frame();
        var editor = Find<EditorScript>(play);

        editor.Check();
        play.Frame();
        Assert.True(editor.Checking);
        Assert.StartsWith("Checking", editor.Message, StringComparison.Ordinal);
        // While a check runs, Escape cancels it and must not also leave the editor, hence the
        // scene test below.
        play.Engine.Input.QueueKey(Engine.Input.Key.Escape);
        play.Frame();

        Assert.False(editor.Checking);
        Assert.Equal("Check cancelled", editor.Message);
        Assert.Equal(SceneNames.Editor, play.Engine.Scenes.ActiveScene);
    }

    [Fact]
    public void The_editor_texts_are_all_in_their_table()
    {
        var texts = GameTexts.Load(GameSetup.BuiltInTexts, new MemoryLog(), GameTexts.English);
        Assert.All(EditorTexts.All, id => Assert.True(texts.Has(id), id));
    }
}
