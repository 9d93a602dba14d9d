using System.Globalization;
using System.Text.Json;
using Verdanta.Engine.Core;

namespace Verdanta.Engine.Storage;

/// <summary>
/// Preferences kept as one JSON object in a file: integers as JSON numbers, texts as strings.
/// Saving is atomic (temp file, flush, rename). A file that cannot be read is moved aside under a
/// name no earlier backup has, and logged, and the store starts from defaults, so a corrupt file
/// never stops the game. Entries the store cannot hold (a fraction, a number beyond 32 bits, a
/// flag, a list) are logged and written back as they were, so no save ever drops them.
/// </summary>
public sealed class JsonFilePreferences : IPreferences
{
    /// <summary>Far above what the game stores; a larger file is taken for damage, not read into memory.</summary>
    public const int MaxFileBytes = 8 * 1024 * 1024;

    private readonly Dictionary<string, object> _values = new(StringComparer.Ordinal);

    // Entries of kinds the store does not hold, kept as their JSON until a set replaces them.
    private readonly Dictionary<string, JsonElement> _kept = new(StringComparer.Ordinal);
    private readonly IFileSystem _files;
    private readonly string _path;
    private readonly ILog _log;

    public JsonFilePreferences(IFileSystem files, string path, ILog log)
    {
        _files = files;
        _path = path;
        _log = log;
        Load();
    }

    public string FilePath => _path;

    public string? MovedAsideTo { get; private set; }

    public int GetInt(string key, int defaultValue = 0) =>
        _values.TryGetValue(key, out var value) && value is int number ? number : defaultValue;

    public void SetInt(string key, int value)
    {
        _kept.Remove(key);
        _values[key] = value;
    }

    public string GetString(string key, string defaultValue = "") =>
        _values.TryGetValue(key, out var value) && value is string text ? text : defaultValue;

    public void SetString(string key, string value)
    {
        _kept.Remove(key);
        _values[key] = value;
    }

    public bool HasKey(string key) => _values.ContainsKey(key);

    public bool Save()
    {
        try
        {
            using var buffer = new MemoryStream();
            using (var writer = new Utf8JsonWriter(buffer, new JsonWriterOptions { Indented = true }))
            {
                writer.WriteStartObject();
                var keys = _values.Keys.Concat(_kept.Keys).Order(StringComparer.Ordinal);
                foreach (var key in keys)
                {
                    if (_kept.TryGetValue(key, out var kept))
                    {
                        writer.WritePropertyName(key);
                        kept.WriteTo(writer);
                    }
                    else if (_values[key] is int number)
                    {
                        writer.WriteNumber(key, number);
                    }
                    else
                    {
                        writer.WriteString(key, (string)_values[key]);
                    }
                }

                writer.WriteEndObject();
            }

            _files.WriteAllBytesAtomic(_path, buffer.ToArray());
            return true;
        }
        catch (Exception error) when (error is IOException or UnauthorizedAccessException)
        {
            _log.Line("preferences not saved to " + _path + ": " + LogText.Clean(error.Message, LogText.ExcerptLength * 2));
            return false;
        }
    }

    private void Load()
    {
        // Read the way downloads are: a FIFO or a device in the file's place is refused, never waited on.
        if (_files.TryReadBytes(_path, MaxFileBytes, out var problem) is not { } bytes)
        {
            if (problem is not null)
            {
                MoveAside(problem);
            }

            return;
        }

        try
        {
            // A byte-order mark is how some editors save UTF-8; it is no sign of damage.
            var start = bytes.AsSpan().StartsWith("\uFEFF"u8) ? 3 : 0;
            using var document = JsonDocument.Parse(bytes.AsMemory(start));
            if (document.RootElement.ValueKind != JsonValueKind.Object)
            {
                throw new JsonException("the top level is not an object");
            }

            foreach (var property in document.RootElement.EnumerateObject())
            {
                _values.Remove(property.Name);
                _kept.Remove(property.Name);
                switch (property.Value.ValueKind)
                {
                    case JsonValueKind.Number when WholeNumber(property.Value) is { } number:
                        _values[property.Name] = number;
                        break;
                    case JsonValueKind.String:
                        _values[property.Name] = property.Value.GetString() ?? string.Empty;
                        break;
                    default:
                        _kept[property.Name] = property.Value.Clone();
                        _log.Line("preference " + LogText.Quote(property.Name) + " is not an integer or a text ("
                            + LogText.Quote(property.Value.GetRawText()) + "); kept in the file as it is");
                        break;
                }
            }
        }
        catch (Exception error) when (error is JsonException or InvalidOperationException or IOException or UnauthorizedAccessException or ArgumentException)
        {
            _values.Clear();
            _kept.Clear();
            MoveAside(LogText.Clean(error.Message, LogText.ExcerptLength * 2));
        }
    }

    // 1.0 and 1e2 are written by other tools for whole numbers; 1.5 and 2^40 are not integers here.
    private static int? WholeNumber(JsonElement value)
    {
        if (value.TryGetInt32(out var number))
        {
            return number;
        }

        return value.TryGetDecimal(out var exact) && exact == decimal.Truncate(exact) && exact is >= int.MinValue and <= int.MaxValue
            ? (int)exact
            : null;
    }

    private void MoveAside(string reason)
    {
        try
        {
            var aside = FreeBackupName();
            _files.Move(_path, aside);
            MovedAsideTo = aside;
            _log.Line("preferences file unreadable (" + reason + "); moved to " + aside + " and starting from defaults");
        }
        catch (Exception error) when (error is IOException or UnauthorizedAccessException)
        {
            _log.Line("preferences file unreadable (" + reason + ") and could not be moved aside: " + LogText.Clean(error.Message, LogText.ExcerptLength * 2));
        }
    }

    // Named by the second, with a counter when that name is taken: an earlier backup is never replaced.
    private string FreeBackupName()
    {
        var stem = _path + ".corrupt-" + DateTime.UtcNow.ToString("yyyyMMddHHmmss", CultureInfo.InvariantCulture);
        var name = stem;
        for (var n = 2; _files.Exists(name); n++)
        {
            name = stem + "-" + n.ToString(CultureInfo.InvariantCulture);
        }

        return name;
    }
}
