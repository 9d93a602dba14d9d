/*
 * Covers the reading and writing of a single map cell, without a board or a catalogue. Cells are
 * written to JSON and read back, and hand-written JSON shows which keys each kind of tile requires
 * and which values are dropped for tiles that have no use for them.
 */
using System.Text.Json;
using Verdanta.Game.Rules;

namespace Verdanta.Game.Tests.Board;

public sealed class LevelMapCellTests
{
    /// <summary>
    /// The rows vary the flags, colours and rotations together, so a key that is left out or
    /// swapped when writing changes at least one of them on the way back.
    /// </summary>
    public static TheoryData<LevelMapCell> Cells => new()
    {
        new LevelMapCell(0, false, 0, 0, false, false, 0, false),
        new LevelMapCell(1, true, 0, 0, false, false, 3, false),
        new LevelMapCell(4, false, 2, 0, false, true, 5, true),
        new LevelMapCell(6, false, 0, 5, true, false, 1, false),
    };

    [Theory]
    [MemberData(nameof(Cells))]
    public void A_written_cell_reads_back_the_same(LevelMapCell cell)
    {
        Assert.Equal(cell, Read(cell.ToJson()));
    }

    /// <summary>
    /// An empty cell, soilID 0, may omit both colour keys, and soilID 2 may omit isEnd. The sprout
    /// tile, soilID 1, must have isEnd, and the remaining rows each drop one key that their tile
    /// needs.
    /// </summary>
    [Theory]
    [InlineData("{\"soilID\": 0, \"hasPurifier\": false, \"hasPolution\": false, \"rotation\": 0, \"hasWater\": false}", null)]
    [InlineData("{\"soilID\": 2, \"polutionID\": 0, \"purifierID\": 0, \"hasPurifier\": false, \"hasPolution\": false, \"rotation\": 0, \"hasWater\": false}", null)]
    [InlineData("{\"soilID\": 1, \"polutionID\": 0, \"purifierID\": 0, \"hasPurifier\": false, \"hasPolution\": false, \"rotation\": 0, \"hasWater\": false}", "isEnd")]
    [InlineData("{\"soilID\": 2, \"purifierID\": 0, \"hasPurifier\": false, \"hasPolution\": false, \"rotation\": 0, \"hasWater\": false}", "polutionID")]
    [InlineData("{\"soilID\": 2, \"polutionID\": 0, \"hasPurifier\": false, \"hasPolution\": false, \"rotation\": 0, \"hasWater\": false}", "purifierID")]
    [InlineData("{\"soilID\": 0, \"hasPolution\": false, \"rotation\": 0, \"hasWater\": false}", "hasPurifier")]
    [InlineData("{\"soilID\": 0, \"hasPurifier\": false, \"rotation\": 0, \"hasWater\": false}", "hasPolution")]
    [InlineData("{\"soilID\": 0, \"hasPurifier\": false, \"hasPolution\": false, \"hasWater\": false}", "rotation")]
    [InlineData("{\"soilID\": 0, \"hasPurifier\": false, \"hasPolution\": false, \"rotation\": 0}", "hasWater")]
    public void A_key_is_needed_only_where_the_tile_uses_it(string json, string? missing)
    {
        // For a complete cell the check is simply that Read does not throw.
        if (missing is null)
        {
            Read(json);
            return;
        }

        var error = Assert.Throws<LevelMapException>(() => Read(json));
        // The "cell 7" in the message is the name that the Read helper below passes in, so an
        // error can be traced to its cell.
        Assert.Equal("cell 7 has no \"" + missing + "\"", error.Message);
    }

    [Theory]
    [InlineData(1, true)]
    [InlineData(2, false)]
    [InlineData(0, false)]
    public void Only_a_sprout_tile_carries_a_sprout(int soilId, bool sprout)
    {
        // isEnd is true in every row; for soilID 2 and 0 the reader must drop it.
        var json = "{\"soilID\": " + soilId + ", \"isEnd\": true, \"polutionID\": 0, \"purifierID\": 0, \"hasPurifier\": false, \"hasPolution\": false, \"rotation\": 0, \"hasWater\": false}";

        Assert.Equal(sprout, Read(json).IsEnd);
    }

    [Fact]
    public void An_empty_cell_has_no_colours_whatever_it_says()
    {
        // Colours 3 and 2 are written on an empty cell and both must come back as 0.
        var cell = Read("{\"soilID\": 0, \"polutionID\": 3, \"purifierID\": 2, \"hasPurifier\": false, \"hasPolution\": false, \"rotation\": 0, \"hasWater\": false}");

        Assert.Equal((0, 0), (cell.PolutionId, cell.PurifierId));
    }

    private static LevelMapCell Read(string json)
    {
        // The document is disposed when this method returns, so the cell has to carry its own
        // values and not refer back to the JSON.
        using var document = JsonDocument.Parse(json);
        return LevelMapCell.Read(document.RootElement, "cell 7");
    }
}
