namespace Verdanta.Game.Common;

/// <summary>Sections (islands) 1 to 4 of thirty levels; a level index is 0 to 29, its number one more.</summary>
public static class SectionNumbers
{
    public const int First = 1;
    public const int Last = 4;
    public const int LevelsPerSection = 30;

    /// <summary>Index of the last level of a section; the play screen's "next" after it goes back to the level list.</summary>
    public const int LastLevelIndex = LevelsPerSection - 1;

    /// <summary>The level that introduces the time limit: its countdown waits until its hint is closed.</summary>
    public const int TimeLimitIntroSection = 1;
    public const int TimeLimitIntroLevelNumber = 17;

    public static int LevelNumber(int levelIndex) => levelIndex + 1;

    public static bool IsLevelNumber(int levelNumber) => levelNumber is >= 1 and <= LevelsPerSection;

    public static bool IsTimeLimitIntro(int section, int levelIndex) =>
        section == TimeLimitIntroSection && LevelNumber(levelIndex) == TimeLimitIntroLevelNumber;

    public static bool IsSection(int section) => section is >= First and <= Last;

    public static bool IsLevelIndex(int levelIndex) => levelIndex is >= 0 and < LevelsPerSection;

    /// <summary>Only these sections take level maps downloaded from the web service.</summary>
    public static bool TakesDownloads(int section) => section is >= 2 and <= Last;
}
