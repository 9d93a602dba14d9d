using Verdanta.Game.Rules;

namespace Verdanta.Game.Solving;

/// <summary>
/// A lower bound on the taps still needed that counts two sprouts' chains together. Each wet
/// tile got its water from one neighbour, so the water that reaches two sprouts runs from a
/// source along one chain, forks at some tile (which then opens three sides) and goes on in two
/// chains that share no tile. The cheapest such fork, plus each other sprout's own turn, is a
/// bound, often well above <see cref="RelaxedReach"/>'s single chain when the sprouts lie apart.
/// Like that bound it ignores pollution; a board with doors (water jumps between them) gets no
/// bound here. It costs several times the single chain, so the search asks for it only to prove
/// that a position cannot win within the moves left.
/// </summary>
internal sealed class ForkBound
{
    public const int Hopeless = int.MaxValue;

    private const int Sides = BoardPosition.Sides;
    private const int Entries = TileFacts.NoSide + 1;
    private const byte Blocked = byte.MaxValue;
    private const int Far = int.MaxValue / 4;

    // Each tile costs at most five taps, so no chain costs more than this.
    private const int MaxDistance = (Sides - 1) * BoardPosition.Count;

    private readonly TileFacts[] _facts;
    private readonly int[] _next = new int[BoardPosition.Count * Sides];
    private readonly byte[] _freeCost = new byte[BoardPosition.Count * Entries * Entries];
    private readonly byte[] _forkCost = new byte[BoardPosition.Count * Entries * Sides * Sides];
    private readonly int[] _sources;
    private readonly int[] _sprouts;
    private readonly int[] _forward = new int[BoardPosition.Count * Entries];
    private readonly int[][] _backward;
    private readonly int[] _own;
    private readonly List<int>[] _buckets = new List<int>[MaxDistance + 1];

    public ForkBound(TileFacts[] facts)
    {
        _facts = facts;
        _sources = [.. facts.Where(f => f.IsSource && f.Active).Select(f => f.Position)];
        _sprouts = [.. facts.Where(f => f.IsSprout && f.Active).Select(f => f.Position)];
        Applies = _sprouts.Length >= 2 && !facts.Any(f => f.IsDoor);
        _backward = [.. _sprouts.Select(_ => new int[BoardPosition.Count * Sides])];
        _own = new int[_sprouts.Length];
        for (var d = 0; d < _buckets.Length; d++)
        {
            _buckets[d] = [];
        }

        foreach (var tile in facts)
        {
            var pos = tile.Position;
            for (var side = 0; side < Sides; side++)
            {
                var next = BoardPosition.Neighbour(pos, side);
                _next[(pos * Sides) + side] = next >= 0 && facts[next].Active && facts[next].Receives ? next : -1;
            }

            for (var entry = 0; entry < Entries; entry++)
            {
                for (var exit = 0; exit < Entries; exit++)
                {
                    _freeCost[(((pos * Entries) + entry) * Entries) + exit] = FreeCost(tile, Bit(entry) | Bit(exit));
                }

                for (var a = 0; a < Sides; a++)
                {
                    for (var b = 0; b < Sides; b++)
                    {
                        _forkCost[ForkIndex(pos, entry, a, b)] = FreeCost(tile, Bit(entry) | Bit(a) | Bit(b));
                    }
                }
            }
        }
    }

    /// <summary>Whether the bound can say more than the single chain: two sprouts or more, no doors.</summary>
    public bool Applies { get; }

    /// <summary>
    /// The bound for tiles turned by <paramref name="turns"/>; <paramref name="frozen"/> marks tiles
    /// already set; <see cref="Hopeless"/> when no fork feeds two of the sprouts. Past
    /// <paramref name="limit"/> it only tells that it is past (chains dearer than that are not
    /// followed, so it may say hopeless), which is all a search with that many moves left needs.
    /// 0 where it does not apply.
    /// </summary>
    public int LowerBound(ReadOnlySpan<int> turns, ReadOnlySpan<bool> frozen, int limit = MaxDistance)
    {
        if (!Applies)
        {
            return 0;
        }

        limit = Math.Clamp(limit, 0, MaxDistance);
        Forward(turns, frozen, limit);
        var ownTotal = 0;
        for (var s = 0; s < _sprouts.Length; s++)
        {
            Backward(_sprouts[s], _backward[s], turns, frozen, limit);
            _own[s] = OwnCost(_sprouts[s], turns, frozen);
            ownTotal += _own[s];
        }

        var bound = 0;
        for (var a = 0; a < _sprouts.Length; a++)
        {
            for (var b = a + 1; b < _sprouts.Length; b++)
            {
                var pair = Pair(_backward[a], _backward[b], turns, frozen);
                if (pair >= Far)
                {
                    return Hopeless;
                }

                bound = Math.Max(bound, pair + ownTotal - _own[a] - _own[b]);
                if (bound > limit)
                {
                    return bound;
                }
            }
        }

        return bound;
    }

    /// <summary>Cheapest fork that feeds both sprouts, or two chains from different sources.</summary>
    private int Pair(int[] toA, int[] toB, ReadOnlySpan<int> turns, ReadOnlySpan<bool> frozen)
    {
        var best = Far;
        var chainA = Far;
        var chainB = Far;
        for (var pos = 0; pos < BoardPosition.Count; pos++)
        {
            var tile = _facts[pos];
            var fixedMask = !tile.Turnable || frozen[pos] ? tile.Mask(turns[pos]) : -1;
            for (var entry = 0; entry < Entries; entry++)
            {
                var before = _forward[(pos * Entries) + entry];
                if (before >= Far)
                {
                    continue;
                }

                for (var a = 0; a < Sides; a++)
                {
                    var afterA = toA[(pos * Sides) + a];
                    if (a == entry || afterA >= Far)
                    {
                        continue;
                    }

                    var passA = Cost(pos, fixedMask, entry, a);
                    if (passA != Blocked)
                    {
                        chainA = Math.Min(chainA, before + passA + afterA);
                    }

                    for (var b = 0; b < Sides; b++)
                    {
                        var afterB = toB[(pos * Sides) + b];
                        if (b == entry || b == a || afterB >= Far)
                        {
                            continue;
                        }

                        var fork = ForkCost(pos, fixedMask, entry, a, b);
                        if (fork != Blocked)
                        {
                            best = Math.Min(best, before + fork + afterA + afterB);
                        }
                    }
                }

                for (var b = 0; b < Sides; b++)
                {
                    var afterB = toB[(pos * Sides) + b];
                    var passB = b == entry || afterB >= Far ? Blocked : Cost(pos, fixedMask, entry, b);
                    if (passB != Blocked)
                    {
                        chainB = Math.Min(chainB, before + passB + afterB);
                    }
                }
            }
        }

        // Water from two sources may reach the two sprouts along chains that never meet.
        return _sources.Length > 1 && chainA < Far && chainB < Far ? Math.Min(best, chainA + chainB) : best;
    }

    // The cheapest taps to bring water from a source into each tile by each side, the tile itself not counted.
    private void Forward(ReadOnlySpan<int> turns, ReadOnlySpan<bool> frozen, int limit)
    {
        ClearBuckets(limit);
        Array.Fill(_forward, Far);
        foreach (var source in _sources)
        {
            Reach(_forward, (source * Entries) + TileFacts.NoSide, 0, limit);
        }

        for (var d = 0; d <= limit; d++)
        {
            var bucket = _buckets[d];
            for (var i = 0; i < bucket.Count; i++)
            {
                var node = bucket[i];
                if (_forward[node] != d)
                {
                    continue;
                }

                var pos = node / Entries;
                var entry = node % Entries;
                var tile = _facts[pos];
                var fixedMask = !tile.Turnable || frozen[pos] ? tile.Mask(turns[pos]) : -1;
                for (var side = 0; side < Sides; side++)
                {
                    var next = _next[(pos * Sides) + side];
                    if (next < 0 || side == entry)
                    {
                        continue;
                    }

                    var pass = Cost(pos, fixedMask, entry, side);
                    if (pass != Blocked)
                    {
                        Reach(_forward, (next * Entries) + BoardPosition.OppositeSide(side), d + pass, limit);
                    }
                }
            }
        }
    }

    // The cheapest taps from water leaving each tile by each side to the sprout, the tile itself not counted.
    private void Backward(int sprout, int[] dist, ReadOnlySpan<int> turns, ReadOnlySpan<bool> frozen, int limit)
    {
        ClearBuckets(limit);
        Array.Fill(dist, Far);
        var sproutTile = _facts[sprout];
        var sproutMask = !sproutTile.Turnable || frozen[sprout] ? sproutTile.Mask(turns[sprout]) : -1;
        for (var side = 0; side < Sides; side++)
        {
            var from = BoardPosition.Neighbour(sprout, side);
            var stay = Cost(sprout, sproutMask, side, TileFacts.NoSide);
            if (from >= 0 && stay != Blocked && _next[(from * Sides) + BoardPosition.OppositeSide(side)] == sprout)
            {
                Reach(dist, (from * Sides) + BoardPosition.OppositeSide(side), stay, limit);
            }
        }

        for (var d = 0; d <= limit; d++)
        {
            var bucket = _buckets[d];
            for (var i = 0; i < bucket.Count; i++)
            {
                var node = bucket[i];
                if (dist[node] != d)
                {
                    continue;
                }

                var pos = node / Sides;
                var exit = node % Sides;
                var tile = _facts[pos];
                var fixedMask = !tile.Turnable || frozen[pos] ? tile.Mask(turns[pos]) : -1;
                for (var side = 0; side < Sides; side++)
                {
                    var from = BoardPosition.Neighbour(pos, side);
                    if (from < 0 || side == exit || _next[(from * Sides) + BoardPosition.OppositeSide(side)] != pos)
                    {
                        continue;
                    }

                    var pass = Cost(pos, fixedMask, side, exit);
                    if (pass != Blocked)
                    {
                        Reach(dist, (from * Sides) + BoardPosition.OppositeSide(side), d + pass, limit);
                    }
                }
            }
        }
    }

    /// <summary>Fewest taps that turn the sprout's opening towards any tile that could feed it.</summary>
    private int OwnCost(int pos, ReadOnlySpan<int> turns, ReadOnlySpan<bool> frozen)
    {
        var tile = _facts[pos];
        var fixedMask = !tile.Turnable || frozen[pos] ? tile.Mask(turns[pos]) : -1;
        int cheapest = Blocked;
        for (var side = 0; side < Sides; side++)
        {
            if (_next[(pos * Sides) + side] >= 0)
            {
                cheapest = Math.Min(cheapest, Cost(pos, fixedMask, side, TileFacts.NoSide));
            }
        }

        return cheapest == Blocked ? 0 : cheapest;
    }

    // Only buckets up to the limit are ever filled.
    private void ClearBuckets(int limit)
    {
        for (var d = 0; d <= limit; d++)
        {
            _buckets[d].Clear();
        }
    }

    // A chain dearer than the limit is left out: every bound through it is past the limit too.
    private void Reach(int[] dist, int node, int d, int limit)
    {
        if (d < dist[node] && d <= limit)
        {
            dist[node] = d;
            _buckets[d].Add(node);
        }
    }

    private byte Cost(int pos, int fixedMask, int entry, int exit)
    {
        if (fixedMask < 0)
        {
            return _freeCost[(((pos * Entries) + entry) * Entries) + exit];
        }

        var need = Bit(entry) | Bit(exit);
        return (fixedMask & need) == need ? (byte)0 : Blocked;
    }

    private byte ForkCost(int pos, int fixedMask, int entry, int a, int b)
    {
        if (fixedMask < 0)
        {
            return _forkCost[ForkIndex(pos, entry, a, b)];
        }

        var need = Bit(entry) | Bit(a) | Bit(b);
        return (fixedMask & need) == need ? (byte)0 : Blocked;
    }

    private static int ForkIndex(int pos, int entry, int a, int b) => (((((pos * Entries) + entry) * Sides) + a) * Sides) + b;

    private static int Bit(int side) => side == TileFacts.NoSide ? 0 : 1 << side;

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
}
