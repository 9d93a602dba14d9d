/*
 * Checks that a refusal reason from ChallengeLevels.FromCode is turned into the right text by
 * CodeProblemTexts.Show. English must give back the reason itself, German the text stored under
 * the matching id. Reasons that do not come from parsing a code are checked separately.
 */
using Verdanta.Engine.Core;
using Verdanta.Game.Challenges;
using Verdanta.Game.Codes;
using Verdanta.Game.Common;

namespace Verdanta.Game.Tests.Texts;

/// <summary>Every reason a typed code is refused reaches the player in the game's language, and in English word for word.</summary>
public sealed class CodeProblemTextsTests
{
    public static TheoryData<string, string> Codes() => new()
    {
        { string.Empty, "code.none" },
        { "E1", "code.tooShort" },
        { "E1!2345", "code.badLetter" },
        { "E0000000000", "code.damaged" },
        { LevelCode.Format(LevelCodeKinds.Board, [0, 0, 0, 0, 1]), "code.notEndless" },
        { LevelCode.Format(LevelCodeKinds.Endless, [6, 0, 0, 0, 1]), "code.unknownRecipe" },
    };

    [Theory]
    [MemberData(nameof(Codes))]
    public void A_refused_code_says_why_in_each_language(string code, string id)
    {
        Assert.Null(ChallengeLevels.FromCode(code, out var reason));
        var english = GameTexts.Load(GameSetup.BuiltInTexts, new MemoryLog(), GameTexts.English);
        var german = GameTexts.Load(GameSetup.BuiltInTexts, new MemoryLog(), "de");

        Assert.Equal(reason, CodeProblemTexts.Show(english, reason));
        // Only the part before the first placeholder is compared, since the shown text has its
        // values filled in.
        Assert.StartsWith(german[id].Split('{')[0], CodeProblemTexts.Show(german, reason), StringComparison.Ordinal);
        // Guards against the English reason slipping through untranslated.
        Assert.NotEqual(reason, CodeProblemTexts.Show(german, reason));
    }

    [Fact]
    public void A_code_that_makes_no_level_and_an_unknown_reason_are_shown()
    {
        var german = GameTexts.Load(GameSetup.BuiltInTexts, new MemoryLog(), "de");

        Assert.Equal(german["code.noLevel"], CodeProblemTexts.Show(german, ChallengeLevels.NoLevelFromCode));
        // A reason with no matching text comes back unchanged, so the player still sees something.
        Assert.Equal("something new", CodeProblemTexts.Show(german, "something new"));
    }
}
