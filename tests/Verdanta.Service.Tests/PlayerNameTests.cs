using Verdanta.Service.Players;

namespace Verdanta.Service.Tests;

/// <summary>What a player's name may be, and which names count as the same.</summary>
public sealed class PlayerNameTests
{
    public static TheoryData<string, string?> Names => new()
    {
        // as sent, as kept (null: refused)
        { "ana", "ana" },
        { "Zoe\u0308 🌱", "Zo\u00EB 🌱" },
        { "Ana Bo", "Ana Bo" },
        { "ana\u200B", null },
        { "\u202Eana", null },
        { "an\u2066a", null },
        { "ana\u0007", null },
        { "ana\u00A0bo", null },
        { " ana", null },
        { "ana ", null },
        { "a  b", null },
        { "a\"b", null },
        { "a\\b", null },
        { "ana\uE000", null },
        { "", null },
        { new string('a', 32), new string('a', 32) },
        { new string('a', 33), null },
    };

    [Theory]
    [MemberData(nameof(Names))]
    public void A_name_is_kept_in_one_form_and_only_if_every_character_shows(string raw, string? kept)
    {
        var name = PlayerNames.Normalize(raw, out var problem);

        Assert.Equal(kept, name);
        Assert.Equal(kept is null, problem is not null);
    }

    // Built here: a test case's text passes through a serialiser that would mend the lone half.
    [Fact]
    public void Half_a_surrogate_pair_is_refused()
    {
        Assert.Null(PlayerNames.Normalize("ana" + (char)0xD800, out _));
        Assert.Null(PlayerNames.Normalize((char)0xDC00 + "ana", out _));
    }

    public static TheoryData<string, string, bool> Pairs => new()
    {
        // two names, whether they look the same
        { "ana", "ANA", true },
        { "ana", "\u0410N\u0410", true },
        { "paypal", "\u0440\u0430\u0443p\u0430l", true },
        { "Bill", "BiII", true },
        { "admin", "adrnin", true },
        { "Zo\u00EB", "Zoe", true },
        { "\uFF46\uFF55\uFF4C\uFF4C", "full", true },
        { "ana_1", "ana-l", true },
        { "b0b", "bob", true },
        { "ana", "anna", false },
        { "bob", "rob", false },
    };

    [Theory]
    [MemberData(nameof(Pairs))]
    public void Names_that_look_the_same_have_one_skeleton(string first, string second, bool same)
    {
        Assert.Equal(same, NameSkeleton.Of(first) == NameSkeleton.Of(second));
    }
}
