namespace Verdanta.Game.Rules;

/// <summary>
/// The water rules on the board's data: a reset, exactly six sweep passes over the positions
/// (forward, then backward down to position 1), with pollution riding along and doors sharing
/// their water. It allocates nothing.
/// </summary>
public sealed partial class BoardModel
{
    private const int SweepPasses = 6;

    // Candidate neighbours in the order they are tried; only the range 0 to 34 is tested, so the
    // touch test must reject the cells that wrap around to the far side of the board.
    private static readonly int[] _highColumnCandidates = [-6, -4, -5, -1, 1, 5];
    private static readonly int[] _lowColumnCandidates = [6, 4, -5, -1, 1, 5];

    /// <summary>The flow update without its closing pass over the pictures.</summary>
    public void Flow()
    {
        StopFan = true;
        const int last = BoardPosition.Last;
        for (var pos = 0; pos <= last; pos++)
        {
            ResetWater(pos);
            ResetDirty(pos);
        }

        for (var pass = 0; pass < SweepPasses; pass++)
        {
            for (var pos = 0; pos <= last; pos++)
            {
                CheckWater(pos);
                CheckWaterInDoor(pos);
            }

            for (var pos = last; pos >= 1; pos--)
            {
                CheckWater(pos);
                CheckWaterInDoor(pos);
            }
        }
    }

    /// <summary>Dries the tile unless it is a fixed tile without a sprout, which keeps what it holds.</summary>
    public void ResetWater(int pos)
    {
        if (_kind[pos] > 0 || _isEnd[pos])
        {
            SetWater(pos, false);
        }
    }

    /// <summary>Only a pump keeps its colour from one update to the next.</summary>
    public void ResetDirty(int pos)
    {
        if (_pollutionId[pos] < 1)
        {
            return;
        }

        if (!_hasPolution[pos])
        {
            SetPollution(pos, PollutionColor.Clean);
        }
        else if (_hasDirty[pos])
        {
            ShowAllDirty(pos, false);
        }
    }

    /// <summary>Passes water from a wet tile into each dry candidate whose opening meets one of its own.</summary>
    public void CheckWater(int from)
    {
        if (!_hasWater[from])
        {
            return;
        }

        var candidates = BoardPosition.IsLowColumn(from) ? _lowColumnCandidates : _highColumnCandidates;
        foreach (var offset in candidates)
        {
            var to = from + offset;
            if (to < 0 || to >= BoardPosition.Count)
            {
                continue;
            }

            if (!_receives[to] || _hasWater[to])
            {
                continue;
            }

            var fromBoxes = _openings[from];
            var toBoxes = _openings[to];
            for (var g = 0; g < fromBoxes.Length; g++)
            {
                for (var l = 0; l < toBoxes.Length; l++)
                {
                    if (!BoxesTouch(from, fromBoxes[g], to, toBoxes[l]))
                    {
                        continue;
                    }

                    TransferPollution(from, g, to, l);
                    SetWater(to, true);
                    if (_kind[to] == TileCatalog.DoorKind)
                    {
                        StopFan = false;
                    }
                }
            }
        }
    }

    /// <summary>Door tiles share one water network: once one holds water, all do, in its colour.</summary>
    public void CheckWaterInDoor(int pos)
    {
        if (_kind[pos] != TileCatalog.DoorKind || !_hasWater[pos])
        {
            return;
        }

        for (var other = 0; other < BoardPosition.Count; other++)
        {
            if (_kind[other] != TileCatalog.DoorKind)
            {
                continue;
            }

            // Set again even when wet: the picture restarts a fan that is not turning.
            SetWater(other, true);
            if (_pollutionId[pos] != 0)
            {
                SetPollution(other, _pollutionId[pos]);
            }
        }
    }

    /// <summary>The four pollution steps run for every touching pair, before <paramref name="to"/> turns wet.</summary>
    public void TransferPollution(int from, int fromBox, int to, int toBox)
    {
        // Pump inlet: the water leaves through every other opening.
        if (_hasPolution[to] && _hasDirty[to])
        {
            ShowAllDirty(to, true);
            SetDirtyShown(to, toBox, false);
        }

        // Carry: only through a shown segment.
        var color = _pollutionId[from];
        if (color != PollutionColor.Clean && IsDirtyShown(from, fromBox))
        {
            SetPollution(to, color);
        }

        // Purify: dirt shows at the inlet only.
        color = _pollutionId[from];
        var matches = _hasPurifier[to] && _purifierId[to] == color;
        var cleansAll = _purifierId[to] == PollutionColor.Water && color != PollutionColor.Clean;
        if ((matches || cleansAll) && _hasDirty[to])
        {
            ShowAllDirty(to, false);
            SetDirtyShown(to, toBox, true);
        }

        // Clean outlet of a purifier.
        if (_hasPurifier[from] && !IsDirtyShown(from, fromBox))
        {
            SetPollution(to, PollutionColor.Clean);
        }
    }

    /// <summary>Sprouts holding water, polluted or not.</summary>
    public int CountFreshSprouts()
    {
        var count = 0;
        for (var pos = 0; pos < BoardPosition.Count; pos++)
        {
            if (_isEnd[pos] && _hasWater[pos])
            {
                count++;
            }
        }

        return count;
    }

    /// <summary>True when no sprout carries pollution, also on a board without sprouts.</summary>
    public bool NoDirtySprout()
    {
        for (var pos = 0; pos < BoardPosition.Count; pos++)
        {
            if (_isEnd[pos] && _pollutionId[pos] != PollutionColor.Clean)
            {
                return false;
            }
        }

        return true;
    }

    /// <summary>Every sprout watered and clean.</summary>
    public bool IsWon() => CountFreshSprouts() == SproutCount() && NoDirtySprout();

    public int SproutCount()
    {
        var count = 0;
        for (var pos = 0; pos < BoardPosition.Count; pos++)
        {
            if (_isEnd[pos])
            {
                count++;
            }
        }

        return count;
    }

    /// <summary>
    /// Two opening boxes touch when they lie on the shared side of two neighbouring active tiles:
    /// the box of <paramref name="a"/>, turned with its tile, faces <paramref name="b"/>, and the
    /// box of <paramref name="b"/>, turned with its tile, faces back.
    /// </summary>
    private bool BoxesTouch(int a, int sideA, int b, int sideB)
    {
        if (!_active[a] || !_active[b])
        {
            return false;
        }

        var facing = (sideA + _steps[a]) % BoardPosition.Sides;
        return BoardPosition.Neighbour(a, facing) == b
            && (sideB + _steps[b]) % BoardPosition.Sides == BoardPosition.OppositeSide(facing);
    }
}
