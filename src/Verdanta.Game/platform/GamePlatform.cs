namespace Verdanta.Game.Platform;

/// <summary>
/// The platform services the game reaches outside its engine: the advertising SDK, the social
/// SDK, the Android bridge, the build's settings and the wall clock. They are process-wide, like
/// the SDKs they stand for; a host installs its own at start-up, and a fresh process (or
/// <see cref="Reset"/>) has none of them: no ads, a social SDK that never gets ready, no bridge.
/// </summary>
public static class GamePlatform
{
    private static PlatformState State => ProcessState.Current.Platform;

    public static IAdSdk Ads { get => State.Ads; private set => State.Ads = value; }

    public static ISocialSdk Social { get => State.Social; private set => State.Social = value; }

    /// <summary>A social SDK is installed (one that may become ready).</summary>
    public static bool HasSocial => Social is not NoSocialSdk;

    public static IAndroidBridge? Android { get => State.Android; private set => State.Android = value; }

    public static PlatformSettings Settings { get => State.Settings; private set => State.Settings = value; }

    /// <summary>The current universal time.</summary>
    public static Func<DateTimeOffset> UtcNow { get => State.UtcNow; private set => State.UtcNow = value; }

    /// <summary>When the platform was installed: the host does it as the process starts.</summary>
    public static DateTimeOffset StartedAt { get => State.StartedAt; private set => State.StartedAt = value; }

    /// <summary>Wall-clock seconds since the process started.</summary>
    public static double SecondsSinceStart => (UtcNow() - StartedAt).TotalSeconds;

    public static void Install(IAdSdk? ads = null, ISocialSdk? social = null, IAndroidBridge? android = null, PlatformSettings? settings = null, Func<DateTimeOffset>? utcNow = null)
    {
        Ads = ads ?? new NoAdSdk();
        Social = social ?? new NoSocialSdk();
        Android = android;
        Settings = settings ?? new PlatformSettings();
        UtcNow = utcNow ?? (static () => DateTimeOffset.UtcNow);
        StartedAt = UtcNow();
        State.Driven.Clear();
        foreach (var service in new object?[] { Ads, Social, Android })
        {
            if (service is IFrameDriven driven)
            {
                State.Driven.Add(driven);
            }
        }
    }

    public static void Reset() => Install();

    /// <summary>Where a fault inside a stand-in's frame step is reported.</summary>
    public static Action<string>? FaultLog { get => State.FaultLog; set => State.FaultLog = value; }

    /// <summary>
    /// Lets the stand-ins that work on the frame loop move on by a frame; the host calls it just
    /// before each engine frame, tests call it with their manual time.
    /// </summary>
    public static void Advance(float delta)
    {
        foreach (var driven in State.Driven)
        {
            try
            {
                driven.Advance(delta);
            }
#pragma warning disable CA1031 // a fault in an SDK callback must not stop the frame loop
            catch (Exception error)
#pragma warning restore CA1031
            {
                FaultLog?.Invoke(driven.GetType().Name + ": " + error.GetType().Name + ": " + error.Message);
            }
        }
    }
}

/// <summary>A stand-in that does its work on the frame loop, a frame's time at a time.</summary>
public interface IFrameDriven
{
    void Advance(float delta);
}
