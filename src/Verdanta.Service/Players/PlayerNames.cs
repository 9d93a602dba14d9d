using System.Globalization;
using System.Text;

namespace Verdanta.Service.Players;

/// <summary>
/// Player names as the service takes and keeps them. Every write that names a player runs the
/// name through <see cref="Normalize"/> first and stores or looks up only what it returns, so one
/// name has one spelling; <see cref="NameSkeleton"/> then keeps a look-alike of a taken name out.
/// </summary>
public static class PlayerNames
{
    /// <summary>UTF-16 units of a normalised name.</summary>
    public const int MaxLength = 32;

    /// <summary>
    /// The name in the one form it is stored and compared in (NFC), or null, with the reason in
    /// <paramref name="problem"/>, when it is empty, too long, or holds characters that do not
    /// show as themselves: controls, format characters (zero-width and bidirectional marks among
    /// them), unpaired surrogates, unassigned or private code points, spaces other than the plain
    /// one (at the ends or doubled), and the quote and backslash the game's reader keeps as written.
    /// </summary>
    public static string? Normalize(string? raw, out string? problem)
    {
        if (string.IsNullOrEmpty(raw))
        {
            problem = "a name is required";
            return null;
        }

        // Bounded before any work: normalising can only shorten it by so much.
        if (raw.Length > MaxLength * 4 || !IsWellFormed(raw))
        {
            problem = raw.Length > MaxLength * 4 ? "the name is too long" : "the name is not well-formed text";
            return null;
        }

        var name = raw.Normalize(NormalizationForm.FormC);
        problem = Problem(name);
        return problem is null ? name : null;
    }

    private static string? Problem(string name)
    {
        if (name.Length > MaxLength)
        {
            return "the name is longer than " + MaxLength + " characters";
        }

        if (name[0] == ' ' || name[^1] == ' ' || name.Contains("  ", StringComparison.Ordinal))
        {
            return "spaces only between words, one at a time";
        }

        foreach (var rune in name.EnumerateRunes())
        {
            if (rune.Value is '"' or '\\' || !Shows(Rune.GetUnicodeCategory(rune), rune))
            {
                return "the name holds a character that is not allowed (U+" + rune.Value.ToString("X4", CultureInfo.InvariantCulture) + ")";
            }
        }

        return null;
    }

    private static bool Shows(UnicodeCategory category, Rune rune) => category switch
    {
        UnicodeCategory.Control or UnicodeCategory.Format or UnicodeCategory.Surrogate or UnicodeCategory.PrivateUse
            or UnicodeCategory.OtherNotAssigned or UnicodeCategory.LineSeparator or UnicodeCategory.ParagraphSeparator => false,
        UnicodeCategory.SpaceSeparator => rune.Value == ' ',
        _ => true,
    };

    private static bool IsWellFormed(string text)
    {
        for (var i = 0; i < text.Length; i++)
        {
            if (char.IsHighSurrogate(text[i]) && i + 1 < text.Length && char.IsLowSurrogate(text[i + 1]))
            {
                i++;
            }
            else if (char.IsSurrogate(text[i]))
            {
                return false;
            }
        }

        return true;
    }
}
