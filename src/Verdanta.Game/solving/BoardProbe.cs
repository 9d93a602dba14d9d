using Verdanta.Game.Rules;

namespace Verdanta.Game.Solving;

/// <summary>
/// Tries orientations on a copy of a board's data. Each try puts the copy back to how the
/// first frame left it, turns the tiles and runs the game's own flow update and win test: the
/// same work as taps followed by one frame. It touches no static state, so probes of different
/// boards may run in parallel.
/// </summary>
internal sealed class BoardProbe
{
    private readonly BoardModel _start;
    private readonly BoardModel _board;

    /// <summary>A probe of <paramref name="start"/> as it stands (copied); <paramref name="moveLimit"/> null without one.</summary>
    public BoardProbe(BoardModel start, bool solvedAtStart, int? moveLimit)
    {
        ArgumentNullException.ThrowIfNull(start);
        _start = start.Clone();
        _board = _start.Clone();
        var steps = new int[BoardPosition.Count];
        for (var pos = 0; pos < BoardPosition.Count; pos++)
        {
            steps[pos] = _start.Steps(pos);
        }

        StartSteps = steps;
        SolvedAtStart = solvedAtStart;
        MoveLimit = moveLimit;
    }

    /// <summary>The level's move limit as the screen read it; null without one.</summary>
    public int? MoveLimit { get; }

    /// <summary>Each tile's orientation after the first frame, in clockwise steps.</summary>
    public IReadOnlyList<int> StartSteps { get; }

    /// <summary>The first frame already found every sprout watered and clean.</summary>
    public bool SolvedAtStart { get; }

    /// <summary>The board as the first frame left it.</summary>
    public BoardModel Start => _start;

    /// <summary>Whether the tile held water after the first frame.</summary>
    public bool StartWet(int pos) => _start.HasWater(pos);

    /// <summary>What the search needs to know of the tile, as the first frame left it.</summary>
    public TileFacts Facts(int pos) => new(pos, _start);

    /// <summary>
    /// Turns tile <c>positions[k]</c> by <c>turns[k]</c> clockwise steps from its start, runs one
    /// flow update and fills <paramref name="wet"/> with the water it leaves. Returns whether the
    /// win test passes.
    /// </summary>
    public bool Try(ReadOnlySpan<int> positions, ReadOnlySpan<int> turns, Span<bool> wet)
    {
        _board.CopyStateFrom(_start);
        for (var k = 0; k < positions.Length; k++)
        {
            var pos = positions[k];
            _board.SetSteps(pos, _start.Steps(pos) + turns[k]);
        }

        _board.Flow();
        for (var pos = 0; pos < BoardPosition.Count; pos++)
        {
            wet[pos] = _board.HasWater(pos);
        }

        return _board.IsWon();
    }
}
