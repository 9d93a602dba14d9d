/*
 * Puts hostile strings into the rotation of one cell and checks the single line that validate
 * prints about it. The map goes through a real file and the JSON parser, so the tool sees the
 * decoded characters and must escape them again itself.
 */
using Verdanta.LevelTool.Tests.Support;

namespace Verdanta.LevelTool.Tests;

/// <summary>Text from a map reaches the console quoted, escaped and short, whatever the map holds.</summary>
public sealed class UntrustedTextTests : IDisposable
{
    private readonly Tool _tool = new();

    public void Dispose() => _tool.Dispose();

    /// <summary>
    /// The doubled backslashes put JSON escapes into the map, which decode to real control
    /// characters. The last value has 20 + 1 + 5,000,000 = 5,000,021 characters.
    /// </summary>
    public static TheoryData<string, string> Values => new()
    {
        { "\\u001b]0;pwned\\u0007", "cell 7 \"rotation\" is not an integer: \"\\u001b]0;pwned\\u0007\"" },
        { "\\u001b[2J\\u001b[H", "cell 7 \"rotation\" is not an integer: \"\\u001b[2J\\u001b[H\"" },
        { new string('7', 20) + "x" + new string('1', 5_000_000), "(5000021 characters)" },
    };

    [Theory]
    [MemberData(nameof(Values))]
    public void Validate_prints_a_short_escaped_excerpt(string jsonValue, string expected)
    {
        var map = _tool.Write("m.json", LevelMaps.WithCell(7, LevelMaps.Cell("4").Replace("\"rotation\": 0", "\"rotation\": \"" + jsonValue + "\"", StringComparison.Ordinal)));

        var (exit, lines, _) = Tool.Run("validate", map);

        Assert.Equal(1, exit);
        var line = Assert.Single(lines);
        Assert.Contains(expected, line, StringComparison.Ordinal);
        // The line starts with the map's path, whose length varies by machine, so the limit allows
        // for it.
        Assert.InRange(line.Length, 1, map.Length + 200);
        Assert.DoesNotContain(line, char.IsControl);
    }
}
