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
        Assert.Equal((720, 1280), (png.Width, png.Height));
        Assert.True(png.DistinctColours() > 500, $"only {png.DistinctColours()} colours");
        Assert.True(png.BrightnessVariance() > 50, $"brightness variance {png.BrightnessVariance():0.0}");
        Assert.True(File.Exists(Path.Combine(data, "log.txt")), "the run writes log.txt in the data folder");
        Assert.True(File.Exists(Path.Combine(data, "prefs.json")), "a clean exit saves the preferences");
    }

    [HeadlessFact]
    public void A_scripted_click_on_the_play_button_runs_its_click_operation()
    {
        var script = Path.Combine(_folder, "click.txt");
        var tree = Path.Combine(_folder, "tree.json");
        var shot = Path.Combine(_folder, "after.png");
        File.WriteAllLines(script, ["# tap the placeholder's button, then look", "at 10 click PlayButton", "at 12 shot " + shot]);

        var run = GameProcess.Run(["--headless", "--scene", "PlaceholderScene", "--script", script, "--dump-tree", tree, "--data-dir", Path.Combine(_folder, "data")], NoDisplay());

        Assert.True(run.ExitCode == 0, Describe(run));
        using var dump = JsonDocument.Parse(File.ReadAllBytes(tree));
        Assert.Equal(12, dump.RootElement.GetProperty("frame").GetInt64());
        Assert.Equal("Tapped!", FindText(dump.RootElement.GetProperty("objects"), "Status"));
        Assert.True(new FileInfo(shot).Length > 20_000);
    }

    [HeadlessFact]
    public void A_screenshot_that_cannot_be_written_fails_the_run_with_exit_3()
    {
        var blocker = Path.Combine(_folder, "a-file");
        File.WriteAllText(blocker, "not a folder");

        var run = GameProcess.Run(["--headless", "--frames", "2", "--screenshot", Path.Combine(blocker, "shot.png"), "--data-dir", Path.Combine(_folder, "data")], NoDisplay());

        Assert.True(run.ExitCode == 3, Describe(run));
        Assert.Contains("screenshot failed", run.Output);
    }

    [Fact]
    public void A_malformed_script_stops_the_run_before_it_starts_with_exit_2()
    {
        var script = Path.Combine(_folder, "bad.txt");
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
        Assert.Equal("no display found: set DISPLAY or pass --headless", run.Error.Trim());
    }

    private static Dictionary<string, string?> NoDisplay() => new() { ["DISPLAY"] = null, ["WAYLAND_DISPLAY"] = null };

    private static string Describe(GameProcess.Outcome run) => $"exit {run.ExitCode}\nstdout:\n{run.Output}\nstderr:\n{run.Error}";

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
