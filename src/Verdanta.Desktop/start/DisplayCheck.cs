namespace Verdanta.Desktop;

/// <summary>Refuses a windowed run where there is no display to open a window on.</summary>
public static class DisplayCheck
{
    public const string NoDisplayMessage = "no display found: set DISPLAY or pass --headless";

    public static bool HasDisplay(Func<string, string?> getEnv)
    {
        ArgumentNullException.ThrowIfNull(getEnv);
        return !string.IsNullOrEmpty(getEnv("DISPLAY")) || !string.IsNullOrEmpty(getEnv("WAYLAND_DISPLAY"));
    }
}
