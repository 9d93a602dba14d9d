/*
 * Pins down the script language that ScriptParser accepts, one line at a time and in small
 * scripts. The theories cover the good forms of click, shot, key and focus, and then the malformed
 * lines with the message each must produce. The facts check that line numbers count every source
 * line and that parsing goes on after an error.
 */
using Verdanta.Engine.Input;

namespace Verdanta.Desktop.Tests;

public class ScriptParserTests
{
    /// <summary>
    /// Keywords match in any case and extra spaces around words are dropped, while a shot path
    /// keeps its inner space. Two numbers after click make a point, with signs, fractions and
    /// exponents allowed; a single word makes an object name. Fields an action does not use stay at
    /// 0 or empty.
    /// </summary>
    [Theory]
    [InlineData("at 1 click 10 -20", ScriptAction.ClickPoint, 1, 10f, -20f, "")]
    [InlineData("at 12 click 0.5 1e2", ScriptAction.ClickPoint, 12, 0.5f, 100f, "")]
    [InlineData("AT 3 CLICK PlayButton", ScriptAction.ClickObject, 3, 0f, 0f, "PlayButton")]
    [InlineData("  at 40   click   Tile_3  ", ScriptAction.ClickObject, 40, 0f, 0f, "Tile_3")]
    [InlineData("at 7 shot out/first.png", ScriptAction.Shot, 7, 0f, 0f, "out/first.png")]
    [InlineData("at 7 shot shots/with space.png", ScriptAction.Shot, 7, 0f, 0f, "shots/with space.png")]
    public void Good_lines_parse(string line, ScriptAction action, long frame, float x, float y, string target)
    {
        var result = ScriptParser.Parse([line]);

        Assert.True(result.Ok, string.Join("; ", result.Errors));
        var e = Assert.Single(result.Events);
        Assert.Equal(action, e.Action);
        Assert.Equal(frame, e.Frame);
        Assert.Equal(x, e.X);
        Assert.Equal(y, e.Y);
        Assert.Equal(target, e.Target);
        Assert.Equal(1, e.Line);
    }

    /// <summary>
    /// Key names match in any case, so "m" and "DOWN" work as well as "R" and "Left".
    /// </summary>
    [Theory]
    [InlineData("at 2 key Escape", Key.Escape)]
    [InlineData("at 2 key enter", Key.Enter)]
    [InlineData("at 2 key Space", Key.Space)]
    [InlineData("at 2 key m", Key.M)]
    [InlineData("at 2 key R", Key.R)]
    [InlineData("at 2 key Left", Key.Left)]
    [InlineData("at 2 key Right", Key.Right)]
    [InlineData("at 2 key Up", Key.Up)]
    [InlineData("at 2 key DOWN", Key.Down)]
    [InlineData("at 2 key tab", Key.Tab)]
    [InlineData("at 2 key Z", Key.Z)]
    [InlineData("at 2 key Backspace", Key.Backspace)]
    [InlineData("at 2 key h", Key.H)]
    [InlineData("at 2 key Pause", Key.Pause)]
    public void Every_key_parses(string line, Key key)
    {
        var e = Assert.Single(ScriptParser.Parse([line]).Events);

        Assert.Equal(ScriptAction.Key, e.Action);
        Assert.Equal(key, e.Key);
    }

    [Theory]
    [InlineData("at 4 focus off", false)]
    [InlineData("at 4 FOCUS On", true)]
    public void Focus_lines_parse(string line, bool focused)
    {
        var e = Assert.Single(ScriptParser.Parse([line]).Events);

        Assert.Equal(ScriptAction.Focus, e.Action);
        Assert.Equal(focused, e.Focused);
        Assert.Equal(4, e.Frame);
    }

    /// <summary>
    /// Frames must be whole numbers from 1 up. Two operands after click are read as coordinates, so
    /// "1 two" and "NaN 2" get the X Y message. "Enter,Escape", "M,R" and "3" matter because .NET's
    /// Enum.TryParse accepts comma-separated lists and plain numbers, which a script key must not
    /// be.
    /// </summary>
    [Theory]
    [InlineData("click 1 2", "expected 'at FRAME")]
    [InlineData("at", "expected 'at FRAME")]
    [InlineData("at 5", "expected 'at FRAME")]
    [InlineData("when 5 click 1 2", "expected 'at FRAME")]
    [InlineData("at 0 click 1 2", "frame must be")]
    [InlineData("at -3 click 1 2", "frame must be")]
    [InlineData("at x click 1 2", "frame must be")]
    [InlineData("at 1.5 click 1 2", "frame must be")]
    [InlineData("at 5 click", "click wants")]
    [InlineData("at 5 click 1 two", "click wants X Y")]
    [InlineData("at 5 click 1 2 3", "click wants")]
    [InlineData("at 5 click NaN 2", "click wants X Y")]
    [InlineData("at 5 key", "key wants")]
    [InlineData("at 5 key F11", "key wants")]
    [InlineData("at 5 key Enter,Escape", "key wants")]
    [InlineData("at 5 key M,R", "key wants")]
    [InlineData("at 5 key 3", "key wants")]
    [InlineData("at 5 key Left Right", "key wants")]
    [InlineData("at 5 shot", "shot wants")]
    [InlineData("at 5 jump", "unknown action")]
    [InlineData("at 5 focus", "focus wants on or off")]
    [InlineData("at 5 focus maybe", "focus wants on or off")]
    [InlineData("at 5 focus on off", "focus wants on or off")]
    public void Bad_lines_are_reported_with_their_line_number(string line, string problem)
    {
        // The comment and the empty line come first so that the bad line is number 3; a parser
        // that counted only meaningful lines would report 1.
        var result = ScriptParser.Parse(["# a comment", string.Empty, line]);

        Assert.False(result.Ok);
        Assert.Empty(result.Events);
        var error = Assert.Single(result.Errors);
        Assert.StartsWith("script line 3: ", error);
        Assert.Contains(problem, error);
    }

    [Fact]
    public void Blank_lines_and_comments_are_skipped_and_lines_keep_their_numbers()
    {
        var result = ScriptParser.Parse(["", "# comment", "   ", "  # indented comment", "at 4 click Button", "at 9 shot a.png"]);

        Assert.True(result.Ok);
        Assert.Equal([5, 6], result.Events.Select(e => e.Line));
    }

    [Fact]
    public void Every_bad_line_is_reported_not_only_the_first()
    {
        var result = ScriptParser.Parse(["at 1 nope", "at 2 click A", "at two click A"]);

        Assert.Equal(2, result.Errors.Count);
        Assert.StartsWith("script line 1:", result.Errors[0]);
        Assert.StartsWith("script line 3:", result.Errors[1]);
    }
}
