/*
 * Turns a section number into display text from the language table, with a title that carries only
 * the number when the section is not valid.
 */
using Verdanta.Game.Common;

namespace Verdanta.Game.Screens;

/// <summary>The islands the four sections are named after, in the player's language.</summary>
public static class SectionNames
{
    public static string Title(GameTexts texts, int section)
    {
        ArgumentNullException.ThrowIfNull(texts);
        return SectionNumbers.IsSection(section) ? texts.Format("islands.title", section, Name(texts, section)) : texts.Format("islands.number", section);
    }

    /// <summary>
    /// Section 2 reads "islands.name.2"; an invalid number gives an empty string.
    /// </summary>
    public static string Name(GameTexts texts, int section)
    {
        ArgumentNullException.ThrowIfNull(texts);
        return SectionNumbers.IsSection(section) ? texts["islands.name." + section] : string.Empty;
    }
}
