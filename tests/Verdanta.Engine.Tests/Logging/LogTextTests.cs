/*
 * Checks how LogText turns text into a single line for the log. Quote and Clean both escape
 * control characters and cut long text, adding an ellipsis and the full length. Quote also wraps
 * the text in quotation marks, escapes quotes and backslashes and writes null as a bare word,
 * while Clean leaves quotes and backslashes alone and gives an empty string for null.
 */
using Verdanta.Engine.Core;

namespace Verdanta.Engine.Tests.Logging;

public sealed class LogTextTests
{
    /// <summary>
    /// Each row holds the text, the maximum and the result. The maximum counts UTF-16 units of the
    /// input, not the marks or escapes added. The emoji fills the third and fourth units, so a
    /// maximum of 3 cuts back to "ab", while 4 keeps the pair.
    /// </summary>
    public static TheoryData<string?, int, string> Quoted => new()
    {
        { "abc", 80, "\"abc\"" },
        { null, 80, "null" },
        { "say \"hi\" \\ now", 80, "\"say \\\"hi\\\" \\\\ now\"" },
        // A terminal title sequence and a clear-screen sequence lose their escape character.
        { "\u001b]0;pwned\u0007", 80, "\"\\u001b]0;pwned\\u0007\"" },
        { "\u001b[2J\u001b[H", 80, "\"\\u001b[2J\\u001b[H\"" },
        { "two\nlines\r\tend", 80, "\"two\\nlines\\r\\tend\"" },
        { "c1\u009bdel\u007f", 80, "\"c1\\u009bdel\\u007f\"" },
        { "bidi\u202eevil\u2066", 80, "\"bidi\\u202eevil\\u2066\"" },
        { "abcdefghij", 4, "\"abcd…\" (10 characters)" },
        // The cut never splits a surrogate pair, and a lone half is escaped.
        { "ab\U0001F600cd", 3, "\"ab…\" (6 characters)" },
        { "ab\U0001F600cd", 4, "\"ab\U0001F600…\" (6 characters)" },
        { "grün", 80, "\"grün\"" },
    };

    [Theory]
    [MemberData(nameof(Quoted))]
    public void Quote_escapes_and_cuts(string? text, int max, string expected) =>
        Assert.Equal(expected, LogText.Quote(text, max));

    public static TheoryData<string?, int, string> Cleaned => new()
    {
        { "plain line: ok", 100, "plain line: ok" },
        { null, 100, string.Empty },
        { "keeps \"quotes\" \\ as they are", 100, "keeps \"quotes\" \\ as they are" },
        { "bell\u0007 and\nnewline", 100, "bell\\u0007 and\\nnewline" },
        { "0123456789", 5, "01234… (10 characters)" },
    };

    [Theory]
    [MemberData(nameof(Cleaned))]
    public void Clean_escapes_and_cuts_a_whole_line(string? text, int max, string expected) =>
        Assert.Equal(expected, LogText.Clean(text, max));

    /// <summary>
    /// 0xD800 is a high half and the y after it is no low half, so there is no pair to keep.
    /// </summary>
    [Fact]
    public void A_lone_surrogate_is_escaped() =>
        Assert.Equal("\"x\\ud800y\"", LogText.Quote("x" + (char)0xD800 + "y"));

    [Fact]
    public void A_huge_value_becomes_a_short_excerpt()
    {
        var huge = new string('9', 5_000_000);

        // With no maximum given, Quote's default applies. The bound of 120 covers the marks and
        // the length note as well.
        var quoted = LogText.Quote(huge);

        Assert.True(quoted.Length < 120, quoted.Length + " characters");
        Assert.EndsWith("(5000000 characters)", quoted, StringComparison.Ordinal);
    }
}
