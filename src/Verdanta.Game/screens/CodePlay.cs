using Verdanta.Engine.Core;
using Verdanta.Game.Codes;
using Verdanta.Game.Common;

namespace Verdanta.Game.Screens;

/// <summary>Opens the level of a code (a board, or an endless level) on the play screen, for the menu's code dialog and the command line.</summary>
public static class CodePlay
{
    /// <summary>False, with the reason for the player, when the code is damaged or is not a board.</summary>
    public static bool TryPlay(GameEngine engine, string? code, string returnScene, out string error)
    {
        ArgumentNullException.ThrowIfNull(engine);
        // One family of codes: an endless level's code opens that level, the way its own entry does.
        if (LevelCode.TryParse(code, out var parsed, out _) && parsed!.Kind == LevelCodeKinds.Endless)
        {
            if (Challenges.ChallengeLevels.FromCode(code!, out error) is not { } challenge)
            {
                return false;
            }

            Challenges.ChallengeStart.Play(engine, challenge);
            return true;
        }

        var templates = Rules.TileCatalog.Load(engine.Resources).Count;
        if (!BoardCode.TryDecode(code, templates, out var map, out error))
        {
            return false;
        }

        var title = GameTexts.For(engine)[CodeTexts.SharedTitle];
        PlaySelection.playCustom(new CustomLevel(map, title, returnScene));
        engine.Scenes.Load(SceneNames.Play);
        return true;
    }

    /// <summary>The characters a code is typed with: its letters (any case, with the ones read as digits) and separators.</summary>
    public static bool IsCodeCharacter(char character) =>
        character is '-' or ' ' || CrockfordBase32.TryValue(character, out _);
}
