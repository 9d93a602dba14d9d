namespace Verdanta.Game.Codes;

/// <summary>
/// The check symbol of a code: its symbols read as a polynomial over GF(32) and evaluated at a
/// generator. Any one changed symbol and any two neighbours swapped change the check, which a
/// plain sum modulo 32 would miss (it cannot see a swap).
/// </summary>
public static class CodeCheck
{
    /// <summary>x⁵ + x² + 1, a primitive polynomial of GF(32).</summary>
    private const int Modulus = 0b100101;

    /// <summary>The check value (0 to 31) of symbol values.</summary>
    public static int Of(ReadOnlySpan<int> values)
    {
        var check = 0;
        foreach (var value in values)
            check = TimesGenerator(check) ^ value;
        // One more step so the last symbol is multiplied too: a change of the last symbol and of the
        // check itself are then told apart.
        return TimesGenerator(check);
    }

    private static int TimesGenerator(int value)
    {
        var shifted = value << 1;
        return (shifted & 32) != 0 ? shifted ^ Modulus : shifted;
    }
}
