/*
 * Checks how links leave the game for the system's opener. StartInfo is inspected without starting
 * a process, and Open is called only with links it must refuse, so no browser appears during a
 * run. The expectations differ by platform: Windows gets the link as the file name, the others get
 * an opener program with the link as its argument.
 */
using Verdanta.Engine.Core;

namespace Verdanta.Desktop.Tests;

public sealed class SystemUrlOpenerTests
{
    [Theory]
    [InlineData("https://store.test/app?id=1&ref=menu")]
    [InlineData("https://store.test/a;rm -rf ~;$(reboot)`id`")]
    public void A_link_is_handed_over_as_one_argument_without_a_shell(string link)
    {
        var start = SystemUrlOpener.StartInfo(link);

        if (OperatingSystem.IsWindows())
        {
            Assert.Equal(link, start.FileName);
            return;
        }

        Assert.Equal(OperatingSystem.IsMacOS() ? "open" : "xdg-open", start.FileName);
        Assert.False(start.UseShellExecute);
        // Spaces, semicolons and quotes in the link must not split it, so the list holds exactly
        // one entry and the single argument string stays empty.
        Assert.Equal([link], start.ArgumentList);
        Assert.Equal(string.Empty, start.Arguments);
    }

    [Theory]
    [InlineData("file:///etc/passwd")]
    [InlineData("javascript:alert(1)")]
    [InlineData("--help")]
    [InlineData("")]
    public void Anything_but_a_web_link_is_refused_and_logged(string link)
    {
        var log = new MemoryLog();

        new SystemUrlOpener(log).Open(link);

        // Comparing the whole list also proves that a refusal logs one line only, even for an
        // empty link.
        Assert.Equal(["not opening " + link + ": only http and https links are opened"], log.Lines);
    }

    // What the game sets for itself (Mesa's thread count, SDL's driver) is not handed on: the
    // opener and the browser it starts get the variables the player started the game with.
    [Fact]
    public void The_opener_gets_the_players_environment_not_the_games_own_settings()
    {
        var added = "VERDANTA_TEST_ADDED_" + Environment.ProcessId;
        var changed = "VERDANTA_TEST_CHANGED_" + Environment.ProcessId;
        // This has to come before NativeEnvironment.Set, so that there is a player's value to go
        // back to.
        Environment.SetEnvironmentVariable(changed, "players");
        NativeEnvironment.Set(added, "games");
        NativeEnvironment.Set(changed, "games");

        var start = SystemUrlOpener.StartInfo("https://store.test/");

        // The game's own process keeps its setting; only the environment prepared for the opener
        // differs.
        Assert.Equal("games", Environment.GetEnvironmentVariable(added));
        if (!OperatingSystem.IsWindows())
        {
            Assert.False(start.Environment.ContainsKey(added));
            Assert.Equal("players", start.Environment[changed]);
        }
    }
}
