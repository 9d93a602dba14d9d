/*
 * Tests the text form shared by the level codes: a kind letter, a payload and protection against
 * typing errors. Format writes a code, and Parse and TryParse read it back, the first throwing and
 * the second returning a reason. The tests cover the round trip, forgiving reading of look-alike
 * letters, and the refusal of wrong, swapped, missing or foreign letters.
 */
using Verdanta.Game.Codes;

namespace Verdanta.Game.Tests.Codes;

public sealed class LevelCodeTests
{
    /// <summary>
    /// The payloads include single bytes, a run of zeros whose length must survive, and forty bytes
    /// that wrap past 255: at i = 7, 259 becomes 3.
    /// </summary>
    public static TheoryData<byte[]> Payloads() =>
    [
        [0],
        [255],
        [1, 2, 3, 4, 5],
        [0, 0, 0, 0, 0, 0, 0],
        [0xDE, 0xAD, 0xBE, 0xEF],
        [.. Enumerable.Range(0, 40).Select(i => (byte)(i * 37))],
    ];

    [Theory]
    [MemberData(nameof(Payloads))]
    public void A_formatted_code_reads_back_to_its_kind_and_payload(byte[] payload)
    {
        var text = LevelCode.Format(LevelCodeKinds.Endless, payload);

        var code = LevelCode.Parse(text);

        Assert.Equal(LevelCodeKinds.Endless, code.Kind);
        Assert.Equal(payload, code.Payload);
        Assert.All(text, symbol => Assert.Contains(symbol, CrockfordBase32.Alphabet));
    }

    [Fact]
    public void Reading_forgives_case_separators_and_the_letters_people_mistake_for_digits()
    {
        var text = LevelCode.Format(LevelCodeKinds.Board, [0x10, 0x42, 0x08, 0x84, 0x21]);
        // These two checks make sure the sample holds a 0 and a 1; without them the replacements
        // below could change nothing and the test would still pass.
        Assert.Contains('0', text);
        Assert.Contains('1', text);

        var typed = text.ToLowerInvariant().Replace('0', 'o').Replace('1', 'l');
        // A dash and a space together must both be skipped.
        typed = typed[..3] + "- " + typed[3..];

        Assert.Equal(LevelCode.Parse(text).Payload, LevelCode.Parse(typed).Payload);
        Assert.Equal(LevelCode.Parse(text).Payload, LevelCode.Parse(text.Replace('1', 'I')).Payload);
    }

    [Fact]
    public void Every_single_wrong_letter_and_every_swap_of_neighbours_is_seen_as_damage()
    {
        var text = LevelCode.Format(LevelCodeKinds.Endless, [3, 1, 0x7F, 0x00, 0xC4, 0x19]);

        for (var i = 0; i < text.Length; i++)
        {
            // Tries every other letter of the alphabet at each place, the kind letter at index 0
            // included.
            foreach (var other in CrockfordBase32.Alphabet.Where(symbol => symbol != text[i]))
                AssertDamaged(text[..i] + other + text[(i + 1)..]);

            // Equal neighbours are skipped because swapping them gives the same, valid code.
            if (i + 1 < text.Length && text[i] != text[i + 1])
                AssertDamaged(text[..i] + text[i + 1] + text[i] + text[(i + 2)..]);
        }
    }

    [Theory]
    [InlineData("", "no level code given")]
    [InlineData("E1", "not a level code: too short")]
    [InlineData("E12U45", "not a level code: 'U' is not one of its letters")]
    [InlineData("E12?45", "not a level code: '?' is not one of its letters")]
    public void A_text_that_is_no_code_is_refused_with_its_reason(string text, string reason)
    {
        Assert.False(LevelCode.TryParse(text, out var code, out var error));
        Assert.Null(code);
        Assert.Equal(reason, error);
        // Parse must fail with the same words that TryParse hands back.
        Assert.Equal(reason, Assert.Throws<LevelCodeException>(() => LevelCode.Parse(text)).Message);
    }

    [Fact]
    public void A_dropped_letter_is_damage_even_when_the_check_happens_to_fit()
    {
        var text = LevelCode.Format(LevelCodeKinds.Endless, [9, 9, 9, 9, 9]);

        // Only the refusal is checked here, not its reason.
        for (var i = 0; i < text.Length; i++)
            Assert.False(LevelCode.TryParse(text.Remove(i, 1), out _, out _), text.Remove(i, 1));
    }

    /// <summary>
    /// One kind is lower case, one is a letter outside the alphabet, and one is a separator that
    /// reading skips.
    /// </summary>
    [Theory]
    [InlineData('e')]
    [InlineData('U')]
    [InlineData('-')]
    public void A_kind_is_one_upper_case_code_letter(char kind)
    {
        Assert.Throws<ArgumentException>(() => LevelCode.Format(kind, [1]));
    }

    /// <summary>
    /// Checks only the start of the message, so the details after it may differ.
    /// </summary>
    private static void AssertDamaged(string text)
    {
        Assert.False(LevelCode.TryParse(text, out _, out var error), text);
        Assert.StartsWith("the level code is damaged", error, StringComparison.Ordinal);
    }
}
