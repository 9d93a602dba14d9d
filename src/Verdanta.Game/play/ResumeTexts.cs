namespace Verdanta.Game.Play;

/// <summary>The ids of the offer to continue a saved level, in <c>texts/resume.json</c>.</summary>
public static class ResumeTexts
{
    public const string Table = "texts/resume.json";
    public const string Title = "resume.title";
    public const string Message = "resume.message";
    public const string Continue = "resume.continue";
    public const string Restart = "resume.restart";

    public static IReadOnlyList<string> All { get; } = [Title, Message, Continue, Restart];
}
