using System.Globalization;
using System.Text;

namespace Verdanta.Engine.Core;

/// <summary>
/// Makes text that came from outside (a level map, a preference file, a file name) safe to put
/// in a log or console line: control characters and the marks that reorder text are escaped, so
/// nothing can move the cursor, set a terminal's title or start a new line, and long text is cut
/// to an excerpt that says how long the whole was.
/// </summary>
public static class LogText
{
    /// <summary>Characters of untrusted text kept in a quoted excerpt.</summary>
    public const int ExcerptLength = 80;

    /// <summary>Characters kept of a whole line.</summary>
    public const int LineLength = 2000;

    /// <summary><paramref name="text"/> in double quotes, escaped and cut to <paramref name="maxLength"/> characters.</summary>
    public static string Quote(string? text, int maxLength = ExcerptLength)
    {
        if (text is null)
        {
            return "null";
        }

        var result = new StringBuilder(Math.Min(text.Length, maxLength) + 16).Append('"');
        var cut = Append(result, text, maxLength, quoted: true);
        result.Append('"');
        if (cut)
        {
            result.Append(" (").Append(text.Length.ToString(CultureInfo.InvariantCulture)).Append(" characters)");
        }

        return result.ToString();
    }

    /// <summary><paramref name="text"/> escaped as in <see cref="Quote"/> but without quotes, for a whole line.</summary>
    public static string Clean(string? text, int maxLength = LineLength)
    {
        if (string.IsNullOrEmpty(text))
        {
            return string.Empty;
        }

        if (IsPlain(text) && text.Length <= maxLength)
        {
            return text;
        }

        var result = new StringBuilder(Math.Min(text.Length, maxLength) + 16);
        if (Append(result, text, maxLength, quoted: false))
        {
            result.Append(" (").Append(text.Length.ToString(CultureInfo.InvariantCulture)).Append(" characters)");
        }

        return result.ToString();
    }

    // Returns whether the text was cut; the cut never splits a surrogate pair.
    private static bool Append(StringBuilder result, string text, int maxLength, bool quoted)
    {
        var end = Math.Min(text.Length, Math.Max(0, maxLength));
        if (end < text.Length && end > 0 && char.IsHighSurrogate(text[end - 1]) && char.IsLowSurrogate(text[end]))
        {
            end--;
        }

        for (var i = 0; i < end; i++)
        {
            var c = text[i];
            if (char.IsSurrogate(c))
            {
                var paired = char.IsHighSurrogate(c) && i + 1 < end && char.IsLowSurrogate(text[i + 1]);
                if (paired)
                {
                    result.Append(c).Append(text[++i]);
                }
                else
                {
                    AppendCode(result, c);
                }

                continue;
            }

            switch (c)
            {
                case '\n':
                    result.Append("\\n");
                    break;
                case '\r':
                    result.Append("\\r");
                    break;
                case '\t':
                    result.Append("\\t");
                    break;
                case '"' when quoted:
                    result.Append("\\\"");
                    break;
                case '\\' when quoted:
                    result.Append("\\\\");
                    break;
                default:
                    if (NeedsEscape(c))
                    {
                        AppendCode(result, c);
                    }
                    else
                    {
                        result.Append(c);
                    }

                    break;
            }
        }

        if (end < text.Length)
        {
            result.Append('…');
            return true;
        }

        return false;
    }

    private static bool IsPlain(string text)
    {
        foreach (var c in text)
        {
            if (NeedsEscape(c) || char.IsSurrogate(c) || c is '\n' or '\r' or '\t')
            {
                return false;
            }
        }

        return true;
    }

    // C0 and C1 controls, DEL, and the bidirectional embeddings, overrides and isolates.
    private static bool NeedsEscape(char c) =>
        c < ' ' || (c >= '\u007F' && c <= '\u009F') || (c >= '\u202A' && c <= '\u202E') || (c >= '\u2066' && c <= '\u2069')
        || c is '\u200E' or '\u200F' or '\u061C' or '\u2028' or '\u2029';

    private static void AppendCode(StringBuilder result, char c) =>
        result.Append("\\u").Append(((int)c).ToString("x4", CultureInfo.InvariantCulture));
}
