using System.Globalization;
using System.Text.Json;

namespace Verdanta.Game.Online;

/// <summary>
/// One JSON answer of the web service, read the way every request of the game reads it. A value
/// is taken as the text it was written with: a string keeps its quotes and its escapes, a number
/// is written back from single precision (2 and 2.0 both read "2"), and of a repeated key the
/// first counts. An answer that is not a JSON object has no keys at all.
/// </summary>
public sealed class ServiceAnswer
{
    private static readonly ServiceAnswer Nothing = new(null);

    private readonly JsonElement? _root;

    private ServiceAnswer(JsonElement? root) => _root = root;

    /// <summary>Whether the body was JSON at all; a body that is not gives an answer without keys.</summary>
    public bool IsJson => _root is not null;

    /// <summary>Reads <paramref name="body"/> (a leading byte-order mark skipped); never throws. <paramref name="problem"/> says why a body is not JSON.</summary>
    public static ServiceAnswer Parse(string body, out string? problem)
    {
        ArgumentNullException.ThrowIfNull(body);
        problem = null;
        try
        {
            using var document = JsonDocument.Parse(body.StartsWith('\uFEFF') ? body.AsMemory(1) : body.AsMemory());
            return new ServiceAnswer(document.RootElement.Clone());
        }
        catch (JsonException error)
        {
            problem = error.Message;
            return Nothing;
        }
    }

    public static ServiceAnswer Parse(string body) => Parse(body, out _);

    public bool hasKey(string key) => Find(key) is not null;

    /// <summary>The value of <paramref name="key"/> as written in the answer; null when the answer lacks the key.</summary>
    public string? valueText(string key) => Find(key) is { } value ? TextOf(value) : null;

    /// <summary>
    /// The entries under <paramref name="key"/>, in written order: the elements of an array or the
    /// values of an object. Any other value, or no such key, gives none.
    /// </summary>
    public IReadOnlyList<ServiceAnswer> children(string key) => children(key, int.MaxValue, out _);

    /// <summary>The first <paramref name="limit"/> entries under <paramref name="key"/>, as <see cref="children(string)"/>; <paramref name="total"/> counts them all.</summary>
    public IReadOnlyList<ServiceAnswer> children(string key, int limit, out int total)
    {
        var list = new List<ServiceAnswer>();
        total = 0;
        switch (Find(key))
        {
            case { ValueKind: JsonValueKind.Array } array:
                foreach (var item in array.EnumerateArray())
                {
                    if (total++ < limit)
                    {
                        list.Add(new ServiceAnswer(item));
                    }
                }

                break;
            case { ValueKind: JsonValueKind.Object } entries:
                foreach (var property in entries.EnumerateObject())
                {
                    if (total++ < limit)
                    {
                        list.Add(new ServiceAnswer(property.Value));
                    }
                }

                break;
        }

        return list;
    }

    /// <summary>The whole answer written back as compact JSON; empty when the body was not JSON.</summary>
    public string compactText()
    {
        if (_root is not { } root)
        {
            return string.Empty;
        }

        using var buffer = new MemoryStream();
        using (var writer = new Utf8JsonWriter(buffer))
        {
            root.WriteTo(writer);
        }

        return System.Text.Encoding.UTF8.GetString(buffer.ToArray());
    }

    /// <summary>Every double quote removed; null stays null.</summary>
    public static string? unquoted(string? text) => text?.Replace("\"", string.Empty, StringComparison.Ordinal);

    /// <summary>Every double quote and every backslash removed, so escaped slashes become plain ones; null stays null.</summary>
    public static string? cleaned(string? text) => unquoted(text)?.Replace("\\", string.Empty, StringComparison.Ordinal);

    private JsonElement? Find(string key)
    {
        if (_root is not { ValueKind: JsonValueKind.Object } root)
        {
            return null;
        }

        // Enumerated rather than looked up, so that of a repeated key the first one counts.
        foreach (var property in root.EnumerateObject())
        {
            if (property.NameEquals(key))
            {
                return property.Value;
            }
        }

        return null;
    }

    private static string TextOf(JsonElement value) =>
        value.ValueKind == JsonValueKind.Number && value.TryGetSingle(out var number) && float.IsFinite(number)
            ? number.ToString(CultureInfo.InvariantCulture)
            : value.GetRawText();
}
