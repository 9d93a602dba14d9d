/*
 * Turns the embedded tile table into a list in which a template's position equals its index, so
 * that a level's tile number can serve as a list index. Load fetches the text and passes it to
 * Parse, which reads the "templates" array in file order and throws at the first entry out of
 * place. The editor scene and the tap rules compare a tile's kind with the constants kept here.
 */
using System.Text.Json;
using Verdanta.Engine.Storage;

namespace Verdanta.Game.Rules;

/// <summary>One tile template of content/tiles.json: its level-map index, kind number and opening sides in box order.</summary>
public sealed record TileTemplateInfo(
    int Index,
    string Name,
    int Kind,
    bool Collider,
    IReadOnlyList<int> Openings,
    bool Sprout,
    bool Source,
    bool Fan);

/// <summary>The tile template table, read from the embedded "tiles.json".</summary>
public static class TileCatalog
{
    public const string ResourceName = "tiles.json";
    public const int FixedKind = 0;
    public const int DoorKind = 14;

    /// <summary>The templates in index order; throws <see cref="JsonException"/> or <see cref="FormatException"/> on a broken table.</summary>
    public static IReadOnlyList<TileTemplateInfo> Parse(string json)
    {
        using var document = JsonDocument.Parse(json);
        var list = new List<TileTemplateInfo>();
        foreach (var entry in document.RootElement.GetProperty("templates").EnumerateArray())
        {
            var openings = new List<int>();
            foreach (var side in entry.GetProperty("openings").EnumerateArray())
            {
                openings.Add(side.GetInt32());
            }

            var info = new TileTemplateInfo(
                entry.GetProperty("index").GetInt32(),
                entry.GetProperty("name").GetString() ?? string.Empty,
                entry.GetProperty("kind").GetInt32(),
                Flag(entry, "collider"),
                openings,
                Flag(entry, "sprout"),
                Flag(entry, "source"),
                Flag(entry, "fan"));
            // The count so far is the index this entry must carry: the third entry has to say 2. A
            // gap, a duplicate or a swap throws here instead of shifting the templates after it.
            if (info.Index != list.Count)
            {
                throw new FormatException("tile template " + info.Name + " has index " + info.Index + ", expected " + list.Count);
            }

            list.Add(info);
        }

        return list;
    }

    public static IReadOnlyList<TileTemplateInfo> Load(ITextResources resources)
    {
        ArgumentNullException.ThrowIfNull(resources);
        return resources.TryGetText(ResourceName, out var text)
            ? Parse(text)
            : throw new FileNotFoundException("no tile table", ResourceName);
    }

    /// <summary>
    /// An absent key, or a value other than JSON true, counts as false, so the table may leave
    /// flags out; the keys read through GetProperty must be present.
    /// </summary>
    private static bool Flag(JsonElement entry, string key) =>
        entry.TryGetProperty(key, out var value) && value.ValueKind == JsonValueKind.True;
}
