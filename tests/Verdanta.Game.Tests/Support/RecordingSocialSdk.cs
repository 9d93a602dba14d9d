/*
 * Stands in for the social SDK in tests and keeps a log of the requests made to it. Init only
 * queues its completion; the test calls BecomeReady to flip the readiness flag and run the queue,
 * so it can inspect the state in between. Deep link callbacks are kept for the test to invoke.
 */
using Verdanta.Game.Platform;

namespace Verdanta.Game.Tests.Support;

/// <summary>A social SDK whose readiness the test decides; it records every call.</summary>
public sealed class RecordingSocialSdk : ISocialSdk
{
    private readonly List<Action> _waiting = [];

    public bool IsInitialized { get; private set; }

    public int InitRequests { get; private set; }

    public int Activations { get; private set; }

    public List<Action<AppLinkResult>> DeepLinkRequests { get; } = [];

    public List<(string Name, Dictionary<string, object> Parameters)> Events { get; } = [];

    public void Init(Action? onInitComplete)
    {
        InitRequests++;
        if (onInitComplete is not null)
        {
            _waiting.Add(onInitComplete);
        }
    }

    /// <summary>The SDK finishes initialising: the waiting completions run.</summary>
    public void BecomeReady()
    {
        IsInitialized = true;
        // The loop runs over a copy, because a completion that calls Init adds to the list being
        // walked.
        foreach (var done in _waiting.ToArray())
        {
            done();
        }

        _waiting.Clear();
    }

    public void ActivateApp() => Activations++;

    /// <summary>
    /// The parameters are copied, so later changes by the caller do not alter the recorded event;
    /// valueToSum is not recorded.
    /// </summary>
    public void LogAppEvent(string eventName, float? valueToSum, IReadOnlyDictionary<string, object> parameters) =>
        Events.Add((eventName, new Dictionary<string, object>(parameters)));

    public void FetchDeferredAppLinkData(Action<AppLinkResult> callback) => DeepLinkRequests.Add(callback);

    public IEnumerable<string> EventNames => Events.Select(e => e.Name);
}
