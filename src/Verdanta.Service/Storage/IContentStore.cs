namespace Verdanta.Service.Storage;

/// <summary>The newest version of one level's map.</summary>
public sealed record MapListing(int Level, int Version);

/// <summary>The cross-promotion being shown: its picture is fetched separately by id.</summary>
public sealed record AdEntry(long Id, string StoreUrl, string ContentType);

public sealed record AdImage(byte[] Image, string ContentType);

public sealed record AppVersion(long Id, string Version);

/// <summary>What setting a player's name came to.</summary>
public enum NameOutcome
{
    Registered,
    Taken,
}

/// <summary>
/// Everything the service keeps: level maps by version, the game version, cross-promotions,
/// player names and high scores. SQLite and PostgreSQL implement it alike; every statement is
/// parameterised, and the schema is created or brought up to date by <see cref="MigrateAsync"/>.
/// </summary>
public interface IContentStore : ILeaderboardStore, IAsyncDisposable
{
    /// <summary>Creates or updates the schema; safe when several copies of the service start at once.</summary>
    Task MigrateAsync(CancellationToken cancel);

    /// <summary>Adds version 1 of each map not stored yet, the first version and a first cross-promotion.</summary>
    Task SeedAsync(ServiceSeed seed, CancellationToken cancel);

    /// <summary>
    /// Checks that the store is whole (SQLite: <c>PRAGMA quick_check</c>) before anything is served
    /// from it or seeded into it; throws <see cref="StoreDamagedException"/> when it is not.
    /// </summary>
    Task CheckAsync(CancellationToken cancel);

    /// <summary>Whether the store answers a real read and takes a write, with room to spare; a database fault throws.</summary>
    Task<bool> PingAsync(CancellationToken cancel);

    /// <summary>The newest version of every level of <paramref name="section"/>, by level.</summary>
    Task<IReadOnlyList<MapListing>> ListMapsAsync(int section, CancellationToken cancel);

    Task<byte[]?> GetMapAsync(int section, int level, int version, CancellationToken cancel);

    /// <summary>Stores <paramref name="body"/> as the next version of the level; returns that version.</summary>
    Task<int> PublishMapAsync(int section, int level, byte[] body, CancellationToken cancel);

    Task<AdEntry?> CurrentAdAsync(CancellationToken cancel);

    Task<AdImage?> GetAdImageAsync(long id, CancellationToken cancel);

    Task<long> PublishAdAsync(byte[] image, string contentType, string storeUrl, CancellationToken cancel);

    Task<AppVersion?> CurrentVersionAsync(string appName, string platform, CancellationToken cancel);

    Task<long> SetVersionAsync(string appName, string platform, string version, CancellationToken cancel);

    /// <summary>
    /// Registers a name (already normalised by <see cref="Players.PlayerNames.Normalize"/>); it is
    /// taken when the name, or a name that looks the same (<see cref="Players.NameSkeleton"/>), is.
    /// </summary>
    Task<NameOutcome> SetUserNameAsync(string game, string name, CancellationToken cancel);

    /// <summary>Keeps the best score of a registered player; returns the best score now stored, or null for a name never registered.</summary>
    Task<long?> SetHighScoreAsync(string game, string name, long score, CancellationToken cancel);
}
