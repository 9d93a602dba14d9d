using System.Globalization;
using System.Text.Json;
using System.Text.Json.Serialization;

namespace Verdanta.Game.Solving.Generation;

/// <summary>One level of the plan: where it goes, and either "keep" (a hand-made map) or a seed and recipe.</summary>
public sealed record PlanEntry
{
    /// <summary>"S-N": section and level number.</summary>
    public string Level { get; set; } = string.Empty;

    public bool Keep { get; set; }

    public int Seed { get; set; }

    public LevelRecipe? Recipe { get; set; }

    public int Section => Part(0);

    public int Number => Part(1);

    private int Part(int index)
    {
        var parts = Level.Split('-');
        return parts.Length == 2 && int.TryParse(parts[index], NumberStyles.None, CultureInfo.InvariantCulture, out var value) ? value : 0;
    }
}

/// <summary>The committed plan of the built-in levels, read from JSON.</summary>
public sealed record LevelPlan
{
    public IReadOnlyList<PlanEntry> Levels { get; set; } = [];

    /// <summary>The plan in <paramref name="json"/>; throws <see cref="JsonException"/> on a broken plan.</summary>
    public static LevelPlan Parse(string json)
    {
        var plan = JsonSerializer.Deserialize(json, LevelPlanJson.Default.LevelPlan) ?? throw new JsonException("the plan is empty");
        foreach (var entry in plan.Levels)
        {
            if (entry.Section is < 1 or > 4 || entry.Number is < 1 or > 30)
            {
                throw new JsonException("\"" + entry.Level + "\" is no level; write S-N, section 1 to 4, level 1 to 30");
            }

            if (!entry.Keep && entry.Recipe is null)
            {
                throw new JsonException(entry.Level + " has neither \"keep\" nor a \"recipe\"");
            }
        }

        return plan;
    }
}

/// <summary>
/// The plan's reader, generated at build time so the game reads plans without reflection (daily
/// and endless levels run in trimmed builds). The plan's types have settable properties because
/// the generated reader keeps a property's default only when it can set it after construction.
/// </summary>
[JsonSourceGenerationOptions(
    PropertyNamingPolicy = JsonKnownNamingPolicy.CamelCase,
    ReadCommentHandling = JsonCommentHandling.Skip,
    AllowTrailingCommas = true,
    // A misspelt recipe field would silently fall back to its default.
    UnmappedMemberHandling = JsonUnmappedMemberHandling.Disallow,
    Converters = [typeof(JsonStringEnumConverter<LimitKind>)])]
[JsonSerializable(typeof(LevelPlan))]
internal sealed partial class LevelPlanJson : JsonSerializerContext;
