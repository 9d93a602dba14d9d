using Verdanta.Game.Rules;

namespace Verdanta.Game.Solving;

/// <summary>
/// Hints without a search, from the level's par win (a shortest tap list from the start). A board
/// whose tiles have each been turned part of the way the par win turns them, in any order, is
/// still on a shortest win: the par win's remaining taps. A board turned elsewhere can be brought
/// back to the par win's orientations, a sure win that may not be the shortest.
/// </summary>
public static class ParPath
{
    /// <summary>
    /// The par win's taps still to make from <paramref name="board"/>, if it is on that win and they
    /// fit the moves left; null otherwise. On the win means: each tile turned part of the way the par
    /// win turns it, and the fixed tiles holding the water those taps would have left them (a fixed
    /// tile keeps water once reached, so a board turned elsewhere and back may differ).
    /// </summary>
    public static IReadOnlyList<int>? Rest(BoardModel board, BoardModel? start, IReadOnlyList<int>? par, int? movesLeft)
    {
        ArgumentNullException.ThrowIfNull(board);
        if (start is null || par is null || par.Count == 0)
        {
            return null;
        }

        var planned = TapsPerTile(par);
        var made = new int[BoardPosition.Count];
        for (var pos = 0; pos < BoardPosition.Count; pos++)
        {
            made[pos] = Mod(board.Steps(pos) - start.Steps(pos));
            if (made[pos] > planned[pos])
            {
                return null;
            }
        }

        var done = new List<int>();
        var rest = new List<int>();
        var skip = (int[])made.Clone();
        foreach (var pos in par)
        {
            if (skip[pos] > 0)
            {
                skip[pos]--;
                done.Add(pos);
            }
            else
            {
                rest.Add(pos);
            }
        }

        if (rest.Count == 0 || rest.Count > (movesLeft ?? int.MaxValue) || !SameKeptWater(board, Play(start, done)))
        {
            return null;
        }

        return WinSearch.Replays(board, rest) ? rest : null;
    }

    /// <summary>Taps that turn every tile of <paramref name="board"/> to where the par win leaves it, fewest per tile, if they win within the moves left.</summary>
    public static IReadOnlyList<int>? Repair(BoardModel board, BoardModel? start, IReadOnlyList<int>? par, int? movesLeft)
    {
        ArgumentNullException.ThrowIfNull(board);
        if (start is null || par is null)
        {
            return null;
        }

        var planned = TapsPerTile(par);

        // Tiles the par win leaves alone go back first, then the par win's tiles in its order.
        var order = Enumerable.Range(0, BoardPosition.Count).Where(pos => planned[pos] == 0).Concat(par.Distinct());
        var taps = new List<int>();
        foreach (var pos in order)
        {
            var target = Mask(board, pos, start.Steps(pos) + planned[pos]);
            var turn = 0;
            while (turn < BoardPosition.Sides && Mask(board, pos, board.Steps(pos) + turn) != target)
            {
                turn++;
            }

            if (turn == BoardPosition.Sides || (turn > 0 && !board.Turnable(pos)))
            {
                return null;
            }

            taps.AddRange(Enumerable.Repeat(pos, turn));
        }

        return taps.Count > 0 && taps.Count <= (movesLeft ?? int.MaxValue) && WinSearch.Replays(board, taps) ? taps : null;
    }

    private static BoardModel Play(BoardModel start, List<int> taps)
    {
        var play = start.Clone();
        foreach (var pos in taps)
        {
            play.Turn(pos);
            play.Flow();
        }

        return play;
    }

    // Water is worked out afresh each update except in fixed tiles without a sprout, which keep it.
    private static bool SameKeptWater(BoardModel a, BoardModel b)
    {
        for (var pos = 0; pos < BoardPosition.Count; pos++)
        {
            if (a.Kind(pos) == TileCatalog.FixedKind && !a.IsEnd(pos) && a.HasWater(pos) != b.HasWater(pos))
            {
                return false;
            }
        }

        return true;
    }

    private static int[] TapsPerTile(IReadOnlyList<int> par)
    {
        var planned = new int[BoardPosition.Count];
        foreach (var pos in par)
        {
            planned[pos]++;
        }

        return planned;
    }

    // The sides a tile opens to at a turn: turns that open the same sides are the same to the water.
    private static int Mask(BoardModel board, int pos, int steps)
    {
        var mask = 0;
        foreach (var side in board.Openings(pos))
        {
            mask |= 1 << Mod(side + steps);
        }

        return mask;
    }

    private static int Mod(int value) => ((value % BoardPosition.Sides) + BoardPosition.Sides) % BoardPosition.Sides;
}
