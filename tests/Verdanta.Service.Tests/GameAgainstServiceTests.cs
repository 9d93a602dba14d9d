/*
 * Checks the game and the service together, from both sides: files, preferences and log lines of
 * the game, and answers of the service. The base class provides the running service and its store,
 * and GameClient the engine with its own data folder. One test publishes through the command line
 * and needs no game, and the last one gives the game an address without a service.
 */
using System.Text;
using Verdanta.Game;
using Verdanta.Game.Common;
using Verdanta.Game.Online;
using Verdanta.Game.Play;

namespace Verdanta.Service.Tests;

/// <summary>The game's level checks against the real service on loopback.</summary>
public sealed class GameAgainstServiceTests : ServiceOnLoopback
{
    /// <summary>Level 5 of section 2 with a key the game ignores, so that it is told apart from the built-in one.</summary>
    private static byte[] NewerMap()
    {
        GameSetup.BuiltInTexts.TryGetText(MapHandler.ResourceName(2, 5), out var text);
        // The key goes in right after the first brace and brings its own comma, so the rest of the
        // text stays as it was. This needs an object that already has at least one key.
        return Encoding.UTF8.GetBytes(text.Insert(text.IndexOf('{', StringComparison.Ordinal) + 1, "\"note\": \"newer\", "));
    }

    [Fact(Timeout = 60_000)]
    public async Task A_newer_map_is_downloaded_by_the_level_list_and_played_next_time()
    {
        var newer = NewerMap();
        // The map goes straight into the store and not through the publish command, so the test
        // first makes sure it is one the rules accept.
        Assert.Null(ContentRules.MapProblem(2, 5, newer));
        await Service.Store.PublishMapAsync(2, 5, newer, default);
        using var game = new GameClient(Service.BaseUrl);

        game.OpenSection(2, SceneNames.Level);
        // Levels count from 0 in the preference key, so ver_level2_4 is section 2 level 5. The
        // stored version becomes 2 when the download has been taken over.
        await game.FramesUntilAsync(() => game.Engine.Prefs.GetString("ver_level2_4", "1") == "2");
        await game.SettleAsync();

        Assert.Equal(newer, await File.ReadAllBytesAsync(game.MapFile(2, 5)));
        // One file in all: levels without a newer version are not downloaded.
        Assert.Single(Directory.GetFiles(game.DataFolder, "lv*"));
        Assert.Contains("needUpdateLevel  1", game.Log.Lines);

        // The selection counts from 0 as well, so 4 opens level 5, which is read from lv2_5.txt.
        PlaySelection.selectedLevel = 4;
        game.Open(SceneNames.Play);
        Assert.Equal(game.DataFolder + "/lv2_5.txt", MapHandler.MapSources[4]);
        Assert.False(game.Engine.Roots.Single(root => root.GetComponent<GameScript>() is not null).GetComponent<GameScript>()!.boardFailed);

        // Listed again at the same version: nothing more is fetched.
        await game.SettleAsync();
        Assert.Contains("checkLevelOnlineTime  2", game.Log.Lines);
        Assert.DoesNotContain(game.Log.Lines, line => line.StartsWith("request url " + Service.BaseUrl + "maps/", StringComparison.Ordinal));
    }

    [Fact(Timeout = 60_000)]
    public async Task A_map_published_on_the_command_line_while_the_service_runs_is_listed()
    {
        var file = Path.Combine(Store.Options.DataDir, "new.txt");
        await File.WriteAllBytesAsync(file, NewerMap());
        using var output = new StringWriter();
        using var error = new StringWriter();

        // The command opens the data folder that the running service is using, so the new map has
        // to show up without a restart.
        var code = await ServiceCommandLine.RunAsync(["publish", "--data", Store.Options.DataDir, "--section", "2", "--level", "5", "--map", file], output, error);

        Assert.Equal((0, string.Empty), (code, error.ToString()));
        Assert.Equal("published section 2 level 5 as version 2", output.ToString().Trim());
        var answer = ServiceAnswer.Parse(await Service.GetTextAsync("kelpservices?method=getTidemarkMap&section=2"));
        // Index 4 is level 5. The value comes back with its JSON quotes, so they are part of the
        // expected text.
        Assert.Equal("\"2\"", answer.children("server_level")[4].valueText("version"));
    }

    [Fact(Timeout = 60_000)]
    public async Task Without_the_service_the_game_plays_as_before_and_logs_the_failures()
    {
        using var game = new GameClient("http://127.0.0.1:9/");

        game.OpenSection(2, SceneNames.Level);
        await game.SettleAsync();
        PlaySelection.selectedLevel = 0;
        game.Open(SceneNames.Play);
        await game.SettleAsync();

        Assert.Empty(Directory.GetFiles(game.DataFolder, "lv*"));
        // The level list and the play screen were each opened once, and two failed checks are
        // expected in all.
        Assert.Equal(2, game.Log.Lines.Count(line => line.StartsWith("level check http://127.0.0.1:9/kelpservices", StringComparison.Ordinal) && line.Contains("failed", StringComparison.Ordinal)));
        // With no downloaded file in the data folder, level 1 comes from the built-in resource.
        Assert.Equal(MapHandler.ResourceName(2, 1), MapHandler.MapSources[0]);
    }
}
