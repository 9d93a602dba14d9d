namespace Verdanta.Game.Codes;

/// <summary>
/// A short text that stands for a level: one kind symbol, the payload in Crockford base32, and one
/// check symbol over both. Every code the game hands out (endless levels, boards) is of this one
/// family, told apart by the kind, so one reader and one error message serve them all.
/// Hyphens and spaces are only for reading and are skipped.
/// </summary>
public sealed class LevelCode
{
    private LevelCode(char kind, byte[] payload)
    {
        Kind = kind;
        Payload = payload;
    }

    /// <summary>The kind symbol, one of <see cref="LevelCodeKinds"/>.</summary>
    public char Kind { get; }

    /// <summary>The bytes the kind's own reader makes sense of.</summary>
    public IReadOnlyList<byte> Payload { get; }

    /// <summary>The code text for a kind and its payload, upper case, without separators.</summary>
    public static string Format(char kind, ReadOnlySpan<byte> payload)
    {
        if (!CrockfordBase32.TryValue(kind, out var kindValue) || CrockfordBase32.Symbol(kindValue) != kind)
            throw new ArgumentException("a code kind is one upper-case symbol of the code alphabet", nameof(kind));

        var body = kind + CrockfordBase32.Encode(payload);
        var values = new int[body.Length];
        for (var i = 0; i < body.Length; i++)
            CrockfordBase32.TryValue(body[i], out values[i]);
        return body + CrockfordBase32.Symbol(CodeCheck.Of(values));
    }

    /// <summary>Reads a code as a person typed it; on failure <paramref name="error"/> says what is wrong.</summary>
    public static bool TryParse(string? text, out LevelCode? code, out string error)
    {
        code = null;
        var values = new List<int>();
        foreach (var symbol in text ?? string.Empty)
        {
            if (symbol is '-' or ' ')
                continue;
            if (!CrockfordBase32.TryValue(symbol, out var value))
            {
                error = $"not a level code: '{symbol}' is not one of its letters";
                return false;
            }

            values.Add(value);
        }

        // A kind, at least one payload byte (two symbols) and the check.
        if (values.Count < 4)
        {
            error = values.Count == 0 ? "no level code given" : "not a level code: too short";
            return false;
        }

        var span = System.Runtime.InteropServices.CollectionsMarshal.AsSpan(values);
        var body = span[..^1];
        if (CodeCheck.Of(body) != span[^1] || !CrockfordBase32.TryDecode(body[1..], out var payload))
        {
            error = "the level code is damaged: a letter is wrong, missing or swapped";
            return false;
        }

        code = new LevelCode(CrockfordBase32.Symbol(body[0]), payload);
        error = string.Empty;
        return true;
    }

    /// <summary>Reads a code, or throws <see cref="LevelCodeException"/> with the reason.</summary>
    public static LevelCode Parse(string? text) =>
        TryParse(text, out var code, out var error) ? code! : throw new LevelCodeException(error);
}
