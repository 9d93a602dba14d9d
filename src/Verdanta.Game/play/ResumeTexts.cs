namespace Verdanta.Game.Play;

/// <summary>The string-table ids of the offer to continue a saved level.</summary>
public static class ResumeTexts
{
    public const string Title = "resume.title";
    public const string Message = "resume.message";
    public const string Continue = "resume.continue";
    public const string Restart = "resume.restart";

    public static IReadOnlyList<string> All { get; } = [Title, Message, Continue, Restart];
}
