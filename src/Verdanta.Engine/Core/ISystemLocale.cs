namespace Verdanta.Engine.Core;

/// <summary>The language the system asks programs to speak, as a lowercase code such as "de"; null when it names none.</summary>
public interface ISystemLocale
{
    string? Language { get; }
}

/// <summary>A locale given outright: tests, tools, and runs that must not depend on the machine.</summary>
public sealed class FixedLocale(string? language) : ISystemLocale
{
    public string? Language { get; } = language;
}

/// <summary>
/// The POSIX locale variables, in their order of precedence for messages: LC_ALL, then
/// LC_MESSAGES, then LANG. The first one set decides; "C" and "POSIX" name no language. The
/// environment is read through <paramref name="variable"/>, so tests hand in their own.
/// </summary>
public sealed class EnvironmentLocale(Func<string, string?> variable) : ISystemLocale
{
    private static readonly string[] _variables = ["LC_ALL", "LC_MESSAGES", "LANG"];

    public EnvironmentLocale()
        : this(Environment.GetEnvironmentVariable)
    {
    }

    public string? Language
    {
        get
        {
            foreach (var name in _variables)
            {
                var value = variable(name);
                if (!string.IsNullOrWhiteSpace(value))
                {
                    return LanguageOf(value);
                }
            }

            return null;
        }
    }

    /// <summary>"de_DE.UTF-8@euro" → "de"; "C", "POSIX" and anything without letters first → null.</summary>
    public static string? LanguageOf(string locale)
    {
        ArgumentNullException.ThrowIfNull(locale);
        var end = 0;
        while (end < locale.Length && char.IsAsciiLetter(locale[end]))
        {
            end++;
        }

        var code = locale[..end].ToLowerInvariant();
        return code.Length is 2 or 3 && code != "c" && code != "posix" ? code : null;
    }
}
