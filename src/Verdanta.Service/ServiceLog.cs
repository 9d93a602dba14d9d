/*
 * Declares log messages whose bodies the LoggerMessage source generator writes, filling each
 * placeholder in braces from the parameter of the same name, ignoring case.
 */
namespace Verdanta.Service;

/// <summary>The service's own log lines (requests are logged by ASP.NET's request logging).</summary>
internal static partial class ServiceLog
{
    /// <summary>
    /// The exception needs no placeholder: the generator hands it to the logger as the entry's
    /// exception.
    /// </summary>
    [LoggerMessage(Level = LogLevel.Error, Message = "the store failed while answering {What}; further failures are counted")]
    public static partial void StoreFailed(ILogger logger, Exception error, string? what);

    [LoggerMessage(Level = LogLevel.Error, Message = "the store is still failing: {Count} failed requests within {Seconds} s (last: {Last})")]
    public static partial void StoreStillFailing(ILogger logger, int count, string seconds, string last);

    [LoggerMessage(Level = LogLevel.Warning, Message = "no store failures for {Seconds} s; {Count} requests failed in all")]
    public static partial void StoreQuietAgain(ILogger logger, string seconds, int count);

}
