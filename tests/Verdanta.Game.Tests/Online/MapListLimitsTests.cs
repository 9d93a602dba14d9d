using System.Text;
using Verdanta.Game.Common;
using Verdanta.Game.Online;

namespace Verdanta.Game.Tests.Online;

/// <summary>The size limits of a map list and a downloaded map hold up to their last byte, and not one past.</summary>
public sealed class MapListLimitsTests
{
    private static readonly string[] Recorded = [.. Enumerable.Repeat("1", SectionNumbers.LevelsPerSection)];

    private static byte[] Padded(string text, int length, char padding) =>
        Encoding.UTF8.GetBytes(text + new string(padding, length - Encoding.UTF8.GetByteCount(text)));

    [Theory]
    [InlineData(0, true)]
    [InlineData(1, false)]
    public void A_list_of_at_most_its_limit_in_bytes_is_read(int over, bool read)
    {
        var list = "{\"server_level\":[{\"level\":\"1\",\"version\":\"2\",\"link\":\"http://maps.test/1\"}]}";

        var scan = MapListScan.Read(Padded(list, MapListScan.MaxListBytes + over, ' '), 2, Recorded);

        Assert.Equal(read, scan.Refused is null);
        Assert.Equal(read ? 1 : 0, scan.Outdated.Count);
    }

    [Theory]
    [InlineData(0, true)]
    [InlineData(1, false)]
    public void A_map_of_at_most_its_limit_in_bytes_is_taken(int over, bool taken)
    {
        // Line breaks are dropped as the catalogue reads a map, so they pad it without changing it.
        var map = LevelMaps.WithCell(12, LevelMaps.Cell("2"));

        var problem = LevelUpdates.MapProblem(Padded(map, LevelUpdates.MaxMapBytes + over, '\n'), int.MaxValue);

        Assert.Equal(taken, problem is null);
    }

    [Theory]
    [InlineData(MapListScan.MaxVersionLength, true)]
    [InlineData(MapListScan.MaxVersionLength + 1, false)]
    [InlineData(0, false)]
    public void A_version_text_is_as_long_as_the_limit_at_most(int length, bool accepted)
    {
        Assert.Equal(accepted, MapListScan.IsVersionText(new string('7', length)));
    }
}
