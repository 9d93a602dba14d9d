/*
 * Feeds bad option values to the validate, simulate and solve commands and checks how each is
 * refused. A case names the command, the option, its value and the expected message; one test
 * method runs them all through Tool.Run.
 */
using Verdanta.LevelTool.Tests.Support;

namespace Verdanta.LevelTool.Tests;

/// <summary>Every command turns a bad option value into exit 2 and a usage message, never a crash.</summary>
public sealed class OptionErrorTests : IDisposable
{
    private readonly Tool _tool = new();

    public void Dispose() => _tool.Dispose();

    /// <summary>
    /// Covers text, fractions, values outside the range and numbers too large to hold: 99999999999
    /// exceeds an int, and 1e300 is a valid double but far more seconds than a TimeSpan can store.
    /// NaN needs its own case because it compares false with any bound.
    /// </summary>
    public static TheoryData<string, string, string, string> Cases => new()
    {
        { "validate", "--level", "abc", "--level must be 1 to 30" },
        { "validate", "--section", "abc", "--section must be 1 to 4" },
        { "validate", "--section", "2.5", "--section must be 1 to 4" },
        { "validate", "--level", "99999999999", "--level must be 1 to 30" },
        { "simulate", "--level", "abc", "--level must be 1 to 30" },
        { "simulate", "--section", "-1", "--section must be 1 to 4" },
        { "solve", "--section", "x", "--section must be 1 to 4" },
        { "solve", "--level", "31", "--level must be 1 to 30" },
        { "solve", "--budget", "abc", "--budget must be a positive number of seconds" },
        { "solve", "--budget", "0", "--budget must be a positive number of seconds" },
        { "solve", "--budget", "NaN", "--budget must be a positive number of seconds" },
        { "validate", "--budget", "-3", "--budget must be a positive number of seconds" },
        { "validate", "--budget", "1e300", "--budget must be a positive number of seconds" },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void A_bad_value_is_a_usage_error(string command, string option, string value, string message)
    {
        // The map is a real board, so the option is the only thing left to refuse.
        var map = _tool.Write("a.json", LevelMaps.Board(Puzzles.StraightDown));

        var (exit, lines, errors) = Tool.Run(command, map, option, value);

        Assert.Equal(2, exit);
        // Empty output shows that the command stopped before reporting on the map.
        Assert.Empty(lines);
        Assert.Contains(message, errors, StringComparison.Ordinal);
        Assert.Contains("usage: verdanta-levels " + command, errors, StringComparison.Ordinal);
    }
}
