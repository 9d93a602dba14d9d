/*
 * Checks which source the map loader picks for each level: the built-in text or a downloaded file.
 * Tests put either or both into the harness's in-memory storage, call Load for a section, and read
 * a slot's move limit to see which copy won. The catalogue is static and holds one section at a
 * time, so repeated loads also show that nothing old stays behind.
 */
using Verdanta.Game.Common;
using Verdanta.Game.Play;
using Verdanta.Game.Rules;
using Verdanta.Game.Tests.Support;

namespace Verdanta.Game.Tests.Board;

public sealed class MapHandlerTests
{
    /// <summary>
    /// xUnit makes a new instance of the class for each test, so every test starts with its own
    /// harness and no maps in it.
    /// </summary>
    private readonly PlayHarness _harness = new();

    // The built-in and downloaded copies differ only in their move limit, which tells them apart.
    private static string MapWithTurn(int turn) => LevelMaps.Board(
        ["1e . . . .", ". . . . .", ". . . . .", ". . . . .", ". . . . .", ". . . . .", ". . . . ."],
        turn,
        time: null);

    /// <summary>
    /// 10 marks the built-in copy and 20 the download. Section 1 must give 10 although a download
    /// is present; the other sections give 20.
    /// </summary>
    [Theory]
    [InlineData(1, 7, 10)]
    [InlineData(2, 7, 20)]
    [InlineData(3, 12, 20)]
    [InlineData(4, 30, 20)]
    public void A_downloaded_map_replaces_the_built_in_one_except_in_section_one(int section, int levelNumber, int expectedTurn)
    {
        _harness.BuiltIn(section, levelNumber, MapWithTurn(10));
        _harness.Download(section, levelNumber, MapWithTurn(20));

        Load(section);

        Assert.Equal(expectedTurn, GameScript.getTurn(levelNumber - 1));
    }

    [Fact]
    public void After_the_download_is_deleted_the_next_load_uses_the_built_in_map()
    {
        _harness.BuiltIn(2, 7, MapWithTurn(10));
        _harness.Download(2, 7, MapWithTurn(20));
        Load(2);
        Assert.Equal(20, GameScript.getTurn(6));

        _harness.Files.Delete(PlayHarness.DataFolder + "/lv2_7.txt");
        // The second load has to look for the file again; a remembered download would still give
        // 20.
        Load(2);

        Assert.Equal(10, GameScript.getTurn(6));
    }

    [Theory]
    [InlineData("carriage returns", "\r")]
    [InlineData("carriage return and line feed", "\r\n")]
    [InlineData("byte-order mark", "\uFEFF")]
    public void A_download_reads_the_same_whatever_its_line_ends(string name, string mark)
    {
        var map = MapWithTurn(20);
        // The byte-order mark belongs at the very start of the text, while the other marks take
        // the place of each line feed.
        var text = mark == "\uFEFF" ? mark + map : map.Replace("\n", mark, StringComparison.Ordinal);
        // No built-in copy is placed, so a download that failed to parse would leave the slot
        // empty and could not be hidden by a fallback.
        _harness.Download(3, 1, text);

        Load(3);

        Assert.True(MapHandler.jsonMapList[0].HasValue, name);
        Assert.Equal(20, GameScript.getTurn(0));
    }

    [Theory]
    [InlineData("not JSON", "{\"soilList\": [")]
    [InlineData("short soil list", "{\"soilList\": []}")]
    [InlineData("unreadable value", "{\"turn\": \"x\", \"soilList\": []}")]
    public void A_broken_download_is_logged_and_the_built_in_map_is_played(string name, string download)
    {
        _harness.BuiltIn(2, 3, MapWithTurn(10));
        _harness.Download(2, 3, download);

        Load(2);

        Assert.Equal(10, GameScript.getTurn(2));
        // The full path must be in the log, so that the broken file can be found.
        Assert.True(_harness.Logged(PlayHarness.DataFolder + "/lv2_3.txt"), name);
    }

    [Fact]
    public void A_download_naming_a_tile_the_game_lacks_is_logged_and_the_built_in_map_is_played()
    {
        _harness.BuiltIn(2, 3, MapWithTurn(10));
        // This map is well formed and has all its cells; it fails because tile 99 is beyond the
        // template count that Load gives the loader.
        _harness.Download(2, 3, LevelMaps.WithCell(0, LevelMaps.Cell("99")));

        Load(2);

        Assert.Equal(10, GameScript.getTurn(2));
        Assert.True(_harness.Logged("is not a tile"));
    }

    [Fact]
    public void A_broken_download_with_no_built_in_map_leaves_no_level()
    {
        _harness.Download(2, 3, "{}");

        Load(2);

        // Slots count from zero, so level 3 is slot 2. It is left null, without an exception from
        // the load.
        Assert.Null(MapHandler.jsonMapList[2]);
    }

    [Fact]
    public void A_level_with_neither_source_has_no_map_and_its_board_is_not_built()
    {
        // This test needs a harness set to section 4, level 9, so it makes its own and places no
        // map in it.
        var play = new PlayHarness(section: 4, levelIndex: 8);

        play.Start();

        Assert.Null(MapHandler.jsonMapList[8]);
        Assert.True(play.Game.boardFailed);
    }

    [Fact]
    public void Loading_another_section_replaces_the_whole_catalogue()
    {
        _harness.BuiltIn(1, 1, MapWithTurn(11));
        _harness.BuiltIn(1, 2, MapWithTurn(12));
        _harness.BuiltIn(3, 1, MapWithTurn(31));
        Load(1);

        Load(3);

        Assert.Equal(31, GameScript.getTurn(0));
        // Section 3 has no level 2, so this slot must be emptied; a loader that wrote just the
        // maps it found would leave section 1's limit of 12 here.
        Assert.Null(MapHandler.jsonMapList[1]);
    }

    private void Load(int section)
    {
        // The loader takes its section from this static field, so it is set before the component
        // is added.
        PlaySelection.sectionID = section;
        var host = _harness.Engine.CreateObject("catalogue");

        // As the play screen sets it up: the loader knows how many tiles the game has.
        host.AddComponent<MapHandler>(m => m.templateCount = TileCatalog.Load(GameSetup.BuiltInTexts).Count);
        host.Destroy();
    }
}
