namespace Verdanta.Game.Solving.Generation;

/// <summary>What one generated level should look like. Every field has a sensible default, so a plan names only what differs.</summary>
public sealed record LevelRecipe
{
    /// <summary>Width of the window the board is grown in, in columns (1 to 5).</summary>
    public int Columns { get; set; } = 5;

    /// <summary>Height of the window, in rows (1 to 7).</summary>
    public int Rows { get; set; } = 7;

    /// <summary>How many cells of the window hold a tile; the rest stay empty.</summary>
    public int Tiles { get; set; } = 20;

    public int Springs { get; set; } = 1;

    public int Sprouts { get; set; } = 1;

    /// <summary>0: a bushy network with many short branches; 1: long winding corridors.</summary>
    public double Winding { get; set; } = 0.5;

    /// <summary>Chance that a tile off the route still fits the shape of its dead-end branch, so branches look like real routes.</summary>
    public double DecoyFit { get; set; } = 0.6;

    /// <summary>Templates drawn for the other tiles off the route.</summary>
    public IReadOnlyList<int> DecoyTemplates { get; set; } = [4, 5, 6, 7, 8, 9, 10];

    /// <summary>Colours of the pumps laid on the route, each with purifiers downstream of it.</summary>
    public IReadOnlyList<int> Pumps { get; set; } = [];

    /// <summary>Clean the pumps' water with the water purifier instead of matching purifiers.</summary>
    public bool WaterPurifier { get; set; }

    /// <summary>Lay later pumps inside the polluted stretch of the first, so its water re-colours them.</summary>
    public bool Chain { get; set; }

    /// <summary>Pumps on tiles off the route whose colour no purifier on the board cleans.</summary>
    public int Traps { get; set; }

    /// <summary>Gaps in the route bridged by a pair of doors.</summary>
    public int Doors { get; set; }

    /// <summary>Allow four-way crossings on the route.</summary>
    public bool Crossings { get; set; }

    public int MinMoves { get; set; } = 4;

    public int MaxMoves { get; set; } = 8;

    public LimitKind Limit { get; set; }

    /// <summary>Moves allowed beyond the shortest solution when <see cref="Limit"/> is <see cref="LimitKind.Moves"/>.</summary>
    public int Slack { get; set; } = 4;
}

public enum LimitKind
{
    None,
    Moves,
    Time,
}
