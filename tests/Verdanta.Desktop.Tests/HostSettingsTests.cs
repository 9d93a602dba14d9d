/*
 * Checks how HostSettings turns JSON into platform, ad and social settings, either from a file
 * through Load or from text through Parse. Both calls get the shared MemoryLog, so a test can
 * compare the values that came out with the complaints that were logged. A bad value costs only
 * itself: it is logged and its default stands, while its neighbours are still read.
 */
using Verdanta.Engine.Core;

namespace Verdanta.Desktop.Tests;

public sealed class HostSettingsTests
{
    private const string Key = "a9ff867a8aa1fd20ffd7c1ae6a370100edeb3346991ecd6d";

    /// <summary>
    /// xUnit builds a new instance for each test case, so the log starts empty and its line counts
    /// belong to one case alone.
    /// </summary>
    private readonly MemoryLog _log = new();

    [Fact]
    public void The_shipped_settings_carry_well_formed_keys_and_a_store_link()
    {
        var settings = HostSettings.Load(HostSettings.DefaultPath, _log);

        Assert.True(Game.Platform.HouseAdSdk.IsWellFormedKey(settings.Platform.AndroidAppKey));
        Assert.True(Game.Platform.HouseAdSdk.IsWellFormedKey(settings.Platform.IosAppKey));
        Assert.StartsWith("https://", settings.Platform.StoreLink, StringComparison.Ordinal);
        Assert.Equal(180f, settings.Platform.InterstitialPacingSeconds);
        Assert.Empty(_log.Lines);
    }

    /// <summary>
    /// An absent pacing gives 180 silently. Zero is a legal value and is kept, while a negative
    /// number or a string falls back to 180 and logs one line.
    /// </summary>
    [Theory]
    [InlineData("{}", 180f, 0)]
    [InlineData("{\"interstitialPacingSeconds\": 45}", 45f, 0)]
    [InlineData("{\"interstitialPacingSeconds\": 0}", 0f, 0)]
    [InlineData("{\"interstitialPacingSeconds\": -5}", 180f, 1)]
    [InlineData("{\"interstitialPacingSeconds\": \"often\"}", 180f, 1)]
    public void The_pacing_of_interstitials_is_a_setting_of_seconds(string json, float expected, int logged)
    {
        var settings = HostSettings.Parse(json, _log);

        Assert.Equal(expected, settings.Platform.InterstitialPacingSeconds);
        Assert.Equal(logged, _log.Lines.Count);
    }

    [Fact]
    public void Values_of_the_wrong_kind_are_named_in_the_log_and_left_at_their_defaults_and_keys_never_appear()
    {
        var settings = HostSettings.Parse(
            "{\"adAppKeyAndroid\": \"" + Key + "\", \"adAppKeyIos\": 7, \"adLoadSeconds\": -1, \"bannerRefreshSeconds\": \"soon\", \"adLoadsFail\": \"yes\", \"socialInitSeconds\": 0.25}",
            _log);

        Assert.Equal(Key, settings.Platform.AndroidAppKey);
        Assert.Equal(string.Empty, settings.Platform.IosAppKey);
        Assert.Equal(1.5f, settings.Ads.LoadSeconds);
        Assert.Equal(30f, settings.Ads.BannerRefreshSeconds);
        Assert.False(settings.Ads.FailLoads);
        Assert.Equal(0.25f, settings.SocialInitSeconds);
        // One line each for the numeric iOS key, the negative load time, the textual refresh time
        // and the textual flag; the Android key and 0.25 are accepted silently.
        Assert.Equal(4, _log.Lines.Count);
        Assert.All(_log.Lines, line => Assert.StartsWith("settings: ", line, StringComparison.Ordinal));
        Assert.DoesNotContain(Key, settings.ToString(), StringComparison.Ordinal);
    }

    /// <summary>
    /// The first text is valid JSON whose root is not an object; the second breaks off before its
    /// value.
    /// </summary>
    [Theory]
    [InlineData("[1, 2]")]
    [InlineData("{ \"adAppKeyAndroid\": ")]
    public void A_broken_file_is_logged_and_leaves_the_ads_off(string text)
    {
        var path = Path.Combine(Directory.CreateTempSubdirectory("verdanta-settings-").FullName, "settings.json");
        File.WriteAllText(path, text);

        var settings = HostSettings.Load(path, _log);

        Assert.Equal(string.Empty, settings.Platform.AndroidAppKey);
        Assert.Contains(_log.Lines, line => line.Contains("could not be read", StringComparison.Ordinal) && line.EndsWith("ads stay off", StringComparison.Ordinal));
        Directory.Delete(Path.GetDirectoryName(path)!, recursive: true);
    }
}
