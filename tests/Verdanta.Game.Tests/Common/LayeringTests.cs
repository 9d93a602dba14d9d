using System.Text.RegularExpressions;
using Verdanta.Engine.Core;
using Verdanta.Game.Common;

namespace Verdanta.Game.Tests.Common;

/// <summary>The game's folders depend one way: what the board and the screens share lives in common/.</summary>
public sealed class LayeringTests
{
    [Theory]
    [InlineData("common", "Board")]
    [InlineData("common", "Screens")]
    [InlineData("common", "Scenes")]
    [InlineData("board", "Screens")]
    [InlineData("board", "Scenes")]
    public void A_folder_names_nothing_of_the_folders_above_it(string folder, string above)
    {
        // The namespace in full, or shortened as code inside Verdanta.Game may write it ("Screens.LevelScript").
        var reference = new Regex(@"Verdanta\.Game\." + above + @"\b|(?<![\w.])" + above + @"\.[A-Z]");
        var sources = Directory.GetFiles(RepoFiles.Path("src/Verdanta.Game/" + folder), "*.cs", SearchOption.AllDirectories);

        Assert.NotEmpty(sources);
        var offending = sources.Where(file => reference.IsMatch(File.ReadAllText(file))).Select(Path.GetFileName);
        Assert.Empty(offending);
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
