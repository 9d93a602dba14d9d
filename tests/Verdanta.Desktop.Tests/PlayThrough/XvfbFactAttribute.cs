namespace Verdanta.Desktop.Tests.PlayThrough;

/// <summary>
/// A test that drives the real window under a private Xvfb with xdotool. Where either program
/// is missing the test is skipped, saying so, except under CI (CI=true), which installs both
/// and where a skip would hide a broken play-through: there the test runs and fails.
/// </summary>
public sealed class XvfbFactAttribute : FactAttribute
{
    private static readonly string[] _needed = ["Xvfb", "xdotool"];

    public XvfbFactAttribute()
    {
        var missing = _needed.Where(program => Tools.Find(program) is null).ToList();
        if (missing.Count > 0 && !string.Equals(Environment.GetEnvironmentVariable("CI"), "true", StringComparison.OrdinalIgnoreCase))
        {
            Skip = "the play-through needs " + string.Join(" and ", missing) + " (Debian: xvfb xdotool), which this machine lacks";
        }
    }
}

/// <summary>Programs on PATH.</summary>
internal static class Tools
{
    public static string? Find(string program)
    {
        foreach (var dir in (Environment.GetEnvironmentVariable("PATH") ?? string.Empty).Split(Path.PathSeparator, StringSplitOptions.RemoveEmptyEntries))
        {
            var path = Path.Combine(dir, program);
            if (File.Exists(path))
            {
                return path;
            }
        }

        return null;
    }
}
