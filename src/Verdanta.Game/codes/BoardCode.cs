using System.Globalization;
using System.Text;
using Verdanta.Game.Rules;

namespace Verdanta.Game.Codes;

/// <summary>
/// The code of a whole board: the move and time limits and, for each of the 33 cells that are not
/// blank, what the game reads from the map (template, turn, water, sprout flag, pump and purifier
/// colour). Only the game's own reader is used on the way in, so two maps with one code build the
/// same board, and the code of a board is one text however its map was written.
/// </summary>
/// <remarks>
/// Bits, most significant first: 7 for the move limit, 10 for the time limit; then per cell one
/// bit, 0 for a plain empty cell, else 7 for template × 6 + turn, 1 for water and 1 for "more",
/// which is followed by 6 for pump + 5 × purifier + 30 × (a sprout tile without its sprout).
/// A board of the built-in kind takes 40 to 70 letters.
/// </remarks>
public static class BoardCode
{
    private const int MoveBits = 7;
    private const int TimeBits = 10;
    private const int TileBits = 7;
    private const int MoreBits = 6;
    private const int Pumps = PollutionColor.Green + 1;
    private const int Purifiers = PollutionColor.Water + 1;

    /// <summary>The code of a level map; false with the reason when the map cannot be read or holds something a code cannot carry.</summary>
    public static bool TryEncode(string? mapText, out string code, out string error)
    {
        code = string.Empty;
        var map = LevelMapCheck.TryParse(mapText ?? string.Empty, out var problem);
        if (map is not { } root)
        {
            error = problem ?? "not a level map";
            return false;
        }

        try
        {
            var turn = Math.Max(0, LevelMapValues.OptionalInt(root, "turn"));
            var time = Math.Max(0, LevelMapValues.OptionalInt(root, "time"));
            if (turn > 99 || time > 999)
            {
                error = "the limits do not fit in a code (moves 0 to 99, seconds 0 to 999)";
                return false;
            }

            var bits = new BitWriter();
            bits.Write(turn, MoveBits);
            bits.Write(time, TimeBits);
            for (var pos = 0; pos < BoardPosition.Count; pos++)
            {
                if (BoardPosition.IsBlank(pos))
                    continue;
                var where = LevelMapValues.CellName(pos);
                if (CellProblem(LevelMapCell.Read(LevelMapValues.Cell(root, pos), where)) is { } reason)
                {
                    error = where + ": " + reason;
                    return false;
                }

                WriteCell(bits, LevelMapCell.Read(LevelMapValues.Cell(root, pos), where));
            }

            code = LevelCode.Format(LevelCodeKinds.Board, bits.ToArray());
            error = string.Empty;
            return true;
        }
        catch (LevelMapException failure)
        {
            error = failure.Message;
            return false;
        }
    }

    /// <summary>
    /// The level map of a board code as typed, in the layout of the hand-made maps; false with a
    /// reason a player can read for a damaged code, another kind, or a tile this game lacks
    /// (<paramref name="templateCount"/>: the size of the tile table).
    /// </summary>
    public static bool TryDecode(string? text, int templateCount, out string mapText, out string error)
    {
        mapText = string.Empty;
        if (!LevelCode.TryParse(text, out var code, out error))
            return false;
        if (code!.Kind != LevelCodeKinds.Board)
        {
            error = "this code is not a board";
            return false;
        }

        var bits = new BitReader(code.Payload);
        var turn = bits.Read(MoveBits);
        var time = bits.Read(TimeBits);
        var cells = new LevelMapCell[BoardPosition.Count];
        for (var pos = 0; pos < BoardPosition.Count; pos++)
        {
            cells[pos] = BoardPosition.IsBlank(pos) ? _plainEmpty : ReadCell(bits);
            if (cells[pos].SoilId >= templateCount)
            {
                error = "the board has a tile this version of the game does not know";
                return false;
            }
        }

        if (turn > 99 || time > 999 || cells.Contains(_damaged) || !bits.AtPaddedEnd())
        {
            error = "the level code is damaged: it is not a board the game can build";
            return false;
        }

        mapText = Write(cells, turn, time);
        error = string.Empty;
        return true;
    }

    private static readonly LevelMapCell _plainEmpty = new(0, false, 0, 0, false, false, 0, false);

    // Never a real cell: a negative template marks bits that make no cell.
    private static readonly LevelMapCell _damaged = new(-1, false, 0, 0, false, false, 0, false);

    private static string? CellProblem(LevelMapCell cell)
    {
        if (cell.SoilId * BoardPosition.Sides >= 1 << TileBits)
            return "tile " + cell.SoilId + " does not fit in a code";
        if (cell.PolutionId is < 0 or >= Pumps || cell.PurifierId is < 0 or >= Purifiers)
            return "a colour outside pump 1 to 4 or purifier 1 to 5 does not fit in a code";
        if (cell.HasPolution != cell.PolutionId > 0 || cell.HasPurifier != cell.PurifierId > 0)
            return "a pump or purifier flag without its colour (or a colour without its flag) does not fit in a code";
        return null;
    }

    private static void WriteCell(BitWriter bits, LevelMapCell cell)
    {
        var steps = Steps(cell.Rotation);
        var more = cell.PolutionId + (Pumps * cell.PurifierId) + (cell.SoilId == LevelMapCell.SproutSoilId && !cell.IsEnd ? Pumps * Purifiers : 0);
        if (cell.SoilId == 0 && steps == 0 && !cell.HasWater && more == 0)
        {
            bits.Write(0, 1);
            return;
        }

        bits.Write(1, 1);
        bits.Write((cell.SoilId * BoardPosition.Sides) + steps, TileBits);
        bits.Write(cell.HasWater ? 1 : 0, 1);
        bits.Write(more > 0 ? 1 : 0, 1);
        if (more > 0)
            bits.Write(more, MoreBits);
    }

    private static LevelMapCell ReadCell(BitReader bits)
    {
        if (bits.Read(1) == 0)
            return _plainEmpty;

        var tile = bits.Read(TileBits);
        var water = bits.Read(1) == 1;
        var more = bits.Read(1) == 1 ? bits.Read(MoreBits) : 0;
        var soil = tile / BoardPosition.Sides;
        var noSprout = more / (Pumps * Purifiers);
        var pump = more % Pumps;
        var purifier = more / Pumps % Purifiers;

        // Each of these has one writing only; any other is damage the check happened to miss.
        if (noSprout > 1 || (noSprout == 1 && soil != LevelMapCell.SproutSoilId) || (soil == 0 && more > 0) || (tile == 0 && !water))
            return _damaged;

        return new LevelMapCell(soil, soil == LevelMapCell.SproutSoilId && noSprout == 0, pump, purifier, purifier > 0, pump > 0, tile % BoardPosition.Sides, water);
    }

    // The board setup's own reading of "rotation": clockwise steps, a negative turn counting back.
    private static int Steps(int rotation) => BoardPosition.StepsFromAngle(rotation % BoardPosition.Sides * -60f);

    private static string Write(LevelMapCell[] cells, int turn, int time)
    {
        var text = new StringBuilder("{\n");
        if (turn > 0)
            text.Append(CultureInfo.InvariantCulture, $"  \"turn\": {turn},\n");
        if (time > 0)
            text.Append(CultureInfo.InvariantCulture, $"  \"time\": {time},\n");
        text.Append("  \"soilList\": [\n");
        for (var k = 0; k < cells.Length; k++)
            text.Append("    ").Append(cells[k].ToJson()).Append(k < cells.Length - 1 ? ",\n" : "\n");
        return text.Append("  ]\n}\n").ToString();
    }
}
