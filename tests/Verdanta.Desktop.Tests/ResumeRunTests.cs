/*
 * Runs the built game several times against one temporary data folder and checks what each run
 * leaves for the next. Run writes the script lines to a file, starts the game headless on level
 * 1-2 and has it dump its object tree to tree.json. The test then looks at the exit code, the save
 * file and that dump. The runs build on each other, so their order matters.
 */
using Verdanta.Desktop.Tests.PlayThrough;

namespace Verdanta.Desktop.Tests;

/// <summary>The built game keeps a level in progress in its data folder from one run to the next.</summary>
public sealed class ResumeRunTests : IDisposable
{
    /// <summary>
    /// xUnit creates a new instance for each test, so each test gets its own folder.
    /// </summary>
    private readonly string _folder = Directory.CreateTempSubdirectory("verdanta-resume-").FullName;

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    private string Data => Path.Combine(_folder, "data");

    private string Save => Path.Combine(Data, "saves", "level1_2.json");

    private GameProcess.Outcome Run(params string[] lines)
    {
        // The number is the count of files directly in the folder, which grows as scripts are
        // added, so earlier scripts are kept.
        var script = Path.Combine(_folder, "script" + Directory.GetFiles(_folder).Length + ".txt");
        File.WriteAllLines(script, lines);
        return GameProcess.Run(
            ["--headless", "--data-dir", Data, "--no-ads", "--no-analytics", "--play", "1-2", "--script", script, "--dump-tree", Path.Combine(_folder, "tree.json")],
            new Dictionary<string, string?> { ["DISPLAY"] = null, ["WAYLAND_DISPLAY"] = null });
    }

    [HeadlessFact]
    public void A_tap_is_saved_and_the_next_run_offers_to_continue_it_or_start_again()
    {
        var first = Run("at 20 click tile7", "at 30 key Escape");
        Assert.True(first.ExitCode == 0, first.Error);
        Assert.True(File.Exists(Save));
        // A leftover .tmp file would mean that a save was not completed.
        Assert.Empty(Directory.GetFiles(Path.Combine(Data, "saves"), "*.tmp"));

        var offered = Run("at 30 shot " + Path.Combine(_folder, "offer.png"));
        Assert.True(offered.ExitCode == 0, offered.Error);
        Assert.NotEmpty(TreeDump.Read(Path.Combine(_folder, "tree.json")).Named("dialogResume"));

        // Enter continues the level: the dialog is gone from the dump and the save stays on disk.
        var continued = Run("at 20 key Enter", "at 30 key Escape");
        Assert.True(continued.ExitCode == 0, continued.Error);
        Assert.True(File.Exists(Save));
        Assert.Empty(TreeDump.Read(Path.Combine(_folder, "tree.json")).Named("dialogResume"));

        // R starts again, which must remove the save that the previous run kept.
        var restarted = Run("at 20 key R", "at 30 key Escape");
        Assert.True(restarted.ExitCode == 0, restarted.Error);
        Assert.False(File.Exists(Save));
    }
}
