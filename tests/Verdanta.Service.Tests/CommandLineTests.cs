/*
 * Runs the service's command line inside the test process and judges it by exit code, output text
 * and error text. A test writes its input files with File into its own temporary folder, and Run
 * points --data at a subfolder there, so successive Run calls within one test work on the same
 * store. The map refusal tests rely on this: after a refused publish they publish a good map and
 * read from its version number whether anything was kept. The two writers collect the text of all
 * calls in a test, so a later assertion also sees what earlier calls wrote.
 */
using Verdanta.Game;
using Verdanta.Game.Play;

namespace Verdanta.Service.Tests;

/// <summary>The content commands: what they accept, what they refuse, and that a refusal stores nothing.</summary>
public sealed class CommandLineTests : IDisposable
{
    /// <summary>
    /// xUnit makes a new instance for each test case, so no two rows of a theory share this folder
    /// or the writers below.
    /// </summary>
    private readonly string _folder = TestDatabases.TempFolder();
    private readonly StringWriter _output = new();
    private readonly StringWriter _error = new();

    public void Dispose()
    {
        _output.Dispose();
        _error.Dispose();
        // Pooled SQLite connections can hold the database file open after they are closed, which
        // on Windows would make the delete below fail. This empties the pools of the whole
        // process, not just this test's.
        Microsoft.Data.Sqlite.SqliteConnection.ClearAllPools();
        Directory.Delete(_folder, recursive: true);
    }

    /// <summary>
    /// Writes the bytes exactly as given, so a test can hand over broken text or a disguised
    /// picture, and returns the full path for use as an argument.
    /// </summary>
    private string File(string name, byte[] content)
    {
        var path = Path.Combine(_folder, name);
        // The helper's own name hides the File class here, so the class is written with its
        // namespace.
        System.IO.File.WriteAllBytes(path, content);
        return path;
    }

    /// <summary>
    /// Puts --data straight after the command name: Run("publish", "--section", "2") becomes
    /// publish --data &lt;folder&gt;/data --section 2. The first argument must therefore be a
    /// command, and at least one argument is required.
    /// </summary>
    private Task<int> Run(params string[] args) => ServiceCommandLine.RunAsync([args[0], "--data", Path.Combine(_folder, "data"), .. args[1..]], _output, _error);

    /// <summary>
    /// The game's own map of section 1 level 1, used as a map known to be good. The tests publish
    /// it as section 2 level 5, which is accepted.
    /// </summary>
    private static byte[] BuiltInMap()
    {
        GameSetup.BuiltInTexts.TryGetText(MapHandler.ResourceName(1, 1), out var text);
        return System.Text.Encoding.UTF8.GetBytes(text);
    }

    public static TheoryData<string, string, string> RefusedMaps => new()
    {
        // section, level, map text
        { "2", "5", "{\"soilList\": []}" },
        { "2", "5", "not a map at all" },
        { "2", "31", "" },
        { "0", "1", "" },
    };

    [Theory]
    [MemberData(nameof(RefusedMaps))]
    public async Task A_map_the_game_could_not_play_is_not_published(string section, string level, string text)
    {
        // A row without map text gets the good built-in map, so that the place alone is wrong:
        // level 31 or section 0. The other rows have a valid place and a bad body.
        var map = File("map.txt", text.Length == 0 ? BuiltInMap() : System.Text.Encoding.UTF8.GetBytes(text));

        Assert.Equal(1, await Run("publish", "--section", section, "--level", level, "--map", map));
        Assert.Contains("not published", _error.ToString(), StringComparison.Ordinal);

        // The first map stored for a level becomes version 2. For the rows aimed at section 2
        // level 5, a higher number here would show that the refused map had been stored.
        Assert.Equal(0, await Run("publish", "--section", "2", "--level", "5", "--map", File("good.txt", BuiltInMap())));
        Assert.Contains("as version 2", _output.ToString(), StringComparison.Ordinal);
    }

    // Maps the game reads well but that no player could win: after the download there is no way back.
    public static TheoryData<string, string> UnwinnableMaps => new()
    {
        // A sprout and pipes, but nothing that holds water.
        { LevelMaps.Board([".  .  2   .  .", ".  .  4r1  .  .", ".  .  1r3e .  .", ".  .  .  .  .", ".  .  .  .  .", ".  .  .  .  .", ".  .  .  .  ."]), "no water source" },

        // The straight pipe needs two turns; the limit allows one.
        { LevelMaps.Board([".  .  2w  .  .", ".  .  4r1  .  .", ".  .  1r3e .  .", ".  .  .  .  .", ".  .  .  .  .", ".  .  .  .  .", ".  .  .  .  ."], turn: 1), "needs 2 moves, limit is 1" },

        // The sprout lies two cells below anything that can carry water.
        { LevelMaps.Board([".  .  2w  .  .", ".  .  4r1  .  .", ".  .  .  .  .", ".  .  .  .  .", ".  .  1r3e .  .", ".  .  .  .  .", ".  .  .  .  ."]), "unsolvable" },
    };

    [Theory]
    [MemberData(nameof(UnwinnableMaps))]
    public async Task A_map_that_cannot_be_won_is_refused_with_the_validators_reason(string text, string reason)
    {
        var map = File("map.txt", System.Text.Encoding.UTF8.GetBytes(text));

        Assert.Equal(1, await Run("publish", "--section", "2", "--level", "5", "--map", map));
        // The reason must follow the prefix directly, while StartsWith leaves room for further
        // text after it. At this point the error writer holds the text of one call.
        Assert.StartsWith("not published: " + reason, _error.ToString().Trim(), StringComparison.Ordinal);

        // Nothing was stored: the next good map is version 2.
        Assert.Equal(0, await Run("publish", "--section", "2", "--level", "5", "--map", File("good.txt", BuiltInMap())));
        Assert.Contains("as version 2", _output.ToString(), StringComparison.Ordinal);
    }

    [Fact]
    public async Task A_map_won_at_the_start_is_published_with_a_warning()
    {
        // The column from the refused maps above, but with the straight pipe as 4 instead of 4r1:
        // it already joins the water to the sprout, so no turn is needed.
        var map = File("map.txt", System.Text.Encoding.UTF8.GetBytes(LevelMaps.Board([".  .  2w  .  .", ".  .  4  .  .", ".  .  1r3e .  .", ".  .  .  .  .", ".  .  .  .  .", ".  .  .  .  .", ".  .  .  .  ."])));

        Assert.Equal(0, await Run("publish", "--section", "2", "--level", "5", "--map", map));
        // The warning goes to the error writer although the exit code is 0, so error text alone
        // does not mean that a publish failed.
        Assert.Equal("warning: already solved at the start", _error.ToString().Trim());
    }

    /// <summary>
    /// Each refused row breaks one condition: the first has a good link but no accepted picture,
    /// the next two a good picture but a link that is neither http nor https.
    /// </summary>
    [Theory]
    [InlineData("picture", "https://store.test/", 1)]
    [InlineData("png", "javascript:alert(1)", 1)]
    [InlineData("png", "file:///etc/passwd", 1)]
    [InlineData("png", "https://store.test/app?id=1", 0)]
    public async Task A_cross_promotion_needs_a_picture_and_a_web_link(string image, string link, int exit)
    {
        // The file name has no extension, so the command can tell a PNG from the SVG text by the
        // bytes alone.
        var file = File("ad", image == "png" ? Pictures.Promo : "<svg/>"u8.ToArray());

        Assert.Equal(exit, await Run("publish-ad", "--image", file, "--store-link", link));
    }

    // Each claims a small size where a reader that looks in one place finds it, and is larger or
    // something else where a decoder looks.
    public static TheoryData<string> DisguisedPictures => [.. Pictures.Disguised.Keys];

    [Theory]
    [MemberData(nameof(DisguisedPictures))]
    public async Task A_picture_whose_real_size_is_not_the_one_it_shows_first_is_not_published(string disguise)
    {
        var file = File("ad", Pictures.Disguised[disguise]);

        // The link is one that is accepted elsewhere, which leaves the picture as the cause of the
        // refusal.
        Assert.Equal(1, await Run("publish-ad", "--image", file, "--store-link", "https://store.test/"));
        Assert.Contains("not published", _error.ToString(), StringComparison.Ordinal);
    }

    /// <summary>
    /// Dots, a dash and a plus are accepted; the refused rows hold a quote, a semicolon and a
    /// space, or nothing at all.
    /// </summary>
    [Theory]
    [InlineData("1.2.0", 0)]
    [InlineData("1.2.0-beta+7", 0)]
    [InlineData("1.0\"; DROP", 1)]
    [InlineData("", 1)]
    public async Task A_version_is_a_short_plain_text(string version, int exit)
    {
        Assert.Equal(exit, await Run("set-version", "--version", version));
    }

    [Fact]
    public async Task Version_prints_the_game_version_and_leaves_set_version_its_own_flag()
    {
        // Called without Run, which would add --data after the flag. It also has to come first,
        // because the next assertion compares the whole output.
        Assert.Equal(0, await ServiceCommandLine.RunAsync(["--version"], _output, _error));
        Assert.Equal(Verdanta.Game.Online.ServerComunication.GAME_VERSION + Environment.NewLine, _output.ToString());
        // After a command name the same flag takes a value and belongs to set-version, so it must
        // not be caught as the request to print the version.
        Assert.Equal(0, await Run("set-version", "--version", "2.0.0"));
    }
}
