using Verdanta.Game.Common;

namespace Verdanta.Game.Play;

/// <summary>
/// The play screen's texts beyond the design's own, from the string table: the rule hint's
/// second line and the completion dialog's score and its note after a hint.
/// </summary>
public static class PlayTexts
{
    /// <summary>Why a win after a hint has two stars at most (a string-table id).</summary>
    public const string HintCapsStars = "play.hintCapsStars";

    /// <summary>The rule hint's second line on a move-limited level.</summary>
    public static string MovesToWin(GameTexts texts, int moves)
    {
        ArgumentNullException.ThrowIfNull(texts);
        return texts.Format(moves == 1 ? "play.moveToWin" : "play.movesToWin", moves);
    }

    /// <summary>The rule hint's second line on a timed level.</summary>
    public static string SecondsToWin(GameTexts texts, int seconds)
    {
        ArgumentNullException.ThrowIfNull(texts);
        return texts.Format(seconds == 1 ? "play.secondToWin" : "play.secondsToWin", seconds);
    }

    /// <summary>The completion dialog's score: taps made (undone ones too) beside the level's fewest.</summary>
    public static string TapsUsed(GameTexts texts, int taps, int? fewest)
    {
        ArgumentNullException.ThrowIfNull(texts);
        return fewest is { } best ? texts.Format("play.tapsUsedFewest", taps, best) : texts.Format("play.tapsUsed", taps);
    }
}
