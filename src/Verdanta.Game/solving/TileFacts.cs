using Verdanta.Game.Rules;

namespace Verdanta.Game.Solving;

/// <summary>
/// What the search needs to know of one board position, read once from the built tile as the first frame left it: its
/// openings as a side mask per orientation, whether it can take and pass water, and how many
/// different orientations a tap can give it.
/// </summary>
internal sealed class TileFacts
{
    public const int NoSide = 6;

    private readonly int[] _maskByStep = new int[BoardPosition.Sides];

    public TileFacts(int position, BoardModel board)
    {
        ArgumentNullException.ThrowIfNull(board);
        Position = position;
        Active = board.Active(position);
        Receives = board.Receives(position);
        IsDoor = board.Kind(position) == TileCatalog.DoorKind;
        IsSprout = board.IsEnd(position);
        StartSteps = board.Steps(position);

        // A fixed tile that is no sprout keeps its water through the frame's reset: a source.
        IsSource = board.HasWater(position) && board.Kind(position) == TileCatalog.FixedKind && !board.IsEnd(position);
        var openings = board.Openings(position);
        for (var step = 0; step < BoardPosition.Sides; step++)
        {
            foreach (var side in openings)
            {
                _maskByStep[step] |= 1 << ((side + step) % BoardPosition.Sides);
            }
        }

        var turnable = Active && openings.Count > 0 && board.Turnable(position);
        Period = turnable ? FindPeriod() : 1;
    }

    public int Position { get; }

    public bool Active { get; }

    /// <summary>Has opening boxes that neighbours' water can touch.</summary>
    public bool Receives { get; }

    public bool IsDoor { get; }

    public bool IsSprout { get; }

    public bool IsSource { get; }

    public int StartSteps { get; }

    /// <summary>Distinct orientations a tap reaches (a straight pipe has 3); 1 when taps change nothing.</summary>
    public int Period { get; }

    public bool Turnable => Period > 1;

    /// <summary>Sides with an opening after <paramref name="turn"/> taps from the start.</summary>
    public int Mask(int turn) => _maskByStep[(StartSteps + turn) % BoardPosition.Sides];

    public bool Opens(int turn, int side) => (Mask(turn) & (1 << side)) != 0;

    // Taps that land on the same opening sides give the same flow, so only the cheapest counts.
    private int FindPeriod()
    {
        for (var p = 1; p < BoardPosition.Sides; p++)
        {
            if (_maskByStep[p] == _maskByStep[0])
            {
                return p;
            }
        }

        return BoardPosition.Sides;
    }
}
