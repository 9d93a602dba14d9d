/*
 * Runs the tool's code command in both directions: from a map file to its code, and with --decode
 * from a code to a map file. The round trip is judged by coding and solving the decoded map again,
 * not by comparing file text.
 */
using Verdanta.LevelTool.Tests.Support;

namespace Verdanta.LevelTool.Tests;

public sealed class CodeTests : IDisposable
{
    private readonly Tool _tool = new();

    public void Dispose() => _tool.Dispose();

    [Fact]
    public void A_map_written_back_from_its_code_solves_and_codes_the_same()
    {
        var map = _tool.Write("bend.json", LevelMaps.Board(Puzzles.BendToSprout, turn: 6));
        var (exit, lines, _) = Tool.Run("code", map);
        Assert.Equal(0, exit);
        var code = Assert.Single(lines);

        var back = _tool.Write("back.json", string.Empty);
        // The code is typed in lower case here, so decoding must ignore case.
        Assert.Equal(0, Tool.Run("code", "--decode", code.ToLowerInvariant(), "--out", back).Exit);

        Assert.Equal([code], Tool.Run("code", back).Lines);
        // The first output line of solve names the file, so the path is swapped before comparing.
        Assert.Equal(Tool.Run("solve", map).Lines[0].Replace(map, back, StringComparison.Ordinal), Tool.Run("solve", back).Lines[0]);
    }

    [Theory]
    [InlineData("B0000", 1)]
    [InlineData("", 1)]
    public void A_damaged_code_exits_1_and_leaves_no_file(string code, int expected)
    {
        // Writing a throwaway file yields the tool's folder; out.json itself must not exist
        // beforehand.
        var target = Path.Combine(Path.GetDirectoryName(_tool.Write("x.json", "{}"))!, "out.json");

        Assert.Equal(expected, Tool.Run("code", "--decode", code, "--out", target).Exit);
        Assert.False(File.Exists(target));
    }

    [Theory]
    [InlineData("code")]
    [InlineData("code", "a.json", "--decode", "B00")]
    [InlineData("code", "a.json", "--out", "b.json")]
    public void Maps_and_a_code_together_or_neither_is_a_usage_error(params string[] args) =>
        Assert.Equal(2, Tool.Run(args).Exit);
}
