/*
 * Runs the map loader against a real temporary folder, since links, devices and pipes need a real
 * file system. The constructor gives every level of every section a built-in map whose move limit
 * encodes its section and level, a test places downloads beside them, and Load fills the static
 * catalogue. Reading a move limit back then tells which source and which section a slot was filled
 * from.
 */
using System.Diagnostics;
using Verdanta.Engine.Core;
using Verdanta.Engine.Storage;
using Verdanta.Game.Common;
using Verdanta.Game.Play;
using Verdanta.Game.Tests.Support;

namespace Verdanta.Game.Tests.Board;

/// <summary>
/// Downloads in a real data folder that cannot be read or are too large: each is logged and only
/// its own slot falls back to the built-in map; the rest of the section loads as usual.
/// </summary>
public sealed class CatalogueReadTests : IDisposable
{
    private const int BrokenLevel = 9;
    private const int GoodDownloadLevel = 3;

    private readonly string _folder = Directory.CreateTempSubdirectory("verdanta-catalogue-").FullName;
    private readonly MemoryLog _log = new();
    private readonly MemoryTextResources _texts = new();
    private readonly GameEngine _engine;

    public CatalogueReadTests()
    {
        // The catalogue and the play state are static and outlive a test, so they are cleared
        // before anything is loaded.
        PlayHarness.ResetStatics();
        _engine = new GameEngine(new EngineServices
        {
            Log = _log,
            Files = new LocalFileSystem(),
            DataFolder = _folder,
            Resources = _texts,
            Random = new SeededRandom(1),
        });
        for (var section = 1; section <= SectionNumbers.Last; section++)
        {
            for (var level = 1; level <= SectionNumbers.LevelsPerSection; level++)
            {
                // Section times 100 plus level gives each map its own number: section 2, level 9
                // has a limit of 209.
                _texts[MapHandler.ResourceName(section, level)] = MapWithTurn((section * 100) + level);
            }
        }
    }

    public static TheoryData<string, string> Fixtures => new()
    {
        { "link to nothing", "a link to nothing" },
        { "link to a device", "not a regular file" },
        { "FIFO", "not a regular file" },
        { "folder", "folder" },
        { "over 1 MiB", "larger than 1048576 bytes" },
        { "not JSON", "not a valid level map" },
    };

    [Theory]
    [MemberData(nameof(Fixtures))]
    public async Task An_unreadable_download_falls_back_in_its_own_slot_only(string fixture, string logged)
    {
        // The device path and the mkfifo command are taken from Linux, so elsewhere the test
        // returns without checking anything.
        if (!OperatingSystem.IsLinux())
        {
            return;
        }

        Place(fixture, Path.Combine(_folder, "lv2_" + BrokenLevel + ".txt"));
        File.WriteAllText(Path.Combine(_folder, "lv2_" + GoodDownloadLevel + ".txt"), MapWithTurn(77));

        // A read that waits on a FIFO would never come back: the wait is bounded.
        var loading = Task.Run(() => Load(2));
        Assert.Same(loading, await Task.WhenAny(loading, Task.Delay(TimeSpan.FromSeconds(20))));
        // WhenAny does not throw when the load fails; awaiting the finished task brings its
        // exception out.
        await loading;

        // The broken slot shows its built-in 209, the good download shows 77, and level 5, which
        // has no download, keeps 205.
        Assert.Equal(209, GameScript.getTurn(BrokenLevel - 1));
        Assert.Equal(77, GameScript.getTurn(GoodDownloadLevel - 1));
        Assert.Equal(205, GameScript.getTurn(4));
        // Single also fails on a second line, so the bad file must be logged exactly once.
        var line = Assert.Single(_log.Lines, l => l.Contains("lv2_" + BrokenLevel + ".txt", StringComparison.Ordinal));
        Assert.Contains(logged, line, StringComparison.Ordinal);
    }

    [Fact]
    public void A_broken_download_never_leaves_an_earlier_section_under_this_one()
    {
        File.CreateSymbolicLink(Path.Combine(_folder, "lv3_4.txt"), Path.Combine(_folder, "gone"));
        Load(1);

        // Section 1 is already in the static catalogue. If the failed read left slot 3 untouched,
        // it would still give 104 instead of 304.
        Load(3);

        Assert.Equal(301, GameScript.getTurn(0));
        Assert.Equal(304, GameScript.getTurn(3));
        Assert.Equal(MapHandler.ResourceName(3, 1), MapHandler.MapSources[0]);
    }

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    private static string MapWithTurn(int turn) => LevelMaps.Board(
        ["1e . . . .", ". . . . .", ". . . . .", ". . . . .", ". . . . .", ". . . . .", ". . . . ."],
        turn,
        time: null);

    private void Place(string fixture, string path)
    {
        switch (fixture)
        {
            case "link to nothing":
                File.CreateSymbolicLink(path, Path.Combine(_folder, "gone"));
                break;
            case "link to a device":
                File.CreateSymbolicLink(path, "/dev/zero");
                break;
            case "FIFO":
                using (var mkfifo = Process.Start("mkfifo", [path]))
                {
                    // The pipe must exist before the load starts, so the command is waited for,
                    // with a bound.
                    Assert.True(mkfifo.WaitForExit(TimeSpan.FromSeconds(20)));
                }

                break;
            case "folder":
                Directory.CreateDirectory(path);
                break;
            case "over 1 MiB":
                // The map itself is valid and JSON allows trailing spaces, so size is the one
                // ground for refusing it. The padding alone equals the limit and the map's own
                // text takes it over; a limit of 88 in the slot would mean it was read.
                File.WriteAllText(path, MapWithTurn(88) + new string(' ', MapHandler.MaxDownloadBytes));
                break;
            default:
                File.WriteAllText(path, "{\"soilList\": [");
                break;
        }
    }

    private void Load(int section)
    {
        // The section has to be chosen before the component is added, because adding it does the
        // loading. The host can go at once, as the results are kept in static fields.
        PlaySelection.sectionID = section;
        var host = _engine.CreateObject("catalogue");
        host.AddComponent<MapHandler>();
        host.Destroy();
    }
}
