using System.Globalization;
using System.Runtime.CompilerServices;
using System.Text.Json;
using Verdanta.Engine.Core;
using Verdanta.Engine.Storage;

namespace Verdanta.Game.Common;

/// <summary>
/// Every text the player sees, in one language: content/texts/LANG.json, a flat object of stable
/// ids and texts. English lies under every other language, so an id a translation lacks still
/// shows a text; an id no table has shows as itself and is logged once. Formats use
/// {0}, {1}… and are filled with the invariant culture, so numbers read the same everywhere.
/// </summary>
public sealed class GameTexts
{
    public const string English = "en";

    /// <summary>The languages the game ships, in the order the setting offers them.</summary>
    public static readonly IReadOnlyList<string> Languages = [English, "es", "de"];

    private static readonly ConditionalWeakTable<GameEngine, GameTexts> _loaded = [];
    private static readonly EmbeddedTextResources _builtIn = new(typeof(GameTexts).Assembly);

    private readonly IReadOnlyDictionary<string, string> _texts;
    private readonly IReadOnlyDictionary<string, string> _english;
    private readonly ILog _log;
    private readonly HashSet<string> _reported = new(StringComparer.Ordinal);

    private GameTexts(string language, IReadOnlyDictionary<string, string> texts, IReadOnlyDictionary<string, string> english, ILog log)
    {
        Language = language;
        _texts = texts;
        _english = english;
        _log = log;
    }

    public string Language { get; }

    public string this[string id]
    {
        get
        {
            ArgumentNullException.ThrowIfNull(id);
            if (_texts.TryGetValue(id, out var text) || _english.TryGetValue(id, out text))
            {
                return text;
            }

            if (_reported.Add(id))
            {
                _log.Line("no text for \"" + id + "\"");
            }

            return id;
        }
    }

    /// <summary>Whether the table (or English under it) has <paramref name="id"/>.</summary>
    public bool Has(string id) => _texts.ContainsKey(id) || _english.ContainsKey(id);

    /// <summary>The text of <paramref name="id"/> with its placeholders filled; a broken format shows unfilled.</summary>
    public string Format(string id, params object?[] values)
    {
        var format = this[id];
        try
        {
            return string.Format(CultureInfo.InvariantCulture, format, values);
        }
        catch (FormatException)
        {
            if (_reported.Add(id + "#format"))
            {
                _log.Line("the text \"" + id + "\" is not a valid format: " + format);
            }

            return format;
        }
    }

    /// <summary>
    /// The texts of the engine's language (<see cref="LanguageSetting.Current"/>), loaded once per
    /// engine and again after the language changes.
    /// </summary>
    public static GameTexts For(GameEngine engine)
    {
        ArgumentNullException.ThrowIfNull(engine);
        var language = LanguageSetting.Current(engine);
        if (_loaded.TryGetValue(engine, out var texts) && texts.Language == language)
        {
            return texts;
        }

        texts = Load(engine.Resources, engine.Log, language);
        _loaded.AddOrUpdate(engine, texts);
        return texts;
    }

    public static GameTexts Load(ITextResources resources, ILog log, string language)
    {
        ArgumentNullException.ThrowIfNull(resources);
        ArgumentNullException.ThrowIfNull(log);
        var english = ReadTable(Source(resources, English), English, log);
        var texts = language == English ? english : ReadTable(Source(resources, language), language, log);
        return new GameTexts(language, texts, english, log);
    }

    public static string ResourceName(string language) => "texts/" + language + ".json";

    // Resources that carry no table of a language (a test's or a tool's few level maps) get the
    // copy built into the game.
    private static ITextResources Source(ITextResources resources, string language) =>
        resources.TryGetText(ResourceName(language), out _) ? resources : _builtIn;

    /// <summary>One language's table as written; a missing or broken table is logged and reads as empty.</summary>
    public static IReadOnlyDictionary<string, string> ReadTable(ITextResources resources, string language, ILog log)
    {
        ArgumentNullException.ThrowIfNull(resources);
        ArgumentNullException.ThrowIfNull(log);
        var name = ResourceName(language);
        var table = new Dictionary<string, string>(StringComparer.Ordinal);
        if (!resources.TryGetText(name, out var json))
        {
            log.Line(name + " is missing, its texts fall back to English");
            return table;
        }

        try
        {
            using var document = JsonDocument.Parse(json);
            if (document.RootElement.ValueKind != JsonValueKind.Object)
            {
                log.Line(name + " is not an object of texts, its texts fall back to English");
                return table;
            }

            foreach (var entry in document.RootElement.EnumerateObject())
            {
                if (entry.Value.ValueKind == JsonValueKind.String)
                {
                    table[entry.Name] = entry.Value.GetString() ?? string.Empty;
                }
                else
                {
                    log.Line(name + ": \"" + entry.Name + "\" is not a text (" + entry.Value.ValueKind + "), left out");
                }
            }
        }
        catch (JsonException error)
        {
            log.Line(name + " is not valid JSON, its texts fall back to English: " + error.Message);
        }

        return table;
    }
}
