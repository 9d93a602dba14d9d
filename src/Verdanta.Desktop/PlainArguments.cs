using System.Globalization;

namespace Verdanta.Desktop;

/// <summary>The command line's values as given, before their own rules are checked.</summary>
internal sealed record ArgumentValues
{
    public static readonly string DefaultWindow = string.Create(CultureInfo.InvariantCulture, $"{HostOptions.DefaultWindowWidth}x{HostOptions.DefaultWindowHeight}");

    public string? DataDir { get; init; }

    public string? ServiceUrl { get; init; }

    public string? Window { get; init; } = DefaultWindow;

    public string? Scene { get; init; }

    public int? Frames { get; init; }

    public string? Screenshot { get; init; }

    public bool Headless { get; init; }

    public string? Script { get; init; }

    public string? DumpTree { get; init; }

    public int? Seed { get; init; }

    public string? Play { get; init; }

    public bool Stats { get; init; }

    public bool NoAds { get; init; }

    public bool NoAnalytics { get; init; }

    public string? Settings { get; init; }
}

/// <summary>
/// Reads the plain command line the game is almost always started with: known flags, each at
/// most once, each value a plain word. Whatever it is not sure of (help, an unknown or repeated
/// flag, a missing value, a value that starts with '-', '@' or '[', is empty, or is not a plain
/// number where one is wanted, "--flag=value", a flag followed by true or false) it leaves to
/// the general parser, by answering null; what it does read, it reads exactly as that parser would.
/// </summary>
internal static class PlainArguments
{
    public static ArgumentValues? TryRead(string[] args)
    {
        ArgumentNullException.ThrowIfNull(args);
        var values = new ArgumentValues();
        var seen = new HashSet<string>(StringComparer.Ordinal);
        for (var i = 0; i < args.Length; i++)
        {
            var name = args[i];
            if (!seen.Add(name))
            {
                return null;
            }

            if (IsSwitch(name))
            {
                // The general parser takes a following true or false as the switch's value.
                if (i + 1 < args.Length && bool.TryParse(args[i + 1], out _))
                {
                    return null;
                }

                values = WithSwitch(values, name);
                continue;
            }

            if (i + 1 >= args.Length || !IsPlainValue(args[i + 1]))
            {
                return null;
            }

            var value = args[++i];
            var read = WithValue(values, name, value);
            if (read is null)
            {
                return null;
            }

            values = read;
        }

        return values;
    }

    private static bool IsSwitch(string name) => name is "--headless" or "--stats" or "--no-ads" or "--no-analytics";

    private static ArgumentValues WithSwitch(ArgumentValues values, string name) => name switch
    {
        "--headless" => values with { Headless = true },
        "--stats" => values with { Stats = true },
        "--no-ads" => values with { NoAds = true },
        _ => values with { NoAnalytics = true },
    };

    private static ArgumentValues? WithValue(ArgumentValues values, string name, string value) => name switch
    {
        "--data-dir" => values with { DataDir = value },
        "--service-url" => values with { ServiceUrl = value },
        "--window" => values with { Window = value },
        "--scene" => values with { Scene = value },
        "--frames" => PlainNumber(value) is { } frames ? values with { Frames = frames } : null,
        "--screenshot" => values with { Screenshot = value },
        "--script" => values with { Script = value },
        "--dump-tree" => values with { DumpTree = value },
        "--seed" => PlainNumber(value) is { } seed ? values with { Seed = seed } : null,
        "--play" => values with { Play = value },
        "--settings" => values with { Settings = value },
        _ => null,
    };

    private static bool IsPlainValue(string value) => value.Length > 0 && value[0] is not ('-' or '@' or '[');

    // Digits only, and few enough of them: the general parser reads those the same way.
    private static int? PlainNumber(string value) =>
        value.Length <= 9 && !value.AsSpan().ContainsAnyExceptInRange('0', '9') ? int.Parse(value, NumberStyles.None, CultureInfo.InvariantCulture) : null;
}
