using Verdanta.Game.Common;

namespace Verdanta.LevelTool.Solving;

/// <summary>
/// A lower bound on the taps still needed: for each sprout, the cheapest chain of tiles from a
/// source whose openings could be lined up, where a tile not yet turned costs the fewest taps
/// that give it both the side water comes in by and the side it leaves by, and a tile already
/// turned (or never turnable) costs nothing if it fits and cannot be used if not. Pollution and
/// the sweep order are ignored, so the bound never overestimates; a sprout no chain reaches
/// makes the position hopeless.
/// </summary>
internal sealed class RelaxedReach
{
    public const int Hopeless = int.MaxValue;

    private const int Entries = TileFacts.NoSide + 1;

    private readonly TileFacts[] _facts;
    private readonly int[] _dist = new int[BoardPosition.Count * Entries];
    private readonly int[] _sproutDist = new int[BoardPosition.Count];
    private readonly PriorityQueue<int, int> _queue = new();

    public RelaxedReach(TileFacts[] facts) => _facts = facts;

    /// <summary>The bound for tiles turned by <paramref name="turns"/>; <paramref name="frozen"/> marks tiles the search has already set.</summary>
    public int LowerBound(ReadOnlySpan<int> turns, ReadOnlySpan<bool> frozen)
    {
        Array.Fill(_dist, Hopeless);
        Array.Fill(_sproutDist, Hopeless);
        _queue.Clear();
        foreach (var tile in _facts)
        {
            if (tile.IsSource && tile.Active)
            {
                Reach(tile.Position, TileFacts.NoSide, 0);
            }
        }

        var doorsReached = false;
        while (_queue.TryDequeue(out var node, out var d))
        {
            if (d > _dist[node])
            {
                continue;
            }

            var pos = node / Entries;
            var entry = node % Entries;
            var tile = _facts[pos];
            var stay = Cost(tile, turns[pos], frozen[pos], entry, TileFacts.NoSide);
            if (stay != Hopeless && tile.IsSprout)
            {
                _sproutDist[pos] = Math.Min(_sproutDist[pos], d + stay);
            }

            // Water in one door is water in all of them, whatever their openings.
            if (stay != Hopeless && tile.IsDoor && entry != TileFacts.NoSide && !doorsReached)
            {
                doorsReached = true;
                foreach (var door in _facts)
                {
                    if (door.IsDoor && door.Position != pos)
                    {
                        Reach(door.Position, TileFacts.NoSide, d + stay);
                    }
                }
            }

            for (var side = 0; side < BoardPosition.Sides; side++)
            {
                if (side == entry)
                {
                    continue;
                }

                var next = BoardPosition.Neighbour(pos, side);
                if (next < 0 || !_facts[next].Active || !_facts[next].Receives)
                {
                    continue;
                }

                var pass = Cost(tile, turns[pos], frozen[pos], entry, side);
                if (pass != Hopeless)
                {
                    Reach(next, BoardPosition.OppositeSide(side), d + pass);
                }
            }
        }

        var bound = 0;
        foreach (var tile in _facts)
        {
            if (tile.IsSprout && tile.Active)
            {
                bound = Math.Max(bound, _sproutDist[tile.Position]);
            }
        }

        return bound;
    }

    /// <summary>Fewest taps that open <paramref name="tile"/> on both sides (NoSide: no need).</summary>
    private static int Cost(TileFacts tile, int turn, bool frozen, int entry, int exit)
    {
        var need = (entry == TileFacts.NoSide ? 0 : 1 << entry) | (exit == TileFacts.NoSide ? 0 : 1 << exit);
        if (!tile.Turnable || frozen)
        {
            return (tile.Mask(turn) & need) == need ? 0 : Hopeless;
        }

        for (var d = 0; d < tile.Period; d++)
        {
            if ((tile.Mask(d) & need) == need)
            {
                return d;
            }
        }

        return Hopeless;
    }

    private void Reach(int pos, int entry, int d)
    {
        var node = (pos * Entries) + entry;
        if (d < _dist[node])
        {
            _dist[node] = d;
            _queue.Enqueue(node, d);
        }
    }
}
