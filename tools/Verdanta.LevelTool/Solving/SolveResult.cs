namespace Verdanta.LevelTool.Solving;

public enum SolveOutcome
{
    /// <summary>A shortest tap sequence was found (possibly empty: solved at the start).</summary>
    Solved,

    /// <summary>No orientation of the board waters every sprout cleanly.</summary>
    Unsolvable,

    /// <summary>No solution within the move bound; there may be a longer one.</summary>
    NoneWithinBound,

    /// <summary>The search hit its position budget before it could decide.</summary>
    GaveUp,

    /// <summary>The level cannot be built at all.</summary>
    Broken,
}

/// <summary>What the solver found: the taps in order (board positions) and how hard it looked.</summary>
public sealed record SolveResult(SolveOutcome Outcome, IReadOnlyList<int> Taps, int PositionsTried, string? Reason = null)
{
    public int Moves => Taps.Count;

    /// <summary>The taps as simulate takes them: "t12,t12,t7".</summary>
    public string TapList => string.Join(",", Taps.Select(p => "t" + p));
}

/// <summary>Bounds of one search.</summary>
public sealed record SolveOptions
{
    /// <summary>Only solutions of at most this many taps; null for no bound.</summary>
    public int? MaxMoves { get; init; }

    /// <summary>How many board positions the search may queue before it gives up; bounds its time and memory.</summary>
    public int MaxPositions { get; init; } = 2_000_000;
}
