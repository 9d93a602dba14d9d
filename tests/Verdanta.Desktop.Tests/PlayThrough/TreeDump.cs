/*
 * Loads a JSON dump of a scene's object tree so that tests can look up objects by name. Read
 * parses the file and Object converts each element together with its children, so a finished
 * TreeDump no longer depends on the JSON document. All flattens the tree through Walk, Named
 * filters that sequence, and First takes the first match from Named or throws.
 */
using System.Numerics;
using System.Text.Json;

namespace Verdanta.Desktop.Tests.PlayThrough;

/// <summary>An object of a --dump-tree file with its place on the virtual screen (the dump writes world positions).</summary>
internal sealed record DumpedObject(string Name, Vector2 World, bool Active, bool? Collider, string? Text, IReadOnlyList<DumpedObject> Children);

internal sealed record TreeDump(string Scene, IReadOnlyList<DumpedObject> Objects)
{
    public static TreeDump Read(string path)
    {
        using var document = JsonDocument.Parse(File.ReadAllText(path));
        var root = document.RootElement;
        // ToList converts all elements while the document is still open; a lazy sequence would
        // read it after disposal.
        var objects = root.GetProperty("objects").EnumerateArray().Select(Object).ToList();
        return new TreeDump(root.GetProperty("scene").GetString() ?? string.Empty, objects);
    }

    /// <summary>Every object, depth first in drawing order.</summary>
    public IEnumerable<DumpedObject> All() => Objects.SelectMany(Walk);

    /// <summary>Active objects of that name, in tree order.</summary>
    public IReadOnlyList<DumpedObject> Named(string name) => [.. All().Where(o => o.Active && o.Name == name)];

    public DumpedObject First(string name) =>
        Named(name) is [var first, ..] ? first : throw new InvalidOperationException($"no active object '{name}' in the {Scene} dump");

    /// <summary>
    /// A parent comes before its children, and each child's whole subtree before the next sibling.
    /// </summary>
    private static IEnumerable<DumpedObject> Walk(DumpedObject node) => new[] { node }.Concat(node.Children.SelectMany(Walk));

    private static DumpedObject Object(JsonElement e)
    {
        var children = e.TryGetProperty("children", out var c) ? c.EnumerateArray().Select(Object).ToList() : [];
        // Null means the dump gave no true or false here, which differs from an explicit false.
        bool? collider = e.TryGetProperty("collider", out var k) && k.ValueKind is JsonValueKind.True or JsonValueKind.False ? k.GetBoolean() : null;
        var text = e.TryGetProperty("text", out var t) ? t.GetString() : null;
        // An object without this property counts as inactive, so Named and First pass over it.
        var active = e.TryGetProperty("activeInHierarchy", out var h) && h.GetBoolean();
        var position = e.GetProperty("position");
        var world = new Vector2(position[0].GetSingle(), position[1].GetSingle());
        return new DumpedObject(e.GetProperty("name").GetString() ?? string.Empty, world, active, collider, text, children);
    }
}
