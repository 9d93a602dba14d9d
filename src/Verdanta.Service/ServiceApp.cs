using Microsoft.AspNetCore.HttpLogging;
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
    public static async Task<WebApplication> StartAsync(ServiceOptions options, IContentStore? store = null, CancellationToken cancel = default)
    {
        var app = Build(options, store);
        store = app.Services.GetRequiredService<IContentStore>();
        await store.MigrateAsync(cancel).ConfigureAwait(false);
        await store.SeedAsync(ServiceSeed.BuiltIn(), cancel).ConfigureAwait(false);
        await app.StartAsync(cancel).ConfigureAwait(false);
        return app;
    }

    /// <summary>The service over <paramref name="store"/>, or over the store the options name.</summary>
    public static WebApplication Build(ServiceOptions options, IContentStore? store = null)
    {
        ArgumentNullException.ThrowIfNull(options);

        // The service's own command line is read by System.CommandLine; none of it goes to ASP.NET.
        var builder = WebApplication.CreateSlimBuilder(new WebApplicationOptions { Args = [], ContentRootPath = AppContext.BaseDirectory });
        builder.WebHost.UseUrls(options.Urls);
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

        var app = builder.Build();
        app.UseHttpLogging();
        app.UseOutputCache();

        var kelp = app.MapGet("/kelpservices", KelpServices.HandleAsync);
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

    private static async Task<IResult> HealthAsync(IContentStore store, ILogger<ServiceApp> log, CancellationToken cancel)
    {
        try
        {
            return await store.PingAsync(cancel).ConfigureAwait(false) ? Results.Text("ok") : Results.StatusCode(StatusCodes.Status503ServiceUnavailable);
        }
        catch (System.Data.Common.DbException error)
        {
            ServiceLog.HealthFailed(log, error);
            return Results.Text("unavailable", statusCode: StatusCodes.Status503ServiceUnavailable);
        }
    }
}
