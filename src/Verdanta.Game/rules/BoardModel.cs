namespace Verdanta.Game.Rules;

/// <summary>
/// The board as plain data: each position's tile kind, turn, water, colours and dirty segments
/// in arrays, with no scene objects. The water rules run on it (<see cref="BoardModel"/>'s flow
/// file); the play screen drives it and draws from it through an <see cref="IBoardView"/>, and
/// the solver copies and plays it on its own. It is the one record of the board, turns included:
/// every change, a tap's turn too, is made here and told to the view, which only draws it.
/// </summary>
public sealed partial class BoardModel
{
    /// <summary>Room for dirty segments per position; tiles have one per opening, six at most.</summary>
    public const int MaxBoxes = BoardPosition.Sides;

    private readonly int[] _kind = new int[BoardPosition.Count];
    private readonly int[] _steps = new int[BoardPosition.Count];
    private readonly int[] _purifierId = new int[BoardPosition.Count];
    private readonly int[] _pollutionId = new int[BoardPosition.Count];
    private readonly int[] _dirtyCount = new int[BoardPosition.Count];
    private readonly bool[] _isEnd = new bool[BoardPosition.Count];
    private readonly bool[] _hasPurifier = new bool[BoardPosition.Count];
    private readonly bool[] _hasPolution = new bool[BoardPosition.Count];
    private readonly bool[] _hasWater = new bool[BoardPosition.Count];
    private readonly bool[] _active = new bool[BoardPosition.Count];
    private readonly bool[] _receives = new bool[BoardPosition.Count];
    private readonly bool[] _hasDirty = new bool[BoardPosition.Count];
    private readonly bool[] _dirtyExists = new bool[BoardPosition.Count * MaxBoxes];
    private readonly bool[] _dirtyShown = new bool[BoardPosition.Count * MaxBoxes];
    private readonly int[][] _openings = new int[BoardPosition.Count][];

    public BoardModel()
    {
        for (var pos = 0; pos < BoardPosition.Count; pos++)
        {
            _openings[pos] = [];
        }
    }

    /// <summary>Told of every change; null draws nothing (the solver's copies).</summary>
    public IBoardView? View { get; set; }

    /// <summary>False once some door was entered through an opening in the last flow update.</summary>
    public bool StopFan { get; private set; } = true;

    public int Kind(int pos) => _kind[pos];

    /// <summary>The tile's turn in clockwise 60-degree steps, 0 to 5.</summary>
    public int Steps(int pos) => _steps[pos];

    public bool Active(int pos) => _active[pos];

    /// <summary>Has opening boxes that a neighbour's water can touch.</summary>
    public bool Receives(int pos) => _receives[pos];

    /// <summary>Tile side (0 top, clockwise) of each opening box, in box order, before the tile's turn.</summary>
    public IReadOnlyList<int> Openings(int pos) => _openings[pos];

    public bool IsEnd(int pos) => _isEnd[pos];

    public bool HasPurifier(int pos) => _hasPurifier[pos];

    public bool HasPolution(int pos) => _hasPolution[pos];

    public int PurifierID(int pos) => _purifierId[pos];

    public int PolutionID(int pos) => _pollutionId[pos];

    public bool HasWater(int pos) => _hasWater[pos];

    public int DirtyCount(int pos) => _dirtyCount[pos];

    /// <summary>A tap can turn it: a sprout, or any tile but the fixed kind.</summary>
    public bool Turnable(int pos) => TapRules.Turns(_isEnd[pos], _kind[pos]);

    /// <summary>Sets up one position.</summary>
    public void Place(int pos, TilePlacement tile)
    {
        ArgumentNullException.ThrowIfNull(tile);
        _kind[pos] = tile.Kind;
        _isEnd[pos] = tile.IsEnd;
        _hasPurifier[pos] = tile.HasPurifier;
        _hasPolution[pos] = tile.HasPolution;
        _purifierId[pos] = tile.PurifierID;
        _pollutionId[pos] = tile.PolutionID;
        _hasWater[pos] = tile.HasWater;
        _steps[pos] = tile.Steps;
        _active[pos] = tile.Active;
        _receives[pos] = tile.Receives;
        _openings[pos] = [.. tile.Openings];
        _hasDirty[pos] = tile.DirtySegments is not null;
        var segments = tile.DirtySegments ?? [];
        _dirtyCount[pos] = Math.Min(segments.Count, MaxBoxes);
        for (var box = 0; box < MaxBoxes; box++)
        {
            var segment = box < segments.Count ? segments[box] : DirtySegment.Missing;
            _dirtyExists[(pos * MaxBoxes) + box] = segment != DirtySegment.Missing;
            _dirtyShown[(pos * MaxBoxes) + box] = segment == DirtySegment.Shown;
        }
    }

    /// <summary>Makes this board an exact copy of <paramref name="other"/>, leaving its own view as it is.</summary>
    public void CopyFrom(BoardModel other)
    {
        ArgumentNullException.ThrowIfNull(other);
        other._kind.CopyTo(_kind, 0);
        other._steps.CopyTo(_steps, 0);
        other._purifierId.CopyTo(_purifierId, 0);
        other._pollutionId.CopyTo(_pollutionId, 0);
        other._dirtyCount.CopyTo(_dirtyCount, 0);
        other._isEnd.CopyTo(_isEnd, 0);
        other._hasPurifier.CopyTo(_hasPurifier, 0);
        other._hasPolution.CopyTo(_hasPolution, 0);
        other._hasWater.CopyTo(_hasWater, 0);
        other._active.CopyTo(_active, 0);
        other._receives.CopyTo(_receives, 0);
        other._hasDirty.CopyTo(_hasDirty, 0);
        other._dirtyExists.CopyTo(_dirtyExists, 0);
        other._dirtyShown.CopyTo(_dirtyShown, 0);
        other._openings.CopyTo(_openings, 0);
        StopFan = other.StopFan;
    }

    /// <summary>
    /// Copies only what the rules change (turns, water, colours, shown dirt) from a board of the
    /// same level, one this board was copied from: the search's cheap way back to its start.
    /// </summary>
    public void CopyStateFrom(BoardModel other)
    {
        ArgumentNullException.ThrowIfNull(other);
        other._steps.CopyTo(_steps, 0);
        other._pollutionId.CopyTo(_pollutionId, 0);
        other._hasWater.CopyTo(_hasWater, 0);
        other._dirtyShown.CopyTo(_dirtyShown, 0);
        StopFan = other.StopFan;
    }

    /// <summary>A copy without a view, for a search or a replay off the frame loop.</summary>
    public BoardModel Clone()
    {
        var copy = new BoardModel();
        copy.CopyFrom(this);
        return copy;
    }

    /// <summary>Whether <paramref name="other"/> holds the same tiles in the same state: a search from either finds the same answer.</summary>
    public bool SameAs(BoardModel other)
    {
        ArgumentNullException.ThrowIfNull(other);
        return StopFan == other.StopFan
            && _kind.AsSpan().SequenceEqual(other._kind)
            && _steps.AsSpan().SequenceEqual(other._steps)
            && _purifierId.AsSpan().SequenceEqual(other._purifierId)
            && _pollutionId.AsSpan().SequenceEqual(other._pollutionId)
            && _dirtyCount.AsSpan().SequenceEqual(other._dirtyCount)
            && _isEnd.AsSpan().SequenceEqual(other._isEnd)
            && _hasPurifier.AsSpan().SequenceEqual(other._hasPurifier)
            && _hasPolution.AsSpan().SequenceEqual(other._hasPolution)
            && _hasWater.AsSpan().SequenceEqual(other._hasWater)
            && _active.AsSpan().SequenceEqual(other._active)
            && _receives.AsSpan().SequenceEqual(other._receives)
            && _hasDirty.AsSpan().SequenceEqual(other._hasDirty)
            && _dirtyExists.AsSpan().SequenceEqual(other._dirtyExists)
            && _dirtyShown.AsSpan().SequenceEqual(other._dirtyShown)
            && _openings.Zip(other._openings).All(pair => pair.First.AsSpan().SequenceEqual(pair.Second));
    }

    public void SetSteps(int pos, int steps) => _steps[pos] = ((steps % BoardPosition.Sides) + BoardPosition.Sides) % BoardPosition.Sides;

    public void SetActive(int pos, bool active) => _active[pos] = active;

    /// <summary>One tap's turn: a sixth clockwise. Limits are the play screen's business.</summary>
    public void Turn(int pos)
    {
        SetSteps(pos, _steps[pos] + 1);
        View?.TurnSet(pos, _steps[pos], clockwise: true);
    }

    /// <summary>Turns the tile back, counter-clockwise, to <paramref name="steps"/>: an orientation it had before.</summary>
    public void TurnBack(int pos, int steps)
    {
        SetSteps(pos, steps);
        View?.TurnSet(pos, _steps[pos], clockwise: false);
    }

    public void SetWater(int pos, bool wet)
    {
        _hasWater[pos] = wet;
        View?.WaterSet(pos, wet);
    }

    /// <summary>The colour, and what it does to the tile's dirt (<see cref="PollutionColor.AllDirtShownAfter"/>).</summary>
    public void SetPollution(int pos, int color)
    {
        _pollutionId[pos] = color;
        if (PollutionColor.AllDirtShownAfter(color, _hasDirty[pos], _hasPolution[pos]) is { } shown)
        {
            ShowAllDirty(pos, shown);
        }

        View?.PollutionSet(pos, color);
    }

    /// <summary>Whether dirty segment <paramref name="box"/> + 1 exists and is shown.</summary>
    public bool IsDirtyShown(int pos, int box) =>
        box >= 0 && box < _dirtyCount[pos] && _dirtyShown[(pos * MaxBoxes) + box];

    public void SetDirtyShown(int pos, int box, bool shown)
    {
        if (box >= 0 && box < _dirtyCount[pos] && _dirtyExists[(pos * MaxBoxes) + box])
        {
            _dirtyShown[(pos * MaxBoxes) + box] = shown;
        }

        View?.DirtyShownSet(pos, box, shown);
    }

    public void ShowAllDirty(int pos, bool shown)
    {
        SetAllDirty(pos, shown);
        View?.AllDirtyShownSet(pos, shown);
    }

    private void SetAllDirty(int pos, bool shown)
    {
        for (var box = 0; box < _dirtyCount[pos]; box++)
        {
            if (_dirtyExists[(pos * MaxBoxes) + box])
            {
                _dirtyShown[(pos * MaxBoxes) + box] = shown;
            }
        }
    }
}
