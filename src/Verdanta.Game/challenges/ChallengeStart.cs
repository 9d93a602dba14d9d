using System.Collections;
using Verdanta.Engine.Core;
using Verdanta.Game.Common;
using Verdanta.Game.Online;

namespace Verdanta.Game.Challenges;

/// <summary>Starts a daily or endless level: made off the frame loop, then the play screen is loaded with it.</summary>
public static class ChallengeStart
{
    public const string NoLevelMessage = "challenge.noLevel";

    /// <summary>Plays <paramref name="challenge"/> now.</summary>
    public static void Play(GameEngine engine, Challenge challenge)
    {
        ArgumentNullException.ThrowIfNull(engine);
        ChallengePlay.Current = challenge;
        PlaySelection.customLevel = null;

        // No island's level: no tutorial, no level check, no progress key.
        PlaySelection.sectionID = 0;
        PlaySelection.selectedLevel = 0;
        engine.Scenes.Load(SceneNames.Play);
    }

    /// <summary>Makes a level in the background and plays it; <paramref name="failed"/> hears why not, in the game's language.</summary>
    public static IEnumerator Make(Component owner, Func<Challenge?> make, Action<string> failed)
    {
        ArgumentNullException.ThrowIfNull(owner);
        ArgumentNullException.ThrowIfNull(failed);
        var job = owner.Engine.Work.Run(make);
        while (!job.IsCompleted)
        {
            yield return null;
        }

        if (job.IsCompletedSuccessfully && job.Result is { } challenge)
        {
            Play(owner.Engine, challenge);
        }
        else
        {
            owner.Engine.Log.Line("challenge level could not be made" + (job.Exception is { } error ? ": " + error.InnerException?.Message : string.Empty));
            failed(GameTexts.For(owner.Engine)[NoLevelMessage]);
        }
    }

    /// <summary>Today's level: the service's stored one when it answers, else made here (the same bytes for the same day).</summary>
    public static IEnumerator Daily(Component owner, Action<string> failed)
    {
        ArgumentNullException.ThrowIfNull(owner);
        var date = ChallengeLevels.Today(owner.Engine);
        DailyAnswer? answer = null;
        if (owner.Engine.ServiceUrl is not null)
        {
            yield return ServerComunication.getDailyMap(owner, DailyResults.Text(date), a => answer = a);
        }

        if (answer is not null && ChallengeLevels.Daily(date, answer) is { } stored)
        {
            Play(owner.Engine, stored);
            yield break;
        }

        yield return Make(owner, () => ChallengeLevels.Daily(date), failed);
    }
}
