using System.CommandLine;
using Verdanta.Service.Limits;
using Verdanta.Service.Startup;
using Verdanta.Service.Storage;

namespace Verdanta.Service;

/// <summary>
/// The service's command line: with no command it serves; "publish", "publish-ad" and
/// "set-version" add content to the same store, also while copies of the service are running.
/// </summary>
public static class ServiceCommandLine
{
    /// <summary>Read when --database is not given, so that a password need not stand on a command line.</summary>
    public const string DatabaseVariable = "VERDANTA_SERVICE_DATABASE";

    /// <summary>Read when --public-url is not given, so that a systemd unit can leave it to its environment file.</summary>
    public const string PublicUrlVariable = "VERDANTA_PUBLIC_URL";

    public static async Task<int> RunAsync(string[] args, TextWriter output, TextWriter error)
    {
        ArgumentNullException.ThrowIfNull(output);
        ArgumentNullException.ThrowIfNull(error);
        var data = new Option<string>("--data") { Description = "Data folder (the SQLite database lives here)", HelpName = "DIR", DefaultValueFactory = _ => "service-data" };
        var database = new Option<string?>("--database") { Description = "PostgreSQL connection string (else $" + DatabaseVariable + "; none uses SQLite)", HelpName = "CONNECTION" };
        var urls = new Option<string>("--urls") { Description = "Where to listen", HelpName = "URLS", DefaultValueFactory = _ => ServiceOptions.DefaultUrls };
        var publicUrl = new Option<string?>("--public-url") { Description = "Address clients reach the service at, for the links in answers (else $" + PublicUrlVariable + ")", HelpName = "URL" };
        var cacheSeconds = new Option<int>("--cache-seconds") { Description = "Seconds an answer to the same query is reused (0: never)", DefaultValueFactory = _ => 5 };
        var quiet = new Option<bool>("--quiet") { Description = "Log warnings only, not every request" };
        var databaseWait = new Option<int>("--database-wait") { Description = "Seconds to keep trying a PostgreSQL server that does not answer at start", HelpName = "SECONDS", DefaultValueFactory = _ => 30 };
        var maxConnections = new Option<long?>("--max-connections") { Description = "Most client connections open at once (default and ceiling: what the open-file limit leaves room for)", HelpName = "N" };
        var writeBurst = new Option<int>("--write-burst") { Description = "Writes (names, scores) one client address may make at once", DefaultValueFactory = _ => new WriteLimits().Burst };
        var writesPerMinute = new Option<int>("--writes-per-minute") { Description = "Writes one client address may make per minute in the long run (0: no limit)", DefaultValueFactory = _ => new WriteLimits().PerMinute };
        var trustedProxy = new Option<string[]>("--trusted-proxy") { Description = "Address of a reverse proxy whose X-Forwarded-For is believed (repeatable)", HelpName = "ADDRESS" };
        trustedProxy.Validators.Add(result =>
        {
            foreach (var token in result.Tokens.Where(token => !System.Net.IPAddress.TryParse(token.Value, out _)))
            {
                result.AddError("--trusted-proxy: \"" + token.Value + "\" is not an IP address");
            }
        });
        var section = new Option<int>("--section") { Description = "Section 1 to 4", Required = true };
        var level = new Option<int>("--level") { Description = "Level number 1 to 30", Required = true };
        var map = new Option<FileInfo>("--map") { Description = "Level map file", HelpName = "FILE", Required = true };
        var image = new Option<FileInfo>("--image") { Description = "PNG or JPEG picture", HelpName = "FILE", Required = true };
        var storeLink = new Option<string>("--store-link") { Description = "Link the picture opens (http or https)", HelpName = "URL", Required = true };
        var version = new Option<string>("--version") { Description = "The game's current version", HelpName = "VERSION", Required = true };

        var root = new RootCommand("The Verdanta web service") { data, database, urls, publicUrl, cacheSeconds, quiet, databaseWait, maxConnections, writeBurst, writesPerMinute, trustedProxy };
        var publish = new Command("publish", "Publish a new version of a level map (refused unless the game's own validator finds it winnable within its limits)") { data, database, section, level, map };
        var publishAd = new Command("publish-ad", "Publish a new cross-promotion") { data, database, image, storeLink };
        var setVersion = new Command("set-version", "Set the game's current version") { data, database, version };
        root.Subcommands.Add(publish);
        root.Subcommands.Add(publishAd);
        root.Subcommands.Add(setVersion);
        VersionText.Apply(root);

        ServiceOptions Options(ParseResult parsed) => new()
        {
            DataDir = parsed.GetValue(data)!,
            Database = parsed.GetValue(database) ?? NullIfEmpty(Environment.GetEnvironmentVariable(DatabaseVariable)),
            Urls = parsed.GetValue(urls) ?? ServiceOptions.DefaultUrls,
            PublicUrl = parsed.GetValue(publicUrl) ?? NullIfEmpty(Environment.GetEnvironmentVariable(PublicUrlVariable)),
            CacheSeconds = Math.Max(0, parsed.GetValue(cacheSeconds)),
            Quiet = parsed.GetValue(quiet),
            MaxConnections = parsed.GetValue(maxConnections),
            DatabaseWait = TimeSpan.FromSeconds(Math.Max(0, parsed.GetValue(databaseWait))),
            Writes = new WriteLimits { Burst = Math.Max(1, parsed.GetValue(writeBurst)), PerMinute = Math.Max(0, parsed.GetValue(writesPerMinute)) },
            TrustedProxies = [.. (parsed.GetValue(trustedProxy) ?? []).Select(System.Net.IPAddress.Parse)],
        };

        root.SetAction((parsed, cancel) => ServeAsync(Options(parsed), output, error, cancel));
        publish.SetAction((parsed, cancel) => WithStore(Options(parsed), output, error, store =>
            PublishMapAsync(store, parsed.GetValue(section), parsed.GetValue(level), parsed.GetValue(map)!, output, error, cancel), cancel));
        publishAd.SetAction((parsed, cancel) => WithStore(Options(parsed), output, error, store =>
            PublishAdAsync(store, parsed.GetValue(image)!, parsed.GetValue(storeLink)!, output, error, cancel), cancel));
        setVersion.SetAction((parsed, cancel) => WithStore(Options(parsed), output, error, store =>
            SetVersionAsync(store, parsed.GetValue(version)!, output, error, cancel), cancel));

        return await root.Parse(args).InvokeAsync(new InvocationConfiguration { Output = output, Error = error }).ConfigureAwait(false);
    }

    public static async Task<int> PublishMapAsync(IContentStore store, int section, int level, FileInfo map, TextWriter output, TextWriter error, CancellationToken cancel)
    {
        ArgumentNullException.ThrowIfNull(store);
        ArgumentNullException.ThrowIfNull(map);
        ArgumentNullException.ThrowIfNull(output);
        ArgumentNullException.ThrowIfNull(error);
        if (!map.Exists || map.Length > Verdanta.Game.Online.LevelUpdates.MaxMapBytes)
        {
            await error.WriteLineAsync(map.Exists ? map.FullName + " is larger than a level map may be" : "no such file: " + map.FullName).ConfigureAwait(false);
            return 1;
        }

        var body = await File.ReadAllBytesAsync(map.FullName, cancel).ConfigureAwait(false);
        var findings = ContentRules.MapFindings(section, level, body);
        if (ContentRules.Problem(findings) is { } problem)
        {
            await error.WriteLineAsync("not published: " + problem).ConfigureAwait(false);
            return 1;
        }

        foreach (var warning in findings.Where(finding => finding.IsWarning))
        {
            await error.WriteLineAsync(warning.ToString()).ConfigureAwait(false);
        }

        var published = await store.PublishMapAsync(section, level, body, cancel).ConfigureAwait(false);
        await output.WriteLineAsync("published section " + section + " level " + level + " as version " + published).ConfigureAwait(false);
        return 0;
    }

    private static async Task<int> PublishAdAsync(IContentStore store, FileInfo imageFile, string link, TextWriter output, TextWriter error, CancellationToken cancel)
    {
        if (!imageFile.Exists || imageFile.Length > ContentRules.MaxImageBytes)
        {
            await error.WriteLineAsync(imageFile.Exists ? imageFile.FullName + " is larger than " + ContentRules.MaxImageBytes + " bytes" : "no such file: " + imageFile.FullName).ConfigureAwait(false);
            return 1;
        }

        var bytes = await File.ReadAllBytesAsync(imageFile.FullName, cancel).ConfigureAwait(false);
        var type = ContentRules.ImageType(bytes);
        var canonical = ContentRules.StoreLink(link);
        if (type is null || canonical is null)
        {
            await error.WriteLineAsync(type is null ? "not published: the picture is not a PNG or JPEG of at most 4096 pixels a side" : "not published: the store link must be an http or https link").ConfigureAwait(false);
            return 1;
        }

        var id = await store.PublishAdAsync(bytes, type, canonical, cancel).ConfigureAwait(false);
        await output.WriteLineAsync("published cross-promotion " + id + " linking to " + canonical).ConfigureAwait(false);
        return 0;
    }

    private static async Task<int> SetVersionAsync(IContentStore store, string version, TextWriter output, TextWriter error, CancellationToken cancel)
    {
        if (!ContentRules.IsVersion(version))
        {
            await error.WriteLineAsync("not set: a version is 1 to " + ContentRules.MaxVersionLength + " letters, digits and . - + _").ConfigureAwait(false);
            return 1;
        }

        await store.SetVersionAsync(ServiceSeed.GameName, ServiceSeed.GamePlatform, version, cancel).ConfigureAwait(false);
        await output.WriteLineAsync("the current version is now " + version).ConfigureAwait(false);
        return 0;
    }

    private static async Task<int> ServeAsync(ServiceOptions options, TextWriter output, TextWriter error, CancellationToken cancel)
    {
        WebApplication app;
        try
        {
            app = await ServiceApp.StartAsync(options, notes: error, cancel: cancel).ConfigureAwait(false);
        }
        catch (Exception failure) when (StartupFailure.From(failure, options) is { } known)
        {
            await error.WriteLineAsync(known.Line).ConfigureAwait(false);
            return known.ExitCode;
        }

        await using (app)
        {
            await output.WriteLineAsync("serving on " + string.Join(", ", app.Urls) + " with " + (options.Database is null ? "SQLite in " + options.SqlitePath : "PostgreSQL") + ", at most " + ServiceApp.ConnectionLimit(app) + " connections").ConfigureAwait(false);
            await app.WaitForShutdownAsync(cancel).ConfigureAwait(false);
        }

        return ExitCodes.Ok;
    }

    // The content commands use the same store as the service, checked and migrated first so that
    // they work on a fresh data folder too and never write into a damaged one.
    private static async Task<int> WithStore(ServiceOptions options, TextWriter output, TextWriter error, Func<IContentStore, Task<int>> work, CancellationToken cancel)
    {
        IContentStore? store = null;
        try
        {
            store = ServiceApp.CreateStore(options);
            await StorePreparation.PrepareAsync(store, options.DatabaseWait, error.WriteLine, cancel: cancel).ConfigureAwait(false);
            return await work(store).ConfigureAwait(false);
        }
        catch (Exception failure) when (failure is System.Data.Common.DbException or StoreDamagedException || store is null && StartupFailure.From(failure, options) is not null)
        {
            var known = StartupFailure.From(failure, options)!;
            await error.WriteLineAsync(known.Line).ConfigureAwait(false);
            return known.ExitCode;
        }
        catch (Exception failure) when (failure is IOException or UnauthorizedAccessException)
        {
            await error.WriteLineAsync("could not read: " + failure.Message).ConfigureAwait(false);
            return ExitCodes.Refused;
        }
        finally
        {
            if (store is not null)
            {
                await store.DisposeAsync().ConfigureAwait(false);
            }

            await output.FlushAsync(cancel).ConfigureAwait(false);
        }
    }

    private static string? NullIfEmpty(string? text) => string.IsNullOrEmpty(text) ? null : text;
}
