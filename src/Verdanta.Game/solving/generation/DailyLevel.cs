using System.Globalization;

namespace Verdanta.Game.Solving.Generation;

/// <summary>
/// The level of a calendar date (UTC): a recipe of the built-in plan chosen by weekday, gentle on
/// Monday and hardest on Sunday, and the date as the seed. Integer arithmetic only, so every
/// machine makes the same level for the same date.
/// </summary>
public static class DailyLevel
{
    // Each weekday draws from a stretch of the built-in levels, later sections for later days.
    private static readonly (int Section, int From, int To)[] _bands =
    [
        (1, 10, 30), // Monday
        (2, 1, 15),
        (2, 16, 30),
        (3, 1, 15),
        (3, 16, 30),
        (4, 1, 15),
        (4, 16, 30), // Sunday
    ];

    // If a recipe finds nothing for a date, the next one of its band is tried with another seed.
    private const int Fallbacks = 6;

    /// <summary>Monday 0 to Sunday 6.</summary>
    public static int Difficulty(DateOnly date) => ((int)date.DayOfWeek + 6) % 7;

    /// <summary>The date as a number, 20261230 for 2026-12-30.</summary>
    public static int Seed(DateOnly date) => (date.Year * 10000) + (date.Month * 100) + date.Day;

    /// <summary>The date as the game writes it: YYYY-MM-DD.</summary>
    public static string Text(DateOnly date) => date.ToString("yyyy-MM-dd", CultureInfo.InvariantCulture);

    /// <summary>A date written YYYY-MM-DD, strictly; false for anything else.</summary>
    public static bool TryParse(string? text, out DateOnly date) =>
        DateOnly.TryParseExact(text, "yyyy-MM-dd", CultureInfo.InvariantCulture, DateTimeStyles.None, out date);

    /// <summary>The recipes the date's weekday draws on, as built-in level names "S-N", in plan order.</summary>
    public static IReadOnlyList<string> Band(LevelMaker maker, DateOnly date)
    {
        ArgumentNullException.ThrowIfNull(maker);
        var (section, from, to) = _bands[Difficulty(date)];
        return [.. Enumerable.Range(from, to - from + 1).Select(n => section + "-" + n).Where(level => maker.Recipe(level) is not null)];
    }

    /// <summary>The date's level, or null if no recipe of its band gives one (the generator's tries run out).</summary>
    public static MadeLevel? Make(LevelMaker maker, DateOnly date)
    {
        var band = Band(maker, date);
        var first = (int)(unchecked((uint)date.DayNumber * 2654435761u) % (uint)band.Count);
        for (var k = 0; k <= Fallbacks; k++)
        {
            if (maker.Make(band[(first + k) % band.Count], Seed(date) + (k * 100_000_000)) is { } level)
            {
                return level;
            }
        }

        return null;
    }
}
