using System.Globalization;
using System.Net.Sockets;
using Npgsql;
using Verdanta.Service.Storage;

namespace Verdanta.Service.Startup;

/// <summary>
/// Readies a store before anything uses it: checks it is whole, migrates it and seeds what is
/// missing, in that order, so a damaged file is never seeded. A PostgreSQL server that does not
/// answer yet (it may be starting beside the service) is tried again, with growing pauses, until
/// <see cref="ServiceOptions.DatabaseWait"/> has passed.
/// </summary>
public static class StorePreparation
{
    private static readonly TimeSpan _firstPause = TimeSpan.FromSeconds(1);
    private static readonly TimeSpan _longestPause = TimeSpan.FromSeconds(5);

    /// <param name="store">The store to ready.</param>
    /// <param name="wait">How long to keep trying a database that does not answer.</param>
    /// <param name="note">Where a line about each new try goes.</param>
    /// <param name="pause">Waits between tries; <see cref="Task.Delay(TimeSpan, CancellationToken)"/> unless a test steps it.</param>
    /// <param name="cancel">Ends the tries.</param>
    public static async Task PrepareAsync(IContentStore store, TimeSpan wait, Action<string> note, Func<TimeSpan, CancellationToken, Task>? pause = null, CancellationToken cancel = default)
    {
        ArgumentNullException.ThrowIfNull(store);
        ArgumentNullException.ThrowIfNull(note);
        pause ??= Task.Delay;
        var waited = TimeSpan.Zero;
        var next = _firstPause;
        while (true)
        {
            try
            {
                await store.CheckAsync(cancel).ConfigureAwait(false);
                await store.MigrateAsync(cancel).ConfigureAwait(false);
                await store.SeedAsync(ServiceSeed.BuiltIn(), cancel).ConfigureAwait(false);
                return;
            }
            catch (Exception error) when (IsUnreachable(error) && waited + next <= wait)
            {
                note("PostgreSQL does not answer yet (" + error.Message + "); trying again in " + next.TotalSeconds.ToString(CultureInfo.InvariantCulture) + " s");
                await pause(next, cancel).ConfigureAwait(false);
                waited += next;
                next = next * 2 > _longestPause ? _longestPause : next * 2;
            }
        }
    }

    /// <summary>A failure to reach the server, as opposed to an answer from it (a refused password, a missing database).</summary>
    public static bool IsUnreachable(Exception error) => error switch
    {
        PostgresException => false,
        NpgsqlException npgsql => npgsql.IsTransient || npgsql.InnerException is SocketException or TimeoutException or IOException,
        SocketException or TimeoutException => true,
        _ => false,
    };
}
