using System.Collections;
using System.Globalization;
using System.Text.Json;
using Verdanta.Engine.Core;

namespace Verdanta.Game.Online;

/// <summary>One line of a leaderboard as the service lists it.</summary>
public sealed record TopLine(int Rank, string Name, int Taps);

/// <summary>The day's level as the service gave it: the map text, its par and its level code.</summary>
public sealed record DailyAnswer(string MapText, int Par, string Code);

/// <summary>How a submitted result ended: recorded (with the place it took), refused for good, or not answered (try again later).</summary>
public sealed record SubmitAnswer(bool Answered, bool Recorded, int Rank, int Players, string Reason);

/// <summary>
/// The daily level and the leaderboards. Results go up as tap lists, which the service replays;
/// the leaderboards come back through <c>onGetTop10</c> (the lines in <see cref="Top10"/>) and
/// <c>onGetCurrentRank</c> (the place in <see cref="userRanking"/>, "0" for none).
/// </summary>
public static partial class ServerComunication
{
    /// <summary>A day's map is a few kilobytes; anything much larger is not one.</summary>
    private const int MaxMapBytes = 64 * 1024;

    /// <summary>The lines of the last leaderboard asked for, best first.</summary>
    public static IReadOnlyList<TopLine> Top10 { get => Process.Top10; private set => Process.Top10 = value; }

    public static IEnumerator getTop10(Component owner, string gamename)
    {
        ArgumentNullException.ThrowIfNull(owner);
        var engine = owner.Engine;
        var request = Send(owner, serverURL(engine) + "kelpservices?method=getTop10&gamename=" + Uri.EscapeDataString(gamename));
        yield return request;
        if (Failed(engine, request) || Json(engine, request) is not { } root || !root.TryGetProperty("top10", out var list) || list.ValueKind != JsonValueKind.Array)
        {
            yield break;
        }

        var lines = new List<TopLine>();
        foreach (var line in list.EnumerateArray())
        {
            if (Int(line, "rank") is { } rank && Int(line, "taps") is { } taps && line.TryGetProperty("username", out var name) && name.ValueKind == JsonValueKind.String)
            {
                lines.Add(new TopLine(rank, name.GetString()!, taps));
            }
        }

        Top10 = lines;
        Process.Top10Received?.Invoke();
    }

    public static IEnumerator getCurrentRank(Component owner, string userName, string gamename)
    {
        ArgumentNullException.ThrowIfNull(owner);
        var engine = owner.Engine;
        var request = Send(owner, serverURL(engine) + "kelpservices?method=getCurrentRank&username=" + Uri.EscapeDataString(userName) + "&gamename=" + Uri.EscapeDataString(gamename));
        yield return request;
        if (Failed(engine, request) || Json(engine, request) is not { } root || Int(root, "rank") is not { } rank)
        {
            yield break;
        }

        userRanking = rank.ToString(CultureInfo.InvariantCulture);
        Process.CurrentRankReceived?.Invoke();
    }

    /// <summary>The day's level from the service, or null through <paramref name="done"/> when it cannot be had.</summary>
    public static IEnumerator getDailyMap(Component owner, string date, Action<DailyAnswer?> done)
    {
        ArgumentNullException.ThrowIfNull(owner);
        ArgumentNullException.ThrowIfNull(done);
        var engine = owner.Engine;
        var request = Send(owner, serverURL(engine) + "kelpservices?method=getDailyMap&date=" + Uri.EscapeDataString(date));
        yield return request;
        if (Failed(engine, request) || Json(engine, request) is not { } root || Int(root, "par") is not { } par
            || !root.TryGetProperty("link", out var link) || link.GetString() is not { } url || !WebLinks.IsWebLink(url))
        {
            done(null);
            yield break;
        }

        var code = root.TryGetProperty("code", out var codeValue) && codeValue.ValueKind == JsonValueKind.String ? codeValue.GetString()! : string.Empty;
        var map = engine.Web.Get(url, owner);
        yield return map;
        if (Failed(engine, map) || map.Bytes.Length > MaxMapBytes)
        {
            done(null);
            yield break;
        }

        done(new DailyAnswer(map.Text, par, code));
    }

    /// <summary>Submits a result (method submitDaily or submitLevel, with its query) and tells how it ended.</summary>
    public static IEnumerator submitResult(Component owner, string method, string query, string userName, IReadOnlyList<int> taps, Action<SubmitAnswer> done)
    {
        ArgumentNullException.ThrowIfNull(owner);
        ArgumentNullException.ThrowIfNull(done);
        var engine = owner.Engine;
        var request = Send(owner, serverURL(engine) + "kelpservices?method=" + method + "&username=" + Uri.EscapeDataString(userName) + "&" + query + "&taps=" + string.Join(",", taps));
        yield return request;
        if (Failed(engine, request) || Json(engine, request) is not { } root || !root.TryGetProperty("result", out var result))
        {
            done(new SubmitAnswer(false, false, 0, 0, string.Empty));
            yield break;
        }

        var recorded = result.ValueKind == JsonValueKind.String && result.GetString() == "SUCCESS";
        var reason = root.TryGetProperty("reason", out var why) && why.ValueKind == JsonValueKind.String ? why.GetString()! : string.Empty;
        engine.Log.Line("submitResult " + (recorded ? "recorded" : "refused: " + reason));
        done(new SubmitAnswer(true, recorded, Int(root, "rank") ?? 0, Int(root, "players") ?? 0, reason));
    }

    private static JsonElement? Json(GameEngine engine, Engine.Net.WebRequest request)
    {
        try
        {
            using var document = JsonDocument.Parse(request.Text);
            return document.RootElement.ValueKind == JsonValueKind.Object ? document.RootElement.Clone() : null;
        }
        catch (JsonException error)
        {
            engine.Log.Line("answer of " + request.Url + " is not JSON: " + LogText.Clean(error.Message, LogText.ExcerptLength));
            return null;
        }
    }

    private static int? Int(JsonElement holder, string key) =>
        holder.TryGetProperty(key, out var value) && value.ValueKind == JsonValueKind.Number && value.TryGetInt32(out var number) ? number : null;
}
