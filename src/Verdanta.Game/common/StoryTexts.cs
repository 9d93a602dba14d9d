namespace Verdanta.Game.Common;

/// <summary>The story and tutorial texts, read from the string table: "intro.1", "intro.2"… and one id per tutorial.</summary>
public sealed class StoryTexts
{
    private static readonly Dictionary<string, string> _tutorialIds = new(StringComparer.Ordinal)
    {
        ["Level1-19Tutorial"] = "tutorial.pollution",
        ["Level3-1Tutorial"] = "tutorial.doors",
        ["Level4-1Tutorial"] = "tutorial.purifier",
    };

    private readonly GameTexts _texts;

    private StoryTexts(GameTexts texts, IReadOnlyList<string> intro)
    {
        _texts = texts;
        Intro = intro;
    }

    public IReadOnlyList<string> Intro { get; }

    /// <summary>The intro's lines, as many as the table numbers without a gap.</summary>
    public static StoryTexts From(GameTexts texts)
    {
        ArgumentNullException.ThrowIfNull(texts);
        var intro = new List<string>();
        for (var n = 1; texts.Has("intro." + n); n++)
        {
            intro.Add(texts["intro." + n]);
        }

        return new StoryTexts(texts, intro);
    }

    /// <summary>The id of a tutorial's text; its title is the same id + ".title".</summary>
    public static string TutorialId(string name) => _tutorialIds.TryGetValue(name, out var id) ? id : name;

    public string Tutorial(string name) => _tutorialIds.TryGetValue(name, out var id) ? _texts[id] : string.Empty;

    public string TutorialTitle(string name) => _tutorialIds.TryGetValue(name, out var id) ? _texts[id + ".title"] : string.Empty;
}
