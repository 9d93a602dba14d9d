/*
 * Pins down how ServiceAnswer reads replies from the web service: Parse accepts any text, and
 * lookups on something unusable give null or nothing instead of throwing. valueText returns the
 * JSON text of a value, so strings keep their quotes and escapes until unquoted or cleaned strips
 * them. The tables list the odd inputs, such as a byte order mark, duplicate keys and numbers
 * beyond float precision.
 */
using Verdanta.Game.Online;

namespace Verdanta.Game.Tests.Online;

public sealed class ServiceAnswerTests
{
    /// <summary>
    /// A key with the value null gives the text "null", whereas an absent key gives a null
    /// reference. Keys are case-sensitive, the first of two duplicates wins, and only a top-level
    /// object has keys. Numbers are rewritten from a float, so 2.0 becomes "2" and 16777217, which
    /// a float cannot hold, becomes "16777216".
    /// </summary>
    public static TheoryData<string, string, string?> ValueCases => new()
    {
        // answer, key, value text (null: the answer does not have the key)
        { """{"url":"http:\/\/a.test\/x"}""", "url", "\"http:\\/\\/a.test\\/x\"" },
        { """{"v":"2"}""", "v", "\"2\"" },
        { "\uFEFF{\"v\":\"2\"}", "v", "\"2\"" },
        { """{"v":2}""", "v", "2" },
        { """{"v":2.0}""", "v", "2" },
        { """{"v":1.5}""", "v", "1.5" },
        { """{"v":-0.25e1}""", "v", "-2.5" },
        { """{"v":1.0000001}""", "v", "1.0000001" }, // a float's seven digits survive
        { """{"v":1.00000001}""", "v", "1" }, // read in single precision, as the game always has
        { """{"v":16777217}""", "v", "16777216" },
        { """{"v":1e40}""", "v", "1e40" }, // beyond a float: kept as written
        { """{"v":"a\"b"}""", "v", "\"a\\\"b\"" },
        { """{"v":"first","v":"second"}""", "v", "\"first\"" },
        { """{"v":true}""", "v", "true" },
        { """{"v":null}""", "v", "null" },
        { """{"v":{"x":[1, 2]}}""", "v", """{"x":[1, 2]}""" },
        { """{"V":1}""", "v", null },
        { """{"w":1}""", "v", null },
        { """[{"v":1}]""", "v", null },
        { "\"v\"", "v", null },
        { "<html>oops</html>", "v", null },
        { "", "v", null },
    };

    [Theory]
    [MemberData(nameof(ValueCases))]
    public void A_value_reads_as_it_was_written(string body, string key, string? expected)
    {
        var answer = ServiceAnswer.Parse(body);

        Assert.Equal(expected, answer.valueText(key));
        // hasKey must agree with valueText in every row, including the one whose value is JSON
        // null.
        Assert.Equal(expected is not null, answer.hasKey(key));
    }

    [Theory]
    [InlineData("\"http:\\/\\/a.test\\/x\"", "http:\\/\\/a.test\\/x", "http://a.test/x")]
    [InlineData("\"2\"", "2", "2")]
    [InlineData("plain", "plain", "plain")]
    public void Unquoting_drops_quotes_and_cleaning_drops_backslashes_too(string text, string unquoted, string cleaned)
    {
        Assert.Equal(unquoted, ServiceAnswer.unquoted(text));
        Assert.Equal(cleaned, ServiceAnswer.cleaned(text));
        Assert.Null(ServiceAnswer.unquoted(null));
    }

    /// <summary>
    /// Object members keep their written order (c, a, b) and are not sorted. Entries without "n"
    /// still count as children: the 7 and the {"m":3} give null, which Join writes as empty, hence
    /// "1,,".
    /// </summary>
    [Theory]
    [InlineData("""{"list":[{"n":1},{"n":2},{"n":3}]}""", "1,2,3")]
    [InlineData("""{"list":{"c":{"n":1},"a":{"n":2},"b":{"n":3}}}""", "1,2,3")]
    [InlineData("""{"list":[{"n":1},7,{"m":3}]}""", "1,,")]
    [InlineData("""{"list":"none"}""", "")]
    [InlineData("""{"other":[]}""", "")]
    public void Children_come_in_written_order_from_an_array_or_an_object(string body, string numbers)
    {
        var children = ServiceAnswer.Parse(body).children("list");

        Assert.Equal(numbers, string.Join(",", children.Select(child => child.valueText("n"))));
    }

    [Fact]
    public void An_answer_is_written_back_compactly_and_a_broken_one_says_why()
    {
        // Whitespace between tokens goes, unlike in valueText, which keeps the spacing inside a
        // nested value.
        Assert.Equal("""{"result":"SUCCESS","n":[1,2]}""", ServiceAnswer.Parse("{ \"result\" : \"SUCCESS\",\n \"n\": [1, 2] }").compactText());

        var broken = ServiceAnswer.Parse("{\"result\":", out var problem);
        Assert.False(broken.IsJson);
        Assert.NotNull(problem);
        Assert.Equal(string.Empty, broken.compactText());
    }
}
