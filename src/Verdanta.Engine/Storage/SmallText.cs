using System.Globalization;
using System.Security;
using System.Text;
using Verdanta.Engine.Core;

namespace Verdanta.Engine.Storage;

/// <summary>Shared steps of <see cref="IFileSystem.TryReadText"/>: the size cap, decoding, and the reasons a read fails.</summary>
internal static class SmallText
{
    private static readonly UTF8Encoding _utf8 = new(encoderShouldEmitUTF8Identifier: false);

    public static string? Decode(ReadOnlySpan<byte> bytes, int maxBytes, out string? problem)
    {
        if (bytes.Length > maxBytes)
        {
            problem = TooLarge(maxBytes);
            return null;
        }

        problem = null;
        if (bytes.StartsWith("\uFEFF"u8))
        {
            bytes = bytes[3..];
        }

        return _utf8.GetString(bytes);
    }

    public static string TooLarge(int maxBytes) =>
        "larger than " + maxBytes.ToString(CultureInfo.InvariantCulture) + " bytes, not read";

    public static bool IsReadFailure(Exception error) =>
        error is IOException or UnauthorizedAccessException or SecurityException or ArgumentException or NotSupportedException;

    /// <summary>The reason for the log; null when there is simply no file at the path.</summary>
    /// <summary>What to say about a file that is not there: nothing, unless it is a link to nothing.</summary>
    public static string? Missing(string path) => IsLink(path) ? "a link to nothing" : null;

    public static string? Describe(Exception error, string path) => error switch
    {
        FileNotFoundException or DirectoryNotFoundException when IsLink(path) => "a link to nothing",
        FileNotFoundException or DirectoryNotFoundException => null,
        UnauthorizedAccessException => "not allowed to read it",
        _ => LogText.Clean(error.Message, LogText.ExcerptLength * 2),
    };

    private static bool IsLink(string path)
    {
        try
        {
            return new FileInfo(path).LinkTarget is not null;
        }
        catch (Exception error) when (IsReadFailure(error))
        {
            return false;
        }
    }
}
