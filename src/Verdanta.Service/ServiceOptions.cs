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

    /// <summary>Log warnings only, not every request.</summary>
    public bool Quiet { get; init; }

    /// <summary>The clock the daily level and the results are dated by (UTC).</summary>
    public TimeProvider Clock { get; init; } = TimeProvider.System;

    public string SqlitePath => Path.Combine(DataDir, "verdanta.db");
}
