/*
 * Calls the ContentRules checks directly, without a running service or a store. Most tests are
 * tables with rows on both sides of a limit, such as 32 and 33 characters or levels 30 and 31. The
 * checks report in different ways: a plain bool, a bool with an out value, null for a refusal, or
 * findings that Problem turns into one reason.
 */
namespace Verdanta.Service.Tests;

/// <summary>The limits of what the service takes from a request or a publisher, at their edges.</summary>
public sealed class ContentRulesTests
{
    /// <summary>
    /// A space inside a name is fine but a name of one space is not. U+0085 is a control character
    /// beyond ASCII, so a test for codes below 32 would let it through. Null is refused without an
    /// exception.
    /// </summary>
    [Theory]
    [InlineData("abcdefghijklmnopqrstuvwxyz012345", true)] // 32 characters: the longest
    [InlineData("abcdefghijklmnopqrstuvwxyz0123456", false)]
    [InlineData("a", true)]
    [InlineData("Ana Lima", true)]
    [InlineData(" ", false)]
    [InlineData("a\"b", false)]
    [InlineData("a\\b", false)]
    [InlineData("a\tb", false)]
    [InlineData("a\u0085b", false)]
    [InlineData("", false)]
    [InlineData(null, false)]
    public void A_name_is_1_to_32_characters_without_quotes_backslashes_or_control_characters(string? name, bool accepted) =>
        Assert.Equal(accepted, ContentRules.IsName(name));

    /// <summary>
    /// The row ending in a line break matters if the check is ever written as a regular expression:
    /// in .NET, $ also matches just before a final newline.
    /// </summary>
    [Theory]
    [InlineData("1.0.0-beta+7_x", true)]
    [InlineData("1 0", false)]
    [InlineData("1/0", false)]
    [InlineData("", false)]
    [InlineData("1.0\n", false)]
    [InlineData("abcdefghijklmnopqrstuvwxyz012345", true)]
    [InlineData("abcdefghijklmnopqrstuvwxyz0123456", false)]
    public void A_version_is_1_to_32_letters_digits_and_dot_dash_plus_underscore(string version, bool accepted) =>
        Assert.Equal(accepted, ContentRules.IsVersion(version));

    /// <summary>
    /// The limit is on digits: 999999999999 has twelve and passes, 1000000000000 has thirteen.
    /// Signs and outer spaces, which long.Parse takes by default, are refused, and so is U+0664,
    /// which char.IsDigit counts as a digit although it is not 0 to 9.
    /// </summary>
    [Theory]
    [InlineData("0", 0L)]
    [InlineData("007", 7L)]
    [InlineData("999999999999", 999_999_999_999L)]
    [InlineData("1000000000000", null)]
    [InlineData("", null)]
    [InlineData(null, null)]
    [InlineData("+4", null)]
    [InlineData("-4", null)]
    [InlineData(" 4", null)]
    [InlineData("4 ", null)]
    [InlineData("4.0", null)]
    [InlineData("\u0664", null)]
    public void A_score_is_one_to_twelve_plain_digits(string? text, long? score)
    {
        Assert.Equal(score is not null, ContentRules.TryScore(text, out var read));
        // A refused score must also leave 0 in the out value, so the expected null is compared as
        // 0.
        Assert.Equal(score ?? 0, read);
    }

    /// <summary>
    /// The result is the link as normalised, not as typed: the quotes come back as %22. A link
    /// without a scheme is refused, not completed.
    /// </summary>
    [Theory]
    [InlineData("https://store.test/app?id=1&ref=\"x\"", "https://store.test/app?id=1&ref=%22x%22")]
    [InlineData("http://store.test/", "http://store.test/")]
    [InlineData("ftp://store.test/app", null)]
    [InlineData("javascript:alert(1)", null)]
    [InlineData("store.test/app", null)]
    public void A_store_link_is_an_http_or_https_link_in_its_canonical_form(string link, string? canonical)
    {
        Assert.Equal(canonical, ContentRules.StoreLink(link));
    }

    [Fact]
    public void A_store_link_may_be_as_long_as_the_limit_and_no_longer()
    {
        var start = "https://store.test/";
        // The start has 19 characters, so MaxLinkLength - 19 letters fill the link to exactly the
        // limit. Plain letters need no escaping, so the canonical form is as long as the input and
        // can be compared with it.
        var longest = start + new string('a', ContentRules.MaxLinkLength - start.Length);

        Assert.Equal(longest, ContentRules.StoreLink(longest));
        Assert.Null(ContentRules.StoreLink(longest + "a"));
    }

    [Theory]
    [InlineData(1, 1, true)]
    [InlineData(4, 30, true)]
    [InlineData(0, 1, false)]
    [InlineData(5, 1, false)]
    [InlineData(2, 0, false)]
    [InlineData(2, 31, false)]
    public void A_map_is_placed_in_a_section_from_1_to_4_at_a_level_from_1_to_30(int section, int level, bool placed)
    {
        // The body is not a map, so a placed one is refused for its body and an unplaced one for its place.
        var findings = ContentRules.MapFindings(section, level, "not a map"u8.ToArray());

        // A bad level is reported under the same wording as a bad section, so the rows with level
        // 0 and level 31 look for this prefix too.
        Assert.Equal(!placed, findings.Any(finding => finding.Reason.StartsWith("section must be", StringComparison.Ordinal)));
        Assert.NotNull(ContentRules.Problem(findings));
    }

    [Fact]
    public void A_picture_is_typed_by_its_own_bytes_and_a_disguised_one_has_no_type()
    {
        Assert.Equal("image/png", ContentRules.ImageType(Pictures.Promo));
        // These are the opening bytes of a GIF, a real picture format that is not among the
        // accepted ones.
        Assert.Null(ContentRules.ImageType("GIF89a"u8.ToArray()));
        Assert.All(Pictures.Disguised.Values, picture => Assert.Null(ContentRules.ImageType(picture)));
    }
}
