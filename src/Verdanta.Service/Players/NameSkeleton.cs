using System.Globalization;
using System.Text;

namespace Verdanta.Service.Players;

/// <summary>
/// What a name looks like, so that two names a reader could not tell apart get one key: the
/// compatibility form (full-width letters, ligatures and the like folded), accents and other
/// marks dropped, lower case, separators ('-', '_', '.', space) dropped, and letters and digits
/// that pass for others mapped to one of them (Cyrillic "а" and Greek "α" to "a", "0" to "o",
/// "1", "l" and "|" to "i", "rn" to "m", "vv" to "w"). The map is a short table of the common
/// look-alikes of Latin letters, not the whole Unicode confusables list.
/// </summary>
public static class NameSkeleton
{
    // Each letter of the first text passes for the letter under it in the second: Cyrillic and
    // Greek letters by the Latin letter their upper or lower case looks like, then Latin letters
    // and digits that pass for others.
    private const string LookAlikes = "авеһніјкморԛсѕтухԁԝӏ" + "αβεζηικμνορτυχ" + "ıɑɡǀl1|0";
    private const string LatinLetters = "abehhijkmopqcstyxdwi" + "abezhikmnoptyx" + "iagiiiio";

    private static readonly Dictionary<char, char> _lookAlikes = LookAlikes.Zip(LatinLetters).ToDictionary(pair => pair.First, pair => pair.Second);

    public static string Of(string name)
    {
        ArgumentNullException.ThrowIfNull(name);
        var key = new StringBuilder(name.Length);
        foreach (var rune in name.Normalize(NormalizationForm.FormKD).EnumerateRunes())
        {
            var category = Rune.GetUnicodeCategory(rune);
            if (category is UnicodeCategory.NonSpacingMark or UnicodeCategory.SpacingCombiningMark or UnicodeCategory.EnclosingMark
                || rune.Value is '-' or '_' or '.' or ' ')
            {
                continue;
            }

            var lower = Rune.ToLowerInvariant(rune);
            if (lower.IsBmp && _lookAlikes.TryGetValue((char)lower.Value, out var latin))
            {
                key.Append(latin);
            }
            else
            {
                key.Append(lower.ToString());
            }
        }

        return key.Replace("rn", "m").Replace("vv", "w").ToString();
    }
}
