using System.Globalization;
using Verdanta.Engine.Input;

namespace Verdanta.Desktop;

public enum ScriptAction
{
    ClickPoint,
    ClickObject,
    Key,
    Shot,
    Focus,
    Type,
}

/// <summary>One line of a run script: at frame <see cref="Frame"/> (counted from 1), do something.</summary>
public sealed record ScriptEvent(int Line, long Frame, ScriptAction Action)
{
    public float X { get; init; }

    public float Y { get; init; }

    /// <summary>The object to click, or the file of a shot.</summary>
    public string Target { get; init; } = string.Empty;

    public Key Key { get; init; }

    /// <summary>For a focus line: the window has the focus (on) or lost it (off).</summary>
    public bool Focused { get; init; }
}

public sealed record ScriptParseResult(IReadOnlyList<ScriptEvent> Events, IReadOnlyList<string> Errors)
{
    public bool Ok => Errors.Count == 0;
}

/// <summary>
/// Reads run scripts, one event a line:
/// <c>at FRAME click X Y</c>, <c>at FRAME click NAME</c>, <c>at FRAME key KEY</c>, <c>at FRAME shot FILE</c>,
/// <c>at FRAME focus on|off</c>.
/// Blank lines and lines starting with '#' are skipped. Free of MonoGame so it tests on its own.
/// </summary>
public static class ScriptParser
{
    public static ScriptParseResult Parse(IEnumerable<string> lines)
    {
        ArgumentNullException.ThrowIfNull(lines);
        var events = new List<ScriptEvent>();
        var errors = new List<string>();
        var number = 0;
        foreach (var raw in lines)
        {
            number++;
            var line = raw.Trim();
            if (line.Length == 0 || line.StartsWith('#'))
            {
                continue;
            }

            var parsed = ParseLine(number, line, out var problem);
            if (parsed is null)
            {
                errors.Add($"script line {number}: {problem}: {line}");
            }
            else
            {
                events.Add(parsed);
            }
        }

        return new ScriptParseResult(events, errors);
    }

    private static ScriptEvent? ParseLine(int number, string line, out string problem)
    {
        var words = line.Split((char[]?)null, StringSplitOptions.RemoveEmptyEntries);
        problem = string.Empty;
        if (words.Length < 3 || !words[0].Equals("at", StringComparison.OrdinalIgnoreCase))
        {
            problem = "expected 'at FRAME ACTION ...'";
            return null;
        }

        if (!long.TryParse(words[1], NumberStyles.None, CultureInfo.InvariantCulture, out var frame) || frame < 1)
        {
            problem = "frame must be a whole number from 1";
            return null;
        }

        var args = words.AsSpan(3);
        switch (words[2].ToLowerInvariant())
        {
            case "click" when args.Length == 2:
                if (TryNumber(args[0], out var x) && TryNumber(args[1], out var y))
                {
                    return new ScriptEvent(number, frame, ScriptAction.ClickPoint) { X = x, Y = y };
                }

                problem = "click wants X Y as numbers, or one object name";
                return null;
            case "click" when args.Length == 1:
                return new ScriptEvent(number, frame, ScriptAction.ClickObject) { Target = args[0] };
            case "click":
                problem = "click wants X Y or an object name";
                return null;
            case "key" when args.Length == 1 && TryKey(args[0], out var key):
                return new ScriptEvent(number, frame, ScriptAction.Key) { Key = key };
            case "key":
                problem = "key wants one of " + string.Join(", ", Enum.GetNames<Key>());
                return null;
            case "focus" when args.Length == 1 && args[0].ToLowerInvariant() is "on" or "off":
                return new ScriptEvent(number, frame, ScriptAction.Focus) { Focused = args[0].Equals("on", StringComparison.OrdinalIgnoreCase) };
            case "focus":
                problem = "focus wants on or off";
                return null;
            case "type" when words.Length > 3:
                return new ScriptEvent(number, frame, ScriptAction.Type) { Target = line[(line.IndexOf(words[2], StringComparison.OrdinalIgnoreCase) + words[2].Length)..].Trim() };
            case "type":
                problem = "type wants the text to type";
                return null;
            case "shot":
                var file = line[(line.IndexOf(words[2], StringComparison.OrdinalIgnoreCase) + words[2].Length)..].Trim();
                if (file.Length == 0)
                {
                    problem = "shot wants a file name";
                    return null;
                }

                return new ScriptEvent(number, frame, ScriptAction.Shot) { Target = file };
            default:
                problem = "unknown action '" + words[2] + "' (click, key, type, shot, focus)";
                return null;
        }
    }

    private static bool TryNumber(string text, out float value) =>
        float.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out value) && float.IsFinite(value);

    // A key's own name only: Enum.TryParse would also take a number, or a list whose values it
    // ORs together ("M,R" would press Up).
    private static bool TryKey(string text, out Key key)
    {
        foreach (var candidate in Enum.GetValues<Key>())
        {
            if (candidate.ToString().Equals(text, StringComparison.OrdinalIgnoreCase))
            {
                key = candidate;
                return true;
            }
        }

        key = default;
        return false;
    }
}
