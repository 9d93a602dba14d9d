using System.Globalization;
using System.Text.Json;
using System.Text.Json.Serialization;

namespace Verdanta.Game.Solving.Generation;

/// <summary>One level of the plan: where it goes, and either "keep" (a hand-made map) or a seed and recipe.</summary>
public sealed record PlanEntry
{
    /// <summary>"S-N": section and level number.</summary>
    public string Level { get; init; } = string.Empty;

    public bool Keep { get; init; }

    public int Seed { get; init; }

    public LevelRecipe? Recipe { get; init; }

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
    private static readonly JsonSerializerOptions _options = new()
    {
        PropertyNamingPolicy = JsonNamingPolicy.CamelCase,
        ReadCommentHandling = JsonCommentHandling.Skip,
        AllowTrailingCommas = true,

        // A misspelt recipe field would silently fall back to its default.
        UnmappedMemberHandling = JsonUnmappedMemberHandling.Disallow,
        Converters = { new JsonStringEnumConverter<LimitKind>(JsonNamingPolicy.CamelCase) },
    };

    public IReadOnlyList<PlanEntry> Levels { get; init; } = [];

    /// <summary>The plan in <paramref name="json"/>; throws <see cref="JsonException"/> on a broken plan.</summary>
    // Only the level tool reads plans, and it is not trimmed. The reflection-based reader keeps
    // the recipe's defaults for fields a plan leaves out, which the generated reader does not.
    [System.Diagnostics.CodeAnalysis.RequiresUnreferencedCode("Reads the plan through reflection; the level tool, which is not trimmed, is its only user.")]
    [System.Diagnostics.CodeAnalysis.RequiresDynamicCode("Reads the plan through reflection; the level tool, which is not trimmed, is its only user.")]
    public static LevelPlan Parse(string json)
    {
        var plan = JsonSerializer.Deserialize<LevelPlan>(json, _options) ?? throw new JsonException("the plan is empty");
        return Checked(plan);
    }

    /// <summary>
    /// The plan in <paramref name="json"/> read field by field (<see cref="PlanReader"/>), for the game
    /// itself, which may be trimmed; throws <see cref="JsonException"/> on a broken plan. A test holds
    /// it to <see cref="Parse"/> on the built-in plan.
    /// </summary>
    public static LevelPlan Read(string json) => Checked(PlanReader.Read(json));

    private static LevelPlan Checked(LevelPlan plan)
    {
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
