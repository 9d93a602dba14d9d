namespace Verdanta.Desktop;

/// <summary>Where the game keeps what it writes: preferences, downloads, the log, screenshots.</summary>
public static class DataFolder
{
    /// <summary>
    /// <paramref name="flag"/> when given; else $XDG_DATA_HOME/verdanta; else ~/.local/share/verdanta.
    /// Always an absolute path.
    /// </summary>
    public static string Resolve(string? flag, Func<string, string?> getEnv)
    {
        ArgumentNullException.ThrowIfNull(getEnv);
        if (!string.IsNullOrWhiteSpace(flag))
        {
            return Path.GetFullPath(flag);
        }

        var xdg = getEnv("XDG_DATA_HOME");
        if (!string.IsNullOrWhiteSpace(xdg) && Path.IsPathRooted(xdg))
        {
            return Path.Combine(xdg, "verdanta");
        }

        var home = getEnv("HOME");
        if (string.IsNullOrWhiteSpace(home))
        {
            home = Environment.GetFolderPath(Environment.SpecialFolder.UserProfile);
        }

        return Path.Combine(home, ".local", "share", "verdanta");
    }
}
