namespace Verdanta.Game.Ads;

/// <summary>
/// The advertising controller. Until ads are wired up an interstitial request only reaches
/// whoever listens, so screens can already ask for one at the right moments.
/// </summary>
public static class AdController
{
    /// <summary>Raised for every interstitial the game asks for.</summary>
    public static event Action? InterstitialRequested;

    public static void ShowInterstitial() => InterstitialRequested?.Invoke();
}
