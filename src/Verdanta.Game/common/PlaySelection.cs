using System.Diagnostics.CodeAnalysis;
using Verdanta.Engine.Storage;

namespace Verdanta.Game.Common;

/// <summary>
/// The section and level the player has chosen, process-wide: the section and level screens set
/// them, the play screen reads them (and moves on to the next level).
/// </summary>
public static class PlaySelection
{
    /// <summary>The current section, 1 to 4; 0 until a section is chosen in this process.</summary>
    [SuppressMessage("Usage", "CA2211", Justification = "A process-wide value the game's design names.")]
    public static int sectionID;

    /// <summary>Index (0 to 29) of the level the play screen builds.</summary>
    [SuppressMessage("Usage", "CA2211", Justification = "A process-wide value the game's design names.")]
    public static int selectedLevel;

    /// <summary>Completed level checks in this process; a screen starts one only while it is 5 or less.</summary>
    [SuppressMessage("Usage", "CA2211", Justification = "A process-wide value the game's design names.")]
    public static int checkLevelOnlineTime;

    /// <summary>Sets the current section and stores it, saved at once.</summary>
    public static void setSectionID(IPreferences prefs, int id)
    {
        ArgumentNullException.ThrowIfNull(prefs);
        sectionID = id;
        prefs.SetInt(PrefsKeys.SECTION_ID, id);
        prefs.Save();
    }

    /// <summary>
    /// The stored section, 1 when none is stored or the stored one is no section (an edited or
    /// damaged file): no screen ever shows or asks the service for an island that does not exist.
    /// Leaves <see cref="sectionID"/> alone.
    /// </summary>
    public static int getSectionID(IPreferences prefs)
    {
        ArgumentNullException.ThrowIfNull(prefs);
        var stored = prefs.GetInt(PrefsKeys.SECTION_ID, SectionNumbers.First);
        return SectionNumbers.IsSection(stored) ? stored : SectionNumbers.First;
    }
}
