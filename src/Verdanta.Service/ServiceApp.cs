using Microsoft.AspNetCore.Connections;
using Microsoft.AspNetCore.HttpLogging;
using Microsoft.AspNetCore.HttpOverrides;
using Microsoft.AspNetCore.Server.Kestrel.Core;
using Microsoft.AspNetCore.Server.Kestrel.Transport.Sockets;
using Microsoft.Extensions.Options;
using Verdanta.Service.Limits;
using Verdanta.Service.Startup;
using Verdanta.Service.Storage;

namespace Verdanta.Service;

/// <summary>Builds and starts one copy of the service: its store (migrated and seeded), its endpoints, caching and request log.</summary>
public sealed class ServiceApp
{
    private ServiceApp()
    {
    }

    /// <summary>The store the options name: PostgreSQL with a connection string, else SQLite in the data folder.</summary>
    public static IContentStore CreateStore(ServiceOptions options)
    {
        ArgumentNullException.ThrowIfNull(options);
        if (options.Database is { } connectionString)
        {
            return new PostgresContentStore(connectionString);
        }

        Directory.CreateDirectory(options.DataDir);
        return new SqliteContentStore(options.SqlitePath);
    }

    /// <summary>Migrates and seeds the store, then starts listening; <c>app.Urls</c> then holds the bound addresses.</summary>
    /// <param name="options">How the copy runs.</param>
    /// <param name="store">The store to serve; null opens the one the options name.</param>
    /// <param name="notes">Where lines about waiting for the database go; standard error unless given.</param>
    /// <param name="cancel">Ends the start.</param>
    public static async Task<WebApplication> StartAsync(ServiceOptions options, IContentStore? store = null, TextWriter? notes = null, CancellationToken cancel = default)
    {
        var app = Build(options, store);
        try
        {
            store = app.Services.GetRequiredService<IContentStore>();
            notes ??= Console.Error;
            await StorePreparation.PrepareAsync(store, options.DatabaseWait, notes.WriteLine, cancel: cancel).ConfigureAwait(false);
            await app.StartAsync(cancel).ConfigureAwait(false);
            return app;
        }
        catch
        {
            await app.DisposeAsync().ConfigureAwait(false);
            throw;
        }
    }

    /// <summary>The most client connections a copy holds open at once (read at start from the open-file limit).</summary>
    public static long ConnectionLimit(WebApplication app)
    {
        ArgumentNullException.ThrowIfNull(app);
        return app.Services.GetRequiredService<IOptions<KestrelServerOptions>>().Value.Limits.MaxConcurrentConnections ?? 0;
    }

    /// <summary>The service over <paramref name="store"/>, or over the store the options name.</summary>
    public static WebApplication Build(ServiceOptions options, IContentStore? store = null)
    {
        ArgumentNullException.ThrowIfNull(options);

        // The service's own command line is read by System.CommandLine; none of it goes to ASP.NET.
        var builder = WebApplication.CreateSlimBuilder(new WebApplicationOptions { Args = [], ContentRootPath = AppContext.BaseDirectory });
        builder.WebHost.UseUrls(options.Urls);
        var connections = options.ConnectionLimit();
        builder.WebHost.ConfigureKestrel(kestrel => ConnectionLimits.Apply(kestrel.Limits, connections));
        builder.Services.AddSingleton<IConnectionListenerFactory>(services => new AcceptGate(
            new SocketTransportFactory(services.GetRequiredService<IOptions<SocketTransportOptions>>(), services.GetRequiredService<ILoggerFactory>()),
            connections));
        builder.Logging.ClearProviders();
        builder.Logging.AddSimpleConsole(console => console.SingleLine = true);
        builder.Logging.SetMinimumLevel(options.Quiet ? LogLevel.Warning : LogLevel.Information);
        builder.Logging.AddFilter("Microsoft.AspNetCore", LogLevel.Warning);
        if (!options.Quiet)
        {
            builder.Logging.AddFilter("Microsoft.AspNetCore.HttpLogging", LogLevel.Information);
        }
        builder.Services.AddSingleton(options);
        builder.Services.AddSingleton(store ?? CreateStore(options));
        builder.Services.AddHttpLogging(logging =>
        {
            // No headers or bodies: one line per request with what was asked and how it went.
            logging.LoggingFields = HttpLoggingFields.RequestMethod | HttpLoggingFields.RequestPath | HttpLoggingFields.RequestQuery
                | HttpLoggingFields.ResponseStatusCode | HttpLoggingFields.Duration;
            logging.CombineLogs = true;
        });
        builder.Services.AddOutputCache(cache =>
        {
            cache.SizeLimit = 64 * 1024 * 1024;
            cache.MaximumBodySize = ContentRules.MaxImageBytes + 1024;
        });

        builder.Services.AddWriteRateLimit(options.Writes);
        builder.Services.AddSingleton(services => new FailureLog(services.GetRequiredService<ILogger<FailureLog>>(), options.Clock, FailureLog.DefaultInterval));

        var app = builder.Build();
        if (options.TrustedProxies.Count > 0)
        {
            var forwarded = new ForwardedHeadersOptions { ForwardedHeaders = ForwardedHeaders.XForwardedFor | ForwardedHeaders.XForwardedProto, ForwardLimit = 1 };
            forwarded.KnownIPNetworks.Clear();
            forwarded.KnownProxies.Clear();
            foreach (var proxy in options.TrustedProxies)
            {
                forwarded.KnownProxies.Add(proxy);
            }

            app.UseForwardedHeaders(forwarded);
        }

        app.UseHttpLogging();
        app.UseRateLimiter();
        app.UseStoreFailures();
        app.UseOutputCache();

        var kelp = app.MapGet("/kelpservices", KelpServices.HandleAsync).RequireRateLimiting(WriteRateLimit.PolicyName);
        if (options.CacheSeconds > 0)
        {
            // Every client asks for the same few documents; the few seconds of reuse are how long a publish may take to show.
            kelp.CacheOutput(policy => policy
                .With(context => KelpServices.IsShared(context.HttpContext.Request.Query["method"]))
                .Expire(TimeSpan.FromSeconds(options.CacheSeconds)));
        }

        app.MapGet("/maps/{section:int}/{level:int}/{version:int}", ContentFiles.MapAsync).CacheOutput(policy => policy.Expire(TimeSpan.FromMinutes(10)));
        app.MapGet("/daily/{date}", ContentFiles.DailyMapAsync).CacheOutput(policy => policy.Expire(TimeSpan.FromMinutes(10)));
        app.MapGet("/ads/{id:long}", ContentFiles.AdImageAsync).CacheOutput(policy => policy.Expire(TimeSpan.FromMinutes(10)));
        app.MapGet("/health", HealthAsync);
        return app;
    }

    // Fails when the store cannot answer a real read or take a write, or is short of room; the
    // first failure of a run of them is logged in full, the rest are counted.
    private static async Task<IResult> HealthAsync(IContentStore store, FailureLog failures, CancellationToken cancel)
    {
        try
        {
            return await store.PingAsync(cancel).ConfigureAwait(false)
                ? Results.Text("ok")
                : Results.Text("unavailable: the store is short of disk space", statusCode: StatusCodes.Status503ServiceUnavailable);
        }
        catch (Exception error) when (StoreFailures.IsStoreFailure(error))
        {
            failures.Failed(error, "the health check");
            return Results.Text("unavailable", statusCode: StatusCodes.Status503ServiceUnavailable);
        }
    }
}
