using Verdanta.Engine.Core;
using Verdanta.Game.Ads;
using Verdanta.Game.Common;
using Verdanta.Game.Platform;

namespace Verdanta.Desktop;

/// <summary>
/// Installs the desktop's stand-ins of the phone's platform: house ads instead of the
/// advertising SDK, a local social SDK that records app events in analytics.jsonl of the data
/// folder, and an Android bridge whose share sheet saves the picture to the pictures folder.
/// </summary>
internal static class HostPlatform
{
    public static HouseAdSdk Install(HostOptions options, GameEngine engine, Func<string, string?> getEnv)
    {
        var log = engine.Log;
        var settings = HostSettings.Load(options.Settings ?? HostSettings.DefaultPath, log);
        var platform = settings.Platform;
        if (options.NoAds)
        {
            log.Line("ads: off (--no-ads)");
            platform = platform with { AndroidAppKey = string.Empty, IosAppKey = string.Empty };
        }

        var ads = new HouseAdSdk(settings.Ads, engine.Audio, log)
        {
            InterstitialPacingSeconds = platform.InterstitialPacingSeconds,
            Audience = new IslandAdAudience(engine),
        };
        AnalyticsJournal? journal = null;
        var journalPath = Path.Combine(options.DataDir, AnalyticsJournal.FileName);
        if (options.NoAnalytics)
        {
            log.Line("analytics: not recorded (--no-analytics)");
        }
        else if (FileJournalStore.Refusal(journalPath) is { } refusal)
        {
            // A FIFO or a device there would block every event's write: the game goes on unrecorded.
            log.Line("analytics: not recorded, " + journalPath + " cannot be the journal: " + refusal);
        }
        else
        {
            journal = new AnalyticsJournal(new FileJournalStore(journalPath));
        }

        var social = new LocalSocialSdk(settings.SocialInitSeconds, journal, log, static () => DateTimeOffset.UtcNow);

        // A headless run leaves the desktop's clipboard alone.
        var clipboard = options.Headless ? null : DesktopClipboard.Find(getEnv, log);
        var share = new DesktopShareTarget(getEnv, clipboard, static () => DateTimeOffset.UtcNow, log) { Texts = id => GameTexts.For(engine)[id] };
        GamePlatform.FaultLog = log.Line;
        GamePlatform.Install(ads, social, new StandInAndroidBridge(share, log), platform);
        engine.Input.Filter = ads;
        return ads;
    }
}
