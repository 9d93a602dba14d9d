using Verdanta.Game.Rules;

namespace Verdanta.Game.Solving;

/// <summary>
/// A lower bound on the taps still needed: for each sprout, the cheapest chain of tiles from a
/// source whose openings could be lined up, where a tile not yet turned costs the fewest taps
/// that give it both the side water comes in by and the side it leaves by, and a tile already
/// turned (or never turnable) costs nothing if it fits and cannot be used if not. Pollution and
/// the sweep order are ignored, so the bound never overestimates; a sprout no chain reaches
/// makes the position hopeless. The search asks for it very often, so it allocates nothing.
/// </summary>
internal sealed class RelaxedReach
{
    public const int Hopeless = int.MaxValue;

    private const int Entries = TileFacts.NoSide + 1;
    private const byte Blocked = byte.MaxValue;

    // Each tile costs at most five taps, so no chain costs more than this.
    private const int MaxDistance = (BoardPosition.Sides - 1) * BoardPosition.Count;

    private readonly TileFacts[] _facts;
    private readonly byte[] _freeCost = new byte[BoardPosition.Count * Entries * Entries];
    private readonly int[] _next = new int[BoardPosition.Count * BoardPosition.Sides];
    private readonly int[] _sources;
    private readonly int[] _sprouts;
    private readonly int[] _doors;
    private readonly int[] _dist = new int[BoardPosition.Count * Entries];
    private readonly int[] _sproutBest = new int[BoardPosition.Count];
    private readonly List<int>[] _buckets = new List<int>[MaxDistance + 1];

    public RelaxedReach(TileFacts[] facts)
    {
        _facts = facts;
        _sources = [.. facts.Where(f => f.IsSource && f.Active).Select(f => f.Position)];
        _sprouts = [.. facts.Where(f => f.IsSprout && f.Active).Select(f => f.Position)];
        _doors = [.. facts.Where(f => f.IsDoor).Select(f => f.Position)];
        for (var d = 0; d < _buckets.Length; d++)
        {
            _buckets[d] = [];
        }

        foreach (var tile in facts)
        {
            for (var side = 0; side < BoardPosition.Sides; side++)
            {
                var next = BoardPosition.Neighbour(tile.Position, side);
                _next[(tile.Position * BoardPosition.Sides) + side] = next >= 0 && facts[next].Active && facts[next].Receives ? next : -1;
            }

            for (var entry = 0; entry < Entries; entry++)
            {
                for (var exit = 0; exit < Entries; exit++)
                {
                    _freeCost[CostIndex(tile.Position, entry, exit)] = FreeCost(tile, Need(entry, exit));
                }
            }
        }
    }

    /// <summary>The bound for tiles turned by <paramref name="turns"/>; <paramref name="frozen"/> marks tiles the search has already set.</summary>
    public int LowerBound(ReadOnlySpan<int> turns, ReadOnlySpan<bool> frozen)
    {
        if (_sprouts.Length == 0)
        {
            return 0;
        }

        // Cleared here rather than on the way out: every return, the hopeless one too, leaves
        // nodes behind, and buckets that kept them would grow with every call.
        foreach (var bucket in _buckets)
        {
            bucket.Clear();
        }

        Array.Fill(_dist, Hopeless);
        foreach (var source in _sources)
        {
            Reach(source, TileFacts.NoSide, 0);
        }

        var doorsReached = false;
        Array.Fill(_sproutBest, Hopeless);
        for (var d = 0; d <= MaxDistance && !AllSproutsSettled(d - 1); d++)
        {
            var bucket = _buckets[d];
            for (var i = 0; i < bucket.Count; i++)
            {
                var node = bucket[i];
                if (_dist[node] != d)
                {
                    continue;
                }

                var pos = node / Entries;
                var entry = node % Entries;
                var tile = _facts[pos];
                var fixedMask = !tile.Turnable || frozen[pos] ? tile.Mask(turns[pos]) : -1;
                var stay = Cost(pos, fixedMask, entry, TileFacts.NoSide);
                if (stay != Blocked && tile.IsSprout)
                {
                    _sproutBest[pos] = Math.Min(_sproutBest[pos], d + stay);
                }

                // Water in one door is water in all of them, whatever their openings. The first door
                // reached is the cheapest, so every door, this one too, holds water from here on
                // and may pass it out of any opening: a door entered later must not be the only way
                // on, or the bound could miss a chain that runs in through one door and out of another.
                if (stay != Blocked && tile.IsDoor && entry != TileFacts.NoSide && !doorsReached)
                {
                    doorsReached = true;
                    foreach (var door in _doors)
                    {
                        Reach(door, TileFacts.NoSide, d + stay);
                    }
                }

                for (var side = 0; side < BoardPosition.Sides; side++)
                {
                    var next = _next[(pos * BoardPosition.Sides) + side];
                    if (next < 0 || side == entry)
                    {
                        continue;
                    }

                    var pass = Cost(pos, fixedMask, entry, side);
                    if (pass != Blocked)
                    {
                        Reach(next, BoardPosition.OppositeSide(side), d + pass);
                    }
                }
            }
        }

        // Sprouts have a single opening, so no chain passes through one: the taps each other
        // sprout needs for itself come on top of the chain to the farthest.
        var own = 0;
        foreach (var sprout in _sprouts)
        {
            own += OwnCost(sprout, turns, frozen);
        }

        var bound = 0;
        foreach (var sprout in _sprouts)
        {
            var best = _sproutBest[sprout];
            if (best == Hopeless)
            {
                return Hopeless;
            }

            bound = Math.Max(bound, best + own - OwnCost(sprout, turns, frozen));
        }

        return bound;
    }

    // Every later node is at least this far, so a sprout finished within it cannot get cheaper.
    private bool AllSproutsSettled(int distance)
    {
        foreach (var sprout in _sprouts)
        {
            if (_sproutBest[sprout] > distance)
            {
                return false;
            }
        }

        return true;
    }

    private static int CostIndex(int pos, int entry, int exit) => (((pos * Entries) + entry) * Entries) + exit;

    private static int Need(int entry, int exit) =>
        (entry == TileFacts.NoSide ? 0 : 1 << entry) | (exit == TileFacts.NoSide ? 0 : 1 << exit);

    private static byte FreeCost(TileFacts tile, int need)
    {
        for (var d = 0; d < tile.Period; d++)
        {
            if ((tile.Mask(d) & need) == need)
            {
                return (byte)d;
            }
        }

        return Blocked;
    }

    /// <summary>Taps <paramref name="pos"/> needs to open on both sides; <paramref name="fixedMask"/> is its set openings, or -1 while it is free to turn.</summary>
    private byte Cost(int pos, int fixedMask, int entry, int exit)
    {
        if (fixedMask < 0)
        {
            return _freeCost[CostIndex(pos, entry, exit)];
        }

        var need = Need(entry, exit);
        return (fixedMask & need) == need ? (byte)0 : Blocked;
    }

    /// <summary>Fewest taps that turn the sprout's opening towards any tile that could feed it.</summary>
    private int OwnCost(int pos, ReadOnlySpan<int> turns, ReadOnlySpan<bool> frozen)
    {
        var tile = _facts[pos];
        var fixedMask = !tile.Turnable || frozen[pos] ? tile.Mask(turns[pos]) : -1;
        int cheapest = Blocked;
        for (var side = 0; side < BoardPosition.Sides; side++)
        {
            if (_next[(pos * BoardPosition.Sides) + side] >= 0)
            {
                cheapest = Math.Min(cheapest, Cost(pos, fixedMask, side, TileFacts.NoSide));
            }
        }

        return cheapest == Blocked ? 0 : cheapest;
    }

    private void Reach(int pos, int entry, int d)
    {
        var node = (pos * Entries) + entry;
        if (d < _dist[node] && d <= MaxDistance)
        {
            _dist[node] = d;
            _buckets[d].Add(node);
        }
    }
}
