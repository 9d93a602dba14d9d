using System.Globalization;
using System.Net;
using System.Net.Sockets;
using System.Threading.RateLimiting;
using Microsoft.AspNetCore.RateLimiting;

namespace Verdanta.Service.Limits;

/// <summary>How many writes one client address may make: a burst, then a steady rate.</summary>
public sealed record WriteLimits
{
    /// <summary>Writes a client may make at once after a quiet spell.</summary>
    public int Burst { get; init; } = 10;

    /// <summary>Writes a client may make per minute in the long run; 0 turns the limit off.</summary>
    public int PerMinute { get; init; } = 30;
}

/// <summary>
/// The rate limit on writes, as a named ASP.NET Core rate-limiter policy: every endpoint that
/// writes asks for it with <c>.RequireRateLimiting(WriteRateLimit.PolicyName)</c>. Each client
/// address (an IPv6 client by its /64, which one machine usually holds whole) has a token bucket;
/// a write past it is answered 429 with Retry-After and stores nothing. On /kelpservices only
/// the writing methods count (<see cref="KelpServices.IsWrite"/>); reads are never limited here.
/// </summary>
public static class WriteRateLimit
{
    public const string PolicyName = "writes";

    public static IServiceCollection AddWriteRateLimit(this IServiceCollection services, WriteLimits limits)
    {
        ArgumentNullException.ThrowIfNull(limits);
        return services.AddRateLimiter(options =>
        {
            options.RejectionStatusCode = StatusCodes.Status429TooManyRequests;
            options.OnRejected = RejectAsync;
            options.AddPolicy(PolicyName, context => limits.PerMinute <= 0 || !IsWrite(context)
                ? RateLimitPartition.GetNoLimiter(string.Empty)
                : RateLimitPartition.GetTokenBucketLimiter(ClientKey(context), _ => Bucket(limits)));
        });
    }

    /// <summary>The address a client's writes are counted under.</summary>
    public static string ClientKey(HttpContext context)
    {
        ArgumentNullException.ThrowIfNull(context);
        if (context.Connection.RemoteIpAddress is not { } address)
        {
            return "unknown";
        }

        if (address.IsIPv4MappedToIPv6)
        {
            address = address.MapToIPv4();
        }

        if (address.AddressFamily == AddressFamily.InterNetworkV6)
        {
            var bytes = address.GetAddressBytes();
            Array.Clear(bytes, 8, 8);
            address = new IPAddress(bytes);
        }

        return address.ToString();
    }

    private static bool IsWrite(HttpContext context) =>
        !context.Request.Path.Equals("/kelpservices", StringComparison.OrdinalIgnoreCase) || KelpServices.IsWrite(context.Request.Query["method"]);

    private static TokenBucketRateLimiterOptions Bucket(WriteLimits limits) => new()
    {
        TokenLimit = Math.Max(1, limits.Burst),
        TokensPerPeriod = 1,
        ReplenishmentPeriod = TimeSpan.FromMinutes(1) / limits.PerMinute,
        QueueLimit = 0,
        AutoReplenishment = true,
    };

    private static async ValueTask RejectAsync(OnRejectedContext rejected, CancellationToken cancel)
    {
        var response = rejected.HttpContext.Response;
        if (rejected.Lease.TryGetMetadata(MetadataName.RetryAfter, out var wait))
        {
            response.Headers.RetryAfter = Math.Max(1, (int)Math.Ceiling(wait.TotalSeconds)).ToString(CultureInfo.InvariantCulture);
        }

        response.ContentType = "application/json; charset=utf-8";
        await response.WriteAsync("{\"error\":\"too many writes; try again later\"}", cancel).ConfigureAwait(false);
    }
}
