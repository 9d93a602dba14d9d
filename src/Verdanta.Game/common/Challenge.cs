namespace Verdanta.Game.Common;

public enum ChallengeKind
{
    Daily,
    Endless,
}

/// <summary>
/// A level from outside the islands, played on the play screen: the daily level or an endless one.
/// <see cref="Board"/> names its leaderboard ("daily-2026-12-30"), empty for an endless level.
/// </summary>
public sealed record Challenge(ChallengeKind Kind, string MapText, string Title, string Code, string Date, int Par, int Step)
{
    public string Board => Kind == ChallengeKind.Daily ? "daily-" + Date : string.Empty;

    /// <summary>The top bar's title in the game's language, short enough for the room between its buttons.</summary>
    public string ShortTitle(GameTexts texts)
    {
        ArgumentNullException.ThrowIfNull(texts);
        return texts[Kind == ChallengeKind.Daily ? "play.dailyTitle" : "play.endlessTitle"];
    }

    /// <summary>The code as shown: two groups of five letters.</summary>
    public string ShownCode => Code.Length == 10 ? Code[..5] + "-" + Code[5..] : Code;
}

/// <summary>The challenge the play screen builds instead of a level of the current section; null for the islands.</summary>
public static class ChallengePlay
{
    public static Challenge? Current { get => ProcessState.Current.Selection.Challenge; set => ProcessState.Current.Selection.Challenge = value; }
}
