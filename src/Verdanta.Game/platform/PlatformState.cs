namespace Verdanta.Game.Platform;

/// <summary>The installed platform services (see <see cref="GamePlatform"/>); a new one has none of them.</summary>
public sealed class PlatformState
{
    public IAdSdk Ads { get; set; } = new NoAdSdk();

    public ISocialSdk Social { get; set; } = new NoSocialSdk();

    public IAndroidBridge? Android { get; set; }

    public PlatformSettings Settings { get; set; } = new();

    public Func<DateTimeOffset> UtcNow { get; set; } = static () => DateTimeOffset.UtcNow;

    public DateTimeOffset StartedAt { get; set; } = DateTimeOffset.UtcNow;

    /// <summary>The installed services that work on the frame loop.</summary>
    public List<IFrameDriven> Driven { get; } = [];

    public Action<string>? FaultLog { get; set; }
}
