using Verdanta.Engine.Core;

namespace Verdanta.Game.Platform;

/// <summary>
/// The social SDK's stand-in: nothing leaves the machine. It gets ready a configurable delay
/// after the first initialisation request (counted in frame time), counts app activations,
/// records each app event in the analytics journal (or nowhere when recording is off) and
/// answers the deferred deep link with an empty result on the next frame.
/// </summary>
public sealed class LocalSocialSdk : ISocialSdk, IFrameDriven
{
    private readonly float _initDelay;
    private readonly AnalyticsJournal? _journal;
    private readonly ILog _log;
    private readonly Func<DateTimeOffset> _utcNow;
    private readonly List<Action> _onReady = [];
    private readonly List<Action<AppLinkResult>> _deepLinkCallbacks = [];
    private float _untilReady = -1f;

    /// <param name="initDelay">Seconds of frame time from the first initialisation request until ready.</param>
    /// <param name="journal">Where app events are recorded; null records nothing.</param>
    /// <param name="log">The engine log.</param>
    /// <param name="utcNow">The wall clock the recorded events are stamped with.</param>
    public LocalSocialSdk(float initDelay, AnalyticsJournal? journal, ILog log, Func<DateTimeOffset> utcNow)
    {
        _initDelay = MathF.Max(0f, initDelay);
        _journal = journal;
        _log = log;
        _utcNow = utcNow;
    }

    public bool IsInitialized { get; private set; }

    public int Activations { get; private set; }

    public void Init(Action? onInitComplete)
    {
        if (IsInitialized)
        {
            onInitComplete?.Invoke();
            return;
        }

        if (onInitComplete is not null)
        {
            _onReady.Add(onInitComplete);
        }

        if (_untilReady < 0f)
        {
            _untilReady = _initDelay;
        }
    }

    public void ActivateApp()
    {
        if (!IsInitialized)
        {
            _log.Line("social: app activation before the SDK is ready, ignored");
            return;
        }

        Activations++;
        _log.Line("social: app activated (" + Activations + ")");
    }

    public void LogAppEvent(string eventName, float? valueToSum, IReadOnlyDictionary<string, object> parameters)
    {
        if (!IsInitialized)
        {
            _log.Line("social: app event before the SDK is ready, dropped: " + eventName);
            return;
        }

        if (_journal is null)
        {
            return;
        }

        try
        {
            _journal.Append(eventName, valueToSum, parameters, _utcNow());
        }
        catch (Exception error) when (error is IOException or UnauthorizedAccessException)
        {
            _log.Line("social: could not record " + eventName + ": " + error.Message);
        }
    }

    public void FetchDeferredAppLinkData(Action<AppLinkResult> callback)
    {
        ArgumentNullException.ThrowIfNull(callback);
        _deepLinkCallbacks.Add(callback);
    }

    public void Advance(float delta)
    {
        if (!IsInitialized && _untilReady >= 0f)
        {
            _untilReady -= delta;
            if (_untilReady <= 0f)
            {
                IsInitialized = true;
                _log.Line("social: ready");
                var ready = _onReady.ToArray();
                _onReady.Clear();
                foreach (var callback in ready)
                {
                    callback();
                }
            }
        }

        if (_deepLinkCallbacks.Count > 0)
        {
            var callbacks = _deepLinkCallbacks.ToArray();
            _deepLinkCallbacks.Clear();
            foreach (var callback in callbacks)
            {
                callback(AppLinkResult.Empty);
            }
        }
    }
}
