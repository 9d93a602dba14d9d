namespace Verdanta.Game.Common;

/// <summary>Texts of the stored keys that more than one screen uses.</summary>
public static class PrefsKeys
{
    public const string SECTION_ID = "sectionID";
    public const string BUY_SECTION_2 = "buy_section_2";
    public const string INTRO = "intro";

    /// <summary>The stored key of a completed level: "level" + S + "_" + N.</summary>
    public static string ProgressKey(int section, int levelNumber) => "level" + section + "_" + levelNumber;

    /// <summary>Prefix of the level-version keys: "ver_level" + S + "_" + level index.</summary>
    public const string VER_LEVEL = "ver_level";
}
