/*
 * Serves the game's daily map, result submissions, top lists and rank queries, all entering
 * through HandleAsync, which KelpServices calls for the method names that Handles accepts. A
 * submission runs through checks of its text, then the player lookup, then the level's board, and
 * ends in RecordAsync, the one place that replays the taps and writes a result. The class holds no
 * state of its own: results and maps live in the store, and replay boards come from the cache in
 * DailyMaps. Board names tie the requests together, since a result saved under "daily-" plus a
 * date or "level-S-N" is read back under the same text.
 */
using System.Globalization;
using System.Text.Json.Nodes;
using Verdanta.Game.Common;
using Verdanta.Game.Rules;
using Verdanta.Game.Solving.Generation;
using Verdanta.Service.Players;
using Verdanta.Service.Storage;

namespace Verdanta.Service;

/// <summary>
/// The daily level and the leaderboards. A result arrives as the list of taps, never as a score:
/// the service replays it on the level's board with the game's own tap rules and flow
/// (<see cref="TapReplay"/>) and records it only when the last tap wins within the move limit.
/// </summary>
public static class Leaderboards
{
    /// <summary>The game name players register under (setUserName).</summary>
    public const string PlayerGame = "verdanta";

    /// <summary>More taps than any level could want; a longer list is refused before it is read.</summary>
    public const int MaxTaps = 999;

    /// <summary>
    /// Sent to the store as the number of lines wanted; the answer key "top10" in TopAsync is
    /// written out separately and does not follow this value.
    /// </summary>
    public const int TopCount = 10;

    /// <summary>
    /// These names must match the switch in HandleAsync. Its last arm catches whatever is left, so
    /// a name added only here would be answered as a rank request.
    /// </summary>
    public static bool Handles(string? method) => method is "getDailyMap" or "submitDaily" or "submitLevel" or "getTop10" or "getCurrentRank";

    public static Task<IResult> HandleAsync(string method, HttpContext context, IContentStore store, ServiceOptions options)
    {
        ArgumentNullException.ThrowIfNull(context);
        ArgumentNullException.ThrowIfNull(options);
        var query = context.Request.Query;
        var cancel = context.RequestAborted;
        // The UTC date, read once per request, so that each date check of the request works with
        // the same day.
        var today = DateOnly.FromDateTime(options.Clock.GetUtcNow().UtcDateTime);

        // Names are stored as setUserName normalised them; one that does not normalise is no name.
        var name = PlayerNames.Normalize(query["username"], out _);
        // The name may be null here. The submit and rank handlers test it themselves; the map and
        // top list need no player.
        return method switch
        {
            "getDailyMap" => DailyMapAsync(store, KelpServices.BaseUrl(context, options), query["date"], today, cancel),
            "submitDaily" => SubmitDailyAsync(store, options.Clock, name, query["date"], query["taps"], today, cancel),
            "submitLevel" => SubmitLevelAsync(store, options.Clock, name, query["gamename"], query["version"], query["taps"], cancel),
            "getTop10" => TopAsync(store, query["gamename"], cancel),
            _ => RankAsync(store, query["gamename"], name, cancel),
        };
    }

    /// <summary>The board name of a date's leaderboard.</summary>
    public static string DailyBoard(DateOnly date) => "daily-" + DailyLevel.Text(date);

    public static string DailyLink(string baseUrl, string date) => baseUrl + "daily/" + date;

    private static async Task<IResult> DailyMapAsync(IContentStore store, string baseUrl, string? dateText, DateOnly today, CancellationToken cancel)
    {
        if (!DailyLevel.TryParse(dateText, out var date))
        {
            return Error("date must be a date written YYYY-MM-DD");
        }

        // Checked before GetOrMakeAsync, which makes and stores a level for whatever date it is
        // given; without this a request could fix and reveal a coming day's level.
        if (date > today)
        {
            return Error("the level of " + DailyLevel.Text(date) + " is not out yet");
        }

        // Null covers both a generator that found no level and a made level that the content rules
        // turned down.
        if (await DailyMaps.GetOrMakeAsync(store, date, cancel).ConfigureAwait(false) is not { } map)
        {
            return KelpServices.Answer(new JsonObject { ["error"] = "no level could be made for that date" }, StatusCodes.Status503ServiceUnavailable);
        }

        return KelpServices.Answer(new JsonObject
        {
            ["date"] = map.Date,
            ["link"] = DailyLink(baseUrl, map.Date),
            ["par"] = map.Par,
            ["code"] = map.Code,
        });
    }

    /// <summary>
    /// The checks run from cheap to costly: the request's text first, then the player lookup, and
    /// only then the map, which may have to be generated, and the replay.
    /// </summary>
    private static async Task<IResult> SubmitDailyAsync(IContentStore store, TimeProvider clock, string? name, string? dateText, string? tapsText, DateOnly today, CancellationToken cancel)
    {
        if (!DailyLevel.TryParse(dateText, out var date))
        {
            return Refused("INVALID", "date must be a date written YYYY-MM-DD");
        }

        // A day's board closes a day after it ends, wherever on earth the player's day is.
        if (date > today || date < today.AddDays(-1))
        {
            // With today the 10th, results for the 9th and 10th pass, the 8th is closed and the
            // 11th has not come.
            return Refused("REFUSED", date > today ? "that day has not come yet" : "that day's board is closed");
        }

        // A non-null return is the finished refusal; null means the name is usable, which is what
        // allows name! further down.
        if (ReadPlayer(name) is { } badName)
        {
            return badName;
        }

        if (!TryTaps(tapsText, out var taps, out var tapsProblem))
        {
            return Refused("INVALID", tapsProblem);
        }

        if (!await store.IsPlayerAsync(PlayerGame, name!, cancel).ConfigureAwait(false))
        {
            return Refused("REFUSED", "unknown player: choose a name first");
        }

        // The level is made here if nobody has asked for its map yet. The board name doubles as
        // the cache key, and its "daily-" prefix keeps it apart from the "level-" keys in the same
        // cache.
        if (await DailyMaps.GetOrMakeAsync(store, date, cancel).ConfigureAwait(false) is not { } map
            || DailyMaps.Board(DailyBoard(date), map.Body) is not { } board)
        {
            return KelpServices.Answer(new JsonObject { ["error"] = "no level for that date" }, StatusCodes.Status503ServiceUnavailable);
        }

        return await RecordAsync(store, clock, DailyBoard(date), board, name!, taps, cancel).ConfigureAwait(false);
    }

    /// <summary>
    /// Results of all versions of a level share one leaderboard, "level-S-N"; the version only
    /// decides which map the taps are replayed on.
    /// </summary>
    private static async Task<IResult> SubmitLevelAsync(IContentStore store, TimeProvider clock, string? name, string? boardName, string? versionText, string? tapsText, CancellationToken cancel)
    {
        if (!TryLevelBoard(boardName, out var section, out var level))
        {
            return Refused("INVALID", "gamename must be level-S-N, section 1 to 4, level 1 to 30");
        }

        if (ReadPlayer(name) is { } badName)
        {
            return badName;
        }

        if (!TryTaps(tapsText, out var taps, out var tapsProblem))
        {
            return Refused("INVALID", tapsProblem);
        }

        if (!await store.IsPlayerAsync(PlayerGame, name!, cancel).ConfigureAwait(false))
        {
            return Refused("REFUSED", "unknown player: choose a name first");
        }

        // The version the player had; the newest one when the client does not say.
        int version;
        if (string.IsNullOrEmpty(versionText))
        {
            // A level missing from the list gives version 0, which goes through the same lookup
            // below and is refused if the store has no such map.
            version = (await store.ListMapsAsync(section, cancel).ConfigureAwait(false)).FirstOrDefault(m => m.Level == level)?.Version ?? 0;
        }
        else if (!int.TryParse(versionText, NumberStyles.None, CultureInfo.InvariantCulture, out version))
        {
            return Refused("INVALID", "version must be a number");
        }

        // The version must be part of the key: DailyMaps.Board returns a kept board by key alone,
        // without comparing the body, so a key without it could replay taps on another version's
        // map.
        if (await store.GetMapAsync(section, level, version, cancel).ConfigureAwait(false) is not { } body
            || DailyMaps.Board("level-" + section + "-" + level + "-v" + version, body) is not { } board)
        {
            return Refused("REFUSED", "no such version of the level");
        }

        return await RecordAsync(store, clock, boardName!, board, name!, taps, cancel).ConfigureAwait(false);
    }

    /// <summary>
    /// Shared end of both submit paths. The caller has already checked the player and the tap list;
    /// a replay that does not win writes nothing.
    /// </summary>
    private static async Task<IResult> RecordAsync(IContentStore store, TimeProvider clock, string boardName, BoardStart board, string name, int[] taps, CancellationToken cancel)
    {
        var replay = TapReplay.Play(board, taps);
        if (replay.Verdict != ReplayVerdict.Won)
        {
            return Refused("REFUSED", Reason(replay));
        }

        // The number of taps is the score. It is exact because a list that runs on after the win
        // gets the verdict WonBeforeEnd and never reaches this line.
        var best = await store.SubmitResultAsync(boardName, name, taps.Length, clock.GetUtcNow().UtcTicks, cancel).ConfigureAwait(false);
        // Read after the result is stored, so that the rank takes it into account. Rank and player
        // count are separate store calls, so other players' results may land in between.
        var rank = await store.RankAsync(boardName, name, cancel).ConfigureAwait(false);
        return KelpServices.Answer(new JsonObject
        {
            ["result"] = "SUCCESS",
            ["taps"] = taps.Length,
            ["best"] = best,
            ["rank"] = rank?.Rank ?? 0,
            ["players"] = await store.CountAsync(boardName, cancel).ConfigureAwait(false),
        });
    }

    private static async Task<IResult> TopAsync(IContentStore store, string? boardName, CancellationToken cancel)
    {
        if (!IsBoard(boardName))
        {
            return Error("gamename must be daily-YYYY-MM-DD or level-S-N");
        }

        var top = new JsonArray();
        foreach (var line in await store.TopAsync(boardName!, TopCount, cancel).ConfigureAwait(false))
        {
            top.Add(new JsonObject { ["rank"] = line.Rank, ["username"] = line.Name, ["taps"] = line.Taps });
        }

        return KelpServices.Answer(new JsonObject { ["gamename"] = boardName, ["top10"] = top });
    }

    private static async Task<IResult> RankAsync(IContentStore store, string? boardName, string? name, CancellationToken cancel)
    {
        // IsName also turns away the null left by a name that did not normalise. Registration is
        // not checked, so an unknown player gets the same rank 0 as one without a result.
        if (!IsBoard(boardName) || !ContentRules.IsName(name))
        {
            return Error("gamename (daily-YYYY-MM-DD or level-S-N) and username are required");
        }

        var rank = await store.RankAsync(boardName!, name!, cancel).ConfigureAwait(false);
        var players = await store.CountAsync(boardName!, cancel).ConfigureAwait(false);
        return KelpServices.Answer(rank is null
            ? new JsonObject { ["rank"] = 0, ["players"] = players }
            : new JsonObject { ["rank"] = rank.Rank, ["taps"] = rank.Taps, ["players"] = players });
    }

    private static IResult? ReadPlayer(string? name) =>
        ContentRules.IsName(name) ? null : Refused("INVALID", "username must be 1 to 32 characters without quotes or backslashes");

    /// <summary>A comma list of board positions, 0 to 34, at most <see cref="MaxTaps"/> of them.</summary>
    public static bool TryTaps(string? text, out int[] taps, out string problem)
    {
        taps = [];
        if (string.IsNullOrEmpty(text))
        {
            problem = "taps are required: a comma list of board positions";
            return false;
        }

        // Three characters a tap at most ("34,"); anything longer is too many before it is split.
        if (text.Length > MaxTaps * 3)
        {
            problem = "more than " + MaxTaps + " taps";
            return false;
        }

        var parts = text.Split(',');
        // The length check alone lets short taps through: 1,499 one-digit taps with their commas
        // take 2,997 characters, just within 999 * 3, and are stopped here.
        if (parts.Length > MaxTaps)
        {
            problem = "more than " + MaxTaps + " taps";
            return false;
        }

        var list = new int[parts.Length];
        for (var k = 0; k < parts.Length; k++)
        {
            // NumberStyles.None refuses signs and spaces, and the length test refuses empty parts:
            // "12,,7" fails at k = 1 and is reported as tap 2. A leading zero is accepted, so "07"
            // is position 7.
            if (parts[k].Length is < 1 or > 2 || !int.TryParse(parts[k], NumberStyles.None, CultureInfo.InvariantCulture, out list[k]) || list[k] >= BoardPosition.Count)
            {
                problem = "tap " + (k + 1) + " is not a board position (0 to 34)";
                return false;
            }
        }

        // Assigned only once the whole list has passed, so a caller that gets false sees an empty
        // array and not a half-read one.
        taps = list;
        problem = string.Empty;
        return true;
    }

    /// <summary>
    /// Checks only the form of the name, not whether the level exists or the day has come. The 6 is
    /// the length of "daily-".
    /// </summary>
    public static bool IsBoard(string? name) =>
        name is not null && (TryLevelBoard(name, out _, out _) || (name.StartsWith("daily-", StringComparison.Ordinal) && DailyLevel.TryParse(name[6..], out _)));

    /// <summary>
    /// The numbers must be written the way they print: "level-2-07" parses as level 7 but fails the
    /// comparison with "7", so one level cannot have two leaderboards. Section and level are
    /// meaningful only when this returns true; "level-1-45" returns false with level left at 45.
    /// </summary>
    private static bool TryLevelBoard(string? name, out int section, out int level)
    {
        section = 0;
        level = 0;
        var parts = name?.Split('-') ?? [];
        return parts.Length == 3 && parts[0] == "level"
            && int.TryParse(parts[1], NumberStyles.None, CultureInfo.InvariantCulture, out section) && SectionNumbers.IsSection(section)
            && int.TryParse(parts[2], NumberStyles.None, CultureInfo.InvariantCulture, out level) && level is >= 1 and <= SectionNumbers.LevelsPerSection
            && parts[2] == level.ToString(CultureInfo.InvariantCulture) && parts[1] == section.ToString(CultureInfo.InvariantCulture);
    }

    /// <summary>
    /// RefusedAt counts from zero, so 4 is reported as tap 5; TapsPlayed is already a count and is
    /// used as it is.
    /// </summary>
    private static string Reason(ReplayResult replay) => replay.Verdict switch
    {
        ReplayVerdict.BadTap => "tap " + (replay.RefusedAt + 1) + " names no tile that turns",
        ReplayVerdict.OverLimit => "tap " + (replay.RefusedAt + 1) + " is past the move limit",
        ReplayVerdict.WonBeforeEnd => "the level is won at tap " + replay.TapsPlayed + ", before the list ends",
        _ => "the taps do not win the level",
    };

    // Refusals never contain the word the game counts as a success.
    private static IResult Refused(string result, string reason) => KelpServices.Answer(new JsonObject { ["result"] = result, ["reason"] = reason });

    /// <summary>
    /// Answers with status 400, for the query methods. Refused leaves the status at 200 and puts
    /// the outcome in "result", where the game looks for it.
    /// </summary>
    private static IResult Error(string error) => KelpServices.Answer(new JsonObject { ["error"] = error }, StatusCodes.Status400BadRequest);
}
