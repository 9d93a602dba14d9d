/*
 * Parses the plan's JSON text into a DOM and copies it field by field into plan records. Read
 * checks the root and passes each element of "levels" to Entry, which hands a nested "recipe"
 * object to Recipe. Both start from a record holding its defaults and replace one property per
 * JSON field, so field order does not matter and the last of two equal names wins. Names are
 * matched with exact case. Section and level ranges are not checked here.
 */
using System.Text.Json;

namespace Verdanta.Game.Solving.Generation;

/// <summary>
/// Reads a level plan without reflection, so a trimmed game can read it: each field a plan names
/// replaces the recipe's default, and a field it does not know is an error, as in the level tool's reader.
/// </summary>
internal static class PlanReader
{
    /// <summary>
    /// Lets a plan carry comments and a comma after the last item, which strict JSON parsing would
    /// reject.
    /// </summary>
    private static readonly JsonDocumentOptions _options = new() { CommentHandling = JsonCommentHandling.Skip, AllowTrailingCommas = true };

    public static LevelPlan Read(string json)
    {
        using var document = JsonDocument.Parse(json, _options);
        var root = document.RootElement;
        if (root.ValueKind != JsonValueKind.Object || !root.TryGetProperty("levels", out var levels) || levels.ValueKind != JsonValueKind.Array)
        {
            throw new JsonException("a plan is an object with a \"levels\" list");
        }

        // The spread runs Entry on all elements at once. A lazy sequence would read them after the
        // document is disposed, and fail.
        return new LevelPlan { Levels = [.. levels.EnumerateArray().Select(Entry)] };
    }

    private static PlanEntry Entry(JsonElement entry)
    {
        // A field left out keeps this record's value, so an entry without "recipe" comes back with
        // a null Recipe.
        var read = new PlanEntry();
        foreach (var field in Fields(entry))
        {
            read = field.Name switch
            {
                "level" => read with { Level = field.Value.GetString() ?? string.Empty },
                "keep" => read with { Keep = field.Value.GetBoolean() },
                "seed" => read with { Seed = field.Value.GetInt32() },
                "recipe" => read with { Recipe = Recipe(field.Value) },
                _ => throw Unknown(field.Name),
            };
        }

        return read;
    }

    private static LevelRecipe Recipe(JsonElement recipe)
    {
        var read = new LevelRecipe();
        // "recipe": null fails here too, since Fields accepts objects only.
        foreach (var field in Fields(recipe))
        {
            var value = field.Value;
            read = field.Name switch
            {
                "columns" => read with { Columns = value.GetInt32() },
                "rows" => read with { Rows = value.GetInt32() },
                "tiles" => read with { Tiles = value.GetInt32() },
                "springs" => read with { Springs = value.GetInt32() },
                "sprouts" => read with { Sprouts = value.GetInt32() },
                "winding" => read with { Winding = value.GetDouble() },
                "decoyFit" => read with { DecoyFit = value.GetDouble() },
                "decoyTemplates" => read with { DecoyTemplates = Ints(value) },
                "pumps" => read with { Pumps = Ints(value) },
                "waterPurifier" => read with { WaterPurifier = value.GetBoolean() },
                "chain" => read with { Chain = value.GetBoolean() },
                "traps" => read with { Traps = value.GetInt32() },
                "doors" => read with { Doors = value.GetInt32() },
                "crossings" => read with { Crossings = value.GetBoolean() },
                "minMoves" => read with { MinMoves = value.GetInt32() },
                "maxMoves" => read with { MaxMoves = value.GetInt32() },
                "limit" => read with { Limit = Limit(value.GetString()) },
                "slack" => read with { Slack = value.GetInt32() },
                _ => throw Unknown(field.Name),
            };
        }

        return read;
    }

    private static JsonElement.ObjectEnumerator Fields(JsonElement holder) =>
        holder.ValueKind == JsonValueKind.Object ? holder.EnumerateObject() : throw new JsonException("a plan entry and a recipe are JSON objects");

    /// <summary>
    /// The list replaces the default whole: "decoyTemplates": [4, 5] leaves two templates, not the
    /// default seven plus two. An item that is no 32-bit integer makes GetInt32 throw.
    /// </summary>
    private static int[] Ints(JsonElement list) =>
        list.ValueKind == JsonValueKind.Array ? [.. list.EnumerateArray().Select(item => item.GetInt32())] : throw new JsonException("expected a list of numbers");

    /// <summary>
    /// JSON null arrives as null text and is rejected like a misspelling; an omitted "limit" never
    /// gets here and stays None.
    /// </summary>
    private static LimitKind Limit(string? text) => text switch
    {
        "none" => LimitKind.None,
        "moves" => LimitKind.Moves,
        "time" => LimitKind.Time,
        _ => throw new JsonException("\"limit\" is none, moves or time"),
    };

    /// <summary>
    /// Returns the exception so that the switch arms can throw it as an expression.
    /// </summary>
    private static JsonException Unknown(string name) => new("unknown plan field \"" + name + "\"");
}
