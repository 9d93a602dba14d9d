using System.Diagnostics;

namespace Verdanta.Desktop.Tests.PlayThrough;

/// <summary>
/// What reaches the window when only the changed rectangles are drawn and presented: after
/// dialog pops and F3's figures shown and hidden, the picture a player sees must be the one a
/// whole redraw gives after a resize away and back (no stale rectangle, nothing left of the
/// figures, nothing lost by the X server), and the same as the render target path shows (not
/// flipped, not black, not shifted). On the render target's path, a still screen's picture must
/// be whole from the start and again after the window comes back, not two seconds later.
/// </summary>
public class PresentWindowTests
{
    private const int Width = 540;
    private const int Height = 960;
    private static readonly TimeSpan _timeout = TimeSpan.FromSeconds(30);

    // Well inside the two seconds after which a still screen is drawn again anyway.
    private static readonly TimeSpan _soon = TimeSpan.FromSeconds(1);
    private static readonly TimeSpan _stillRedraw = TimeSpan.FromSeconds(3);

    [XvfbFact]
    public void The_window_shows_what_a_whole_redraw_shows_on_both_present_paths()
    {
        var work = Directory.CreateTempSubdirectory("verdanta-present-").FullName;
        try
        {
            using var x = XvfbServer.Start(800, 1100);
            var (backBuffer, backBufferWhole, backBufferLog) = Play(x.Display, work, "back-buffer", null);
            Assert.Contains("present: back buffer, changed rectangles copied to the window", backBufferLog, StringComparison.Ordinal);
            var (target, _, targetLog) = Play(x.Display, work, "target", "target");
            Assert.Contains("present: window-size render target", targetLog, StringComparison.Ordinal);

            var stale = WindowPixels.Differences(backBuffer, backBufferWhole);
            Assert.True(stale == 0, stale + " pixels differ from a whole redraw of the same screen");

            // Drawn upside down into a render target, an edge row here and there rounds the
            // other way; a flipped, shifted or black picture differs nearly everywhere.
            var apart = WindowPixels.Differences(backBuffer, target);
            Assert.True(apart < Width * Height / 200, apart + " pixels differ between the two present paths");
        }
        finally
        {
            Directory.Delete(work, recursive: true);
        }
    }

    [XvfbFact]
    public void On_the_render_target_path_a_still_screen_is_whole_as_soon_as_the_window_opens_and_after_it_comes_back()
    {
        var work = Directory.CreateTempSubdirectory("verdanta-present-").FullName;
        try
        {
            using var x = XvfbServer.Start(800, 1100);
            string[] args = ["--data-dir", Path.Combine(work, "data"), "--window", Width + "x" + Height, "--scene", "MenuScene", "--no-ads"];
            using var game = WindowDriver.Start(x.Display, args, new Dictionary<string, string?> { [PresentChoice.Variable] = "target" });
            game.WaitFor("scene: MenuScene", _timeout);
            game.FindWindow();
            var early = new List<uint[]>();
            var since = Stopwatch.StartNew();
            while (since.Elapsed < _soon)
            {
                early.Add(WindowPixels.Read(x.Display, game.Window, Width, Height));
            }

            // By now the still screen has been drawn again at least once (every 120 frames).
            Thread.Sleep(_stillRedraw);
            var whole = WindowPixels.Read(x.Display, game.Window, Width, Height);
            Assert.True(early.Exists(read => WindowPixels.Differences(read, whole) == 0), "the first second showed no whole picture:\n" + game.Output);

            game.Remap();
            var back = SpinWait.SpinUntil(() => WindowPixels.Differences(WindowPixels.Read(x.Display, game.Window, Width, Height), whole) == 0, _soon);
            Assert.True(back, "the window was not drawn again within a second of coming back:\n" + game.Output);
        }
        finally
        {
            Directory.Delete(work, recursive: true);
        }
    }

    // The play screen of 4-30, paused and resumed twice (three pops), paused; the figures on and
    // off; then the window read when still, and again after a resize away and back (a whole redraw).
    private static (uint[] Played, uint[] Whole, string Log) Play(string display, string work, string name, string? present)
    {
        var script = Path.Combine(work, name + ".txt");
        File.WriteAllLines(script, ["at 20 key Escape", "at 50 key Escape", "at 80 key Escape", "at 110 key Escape", "at 140 key Escape", "at 170 shot " + Path.Combine(work, name + ".png")]);
        string[] args = ["--data-dir", Path.Combine(work, name), "--window", Width + "x" + Height, "--play", "4-30", "--no-ads", "--script", script, "--frames", "1000000"];
        using var game = WindowDriver.Start(display, args, new Dictionary<string, string?> { [PresentChoice.Variable] = present });
        game.WaitFor("screenshot: ", _timeout);
        game.FindWindow();
        var paused = Still(display, game);
        game.Key("F3");
        var shown = SpinWait.SpinUntil(() => WindowPixels.Differences(WindowPixels.Read(display, game.Window, Width, Height), paused) > 0, _timeout);
        Assert.True(shown, "F3's figures did not show:\n" + game.Output);
        game.Key("F3");
        var played = Still(display, game);

        game.Resize(600, 800);
        game.Resize(Width, Height);
        var whole = Still(display, game, after: played);
        return (played, whole, game.Output);
    }

    // The window's picture once two reads half a second apart agree (and differ from
    // <paramref name="after"/>'s moment: a resize is seen through at least one new read).
    private static uint[] Still(string display, WindowDriver game, uint[]? after = null)
    {
        var last = WindowPixels.Read(display, game.Window, Width, Height);
        var reads = 0;
        var settled = SpinWait.SpinUntil(
            () =>
            {
                Thread.Sleep(500);
                var now = WindowPixels.Read(display, game.Window, Width, Height);
                var same = WindowPixels.Differences(now, last) == 0;
                last = now;
                return same && (after is null || ++reads >= 2);
            },
            _timeout);
        Assert.True(settled, "the window did not settle:\n" + game.Output);
        return last;
    }
}
