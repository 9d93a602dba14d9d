namespace Verdanta.Game.Codes;

/// <summary>
/// Crockford's base32: 32 symbols without I, L, O and U, so a code read aloud or typed from a
/// screen survives the usual confusions. Reading forgives case and maps I and L to 1, O to 0.
/// Bytes are packed five bits to a symbol, most significant bit first.
/// </summary>
public static class CrockfordBase32
{
    public const string Alphabet = "0123456789ABCDEFGHJKMNPQRSTVWXYZ";

    /// <summary>The value (0 to 31) of a symbol as a person may have typed it; false for anything else, U included.</summary>
    public static bool TryValue(char symbol, out int value)
    {
        var upper = char.ToUpperInvariant(symbol);
        upper = upper switch
        {
            'I' or 'L' => '1',
            'O' => '0',
            _ => upper,
        };
        value = Alphabet.IndexOf(upper, StringComparison.Ordinal);
        return value >= 0;
    }

    /// <summary>The symbol of a value from 0 to 31.</summary>
    public static char Symbol(int value)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(value);
        ArgumentOutOfRangeException.ThrowIfGreaterThan(value, 31);
        return Alphabet[value];
    }

    /// <summary>The symbols of some bytes; the last symbol is padded with zero bits.</summary>
    public static string Encode(ReadOnlySpan<byte> bytes)
    {
        var symbols = new char[SymbolCount(bytes.Length)];
        var buffer = 0;
        var bits = 0;
        var next = 0;
        foreach (var b in bytes)
        {
            buffer = (buffer << 8) | b;
            bits += 8;
            while (bits >= 5)
            {
                bits -= 5;
                symbols[next++] = Alphabet[(buffer >> bits) & 31];
            }
        }

        if (bits > 0)
            symbols[next] = Alphabet[(buffer << (5 - bits)) & 31];
        return new string(symbols);
    }

    /// <summary>How many symbols <paramref name="byteCount"/> bytes take.</summary>
    public static int SymbolCount(int byteCount) => ((byteCount * 8) + 4) / 5;

    /// <summary>
    /// The bytes behind symbol values, as <see cref="Encode"/> wrote them. False when the padding bits
    /// are not zero or the count of symbols is one no byte count gives: a damaged code, not a shorter one.
    /// </summary>
    public static bool TryDecode(ReadOnlySpan<int> values, out byte[] bytes)
    {
        var byteCount = values.Length * 5 / 8;
        bytes = new byte[byteCount];
        if (SymbolCount(byteCount) != values.Length)
            return false;

        var buffer = 0;
        var bits = 0;
        var next = 0;
        foreach (var value in values)
        {
            buffer = ((buffer << 5) | value) & 0xFFFF;
            bits += 5;
            if (bits >= 8)
            {
                bits -= 8;
                bytes[next++] = (byte)(buffer >> bits);
            }
        }

        return (buffer & ((1 << bits) - 1)) == 0;
    }
}
