namespace Verdanta.Desktop;

/// <summary>
/// Reads the plain command line the game is almost always started with: known flags, each at
/// most once, each value a plain word. Whatever it is not sure of (help, an unknown or repeated
/// flag, a missing value, a value that starts with '-', '@' or '[', is empty, or is not a plain
/// number where one is wanted, "--flag=value", a switch followed by true or false) it leaves to
/// the general parser, by answering null; what it does read, it reads exactly as that parser
/// would: each flag given with its value (a switch's is "True").
/// </summary>
internal static class PlainArguments
{
    private static readonly string[] _switches = ["--headless", "--stats", "--no-ads", "--no-analytics"];
    private static readonly string[] _numbers = ["--frames", "--seed"];
    private static readonly string[] _texts = ["--data-dir", "--service-url", "--window", "--scene", "--screenshot", "--script", "--dump-tree", "--play", "--settings"];

    public static Dictionary<string, string>? TryRead(string[] args)
    {
        ArgumentNullException.ThrowIfNull(args);
        var given = new Dictionary<string, string>(StringComparer.Ordinal);
        for (var i = 0; i < args.Length; i++)
        {
            var name = args[i];
            if (given.ContainsKey(name))
            {
                return null;
            }

            if (Array.IndexOf(_switches, name) >= 0)
            {
                // The general parser takes a following true or false as the switch's value.
                if (i + 1 < args.Length && bool.TryParse(args[i + 1], out _))
                {
                    return null;
                }

                given[name] = bool.TrueString;
                continue;
            }

            var number = Array.IndexOf(_numbers, name) >= 0;
            if ((!number && Array.IndexOf(_texts, name) < 0) || i + 1 >= args.Length || !IsPlainValue(args[i + 1], number))
            {
                return null;
            }

            given[name] = args[++i];
        }

        return given;
    }

    // Digits only, and few enough of them, where a number is wanted: the general parser reads
    // those the same way.
    private static bool IsPlainValue(string value, bool number) =>
        value.Length > 0 && value[0] is not ('-' or '@' or '[')
        && (!number || (value.Length <= 9 && !value.AsSpan().ContainsAnyExceptInRange('0', '9')));
}
