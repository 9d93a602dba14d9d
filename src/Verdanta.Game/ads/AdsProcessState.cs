namespace Verdanta.Game.Ads;

/// <summary>The two controller singletons and what they keep between screens.</summary>
public sealed class AdsProcessState
{
    public AdController? Ads { get; set; }

    public bool TimerTicked { get; set; } = true;

    public Action? GiveReward { get; set; }

    public Action? InterstitialRequested { get; set; }

    public AnalyticsController? Analytics { get; set; }

    public string? LastEvent { get; set; }
}
