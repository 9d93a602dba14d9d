using Verdanta.Engine.Core;
using Verdanta.Engine.Storage;
using Verdanta.Game.Scenes;
using Verdanta.Game.Screens;

namespace Verdanta.Game;

/// <summary>The game's entry point for a host: its built-in texts, its scenes and the first one to open.</summary>
public static class GameSetup
{
    /// <summary>Level maps, the tile table and the game's texts, embedded in this assembly.</summary>
    public static ITextResources BuiltInTexts { get; } = new EmbeddedTextResources(typeof(GameSetup).Assembly);

    public static string FirstScene => SceneNames.Menu;

    /// <summary>Opens the play screen on a level the way the level list does: the section is chosen and stored first.</summary>
    public static void PlayLevel(GameEngine engine, int section, int levelNumber)
    {
        ArgumentNullException.ThrowIfNull(engine);
        LevelScript.setSectionID(engine.Prefs, section);
        Board.GameScript.selectedLevel = levelNumber - 1;
        engine.Scenes.Load(SceneNames.Play);
    }

    /// <summary>Registers every scene of the game with the engine.</summary>
    public static void RegisterScenes(GameEngine engine)
    {
        ArgumentNullException.ThrowIfNull(engine);
        engine.Scenes.Register(PlaceholderScene.Name, PlaceholderScene.Build);
        engine.Scenes.Register(SceneNames.Menu, MenuScene.Build);
        engine.Scenes.Register(SceneNames.Intro, IntroScene.Build);
        engine.Scenes.Register(SceneNames.Section, SectionScene.Build);
        engine.Scenes.Register(SceneNames.Level, LevelScene.Build);
        engine.Scenes.Register(PlayScene.Name, PlayScene.Build);
    }
}
