namespace Verdanta.Game.Platform;

/// <summary>The deferred deep-link data the social SDK answers with; empty when there is none.</summary>
public sealed record AppLinkResult(string Url)
{
    public static AppLinkResult Empty { get; } = new(string.Empty);
}

/// <summary>The social SDK: initialisation, app activations, app events and the deferred deep link.</summary>
public interface ISocialSdk
{
    bool IsInitialized { get; }

    /// <summary>Starts initialising; <paramref name="onInitComplete"/> runs once it is ready.</summary>
    void Init(Action? onInitComplete);

    void ActivateApp();

    void LogAppEvent(string eventName, float? valueToSum, IReadOnlyDictionary<string, object> parameters);

    void FetchDeferredAppLinkData(Action<AppLinkResult> callback);
}

/// <summary>No social SDK: it never becomes ready.</summary>
public sealed class NoSocialSdk : ISocialSdk
{
    public bool IsInitialized => false;

    public void Init(Action? onInitComplete)
    {
    }

    public void ActivateApp()
    {
    }

    public void LogAppEvent(string eventName, float? valueToSum, IReadOnlyDictionary<string, object> parameters)
    {
    }

    public void FetchDeferredAppLinkData(Action<AppLinkResult> callback)
    {
    }
}
