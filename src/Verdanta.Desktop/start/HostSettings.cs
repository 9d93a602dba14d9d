/*
 * Turns a JSON text into one record of platform, advertising and timing options. Load handles the
 * file access and passes the text to Parse, which looks up each known property of the root object
 * through Text, Seconds or Flag. Those helpers fall back one value at a time, silently when the
 * property is absent and with a log line when its kind or range is wrong. A file that fails as a
 * whole gives a record of defaults instead.
 */
using System.Globalization;
using System.Text.Json;
using Verdanta.Engine.Core;
using Verdanta.Game.Platform;

namespace Verdanta.Desktop;

/// <summary>
/// The build's settings, read from <c>verdanta.settings.json</c> beside the program (or the file
/// given by --settings): the advertising app keys, the pacing of interstitials, the store link of
/// the share text and the stand-ins' timings. A missing or broken file is logged and the defaults are used: no app
/// keys, so no ads. The keys are never logged.
/// </summary>
public sealed record HostSettings
{
    public const string FileName = "verdanta.settings.json";

    public PlatformSettings Platform { get; init; } = new();

    public HouseAdOptions Ads { get; init; } = new();

    public float SocialInitSeconds { get; init; } = 1f;

    public static string DefaultPath => Path.Combine(AppContext.BaseDirectory, FileName);

    public static HostSettings Load(string path, ILog log)
    {
        ArgumentNullException.ThrowIfNull(log);
        if (!File.Exists(path))
        {
            log.Line("settings: " + path + " not found, ads stay off");
            return new HostSettings();
        }

        // The file can vanish or be locked after the check above, so the read is guarded as well.
        // Malformed JSON and a root that is not an object also end here, as JsonException; other
        // exceptions reach the caller.
        try
        {
            return Parse(File.ReadAllText(path), log);
        }
        catch (Exception error) when (error is IOException or UnauthorizedAccessException or JsonException)
        {
            log.Line("settings: " + path + " could not be read (" + error.Message + "), ads stay off");
            return new HostSettings();
        }
    }

    /// <summary>Reads the settings text; a value of the wrong kind is logged by name and left at its default.</summary>
    public static HostSettings Parse(string json, ILog log)
    {
        ArgumentNullException.ThrowIfNull(log);
        // The elements read from memory the document owns, so the values are copied out as
        // strings, floats and bools before it is disposed on return.
        using var doc = JsonDocument.Parse(json);
        var root = doc.RootElement;
        // TryGetProperty throws InvalidOperationException on anything but an object, which Load
        // does not catch; this check turns a root such as [] into an exception it does.
        if (root.ValueKind != JsonValueKind.Object)
        {
            throw new JsonException("the settings are not a JSON object");
        }

        // Built only to supply fallbacks, so the default values stay stated in their own types.
        var ads = new HouseAdOptions();
        var defaults = new HostSettings();
        return new HostSettings
        {
            Platform = new PlatformSettings
            {
                AndroidAppKey = Text(root, "adAppKeyAndroid", string.Empty, log),
                IosAppKey = Text(root, "adAppKeyIos", string.Empty, log),
                StoreLink = Text(root, "storeLink", string.Empty, log),
                InterstitialPacingSeconds = Seconds(root, "interstitialPacingSeconds", PlatformSettings.DefaultInterstitialPacingSeconds, log),
            },
            Ads = new HouseAdOptions
            {
                LoadSeconds = Seconds(root, "adLoadSeconds", ads.LoadSeconds, log),
                FailLoads = Flag(root, "adLoadsFail", ads.FailLoads, log),
                InterstitialCountdown = Seconds(root, "interstitialCountdownSeconds", ads.InterstitialCountdown, log),
                RewardedSeconds = Seconds(root, "rewardedVideoSeconds", ads.RewardedSeconds, log),
                BannerRefreshSeconds = Seconds(root, "bannerRefreshSeconds", ads.BannerRefreshSeconds, log),
            },
            SocialInitSeconds = Seconds(root, "socialInitSeconds", defaults.SocialInitSeconds, log),
        };
    }

    private static string Text(JsonElement root, string name, string fallback, ILog log)
    {
        if (!root.TryGetProperty(name, out var value))
        {
            return fallback;
        }

        // A JSON null has its own kind and is logged below, so GetString cannot return null here.
        if (value.ValueKind == JsonValueKind.String)
        {
            return value.GetString()!;
        }

        log.Line("settings: " + name + " is not a text, ignored");
        return fallback;
    }

    private static float Seconds(JsonElement root, string name, float fallback, ILog log)
    {
        if (!root.TryGetProperty(name, out var value))
        {
            return fallback;
        }

        // The kind is tested first because TryGetSingle throws on a value that is not a number.
        // Both ends count: 0 and 3600 are accepted, while -1, 3600.5 and a quoted "5" give the
        // fallback.
        if (value.ValueKind == JsonValueKind.Number && value.TryGetSingle(out var seconds) && float.IsFinite(seconds) && seconds is >= 0f and <= 3600f)
        {
            return seconds;
        }

        log.Line("settings: " + name + " is not a number of seconds from 0 to 3600, ignored");
        return fallback;
    }

    private static bool Flag(JsonElement root, string name, bool fallback, ILog log)
    {
        if (!root.TryGetProperty(name, out var value))
        {
            return fallback;
        }

        // JSON has separate kinds for true and false; 1 or "true" in quotes matches neither and
        // gives the fallback.
        if (value.ValueKind is JsonValueKind.True or JsonValueKind.False)
        {
            return value.GetBoolean();
        }

        log.Line("settings: " + name + " is not true or false, ignored");
        return fallback;
    }

    /// <summary>
    /// The invariant culture keeps 1.5 from being written as 1,5 on some systems.
    /// </summary>
    public override string ToString() => "HostSettings { " + Platform + ", " + Ads + ", SocialInitSeconds = " + SocialInitSeconds.ToString(CultureInfo.InvariantCulture) + " }";
}
