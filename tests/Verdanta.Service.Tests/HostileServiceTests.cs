/*
 * Runs a small web server that answers the map list and the map links in a chosen broken way, and
 * checks that the game saves no map and records no version. InitializeAsync starts the server on a
 * free port; each test then sets _listMode, opens a GameClient on that address and runs frames by
 * hand. Misbehave serves both routes, so a list in "links" mode can point at map links that fail
 * in the other ways. The stalled cases end when the game changes screen, which aborts the request.
 */
using Microsoft.AspNetCore.Builder;
using Microsoft.AspNetCore.Hosting;
using Microsoft.AspNetCore.Http;
using Microsoft.Extensions.Logging;
using Verdanta.Game.Common;

namespace Verdanta.Service.Tests;

/// <summary>A service that fails or misbehaves in every way a network service can: the game shrugs it off.</summary>
public sealed class HostileServiceTests : IAsyncLifetime
{
    /// <summary>
    /// 10 MiB, which the "huge" answer sends as 160 chunks of 64 KiB.
    /// </summary>
    private const int HugeBytes = 10 * 1024 * 1024;

    private WebApplication _app = null!;
    private string _base = null!;
    /// <summary>
    /// The list route reads this on each request, so a test can set it after the server has
    /// started, as long as it does so before the game opens the section.
    /// </summary>
    private string _listMode = "500";

    public async Task InitializeAsync()
    {
        var builder = WebApplication.CreateSlimBuilder();
        // Port 0 lets the system pick a free port, so the real address is known only after
        // StartAsync.
        builder.WebHost.UseUrls("http://127.0.0.1:0");
        builder.Logging.ClearProviders();
        _app = builder.Build();
        _app.MapGet("/kelpservices", (HttpContext context) => Misbehave(context, _listMode));
        _app.MapGet("/map/{mode}", (HttpContext context, string mode) => Misbehave(context, mode));
        await _app.StartAsync();
        _base = _app.Urls.First() + "/";
    }

    public async Task DisposeAsync()
    {
        await _app.StopAsync();
        await _app.DisposeAsync();
    }

    private async Task Misbehave(HttpContext context, string mode)
    {
        switch (mode)
        {
            case "500":
                // The body has the shape of an empty list, so the status is what marks this answer
                // as a failure.
                context.Response.StatusCode = 500;
                await context.Response.WriteAsync("{\"server_level\":[]}");
                break;
            case "garbage":
                await context.Response.Body.WriteAsync(new byte[] { 0xFF, 0xFE, 0x00, 0x7B, 0x22 });
                break;
            case "huge":
                var chunk = new byte[64 * 1024];
                Array.Fill(chunk, (byte)' ');
                for (var sent = 0; sent < HugeBytes; sent += chunk.Length)
                {
                    // No content length is announced, so the client learns the size only by
                    // reading. The token ends the loop when the client hangs up early.
                    await context.Response.Body.WriteAsync(chunk, context.RequestAborted);
                }

                break;
            case "big":
                // Well-formed JSON padded with 2 MiB of spaces: the size is what gets it turned
                // down, as the "larger than" log line checked below shows.
                await context.Response.WriteAsync("{\"soilList\": [" + new string(' ', 2 * 1024 * 1024) + "]}");
                break;
            case "stall":
                // Sends the headers first, so the client sees an answer begin whose body never
                // comes. The delay ends only when the request is aborted.
                await context.Response.StartAsync();
                await Task.Delay(Timeout.Infinite, context.RequestAborted);
                break;
            case "links":
                string[] links = ["500", "garbage", "huge", "big", "stall"];
                // Levels 1 to 5 link back to this server, one per failure; level 6 names a local
                // file, which the game must not fetch.
                var entries = links.Select((link, i) => "{\"level\":\"" + (i + 1) + "\",\"version\":\"2\",\"link\":\"" + _base + "map/" + link + "\"}")
                    .Append("{\"level\":\"6\",\"version\":\"2\",\"link\":\"file:///etc/passwd\"}");
                await context.Response.WriteAsync("{\"server_level\":[" + string.Join(",", entries) + "]}");
                break;
        }
    }

    /// <summary>
    /// The timeout turns a game that hangs on a bad answer into a failed test.
    /// </summary>
    [Theory(Timeout = 60_000)]
    [InlineData("500")]
    [InlineData("garbage")]
    [InlineData("huge")]
    public async Task A_list_that_fails_changes_nothing(string mode)
    {
        _listMode = mode;
        using var game = new GameClient(_base);

        game.OpenSection(2, SceneNames.Level);
        await game.SettleAsync();

        Assert.Empty(Directory.GetFiles(game.DataFolder, "lv*"));
        // A list that failed still counts as one check made, while the stalled list below, left
        // before it ended, leaves this at 0.
        Assert.Equal(1, PlaySelection.checkLevelOnlineTime);
        Assert.False(game.Engine.Prefs.HasKey("ver_level2_0"));
    }

    [Fact(Timeout = 60_000)]
    public async Task Broken_stalled_and_foreign_downloads_write_nothing_and_leaving_ends_the_stalled_one()
    {
        _listMode = "links";
        using var game = new GameClient(_base);

        game.OpenSection(2, SceneNames.Level);
        // Six links give five log lines: 500, garbage, huge and big end as downloads and the file
        // link is turned down, while the stalled one logs nothing yet.
        await game.FramesUntilAsync(() => game.Log.Lines.Count(line => line.StartsWith("download ", StringComparison.Ordinal) || line.StartsWith("not downloading", StringComparison.Ordinal)) == 5);
        // Thirty more frames give the stalled download time to end wrongly; the count of one
        // running task then shows that it has not.
        for (var i = 0; i < 30; i++)
        {
            game.Frame();
        }

        Assert.Equal(1, game.Engine.Tasks.RunningCount);
        game.Open(SceneNames.Menu);
        await game.FramesUntilAsync(() => game.Engine.Web.OwnedCount == 0 || game.Engine.Tasks.RunningCount == 0);

        Assert.Empty(Directory.GetFiles(game.DataFolder, "lv*"));
        // Version keys count from 0, so 0 to 5 cover the six listed levels.
        Assert.All(Enumerable.Range(0, 6), i => Assert.False(game.Engine.Prefs.HasKey("ver_level2_" + i)));
        Assert.Contains(game.Log.Lines, line => line.Contains("map/big not saved: larger than", StringComparison.Ordinal));
        Assert.Contains(game.Log.Lines, line => line.Contains("map/huge not saved", StringComparison.Ordinal));
        Assert.Contains(game.Log.Lines, line => line.StartsWith("not downloading file:///etc/passwd", StringComparison.Ordinal));
    }

    [Fact(Timeout = 60_000)]
    public async Task A_stalled_list_keeps_the_frames_running_and_ends_with_its_screen()
    {
        _listMode = "stall";
        using var game = new GameClient(_base);

        game.OpenSection(2, SceneNames.Level);
        // A fixed number of frames, because the stalled list gives no end to wait for. Reaching
        // the end of the loop shows that the request does not block a frame.
        for (var i = 0; i < 120; i++)
        {
            game.Frame();
        }

        Assert.Equal(1, game.Engine.Tasks.RunningCount);
        game.Open(SceneNames.Section);
        await game.SettleAsync();

        Assert.Equal(0, PlaySelection.checkLevelOnlineTime);
        Assert.Equal(0, game.Engine.Web.OwnedCount);
    }
}
