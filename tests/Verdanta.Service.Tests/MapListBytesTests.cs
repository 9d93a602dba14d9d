using System.Globalization;
using System.Text;
using System.Text.Encodings.Web;
using System.Text.Json;
using System.Text.Json.Nodes;
using Verdanta.Service.Storage;

namespace Verdanta.Service.Tests;

/// <summary>The map list written straight from the rows is, byte for byte, the answer the game has always parsed.</summary>
public sealed class MapListBytesTests
{
    public static TheoryData<string, int[]> Lists => new()
    {
        { "http://127.0.0.1:5000/", [] },
        { "http://127.0.0.1:5000/", [1, 1, 2, 7, 3, 123456789] },
        { "https://maps.example/kelp&co/", [1, 2, 2, 1, 4, 9] }, // a gap: the list stops at level 3
        { "http://[::1]:8080/été \"quoted\" \\ <b>\u2028/", [1, 2147483647] },
    };

    [Theory]
    [MemberData(nameof(Lists))]
    public void The_written_list_matches_the_json_tree_of_the_same_rows(string baseUrl, int[] levelsAndVersions)
    {
        var listings = levelsAndVersions.Chunk(2).Select(pair => new MapListing(pair[0], pair[1])).ToList();

        var written = Encoding.UTF8.GetString(KelpServices.MapListJson(listings, baseUrl, 3).Span);

        Assert.Equal(AsTree(listings, baseUrl, 3), written);
    }

    // The form the answer had before it was written directly: a tree of nodes, serialised once.
    private static string AsTree(IReadOnlyList<MapListing> listings, string baseUrl, int section)
    {
        var entries = new JsonArray();
        var expected = 1;
        foreach (var listing in listings.TakeWhile(listing => listing.Level == expected++))
        {
            entries.Add(new JsonObject
            {
                ["level"] = listing.Level.ToString(CultureInfo.InvariantCulture),
                ["version"] = listing.Version.ToString(CultureInfo.InvariantCulture),
                ["link"] = KelpServices.MapLink(baseUrl, section, listing.Level, listing.Version),
            });
        }

        return new JsonObject { [KelpServices.MapListKey] = entries }.ToJsonString(new JsonSerializerOptions { Encoder = JavaScriptEncoder.UnsafeRelaxedJsonEscaping });
    }
}
