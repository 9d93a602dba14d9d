/*
 * Copies the "templates" array of a JSON file, in file order, into TileTemplate records that hold
 * plain values and so stay usable after Load has disposed the JsonDocument.
 */
using System.Text.Json;

namespace Verdanta.ArtGen;

internal sealed record TileTemplate(int Index, string Name, int Kind, IReadOnlyList<int> Openings, bool Sprout, bool Source, bool Fan);

/// <summary>Reads the tile templates from the game's tiles.json so pipe sprites follow the same data the game uses.</summary>
internal static class TileTemplates
{
    public static IReadOnlyList<TileTemplate> Load(string path)
    {
        using var doc = JsonDocument.Parse(File.ReadAllText(path));
        var list = new List<TileTemplate>();
        foreach (var t in doc.RootElement.GetProperty("templates").EnumerateArray())
        {
            // The index, name, kind and openings keys must be present, because GetProperty throws
            // on a missing one. A name that is JSON null becomes "".
            list.Add(new TileTemplate(
                t.GetProperty("index").GetInt32(),
                t.GetProperty("name").GetString() ?? "",
                t.GetProperty("kind").GetInt32(),
                [.. t.GetProperty("openings").EnumerateArray().Select(o => o.GetInt32())],
                Flag(t, "sprout"),
                Flag(t, "source"),
                Flag(t, "fan")));
        }
        return list;
    }

    /// <summary>
    /// A missing key gives false, and so does a value other than JSON true: "fan": 1 reads as
    /// false.
    /// </summary>
    private static bool Flag(JsonElement element, string name) =>
        element.TryGetProperty(name, out var value) && value.ValueKind == JsonValueKind.True;
}
