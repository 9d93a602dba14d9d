namespace Verdanta.Game.Platform;

/// <summary>
/// Settings of the build: the advertising app keys, the pacing of interstitials and the store
/// link of the share text. The
/// keys are read from settings, never written to a log.
/// </summary>
public sealed record PlatformSettings
{
    public const float DefaultInterstitialPacingSeconds = 180f;

    /// <summary>Seconds after an interstitial was shown before the ad stand-in loads the next one.</summary>
    public float InterstitialPacingSeconds { get; init; } = DefaultInterstitialPacingSeconds;

    public string AndroidAppKey { get; init; } = string.Empty;

    public string IosAppKey { get; init; } = string.Empty;

    /// <summary>The game's store page, carried by the share text.</summary>
    public string StoreLink { get; init; } = string.Empty;

    /// <summary>Redacted, so that a settings record written out by mistake carries no key.</summary>
    public override string ToString() => "PlatformSettings { StoreLink = " + StoreLink + " }";
}
