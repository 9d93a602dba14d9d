namespace Verdanta.Game.Rules;

/// <summary>
/// One position's tile as the board setup leaves it, for <see cref="BoardModel.Place"/>.
/// <see cref="DirtySegments"/> is null for a tile without dirt; otherwise one entry per segment.
/// </summary>
public sealed record TilePlacement
{
    public int Kind { get; init; }

    public int Steps { get; init; }

    public bool Active { get; init; }

    public bool Receives { get; init; }

    public IReadOnlyList<int> Openings { get; init; } = [];

    public bool IsEnd { get; init; }

    public bool HasPurifier { get; init; }

    public bool HasPolution { get; init; }

    public int PurifierID { get; init; }

    public int PolutionID { get; init; }

    public bool HasWater { get; init; }

    public IReadOnlyList<DirtySegment>? DirtySegments { get; init; }
}

/// <summary>One dirty segment of a tile's picture as the setup left it.</summary>
public enum DirtySegment
{
    /// <summary>The picture lacks it: it can never show.</summary>
    Missing,
    Hidden,
    Shown,
}
