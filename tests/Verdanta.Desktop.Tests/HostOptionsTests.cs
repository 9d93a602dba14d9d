/*
 * Checks how a command line and the environment become HostOptions, or an exit code with a
 * message. Most tests go through the Parse helper, which demands options and shows the parser's
 * error text if there are none; tests of refusals, --help and --version call HostCommandLine.Parse
 * directly to see the exit code and the two writers. The environment is passed in as a lookup
 * function, so the machine's own variables play no part. One theory holds the plain argument
 * reader and the full parser to the same results.
 */
namespace Verdanta.Desktop.Tests;

public class HostOptionsTests
{
    /// <summary>
    /// The smallest environment the tests use: the default data folder is built from HOME.
    /// </summary>
    private static readonly Dictionary<string, string> Home = new() { ["HOME"] = "/home/ada" };

    [Fact]
    public void Defaults()
    {
        var options = Parse([]);

        Assert.Equal("/home/ada/.local/share/verdanta", options.DataDir);
        Assert.Null(options.ServiceUrl);
        Assert.Equal((540, 960), (options.WindowWidth, options.WindowHeight));
        Assert.Null(options.Scene);
        Assert.Null(options.Frames);
        Assert.False(options.Headless);
        Assert.False(options.FixedFrameTime);
        Assert.Null(options.Seed);
        Assert.False(options.NoAds);
        Assert.False(options.NoAnalytics);
        Assert.Null(options.Settings);
    }

    [Fact]
    public void Every_flag_is_read()
    {
        // One line carries the flags together, so a flag that swallowed its neighbour's value
        // would show up. --play has tests of its own below.
        var options = Parse(["--data-dir", "/srv/verdanta-data", "--service-url", "http://127.0.0.1:5000", "--window", "720x1280",
            "--scene", "Menu", "--frames", "5", "--screenshot", "a.png", "--headless", "--script", "s.txt",
            "--dump-tree", "t.json", "--seed", "42", "--no-ads", "--no-analytics", "--settings", "/etc/verdanta/settings.json"]);

        Assert.Equal("/srv/verdanta-data", options.DataDir);
        Assert.Equal("http://127.0.0.1:5000", options.ServiceUrl);
        Assert.Equal((720, 1280), (options.WindowWidth, options.WindowHeight));
        Assert.Equal("Menu", options.Scene);
        Assert.Equal(5, options.Frames);
        Assert.Equal("a.png", options.Screenshot);
        Assert.True(options.Headless);
        Assert.Equal("s.txt", options.Script);
        Assert.Equal("t.json", options.DumpTree);
        Assert.Equal(42, options.Seed);
        Assert.True(options.NoAds);
        Assert.True(options.NoAnalytics);
        Assert.Equal("/etc/verdanta/settings.json", options.Settings);
        // Not a flag of its own: it follows from --headless and --script.
        Assert.True(options.FixedFrameTime);
    }

    [Fact]
    public void The_data_folder_follows_XDG_DATA_HOME()
    {
        var options = Parse([], new() { ["HOME"] = "/home/ada", ["XDG_DATA_HOME"] = "/xdg" });

        // XDG_DATA_HOME wins over HOME, and only the game's folder name is added to it, without
        // .local/share.
        Assert.Equal("/xdg/verdanta", options.DataDir);
    }

    [Fact]
    public void The_service_url_comes_from_the_environment_unless_given()
    {
        var env = new Dictionary<string, string> { ["HOME"] = "/h", [HostCommandLine.ServiceUrlVariable] = "http://127.0.0.1:9" };

        Assert.Equal("http://127.0.0.1:9", Parse([], env).ServiceUrl);
        // The same environment as above is still in force here, so the flag is shown to win over
        // the variable.
        Assert.Equal("http://127.0.0.1:8", Parse(["--service-url", "http://127.0.0.1:8"], env).ServiceUrl);
    }

    /// <summary>
    /// Each row breaks one rule: a size without a height, not in numbers or out of range, a frame
    /// count below 1, an unknown flag, a blank path or one holding a NUL, or a board or level code
    /// that is refused. The code ending in W differs only in that letter from the one accepted in
    /// the next test.
    /// </summary>
    [Theory]
    [InlineData("--window", "540")]
    [InlineData("--window", "540x")]
    [InlineData("--window", "axb")]
    [InlineData("--window", "10x10")]
    [InlineData("--window", "16385x600")]
    [InlineData("--window", "600x16385")]
    [InlineData("--frames", "0")]
    [InlineData("--frames", "many")]
    [InlineData("--bogus", "1")]
    [InlineData("--screenshot", "")]
    [InlineData("--screenshot", "   ")]
    [InlineData("--dump-tree", "")]
    [InlineData("--dump-tree", "a\0b")]
    [InlineData("--data-dir", "")]
    [InlineData("--script", "")]
    [InlineData("--play", "code:")]
    [InlineData("--play", "code:B00000KWMM2F27R480000W")]
    [InlineData("--play", "code:E0000000000")]
    public void A_bad_command_line_exits_2(string flag, string value)
    {
        var error = new StringWriter();
        var result = HostCommandLine.Parse([flag, value], Env(Home), TextWriter.Null, error);

        // A refusal leaves the options null, so a caller has to look at them before starting the
        // game; the exit code then says how to end.
        Assert.Null(result.Options);
        Assert.Equal(2, result.ExitCode);
        Assert.NotEmpty(error.ToString());
    }

    [Fact]
    public void A_board_code_to_play_is_kept_as_typed()
    {
        // Only the prefix "code:" is taken off; lower case and the dash stay as they were typed.
        Assert.Equal("b00000-kwmm2f27r480000v", Parse(["--play", "code:b00000-kwmm2f27r480000v"]).PlayChallenge);
        // A code goes to PlayChallenge alone and leaves Play null.
        Assert.Null(Parse(["--play", "code:B00000KWMM2F27R480000V"]).Play);
    }

    // The plain reader must read what it takes exactly as System.CommandLine does, and leave it
    // everything else: same options, same exit code, same messages either way.
    [Theory]
    [InlineData(true, "")]
    [InlineData(true, "--headless --frames 60")]
    [InlineData(true, "--data-dir /srv/d --service-url http://127.0.0.1:5000/ --window 720x1280 --scene MenuScene --frames 5 --screenshot a.png --headless --script s.txt --dump-tree t.json --seed 42 --play 2-5 --stats --no-ads --no-analytics --settings /etc/v.json")]
    [InlineData(true, "--play 4-30 --frames 120 --headless --stats")]
    [InlineData(true, "--window 10x10")]
    [InlineData(true, "--frames 0")]
    [InlineData(true, "--play 5-1")]
    [InlineData(true, "--play daily --headless")]
    [InlineData(true, "--play code:E1A2B3C4D5")]
    [InlineData(true, "--seed 000123456")]
    [InlineData(true, "--service-url http://h:1/a=b")]
    [InlineData(false, "--help")]
    [InlineData(false, "-h")]
    [InlineData(false, "-?")]
    [InlineData(false, "--version")]
    [InlineData(false, "--bogus 1")]
    [InlineData(false, "--headless --headless")]
    [InlineData(false, "--frames 5 --frames 6")]
    [InlineData(false, "--frames")]
    [InlineData(false, "--frames many")]
    [InlineData(false, "--frames -1")]
    [InlineData(false, "--frames 9999999999")]
    [InlineData(false, "--seed -5")]
    [InlineData(false, "--frames=5")]
    [InlineData(false, "--frames:5")]
    [InlineData(false, "--headless true")]
    [InlineData(false, "--headless False --frames 3")]
    [InlineData(false, "--headless extra")]
    [InlineData(false, "extra")]
    [InlineData(false, "--scene --headless")]
    [InlineData(false, "--scene @list.rsp")]
    [InlineData(false, "@list.rsp")]
    [InlineData(false, "-- --headless")]
    [InlineData(false, "[diagram] --headless")]
    [InlineData(false, "--HEADLESS")]
    public void The_plain_reader_agrees_with_the_full_parser(bool plain, string line)
    {
        // Splitting an empty string would give one empty argument instead of none, hence the
        // separate case.
        var args = line.Length == 0 ? [] : line.Split(' ');
        var env = Env(Home);
        var (fullOutput, fullError) = (new StringWriter(), new StringWriter());
        var (output, error) = (new StringWriter(), new StringWriter());

        // Each parser writes to its own pair of writers, so the texts can be compared afterwards.
        var full = HostCommandLine.ParseFull(args, env, fullOutput, fullError);
        var result = HostCommandLine.Parse(args, env, output, error);

        // A result that is not null only means that the plain reader could take the line apart,
        // not that its values are good: "--window 10x10" is read plainly and still has to end like
        // the full parser's refusal.
        Assert.Equal(plain, PlainArguments.TryRead(args) is not null);
        // The two results are separate objects, so this holds only while HostOptions compares by
        // value; a new property without value equality, such as an array, would break it.
        Assert.Equal(full.Options, result.Options);
        Assert.Equal(full.ExitCode, result.ExitCode);
        Assert.Equal(fullOutput.ToString(), output.ToString());
        Assert.Equal(fullError.ToString(), error.ToString());
    }

    /// <summary>
    /// Zeros mark a text that must be refused. Both limits belong to the range, so 64 and 16384
    /// pass while 63 and 16385 do not; a capital X is taken, a sign or a third number is not.
    /// </summary>
    [Theory]
    [InlineData("540x960", 540, 960)]
    [InlineData("720X1280", 720, 1280)]
    [InlineData("64x64", 64, 64)]
    [InlineData("16384x16384", 16384, 16384)]
    [InlineData("63x960", 0, 0)]
    [InlineData("540x63", 0, 0)]
    [InlineData("16385x960", 0, 0)]
    [InlineData("540x16385", 0, 0)]
    [InlineData("540x960x2", 0, 0)]
    [InlineData("+540x960", 0, 0)]
    public void A_window_is_64_to_16384_pixels_a_side(string text, int width, int height)
    {
        var read = HostCommandLine.TryParseSize(text, out var readWidth, out var readHeight);

        Assert.Equal(width > 0, read);
        // The out values are compared only after a successful read; what they hold after a refusal
        // is left open.
        Assert.Equal((width, height), read ? (readWidth, readHeight) : (0, 0));
    }

    /// <summary>
    /// Zeros mark a refusal here too. Sections end at 4 and levels at 30, so "4-30" is the last one
    /// taken, and a leading space is refused rather than trimmed.
    /// </summary>
    [Theory]
    [InlineData("2-5", 2, 5)]
    [InlineData("1-1", 1, 1)]
    [InlineData("4-30", 4, 30)]
    [InlineData("0-1", 0, 0)]
    [InlineData("5-1", 0, 0)]
    [InlineData("2-0", 0, 0)]
    [InlineData("2-31", 0, 0)]
    [InlineData("2-5-1", 0, 0)]
    [InlineData("2", 0, 0)]
    [InlineData(" 2-5", 0, 0)]
    public void A_level_to_play_is_a_section_from_1_to_4_and_a_level_from_1_to_30(string text, int section, int level)
    {
        var read = HostCommandLine.TryParseLevel(text, out var readSection, out var readLevel);

        Assert.Equal(section > 0, read);
        Assert.Equal((section, level), read ? (readSection, readLevel) : (0, 0));
    }

    /// <summary>
    /// A null flag value means that --service-url is not passed, and a null environment that the
    /// variable is not set. A variable of blanks counts as no address.
    /// </summary>
    [Theory]
    [InlineData(" http://127.0.0.1:8 ", null, "http://127.0.0.1:8")]
    [InlineData(null, " http://127.0.0.1:9\t", "http://127.0.0.1:9")]
    [InlineData(null, "   ", null)]
    [InlineData(null, "", null)]
    public void A_service_url_is_trimmed_and_a_blank_one_plays_offline(string? given, string? environment, string? url)
    {
        var env = new Dictionary<string, string> { ["HOME"] = "/h" };
        if (environment is not null)
        {
            env[HostCommandLine.ServiceUrlVariable] = environment;
        }

        Assert.Equal(url, Parse(given is null ? [] : ["--service-url", given], env).ServiceUrl);
    }

    /// <summary>
    /// --frames alone limits a run but does not fix its frame times.
    /// </summary>
    [Theory]
    [InlineData("", false)]
    [InlineData("--headless", true)]
    [InlineData("--script s.txt", true)]
    [InlineData("--frames 5", false)]
    public void Headless_and_scripted_runs_take_fixed_frame_times(string line, bool fixedTime)
    {
        Assert.Equal(fixedTime, Parse(line.Length == 0 ? [] : line.Split(' ')).FixedFrameTime);
    }

    /// <summary>
    /// The NUL is tried in the middle, at the start and at the end, and the message must be the
    /// only one printed.
    /// </summary>
    [Theory]
    [InlineData("a\0b")]
    [InlineData("\0b")]
    [InlineData("b\0")]
    public void A_path_holding_a_NUL_character_is_refused_as_such(string path)
    {
        var error = new StringWriter();
        var result = HostCommandLine.Parse(["--screenshot", path], Env(Home), TextWriter.Null, error);

        Assert.Equal(2, result.ExitCode);
        Assert.Equal("--screenshot wants a path: it holds a NUL character", error.ToString().Trim());
    }

    /// <summary>
    /// In these rows {0} stands for a good code and {1} for the damaged one, filled in below
    /// because the code is made at run time.
    /// </summary>
    [Theory]
    [InlineData("daily", "daily", 0)]
    [InlineData("code:{0}", "{0}", 0)]
    [InlineData("code:{1}", null, 2)]
    [InlineData("code:", null, 2)]
    [InlineData("dayly", null, 2)]
    public void Play_takes_the_daily_level_or_a_level_code_and_refuses_a_damaged_code(string play, string? challenge, int exit)
    {
        var code = new Verdanta.Game.Solving.Generation.EndlessLevel("2-9", 77).Code();
        // Replaces the last character with one that is sure to differ: a final 0 becomes 1, and
        // any other character becomes 0.
        var damaged = code[..^1] + (code[^1] == '0' ? '1' : '0');
        var error = new StringWriter();

        var result = HostCommandLine.Parse(["--play", string.Format(System.Globalization.CultureInfo.InvariantCulture, play, code, damaged)], Env(Home), TextWriter.Null, error);

        Assert.Equal(exit, result.ExitCode);
        // After a refusal the options are null, so PlayChallenge reads as null and matches the
        // rows without a challenge.
        Assert.Equal(challenge is null ? null : string.Format(System.Globalization.CultureInfo.InvariantCulture, challenge, code), result.Options?.PlayChallenge);
        Assert.Equal(exit != 0, error.ToString().Contains("--play", StringComparison.Ordinal));
    }

    [Fact]
    public void Empty_values_are_left_to_the_full_parser()
    {
        // Null hands the line over to the full parser: an empty value and one that begins with a
        // dash are not for the plain reader to judge.
        Assert.Null(PlainArguments.TryRead(["--screenshot", ""]));
        Assert.Null(PlainArguments.TryRead(["--scene", "-x"]));
    }

    [Fact]
    public void Version_prints_the_version_the_game_sends_the_service()
    {
        var output = new StringWriter();
        var result = HostCommandLine.Parse(["--version"], Env(Home), output, TextWriter.Null);

        // Null options with exit code 0 mean that there is nothing to run and nothing went wrong;
        // --help answers the same way.
        Assert.Null(result.Options);
        Assert.Equal(0, result.ExitCode);
        Assert.Equal(Verdanta.Game.Online.ServerComunication.GAME_VERSION + Environment.NewLine, output.ToString());
    }

    [Fact]
    public void Help_lists_the_flags_and_exits_0()
    {
        var output = new StringWriter();
        var result = HostCommandLine.Parse(["--help"], Env(Home), output, TextWriter.Null);

        Assert.Null(result.Options);
        Assert.Equal(0, result.ExitCode);
        Assert.Contains("--headless", output.ToString());
        Assert.Contains("--dump-tree", output.ToString());
    }

    [Fact]
    public void A_display_is_either_X11_or_Wayland()
    {
        Assert.False(DisplayCheck.HasDisplay(Env(new())));
        // A variable that is set but empty counts as no display.
        Assert.False(DisplayCheck.HasDisplay(Env(new() { ["DISPLAY"] = "" })));
        Assert.True(DisplayCheck.HasDisplay(Env(new() { ["DISPLAY"] = ":0" })));
        Assert.True(DisplayCheck.HasDisplay(Env(new() { ["WAYLAND_DISPLAY"] = "wayland-0" })));
    }

    private static HostOptions Parse(string[] args, Dictionary<string, string>? env = null)
    {
        var error = new StringWriter();
        var result = HostCommandLine.Parse(args, Env(env ?? Home), TextWriter.Null, error);
        // Fails with the parser's own message, which tells more than a null reference in the
        // calling test would.
        Assert.True(result.Options is not null, error.ToString());
        return result.Options!;
    }

    /// <summary>
    /// A missing name gives null, as an unset environment variable does.
    /// </summary>
    private static Func<string, string?> Env(Dictionary<string, string> values) => name => values.GetValueOrDefault(name);
}
