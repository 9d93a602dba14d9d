using System.Diagnostics.CodeAnalysis;

namespace Verdanta.Game.Common;

/// <summary>Texts of the stored keys that more than one screen uses.</summary>
public static class PrefsKeys
{
    [SuppressMessage("Naming", "CA1707", Justification = "A key the game's design names.")]
    public const string SECTION_ID = "sectionID";
    [SuppressMessage("Naming", "CA1707", Justification = "A key the game's design names.")]
    public const string BUY_SECTION_2 = "buy_section_2";
    public const string INTRO = "intro";

    /// <summary>The stored key of a completed level: "level" + S + "_" + N.</summary>
    public static string ProgressKey(int section, int levelNumber) => "level" + section + "_" + levelNumber;

    /// <summary>Prefix of the level-version keys: "ver_level" + S + "_" + level index.</summary>
    [SuppressMessage("Naming", "CA1707", Justification = "A key the game's design names.")]
    public const string VER_LEVEL = "ver_level";
}
