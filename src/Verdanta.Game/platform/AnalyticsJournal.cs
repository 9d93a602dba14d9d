using System.Text;
using System.Text.Json;

namespace Verdanta.Game.Platform;

/// <summary>Where the journal's lines are kept: appended one at a time, read back whole.</summary>
public interface IJournalStore
{
    /// <summary>Appends <paramref name="bytes"/> to the end and makes them durable.</summary>
    void Append(byte[] bytes);

    /// <summary>Everything written so far; empty when nothing was.</summary>
    byte[] ReadAll();

    /// <summary>Whether the store is empty or ends with a line break (a torn last write does not).</summary>
    bool EndsAtLineStart();
}

/// <summary>One recorded app event.</summary>
public sealed record JournalEntry(string Name, IReadOnlyDictionary<string, string> Parameters, DateTimeOffset Time, float? ValueToSum);

/// <summary>
/// The app events of the social stand-in, one JSON object a line (name, parameters, UTC time).
/// A line cut short by a crash is skipped when reading, and the next write starts on a fresh
/// line, so one torn write costs that one event and nothing more.
/// </summary>
public sealed class AnalyticsJournal(IJournalStore store)
{
    public const string FileName = "analytics.jsonl";

    public void Append(string eventName, float? valueToSum, IReadOnlyDictionary<string, object> parameters, DateTimeOffset time)
    {
        ArgumentNullException.ThrowIfNull(parameters);
        using var buffer = new MemoryStream();
        using (var json = new Utf8JsonWriter(buffer))
        {
            json.WriteStartObject();
            json.WriteString("name", eventName);
            json.WriteStartObject("parameters");
            foreach (var (key, value) in parameters)
            {
                if (value is int number)
                {
                    json.WriteNumber(key, number);
                }
                else
                {
                    json.WriteString(key, value?.ToString() ?? string.Empty);
                }
            }

            json.WriteEndObject();
            if (valueToSum is { } sum)
            {
                json.WriteNumber("valueToSum", sum);
            }

            json.WriteString("time", time.ToUniversalTime().ToString("yyyy-MM-dd'T'HH:mm:ss.fff'Z'", System.Globalization.CultureInfo.InvariantCulture));
            json.WriteEndObject();
        }

        var torn = !store.EndsAtLineStart();
        var line = new List<byte>((int)buffer.Length + 2);
        if (torn)
        {
            line.Add((byte)'\n');
        }

        line.AddRange(buffer.ToArray());
        line.Add((byte)'\n');
        store.Append([.. line]);
    }

    /// <summary>The events recorded so far, in order; lines that are not a whole event are skipped and counted.</summary>
    public IReadOnlyList<JournalEntry> Read(out int skipped)
    {
        skipped = 0;
        var entries = new List<JournalEntry>();
        var text = Encoding.UTF8.GetString(store.ReadAll());
        foreach (var line in text.Split('\n'))
        {
            if (line.Trim().Length == 0)
            {
                continue;
            }

            if (TryParse(line, out var entry))
            {
                entries.Add(entry);
            }
            else
            {
                skipped++;
            }
        }

        return entries;
    }

    private static bool TryParse(string line, out JournalEntry entry)
    {
        entry = null!;
        try
        {
            using var doc = JsonDocument.Parse(line);
            var root = doc.RootElement;
            if (root.ValueKind != JsonValueKind.Object
                || !root.TryGetProperty("name", out var name) || name.ValueKind != JsonValueKind.String
                || !root.TryGetProperty("parameters", out var parameters) || parameters.ValueKind != JsonValueKind.Object
                || !root.TryGetProperty("time", out var time) || !time.TryGetDateTimeOffset(out var when))
            {
                return false;
            }

            var values = new Dictionary<string, string>(StringComparer.Ordinal);
            foreach (var property in parameters.EnumerateObject())
            {
                values[property.Name] = property.Value.ValueKind == JsonValueKind.String ? property.Value.GetString()! : property.Value.GetRawText();
            }

            float? sum = root.TryGetProperty("valueToSum", out var value) && value.TryGetSingle(out var number) ? number : null;
            entry = new JournalEntry(name.GetString()!, values, when, sum);
            return true;
        }
        catch (JsonException)
        {
            return false;
        }
    }
}

/// <summary>A journal kept in memory, for tests.</summary>
public sealed class MemoryJournalStore : IJournalStore
{
    private readonly List<byte> _bytes = [];

    public void Append(byte[] bytes) => _bytes.AddRange(bytes);

    public byte[] ReadAll() => [.. _bytes];

    public bool EndsAtLineStart() => _bytes.Count == 0 || _bytes[^1] == (byte)'\n';
}
