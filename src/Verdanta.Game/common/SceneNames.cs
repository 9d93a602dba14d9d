namespace Verdanta.Game.Common;

/// <summary>The screens of the game, each one engine scene loaded whole by name.</summary>
public static class SceneNames
{
    public const string Menu = "MenuScene";
    public const string Intro = "IntroScene";
    public const string Section = "SectionScene";
    public const string Level = "LevelScene";
    public const string Play = "PlayScene";
    public const string Statistics = "StatisticsScene";
    public const string Editor = "EditorScene";
    public const string Community = "CommunityScene";
}
