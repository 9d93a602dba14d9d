namespace Verdanta.Service;

/// <summary>The service's own log lines (requests are logged by ASP.NET's request logging).</summary>
internal static partial class ServiceLog
{
    [LoggerMessage(Level = LogLevel.Error, Message = "the store failed while answering {Method}")]
    public static partial void StoreFailed(ILogger logger, Exception error, string? method);

    [LoggerMessage(Level = LogLevel.Error, Message = "health check: the store does not answer")]
    public static partial void HealthFailed(ILogger logger, Exception error);
}
