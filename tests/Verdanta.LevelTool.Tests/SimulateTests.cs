/*
 * Runs the simulate command on small boards and checks the JSON it prints. A test writes a map
 * into the scratch folder of _tool, passes its path to Tool.Run, often with a --steps list, and
 * parses a printed line. Tiles pulls out the tile array, which follows board order, so an index
 * into it is a cell position. In a step list tN taps cell N and f runs a frame, and many
 * expectations rest on how the two are ordered.
 */
using System.Text.Json;
using Verdanta.LevelTool.Tests.Support;

namespace Verdanta.LevelTool.Tests;

public sealed class SimulateTests : IDisposable
{
    /// <summary>
    /// Compared as a sequence, so a moved, missing or added key fails the test just as a renamed
    /// one does.
    /// </summary>
    private static readonly string[] _topKeys =
        ["isFinish", "isGameOver", "isComplete", "rotateCount", "timeRequire", "label", "stopFan", "tiles"];

    private static readonly string[] _tileKeys =
        ["pos", "active", "kind", "steps", "hasWater", "isEnd", "polutionID", "dirty", "fresh", "fanSpinning", "pumpSpinning", "purifierSpinning"];

    /// <summary>
    /// xUnit builds a new instance of the class for each test case, so a case has its own folder
    /// and reusing the name a.json causes no clash.
    /// </summary>
    private readonly Tool _tool = new();

    public void Dispose() => _tool.Dispose();

    [Fact]
    public void Prints_one_object_per_map_with_the_keys_in_order_and_every_position()
    {
        var map = _tool.Write("a.json", LevelMaps.Board(Puzzles.StraightDown, turn: 3));
        // The same path is given twice to show that output goes by argument: two arguments, two
        // lines, even for one file.
        var (exit, lines, _) = Tool.Run("simulate", map, map);

        Assert.Equal(0, exit);
        Assert.Equal(2, lines.Length);
        using var json = JsonDocument.Parse(lines[0]);
        var root = json.RootElement;
        Assert.Equal(_topKeys, root.EnumerateObject().Select(p => p.Name));
        var tiles = root.GetProperty("tiles").EnumerateArray().ToList();
        // Seven rows of five cells give positions 0 to 34, with empty cells listed too.
        Assert.Equal(Enumerable.Range(0, 35), tiles.Select(t => t.GetProperty("pos").GetInt32()));
        Assert.All(tiles, t => Assert.Equal(_tileKeys, t.EnumerateObject().Select(p => p.Name)));
    }

    [Fact]
    public void Tiles_report_their_pictures_and_null_where_a_picture_is_absent()
    {
        var map = _tool.Write("a.json", LevelMaps.Board(Puzzles.StraightDown));
        var tiles = Tiles(Tool.Run("simulate", map).Lines[0]);

        // An empty cell has no pictures at all; a pipe has pump and purifier pictures but no sprout or fan.
        var empty = tiles[0];
        Assert.False(empty.GetProperty("active").GetBoolean());
        Assert.Empty(empty.GetProperty("dirty").EnumerateArray());
        Assert.Equal(JsonValueKind.Null, empty.GetProperty("pumpSpinning").ValueKind);
        var pipe = tiles[7];
        Assert.Equal(4, pipe.GetProperty("kind").GetInt32());
        Assert.Equal(1, pipe.GetProperty("steps").GetInt32());
        // The pipe has two dirty flags where the empty cell has an empty array, so the length of
        // the array depends on the tile.
        Assert.Equal([false, false], pipe.GetProperty("dirty").EnumerateArray().Select(d => d.GetBoolean()));
        Assert.Equal(JsonValueKind.Null, pipe.GetProperty("fresh").ValueKind);
        Assert.Equal(JsonValueKind.Null, pipe.GetProperty("fanSpinning").ValueKind);
        Assert.False(pipe.GetProperty("pumpSpinning").GetBoolean());
        var sprout = tiles[12];
        Assert.True(sprout.GetProperty("isEnd").GetBoolean());
        // False and not null: the sprout has this picture, but the pipe above still lies across
        // after the default frame, so no water arrives.
        Assert.False(sprout.GetProperty("fresh").GetBoolean());
    }

    /// <summary>
    /// The expected steps are the starting 1 plus the taps on cell 7: two taps give 3, three give
    /// 4. At 3 the pipe stands upright and wets the sprout; at 2 and 4 it does not.
    /// </summary>
    [Theory]
    // A tap turns the tile at once; its water follows in the next frame.
    [InlineData("t7", 2, false, false)]
    [InlineData("t7,f", 2, false, false)]
    [InlineData("t7,t7", 3, false, false)]
    [InlineData("t7,t7,f", 3, true, true)]
    // Once won, the frame that hands the win over runs no flow, so a late tap shows no change
    // until the frame after.
    [InlineData("t7,t7,f,t7,f", 4, true, true)]
    [InlineData("t7,t7,f,t7,f,f", 4, false, false)]
    public void A_tap_turns_the_tile_and_the_next_frame_brings_the_water(string steps, int turned, bool pipeWet, bool sproutFresh)
    {
        var map = _tool.Write("a.json", LevelMaps.Board(Puzzles.StraightDown));
        var tiles = Tiles(Tool.Run("simulate", map, "--steps", steps).Lines[0]);

        Assert.Equal(turned, tiles[7].GetProperty("steps").GetInt32());
        Assert.Equal(pipeWet, tiles[7].GetProperty("hasWater").GetBoolean());
        Assert.Equal(sproutFresh, tiles[12].GetProperty("fresh").GetBoolean());
    }

    /// <summary>
    /// Without a limit there is no label and the count stays 0. With a limit of 3 each tap takes
    /// one off, whichever tile it hits: t7,t12,t12 uses up all three.
    /// </summary>
    [Theory]
    [InlineData(null, "f", null, 0)]
    [InlineData(3, "f", "Moves: 3", 3)]
    [InlineData(3, "t7,f", "Moves: 2", 2)]
    // The label shows the count the frame wrote; a tap alone only changes the count.
    [InlineData(3, "t7", "Moves: 3", 2)]
    [InlineData(3, "t7,t12,t12,f", "Moves: 0", 0)]
    public void The_move_label_follows_the_taps(int? turn, string steps, string? label, int movesLeft)
    {
        // A null turn leaves the "turn" key out of the map altogether.
        var map = _tool.Write("a.json", LevelMaps.Board(Puzzles.StraightDown, turn));
        using var json = JsonDocument.Parse(Tool.Run("simulate", map, "--steps", steps).Lines[0]);

        var root = json.RootElement;
        Assert.Equal(label, root.GetProperty("label").GetString());
        Assert.Equal(movesLeft, root.GetProperty("rotateCount").GetInt32());
    }

    [Fact]
    public void Taps_beyond_the_move_limit_do_nothing_and_the_level_is_lost()
    {
        var map = _tool.Write("a.json", LevelMaps.Board(Puzzles.StraightDown, turn: 1));
        // The limit of 1 is spent by the first t7, and the pipe needs two taps to win. The loss is
        // read after seven more frames, so the test does not pin the frame in which it appears.
        var line = Tool.Run("simulate", map, "--steps", "t7,f,t7,f,f,f,f,f,f,f").Lines[0];

        using var json = JsonDocument.Parse(line);
        Assert.True(json.RootElement.GetProperty("isGameOver").GetBoolean());
        // Starting at 1, the accepted tap gives 2; had the second tap counted, this would be 3 and
        // the board would be won.
        Assert.Equal(2, Tiles(line)[7].GetProperty("steps").GetInt32());
    }

    [Fact]
    public void The_build_frame_is_not_a_step_so_the_default_frame_handles_a_first_frame_win()
    {
        var map = _tool.Write("a.json", LevelMaps.Board(Puzzles.Watered));

        // The building frame finds the board won; the one default frame hands the win over.
        using var json = JsonDocument.Parse(Tool.Run("simulate", map).Lines[0]);
        Assert.True(json.RootElement.GetProperty("isComplete").GetBoolean());
    }

    /// <summary>
    /// A null text selects the board built in the test body, because an attribute argument must be
    /// a constant and cannot call LevelMaps.Board.
    /// </summary>
    [Theory]
    [InlineData("{\"soilList\": []}", "\"soilList\" has 0 entries")]
    [InlineData("not a map", "not JSON")]
    [InlineData(null, "\"soilID\" 40")]
    public void A_map_that_cannot_be_built_prints_its_error_and_the_next_map_still_runs(string? text, string reason)
    {
        // The puzzle arrays are shared static data, so the row is replaced in a copy; writing to
        // the original would change the board for other tests.
        var rows = (string[])Puzzles.StraightDown.Clone();
        rows[1] = ".  .  40  .  .";
        var broken = _tool.Write("broken.json", text ?? LevelMaps.Board(rows));
        var good = _tool.Write("good.json", LevelMaps.Board(Puzzles.StraightDown));

        // The broken map comes first, so the second line can appear only if the run goes on after
        // an error.
        var (exit, lines, _) = Tool.Run("simulate", broken, good);

        // One failed map is enough for exit code 1, even though the other one was simulated.
        Assert.Equal(1, exit);
        using var error = JsonDocument.Parse(lines[0]);
        Assert.Equal(["error"], error.RootElement.EnumerateObject().Select(p => p.Name));
        Assert.Contains(reason, error.RootElement.GetProperty("error").GetString(), StringComparison.Ordinal);
        Assert.Equal(35, Tiles(lines[1]).Count);
    }

    /// <summary>
    /// Positions end at 34, so t35 is the first tap off the board.
    /// </summary>
    [Theory]
    [InlineData("--steps", "t35")]
    [InlineData("--steps", "x")]
    [InlineData("--section", "5")]
    [InlineData("--level", "0")]
    public void Bad_arguments_are_a_usage_error(string option, string value)
    {
        var map = _tool.Write("a.json", LevelMaps.Board(Puzzles.StraightDown));
        var (exit, lines, errors) = Tool.Run("simulate", map, option, value);

        // Code 2 sets a wrong command line apart from a map that fails, which gives 1; the message
        // goes to the error writer and standard output stays empty.
        Assert.Equal(2, exit);
        Assert.Empty(lines);
        Assert.NotEmpty(errors);
    }

    /// <summary>
    /// The document is not disposed here because the returned elements still read from it and would
    /// throw once it was.
    /// </summary>
    private static List<JsonElement> Tiles(string line) =>
        JsonDocument.Parse(line).RootElement.GetProperty("tiles").EnumerateArray().ToList();
}
