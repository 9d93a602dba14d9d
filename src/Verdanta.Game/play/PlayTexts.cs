namespace Verdanta.Game.Play;

/// <summary>
/// The play screen's texts beyond the design's own: the rule hint's second line and the
/// completion dialog's score and its note after a hint. Kept in one place, so that a string
/// table can take them over whole.
/// </summary>
public static class PlayTexts
{
    /// <summary>The rule hint's second line on a move-limited level.</summary>
    public static string MovesToWin(int moves) => moves + (moves == 1 ? " move" : " moves") + " to water every sprout";

    /// <summary>The rule hint's second line on a timed level.</summary>
    public static string SecondsToWin(int seconds) => seconds + (seconds == 1 ? " second" : " seconds") + " to water every sprout";

    /// <summary>The completion dialog's score: taps made (undone ones too) beside the level's fewest.</summary>
    public static string TapsUsed(int taps, int? fewest) =>
        fewest is { } best ? "Taps used: " + taps + "   Fewest: " + best : "Taps used: " + taps;

    /// <summary>Why a win after a hint has two stars at most.</summary>
    public const string HintCapsStars = "A hint was used: two stars at most";
}
