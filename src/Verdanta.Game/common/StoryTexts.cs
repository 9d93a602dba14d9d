using System.Text.Json;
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

    /// <summary>Reads the built-in texts; missing or broken content gives empty texts rather than a crash.</summary>
    public static StoryTexts Load(ITextResources resources)
    {
        ArgumentNullException.ThrowIfNull(resources);
        var intro = new List<string>();
        var tutorials = new Dictionary<string, string>(StringComparer.Ordinal);
        if (resources.TryGetText(ResourceName, out var text))
        {
            try
            {
                using var document = JsonDocument.Parse(text);
                if (document.RootElement.TryGetProperty("intro", out var lines) && lines.ValueKind == JsonValueKind.Array)
                {
                    intro.AddRange(lines.EnumerateArray().Select(line => line.GetString() ?? string.Empty));
                }

                if (document.RootElement.TryGetProperty("tutorials", out var tips) && tips.ValueKind == JsonValueKind.Object)
                {
                    foreach (var tip in tips.EnumerateObject())
                    {
                        tutorials[tip.Name] = tip.Value.GetString() ?? string.Empty;
                    }
                }
            }
            catch (JsonException)
            {
                // Broken content shows as missing texts; the screens still work.
            }
        }

        return new StoryTexts(intro, tutorials);
    }

    public string Tutorial(string name) => Tutorials.TryGetValue(name, out var text) ? text : string.Empty;
}
