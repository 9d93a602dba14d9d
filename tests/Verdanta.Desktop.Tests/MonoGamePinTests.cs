using System.Xml.Linq;

namespace Verdanta.Desktop.Tests;

/// <summary>
/// The host reaches into MonoGame for its swap, so MonoGame is one exact version and a new one
/// is taken only after this still passes.
/// </summary>
public sealed class MonoGamePinTests
{
    [Fact]
    public void The_swap_take_over_finds_its_field_in_the_MonoGame_the_host_is_built_with() =>
        Assert.True(MonoGameSwap.CanTakeOver(), "MonoGame's Sdl.GL.SwapWindow is gone or changed: the partial present path would fall back to whole swaps");

    [Fact]
    public void MonoGame_is_pinned_to_one_exact_version()
    {
        var versions = XDocument.Load(RepoFiles.Path("Directory.Packages.props")).Descendants("PackageVersion");
        var monoGame = Assert.Single(versions, v => (string?)v.Attribute("Include") == "MonoGame.Framework.DesktopGL");

        Assert.Matches(@"^\[\d+\.\d+\.\d+(\.\d+)?\]$", (string?)monoGame.Attribute("Version"));
    }
}
