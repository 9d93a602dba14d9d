using System.Data.Common;
using Verdanta.Service.Storage;

namespace Verdanta.Service;

/// <summary>
/// Turns a failure of the store, on any endpoint, into a bare 503 (the client may try again
/// later) instead of a 500, and logs it through <see cref="FailureLog"/>; its text never reaches
/// the client.
/// </summary>
public static class StoreFailures
{
    /// <summary>Whether <paramref name="error"/> comes from the store rather than from the service itself.</summary>
    public static bool IsStoreFailure(Exception error) =>
        error is DbException or TimeoutException or StoreDamagedException || error.InnerException is DbException or TimeoutException;

    public static void UseStoreFailures(this WebApplication app)
    {
        ArgumentNullException.ThrowIfNull(app);
        app.Use(async (context, next) =>
        {
            try
            {
                await next(context).ConfigureAwait(false);
            }
            catch (Exception error) when (IsStoreFailure(error) && !context.Response.HasStarted)
            {
                context.RequestServices.GetRequiredService<FailureLog>().Failed(error, context.Request.Path + context.Request.QueryString);
                context.Response.Clear();
                context.Response.StatusCode = StatusCodes.Status503ServiceUnavailable;
                context.Response.Headers.RetryAfter = "5";
                context.Response.ContentType = "application/json; charset=utf-8";
                await context.Response.WriteAsync("{\"error\":\"service unavailable\"}", context.RequestAborted).ConfigureAwait(false);
            }
        });
    }
}
