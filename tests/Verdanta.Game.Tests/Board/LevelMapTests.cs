/*
 * Checks how GameScript's accessors read raw map JSON: flags, numbers written bare or quoted,
 * absent limits and a list that is too short. Most tests place a parsed map straight into slot 0
 * of the static catalogue and ask an accessor for one value. The others run the map check itself,
 * or build a board to see that colouring a tile leaves its map unchanged.
 */
using System.Text.Json;
using Verdanta.Game.Play;
using Verdanta.Game.Rules;
using Verdanta.Game.Tests.Support;

namespace Verdanta.Game.Tests.Board;

public sealed class LevelMapTests
{
    /// <summary>
    /// The text stops just before the value of hasWater; the test adds the value and the closing
    /// brace.
    /// </summary>
    private const string Wet = "{\"soilID\": 2, \"isEnd\": false, \"polutionID\": 0, \"purifierID\": 0, \"hasPurifier\": false, \"hasPolution\": false, \"rotation\": 0, \"hasWater\": ";

    /// <summary>
    /// Slot 0 belongs to a static list, so whatever an earlier test left there is cleared first.
    /// </summary>
    public LevelMapTests() => PlayHarness.ResetStatics();

    /// <summary>
    /// Bare true and the quoted lower-case "true" count. A capital letter, a quoted 1 or a bare 1
    /// reads as false and does not throw.
    /// </summary>
    [Theory]
    [InlineData("true", true)]
    [InlineData("\"true\"", true)]
    [InlineData("\"True\"", false)]
    [InlineData("\"1\"", false)]
    [InlineData("1", false)]
    [InlineData("false", false)]
    public void A_flag_is_true_only_for_the_exact_text_true(string value, bool expected)
    {
        Catalogue(LevelMaps.WithCell(12, Wet + value + "}"));

        Assert.Equal(expected, GameScript.soilHasWater(0, 12));
    }

    // A number reads the same whether it is written as a number or as a string, in the map and in a cell.
    [Theory]
    [InlineData("turn", "15", 15)]
    [InlineData("turn", "\"15\"", 15)]
    [InlineData("turn", "-3", -3)]
    [InlineData("turn", "\"0\"", 0)]
    [InlineData("turn", null, 0)]
    [InlineData("time", "\"40\"", 40)]
    [InlineData("time", null, 0)]
    [InlineData("soilID", "\"4\"", 4)]
    [InlineData("polutionID", "\"2\"", 2)]
    [InlineData("purifierID", "\"-1\"", -1)]
    [InlineData("rotation", "\"5\"", 5)]
    [InlineData("rotation", "3", 3)]
    public void A_number_reads_the_same_quoted_or_not_and_a_limit_is_zero_when_absent(string key, string? value, int expected)
    {
        // Values are kept as raw JSON text, so a row can replace one with a quoted or a bare
        // number without further conversion.
        var cell = new Dictionary<string, string>(StringComparer.Ordinal)
        {
            ["soilID"] = "4",
            ["polutionID"] = "0",
            ["purifierID"] = "0",
            ["hasPurifier"] = "false",
            ["hasPolution"] = "false",
            ["rotation"] = "0",
            ["hasWater"] = "false",
        };
        var limit = string.Empty;
        if (key is "turn" or "time")
        {
            // A null value leaves the key out altogether, which must read as 0. The trailing comma
            // joins the limit to the soilList that follows.
            limit = value is null ? string.Empty : "\"" + key + "\": " + value + ", ";
        }
        else
        {
            // Null appears in the rows for turn and time alone, so a cell key has a value here.
            cell[key] = value!;
        }

        var entries = LevelMaps.EmptyCells();
        entries[12] = "{" + string.Join(", ", cell.Select(kv => "\"" + kv.Key + "\": " + kv.Value)) + "}";
        Catalogue("{" + limit + "\"soilList\": [" + string.Join(", ", entries) + "]}");

        var read = key switch
        {
            "turn" => GameScript.getTurn(0),
            "time" => GameScript.getTime(0),
            "soilID" => GameScript.getSoilID(0, 12),
            "polutionID" => GameScript.getPolutionID(0, 12),
            "purifierID" => GameScript.getPurifierID(0, 12),
            _ => GameScript.getSoilRotation(0, 12),
        };
        Assert.Equal(expected, read);
    }

    [Fact]
    public void A_short_soil_list_fails_with_its_reason()
    {
        Catalogue(LevelMaps.Map(LevelMaps.EmptyCells().GetRange(0, 20)));

        // Position 0 is among the 20 entries present, yet the accessor still throws: the length of
        // the whole list matters, not just the position asked for.
        var error = Assert.Throws<LevelMapException>(() => GameScript.getSoilID(0, 0));
        Assert.Contains("20 entries", error.Message, StringComparison.Ordinal);
    }

    [Fact]
    public void The_blank_cells_may_hold_anything()
    {
        var cells = LevelMaps.EmptyCells();
        // Positions 31 and 33 are in the last row, 30 to 34. One is an object without keys and the
        // other is no object at all, and the check must still find no problem.
        cells[31] = "{}";
        cells[33] = "\"nothing\"";

        Assert.Null(LevelMapCheck.FindProblem(LevelMapCheck.TryParse(LevelMaps.Map(cells), out _)!.Value));
    }

    [Fact]
    public void SetPolutionID_gives_the_tile_the_map_colour_and_leaves_the_map_alone()
    {
        var cells = LevelMaps.EmptyCells();
        cells[12] = LevelMaps.Cell("4c3");
        cells[30] = LevelMaps.Cell("1e");
        var play = PlayHarness.Play(LevelMaps.Map(cells));

        // The arguments are the level index and the position; the colour, 3, is looked up in the
        // map.
        play.Game.setPolutionID(0, 12);

        Assert.Equal(3, play.Tile(12).PolutionID);
        Assert.True(play.Tile(12).IsDirtyShown(0));
        Assert.Equal(3, GameScript.getPolutionID(0, 12));
    }

    // Puts the map in slot 0 as parsed JSON, without the loader's checks, so the accessors meet it as it is.
    private static void Catalogue(string map)
    {
        using var document = JsonDocument.Parse(map);
        // Clone detaches the element from the document, which is disposed on return; without it
        // the accessors would throw on a disposed document.
        MapHandler.jsonMapList[0] = document.RootElement.Clone();
    }
}
