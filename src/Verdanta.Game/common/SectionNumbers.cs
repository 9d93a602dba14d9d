namespace Verdanta.Game.Common;

/// <summary>Sections (islands) 1 to 4 of thirty levels; a level index is 0 to 29, its number one more.</summary>
public static class SectionNumbers
{
    public const int First = 1;
    public const int Last = 4;
    public const int LevelsPerSection = 30;

    public static int LevelNumber(int levelIndex) => levelIndex + 1;

    public static bool IsSection(int section) => section is >= First and <= Last;

    public static bool IsLevelIndex(int levelIndex) => levelIndex is >= 0 and < LevelsPerSection;

    /// <summary>Only these sections take level maps downloaded from the web service.</summary>
    public static bool TakesDownloads(int section) => section is >= 2 and <= Last;
}
