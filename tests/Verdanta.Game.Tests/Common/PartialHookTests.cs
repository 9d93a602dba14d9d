using System.Text.RegularExpressions;

namespace Verdanta.Game.Tests.Common;

/// <summary>
/// A partial method without an access modifier is optional: when no file gives its body, every call
/// to it compiles to nothing and the build stays green. The game's hooks carry one, so the
/// compiler demands each body.
/// </summary>
public sealed partial class PartialHookTests
{
    [Fact]
    public void Every_partial_method_of_the_game_has_an_access_modifier()
    {
        var optional =
            from file in Directory.GetFiles(RepoFiles.Path("src/Verdanta.Game"), "*.cs", SearchOption.AllDirectories)
            where !file.Contains("/obj/", StringComparison.Ordinal)
            from line in File.ReadLines(file)
            where OptionalPartial().IsMatch(line)
            select Path.GetFileName(file) + ": " + line.Trim();

        Assert.Empty(optional);
    }

    [GeneratedRegex(@"^\s*(static\s+)?partial\s+void\s")]
    private static partial Regex OptionalPartial();
}
