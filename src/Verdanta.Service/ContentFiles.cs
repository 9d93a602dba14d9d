/*
 * Answers requests for stored maps, daily maps and advert pictures with long-lived cache headers.
 * Each handler builds a tag from the values that identify the file, answers 304 when the request's
 * If-None-Match already names it, and only then reads the store, so a revalidation costs no store
 * read. A missing file gives 404; a found one goes out through Immutable.
 */
using System.Globalization;
using Microsoft.Net.Http.Headers;
using Verdanta.Service.Storage;

namespace Verdanta.Service;

/// <summary>
/// The files the answers link to: map versions and cross-promotion pictures. Both never change
/// under their address, so they carry a strong ETag and may be kept by any cache.
/// </summary>
public static class ContentFiles
{
    public static async Task<IResult> MapAsync(HttpContext context, IContentStore store, int section, int level, int version)
    {
        ArgumentNullException.ThrowIfNull(context);
        ArgumentNullException.ThrowIfNull(store);
        var tag = "\"map-" + section + "-" + level + "-" + version.ToString(CultureInfo.InvariantCulture) + "\"";
        if (NotModified(context, tag))
        {
            return Results.StatusCode(StatusCodes.Status304NotModified);
        }

        var body = await store.GetMapAsync(section, level, version, context.RequestAborted).ConfigureAwait(false);
        return body is null ? Results.NotFound() : Immutable(context, tag, body, "text/plain; charset=utf-8");
    }

    /// <summary>A stored daily level; a day's level never changes once made.</summary>
    public static async Task<IResult> DailyMapAsync(HttpContext context, IContentStore store, string date)
    {
        ArgumentNullException.ThrowIfNull(context);
        ArgumentNullException.ThrowIfNull(store);
        // Comes first so that text which does not parse as a date ends in a 404 and reaches
        // neither the tag nor the store.
        if (!Verdanta.Game.Solving.Generation.DailyLevel.TryParse(date, out _))
        {
            return Results.NotFound();
        }

        var tag = "\"daily-" + date + "\"";
        if (NotModified(context, tag))
        {
            return Results.StatusCode(StatusCodes.Status304NotModified);
        }

        var map = await store.GetDailyMapAsync(date, context.RequestAborted).ConfigureAwait(false);
        return map is null ? Results.NotFound() : Immutable(context, tag, map.Body, "text/plain; charset=utf-8");
    }

    public static async Task<IResult> AdImageAsync(HttpContext context, IContentStore store, long id)
    {
        ArgumentNullException.ThrowIfNull(context);
        ArgumentNullException.ThrowIfNull(store);
        var tag = "\"ad-" + id.ToString(CultureInfo.InvariantCulture) + "\"";
        if (NotModified(context, tag))
        {
            return Results.StatusCode(StatusCodes.Status304NotModified);
        }

        var image = await store.GetAdImageAsync(id, context.RequestAborted).ConfigureAwait(false);
        return image is null ? Results.NotFound() : Immutable(context, tag, image.Image, image.ContentType);
    }

    /// <summary>
    /// The header can hold several values, each a comma-separated list, so each is split and
    /// trimmed. A header of "map-1-2-3", "map-1-2-4" matches the tag of version 4; the comparison
    /// is exact and includes the quotes.
    /// </summary>
    private static bool NotModified(HttpContext context, string tag) =>
        context.Request.Headers.IfNoneMatch.Any(value => value is not null && value.Split(',').Any(part => part.Trim() == tag));

    /// <summary>
    /// Called only when there is a body, so a 404 carries no year-long lifetime and a file stored
    /// later can still be found. The 365 days become max-age=31536000.
    /// </summary>
    private static IResult Immutable(HttpContext context, string tag, byte[] body, string contentType)
    {
        context.Response.Headers.ETag = tag;
        context.Response.Headers.CacheControl = new CacheControlHeaderValue { Public = true, MaxAge = TimeSpan.FromDays(365) }.ToString() + ", immutable";
        return Results.Bytes(body, contentType);
    }
}
