/*
 * Checks what validate prints and the exit code it returns for good, faulty, pre-solved and
 * missing maps. Most tests write a map and pass the run to Expect, which compares the complete
 * output, so an extra finding fails a test as surely as a missing one.
 */
using Verdanta.LevelTool.Tests.Support;

namespace Verdanta.LevelTool.Tests;

public sealed class ValidateTests : IDisposable
{
    private readonly Tool _tool = new();

    public void Dispose() => _tool.Dispose();

    [Fact]
    public void A_good_map_passes_silently()
    {
        // The limit equals the shortest solution of 4 moves, the tightest value that passes; the
        // first entry of Problems uses 3 and is reported.
        var map = _tool.Write("good.json", LevelMaps.Board(Puzzles.BendToSprout, turn: 4));

        Expect(Tool.Run("validate", map), 0);
    }

    /// <summary>
    /// Most entries spoil one thing in a puzzle that is otherwise accepted. Cells are numbered row
    /// * 5 + column, so the third token of row 3 is cell 17. Removing "rotation": 1 touches cell 7
    /// alone, since no other tile in StraightDown has that rotation.
    /// </summary>
    public static TheoryData<string, string> Problems => new()
    {
        { LevelMaps.Board(Puzzles.BendToSprout, turn: 3), "needs 4 moves, limit is 3" },
        { LevelMaps.Board(Puzzles.OutOfReach), "unsolvable" },
        { LevelMaps.Board(Puzzles.RedOnly), "unsolvable" },
        { LevelMaps.Board(Puzzles.StraightDown, turn: -2), "move limit \"turn\" -2 is outside 0 to 99 (0: no limit)" },
        { LevelMaps.Board(Puzzles.StraightDown, time: 5000), "time limit \"time\" 5000 is outside 0 to 999 seconds (0: no limit)" },
        { LevelMaps.Board(Swap(Puzzles.StraightDown, 0, ".  .  2   .  .")), "no water source (a fixed tile with openings and \"hasWater\" true)" },
        { LevelMaps.Board(Swap(Puzzles.StraightDown, 2, ".  .  1r3 .  .")), "no sprout (\"soilID\" 1 with \"isEnd\" true)" },
        { LevelMaps.Board(Swap(Puzzles.StraightDown, 3, ".  .  4e  .  .")), "cell 17: \"isEnd\" has no effect on \"soilID\" 4; only soilID 1 carries a sprout" },
        { LevelMaps.Board(Swap(Puzzles.StraightDown, 1, ".  .  40  .  .")), "cell 7: \"soilID\" 40 is not a tile template (0 to 16)" },
        { LevelMaps.Board(Swap(Puzzles.StraightDown, 3, ".  .  4p7 .  .")), "cell 17: the pump's \"polutionID\" 7 is no colour (1 to 4)" },
        { LevelMaps.Board(Puzzles.StraightDown).Replace("\"rotation\": 1, ", string.Empty, StringComparison.Ordinal), "cell 7 has no \"rotation\"" },
        { LevelMaps.Board(Puzzles.StraightDown).Replace("]}", ", {}]}", StringComparison.Ordinal), "\"soilList\" has 36 entries, expected 35" },
        { "{\"soilList\": 3}", "\"soilList\" is not an array" },
    };

    [Theory]
    [MemberData(nameof(Problems))]
    public void A_faulty_map_is_reported_with_its_reason(string text, string reason)
    {
        var map = _tool.Write("bad.json", text);

        Expect(Tool.Run("validate", map), 1, map + ": " + reason);
    }

    [Fact]
    public void A_map_solved_at_the_start_is_a_warning_only()
    {
        var map = _tool.Write("watered.json", LevelMaps.Board(Puzzles.Watered));

        // A warning is printed but leaves the exit code at 0, unlike the problems above.
        Expect(Tool.Run("validate", map), 0, map + ": warning: already solved at the start");
    }

    [Fact]
    public void Every_named_map_is_checked_and_a_missing_file_is_a_problem()
    {
        var good = _tool.Write("good.json", LevelMaps.Board(Puzzles.StraightDown));
        var bad = _tool.Write("bad.json", LevelMaps.Board(Puzzles.OutOfReach));
        var (exit, lines, _) = Tool.Run("validate", good, bad, good + ".missing");

        Assert.Equal(1, exit);
        // Three paths give two lines because the good map prints nothing; the lines follow the
        // order of the arguments.
        Assert.Equal(2, lines.Length);
        Assert.Equal(bad + ": unsolvable", lines[0]);
        Assert.StartsWith(good + ".missing: cannot read the file", lines[1], StringComparison.Ordinal);
    }

    /// <summary>
    /// With no lines given, the run must have printed nothing, which is how a silent pass is
    /// checked.
    /// </summary>
    private static void Expect((int Exit, string[] Lines, string Errors) run, int exit, params string[] lines)
    {
        // The lines are compared before the code, so a failure shows the unexpected finding and
        // not just a number.
        Assert.Equal(lines, run.Lines);
        Assert.Equal(exit, run.Exit);
    }

    private static string[] Swap(string[] rows, int row, string with)
    {
        // A shallow copy is enough: strings cannot change, and only the array slot is replaced, so
        // the shared puzzle stays as it was.
        var copy = (string[])rows.Clone();
        copy[row] = with;
        return copy;
    }
}
