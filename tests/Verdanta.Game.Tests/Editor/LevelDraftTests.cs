/*
 * Tests the editor's draft without a screen: LevelDraft holds the cells, limits and undo history,
 * and turns them into map text. That text is what the other classes work on: DraftCheck solves it
 * and words a verdict, and DraftFiles stores it by name. DraftScramble takes the draft itself and
 * returns rotations, which the caller applies with SetRotations. Column builds the small solved
 * board that several tests start from.
 */
using Verdanta.Engine.Storage;
using Verdanta.Game.Codes;
using Verdanta.Game.Editor;
using Verdanta.Game.Rules;

namespace Verdanta.Game.Tests.Editor;

public sealed class LevelDraftTests
{
    private static readonly IReadOnlyList<TileTemplateInfo> _templates = TileCatalog.Load(GameSetup.BuiltInTexts);

    // Spring at 2 down a column of straights to a sprout at 22, laid out solved.
    private static LevelDraft Column(int straights = 3)
    {
        // With three straights they go to 7, 12 and 17 and the sprout to 2 + 5 * 4 = 22; with one,
        // the straight is at 7 and the sprout at 12.
        var draft = new LevelDraft(_templates);
        draft.Place(2, 2);
        for (var k = 1; k <= straights; k++)
            draft.Place(2 + (5 * k), 4);
        draft.Place(2 + (5 * (straights + 1)), 1);
        draft.Turn(2 + (5 * (straights + 1)));
        draft.Turn(2 + (5 * (straights + 1)));
        draft.Turn(2 + (5 * (straights + 1)));
        return draft;
    }

    [Fact]
    public void Placing_turning_and_colouring_are_undone_and_redone_one_change_at_a_time()
    {
        var draft = new LevelDraft(_templates);
        draft.Place(7, 4);
        draft.Turn(7);
        draft.SetColours(7, 2, 0);
        draft.SetLimits(12, 0);
        // There is no tile at 31, so this changes nothing and must add no undo step; otherwise the
        // two undos below would stop one change short.
        draft.Turn(31);

        Assert.Equal(new LevelMapCell(4, false, 2, 0, false, true, 1, false), draft.Cells[7]);
        Assert.Equal(12, draft.MoveLimit);
        // Two undos take back the limits and then the colours, so the tile keeps its one turn.
        draft.Undo();
        draft.Undo();
        // The sixth value went to true together with the colour and comes back in the same undo.
        Assert.Equal(new LevelMapCell(4, false, 0, 0, false, false, 1, false), draft.Cells[7]);
        Assert.Equal(0, draft.MoveLimit);
        draft.Redo();
        Assert.Equal(2, draft.Cells[7].PolutionId);
        // The change of limits is still waiting to be redone here; a new change must drop it, or a
        // redo would mix two histories.
        draft.Place(8, 5);
        Assert.False(draft.CanRedo);
        while (draft.CanUndo)
            draft.Undo();
        Assert.All(draft.Cells, cell => Assert.Equal(LevelDraft.Empty, cell));
    }

    [Fact]
    public void A_board_laid_out_solved_is_won_at_the_start_and_a_scramble_needs_the_moves_asked_for()
    {
        var draft = Column();
        // Won at the start and solvable exclude each other: a board that needs no move is no
        // level.
        var solved = DraftCheck.Run(draft.ToMapText(), _templates, TimeProvider.System);
        Assert.True(solved.WonAtStart, solved.Verdict + "\n" + draft.ToMapText());
        Assert.False(solved.Solvable);

        // The fixed seed gives the same scramble on each run. The result may be null, so it is
        // checked before use.
        var scrambled = DraftScramble.Run(draft, minMoves: 3, seed: 7);

        Assert.NotNull(scrambled);
        // The rotations go in as one change, which is why a single undo further down brings the
        // solved board back.
        draft.SetRotations(scrambled.Value.Rotations);
        var report = DraftCheck.Run(draft.ToMapText(), _templates, TimeProvider.System);
        Assert.True(report.Solvable, report.Verdict);
        // The scramble's own count must agree with a separate solve, and 3 is the minimum asked
        // for above.
        Assert.Equal(scrambled.Value.Moves, report.FewestMoves);
        Assert.InRange(report.FewestMoves!.Value, 3, 6);
        Assert.Equal(report.FewestMoves + DraftCheck.Slack, report.SuggestedMoveLimit);
        draft.Undo();
        Assert.True(DraftCheck.Run(draft.ToMapText(), _templates, TimeProvider.System).WonAtStart);
    }

    [Fact]
    public void The_check_says_why_a_level_cannot_be_played_and_which_rules_it_uses()
    {
        // The spring at 2 and the sprout at 22 have three empty rows between them, so no turn can
        // join them.
        var cutOff = new LevelDraft(_templates);
        cutOff.Place(2, 2);
        cutOff.Place(22, 1);
        var noSprout = new LevelDraft(_templates);
        noSprout.Place(2, 2);
        var rules = Column(1);
        // The colour on the straight gives "pollution", and the limits 9 and 60 give the other two
        // rules, in that order.
        rules.SetColours(7, 1, 0);
        rules.SetLimits(9, 60);

        Assert.Equal("unsolvable", DraftCheck.Run(cutOff.ToMapText(), _templates, TimeProvider.System).Verdict);
        Assert.Contains("no sprout", DraftCheck.Run(noSprout.ToMapText(), _templates, TimeProvider.System).Verdict, StringComparison.Ordinal);
        Assert.Equal(["pollution", "move limit 9", "time limit 60 s"], DraftCheck.Rules(rules.ToMapText(), _templates));
    }

    [Fact]
    public void Saved_levels_are_listed_renamed_deleted_and_read_back_as_the_same_board()
    {
        var files = new MemoryFileSystem();
        var saves = new DraftFiles(files, "/data");
        var map = Column().ToMapText();

        Assert.True(saves.Save("First", map, out _));
        Assert.True(saves.Save("Second one", map, out _));
        // A name that would climb out of the data folder is refused with a reason.
        Assert.False(saves.Save("../escape", map, out var problem));
        Assert.NotEmpty(problem);
        Assert.True(saves.Rename("First", "Renamed", out _));
        // The name is taken, and a rename must not overwrite the level that holds it.
        Assert.False(saves.Rename("Second one", "Renamed", out _));
        saves.Delete("Second one");

        Assert.Equal(["Renamed"], saves.Names());
        Assert.Null(saves.Load("First"));
        var back = new LevelDraft(_templates);
        Assert.True(back.TryLoad(saves.Load("Renamed")!, out _));
        Assert.Equal(map, back.ToMapText());
        Assert.True(BoardCode.TryEncode(back.ToMapText(), out _, out _));
        // Looks at the whole file system, so a temporary file left by a save, rename or delete
        // would show.
        Assert.DoesNotContain(files.Paths, path => path.EndsWith(".tmp", StringComparison.Ordinal));
    }
}
