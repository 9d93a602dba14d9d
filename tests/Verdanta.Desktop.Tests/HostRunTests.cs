/*
 * Runs the built game in a child process through GameProcess.Run and judges it by its exit code,
 * its console text and the files it leaves: screenshots, the dumped scene tree, log.txt and
 * prefs.json. Input comes from script files whose lines name a frame and an action. xUnit makes a
 * new instance for each test, so each one has its own temporary folder, and runs share state only
 * where a test passes the same data folder twice. FindNode and FindText search the dumped tree by
 * name.
 */
using System.Text.Json;

namespace Verdanta.Desktop.Tests;

/// <summary>The built game, run as a child process: headless frames, a screenshot, a scripted click, the display check.</summary>
public sealed class HostRunTests : IDisposable
{
    private readonly string _folder = Directory.CreateTempSubdirectory("verdanta-host-").FullName;

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    [HeadlessFact]
    public void A_headless_run_draws_frames_and_writes_a_screenshot_that_is_not_blank()
    {
        var shot = Path.Combine(_folder, "shot.png");
        var data = Path.Combine(_folder, "data");

        var run = GameProcess.Run(["--headless", "--frames", "5", "--screenshot", shot, "--data-dir", data], NoDisplay());

        Assert.True(run.ExitCode == 0, Describe(run));
        var bytes = File.ReadAllBytes(shot);
        Assert.True(bytes.Length > 20_000, $"screenshot only {bytes.Length} bytes");
        var png = PngImage.Read(bytes);
        // No --window is given, yet the headless picture is 720x1280 and not the 540x960 that an
        // empty command line gives.
        Assert.Equal((720, 1280), (png.Width, png.Height));
        // File size alone would not rule out a dull picture, so the number of colours and the
        // spread of brightness are checked as well.
        Assert.True(png.DistinctColours() > 500, $"only {png.DistinctColours()} colours");
        Assert.True(png.BrightnessVariance() > 50, $"brightness variance {png.BrightnessVariance():0.0}");
        Assert.True(File.Exists(Path.Combine(data, "log.txt")), "the run writes log.txt in the data folder");
        Assert.True(File.Exists(Path.Combine(data, "prefs.json")), "a clean exit saves the preferences");
    }

    [HeadlessFact]
    public void A_scripted_click_on_a_menu_button_runs_its_click_operation()
    {
        var script = Path.Combine(_folder, "click.txt");
        var tree = Path.Combine(_folder, "tree.json");
        var shot = Path.Combine(_folder, "after.png");
        // No --frames is passed, so the script's last line decides the end: the run stops at frame
        // 12, and the dump must show that frame.
        File.WriteAllLines(script, ["# tap the menu's islands button, then look", "at 10 click IslandsButton", "at 12 shot " + shot]);

        var run = GameProcess.Run(["--headless", "--scene", "MenuScene", "--script", script, "--dump-tree", tree, "--data-dir", Path.Combine(_folder, "data")], NoDisplay());

        Assert.True(run.ExitCode == 0, Describe(run));
        using var dump = JsonDocument.Parse(File.ReadAllBytes(tree));
        Assert.Equal(12, dump.RootElement.GetProperty("frame").GetInt64());
        Assert.Equal("SectionScene", dump.RootElement.GetProperty("scene").GetString());
        Assert.True(new FileInfo(shot).Length > 20_000);
    }

    [HeadlessFact]
    public void Clicking_the_tiles_of_level_1_7_wins_it_and_the_progress_survives_a_restart()
    {
        // The shortest solution of the built-in (hand-made) level 1-7, as the level tool's solver finds it.
        int[] taps = [7, 7, 12, 12, 13, 13, 18, 18, 18];
        var script = Path.Combine(_folder, "solve.txt");
        // The taps fall four frames apart, from frame 10 to frame 42 for the ninth, which leaves
        // 78 frames for the completion dialog to open before the shot at 120 ends the run.
        var lines = taps.Select((tile, i) => $"at {10 + (4 * i)} click tile{tile}").Append("at 120 shot " + Path.Combine(_folder, "won.png"));
        File.WriteAllLines(script, lines);
        var data = Path.Combine(_folder, "data");
        var tree = Path.Combine(_folder, "won.json");

        var won = GameProcess.Run(["--headless", "--play", "1-7", "--script", script, "--dump-tree", tree, "--data-dir", data], NoDisplay());

        Assert.True(won.ExitCode == 0, Describe(won));
        using (var dump = JsonDocument.Parse(File.ReadAllBytes(tree)))
        {
            var dialog = FindNode(dump.RootElement.GetProperty("objects"), "dialogComplete");
            // A missing dialog gives null here, which fails the assertion just as an inactive one
            // does.
            Assert.True(dialog?.GetProperty("active").GetBoolean(), "the completion dialog is open");
            Assert.Equal("1 - 7", FindText(dump.RootElement.GetProperty("objects"), "level"));
        }

        using (var prefs = JsonDocument.Parse(File.ReadAllBytes(Path.Combine(data, "prefs.json"))))
        {
            Assert.Equal(1, prefs.RootElement.GetProperty("level1_7").GetInt32());
        }

        var levels = Path.Combine(_folder, "levels.json");
        // A new process with the same data folder, so the unlocked level can only come from what
        // the first run saved.
        var again = GameProcess.Run(["--headless", "--scene", "LevelScene", "--frames", "5", "--dump-tree", levels, "--data-dir", data], NoDisplay());

        Assert.True(again.ExitCode == 0, Describe(again));
        using var list = JsonDocument.Parse(File.ReadAllBytes(levels));
        var grid = FindNode(list.RootElement.GetProperty("objects"), "levelGrid")!.Value.GetProperty("children");
        // The grid counts from 0, so grid[7] is level 8. An active "disable" child marks a locked
        // level, and the dump lists inactive nodes too, so it is found either way.
        Assert.False(FindNode(grid[7].GetProperty("children"), "disable")!.Value.GetProperty("active").GetBoolean(), "level 8 is open after a restart");
        Assert.True(FindNode(grid[8].GetProperty("children"), "disable")!.Value.GetProperty("active").GetBoolean(), "level 9 is still locked");
    }

    [HeadlessFact]
    public void A_first_run_wins_level_1_1_from_the_menu_with_the_keyboard_alone()
    {
        // Menu, the story skipped, level 1 focused and opened, then the cursor to tile 9 (the
        // solver's shortest win of 1-1 taps it twice), with a wrong turn of tile 8 taken back.
        // Each screen gets two seconds to arrive, so its transition is over before the keys.
        string[] keys =
        [
            "at 10 key Enter", "at 60 key Escape", "at 180 key Right", "at 182 key Enter",
            "at 300 key Right", "at 302 key Right", "at 304 key Space", "at 306 key Left",
            "at 308 key Space", "at 310 key Z", "at 312 key Right", "at 314 key Space",
            "at 360 shot " + Path.Combine(_folder, "won.png"),
        ];
        var script = Path.Combine(_folder, "keys.txt");
        File.WriteAllLines(script, keys);
        var data = Path.Combine(_folder, "data");
        var tree = Path.Combine(_folder, "won.json");

        // Neither --scene nor --play is passed and the data folder is new, so the game starts at
        // the menu and shows the story that the script skips.
        var run = GameProcess.Run(["--headless", "--script", script, "--dump-tree", tree, "--data-dir", data], NoDisplay());

        Assert.True(run.ExitCode == 0, Describe(run));
        using (var dump = JsonDocument.Parse(File.ReadAllBytes(tree)))
        {
            var dialog = FindNode(dump.RootElement.GetProperty("objects"), "dialogComplete");
            Assert.True(dialog?.GetProperty("active").GetBoolean(), "the completion dialog is open");
            Assert.Equal("1 - 1", FindText(dump.RootElement.GetProperty("objects"), "level"));
        }

        using var prefs = JsonDocument.Parse(File.ReadAllBytes(Path.Combine(data, "prefs.json")));
        Assert.Equal(1, prefs.RootElement.GetProperty("level1_1").GetInt32());
    }

    [HeadlessFact]
    public void Escape_on_the_menu_asks_and_Enter_quits_the_game_cleanly()
    {
        var script = Path.Combine(_folder, "quit.txt");
        File.WriteAllLines(script, ["at 10 key Escape", "at 30 key Enter"]);
        var tree = Path.Combine(_folder, "tree.json");
        var data = Path.Combine(_folder, "data");

        var run = GameProcess.Run(["--headless", "--frames", "600", "--script", script, "--dump-tree", tree, "--data-dir", data], NoDisplay());

        Assert.True(run.ExitCode == 0, Describe(run));
        using var dump = JsonDocument.Parse(File.ReadAllBytes(tree));
        // Frame 30 is that of the Enter key, so the quit ended the run and not the limit of 600
        // frames.
        Assert.Equal(30, dump.RootElement.GetProperty("frame").GetInt64());

        // Without a sound card the game says so once; ALSA's own error lines stay off the terminal.
        Assert.DoesNotContain("ALSA lib", run.Output + run.Error, StringComparison.Ordinal);
        Assert.True(File.Exists(Path.Combine(data, "prefs.json")), "quitting saves the preferences");
    }

    [HeadlessFact]
    public void A_screenshot_that_cannot_be_written_fails_the_run_with_exit_3()
    {
        // A plain file where a folder is needed makes the write fail for any user, root included,
        // which taking away permissions would not.
        var blocker = Path.Combine(_folder, "a-file");
        File.WriteAllText(blocker, "not a folder");

        var run = GameProcess.Run(["--headless", "--frames", "2", "--screenshot", Path.Combine(blocker, "shot.png"), "--data-dir", Path.Combine(_folder, "data")], NoDisplay());

        Assert.True(run.ExitCode == 3, Describe(run));
        // The message is looked for on standard output, not on the error stream.
        Assert.Contains("screenshot failed", run.Output);
    }

    [HeadlessFact]
    public void A_scene_tree_that_cannot_be_written_exits_3_after_a_clean_shutdown()
    {
        var blocker = Path.Combine(_folder, "a-file");
        File.WriteAllText(blocker, "not a folder");
        var script = Path.Combine(_folder, "mute.txt");
        // Three presses leave the sound off, a setting the test can look for in the saved
        // preferences.
        File.WriteAllLines(script, ["at 5 key M", "at 8 key M", "at 11 key M"]);
        var data = Path.Combine(_folder, "data");

        var run = GameProcess.Run(["--headless", "--scene", "MenuScene", "--script", script, "--dump-tree", Path.Combine(blocker, "tree.json"), "--data-dir", data], NoDisplay());

        Assert.True(run.ExitCode == 3, Describe(run));
        using var prefs = JsonDocument.Parse(File.ReadAllBytes(Path.Combine(data, "prefs.json")));
        // Shows that the failed dump did not cut the shutdown short: the setting changed during
        // the run was still saved.
        Assert.Equal(0, prefs.RootElement.GetProperty("soundOn").GetInt32());
    }

    [HeadlessFact]
    public void A_log_on_a_full_disk_never_stops_the_run_nor_its_exit()
    {
        // Linux's /dev/full fails each write with "no space left", which gives a full disk without
        // filling one.
        if (!File.Exists("/dev/full"))
        {
            return;
        }

        var data = Path.Combine(_folder, "data");
        Directory.CreateDirectory(data);
        // The link has to be in place before the run, under the log's own name, so that the game
        // opens the device as its log.
        File.CreateSymbolicLink(Path.Combine(data, "log.txt"), "/dev/full");

        var run = GameProcess.Run(["--headless", "--frames", "3", "--data-dir", data], NoDisplay());

        Assert.True(run.ExitCode == 0, Describe(run));
        Assert.True(File.Exists(Path.Combine(data, "prefs.json")), "the run still shuts down cleanly");
    }

    /// <summary>
    /// An ordinary Fact rather than a HeadlessFact: the script is refused before anything is drawn,
    /// so no libEGL is needed.
    /// </summary>
    [Fact]
    public void A_malformed_script_stops_the_run_before_it_starts_with_exit_2()
    {
        var script = Path.Combine(_folder, "bad.txt");
        // The first line is valid, which shows that the whole script is read before the run and
        // that lines are counted from 1.
        File.WriteAllLines(script, ["at 1 click 0 0", "at 2 wiggle"]);

        var run = GameProcess.Run(["--headless", "--script", script, "--data-dir", Path.Combine(_folder, "data")], NoDisplay());

        Assert.Equal(2, run.ExitCode);
        Assert.Contains("script line 2: unknown action 'wiggle'", run.Error);
    }

    [Fact]
    public void Without_a_display_and_without_headless_the_game_refuses_to_start()
    {
        var run = GameProcess.Run(["--frames", "1", "--data-dir", Path.Combine(_folder, "data")], NoDisplay());

        Assert.Equal(1, run.ExitCode);
        // The whole error text must be this one line, so a stack trace or a second message fails
        // the test.
        Assert.Equal("no display found: set DISPLAY or pass --headless", run.Error.Trim());
    }

    /// <summary>
    /// A null value makes GameProcess.Run remove the variable, so the child sees no display even on
    /// a desktop machine.
    /// </summary>
    private static Dictionary<string, string?> NoDisplay() => new() { ["DISPLAY"] = null, ["WAYLAND_DISPLAY"] = null };

    private static string Describe(GameProcess.Outcome run) => $"exit {run.ExitCode}\nstdout:\n{run.Output}\nstderr:\n{run.Error}";

    /// <summary>
    /// Depth first, with each node tried before its children, so the first match in document order
    /// wins. A name that is not there gives null. The element belongs to its JsonDocument and can
    /// be read only until that is disposed.
    /// </summary>
    private static JsonElement? FindNode(JsonElement objects, string name)
    {
        foreach (var node in objects.EnumerateArray())
        {
            if (node.GetProperty("name").GetString() == name)
            {
                return node;
            }

            if (node.TryGetProperty("children", out var children) && FindNode(children, name) is { } found)
            {
                return found;
            }
        }

        return null;
    }

    /// <summary>
    /// Walks like FindNode, but a node with the right name and no text does not end the search: its
    /// children and the nodes after it are still tried.
    /// </summary>
    private static string? FindText(JsonElement objects, string name)
    {
        foreach (var node in objects.EnumerateArray())
        {
            if (node.GetProperty("name").GetString() == name && node.TryGetProperty("text", out var text))
            {
                return text.GetString();
            }

            if (node.TryGetProperty("children", out var children) && FindText(children, name) is { } found)
            {
                return found;
            }
        }

        return null;
    }
}
