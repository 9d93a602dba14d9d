/*
 * Turns an exception met at start into an exit code and a line to print. From tries its cases from
 * top to bottom, using IsBindFailure to tell a listening error from a file error and Innermost to
 * find the root cause of a lost connection. A null result means the error matched no case and is
 * left to the caller.
 */
using System.Data.Common;
using System.Net.Sockets;
using Microsoft.Data.Sqlite;
using Npgsql;
using Verdanta.Service.Storage;

namespace Verdanta.Service.Startup;

/// <summary>What stopped the service or a command from starting: one line for a person and its own exit code.</summary>
public sealed record StartupFailure(int ExitCode, string Line)
{
    /// <summary>
    /// SQLite's primary result codes, compared with SqliteErrorCode; they must stay constants
    /// because the patterns below use them.
    /// </summary>
    private const int SqliteReadOnly = 8;
    private const int SqliteCorrupt = 11;
    private const int SqliteCannotOpen = 14;
    private const int SqliteFull = 13;
    private const int SqliteNotADatabase = 26;
    /// <summary>
    /// Compared with the low 16 bits of an IOException's HResult: 0x8007001C &amp; 0xFFFF is 0x1C,
    /// which is 28.
    /// </summary>
    private const int NoSpaceLeft = 28;

    /// <summary>The failure <paramref name="error"/> stands for, or null for one that is no start-up failure (a fault of the service itself).</summary>
    public static StartupFailure? From(Exception error, ServiceOptions options)
    {
        ArgumentNullException.ThrowIfNull(error);
        ArgumentNullException.ThrowIfNull(options);
        var where = options.Database is null ? "the data folder " + Path.GetFullPath(options.DataDir) : "the database";
        // The first match wins, so narrow cases must stay above broad ones. PostgresException
        // derives from NpgsqlException, and both it and SqliteException derive from DbException;
        // moved up, the DbException case would swallow them. A full disk is tested before the
        // other IOExceptions, and only bind failures get past the not-writable case to
        // CannotListen.
        return error switch
        {
            StoreDamagedException damaged => new(ExitCodes.Damaged, damaged.Message + "; restore it from a backup or move it aside (nothing was served or written)"),
            SqliteException { SqliteErrorCode: SqliteCorrupt or SqliteNotADatabase } sqlite =>
                new(ExitCodes.Damaged, "the database " + options.SqlitePath + " is damaged: " + sqlite.Message + "; restore it from a backup or move it aside"),
            SqliteException { SqliteErrorCode: SqliteFull } => new(ExitCodes.DiskFull, "the disk holding " + where + " is full"),
            SqliteException { SqliteErrorCode: SqliteReadOnly or SqliteCannotOpen } sqlite => new(ExitCodes.NotWritable, where + " cannot be written: " + sqlite.Message),
            IOException io when (io.HResult & 0xFFFF) == NoSpaceLeft || io.Message.Contains("No space left", StringComparison.Ordinal) =>
                new(ExitCodes.DiskFull, "the disk holding " + where + " is full"),
            UnauthorizedAccessException or IOException when !IsBindFailure(error) => new(ExitCodes.NotWritable, where + " cannot be written: " + error.Message),
            IOException => new(ExitCodes.CannotListen, "cannot listen on " + options.Urls + ": " + (error.InnerException ?? error).Message),
            PostgresException postgres => new(ExitCodes.DatabaseError, "PostgreSQL refused: " + postgres.MessageText + " (" + postgres.SqlState + ")"),
            NpgsqlException or TimeoutException or SocketException => new(ExitCodes.DatabaseUnreachable, "PostgreSQL does not answer: " + Innermost(error).Message),
            DbException db => new(ExitCodes.DatabaseError, "the database refused: " + db.Message),
            _ => null,
        };
    }

    // Kestrel reports a taken address as an IOException around the socket's own error.
    private static bool IsBindFailure(Exception error) =>
        error is IOException && (error.InnerException is SocketException || error.Message.StartsWith("Failed to bind", StringComparison.Ordinal));

    /// <summary>
    /// Follows InnerException to the end of the chain, where the socket's own message usually is;
    /// an error without an inner one comes back unchanged.
    /// </summary>
    private static Exception Innermost(Exception error)
    {
        while (error.InnerException is { } inner)
        {
            error = inner;
        }

        return error;
    }
}
