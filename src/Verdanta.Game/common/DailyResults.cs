using System.Globalization;
using Verdanta.Engine.Storage;

namespace Verdanta.Game.Common;

/// <summary>
/// The player's daily results, stored as "daily_" + date (the fewest taps of a win, 0 for none),
/// with the streak of days in a row and the share text built from them.
/// </summary>
public static class DailyResults
{
    /// <summary>The calendar on the daily panel: this many weeks back.</summary>
    public const int CalendarWeeks = 4;

    public static string Key(DateOnly date) => "daily_" + Text(date);

    public static string Text(DateOnly date) => date.ToString("yyyy-MM-dd", CultureInfo.InvariantCulture);

    /// <summary>The taps of the day's best win, 0 when the day was not won.</summary>
    public static int Taps(IPreferences prefs, DateOnly date)
    {
        ArgumentNullException.ThrowIfNull(prefs);
        return Math.Max(0, prefs.GetInt(Key(date), 0));
    }

    /// <summary>Keeps the fewer taps of the stored and the new win, saved at once.</summary>
    public static void Record(IPreferences prefs, DateOnly date, int taps)
    {
        ArgumentNullException.ThrowIfNull(prefs);
        var stored = Taps(prefs, date);
        if (stored == 0 || taps < stored)
        {
            prefs.SetInt(Key(date), taps);
            prefs.Save();
        }
    }

    /// <summary>Days won in a row up to today; a streak that ended yesterday still counts until today is over.</summary>
    public static int Streak(IPreferences prefs, DateOnly today)
    {
        var day = Taps(prefs, today) > 0 ? today : today.AddDays(-1);
        var streak = 0;
        while (Taps(prefs, day) > 0)
        {
            streak++;
            day = day.AddDays(-1);
        }

        return streak;
    }

    /// <summary>
    /// "Verdanta daily 2026-12-30: 14 taps (fewest 12) ★★☆, 5 days in a row" in the player's
    /// language; nothing reads it back, so only the date, the numbers and the stars are the same
    /// in every language.
    /// </summary>
    public static string ShareText(GameTexts texts, DateOnly date, int taps, int fewest, int stars, int streak)
    {
        ArgumentNullException.ThrowIfNull(texts);
        return texts.Format("share.daily", Text(date), taps, fewest, StarLine(stars), StreakText(texts, streak));
    }

    /// <summary>"1 day in a row", "5 days in a row".</summary>
    public static string StreakText(GameTexts texts, int streak)
    {
        ArgumentNullException.ThrowIfNull(texts);
        return texts.Format(streak == 1 ? "daily.streakOne" : "daily.streak", streak);
    }

    /// <summary>"★★☆": the stars won, then the ones not won.</summary>
    public static string StarLine(int stars)
    {
        var won = Math.Clamp(stars, 0, LevelScore.MaxStars);
        return new string('★', won) + new string('☆', LevelScore.MaxStars - won);
    }

    /// <summary>The calendar's rows, oldest week first, Monday to Sunday: each day's taps, 0 for not won, -1 for days still to come.</summary>
    public static int[][] Calendar(IPreferences prefs, DateOnly today)
    {
        var monday = today.AddDays(-(((int)today.DayOfWeek + 6) % 7)).AddDays(-7 * (CalendarWeeks - 1));
        var weeks = new int[CalendarWeeks][];
        for (var w = 0; w < CalendarWeeks; w++)
        {
            weeks[w] = new int[7];
            for (var d = 0; d < 7; d++)
            {
                var day = monday.AddDays((w * 7) + d);
                weeks[w][d] = day > today ? -1 : Taps(prefs, day);
            }
        }

        return weeks;
    }
}
