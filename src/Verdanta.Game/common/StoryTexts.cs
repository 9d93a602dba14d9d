using System.Text.Json;
using Verdanta.Engine.Core;
using Verdanta.Engine.Storage;

namespace Verdanta.Game.Common;

/// <summary>The story and tutorial texts, kept as content beside the levels.</summary>
public sealed class StoryTexts
{
    private const string ResourceName = "texts/story.json";

    private StoryTexts(IReadOnlyList<string> intro, IReadOnlyDictionary<string, string> tutorials)
    {
        Intro = intro;
        Tutorials = tutorials;
    }

    public IReadOnlyList<string> Intro { get; }

    public IReadOnlyDictionary<string, string> Tutorials { get; }

    /// <summary>Reads the built-in texts; missing or broken content is logged and shows as empty texts rather than a crash.</summary>
    public static StoryTexts Load(ITextResources resources, ILog log)
    {
        ArgumentNullException.ThrowIfNull(resources);
        ArgumentNullException.ThrowIfNull(log);
        var intro = new List<string>();
        var tutorials = new Dictionary<string, string>(StringComparer.Ordinal);
        if (resources.TryGetText(ResourceName, out var text))
        {
            try
            {
                using var document = JsonDocument.Parse(text);
                if (document.RootElement.TryGetProperty("intro", out var lines) && lines.ValueKind == JsonValueKind.Array)
                {
                    intro.AddRange(lines.EnumerateArray().Select(line => Text(line, "an intro line", log)));
                }

                if (document.RootElement.TryGetProperty("tutorials", out var tips) && tips.ValueKind == JsonValueKind.Object)
                {
                    foreach (var tip in tips.EnumerateObject())
                    {
                        tutorials[tip.Name] = Text(tip.Value, "tutorial \"" + tip.Name + "\"", log);
                    }
                }
            }
            catch (JsonException error)
            {
                log.Line(ResourceName + " is not valid JSON, the story and tutorial texts stay empty: " + error.Message);
            }
        }
        else
        {
            log.Line(ResourceName + " is missing, the story and tutorial texts stay empty");
        }

        return new StoryTexts(intro, tutorials);
    }

    public string Tutorial(string name) => Tutorials.TryGetValue(name, out var text) ? text : string.Empty;

    private static string Text(JsonElement value, string what, ILog log)
    {
        if (value.ValueKind == JsonValueKind.String)
        {
            return value.GetString() ?? string.Empty;
        }

        log.Line(ResourceName + ": " + what + " is not a text (" + value.ValueKind + "), shown empty");
        return string.Empty;
    }
}
