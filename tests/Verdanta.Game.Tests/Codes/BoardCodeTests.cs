/*
 * Tests the code that packs a whole board into a short text. Built-in maps go through TryEncode
 * and TryDecode and are compared by what the board setup would read from them, using Read. Other
 * tests pass in bad text, wrong kinds and impossible boards and expect a reason and an empty
 * result. At the end, random damaged and forged codes check that decoding gives either a map that
 * builds or a reason.
 */
using CsCheck;
using Verdanta.Game.Codes;
using Verdanta.Game.Rules;

namespace Verdanta.Game.Tests.Codes;

public sealed class BoardCodeTests
{
    /// <summary>
    /// Decoding is given the size of the tile catalogue so that it can refuse a tile number the
    /// game does not have.
    /// </summary>
    private static readonly int _templateCount = TileCatalog.Load(GameSetup.BuiltInTexts).Count;

    /// <summary>
    /// Fails the test when the map is missing, so a wrong section or level cannot pass as empty
    /// text.
    /// </summary>
    private static string BuiltIn(int section, int level)
    {
        Assert.True(GameSetup.BuiltInTexts.TryGetText("Level/lv" + section + "_" + level, out var text));
        return text;
    }

    /// <summary>
    /// Four sections of thirty levels give 120 cases.
    /// </summary>
    public static TheoryData<int, int> BuiltInLevels()
    {
        var data = new TheoryData<int, int>();
        for (var section = 1; section <= 4; section++)
        {
            for (var level = 1; level <= 30; level++)
                data.Add(section, level);
        }

        return data;
    }

    /// <summary>What the board setup reads from a map: the limits as it clamps them and every cell with its turn as steps.</summary>
    private static string Read(string mapText)
    {
        var map = LevelMapCheck.TryParse(mapText, out var problem) ?? throw new InvalidOperationException(problem);
        // Blank positions are left out, so what a map holds there does not count as a difference.
        var cells = Enumerable.Range(0, BoardPosition.Count).Where(pos => !BoardPosition.IsBlank(pos)).Select(pos =>
        {
            var cell = LevelMapCell.Read(LevelMapValues.Cell(map, pos), LevelMapValues.CellName(pos));
            // Brings turns that look the same to one value from 0 to 5: 7 becomes 1, then -60
            // degrees, then 1 step, while -1 becomes 60 degrees and so 5 steps.
            return cell with { Rotation = BoardPosition.StepsFromAngle(cell.Rotation % 6 * -60f) };
        });
        // A negative limit counts as 0, so -1 and 0 compare as equal.
        return Math.Max(0, LevelMapValues.OptionalInt(map, "turn")) + "/" + Math.Max(0, LevelMapValues.OptionalInt(map, "time")) + "\n"
            + string.Join("\n", cells);
    }

    [Theory]
    [MemberData(nameof(BuiltInLevels))]
    public void Every_built_in_map_comes_back_from_its_code_as_the_same_board(int section, int level)
    {
        var map = BuiltIn(section, level);

        Assert.True(BoardCode.TryEncode(map, out var code, out var error), error);
        Assert.True(BoardCode.TryDecode(code, _templateCount, out var back, out error), error);

        // The two maps are compared through Read because the decoded text need not be written like
        // the built-in one.
        Assert.Equal(Read(map), Read(back));
        Assert.InRange(code.Length, 1, 80);
        // Encoding the decoded map must give the same code again, so one board does not end up
        // with two codes.
        Assert.True(BoardCode.TryEncode(back, out var again, out _));
        Assert.Equal(code, again);
    }

    [Fact]
    public void A_code_is_read_as_typed_and_its_map_builds_on_the_play_board()
    {
        Assert.True(BoardCode.TryEncode(BuiltIn(2, 15), out var code, out _));

        // Lower case, a dash after the fifth letter and the letter o for zero are all things a
        // player may type.
        var typed = code.ToLowerInvariant().Insert(5, "-").Replace('0', 'o');

        Assert.True(BoardCode.TryDecode(typed, _templateCount, out var map, out var error), error);
        Assert.Equal(Read(BuiltIn(2, 15)), Read(map));
        Assert.False(BoardSetup.Build(map, TileCatalog.Load(GameSetup.BuiltInTexts)).WonAtStart);
    }

    [Theory]
    [InlineData("", "no level code given")]
    [InlineData("B0U", "not a level code: 'U' is not one of its letters")]
    [InlineData("B0", "not a level code: too short")]
    [InlineData("E00000000000", "the level code is damaged: a letter is wrong, missing or swapped")]
    public void A_text_that_is_no_code_says_why(string text, string reason)
    {
        Assert.False(BoardCode.TryDecode(text, _templateCount, out var map, out var error));
        Assert.Equal(reason, error);
        Assert.Empty(map);
    }

    [Fact]
    public void A_code_of_another_kind_or_of_bits_that_make_no_board_is_refused_with_its_reason()
    {
        // LevelCode.Format makes these codes well formed, so they pass the check for typing errors
        // and are refused only for their kind or their contents.
        var endless = LevelCode.Format(LevelCodeKinds.Endless, [3, 0, 0, 0, 9]);
        var shortBoard = LevelCode.Format(LevelCodeKinds.Board, [0, 0, 0]);
        var longBoard = LevelCode.Format(LevelCodeKinds.Board, new byte[60]);
        var unknownTile = LevelCode.Format(LevelCodeKinds.Board, [0, 0, 0xFE, .. new byte[8]]);

        Assert.False(BoardCode.TryDecode(endless, _templateCount, out _, out var error));
        Assert.Equal("this code is not a board", error);
        // Three bytes are too few for a board and sixty too many; both get the same reason.
        foreach (var damaged in new[] { shortBoard, longBoard })
        {
            Assert.False(BoardCode.TryDecode(damaged, _templateCount, out _, out error));
            Assert.Equal("the level code is damaged: it is not a board the game can build", error);
        }

        Assert.False(BoardCode.TryDecode(unknownTile, _templateCount, out _, out error));
        Assert.Equal("the board has a tile this version of the game does not know", error);
    }

    [Theory]
    [InlineData("{\"turn\": 120, \"soilList\": []}", "\"soilList\" has 0 entries, needs 35")]
    [InlineData("not json", null)]
    public void A_map_that_cannot_become_a_code_says_why(string map, string? reason)
    {
        Assert.False(BoardCode.TryEncode(map, out var code, out var error));
        Assert.Empty(code);
        Assert.False(string.IsNullOrEmpty(error));
        // A null reason in the data means that any non-empty message will do, as for text that is
        // not JSON.
        if (reason is not null)
            Assert.Equal(reason, error);
    }

    [Fact]
    public void A_map_with_a_flag_its_colour_contradicts_is_refused_rather_than_changed()
    {
        var cells = Enumerable.Repeat(new LevelMapCell(0, false, 0, 0, false, false, 0, false).ToJson(), 35).ToArray();
        // Only cell 3 is contradictory among 35 plain ones, so the error has to name that index.
        cells[3] = new LevelMapCell(5, false, 2, 0, false, false, 1, false).ToJson();

        Assert.False(BoardCode.TryEncode(LevelMaps.Map(cells, 0, 0), out _, out var error));
        Assert.StartsWith("cell 3: ", error, StringComparison.Ordinal);
    }

    /// <summary>
    /// Damages a real code by replacing up to two letters with up to three random characters. With
    /// 20 letters and at = 50, the cut is at 50 % 21 = 8 and 50 % 3 = 2 letters are dropped. The
    /// cut may fall at the very end, where Math.Min keeps the slice in range. Levels are 7, 14, 21
    /// and 28.
    /// </summary>
    private static readonly Gen<string> _mangled = Gen.Select(Gen.Int[1, 4], Gen.Int[1, 4], Gen.Int[0, 400], Gen.String[Gen.Char, 0, 3], (section, level, at, splice) =>
    {
        BoardCode.TryEncode(BuiltIn(section, level * 7), out var code, out _);
        var i = at % (code.Length + 1);
        return code[..i] + splice + code[Math.Min(code.Length, i + (at % 3))..];
    });

    /// <summary>
    /// Random bytes in a well-formed code get past the check for typing errors and reach the board
    /// reader itself. An empty payload is replaced by a single zero byte.
    /// </summary>
    private static readonly Gen<string> _forged = Gen.Byte.Array[0, 80].Select(bytes => LevelCode.Format(LevelCodeKinds.Board, bytes.Length == 0 ? [0] : bytes));

    [Fact]
    public void Any_text_decodes_to_a_map_that_builds_or_to_a_reason_never_an_exception()
    {
        // Damaged and forged codes are drawn three times as often as plain random text, which
        // seldom gets past the first checks.
        Gen.Frequency((3, _mangled), (3, _forged), (1, Gen.String[Gen.Char, 0, 120])).Sample(text =>
        {
            if (!BoardCode.TryDecode(text, _templateCount, out var map, out var error))
            {
                Assert.False(string.IsNullOrEmpty(error));
                return;
            }

            BoardSetup.Build(map, TileCatalog.Load(GameSetup.BuiltInTexts));
            Assert.True(BoardCode.TryEncode(map, out var again, out error), error);
            Assert.True(BoardCode.TryDecode(again, _templateCount, out var back, out _));
            // Here the texts themselves must match, since both maps were written by the decoder.
            Assert.Equal(map, back);
        }, iter: 3000);
    }
}
