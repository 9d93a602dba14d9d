using System.Globalization;
using System.Text.Json;
using Verdanta.Engine.Core;

namespace Verdanta.Engine.Storage;

/// <summary>
/// Preferences kept as one JSON object in a file: integers as JSON numbers, texts as strings.
/// Saving is atomic (temp file, flush, rename). A file that cannot be read is moved aside and
/// logged, and the store starts from defaults, so a corrupt file never stops the game.
/// </summary>
public sealed class JsonFilePreferences : IPreferences
{
    private readonly Dictionary<string, object> _values = new(StringComparer.Ordinal);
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

    public int GetInt(string key, int defaultValue = 0) =>
        _values.TryGetValue(key, out var value) && value is int number ? number : defaultValue;

    public void SetInt(string key, int value) => _values[key] = value;

    public string GetString(string key, string defaultValue = "") =>
        _values.TryGetValue(key, out var value) && value is string text ? text : defaultValue;

    public void SetString(string key, string value) => _values[key] = value;

    public bool HasKey(string key) => _values.ContainsKey(key);

    public bool Save()
    {
        try
        {
            using var buffer = new MemoryStream();
            using (var writer = new Utf8JsonWriter(buffer, new JsonWriterOptions { Indented = true }))
            {
                writer.WriteStartObject();
                foreach (var (key, value) in _values.OrderBy(p => p.Key, StringComparer.Ordinal))
                {
                    if (value is int number)
                    {
                        writer.WriteNumber(key, number);
                    }
                    else
                    {
                        writer.WriteString(key, (string)value);
                    }
                }

                writer.WriteEndObject();
            }

            _files.WriteAllBytesAtomic(_path, buffer.ToArray());
            return true;
        }
        catch (Exception error) when (error is IOException or UnauthorizedAccessException)
        {
            _log.Line("preferences not saved to " + _path + ": " + error.Message);
            return false;
        }
    }

    private void Load()
    {
        if (!_files.Exists(_path))
        {
            return;
        }

        try
        {
            using var document = JsonDocument.Parse(_files.ReadAllBytes(_path));
            if (document.RootElement.ValueKind != JsonValueKind.Object)
            {
                throw new JsonException("the top level is not an object");
            }

            foreach (var property in document.RootElement.EnumerateObject())
            {
                switch (property.Value.ValueKind)
                {
                    case JsonValueKind.Number when property.Value.TryGetInt32(out var number):
                        _values[property.Name] = number;
                        break;
                    case JsonValueKind.String:
                        _values[property.Name] = property.Value.GetString() ?? string.Empty;
                        break;
                    default:
                        _log.Line("preference " + property.Name + " ignored: not an integer or a text");
                        break;
                }
            }
        }
        catch (Exception error) when (error is JsonException or InvalidOperationException or IOException or UnauthorizedAccessException or ArgumentException)
        {
            _values.Clear();
            MoveAside(error.Message);
        }
    }

    private void MoveAside(string reason)
    {
        var aside = _path + ".corrupt-" + DateTime.UtcNow.ToString("yyyyMMddHHmmss", CultureInfo.InvariantCulture);
        try
        {
            _files.Move(_path, aside);
            _log.Line("preferences file unreadable (" + reason + "); moved to " + aside + " and starting from defaults");
        }
        catch (Exception error) when (error is IOException or UnauthorizedAccessException)
        {
            _log.Line("preferences file unreadable (" + reason + ") and could not be moved aside: " + error.Message);
        }
    }
}
