using System.Text.RegularExpressions;
using Verdanta.Game.Common;

namespace Verdanta.Game.Challenges;

/// <summary>
/// A typed code's problem in the game's language. The code readers say what is wrong in English,
/// for the level tool and the logs as much as for the player; each of their reasons has a text id.
/// </summary>
public static partial class CodeProblemTexts
{
    private static readonly (string Reason, string Id)[] _exact =
    [
        ("no level code given", "code.none"),
        ("not a level code: too short", "code.tooShort"),
        ("the level code is damaged: a letter is wrong, missing or swapped", "code.damaged"),
        ("this code is not an endless level", "code.notEndless"),
        ("this code names a level recipe this version of the game does not have", "code.unknownRecipe"),
        (ChallengeLevels.NoLevelFromCode, "code.noLevel"),
    ];

    /// <summary>The text for <paramref name="reason"/>; a reason without an id shows as it is.</summary>
    public static string Show(GameTexts texts, string reason)
    {
        ArgumentNullException.ThrowIfNull(texts);
        ArgumentNullException.ThrowIfNull(reason);
        foreach (var (known, id) in _exact)
        {
            if (reason == known)
            {
                return texts[id];
            }
        }

        return BadLetter().Match(reason) is { Success: true } bad ? texts.Format("code.badLetter", bad.Groups[1].Value) : reason;
    }

    [GeneratedRegex(@"^not a level code: '(.)' is not one of its letters$", RegexOptions.Singleline)]
    private static partial Regex BadLetter();
}
