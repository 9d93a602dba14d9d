namespace Verdanta.Game.Platform;

/// <summary>How the house-ad stand-in behaves: its timings, and whether every load fails (for tests).</summary>
public sealed record HouseAdOptions
{
    /// <summary>Seconds of frame time a load takes.</summary>
    public float LoadSeconds { get; init; } = 1.5f;

    /// <summary>Every load reports a failure instead of an ad.</summary>
    public bool FailLoads { get; init; }

    /// <summary>Seconds an interstitial stays up before it can be closed.</summary>
    public float InterstitialCountdown { get; init; } = 5f;

    /// <summary>Seconds a rewarded video runs to its end.</summary>
    public float RewardedSeconds { get; init; } = 15f;

    /// <summary>Seconds between two banners.</summary>
    public float BannerRefreshSeconds { get; init; } = 30f;
}
