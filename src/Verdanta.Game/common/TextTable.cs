/*
 * Turns a flat JSON object into an id-to-text dictionary once, then answers lookups from memory.
 * Load is the only way to get an instance, since the constructor is private, and it hands back a
 * table even when the resource is missing or malformed. The indexer then falls back to the id
 * itself, so a lookup needs no null check. Nothing changes the dictionary after Load returns.
 */
using System.Text.Json;
using Verdanta.Engine.Core;
using Verdanta.Engine.Storage;

namespace Verdanta.Game.Common;

/// <summary>
/// Texts the player sees, by a stable id, from a flat JSON table among the game's texts. A
/// missing table or id is logged and shows the id, never a crash.
/// </summary>
public sealed class TextTable
{
    private readonly Dictionary<string, string> _texts;
    private readonly string _name;
    private readonly ILog _log;

    private TextTable(string name, Dictionary<string, string> texts, ILog log)
    {
        _name = name;
        _texts = texts;
        _log = log;
    }

    /// <summary>The ids the table holds.</summary>
    public IReadOnlyCollection<string> Ids => _texts.Keys;

    public string this[string id]
    {
        get
        {
            // A miss is not remembered, so each lookup of the same absent id logs again.
            if (_texts.TryGetValue(id, out var text))
            {
                return text;
            }

            _log.Line(_name + " has no text " + LogText.Quote(id) + ", its id is shown");
            return id;
        }
    }

    public static TextTable Load(ITextResources resources, ILog log, string name)
    {
        ArgumentNullException.ThrowIfNull(resources);
        ArgumentNullException.ThrowIfNull(log);
        var texts = new Dictionary<string, string>(StringComparer.Ordinal);
        if (!resources.TryGetText(name, out var json))
        {
            log.Line(name + " is missing, its texts show as their ids");
            return new TextTable(name, texts, log);
        }

        try
        {
            // Parse reads the whole text before any entry is copied, so a syntax error leaves the
            // dictionary empty, not half filled.
            using var document = JsonDocument.Parse(json);
            if (document.RootElement.ValueKind == JsonValueKind.Object)
            {
                foreach (var entry in document.RootElement.EnumerateObject())
                {
                    if (entry.Value.ValueKind == JsonValueKind.String)
                    {
                        // Ids are case-sensitive, and a repeated one keeps its last value:
                        // {"a":"x","a":"y"} gives "y".
                        texts[entry.Name] = entry.Value.GetString()!;
                    }
                }
            }
        }
        catch (JsonException error)
        {
            log.Line(name + " is not valid JSON, its texts show as their ids: " + LogText.Clean(error.Message, LogText.ExcerptLength * 2));
        }

        return new TextTable(name, texts, log);
    }
}
