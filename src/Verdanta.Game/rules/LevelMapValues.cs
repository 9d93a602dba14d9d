using System.Globalization;
using System.Text.Json;
using Verdanta.Engine.Core;

namespace Verdanta.Game.Rules;

/// <summary>
/// Reads level-map values through their text, so 15 and "15" are the same number and only the
/// exact text "true" is a true flag. Anything unreadable throws <see cref="LevelMapException"/>.
/// </summary>
public static class LevelMapValues
{
    public const string SoilListKey = "soilList";
    public const int MinimumCells = 35;

    /// <summary>The text of a value: a string's contents, anything else as written.</summary>
    public static string Text(JsonElement value) =>
        value.ValueKind == JsonValueKind.String ? value.GetString() ?? string.Empty : value.GetRawText();

    public static int ParseInt(JsonElement value, string what)
    {
        var text = Text(value);
        if (!int.TryParse(text, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out var number))
        {
            // The value is the map author's text and may be anything: quoted, escaped and cut short.
            throw new LevelMapException(what + " is not an integer: " + LogText.Quote(text));
        }

        return number;
    }

    public static bool ParseFlag(JsonElement value) => Text(value) == "true";

    public static JsonElement Required(JsonElement holder, string key, string where)
    {
        if (holder.ValueKind != JsonValueKind.Object)
        {
            throw new LevelMapException(where + " is not a JSON object");
        }

        if (!holder.TryGetProperty(key, out var value))
        {
            throw new LevelMapException(where + " has no \"" + key + "\"");
        }

        return value;
    }

    public static int RequiredInt(JsonElement holder, string key, string where) =>
        ParseInt(Required(holder, key, where), where + " \"" + key + "\"");

    public static bool RequiredFlag(JsonElement holder, string key, string where) =>
        ParseFlag(Required(holder, key, where));

    /// <summary>An integer that may be absent, which reads as 0.</summary>
    public static int OptionalInt(JsonElement map, string key)
    {
        if (map.ValueKind != JsonValueKind.Object)
        {
            throw new LevelMapException("the level map is not a JSON object");
        }

        return map.TryGetProperty(key, out var value) ? ParseInt(value, "\"" + key + "\"") : 0;
    }

    /// <summary>Cell entry <paramref name="position"/> of "soilList".</summary>
    public static JsonElement Cell(JsonElement map, int position)
    {
        var list = Required(map, SoilListKey, "the level map");
        if (list.ValueKind != JsonValueKind.Array)
        {
            throw new LevelMapException("\"soilList\" is not an array");
        }

        var count = list.GetArrayLength();
        if (count < MinimumCells)
        {
            throw new LevelMapException("\"soilList\" has " + count + " entries, needs " + MinimumCells);
        }

        return list[position];
    }

    public static string CellName(int position) => "cell " + position;
}
