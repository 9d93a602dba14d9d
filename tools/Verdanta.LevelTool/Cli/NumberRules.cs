using System.CommandLine.Parsing;
using System.Globalization;

namespace Verdanta.LevelTool.Cli;

/// <summary>
/// Range checks for numeric options that look at the typed text first: asking an option result
/// for a value that does not parse throws from inside the parser, so "--level abc" must be
/// turned into a usage error here before any value is read.
/// </summary>
internal static class NumberRules
{
    public static void IntIn(OptionResult result, Func<int, bool> fits, string rule)
    {
        if (Typed(result) is not { } text)
        {
            return;
        }

        if (!int.TryParse(text, NumberStyles.Integer, CultureInfo.InvariantCulture, out var value) || !fits(value))
        {
            result.AddError(rule);
        }
    }

    public static void DoubleIn(OptionResult result, Func<double, bool> fits, string rule)
    {
        if (Typed(result) is not { } text)
        {
            return;
        }

        if (!double.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out var value) || !fits(value))
        {
            result.AddError(rule);
        }
    }

    // Null when the option was left out (its default always fits) or given without a value,
    // which the parser reports itself.
    private static string? Typed(OptionResult result) =>
        result.Implicit || result.Tokens.Count == 0 ? null : result.Tokens[^1].Value;
}
