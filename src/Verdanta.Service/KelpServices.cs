using System.Globalization;
using System.Text.Encodings.Web;
using System.Text.Json;
using System.Text.Json.Nodes;
using Verdanta.Game.Common;
using Verdanta.Service.Players;
using Verdanta.Service.Storage;

namespace Verdanta.Service;

/// <summary>
/// Answers "kelpservices?method=…", the one address every request of the game goes to, with the
/// keys the game reads. Values of the query reach the store only as parameters; a database fault
/// goes to <see cref="StoreFailures"/>, which answers a plain 503, never with its text.
/// </summary>
public static class KelpServices
{
    public const string MapListKey = "server_level";

    // The game reads string values as written, escapes included, so nothing that it would have to
    // decode (such as "&" in a link) is escaped.
    private static readonly JsonSerializerOptions _answerJson = new() { Encoder = JavaScriptEncoder.UnsafeRelaxedJsonEscaping };

    /// <summary>The methods whose answers are the same for every client and may be reused for a few seconds.</summary>
    public static bool IsShared(string? method) => method is "getVerdantaMap" or "getTidemarkMap" or "getAdsApp" or "getAppVersion";

    /// <summary>The methods that store something; they count against the write rate limit.</summary>
    public static bool IsWrite(string? method) => method is "setUserName" or "setHighScore" or "submitDaily" or "submitLevel";

    public static async Task<IResult> HandleAsync(HttpContext context, IContentStore store, ServiceOptions options)
    {
        ArgumentNullException.ThrowIfNull(context);
        ArgumentNullException.ThrowIfNull(store);
        ArgumentNullException.ThrowIfNull(options);
        var query = context.Request.Query;
        var cancel = context.RequestAborted;

        // A repeated key would otherwise reach the handlers as its values joined with commas.
        if (query.FirstOrDefault(pair => pair.Value.Count > 1) is { Key: { } repeated })
        {
            return Answer(new JsonObject { ["error"] = "\"" + repeated + "\" is given more than once" }, StatusCodes.Status400BadRequest);
        }

        return (string?)query["method"] switch
        {
            "getVerdantaMap" or "getTidemarkMap" => await MapListAsync(store, BaseUrl(context, options), query["section"], cancel).ConfigureAwait(false),
            "getAdsApp" => await AdAsync(store, BaseUrl(context, options), cancel).ConfigureAwait(false),
            "getAppVersion" => await VersionAsync(store, query["app_name"], query["type"], cancel).ConfigureAwait(false),
            "setUserName" => await UserNameAsync(store, query["gamename"], query["username"], cancel).ConfigureAwait(false),
            "setHighScore" => await HighScoreAsync(store, query["gamename"], query["username"], query["score"], cancel).ConfigureAwait(false),
            var method when Leaderboards.Handles(method) => await Leaderboards.HandleAsync(method!, context, store, options).ConfigureAwait(false),
            _ => Answer(new JsonObject { ["error"] = "unknown method" }, StatusCodes.Status400BadRequest),
        };
    }

    /// <summary>The base address for links in answers, ending with "/".</summary>
    public static string BaseUrl(HttpContext context, ServiceOptions options)
    {
        ArgumentNullException.ThrowIfNull(context);
        ArgumentNullException.ThrowIfNull(options);
        if (options.PublicUrl is { } configured)
        {
            return configured.EndsWith('/') ? configured : configured + "/";
        }

        var request = context.Request;
        return request.Scheme + "://" + request.Host.ToUriComponent() + request.PathBase.ToUriComponent() + "/";
    }

    public static string MapLink(string baseUrl, int section, int level, int version) =>
        baseUrl + "maps/" + section + "/" + level + "/" + version.ToString(CultureInfo.InvariantCulture);

    private static async Task<IResult> MapListAsync(IContentStore store, string baseUrl, string? sectionText, CancellationToken cancel)
    {
        if (!int.TryParse(sectionText, NumberStyles.None, CultureInfo.InvariantCulture, out var section) || !SectionNumbers.IsSection(section))
        {
            return Answer(new JsonObject { ["error"] = "section must be 1 to 4" }, StatusCodes.Status400BadRequest);
        }

        // Entry i of the list is level i + 1 on the device, so the list runs from level 1 without gaps.
        var listings = await store.ListMapsAsync(section, cancel).ConfigureAwait(false);
        var entries = new JsonArray();
        var expected = 1;
        foreach (var listing in listings)
        {
            if (listing.Level != expected)
            {
                break;
            }

            entries.Add(new JsonObject
            {
                ["level"] = listing.Level.ToString(CultureInfo.InvariantCulture),
                ["version"] = listing.Version.ToString(CultureInfo.InvariantCulture),
                ["link"] = MapLink(baseUrl, section, listing.Level, listing.Version),
            });
            expected++;
        }

        return Answer(new JsonObject { [MapListKey] = entries });
    }

    private static async Task<IResult> AdAsync(IContentStore store, string baseUrl, CancellationToken cancel)
    {
        if (await store.CurrentAdAsync(cancel).ConfigureAwait(false) is not { } ad)
        {
            return Answer([]);
        }

        return Answer(new JsonObject
        {
            ["content"] = baseUrl + "ads/" + ad.Id.ToString(CultureInfo.InvariantCulture),
            ["url_store"] = ad.StoreUrl,
        });
    }

    private static async Task<IResult> VersionAsync(IContentStore store, string? app, string? platform, CancellationToken cancel)
    {
        if (!ContentRules.IsName(app) || !ContentRules.IsName(platform))
        {
            return Answer(new JsonObject { ["error"] = "app_name and type are required" }, StatusCodes.Status400BadRequest);
        }

        if (await store.CurrentVersionAsync(app!, platform!, cancel).ConfigureAwait(false) is not { } version)
        {
            return Answer([]);
        }

        return Answer(new JsonObject { ["id"] = version.Id, ["version"] = version.Version });
    }

    private static async Task<IResult> UserNameAsync(IContentStore store, string? game, string? name, CancellationToken cancel)
    {
        if (!ContentRules.IsName(game) || PlayerNames.Normalize(name, out _) is not { } player)
        {
            return Result("INVALID");
        }

        var outcome = await store.SetUserNameAsync(game!, player, cancel).ConfigureAwait(false);
        return Result(outcome == NameOutcome.Registered ? "SUCCESS" : "TAKEN");
    }

    // Scores are kept only for names registered through setUserName, so a client cannot fill the
    // table with names nobody chose.
    private static async Task<IResult> HighScoreAsync(IContentStore store, string? game, string? name, string? scoreText, CancellationToken cancel)
    {
        if (!ContentRules.IsName(game) || PlayerNames.Normalize(name, out _) is not { } player || !ContentRules.TryScore(scoreText, out var score))
        {
            return Result("INVALID");
        }

        if (await store.SetHighScoreAsync(game!, player, score, cancel).ConfigureAwait(false) is not { } best)
        {
            return Result("UNREGISTERED");
        }

        return Answer(new JsonObject { ["result"] = "SUCCESS", ["best"] = best });
    }

    // Failures never contain the word the game looks for: it counts any "result" holding it as a success.
    private static IResult Result(string result) => Answer(new JsonObject { ["result"] = result });

    public static IResult Answer(JsonObject body, int status = StatusCodes.Status200OK) =>
        Results.Text(body.ToJsonString(_answerJson), "application/json; charset=utf-8", System.Text.Encoding.UTF8, status);
}
