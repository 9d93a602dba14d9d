namespace Verdanta.Game.Solving;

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

    /// <summary>The search ran out of time before it could decide.</summary>
    OutOfTime,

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

    /// <summary>How many board positions the search may queue before it gives up; bounds its memory.</summary>
    public int MaxPositions { get; init; } = 2_000_000;

    /// <summary>How long one search may run before it gives up; null for no bound in time.</summary>
    public TimeSpan? TimeLimit { get; init; } = DefaultTimeLimit;

    /// <summary>The clock <see cref="TimeLimit"/> is read from.</summary>
    public TimeProvider Clock { get; init; } = TimeProvider.System;

    public static TimeSpan DefaultTimeLimit { get; } = TimeSpan.FromSeconds(5);

    /// <summary>The time limit as printed in "gave up after N s": seconds, without trailing zeros.</summary>
    public string TimeLimitText => (TimeLimit ?? TimeSpan.Zero).TotalSeconds.ToString("0.###", System.Globalization.CultureInfo.InvariantCulture);
}
