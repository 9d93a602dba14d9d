/*
 * Checks how daily wins are stored and shown: the streak, the calendar, the share text and the
 * line in which an unsent result is kept. Results are recorded into preferences on an in-memory
 * file system and read back through DailyResults, relative to one fixed date. The share text and
 * the kept line need no stored state and are tested from plain values.
 */
using Verdanta.Engine.Storage;
using Verdanta.Game.Challenges;
using Verdanta.Game.Common;

namespace Verdanta.Game.Tests.Challenges;

public sealed class DailyResultsTests
{
    /// <summary>
    /// A fixed Wednesday, so the shape of the last calendar row is known and does not depend on the
    /// clock.
    /// </summary>
    private static readonly DateOnly Today = new(2026, 12, 30);

    private static JsonFilePreferences Prefs() => new(new MemoryFileSystem(), "/data/prefs.json", new Verdanta.Engine.Core.MemoryLog());

    // Days back from today that were won: the streak they make.
    [Theory]
    [InlineData(new int[0], 0)]
    [InlineData(new[] { 0 }, 1)]
    [InlineData(new[] { 1, 2, 3 }, 3)]
    [InlineData(new[] { 0, 1, 2, 4 }, 3)]
    [InlineData(new[] { 2, 3 }, 0)]
    public void The_streak_counts_days_won_in_a_row_and_survives_until_today_is_over(int[] daysBack, int streak)
    {
        var prefs = Prefs();
        foreach (var back in daysBack)
        {
            DailyResults.Record(prefs, Today.AddDays(-back), 10);
        }

        // A day not yet won today does not break the streak: wins 1, 2 and 3 days back give 3. A
        // gap ends the count, so 0, 1, 2 and 4 also give 3, and 2 and 3 give 0 because yesterday
        // is missing.
        Assert.Equal(streak, DailyResults.Streak(prefs, Today));
    }

    [Fact]
    public void A_day_keeps_its_fewest_taps_and_the_calendar_shows_the_last_weeks_with_days_to_come_left_blank()
    {
        var prefs = Prefs();
        DailyResults.Record(prefs, Today, 14);
        // A worse later result must not replace the 14 already stored.
        DailyResults.Record(prefs, Today, 16);
        DailyResults.Record(prefs, Today.AddDays(-8), 9);

        var weeks = DailyResults.Calendar(prefs, Today);

        Assert.Equal(14, DailyResults.Taps(prefs, Today));
        Assert.Equal(DailyResults.CalendarWeeks, weeks.Length);

        // 2026-12-30 is a Wednesday: the last row ends with four days to come.
        Assert.Equal([0, 0, 14, -1, -1, -1, -1], weeks[^1]);
        // Eight days before the Wednesday is Tuesday the 22nd: one row up, second column, as rows
        // start on Monday.
        Assert.Equal(9, weeks[^2][1]);
    }

    // Nothing reads the share text back, so it speaks the player's language; the date, the
    // numbers and the stars read the same in all of them.
    [Theory]
    [InlineData("en", 14, 12, 2, 5, "Verdanta daily 2026-12-30: 14 taps (fewest 12) ★★☆, 5 days in a row")]
    [InlineData("en", 12, 12, 3, 1, "Verdanta daily 2026-12-30: 12 taps (fewest 12) ★★★, 1 day in a row")]
    [InlineData("en", 30, 12, 0, 1, "Verdanta daily 2026-12-30: 30 taps (fewest 12) ☆☆☆, 1 day in a row")]
    [InlineData("es", 14, 12, 2, 5, "Verdanta diario 2026-12-30: 14 toques (mínimo 12) ★★☆, 5 días seguidos")]
    [InlineData("de", 12, 12, 3, 1, "Verdanta täglich 2026-12-30: 12 Tipper (Bestwert 12) ★★★, 1 Tag in Folge")]
    public void The_share_text_says_taps_fewest_stars_and_streak(string language, int taps, int fewest, int stars, int streak, string text)
    {
        var texts = GameTexts.Load(GameSetup.BuiltInTexts, new Verdanta.Engine.Core.MemoryLog(), language);

        // The row always has three stars, filled or empty, and a streak of 1 takes the singular
        // wording.
        Assert.Equal(text, DailyResults.ShareText(texts, Today, taps, fewest, stars, streak));
    }

    /// <summary>
    /// The refused lines each break one rule: position 35 lies past the last cell, 34; an extra
    /// field follows the date; the command is unknown; or the taps are empty or missing. Repeated
    /// positions such as 7,7 are fine, as a tile may be tapped more than once.
    /// </summary>
    [Theory]
    [InlineData("submitDaily|date=2026-12-30|7,7,12", true)]
    [InlineData("submitLevel|gamename=level-2-7|3", true)]
    [InlineData("submitDaily|date=2026-12-30|7,35", false)]
    [InlineData("submitDaily|date=2026-12-30&username=x|7", false)]
    [InlineData("deleteEverything|date=2026-12-30|7", false)]
    [InlineData("submitDaily|date=2026-12-30|", false)]
    [InlineData("submitDaily|date=2026-12-30", false)]
    [InlineData("", false)]
    public void A_kept_result_is_read_back_only_as_it_was_written(string line, bool readable)
    {
        var result = PendingResult.Parse(line);

        Assert.Equal(readable, result is not null);
        if (result is not null)
        {
            Assert.Equal(line, result.Line());
        }
    }
}
