using Verdanta.Engine.Storage;

namespace Verdanta.Game.Common;

/// <summary>
/// The section and level the player has chosen, process-wide: the section and level screens set
/// them, the play screen reads them (and moves on to the next level).
/// </summary>
public static class PlaySelection
{
    private static SelectionState Process => ProcessState.Current.Selection;

    /// <summary>The current section, 1 to 4; 0 until a section is chosen in this process.</summary>
    public static int sectionID { get => Process.SectionId; set => Process.SectionId = value; }

    /// <summary>Index (0 to 29) of the level the play screen builds.</summary>
    public static int selectedLevel { get => Process.SelectedLevel; set => Process.SelectedLevel = value; }

    /// <summary>Completed level checks in this process; a screen starts one only while it is 5 or less.</summary>
    public static int checkLevelOnlineTime { get => Process.LevelChecksCompleted; set => Process.LevelChecksCompleted = value; }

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
