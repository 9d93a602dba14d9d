namespace Verdanta.Game.Rules;

/// <summary>A level's board as its first frame leaves it, with the map's limits (0: none).</summary>
public sealed record BoardStart(BoardModel Board, int MoveLimit, int TimeLimit)
{
    /// <summary>The first frame already found every sprout watered and clean.</summary>
    public bool WonAtStart => Board.IsWon();
}

/// <summary>
/// Builds a level's board data straight from its map and the tile table, as the play screen's
/// setup and first frame leave it, without any scene: for the service's replays and for making
/// levels inside a running game, where building a second play screen would disturb the one on
/// screen. A test holds it to the play screen's own board for every built-in level.
/// </summary>
public static class BoardSetup
{
    /// <summary>The board of <paramref name="mapText"/>; throws <see cref="LevelMapException"/> when it cannot be built.</summary>
    public static BoardStart Build(string mapText, IReadOnlyList<TileTemplateInfo> templates)
    {
        ArgumentNullException.ThrowIfNull(templates);
        var map = LevelMapCheck.TryParse(mapText ?? string.Empty, out var problem, templates.Count)
            ?? throw new LevelMapException(problem ?? "not a level map");
        var board = new BoardModel();
        for (var pos = 0; pos < BoardPosition.Count; pos++)
        {
            board.Place(pos, BoardPosition.IsBlank(pos)
                ? Blank(templates[0])
                : Tile(LevelMapCell.Read(LevelMapValues.Cell(map, pos), LevelMapValues.CellName(pos)), templates));
        }

        board.Flow();
        var turn = LevelMapValues.OptionalInt(map, "turn");
        var time = LevelMapValues.OptionalInt(map, "time");
        return new BoardStart(board, Math.Max(0, turn), Math.Max(0, time));
    }

    private static TilePlacement Blank(TileTemplateInfo empty) => new() { Kind = empty.Kind, Openings = [] };

    private static TilePlacement Tile(LevelMapCell cell, IReadOnlyList<TileTemplateInfo> templates)
    {
        if (cell.SoilId < 0 || cell.SoilId >= templates.Count)
        {
            throw new LevelMapException("unknown \"soilID\" " + cell.SoilId + " (the tile set has " + templates.Count + " templates)");
        }

        var info = templates[cell.SoilId];

        // The empty template draws nothing and has no opening boxes or dirt.
        var drawn = cell.SoilId != 0;
        var hasColours = cell.SoilId >= LevelMapCell.SproutSoilId;
        return new TilePlacement
        {
            Kind = info.Kind,
            Steps = BoardPosition.StepsFromAngle(cell.Rotation % BoardPosition.Sides * -60f),
            Active = drawn,
            Receives = drawn && info.Openings.Count > 0,
            Openings = drawn ? info.Openings : [],
            IsEnd = cell.SoilId == LevelMapCell.SproutSoilId && cell.IsEnd,
            HasPurifier = cell.HasPurifier,
            HasPolution = cell.HasPolution,
            PurifierID = hasColours ? cell.PurifierId : 0,
            PolutionID = hasColours ? cell.PolutionId : 0,
            HasWater = cell.HasWater,
            DirtySegments = drawn ? [.. info.Openings.Select(_ => DirtySegment.Hidden)] : null,
        };
    }
}
