using Verdanta.Engine.Storage;

namespace Verdanta.Game.Common;

/// <summary>
/// "Reset progress": every completed level, score, earned island and statistic goes back to a
/// fresh start, and the store is saved at once. The store never deletes a key, so each is set
/// to the value that reads as absent. Settings, the story watched and downloaded maps stay.
/// </summary>
public static class ProgressReset
{
    public static void Run(IPreferences prefs)
    {
        ArgumentNullException.ThrowIfNull(prefs);
        for (var s = SectionNumbers.First; s <= SectionNumbers.Last; s++)
        {
            for (var n = 1; n <= SectionNumbers.LevelsPerSection; n++)
            {
                Clear(prefs, PrefsKeys.ProgressKey(s, n));
                Clear(prefs, LevelScore.StarsKey(s, n));
                Clear(prefs, LevelScore.BestMovesKey(s, n));
                Clear(prefs, PlayStats.NoHintKey(s, n));
            }

            Clear(prefs, PlayStats.HintsKey(s));
            Clear(prefs, PlayStats.UndosKey(s));
            Clear(prefs, PlayStats.SecondsKey(s));
        }

        Clear(prefs, PrefsKeys.BUY_SECTION_2);
        Clear(prefs, PlayStats.DailyStreakKey);
        Clear(prefs, PlayStats.DailyBestKey);
        if (prefs.HasKey(PrefsKeys.SECTION_ID))
        {
            prefs.SetInt(PrefsKeys.SECTION_ID, SectionNumbers.First);
        }

        prefs.Save();
    }

    // Only keys that exist are written, so a reset adds nothing to a store that never had them.
    private static void Clear(IPreferences prefs, string key)
    {
        if (prefs.HasKey(key))
        {
            prefs.SetInt(key, 0);
        }
    }
}
