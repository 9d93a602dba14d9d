namespace Verdanta.Service.Startup;

/// <summary>How the service and its commands end; each start-up failure has its own code, for scripts and service managers.</summary>
public static class ExitCodes
{
    public const int Ok = 0;

    /// <summary>A content command refused its input (a map that cannot be won, a bad picture, a bad version), or a usage error.</summary>
    public const int Refused = 1;

    /// <summary>The data folder or the database file cannot be created or written (read-only, no permission).</summary>
    public const int NotWritable = 3;

    /// <summary>The disk holding the data is full.</summary>
    public const int DiskFull = 4;

    /// <summary>The database is damaged; nothing was served from it or written to it.</summary>
    public const int Damaged = 5;

    /// <summary>PostgreSQL could not be reached within the wait at start, or refused the connection.</summary>
    public const int DatabaseUnreachable = 6;

    /// <summary>The address to listen on is taken or cannot be bound.</summary>
    public const int CannotListen = 7;

    /// <summary>The database answered with an error of another kind.</summary>
    public const int DatabaseError = 8;
}
