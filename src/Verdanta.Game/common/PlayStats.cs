using Verdanta.Engine.Storage;

namespace Verdanta.Game.Common;

/// <summary>
/// The player's statistics. Counters per island, stored with the preferences: "stat_hints" + S,
/// "stat_undos" + S, "stat_seconds" + S (time on the play screen, in whole seconds), and one flag
/// per level won without a hint, "nohint" + S + "_" + N. Levels done and stars are read from the
/// progress and score keys. The daily streak is "daily_streak" and "daily_best", written by the
/// daily level when there is one; its line shows only once "daily_streak" exists.
/// </summary>
public static class PlayStats
{
    public const string DailyStreakKey = "daily_streak";
    public const string DailyBestKey = "daily_best";

    public static string HintsKey(int section) => "stat_hints" + section;

    public static string UndosKey(int section) => "stat_undos" + section;

    public static string SecondsKey(int section) => "stat_seconds" + section;

    public static string NoHintKey(int section, int levelNumber) => "nohint" + section + "_" + levelNumber;

    /// <summary>Adds to a counter; one that would pass the integer's range stays at its top.</summary>
    public static void Add(IPreferences prefs, string key, int amount)
    {
        ArgumentNullException.ThrowIfNull(prefs);
        var now = Math.Max(0, prefs.GetInt(key, 0));
        prefs.SetInt(key, (int)Math.Min(int.MaxValue, (long)now + Math.Max(0, amount)));
    }

    /// <summary>The daily streak hook: the daily level calls this with the days in a row it counts now.</summary>
    public static void RecordDailyStreak(IPreferences prefs, int days)
    {
        ArgumentNullException.ThrowIfNull(prefs);
        prefs.SetInt(DailyStreakKey, Math.Max(0, days));
        if (days > prefs.GetInt(DailyBestKey, 0))
        {
            prefs.SetInt(DailyBestKey, days);
        }

        prefs.Save();
    }

    /// <summary>One island's figures, or every island's together when <paramref name="section"/> is 0.</summary>
    public static Summary Read(IPreferences prefs, int section)
    {
        ArgumentNullException.ThrowIfNull(prefs);
        var total = new Summary();
        for (var s = SectionNumbers.First; s <= SectionNumbers.Last; s++)
        {
            if (section != 0 && s != section)
            {
                continue;
            }

            for (var n = 1; n <= SectionNumbers.LevelsPerSection; n++)
            {
                if (prefs.GetInt(PrefsKeys.ProgressKey(s, n), 0) != 0)
                {
                    total.LevelsDone++;
                }

                var stars = LevelScore.StoredStars(prefs, s, n);
                total.Stars += stars;
                total.ThreeStarLevels += stars == LevelScore.MaxStars ? 1 : 0;
                total.WonWithoutHint += prefs.GetInt(NoHintKey(s, n), 0) != 0 ? 1 : 0;
            }

            total.Hints += Math.Max(0, prefs.GetInt(HintsKey(s), 0));
            total.Undos += Math.Max(0, prefs.GetInt(UndosKey(s), 0));
            total.Seconds += Math.Max(0, prefs.GetInt(SecondsKey(s), 0));
        }

        total.Levels = (section == 0 ? SectionNumbers.Last : 1) * SectionNumbers.LevelsPerSection;
        return total;
    }

    /// <summary>Figures of one island or of all; counts are long so that four islands' sums never wrap.</summary>
    public sealed class Summary
    {
        public int Levels { get; set; }

        public int LevelsDone { get; set; }

        public int Stars { get; set; }

        public int ThreeStarLevels { get; set; }

        public int WonWithoutHint { get; set; }

        public long Hints { get; set; }

        public long Undos { get; set; }

        public long Seconds { get; set; }
    }
}
