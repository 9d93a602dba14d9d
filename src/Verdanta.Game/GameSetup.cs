using Verdanta.Engine.Core;
using Verdanta.Engine.Storage;
using Verdanta.Game.Common;
using Verdanta.Game.Scenes;

namespace Verdanta.Game;

/// <summary>The game's entry point for a host: its built-in texts, its scenes and the first one to open.</summary>
public static class GameSetup
{
    /// <summary>Level maps, the tile table and the game's texts, embedded in this assembly.</summary>
    public static ITextResources BuiltInTexts { get; } = new EmbeddedTextResources(typeof(GameSetup).Assembly);

    public static string FirstScene => SceneNames.Menu;

    /// <summary>
    /// Opens today's daily level ("daily", made here: the same bytes as the service's for the day)
    /// or the level of a code; a code that makes no level is logged and the menu opens instead.
    /// </summary>
    public static void PlayChallenge(GameEngine engine, string dailyOrCode)
    {
        ArgumentNullException.ThrowIfNull(engine);

        // A board (a level someone made) plays as it is; every other code is a challenge's.
        if (dailyOrCode != "daily" && Codes.LevelCode.TryParse(dailyOrCode, out var code, out _) && code!.Kind == Codes.LevelCodeKinds.Board)
        {
            if (!PlayCode(engine, dailyOrCode, FirstScene, out var problem))
            {
                Logged(engine, problem);
                engine.Scenes.Load(FirstScene);
            }

            return;
        }

        var challenge = dailyOrCode == "daily"
            ? Challenges.ChallengeLevels.Daily(Challenges.ChallengeLevels.Today(engine))
            : Challenges.ChallengeLevels.FromCode(dailyOrCode, out var error) ?? Logged(engine, error);
        if (challenge is null)
        {
            engine.Scenes.Load(FirstScene);
            return;
        }

        Challenges.ChallengeStart.Play(engine, challenge);
    }

    private static Challenge? Logged(GameEngine engine, string error)
    {
        engine.Log.Line("--play: " + error);
        return null;
    }

    /// <summary>Opens the play screen on a level the way the level list does: the section is chosen and stored first.</summary>
    public static void PlayLevel(GameEngine engine, int section, int levelNumber)
    {
        ArgumentNullException.ThrowIfNull(engine);
        PlaySelection.setSectionID(engine.Prefs, section);
        PlaySelection.selectedLevel = levelNumber - 1;
        engine.Scenes.Load(SceneNames.Play);
    }

    /// <summary>
    /// Opens the play screen on the board of a level code as typed; false with the reason, for the
    /// player, when the code is damaged or is not a board. Its way back leads to <paramref name="returnScene"/>.
    /// </summary>
    public static bool PlayCode(GameEngine engine, string? code, string returnScene, out string error)
    {
        return Screens.CodePlay.TryPlay(engine, code, returnScene, out error);
    }

    /// <summary>
    /// Puts every process-wide value back where a fresh process has it: they all live in one
    /// <see cref="ProcessState"/>, so this is one assignment. Tests and tools that build several
    /// play screens in one process call it between them.
    /// </summary>
    public static void ResetProcessState()
    {
        ProcessState.Current = new ProcessState();
    }

    /// <summary>Registers every scene of the game with the engine.</summary>
    public static void RegisterScenes(GameEngine engine)
    {
        ArgumentNullException.ThrowIfNull(engine);
        foreach (var (name, build) in _scenes)
        {
            engine.Scenes.Register(name, build);
        }
    }

    /// <summary>Whether <paramref name="name"/> is one of the game's scenes: a host can refuse a wrong one before it builds anything.</summary>
    public static bool HasScene(string name) => Array.Exists(_scenes, scene => scene.Name == name);

    private static readonly (string Name, Action<GameEngine> Build)[] _scenes =
    [
        (SceneNames.Menu, MenuScene.Build),
        (SceneNames.Editor, EditorScene.Build),
        (SceneNames.Community, CommunityScene.Build),
        (SceneNames.Intro, IntroScene.Build),
        (SceneNames.Section, SectionScene.Build),
        (SceneNames.Level, LevelScene.Build),
        (PlayScene.Name, PlayScene.Build),
        (SceneNames.Statistics, StatisticsScene.Build),
    ];
}
