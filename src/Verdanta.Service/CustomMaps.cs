using System.Globalization;
using System.Text.Json.Nodes;
using Verdanta.Game;
using Verdanta.Game.Codes;
using Verdanta.Game.Rules;
using Verdanta.Game.Solving;
using Verdanta.Game.Validation;
using Verdanta.Service.Players;
using Verdanta.Service.Storage;

namespace Verdanta.Service;

/// <summary>
/// The community list of players' levels, sent as board codes. A level is stored only when the
/// game's own validator proves it winnable within its limits, in a bounded search, and its par is
/// the solver's fewest moves; the board's code is stored in its one canonical spelling, so the same
/// board sent twice (typed in lower case, with hyphens, or from another map) is one entry.
/// </summary>
public static class CustomMaps
{
    /// <summary>Levels in one page of the list.</summary>
    public const int PageSize = 20;

    /// <summary>More letters than any board code has; a longer text is refused unread.</summary>
    public const int MaxCodeLength = 200;

    /// <summary>How long the search for a submitted level may take; beyond it the level is refused as unknown.</summary>
    public static readonly TimeSpan SolveTime = TimeSpan.FromSeconds(5);

    // At most two searches at once, so a burst of submissions from many clients cannot take every core.
    private static readonly SemaphoreSlim _searches = new(2);

    private static readonly Lazy<IReadOnlyList<TileTemplateInfo>> _templates = new(() => TileCatalog.Load(GameSetup.BuiltInTexts));

    private static readonly Lazy<LevelValidator> _validator = new(() =>
        new LevelValidator(_templates.Value, new SolveOptions { TimeLimit = SolveTime, MaxPositions = 1_000_000 }));

    public static bool Handles(string? method) => method is "submitCustom" or "getCustomMaps" or "likeCustom" or "playedCustom";

    public static Task<IResult> HandleAsync(string method, HttpContext context, IContentStore store, ServiceOptions options)
    {
        ArgumentNullException.ThrowIfNull(context);
        ArgumentNullException.ThrowIfNull(options);
        var query = context.Request.Query;
        var cancel = context.RequestAborted;
        return method switch
        {
            "submitCustom" => SubmitAsync(store, options.Clock, query["username"], query["code"], query["title"], cancel),
            "getCustomMaps" => ListAsync(store, query["order"], query["page"], cancel),
            "likeCustom" => LikeAsync(store, query["username"], query["id"], cancel),
            _ => PlayedAsync(store, query["id"], cancel),
        };
    }

    /// <summary>Why a code cannot go on the list, or null with its canonical code and par.</summary>
    public static string? Problem(string? codeText, out string code, out int par)
    {
        code = string.Empty;
        par = 0;
        if (codeText is null || codeText.Length > MaxCodeLength)
        {
            return codeText is null ? "code is required" : "code is longer than any level code";
        }

        if (!BoardCode.TryDecode(codeText, _templates.Value.Count, out var map, out var unreadable))
        {
            return unreadable;
        }

        var findings = _validator.Value.Check(map, 1, 1, out var solved);
        if (ContentRules.Problem(findings) is { } problem)
        {
            return problem;
        }

        if (solved is not { Outcome: SolveOutcome.Solved, Moves: > 0 })
        {
            return "already solved at the start";
        }

        BoardCode.TryEncode(map, out code, out _);
        par = solved.Moves;
        return null;
    }

    private static async Task<IResult> SubmitAsync(IContentStore store, TimeProvider clock, string? rawName, string? codeText, string? rawTitle, CancellationToken cancel)
    {
        if (PlayerNames.Normalize(rawName, out var nameProblem) is not { } name)
        {
            return Refused("INVALID", "username: " + nameProblem);
        }

        if (PlayerNames.Normalize(rawTitle, out var titleProblem) is not { } title)
        {
            return Refused("INVALID", "title: " + titleProblem);
        }

        if (!await store.IsPlayerAsync(Leaderboards.PlayerGame, name, cancel).ConfigureAwait(false))
        {
            return Refused("REFUSED", "unknown player: choose a name first");
        }

        if (!await _searches.WaitAsync(SolveTime, cancel).ConfigureAwait(false))
        {
            return KelpServices.Answer(new JsonObject { ["error"] = "busy checking other levels; try again soon" }, StatusCodes.Status503ServiceUnavailable);
        }

        string? problem;
        string code;
        int par;
        try
        {
            problem = Problem(codeText, out code, out par);
        }
        finally
        {
            _searches.Release();
        }

        if (problem is not null)
        {
            return Refused("REFUSED", problem);
        }

        var (map, added) = await store.AddCustomMapAsync(code, name, title, par, clock.GetUtcNow().UtcTicks, cancel).ConfigureAwait(false);
        var answer = Entry(map);
        answer["result"] = added ? "SUCCESS" : "EXISTS";
        return KelpServices.Answer(answer);
    }

    private static async Task<IResult> ListAsync(IContentStore store, string? orderText, string? pageText, CancellationToken cancel)
    {
        CustomOrder? order = orderText switch
        {
            null or "new" => CustomOrder.New,
            "top" => CustomOrder.Top,
            _ => null,
        };
        var page = 1;
        if (order is null || (pageText is not null && (!int.TryParse(pageText, NumberStyles.None, CultureInfo.InvariantCulture, out page) || page is < 1 or > 10_000)))
        {
            return Error("order must be new or top, page a number from 1");
        }

        // One more than a page, to say whether another page follows.
        var maps = await store.ListCustomMapsAsync(order.Value, (page - 1) * PageSize, PageSize + 1, cancel).ConfigureAwait(false);
        var list = new JsonArray();
        foreach (var map in maps.Take(PageSize))
        {
            list.Add(Entry(map));
        }

        return KelpServices.Answer(new JsonObject { ["custom_maps"] = list, ["page"] = page, ["more"] = maps.Count > PageSize });
    }

    private static async Task<IResult> LikeAsync(IContentStore store, string? rawName, string? idText, CancellationToken cancel)
    {
        if (PlayerNames.Normalize(rawName, out var nameProblem) is not { } name)
        {
            return Refused("INVALID", "username: " + nameProblem);
        }

        if (!TryId(idText, out var id))
        {
            return Refused("INVALID", "id must be a level's number");
        }

        if (!await store.IsPlayerAsync(Leaderboards.PlayerGame, name, cancel).ConfigureAwait(false))
        {
            return Refused("REFUSED", "unknown player: choose a name first");
        }

        return await store.LikeCustomMapAsync(id, name, cancel).ConfigureAwait(false) switch
        {
            LikeOutcome.Liked => Result("SUCCESS"),
            LikeOutcome.AlreadyLiked => Result("ALREADY"),
            _ => Refused("REFUSED", "no such level"),
        };
    }

    private static async Task<IResult> PlayedAsync(IContentStore store, string? idText, CancellationToken cancel)
    {
        if (!TryId(idText, out var id))
        {
            return Refused("INVALID", "id must be a level's number");
        }

        return await store.CountCustomPlayAsync(id, cancel).ConfigureAwait(false) ? Result("SUCCESS") : Refused("REFUSED", "no such level");
    }

    private static JsonObject Entry(CustomMap map) => new()
    {
        ["id"] = map.Id,
        ["code"] = map.Code,
        ["title"] = map.Title,
        ["author"] = map.Author,
        ["par"] = map.Par,
        ["plays"] = map.Plays,
        ["likes"] = map.Likes,
    };

    private static bool TryId(string? text, out long id)
    {
        id = 0;
        return text is { Length: > 0 and <= 18 } && long.TryParse(text, NumberStyles.None, CultureInfo.InvariantCulture, out id) && id > 0;
    }

    private static IResult Result(string result) => KelpServices.Answer(new JsonObject { ["result"] = result });

    private static IResult Refused(string result, string reason) => KelpServices.Answer(new JsonObject { ["result"] = result, ["reason"] = reason });

    private static IResult Error(string error) => KelpServices.Answer(new JsonObject { ["error"] = error }, StatusCodes.Status400BadRequest);
}
