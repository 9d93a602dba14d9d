namespace Verdanta.Game.Screens;

/// <summary>The islands the four sections are named after.</summary>
public static class SectionNames
{
    private static readonly string[] Names = ["Sprout Meadow", "Misty Marsh", "Amber Dunes", "Frost Fjord"];

    public static string Title(int section) =>
        section is >= 1 and <= 4 ? "Island " + section + ": " + Names[section - 1] : "Island " + section;

    public static string Name(int section) => section is >= 1 and <= 4 ? Names[section - 1] : string.Empty;
}
