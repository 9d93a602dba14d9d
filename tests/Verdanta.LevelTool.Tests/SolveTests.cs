/*
 * Checks the solve command's printed answer and exit code on hand-made boards, then feeds one
 * answer back through simulate to show that the taps really win. The expected tap lists are those
 * worked out beside the boards in Puzzles.
 */
using Verdanta.LevelTool.Tests.Support;

namespace Verdanta.LevelTool.Tests;

public sealed class SolveTests : IDisposable
{
    private readonly Tool _tool = new();

    public void Dispose() => _tool.Dispose();

    public static TheoryData<string, string[], string> Answers => new()
    {
        { "straight", Puzzles.StraightDown, "t7,t7 (2 moves)" },
        { "bend", Puzzles.BendToSprout, "t7,t7,t13,t13 (4 moves)" },
        { "watered", Puzzles.Watered, "solved at the start (0 moves)" },
        { "reach", Puzzles.OutOfReach, "unsolvable" },
        { "red", Puzzles.RedOnly, "unsolvable" },
    };

    [Theory]
    [MemberData(nameof(Answers))]
    public void Prints_a_shortest_tap_list_or_why_there_is_none(string name, string[] rows, string answer)
    {
        var map = _tool.Write(name + ".json", LevelMaps.Board(rows));
        var (exit, lines, _) = Tool.Run("solve", map);

        Assert.Equal([map + ": " + answer], lines);
        // A board that is already won counts as solved and exits with 0; an unsolvable one gives
        // 1.
        Assert.Equal(answer.StartsWith("unsolvable", StringComparison.Ordinal) ? 1 : 0, exit);
    }

    [Fact]
    public void The_tap_list_wins_the_level_when_simulate_plays_it()
    {
        var map = _tool.Write("bend.json", LevelMaps.Board(Puzzles.BendToSprout));
        // The line reads "path: t7,t7,t13,t13 (4 moves)", so the piece after the first space is
        // the tap list, provided the path holds no space.
        var taps = Tool.Run("solve", map).Lines[0].Split(' ')[1];

        // A frame follows each tap: t7,f,t7,f,t13,f,t13,f.
        var line = Tool.Run("simulate", map, "--steps", string.Join(",f,", taps.Split(',')) + ",f").Lines[0];
        Assert.StartsWith("{\"isFinish\":true", line, StringComparison.Ordinal);
    }

    /// <summary>
    /// The bend costs 4 moves, so the bound is inclusive: 4 still finds the answer and 3 does not.
    /// </summary>
    [Theory]
    [InlineData("4", "t7,t7,t13,t13 (4 moves)", 0)]
    [InlineData("3", "unsolvable within 3 moves", 1)]
    public void Max_moves_bounds_the_search(string bound, string answer, int exit)
    {
        var map = _tool.Write("bend.json", LevelMaps.Board(Puzzles.BendToSprout));
        var run = Tool.Run("solve", map, "--max-moves", bound);

        Assert.Equal([map + ": " + answer], run.Lines);
        Assert.Equal(exit, run.Exit);
    }
}
