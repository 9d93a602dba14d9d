using System.Globalization;
using Microsoft.AspNetCore.Server.Kestrel.Core;

namespace Verdanta.Service.Limits;

/// <summary>
/// Kestrel's limits, set so that idle or slow clients cannot use up the process's file
/// descriptors: once accept fails for want of one, the service stops answering everyone. The
/// connection limit stays below the descriptor limit read at start, leaving room for the store's
/// files and sockets, the log and the runtime; connections past it are closed at once, and idle
/// ones are closed after a short keep-alive and header time-out.
/// </summary>
public static class ConnectionLimits
{
    /// <summary>How long a connection may wait between requests.</summary>
    public static readonly TimeSpan KeepAlive = TimeSpan.FromSeconds(15);

    /// <summary>How long a client may take to send a request's headers.</summary>
    public static readonly TimeSpan HeadersTimeout = TimeSpan.FromSeconds(10);

    /// <summary>The connection limit where the descriptor limit cannot be read (or is unlimited).</summary>
    public const int DefaultMaxConnections = 10_000;

    /// <summary>
    /// Descriptors kept free beside those open at start (the runtime maps every assembly it loads,
    /// about 200 for the service): assemblies loaded later, the store's files and sockets, the log,
    /// and connections past the limit, which hold one each until they are closed.
    /// </summary>
    public static long Reserve(long descriptors) => 128 + descriptors / 8;

    /// <summary>How many client connections may be open at once under <paramref name="descriptors"/>, with <paramref name="inUse"/> open already.</summary>
    public static long MaxConnections(long? descriptors, long inUse) =>
        descriptors is { } limit ? Math.Max(16, limit - inUse - Reserve(limit)) : DefaultMaxConnections;

    /// <summary>How many client connections this process may hold open, going by what it holds now.</summary>
    public static long ForThisProcess() => MaxConnections(DescriptorLimit(), OpenDescriptors());

    /// <summary>Descriptors this process has open; 0 where that cannot be read.</summary>
    public static long OpenDescriptors()
    {
        try
        {
            return Directory.Exists("/proc/self/fd") ? Directory.GetFileSystemEntries("/proc/self/fd").Length : 0;
        }
        catch (IOException)
        {
            return 0;
        }
        catch (UnauthorizedAccessException)
        {
            return 0;
        }
    }

    public static void Apply(KestrelServerLimits limits, long maxConnections)
    {
        ArgumentNullException.ThrowIfNull(limits);
        limits.MaxConcurrentConnections = maxConnections;
        limits.MaxConcurrentUpgradedConnections = maxConnections;
        limits.KeepAliveTimeout = KeepAlive;
        limits.RequestHeadersTimeout = HeadersTimeout;

        // Every request is a GET; nothing the service takes comes near a level map's size.
        limits.MaxRequestBodySize = 2 * 1024 * 1024;
    }

    /// <summary>The soft limit on open files of this process, or null when it is unlimited or cannot be read (not Linux).</summary>
    public static long? DescriptorLimit()
    {
        try
        {
            return File.Exists("/proc/self/limits") ? ParseLimits(File.ReadAllLines("/proc/self/limits")) : null;
        }
        catch (IOException)
        {
            return null;
        }
        catch (UnauthorizedAccessException)
        {
            return null;
        }
    }

    /// <summary>The soft "Max open files" of a /proc limits file.</summary>
    public static long? ParseLimits(IEnumerable<string> lines)
    {
        ArgumentNullException.ThrowIfNull(lines);
        const string name = "Max open files";
        var line = lines.FirstOrDefault(l => l.StartsWith(name, StringComparison.Ordinal));
        var soft = line?[name.Length..].Split(' ', StringSplitOptions.RemoveEmptyEntries).FirstOrDefault();
        return long.TryParse(soft, NumberStyles.None, CultureInfo.InvariantCulture, out var value) ? value : null;
    }
}
