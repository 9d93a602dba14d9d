using Verdanta.Game.Rules;

namespace Verdanta.Game.Solving;

/// <summary>
/// An order in which a winning set of taps also wins when played one at a time, a flow update
/// after each. Order matters because a fixed tile keeps water once reached and a pump keeps a
/// colour it takes: a tile turned too early can leave such a mark that the last flow does not
/// clear. Each tile's taps are played together; tiles are tried in the given order first, and a
/// tile whose taps would leave a mark the finished board does not have waits for later.
/// </summary>
public static class TapOrder
{
    // Bounds the search for an order on boards where none exists.
    private const int MaxTries = 4000;

    /// <summary>The taps of <paramref name="taps"/> in an order that wins from <paramref name="board"/>, or null when none was found.</summary>
    public static IReadOnlyList<int>? Find(BoardModel board, IReadOnlyList<int> taps)
    {
        ArgumentNullException.ThrowIfNull(board);
        ArgumentNullException.ThrowIfNull(taps);
        if (WinSearch.Replays(board, taps))
        {
            return taps;
        }

        var tiles = taps.Distinct().ToList();
        var counts = tiles.ToDictionary(pos => pos, pos => taps.Count(t => t == pos));
        var finished = board.Clone();
        foreach (var pos in taps)
        {
            finished.Turn(pos);
        }

        finished.Flow();
        if (!finished.IsWon())
        {
            return null;
        }

        var order = new List<int>();
        var tries = 0;
        return Place(board, finished, tiles, counts, order, ref tries)
            ? [.. order.SelectMany(pos => Enumerable.Repeat(pos, counts[pos]))]
            : null;
    }

    private static bool Place(BoardModel board, BoardModel finished, List<int> left, Dictionary<int, int> counts, List<int> order, ref int tries)
    {
        if (left.Count == 0)
        {
            return board.IsWon();
        }

        for (var k = 0; k < left.Count; k++)
        {
            if (++tries > MaxTries)
            {
                return false;
            }

            var pos = left[k];
            var next = board.Clone();
            var clean = true;
            for (var tap = 0; tap < counts[pos] && clean; tap++)
            {
                next.Turn(pos);
                next.Flow();
                clean = NoStrayMarks(next, finished);
            }

            // The win may come early, before the last tiles turn: the game stops there too.
            if (!clean || (next.IsWon() && left.Count > 1))
            {
                continue;
            }

            left.RemoveAt(k);
            order.Add(pos);
            if (Place(next, finished, left, counts, order, ref tries))
            {
                return true;
            }

            order.RemoveAt(order.Count - 1);
            left.Insert(k, pos);
        }

        return false;
    }

    // Water a fixed tile keeps, or a pump's colour, that the finished board would not have.
    private static bool NoStrayMarks(BoardModel board, BoardModel finished)
    {
        for (var pos = 0; pos < BoardPosition.Count; pos++)
        {
            if (board.Kind(pos) == TileCatalog.FixedKind && !board.IsEnd(pos) && board.HasWater(pos) && !finished.HasWater(pos))
            {
                return false;
            }

            if (board.HasPolution(pos) && board.PolutionID(pos) != finished.PolutionID(pos))
            {
                return false;
            }
        }

        return true;
    }
}
