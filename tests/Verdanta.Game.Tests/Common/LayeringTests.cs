using System.Text.RegularExpressions;
using Verdanta.Engine.Core;
using Verdanta.Game.Common;

namespace Verdanta.Game.Tests.Common;

/// <summary>
/// The game's folders depend one way. Each folder may name only the folders listed for it here;
/// a new folder has to be added to the table with its edges before its code can build green.
/// </summary>
public sealed class LayeringTests
{
    /// <summary>Folder → the game folders its code may name. The engine is open to all.</summary>
    private static readonly Dictionary<string, string[]> AllowedEdges = new()
    {
        ["common"] = [],
        ["codes"] = ["rules"],
        ["rules"] = [],
        ["solving"] = ["rules", "common", "codes"],
        ["validation"] = ["rules", "common", "solving", "play"],
        ["platform"] = [],
        ["online"] = ["rules", "common"],
        ["ads"] = ["common", "platform"],
        ["play"] = ["rules", "common", "solving", "online", "ads", "platform", "codes"],
        ["screens"] = ["rules", "common", "solving", "online", "ads", "platform", "codes"],
        ["scenes"] = ["rules", "common", "solving", "online", "ads", "platform", "play", "screens", "codes"],
    };

    private static readonly string GameRoot = RepoFiles.Path("src/Verdanta.Game");

    public static TheoryData<string> Folders() => [.. AllowedEdges.Keys];

    [Fact]
    public void Every_code_folder_of_the_game_has_its_edges_declared()
    {
        var folders = Directory.GetDirectories(GameRoot)
            .Where(dir => Directory.GetFiles(dir, "*.cs", SearchOption.AllDirectories).Length > 0)
            .Select(Path.GetFileName)
            .Where(name => name is not ("bin" or "obj"));

        Assert.All(folders, folder => Assert.True(AllowedEdges.ContainsKey(folder!), folder + "/ has no entry in the edge table"));
    }

    [Theory]
    [MemberData(nameof(Folders))]
    public void A_folder_names_only_the_folders_it_may_depend_on(string folder)
    {
        var sources = Directory.GetFiles(Path.Combine(GameRoot, folder), "*.cs", SearchOption.AllDirectories);
        Assert.NotEmpty(sources);

        var forbidden = AllowedEdges.Keys.Where(other => other != folder && !AllowedEdges[folder].Contains(other));
        var offending =
            from file in sources
            let text = File.ReadAllText(file)
            from other in forbidden
            where Reference(other).IsMatch(text)
            select Path.GetFileName(file) + " → " + other;

        Assert.Empty(offending);
    }

    /// <summary>
    /// The folder's namespace in full, or shortened as code inside Verdanta.Game may write it
    /// ("Screens.LevelScript").
    /// </summary>
    private static Regex Reference(string folder)
    {
        var name = char.ToUpperInvariant(folder[0]) + folder[1..];
        return new Regex(@"Verdanta\.Game\." + name + @"\b|(?<![\w.])" + name + @"\.[A-Z]");
    }

    [Fact]
    public void The_game_registers_its_own_screens_and_nothing_else_it_does_not_ship()
    {
        var engine = new GameEngine(new EngineServices());

        GameSetup.RegisterScenes(engine);

        Assert.All([SceneNames.Menu, SceneNames.Intro, SceneNames.Section, SceneNames.Level, SceneNames.Play], name => Assert.True(engine.Scenes.IsRegistered(name), name));
        Assert.False(engine.Scenes.IsRegistered("PlaceholderScene"));
    }
}
