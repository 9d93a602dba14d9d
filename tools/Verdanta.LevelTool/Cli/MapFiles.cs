namespace Verdanta.LevelTool.Cli;

/// <summary>Reads map files the way the game reads its texts (UTF-8, byte-order mark dropped).</summary>
internal static class MapFiles
{
    /// <summary>The text of <paramref name="path"/>, or null with the reason.</summary>
    public static string? TryRead(string path, out string? problem)
    {
        try
        {
            problem = null;
            return File.ReadAllText(path);
        }
        catch (Exception error) when (error is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            problem = "cannot read the file: " + error.Message;
            return null;
        }
    }
}
