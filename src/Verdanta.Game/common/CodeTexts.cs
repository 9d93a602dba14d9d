namespace Verdanta.Game.Common;

/// <summary>The ids of the texts around level codes, in the string table.</summary>
public static class CodeTexts
{
    public const string SharedTitle = "codes.sharedTitle";
    public const string MenuButton = "codes.menuButton";
    public const string DialogTitle = "codes.dialogTitle";
    public const string Prompt = "codes.prompt";
    public const string Play = "codes.play";
    public const string Cancel = "codes.cancel";

    public static IReadOnlyList<string> All { get; } = [SharedTitle, MenuButton, DialogTitle, Prompt, Play, Cancel];
}
