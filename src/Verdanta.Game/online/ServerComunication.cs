using System.Collections;
using System.Diagnostics.CodeAnalysis;
using System.Text;
using Verdanta.Engine.Core;
using Verdanta.Engine.Net;

namespace Verdanta.Game.Online;

/// <summary>
/// The game's client of its web service. Each operation is a background request that the
/// calling screen runs as its own task (<c>StartTask(ServerComunication.getAds(this))</c>), so it
/// ends silently when that screen goes; outcomes arrive through the static events, raised on the
/// frame loop in the order the listeners subscribed.
/// </summary>
public static partial class ServerComunication
{
    private static OnlineProcessState Process => ProcessState.Current.Online;

    [SuppressMessage("Naming", "CA1707", Justification = "A key the game's design names.")]
    public const string GAME_VERSION = "1.0.0";

    public const string AdsQuery = "kelpservices?method=getAdsApp&device=google_play&name_app=verdanta";
    public const string VersionQuery = "kelpservices?method=getAppVersion&app_name=verdanta&type=android";

    /// <summary>Store link of the last cross-promotion received; the menu opens it.</summary>
    public static string adStoreLink { get => Process.AdStoreLink; set => Process.AdStoreLink = value; }

    /// <summary>The player's place on the last leaderboard asked for (getCurrentRank), "0" for none.</summary>
    public static string? userRanking { get => Process.UserRanking; set => Process.UserRanking = value; }

    public static event Action<ImageData>? onAdRecieved
    {
        add => Process.AdReceived += value;
        remove => Process.AdReceived -= value;
    }

    public static event Action? onNewVersion
    {
        add => Process.NewVersion += value;
        remove => Process.NewVersion -= value;
    }

    public static event Action? onSetUserName
    {
        add => Process.UserNameSet += value;
        remove => Process.UserNameSet -= value;
    }

    public static event Action? onSetUserNameFailed
    {
        add => Process.UserNameFailed += value;
        remove => Process.UserNameFailed -= value;
    }

    public static event Action? onSetHighscore
    {
        add => Process.HighscoreSet += value;
        remove => Process.HighscoreSet -= value;
    }

    public static event Action? onGetTop10
    {
        add => Process.Top10Received += value;
        remove => Process.Top10Received -= value;
    }

    public static event Action? onGetCurrentRank
    {
        add => Process.CurrentRankReceived += value;
        remove => Process.CurrentRankReceived -= value;
    }

    /// <summary>The service base address (ending with "/") of the engine's setting; empty when the game plays offline.</summary>
    public static string serverURL(GameEngine engine)
    {
        ArgumentNullException.ThrowIfNull(engine);
        return WebLinks.BaseAddress(engine.ServiceUrl);
    }

    /// <summary>Fetches the cross-promotion: its answer, then its picture; raises <see cref="onAdRecieved"/>.</summary>
    public static IEnumerator getAds(Component owner)
    {
        ArgumentNullException.ThrowIfNull(owner);
        var engine = owner.Engine;
        var request = Send(owner, serverURL(engine) + AdsQuery);
        yield return request;
        if (Failed(engine, request) || Read(engine, request) is not { } answer || !answer.hasKey("content"))
        {
            yield break;
        }

        var link = ServiceAnswer.unquoted(answer.valueText("url_store"));
        var imageLink = ServiceAnswer.unquoted(answer.valueText("content"));
        engine.Log.Line("getAds " + link);
        engine.Log.Line("getAds " + imageLink);
        if (link is null)
        {
            yield break;
        }

        link = ServiceAnswer.cleaned(link)!;
        imageLink = ServiceAnswer.cleaned(imageLink)!;
        if (!WebLinks.IsWebLink(imageLink))
        {
            engine.Log.Line("getAds: not fetching " + imageLink + ": only http and https links are fetched");
            yield break;
        }

        var image = engine.Web.Get(imageLink, owner);
        yield return image;
        engine.Log.Line("loadImage " + imageLink);

        // A picture that did not arrive or does not decode is not shown: an empty panel helps no one.
        if (image.Error is null && image.Image is { } picture)
        {
            adStoreLink = link;
            Process.AdReceived?.Invoke(picture);
        }
        else
        {
            engine.Log.Line("loadImage failed: " + (image.Error ?? "not a PNG or JPEG picture"));
        }
    }

    /// <summary>Asks the service for the current version; any other version than this build's raises <see cref="onNewVersion"/>.</summary>
    public static IEnumerator getGameVersion(Component owner)
    {
        ArgumentNullException.ThrowIfNull(owner);
        var engine = owner.Engine;
        var request = Send(owner, serverURL(engine) + VersionQuery);
        yield return request;
        if (Failed(engine, request) || Read(engine, request) is not { } answer)
        {
            yield break;
        }

        engine.Log.Line("getGameVersion " + answer.valueText("id"));
        engine.Log.Line("getGameVersion " + answer.valueText("version"));
        var version = ServiceAnswer.unquoted(answer.valueText("version"));
        engine.Log.Line("getGameVersion " + version);
        if (version is not null && !string.Equals(version, GAME_VERSION, StringComparison.Ordinal))
        {
            Process.NewVersion?.Invoke();
        }
    }

    public static IEnumerator setUserName(Component owner, string userName)
    {
        ArgumentNullException.ThrowIfNull(owner);
        ArgumentNullException.ThrowIfNull(userName);
        var url = serverURL(owner.Engine) + "kelpservices?method=setUserName&username=" + Uri.EscapeDataString(userName) + "&gamename=verdanta";
        return SendResult(owner, url, "setUserName ", () => Process.UserNameSet?.Invoke(), () => Process.UserNameFailed?.Invoke());
    }

    public static IEnumerator setHighScore(Component owner, string userName, string score)
    {
        ArgumentNullException.ThrowIfNull(owner);
        ArgumentNullException.ThrowIfNull(userName);
        ArgumentNullException.ThrowIfNull(score);
        var url = serverURL(owner.Engine) + "kelpservices?method=setHighScore&username=" + Uri.EscapeDataString(userName)
            + "&score=" + Uri.EscapeDataString(score) + "&gamename=verdanta";
        return SendResult(owner, url, "setHighScore ", () => Process.HighscoreSet?.Invoke(), static () => { });
    }

    /// <summary>The text as 7-bit ASCII: every character outside it becomes a question mark.</summary>
    public static string UTF8toASCII(string text)
    {
        ArgumentNullException.ThrowIfNull(text);
        return Encoding.ASCII.GetString(Encoding.Convert(Encoding.UTF8, Encoding.ASCII, Encoding.UTF8.GetBytes(text)));
    }

    /// <summary>Repairs text in which each character carries one byte of UTF-8: the low bytes decoded as UTF-8.</summary>
    public static string DecodeFromUtf8(ILog log, string text)
    {
        ArgumentNullException.ThrowIfNull(log);
        ArgumentNullException.ThrowIfNull(text);
        var bytes = new byte[text.Length];
        for (var i = 0; i < text.Length; i++)
        {
            bytes[i] = (byte)(text[i] & 0xFF);
        }

        var decoded = Encoding.UTF8.GetString(bytes);
        log.Line("DecodeFromUtf8  " + decoded);
        return decoded;
    }

    /// <summary>Starts a GET owned by <paramref name="owner"/> and logs it, as every request of the service does.</summary>
    internal static WebRequest Send(Component owner, string url)
    {
        var request = owner.Engine.Web.Get(url, owner);
        owner.Engine.Log.Line("request url " + url);
        return request;
    }

    private static IEnumerator SendResult(Component owner, string url, string prefix, Action success, Action failure)
    {
        var engine = owner.Engine;
        var request = Send(owner, url);
        yield return request;
        if (Failed(engine, request) || Read(engine, request) is not { } answer)
        {
            yield break;
        }

        engine.Log.Line(prefix + answer.compactText());
        if (answer.valueText("result") is not { } result)
        {
            yield break;
        }

        // Matched as a substring, as the service's answers have always been read.
        if (result.Contains("SUCCESS", StringComparison.Ordinal))
        {
            success();
        }
        else
        {
            failure();
        }
    }

    private static bool Failed(GameEngine engine, WebRequest request)
    {
        if (string.IsNullOrEmpty(request.Error))
        {
            return false;
        }

        engine.Log.Line(request.Error);
        return true;
    }

    /// <summary>The answer of a finished request; a body that is not JSON is logged, and gives an answer without keys.</summary>
    internal static ServiceAnswer Read(GameEngine engine, WebRequest request)
    {
        var answer = ServiceAnswer.Parse(request.Text, out var problem);
        if (problem is not null)
        {
            engine.Log.Line("answer of " + request.Url + " is not JSON: " + problem);
        }

        return answer;
    }
}
