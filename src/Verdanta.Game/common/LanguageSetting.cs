using Verdanta.Engine.Core;

namespace Verdanta.Game.Common;

/// <summary>
/// Which language the game speaks: the stored "language" when it is one the game ships, else the
/// system's language when the game ships that, else English.
/// </summary>
public static class LanguageSetting
{
    public const string Key = "language";

    public static string Current(GameEngine engine)
    {
        ArgumentNullException.ThrowIfNull(engine);
        var chosen = engine.Prefs.GetString(Key, string.Empty);
        if (Ships(chosen))
        {
            return chosen;
        }

        var system = engine.Locale.Language;
        return system is not null && Ships(system) ? system : GameTexts.English;
    }

    /// <summary>Stores the player's choice; the next screen built speaks it.</summary>
    public static void Choose(GameEngine engine, string language)
    {
        ArgumentNullException.ThrowIfNull(engine);
        if (Ships(language))
        {
            engine.Prefs.SetString(Key, language);
            engine.Prefs.Save();
        }
    }

    /// <summary>The language after the current one, round the shipped list.</summary>
    public static string Next(string language)
    {
        var list = GameTexts.Languages;
        for (var i = 0; i < list.Count; i++)
        {
            if (list[i] == language)
            {
                return list[(i + 1) % list.Count];
            }
        }

        return list[0];
    }

    private static bool Ships(string language) => GameTexts.Languages.Contains(language);
}
