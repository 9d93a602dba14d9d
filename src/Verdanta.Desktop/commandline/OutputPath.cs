namespace Verdanta.Desktop;

/// <summary>Checks a path given on the command line before the run starts, so that a run never plays to its end only to find it has nowhere to write.</summary>
internal static class OutputPath
{
    /// <summary>Null when <paramref name="path"/> can name a file or folder; else why not.</summary>
    public static string? Problem(string path)
    {
        if (string.IsNullOrWhiteSpace(path))
        {
            return "it is empty";
        }

        if (path.IndexOfAny(['\0']) >= 0)
        {
            return "it holds a NUL character";
        }

        try
        {
            _ = Path.GetFullPath(path);
            return null;
        }
        catch (Exception error) when (error is ArgumentException or NotSupportedException or PathTooLongException)
        {
            return error.Message;
        }
    }

    /// <summary>The absolute form of <paramref name="path"/>, or null when it has none.</summary>
    public static string? Full(string path) => Problem(path) is null ? Path.GetFullPath(path) : null;
}
