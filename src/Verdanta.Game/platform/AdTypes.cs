namespace Verdanta.Game.Platform;

/// <summary>The advertising SDK's ad-type values.</summary>
public static class AdTypes
{
    public const int Interstitial = 3;
    public const int Banner = 4;

    /// <summary>The value a banner is shown with: along the bottom edge.</summary>
    public const int BannerBottom = 8;

    public const int RewardedVideo = 128;

    /// <summary>Interstitial, banner and rewarded video: 3 + 4 + 128.</summary>
    public const int InitialMask = Interstitial + Banner + RewardedVideo;
}
