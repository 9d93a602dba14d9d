using System.Globalization;
using System.Text;
using Verdanta.Game.Rules;

namespace Verdanta.Game.Editor;

/// <summary>
/// A level being made: the 35 cells as the map stores them and the two limits, with undo and redo
/// of every change. It reads and writes the level-map format only, so what the editor saves, checks
/// and tests is exactly what the game plays.
/// </summary>
public sealed class LevelDraft
{
    public const int MaxMoveLimit = 99;
    public const int MaxTimeLimit = 999;

    private readonly IReadOnlyList<TileTemplateInfo> _templates;
    private readonly Stack<Snapshot> _undo = new();
    private readonly Stack<Snapshot> _redo = new();
    private LevelMapCell[] _cells;

    public LevelDraft(IReadOnlyList<TileTemplateInfo> templates)
    {
        _templates = templates ?? throw new ArgumentNullException(nameof(templates));
        _cells = [.. Enumerable.Repeat(Empty, BoardPosition.Count)];
    }

    public static readonly LevelMapCell Empty = new(0, false, 0, 0, false, false, 0, false);

    public int MoveLimit { get; private set; }

    public int TimeLimit { get; private set; }

    public IReadOnlyList<LevelMapCell> Cells => _cells;

    public bool CanUndo => _undo.Count > 0;

    public bool CanRedo => _redo.Count > 0;

    public IReadOnlyList<TileTemplateInfo> Templates => _templates;

    /// <summary>Puts template <paramref name="template"/> on a cell, unturned, a source with its water and a sprout with its sprout.</summary>
    public void Place(int pos, int template)
    {
        if (BoardPosition.IsBlank(pos) || template < 0 || template >= _templates.Count)
        {
            return;
        }

        var info = _templates[template];
        Change(() => _cells[pos] = new LevelMapCell(template, info.Sprout, 0, 0, false, false, 0, info.Source));
    }

    /// <summary>Turns a placed tile one step clockwise.</summary>
    public void Turn(int pos)
    {
        if (BoardPosition.IsBlank(pos) || _cells[pos].SoilId == 0)
        {
            return;
        }

        Change(() => _cells[pos] = _cells[pos] with { Rotation = (_cells[pos].Rotation + 1) % BoardPosition.Sides });
    }

    /// <summary>Gives a turning pipe a pump (colour 1 to 4) or a purifier (1 to 5), or takes both away with 0 and 0.</summary>
    public void SetColours(int pos, int pump, int purifier)
    {
        if (BoardPosition.IsBlank(pos) || _cells[pos].SoilId == 0 || pump is < 0 or > PollutionColor.Green || purifier is < 0 or > PollutionColor.Water)
        {
            return;
        }

        Change(() => _cells[pos] = _cells[pos] with { PolutionId = pump, HasPolution = pump > 0, PurifierId = purifier, HasPurifier = purifier > 0 });
    }

    public void SetLimits(int moves, int seconds) =>
        Change(() => (MoveLimit, TimeLimit) = (Math.Clamp(moves, 0, MaxMoveLimit), Math.Clamp(seconds, 0, MaxTimeLimit)));

    /// <summary>Sets the turns of every cell at once (a scramble), as one change to undo.</summary>
    public void SetRotations(IReadOnlyList<int> rotations)
    {
        ArgumentNullException.ThrowIfNull(rotations);
        Change(() =>
        {
            for (var pos = 0; pos < BoardPosition.Count; pos++)
            {
                _cells[pos] = _cells[pos] with { Rotation = rotations[pos] };
            }
        });
    }

    public void Undo() => Step(_undo, _redo);

    public void Redo() => Step(_redo, _undo);

    /// <summary>The level map, in the layout of the hand-made ones.</summary>
    public string ToMapText()
    {
        var text = new StringBuilder("{\n");
        if (MoveLimit > 0)
        {
            text.Append(CultureInfo.InvariantCulture, $"  \"turn\": {MoveLimit},\n");
        }

        if (TimeLimit > 0)
        {
            text.Append(CultureInfo.InvariantCulture, $"  \"time\": {TimeLimit},\n");
        }

        text.Append("  \"soilList\": [\n");
        for (var k = 0; k < _cells.Length; k++)
        {
            text.Append("    ").Append(_cells[k].ToJson()).Append(k < _cells.Length - 1 ? ",\n" : "\n");
        }

        return text.Append("  ]\n}\n").ToString();
    }

    /// <summary>Replaces the draft with a map (a saved level, a code), forgetting its history; false with the reason when the game cannot read it.</summary>
    public bool TryLoad(string mapText, out string problem)
    {
        var map = LevelMapCheck.TryParse(mapText ?? string.Empty, out var unreadable, _templates.Count);
        if (map is not { } root)
        {
            problem = unreadable ?? "not a level map";
            return false;
        }

        try
        {
            var cells = new LevelMapCell[BoardPosition.Count];
            for (var pos = 0; pos < BoardPosition.Count; pos++)
            {
                cells[pos] = BoardPosition.IsBlank(pos) ? Empty : LevelMapCell.Read(LevelMapValues.Cell(root, pos), LevelMapValues.CellName(pos));
            }

            var moves = LevelMapValues.OptionalInt(root, "turn");
            var seconds = LevelMapValues.OptionalInt(root, "time");
            _cells = cells;
            (MoveLimit, TimeLimit) = (Math.Clamp(moves, 0, MaxMoveLimit), Math.Clamp(seconds, 0, MaxTimeLimit));
            _undo.Clear();
            _redo.Clear();
            problem = string.Empty;
            return true;
        }
        catch (LevelMapException error)
        {
            problem = error.Message;
            return false;
        }
    }

    private void Change(Action change)
    {
        var before = Take();
        change();
        if (Take() != before)
        {
            _undo.Push(before);
            _redo.Clear();
        }
    }

    private void Step(Stack<Snapshot> from, Stack<Snapshot> to)
    {
        if (from.TryPop(out var snapshot))
        {
            to.Push(Take());
            _cells = [.. snapshot.Cells];
            (MoveLimit, TimeLimit) = (snapshot.Moves, snapshot.Seconds);
        }
    }

    private Snapshot Take() => new(string.Join("|", _cells), [.. _cells], MoveLimit, TimeLimit);

    // Compared by its text only: two snapshots of one board are equal.
    private sealed record Snapshot(string Text, LevelMapCell[] Cells, int Moves, int Seconds)
    {
        public bool Equals(Snapshot? other) => other is not null && Text == other.Text && Moves == other.Moves && Seconds == other.Seconds;

        public override int GetHashCode() => HashCode.Combine(Text, Moves, Seconds);
    }
}
