using Verdanta.Engine.Core;
using Verdanta.Game.Common;
using Verdanta.Game.Online;
using Verdanta.Game.Rules;
using Verdanta.Game.Solving.Generation;

namespace Verdanta.Game.Challenges;

/// <summary>
/// The daily and endless levels as the play screen takes them. They are made from the game's own
/// texts (tile table and plan), not the scene's, so every copy of the game, the service and the
/// level tool make the same bytes for the same date or code.
/// </summary>
public static class ChallengeLevels
{
    /// <summary>The endless steps, 1 (gentlest) to this.</summary>
    public const int Steps = 4;

    /// <summary>Why <see cref="FromCode"/> made nothing of a code that reads well.</summary>
    public const string NoLevelFromCode = "no level could be made from this code";

    // The English names stay in the level's title (the log's name for its map); the player sees
    // the step in the language of the game (StepName).
    private static readonly string[] _stepNames = ["Gentle", "Steady", "Tricky", "Fiendish"];

    private static readonly Lazy<LevelMaker> _maker = new(() => new LevelMaker(GameSetup.BuiltInTexts));

    public static LevelMaker Maker => _maker.Value;

    /// <summary>Today's date in UTC, the date the daily level goes by.</summary>
    public static DateOnly Today(GameEngine engine)
    {
        ArgumentNullException.ThrowIfNull(engine);
        return DateOnly.FromDateTime(engine.Clock.GetUtcNow().UtcDateTime);
    }

    /// <summary>A step's name in the game's language.</summary>
    public static string StepName(GameTexts texts, int step)
    {
        ArgumentNullException.ThrowIfNull(texts);
        return texts["endless.step." + Math.Clamp(step, 1, Steps)];
    }

    /// <summary>"Daily 2026-12-30", "Endless Tricky" in the game's language: the completion dialog's line.</summary>
    public static string ShownTitle(GameTexts texts, Challenge challenge)
    {
        ArgumentNullException.ThrowIfNull(texts);
        ArgumentNullException.ThrowIfNull(challenge);
        return challenge.Kind == ChallengeKind.Daily
            ? texts.Format("play.dailyLevel", challenge.Date)
            : texts.Format("play.endlessLevel", StepName(texts, challenge.Step));
    }

    public static string DailyTitle(DateOnly date) => "Daily " + DailyLevel.Text(date);

    /// <summary>The date's level made here, as the service would make it; null if none can be made.</summary>
    public static Challenge? Daily(DateOnly date) =>
        DailyLevel.Make(Maker, date) is { } made
            ? new Challenge(ChallengeKind.Daily, made.Text, DailyTitle(date), new EndlessLevel(made.RecipeLevel, made.Seed).Code(), DailyLevel.Text(date), made.Par, 0)
            : null;

    /// <summary>The date's level as the service stored it; null when its map is not one the game can build.</summary>
    public static Challenge? Daily(DateOnly date, DailyAnswer answer)
    {
        ArgumentNullException.ThrowIfNull(answer);
        try
        {
            BoardSetup.Build(answer.MapText, Maker.Templates);
        }
        catch (LevelMapException)
        {
            return null;
        }

        return new Challenge(ChallengeKind.Daily, answer.MapText, DailyTitle(date), answer.Code, DailyLevel.Text(date), answer.Par, 0);
    }

    /// <summary>An endless level; null if its recipe and seed give none.</summary>
    public static Challenge? Endless(EndlessLevel level)
    {
        ArgumentNullException.ThrowIfNull(level);
        var code = level.Code();
        return level.Make(Maker) is { } made
            ? new Challenge(ChallengeKind.Endless, made.Text, "Endless " + _stepNames[level.Step - 1], code, string.Empty, made.Par, level.Step)
            : null;
    }

    /// <summary>The next endless level of a step, drawn from the engine's random source.</summary>
    public static Challenge? NextEndless(GameEngine engine, int step)
    {
        ArgumentNullException.ThrowIfNull(engine);

        // A recipe and seed now and then give no level in the generator's tries; another draw does.
        for (var k = 0; k < 8; k++)
        {
            if (Endless(EndlessLevel.Next(Maker, step, max => engine.Random.Range(0, max))) is { } level)
            {
                return level;
            }
        }

        return null;
    }

    /// <summary>The level of a typed code, or null with the reason for the player.</summary>
    public static Challenge? FromCode(string? code, out string error)
    {
        if (!EndlessLevel.TryRead(code, Maker, out var level, out error))
        {
            return null;
        }

        var challenge = Endless(level!);
        error = challenge is null ? NoLevelFromCode : string.Empty;
        return challenge;
    }
}
