using Verdanta.Game.Common;

namespace Verdanta.Game.Screens;

/// <summary>The islands the four sections are named after.</summary>
public static class SectionNames
{
    private static readonly string[] _names = ["Sprout Meadow", "Misty Marsh", "Amber Dunes", "Frost Fjord"];

    public static string Title(int section) =>
        SectionNumbers.IsSection(section) ? "Island " + section + ": " + _names[section - 1] : "Island " + section;

    public static string Name(int section) => SectionNumbers.IsSection(section) ? _names[section - 1] : string.Empty;
}
