using System.Collections;
using System.Globalization;
using Verdanta.Engine.Core;
using Verdanta.Game.Common;
using Verdanta.Game.Platform;

namespace Verdanta.Game.Ads;

/// <summary>
/// Reports the game's events to the social SDK as app events and keeps three records of the
/// installation: the run counter, the install date and the first-run marker. Every controller
/// that wakes activates the app; only the first does the bookkeeping and survives scene loads.
/// Events raised before the SDK is ready wait on that first controller and go out once it is.
/// </summary>
public sealed class AnalyticsController : Component
{
    private static AdsProcessState Process => ProcessState.Current.Ads;

    public const string SessionsCountKey = "SESSIONS_COUNT";
    public const string InstallDateKey = "INSTALL_DATE";
    public const string StartTimeKey = "START_TIME";
    public const string InstallDatePattern = "dd-MM-yyyy HH:mm:ss";
    public const string AppFocus = "AppFocus";
    public const string AppUnfocus = "AppUnfocus";

    public static AnalyticsController? instance { get => Process.Analytics; set => Process.Analytics = value; }

    /// <summary>The last event sent other than the two focus names.</summary>
    public static string? lastEvent { get => Process.LastEvent; set => Process.LastEvent = value; }

    public static void sendEvent(string eventName, OrderedDictionary<string, object>? parameters = null, OrderedDictionary<string, object>? extraParameters = null, float? count = null)
    {
        OrderedDictionary<string, object> map;
        if (extraParameters is not null)
        {
            // A key in both maps keeps its place from the first and takes the value of the second.
            map = new OrderedDictionary<string, object>(parameters ?? []);
            foreach (var (key, value) in extraParameters)
            {
                map[key] = value;
            }
        }
        else
        {
            map = parameters ?? [];
        }

        map["Location"] = PlaySelection.sectionID;
        map["Level"] = PlaySelection.selectedLevel + 1;
        var focusName = eventName is AppFocus or AppUnfocus;
        if (focusName)
        {
            map["LastEvent"] = lastEvent ?? string.Empty;
        }

        var social = GamePlatform.Social;
        if (social.IsInitialized)
        {
            var text = eventName;
            foreach (var (key, value) in map)
            {
                text += ":" + key + "_" + Convert.ToString(value, CultureInfo.InvariantCulture);
            }

            social.LogAppEvent(eventName, count, map);
            instance?.Engine.Log.Line("____________" + text);
        }
        else if (instance is { } holder && GamePlatform.HasSocial)
        {
            // Held back until the SDK is ready; with no social SDK at all there is nothing to wait for.
            holder.StartTask(SendWhenReady(eventName, map, count));
        }

        if (!focusName)
        {
            lastEvent = eventName;
        }
    }

    protected override void Awake()
    {
        var social = GamePlatform.Social;
        if (social.IsInitialized)
        {
            social.ActivateApp();
        }
        else
        {
            social.Init(static () => GamePlatform.Social.ActivateApp());
        }

        if (instance is not null)
        {
            return;
        }

        instance = this;
        var prefs = Engine.Prefs;
        prefs.SetInt(SessionsCountKey, prefs.GetInt(SessionsCountKey, 0) + 1);
        if (!prefs.HasKey(InstallDateKey))
        {
            var date = GamePlatform.UtcNow().UtcDateTime.ToString(InstallDatePattern, CultureInfo.InvariantCulture);
            prefs.SetString(InstallDateKey, date);
            Engine.Log.Line("Install date: " + date);
        }

        GameObject.SurvivesSceneLoad = true;
    }

    protected override void Start()
    {
        var prefs = Engine.Prefs;
        if (prefs.HasKey(StartTimeKey))
        {
            return;
        }

        prefs.SetInt(StartTimeKey, 1);
        var seconds = (long)GamePlatform.SecondsSinceStart;
        var text = seconds.ToString(CultureInfo.InvariantCulture);
        sendEvent("StartTime", new OrderedDictionary<string, object> { ["Time"] = text });
        Engine.Log.Line("START_TIME: " + text);
    }

    protected override void OnDestroy()
    {
        if (instance == this)
        {
            instance = null;
        }
    }

    // Looks once a frame; the common parameters are set again when the event finally goes out.
    private static IEnumerator SendWhenReady(string eventName, OrderedDictionary<string, object> map, float? count)
    {
        while (!GamePlatform.Social.IsInitialized)
        {
            yield return null;
        }

        sendEvent(eventName, map, null, count);
    }
}
