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

    /// <summary>The map the play screen builds instead of a section's level; null for a section's level.</summary>
    public static CustomLevel? customLevel { get => Process.Custom; set => Process.Custom = value; }

    /// <summary>
    /// Plays <paramref name="level"/> next: no section is chosen meanwhile, so nothing that belongs
    /// to a section's level (progress, hints, a saved try, the level check) takes it for one.
    /// </summary>
    public static void playCustom(CustomLevel level)
    {
        ArgumentNullException.ThrowIfNull(level);
        customLevel = level;
        ChallengePlay.Current = null;
        sectionID = 0;
        selectedLevel = 0;
    }

    /// <summary>Sets the current section and stores it, saved at once.</summary>
    public static void setSectionID(IPreferences prefs, int id)
    {
        ArgumentNullException.ThrowIfNull(prefs);
        sectionID = id;
        customLevel = null;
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
