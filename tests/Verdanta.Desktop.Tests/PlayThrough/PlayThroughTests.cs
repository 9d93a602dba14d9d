using Verdanta.Game;
using Verdanta.Game.Common;
using Verdanta.Game.Solving;
using Verdanta.Game.Validation;

namespace Verdanta.Desktop.Tests.PlayThrough;

/// <summary>
/// The real game in a real window: from the menu through the intro (skipped) to island 1,
/// level 1, won with the solver's taps, the completion dialog, and on to level 2. Controls are
/// found by name in the scene tree (a headless dump of each screen), never by fixed pixels, so
/// the screens can change. A screenshot of each step is kept under TestResults/play-through.
/// </summary>
public class PlayThroughTests
{
    private static readonly TimeSpan _screenTimeout = TimeSpan.FromSeconds(30);

    // What each screenshot shows, in the order they are taken.
    private static readonly string[] _steps = ["menu", "intro", "levels", "play", "won", "complete", "level-2"];

    [XvfbFact]
    public void A_player_goes_from_the_menu_to_a_won_first_level_and_on_to_the_second()
    {
        var work = Directory.CreateTempSubdirectory("verdanta-play-").FullName;
        var shots = ShotFolder();
        try
        {
            var menu = Dump(work, "menu", "--scene", SceneNames.Menu);
            var intro = Dump(work, "intro", "--scene", SceneNames.Intro);
            var levels = Dump(work, "levels", "--scene", SceneNames.Level);
            var board = Dump(work, "board", "--play", "1-1");
            GameSetup.BuiltInTexts.TryGetText("Level/lv1_1", out var map);
            var solved = MapSolver.Solve(map, 1, 1, new SolveOptions { TimeLimit = null });
            Assert.Equal(SolveOutcome.Solved, solved.Outcome);

            var data = Path.Combine(work, "data");
            var end = Path.Combine(work, "end.json");
            using var x = XvfbServer.Start(800, 1100);
            using var game = WindowDriver.Start(x.Display, ["--data-dir", data, "--window", "540x960", "--dump-tree", end]);
            game.WaitFor("scene: " + SceneNames.Menu, _screenTimeout);
            game.FindWindow();

            Step(game, () => game.Tap(menu.First("PlayButton").World), "scene: " + SceneNames.Intro);
            Step(game, () => game.Tap(intro.First("SkipButton").World), "scene: " + SceneNames.Level);
            Step(game, () => game.Tap(levels.Named("LevelButton")[0].World), "scene: " + SceneNames.Play);

            Shot(game);
            foreach (var tap in solved.Taps)
            {
                game.Tap(board.First("tile" + tap).World);
            }

            var prefs = Path.Combine(data, "prefs.json");
            var won = SpinWait.SpinUntil(() => ReadsKey(prefs, PrefsKeys.ProgressKey(1, 1)), _screenTimeout);
            Assert.True(won, "level 1 was not won after the solver's taps " + string.Join(',', solved.Taps) + ":\n" + game.Output);
            ShotWhenStill(game, data);

            // Enter takes the completion dialog's default action: the next level.
            Step(game, () => game.Key("Return"), "scene: " + SceneNames.Play, skip: 1);
            Shot(game);

            Assert.Equal(0, game.End(_screenTimeout));
            var final = TreeDump.Read(end);
            Assert.Equal(SceneNames.Play, final.Scene);
            Assert.Contains(final.All(), o => o.Active && o.Text is { } text && text.Contains("1 - 2", StringComparison.Ordinal));

            // Level 2 is open on island 1's list now.
            var after = DumpOf(work, "levels-after", data, "--scene", SceneNames.Level);
            Assert.True(after.Named("LevelButton")[1].Collider, "level 2's button does not take taps");
        }
        finally
        {
            CopyShots(Path.Combine(work, "data"), shots);
            Directory.Delete(work, recursive: true);
        }
    }

    // One step: a screenshot of where we are, then the action, repeated (a tap can land while the
    // screen is still coming up) until the screen it leads to is loaded.
    private static void Step(WindowDriver game, Action act, string leadsTo, int skip = 0)
    {
        Shot(game);
        for (var attempt = 0; attempt < 3 && game.Count(leadsTo) <= skip; attempt++)
        {
            act();
            try
            {
                game.WaitFor(leadsTo, TimeSpan.FromSeconds(8), skip);
            }
            catch (TimeoutException) when (attempt < 2)
            {
                // once more
            }
        }
    }

    // F12 makes the game write a screenshot into its data folder; the log line says it is done.
    private static void Shot(WindowDriver game)
    {
        var before = game.Count("screenshot: ");
        game.Key("F12");
        game.WaitFor("screenshot: ", _screenTimeout, before);
    }

    // The completion dialog pops open a moment after the win: screenshots until two in a row
    // are the same picture, so the kept one shows the dialog at rest. Only the last is kept.
    private static void ShotWhenStill(WindowDriver game, string data)
    {
        byte[]? last = null;
        for (var i = 0; i < 20; i++)
        {
            Shot(game);
            var newest = Directory.GetFiles(data, "screenshot-*.png").Order(StringComparer.Ordinal).Last();
            var bytes = File.ReadAllBytes(newest);
            if (last is not null && bytes.AsSpan().SequenceEqual(last))
            {
                File.Delete(newest);
                return;
            }

            if (last is not null)
            {
                File.Delete(Directory.GetFiles(data, "screenshot-*.png").Order(StringComparer.Ordinal).SkipLast(1).Last());
            }

            last = bytes;
        }
    }

    private static TreeDump Dump(string work, string name, params string[] args) => DumpOf(work, name, null, args);

    private static TreeDump DumpOf(string work, string name, string? data, params string[] args)
    {
        var path = Path.Combine(work, name + ".json");
        var run = GameProcess.Run(["--headless", "--data-dir", data ?? Path.Combine(work, "data-" + name), "--frames", "40", "--dump-tree", path, .. args]);
        Assert.True(run.ExitCode == 0, name + ": " + run.Error);
        return TreeDump.Read(path);
    }

    private static bool ReadsKey(string prefs, string key)
    {
        try
        {
            return File.Exists(prefs) && File.ReadAllText(prefs).Contains('"' + key + '"', StringComparison.Ordinal);
        }
        catch (IOException)
        {
            return false; // being replaced this very moment
        }
    }

    private static string ShotFolder()
    {
        var dir = new DirectoryInfo(AppContext.BaseDirectory);
        while (dir is not null && !File.Exists(Path.Combine(dir.FullName, "Verdanta.sln")))
        {
            dir = dir.Parent;
        }

        var folder = Path.Combine(dir?.FullName ?? AppContext.BaseDirectory, "TestResults", "play-through");
        Directory.CreateDirectory(folder);
        return folder;
    }

    private static void CopyShots(string data, string into)
    {
        if (!Directory.Exists(data))
        {
            return;
        }

        var files = Directory.GetFiles(data, "screenshot-*.png").Order(StringComparer.Ordinal).ToList();
        for (var i = 0; i < files.Count; i++)
        {
            var step = i < _steps.Length ? _steps[i] : "extra";
            File.Copy(files[i], Path.Combine(into, $"{i + 1:00}-{step}.png"), overwrite: true);
        }
    }
}
