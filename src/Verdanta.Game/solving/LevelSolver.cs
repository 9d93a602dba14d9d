using Verdanta.Game.Rules;

namespace Verdanta.Game.Solving;

/// <summary>
/// Finds a shortest tap sequence on a built board. Taps of one tile add up whatever their order,
/// so a solution is an orientation per tile and its cost the clockwise steps from the start. The
/// search sets one tile at a time to its final orientation, cheapest total first (A* with
/// <see cref="RelaxedReach"/> as the bound), and only ever sets a tile whose orientation the flow
/// can notice right now: one that is wet or faced by a wet neighbour's opening. Any solution can
/// be put in such an order, because a tile the flow never reads might as well stay as it is.
/// </summary>
public static class LevelSolver
{
    /// <summary>
    /// Searches <paramref name="probe"/>'s board. <paramref name="accept"/> is asked about each
    /// winning tap list before it is returned, for a check in the real game; null accepts all.
    /// </summary>
    internal static SolveResult Search(BoardProbe probe, SolveOptions options, Func<IReadOnlyList<int>, bool>? accept = null) =>
        Start(probe, options, accept).Continue(options.TimeLimit);

    /// <summary>A search that runs only when asked to go on, each time for a time limit of its own (see <see cref="SearchRun.Continue"/>).</summary>
    internal static SearchRun Start(BoardProbe probe, SolveOptions options, Func<IReadOnlyList<int>, bool>? accept = null)
    {
        ArgumentNullException.ThrowIfNull(probe);
        ArgumentNullException.ThrowIfNull(options);
        var facts = new TileFacts[BoardPosition.Count];
        for (var pos = 0; pos < BoardPosition.Count; pos++)
        {
            facts[pos] = probe.Facts(pos);
        }

        var turnables = facts.Where(f => f.Turnable).Select(f => f.Position).ToArray();
        return new SearchRun(probe, facts, turnables, options, accept);
    }

    /// <summary>One search; out of time, it keeps its place, so going on gives what one longer search would.</summary>
    internal sealed class SearchRun(BoardProbe probe, TileFacts[] facts, int[] turnables, SolveOptions options, Func<IReadOnlyList<int>, bool>? accept)
    {
        private readonly RelaxedReach _reach = new(facts);
        private readonly ForkBound _fork = new(facts);
        // Each position seen, with the tile set last to reach it (its parent is the same
        // position with that tile cleared). Hundreds of thousands of them on the busiest boards,
        // so an entry is kept small: a UInt128 key or value would be aligned to 16 bytes.
        private readonly Dictionary<TurnSet, sbyte> _seen = [];
        private readonly List<Stack<Entry>> _open = [];
        private readonly int[] _turns = new int[BoardPosition.Count];
        private readonly bool[] _frozen = new bool[BoardPosition.Count];
        private readonly bool[] _wet = new bool[BoardPosition.Count];
        private readonly int[] _positions = new int[turnables.Length];
        private readonly int[] _positionTurns = new int[turnables.Length];
        private readonly int _maxMoves = options.MaxMoves ?? int.MaxValue;
        private long _start;
        private TimeSpan? _timeLimit;
        private bool _cutByBound;
        private bool _started;
        private int _f;
        private SolveResult? _final;

        /// <summary>Searches on from where the last call stopped, for at most <paramref name="timeLimit"/> (null: no limit).</summary>
        public SolveResult Continue(TimeSpan? timeLimit)
        {
            if (_final is not null)
            {
                return _final;
            }

            _timeLimit = timeLimit;
            _start = options.Clock.GetTimestamp();
            if (!_started)
            {
                _started = true;
                Push(default, -1, 0);
            }

            var result = Run();
            if (result.Outcome != SolveOutcome.OutOfTime)
            {
                _final = result;
            }

            return result;
        }

        private SolveResult Run()
        {
            for (; _f < _open.Count; _f++)
            {
                var f = _f;
                while (_open[f].TryPop(out var entry))
                {
                    if (OutOfTime())
                    {
                        // Back where it was, so that going on takes this position next.
                        _open[f].Push(entry);
                        return new SolveResult(SolveOutcome.OutOfTime, [], _seen.Count);
                    }

                    var state = entry.State;
                    var cost = Decode(state);

                    // Children are queued on their parent's bound; their own is worked out only
                    // when they come up, which spares it for the many that never do.
                    if (!entry.Bounded)
                    {
                        var bound = _reach.LowerBound(_turns, _frozen);
                        if (bound == RelaxedReach.Hopeless)
                        {
                            continue;
                        }

                        if (cost + bound > _maxMoves || OutOfMoves(cost))
                        {
                            _cutByBound = true;
                            continue;
                        }

                        if (cost + bound > f)
                        {
                            Queue(cost + bound, new Entry(state, true));
                            continue;
                        }
                    }

                    if (Wins())
                    {
                        var taps = Taps(state);
                        if (accept is null || accept(taps))
                        {
                            return new SolveResult(SolveOutcome.Solved, taps, _seen.Count);
                        }
                    }

                    if (!Expand(state, cost, f - cost))
                    {
                        return new SolveResult(SolveOutcome.GaveUp, [], _seen.Count);
                    }
                }
            }

            return new SolveResult(_cutByBound ? SolveOutcome.NoneWithinBound : SolveOutcome.Unsolvable, [], _seen.Count);
        }

        // The fork bound only prunes, never orders the queue, so the search meets the same wins in
        // the same order: a position it cuts cannot win within the moves left, nor can any below it.
        private bool OutOfMoves(int cost)
        {
            if (options.MaxMoves is null || !_fork.Applies)
            {
                return false;
            }

            var fork = _fork.LowerBound(_turns, _frozen, _maxMoves - cost);
            return fork == ForkBound.Hopeless || cost + fork > _maxMoves;
        }

        // Read once a position: a clock reading costs far less than the bound and the flow update.
        private bool OutOfTime() =>
            _timeLimit is { } limit && options.Clock.GetElapsedTime(_start) >= limit;

        private bool Wins()
        {
            var count = 0;
            foreach (var pos in turnables)
            {
                if (_turns[pos] != 0)
                {
                    _positions[count] = pos;
                    _positionTurns[count] = _turns[pos];
                    count++;
                }
            }

            return probe.Try(_positions.AsSpan(0, count), _positionTurns.AsSpan(0, count), _wet);
        }

        /// <summary>Queues the positions one more tile away; false when the budget is spent.</summary>
        private bool Expand(TurnSet state, int cost, int bound)
        {
            for (var k = 0; k < turnables.Length; k++)
            {
                var pos = turnables[k];
                if (_turns[pos] != 0 || !Noticed(pos))
                {
                    continue;
                }

                for (var d = 1; d < facts[pos].Period; d++)
                {
                    // One tile of d taps lowers the bound by at most d.
                    var key = cost + d + Math.Max(0, bound - d);
                    if (key > _maxMoves)
                    {
                        _cutByBound = true;
                        continue;
                    }

                    if (_seen.Count >= options.MaxPositions)
                    {
                        return false;
                    }

                    Push(state.With(k, d), k, key);
                }
            }

            return true;
        }

        // The flow reads a tile's orientation only when the tile is wet or a wet neighbour's
        // opening faces it; until then turning it changes nothing.
        private bool Noticed(int pos)
        {
            if (_wet[pos])
            {
                return true;
            }

            for (var side = 0; side < BoardPosition.Sides; side++)
            {
                var from = BoardPosition.Neighbour(pos, side);
                if (from >= 0 && _wet[from] && facts[from].Active
                    && facts[from].Opens(_turns[from], BoardPosition.OppositeSide(side)))
                {
                    return true;
                }
            }

            return false;
        }

        private void Push(TurnSet state, int index, int key)
        {
            if (_seen.TryAdd(state, (sbyte)index))
            {
                Queue(key, new Entry(state, false));
            }
        }

        private void Queue(int key, Entry entry)
        {
            while (_open.Count <= key)
            {
                _open.Add(new Stack<Entry>());
            }

            _open[key].Push(entry);
        }

        /// <summary>Sets the turn of every tile from <paramref name="state"/>; returns its cost.</summary>
        private int Decode(TurnSet state)
        {
            var cost = 0;
            for (var k = 0; k < turnables.Length; k++)
            {
                var turn = state.Turn(k);
                _turns[turnables[k]] = turn;
                _frozen[turnables[k]] = turn != 0;
                cost += turn;
            }

            return cost;
        }

        // Tiles in the order the search set them; every tap of one tile together.
        private List<int> Taps(TurnSet state)
        {
            var order = new List<int>();
            for (var s = state; !s.IsEmpty;)
            {
                int index = _seen[s];
                order.Add(index);
                s = s.With(index, 0);
            }

            order.Reverse();
            var taps = new List<int>();
            foreach (var k in order)
            {
                var turn = state.Turn(k);
                taps.AddRange(Enumerable.Repeat(turnables[k], turn));
            }

            return taps;
        }

        /// <summary>A queued position; <c>Bounded</c> once its own bound has been worked out.</summary>
        private readonly record struct Entry(TurnSet State, bool Bounded);
    }
}
