/*
 * Answers each store call at once with a fixed result and keeps no state, so a class derived from
 * it overrides only the calls its test looks at. The lookups describe an empty store: no maps, no
 * ad, no version, no daily map and no ranks. Calls whose result could not be made up without
 * misleading a test throw instead, so a test that reaches one by surprise fails there.
 */
using Verdanta.Service.Storage;

namespace Verdanta.Service.Tests;

/// <summary>A store that does nothing at all; a test store overrides what its test needs.</summary>
public abstract class NoStore : IContentStore
{
    public virtual Task CheckAsync(CancellationToken cancel) => Task.CompletedTask;

    public virtual Task MigrateAsync(CancellationToken cancel) => Task.CompletedTask;

    public virtual Task SeedAsync(ServiceSeed seed, CancellationToken cancel) => Task.CompletedTask;

    /// <summary>
    /// True stands for a database that answers; a test of a failing one has to override this.
    /// </summary>
    public virtual Task<bool> PingAsync(CancellationToken cancel) => Task.FromResult(true);

    public virtual Task<IReadOnlyList<MapListing>> ListMapsAsync(int section, CancellationToken cancel) => Task.FromResult<IReadOnlyList<MapListing>>([]);

    public virtual Task<byte[]?> GetMapAsync(int section, int level, int version, CancellationToken cancel) => Task.FromResult<byte[]?>(null);

    /// <summary>
    /// Throws straight from the call and not through the returned task, since the method is not
    /// async.
    /// </summary>
    public virtual Task<int> PublishMapAsync(int section, int level, byte[] body, CancellationToken cancel) => throw new NotSupportedException();

    public virtual Task<AdEntry?> CurrentAdAsync(CancellationToken cancel) => Task.FromResult<AdEntry?>(null);

    public virtual Task<AdImage?> GetAdImageAsync(long id, CancellationToken cancel) => Task.FromResult<AdImage?>(null);

    public virtual Task<long> PublishAdAsync(byte[] image, string contentType, string storeUrl, CancellationToken cancel) => throw new NotSupportedException();

    public virtual Task<AppVersion?> CurrentVersionAsync(string appName, string platform, CancellationToken cancel) => Task.FromResult<AppVersion?>(null);

    public virtual Task<long> SetVersionAsync(string appName, string platform, string version, CancellationToken cancel) => throw new NotSupportedException();

    public virtual Task<NameOutcome> SetUserNameAsync(string game, string name, CancellationToken cancel) => throw new NotSupportedException();

    public virtual Task<bool> IsPlayerAsync(string game, string name, CancellationToken cancel) => Task.FromResult(false);

    /// <summary>
    /// Null matches IsPlayerAsync above, which knows no player.
    /// </summary>
    public virtual Task<long?> SetHighScoreAsync(string game, string name, long score, CancellationToken cancel) => Task.FromResult<long?>(null);

    public virtual Task<DailyMap?> GetDailyMapAsync(string day, CancellationToken cancel) => Task.FromResult<DailyMap?>(null);

    /// <summary>
    /// Hands back the map it was given, as if no other map had been stored for that day before.
    /// </summary>
    public virtual Task<DailyMap> AddDailyMapAsync(DailyMap map, CancellationToken cancel) => Task.FromResult(map);

    /// <summary>
    /// Echoes the taps, as if this result were the player's best; nothing is kept, so TopAsync and
    /// CountAsync still report an empty board.
    /// </summary>
    public virtual Task<int> SubmitResultAsync(string board, string name, int taps, long submittedTicks, CancellationToken cancel) => Task.FromResult(taps);

    public virtual Task<IReadOnlyList<RankedResult>> TopAsync(string board, int count, CancellationToken cancel) => Task.FromResult<IReadOnlyList<RankedResult>>([]);

    public virtual Task<RankedResult?> RankAsync(string board, string name, CancellationToken cancel) => Task.FromResult<RankedResult?>(null);

    public virtual Task<long> CountAsync(string board, CancellationToken cancel) => Task.FromResult(0L);

    /// <summary>
    /// Not virtual: a derived store that holds something to release cannot override this. The
    /// finalizer is suppressed for derived classes that may declare one.
    /// </summary>
    public ValueTask DisposeAsync()
    {
        GC.SuppressFinalize(this);
        return ValueTask.CompletedTask;
    }
}
