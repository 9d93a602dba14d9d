namespace Verdanta.Service.Tests;

/// <summary>The limits of what the service stores, at their edges.</summary>
public sealed class ContentRulesTests
{
    [Theory]
    [InlineData("abcdefghijklmnopqrstuvwxyz012345", true)] // 32 characters: the longest
    [InlineData("abcdefghijklmnopqrstuvwxyz0123456", false)]
    [InlineData("a", true)]
    [InlineData(" ", false)]
    [InlineData("a\"b", false)]
    [InlineData("a\\b", false)]
    [InlineData("a\tb", false)]
    public void A_name_is_1_to_32_characters_without_quotes_backslashes_or_control_characters(string name, bool accepted) =>
        Assert.Equal(accepted, ContentRules.IsName(name));

    [Theory]
    [InlineData("1.0.0-beta+7_x", true)]
    [InlineData("1 0", false)]
    [InlineData("1/0", false)]
    [InlineData("", false)]
    [InlineData("abcdefghijklmnopqrstuvwxyz012345", true)]
    [InlineData("abcdefghijklmnopqrstuvwxyz0123456", false)]
    public void A_version_is_1_to_32_letters_digits_and_dot_dash_plus_underscore(string version, bool accepted) =>
        Assert.Equal(accepted, ContentRules.IsVersion(version));
}
