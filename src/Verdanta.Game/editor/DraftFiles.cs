using System.Text;
using System.Text.Json;
using Verdanta.Engine.Storage;

namespace Verdanta.Game.Editor;

/// <summary>
/// The player's levels in the data folder: <c>levels/NAME.json</c>, each written atomically, and
/// <c>levels/index.json</c>, the list of names (the file system offers no listing). A name is 1 to
/// 24 letters, digits, spaces, hyphens and underscores, so it is a safe file name everywhere.
/// </summary>
public sealed class DraftFiles(IFileSystem files, string dataFolder)
{
    public const int MaxNameLength = 24;
    public const int MaxMapBytes = 64 * 1024;

    private string Folder => dataFolder + "/levels";

    private string IndexPath => Folder + "/index.json";

    public static bool IsName(string? name) =>
        name is { Length: > 0 and <= MaxNameLength } && name.Trim() == name
        && name.All(c => char.IsAsciiLetterOrDigit(c) || c is ' ' or '-' or '_');

    /// <summary>The saved levels' names, in the order they were first saved; an unreadable index reads as none.</summary>
    public IReadOnlyList<string> Names()
    {
        var bytes = files.TryReadBytes(IndexPath, MaxMapBytes, out _);
        if (bytes is null)
        {
            return [];
        }

        try
        {
            return JsonSerializer.Deserialize(bytes, DraftJson.Default.StringArray)?.Where(IsName).Distinct(StringComparer.Ordinal).ToList() ?? [];
        }
        catch (JsonException)
        {
            return [];
        }
    }

    /// <summary>Saves a level under a name; false with the reason when the name is no name.</summary>
    public bool Save(string name, string mapText, out string problem)
    {
        if (!IsName(name))
        {
            problem = "a name is 1 to " + MaxNameLength + " letters, digits, spaces, - or _";
            return false;
        }

        files.WriteAllBytesAtomic(PathOf(name), Encoding.UTF8.GetBytes(mapText));
        var names = Names();
        if (!names.Contains(name, StringComparer.Ordinal))
        {
            WriteIndex([.. names, name]);
        }

        problem = string.Empty;
        return true;
    }

    /// <summary>The map saved under a name, or null.</summary>
    public string? Load(string name) => IsName(name) ? files.TryReadText(PathOf(name), MaxMapBytes, out _) : null;

    public bool Rename(string from, string to, out string problem)
    {
        if (Load(from) is not { } text)
        {
            problem = "no level " + from;
            return false;
        }

        if (Names().Contains(to, StringComparer.Ordinal))
        {
            problem = "a level is already called " + to;
            return false;
        }

        if (!Save(to, text, out problem))
        {
            return false;
        }

        Delete(from);
        return true;
    }

    public void Delete(string name)
    {
        if (!IsName(name))
        {
            return;
        }

        WriteIndex([.. Names().Where(n => n != name)]);
        if (files.Exists(PathOf(name)))
        {
            files.Delete(PathOf(name));
        }
    }

    private string PathOf(string name) => Folder + "/" + name + ".json";

    private void WriteIndex(string[] names) =>
        files.WriteAllBytesAtomic(IndexPath, JsonSerializer.SerializeToUtf8Bytes(names, DraftJson.Default.StringArray));
}

[System.Text.Json.Serialization.JsonSerializable(typeof(string[]))]
internal sealed partial class DraftJson : System.Text.Json.Serialization.JsonSerializerContext;
