using System.CommandLine;
using System.Globalization;
using Verdanta.Game.Common;

namespace Verdanta.Desktop;

/// <summary>Everything the command line decides about one run of the game.</summary>
public sealed record HostOptions
{
    public const int DefaultWindowWidth = 540;
    public const int DefaultWindowHeight = 960;

    /// <summary>The --window value when none is given.</summary>
    public static string DefaultWindow => string.Create(CultureInfo.InvariantCulture, $"{DefaultWindowWidth}x{DefaultWindowHeight}");

    /// <summary>The persistent-data folder (absolute).</summary>
    public required string DataDir { get; init; }

    /// <summary>The web service's base address; null plays offline.</summary>
    public string? ServiceUrl { get; init; }

    public int WindowWidth { get; init; } = DefaultWindowWidth;

    public int WindowHeight { get; init; } = DefaultWindowHeight;

    /// <summary>The scene to open first; null for the game's own first scene.</summary>
    public string? Scene { get; init; }

    /// <summary>Run this many frames, then exit 0.</summary>
    public int? Frames { get; init; }

    /// <summary>A PNG written after the last frame.</summary>
    public string? Screenshot { get; init; }

    /// <summary>No window: SDL renders off-screen.</summary>
    public bool Headless { get; init; }

    public string? Script { get; init; }

    /// <summary>A JSON dump of the scene tree written when the run ends.</summary>
    public string? DumpTree { get; init; }

    public int? Seed { get; init; }

    /// <summary>Open the play screen on this section and level number, as the level list would.</summary>
    public (int Section, int Level)? Play { get; init; }

    /// <summary>"--play daily" (today's level) or "--play code:CODE" (the level of a code): the code, or "daily".</summary>
    public string? PlayChallenge { get; init; }

    /// <summary>No advertising at all: the ad SDK is left without an app key.</summary>
    public bool NoAds { get; init; }

    /// <summary>App events are not recorded in analytics.jsonl.</summary>
    public bool NoAnalytics { get; init; }

    /// <summary>The settings file to use instead of the one beside the program.</summary>
    public string? Settings { get; init; }
    /// <summary>Print frame-time figures at exit.</summary>
    public bool Stats { get; init; }

    /// <summary>Fixed 1/60 s frames, so that a run repeats exactly.</summary>
    public bool FixedFrameTime => Headless || Script is not null;
}

/// <summary>
/// The outcome of reading the command line: options to run with, or an exit code
/// (0 after --help, 2 for a bad command line).
/// </summary>
public sealed record HostParseResult(HostOptions? Options, int ExitCode);

/// <summary>
/// Reads the command line. A new flag is one more option here, one more name in
/// <see cref="PlainArguments"/>, one more line in Check and one more property on
/// <see cref="HostOptions"/>; nothing else in the host parses arguments.
/// </summary>
public static class HostCommandLine
{
    public const string ServiceUrlVariable = "VERDANTA_SERVICE_URL";

    public static HostParseResult Parse(string[] args, Func<string, string?> getEnv, TextWriter output, TextWriter error) =>
        Parse(args, getEnv, () => output, () => error);

    /// <summary>
    /// Reads the command line; <paramref name="output"/> and <paramref name="error"/> are asked
    /// for only when there is something to write (setting the console up is a start-up cost).
    /// </summary>
    public static HostParseResult Parse(string[] args, Func<string, string?> getEnv, Func<TextWriter> output, Func<TextWriter> error)
    {
        ArgumentNullException.ThrowIfNull(getEnv);
        ArgumentNullException.ThrowIfNull(output);
        ArgumentNullException.ThrowIfNull(error);

        // The usual command line (known flags, each once, plain values) is read directly: loading
        // and setting up the general parser took a twentieth of the start-up. Anything else
        // (help, a mistake, a response file, --flag=value) goes to it, so its messages stay.
        if (PlainArguments.TryRead(args) is not { } plain)
        {
            return ParseFull(args, getEnv, output(), error());
        }

        var result = Check(plain, getEnv, out var problem);
        if (problem is not null)
        {
            error().WriteLine(problem);
        }

        return result;
    }

    /// <summary>Every command line through System.CommandLine; Parse sends it what is not plain.</summary>
    internal static HostParseResult ParseFull(string[] args, Func<string, string?> getEnv, TextWriter output, TextWriter error)
    {
        ArgumentNullException.ThrowIfNull(getEnv);
        ArgumentNullException.ThrowIfNull(error);
        var dataDir = new Option<string?>("--data-dir") { Description = "Folder for preferences, downloads, the log and screenshots", HelpName = "DIR" };
        var serviceUrl = new Option<string?>("--service-url") { Description = "Base URL of the game's web service (else $" + ServiceUrlVariable + "; none plays offline)", HelpName = "URL" };
        var window = new Option<string>("--window") { Description = "Window size in pixels", HelpName = "WxH", DefaultValueFactory = _ => HostOptions.DefaultWindow };
        var scene = new Option<string?>("--scene") { Description = "Scene to open first", HelpName = "NAME" };
        var frames = new Option<int?>("--frames") { Description = "Run N frames, then exit", HelpName = "N" };
        var screenshot = new Option<string?>("--screenshot") { Description = "Write a PNG of the last frame", HelpName = "FILE" };
        var headless = new Option<bool>("--headless") { Description = "No window: render off-screen (tests, CI)" };
        var script = new Option<string?>("--script") { Description = "Play scripted clicks, keys and shots", HelpName = "FILE" };
        var dumpTree = new Option<string?>("--dump-tree") { Description = "Write the scene tree as JSON when the run ends", HelpName = "FILE" };
        var seed = new Option<int?>("--seed") { Description = "Seed of the random source", HelpName = "N" };
        var play = new Option<string?>("--play") { Description = "Open level N of section S, today's daily level (daily) or the level of a code (code:CODE) straight away", HelpName = "S-N|daily|code:CODE" };
        var stats = new Option<bool>("--stats") { Description = "Print frame times, draw calls, allocations and peak memory at exit" };

        var noAds = new Option<bool>("--no-ads") { Description = "Show no advertisements" };
        var noAnalytics = new Option<bool>("--no-analytics") { Description = "Record no analytics events" };
        var settings = new Option<string?>("--settings") { Description = "Settings file (app keys, store link, ad timings) instead of the one beside the program", HelpName = "FILE" };

        var root = new RootCommand("Verdanta, a hexagonal pipe puzzle")
        {
            dataDir, serviceUrl, window, scene, frames, screenshot, headless, script, dumpTree, seed, play, stats, noAds, noAnalytics, settings,
        };
        VersionText.Apply(root);

        var result = root.Parse(args);
        if (result.Errors.Count > 0)
        {
            foreach (var parseError in result.Errors)
            {
                error.WriteLine(parseError.Message);
            }

            return new HostParseResult(null, 2);
        }

        // The root command has no action of its own: one here is --help or --version.
        if (result.Action is not null)
        {
            var code = result.Invoke(new InvocationConfiguration { Output = output, Error = error });
            return new HostParseResult(null, code);
        }

        // Only what was given (and --window, which has its default here too), as the plain reader gives it.
        var given = new Dictionary<string, string>(StringComparer.Ordinal);
        foreach (Option option in (Option[])[dataDir, serviceUrl, window, scene, frames, screenshot, headless, script, dumpTree, seed, play, stats, noAds, noAnalytics, settings])
        {
            var value = option switch
            {
                Option<string> text => result.GetValue(text),
                Option<int?> number => result.GetValue(number)?.ToString(CultureInfo.InvariantCulture),
                Option<bool> flag => result.GetValue(flag) ? bool.TrueString : null,
                _ => null,
            };
            if (value is not null)
            {
                given[option.Name] = value;
            }
        }

        var checkedValues = Check(given, getEnv, out var problem);
        if (problem is not null)
        {
            error.WriteLine(problem);
        }

        return checkedValues;
    }

    // What both readers share: the values' own rules, with the same messages. Flags not given
    // are absent from given; a switch given has a value, numbers are numbers already.
    private static HostParseResult Check(Dictionary<string, string> given, Func<string, string?> getEnv, out string? problem)
    {
        problem = null;
        string? Text(string flag) => given.GetValueOrDefault(flag);
        int? Number(string flag) => given.TryGetValue(flag, out var text) ? int.Parse(text, NumberStyles.Integer, CultureInfo.InvariantCulture) : null;
        bool Switch(string flag) => given.ContainsKey(flag);

        if (!TryParseSize(Text("--window") ?? HostOptions.DefaultWindow, out var width, out var height))
        {
            problem = "--window wants WIDTHxHEIGHT, e.g. 540x960";
            return new HostParseResult(null, 2);
        }

        // Paths are checked now, not when the run comes to write them.
        foreach (var (flag, value) in new[] { ("--data-dir", Text("--data-dir")), ("--screenshot", Text("--screenshot")), ("--script", Text("--script")), ("--dump-tree", Text("--dump-tree")), ("--settings", Text("--settings")) })
        {
            if (value is not null && OutputPath.Problem(value) is { } pathProblem)
            {
                problem = flag + " wants a path: " + pathProblem;
                return new HostParseResult(null, 2);
            }
        }

        if (Number("--frames") is < 1)
        {
            problem = "--frames wants a number of at least 1";
            return new HostParseResult(null, 2);
        }

        (int, int)? level = null;
        string? challenge = null;
        if (Text("--play") is { } playText && (playText == "daily" || playText.StartsWith("code:", StringComparison.Ordinal)))
        {
            if (playText != "daily" && !Verdanta.Game.Codes.LevelCode.TryParse(playText[5..], out _, out var codeProblem))
            {
                problem = "--play " + playText + ": " + codeProblem;
                return new HostParseResult(null, 2);
            }

            challenge = playText == "daily" ? playText : playText[5..];
        }
        else if (Text("--play") is { } levelText)
        {
            if (!TryParseLevel(levelText, out var section, out var number))
            {
                problem = "--play wants SECTION-LEVEL with a section from 1 to 4 and a level from 1 to 30, e.g. 2-5";
                return new HostParseResult(null, 2);
            }

            level = (section, number);
        }

        var url = Text("--service-url") ?? getEnv(ServiceUrlVariable);
        var options = new HostOptions
        {
            DataDir = DataFolder.Resolve(Text("--data-dir"), getEnv),
            ServiceUrl = string.IsNullOrWhiteSpace(url) ? null : url.Trim(),
            WindowWidth = width,
            WindowHeight = height,
            Scene = Text("--scene"),
            Frames = Number("--frames"),
            Screenshot = Text("--screenshot"),
            Headless = Switch("--headless"),
            Script = Text("--script"),
            DumpTree = Text("--dump-tree"),
            Seed = Number("--seed"),
            Play = level,
            PlayChallenge = challenge,
            NoAds = Switch("--no-ads"),
            NoAnalytics = Switch("--no-analytics"),
            Settings = Text("--settings") is { } settingsPath ? OutputPath.Full(settingsPath) : null,
            Stats = Switch("--stats"),
        };
        return new HostParseResult(options, 0);
    }

    /// <summary>Reads "2-5": section 1 to 4, level number 1 to 30.</summary>
    public static bool TryParseLevel(string? text, out int section, out int level)
    {
        section = level = 0;
        var parts = (text ?? string.Empty).Split('-');
        return parts.Length == 2
            && int.TryParse(parts[0], NumberStyles.None, CultureInfo.InvariantCulture, out section)
            && int.TryParse(parts[1], NumberStyles.None, CultureInfo.InvariantCulture, out level)
            && SectionNumbers.IsSection(section)
            && SectionNumbers.IsLevelNumber(level);
    }

    /// <summary>Reads "540x960"; both sides from 64 to 16384 pixels.</summary>
    public static bool TryParseSize(string? text, out int width, out int height)
    {
        width = height = 0;
        var parts = (text ?? string.Empty).Split('x', 'X');
        return parts.Length == 2
            && int.TryParse(parts[0], NumberStyles.None, CultureInfo.InvariantCulture, out width)
            && int.TryParse(parts[1], NumberStyles.None, CultureInfo.InvariantCulture, out height)
            && width is >= 64 and <= 16384
            && height is >= 64 and <= 16384;
    }
}
