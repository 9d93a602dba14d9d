using System.Collections;
using System.Globalization;
using System.Text.Json;
using Verdanta.Engine.Core;

namespace Verdanta.Game.Online;

/// <summary>A level of the service's community list as the list shows it.</summary>
public sealed record CommunityLevel(long Id, string Code, string Title, string Author, int Par, long Plays, long Likes);

/// <summary>The community list: a page of levels, a like, a win counted as a play.</summary>
public static partial class ServerComunication
{
    /// <summary>A page of the list ("new" or "top"), or null through <paramref name="done"/> when it cannot be had.</summary>
    public static IEnumerator getCustomMaps(Component owner, string order, int page, Action<IReadOnlyList<CommunityLevel>?> done)
    {
        ArgumentNullException.ThrowIfNull(owner);
        ArgumentNullException.ThrowIfNull(done);
        var engine = owner.Engine;
        var request = Send(owner, serverURL(engine) + "kelpservices?method=getCustomMaps&order=" + Uri.EscapeDataString(order) + "&page=" + page.ToString(CultureInfo.InvariantCulture));
        yield return request;
        if (Failed(engine, request) || Json(engine, request) is not { } root
            || !root.TryGetProperty("custom_maps", out var list) || list.ValueKind != JsonValueKind.Array)
        {
            done(null);
            yield break;
        }

        var levels = new List<CommunityLevel>();
        foreach (var entry in list.EnumerateArray())
        {
            if (entry.ValueKind == JsonValueKind.Object && Long(entry, "id") is { } id && Text(entry, "code") is { } code)
            {
                levels.Add(new CommunityLevel(id, code, Text(entry, "title") ?? string.Empty, Text(entry, "author") ?? string.Empty, Int(entry, "par") ?? 0, Long(entry, "plays") ?? 0, Long(entry, "likes") ?? 0));
            }
        }

        done(levels);
    }

    /// <summary>Likes a level; <paramref name="done"/> hears the service's result ("SUCCESS", "ALREADY"…) or null without an answer.</summary>
    public static IEnumerator likeCustom(Component owner, string userName, long id, Action<string?> done)
    {
        ArgumentNullException.ThrowIfNull(owner);
        ArgumentNullException.ThrowIfNull(done);
        var engine = owner.Engine;
        var request = Send(owner, serverURL(engine) + "kelpservices?method=likeCustom&username=" + Uri.EscapeDataString(userName) + "&id=" + id.ToString(CultureInfo.InvariantCulture));
        yield return request;
        done(Failed(engine, request) || Json(engine, request) is not { } root ? null : Text(root, "result"));
    }

    /// <summary>Counts a win of a community level; an answer or its absence changes nothing on the device.</summary>
    public static IEnumerator playedCustom(Component owner, long id)
    {
        ArgumentNullException.ThrowIfNull(owner);
        var request = Send(owner, serverURL(owner.Engine) + "kelpservices?method=playedCustom&id=" + id.ToString(CultureInfo.InvariantCulture));
        yield return request;
        Failed(owner.Engine, request);
    }

    private static long? Long(JsonElement holder, string key) =>
        holder.TryGetProperty(key, out var value) && value.ValueKind == JsonValueKind.Number && value.TryGetInt64(out var number) ? number : null;

    private static string? Text(JsonElement holder, string key) =>
        holder.TryGetProperty(key, out var value) && value.ValueKind == JsonValueKind.String ? value.GetString() : null;
}
