namespace Verdanta.Game.Rules;

/// <summary>How a replayed tap list ended.</summary>
public enum ReplayVerdict
{
    /// <summary>The last tap won the level.</summary>
    Won,

    /// <summary>Every tap was played and the level is not won.</summary>
    NotWon,

    /// <summary>A tap names no turnable tile of the board.</summary>
    BadTap,

    /// <summary>A tap came after the move limit was used up.</summary>
    OverLimit,

    /// <summary>The level was won before the last tap; the game takes no taps after a win.</summary>
    WonBeforeEnd,
}

/// <summary>The verdict, how many taps it took to reach it and, for a refused tap, its index in the list.</summary>
public readonly record struct ReplayResult(ReplayVerdict Verdict, int TapsPlayed, int RefusedAt = -1)
{
    public bool IsWin => Verdict is ReplayVerdict.Won or ReplayVerdict.WonBeforeEnd;
}

/// <summary>
/// Plays a list of taps on a level's board the way the play screen does with one frame after
/// each tap: the tap rules, a turn, then the game's own flow update and win test on the board data.
/// </summary>
public static class TapReplay
{
    public static ReplayResult Play(BoardStart start, ReadOnlySpan<int> taps)
    {
        ArgumentNullException.ThrowIfNull(start);
        var board = start.Board.Clone();
        var hasLimit = start.MoveLimit > 0;
        var movesLeft = start.MoveLimit;
        for (var k = 0; k < taps.Length; k++)
        {
            var pos = taps[k];
            if (pos is < 0 or >= BoardPosition.Count || !board.Active(pos) || !TapRules.Turns(board.IsEnd(pos), board.Kind(pos)))
            {
                return new ReplayResult(ReplayVerdict.BadTap, k, k);
            }

            if (!TapRules.MoveLeft(hasLimit, movesLeft))
            {
                return new ReplayResult(ReplayVerdict.OverLimit, k, k);
            }

            board.Turn(pos);
            movesLeft--;
            board.Flow();
            if (board.IsWon())
            {
                return new ReplayResult(k == taps.Length - 1 ? ReplayVerdict.Won : ReplayVerdict.WonBeforeEnd, k + 1);
            }
        }

        return new ReplayResult(ReplayVerdict.NotWon, taps.Length);
    }
}
