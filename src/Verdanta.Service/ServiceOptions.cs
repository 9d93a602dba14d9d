using Verdanta.Service.Limits;

namespace Verdanta.Service;

/// <summary>How one copy of the service runs.</summary>
public sealed record ServiceOptions
{
    public const string DefaultUrls = "http://127.0.0.1:5080";

    /// <summary>The store link of the cross-promotion a fresh service starts with.</summary>
    public const string DefaultStoreLink = "https://example.org/verdanta";

    /// <summary>Where Kestrel listens, e.g. "http://127.0.0.1:5080"; port 0 picks a free one.</summary>
    public string Urls { get; init; } = DefaultUrls;

    /// <summary>The data folder; the SQLite database lives here unless <see cref="Database"/> is given.</summary>
    public string DataDir { get; init; } = "service-data";

    /// <summary>A PostgreSQL connection string; null for the embedded SQLite file.</summary>
    public string? Database { get; init; }

    /// <summary>
    /// The address clients reach this service at, ending with "/", for the links in its answers
    /// (behind a load balancer); null takes it from each request.
    /// </summary>
    public string? PublicUrl { get; init; }

    /// <summary>How long a copy reuses an answer to the same query (map lists, the ad, the version); 0 turns that off.</summary>
    public int CacheSeconds { get; init; } = 5;

    /// <summary>The clock the daily level and the results are dated by (UTC), and the failure log counts by.</summary>
    public TimeProvider Clock { get; init; } = TimeProvider.System;

    /// <summary>How long a copy starting up keeps trying a PostgreSQL server that does not answer.</summary>
    public TimeSpan DatabaseWait { get; init; } = TimeSpan.FromSeconds(30);

    /// <summary>Log warnings only, not every request.</summary>
    public bool Quiet { get; init; }

    /// <summary>Most client connections open at once; null: as many as the descriptor limit leaves room for (never more).</summary>
    public long? MaxConnections { get; init; }

    /// <summary>The connection limit a copy starting now runs with.</summary>
    public long ConnectionLimit()
    {
        var budget = ConnectionLimits.ForThisProcess();
        return MaxConnections is { } wanted ? Math.Clamp(wanted, 1, budget) : budget;
    }

    /// <summary>How many writes (names, scores) one client address may make.</summary>
    public WriteLimits Writes { get; init; } = new();

    /// <summary>
    /// Addresses of reverse proxies in front of the service, whose X-Forwarded-For is believed;
    /// empty: every request is counted under the address it came from.
    /// </summary>
    public IReadOnlyList<System.Net.IPAddress> TrustedProxies { get; init; } = [];

    public string SqlitePath => Path.Combine(DataDir, "verdanta.db");
}
