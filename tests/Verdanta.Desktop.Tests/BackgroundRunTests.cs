using Verdanta.Desktop.Tests.PlayThrough;

namespace Verdanta.Desktop.Tests;

/// <summary>The built game sent to the background by its script: the level's clock waits and the level comes back paused.</summary>
public sealed class BackgroundRunTests : IDisposable
{
    private readonly string _folder = Directory.CreateTempSubdirectory("verdanta-away-").FullName;

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    [HeadlessFact]
    public void Twenty_seconds_out_of_focus_cost_a_timed_level_no_second_and_it_comes_back_paused()
    {
        var tree = Path.Combine(_folder, "tree.json");
        var script = Path.Combine(_folder, "script.txt");

        // Level 1-25 allows 75 seconds; the run is at a fixed 60 frames a second.
        File.WriteAllLines(script, ["at 30 focus off", "at 1230 focus on", "at 1250 focus on"]);
        var run = GameProcess.Run(
            ["--headless", "--data-dir", Path.Combine(_folder, "data"), "--no-ads", "--no-analytics", "--play", "1-25", "--script", script, "--dump-tree", tree],
            new Dictionary<string, string?> { ["DISPLAY"] = null, ["WAYLAND_DISPLAY"] = null });

        Assert.True(run.ExitCode == 0, run.Error);
        var dump = TreeDump.Read(tree);
        Assert.Equal("Time: 75s", dump.First("lblRotateCount").Text);
        Assert.NotEmpty(dump.Named("dialgoPause"));
    }
}
