using Verdanta.Game.Rules;
using Verdanta.Game.Solving;
using Verdanta.Game.Solving.Generation;

namespace Verdanta.Game.Editor;

/// <summary>
/// Turns the free tiles of a board laid out solved back from their places, the way the generator
/// scrambles its layouts, and keeps a start only when the solver proves its fewest moves reach the
/// number asked for. The same board and seed give the same start.
/// </summary>
public static class DraftScramble
{
    public const int Tries = 40;

    private static readonly SolveOptions _search = new() { MaxPositions = 300_000, TimeLimit = null };

    /// <summary>The turns of each cell and the proven fewest moves, or null when no try reached <paramref name="minMoves"/>.</summary>
    public static (int[] Rotations, int Moves)? Run(LevelDraft draft, int minMoves, int seed)
    {
        ArgumentNullException.ThrowIfNull(draft);
        var shapes = new TileShapes(draft.Templates);
        var solved = draft.Cells.Select(c => c.Rotation).ToArray();
        var free = Enumerable.Range(0, BoardPosition.Count)
            .Where(pos => draft.Cells[pos].SoilId is var id && id > 0 && id < draft.Templates.Count
                && draft.Templates[id].Kind != TileCatalog.FixedKind && shapes.Period(id) > 1)
            .ToArray();
        if (free.Length == 0)
        {
            return null;
        }

        var random = new Random(seed);
        var text = new LevelDraft(draft.Templates);
        for (var attempt = 0; attempt < Tries; attempt++)
        {
            var rotations = (int[])solved.Clone();
            foreach (var pos in free)
            {
                var period = shapes.Period(draft.Cells[pos].SoilId);
                rotations[pos] = (solved[pos] - random.Next(1, period) + BoardPosition.Sides) % BoardPosition.Sides;
            }

            text.TryLoad(draft.ToMapText(), out _);
            text.SetRotations(rotations);
            var result = ModelSolver.Solve(text.ToMapText(), draft.Templates, _search);
            if (result.Outcome == SolveOutcome.Solved && result.Moves >= Math.Max(1, minMoves))
            {
                return (rotations, result.Moves);
            }
        }

        return null;
    }
}
