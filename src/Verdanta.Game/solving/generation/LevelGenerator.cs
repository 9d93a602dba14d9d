
namespace Verdanta.Game.Solving.Generation;

/// <summary>A generated level: its map text, the moves its shortest solution takes and how many tries it took.</summary>
internal sealed record GeneratedLevel(string Text, int Moves, int Tries);

/// <summary>
/// Builds a level from a recipe and a seed: tries layouts one after another from one seeded random
/// source and keeps the first that <paramref name="solve"/> finds solvable, not won at the start, with a
/// shortest solution inside the recipe's range. The same recipe and seed give the same level.
/// </summary>
internal sealed class LevelGenerator(TileShapes shapes, LevelGenerator.MapSolve solve)
{
    public const int MaxTries = 600;

    /// <summary>Solves a level map placed as level <c>level</c> of section <c>section</c>.</summary>
    public delegate SolveResult MapSolve(string mapText, int section, int level, SolveOptions options);

    // Boards that need a long search make slow checks and, mostly, muddled puzzles. Bounded in
    // positions only: a bound in time would make the same plan give different levels on a busy machine.
    private static readonly SolveOptions _search = new() { MaxPositions = 250_000, TimeLimit = null };

    internal TileShapes Shapes { get; } = shapes;

    public GeneratedLevel? Generate(LevelRecipe recipe, int seed, int section, int level)
    {
        ArgumentNullException.ThrowIfNull(recipe);
        var random = new Random(seed);
        for (var tries = 1; tries <= MaxTries; tries++)
        {
            if (LevelLayout.Try(recipe, Shapes, random) is not { } layout)
            {
                continue;
            }

            var solved = solve(MapText.Write(layout.Cells, 0, 0), section, level, _search);
            if (solved.Outcome != SolveOutcome.Solved || solved.Moves < Math.Max(1, recipe.MinMoves) || solved.Moves > recipe.MaxMoves)
            {
                continue;
            }

            var (turn, time) = Limits(recipe, solved.Moves);
            return new GeneratedLevel(MapText.Write(layout.Cells, turn, time), solved.Moves, tries);
        }

        return null;
    }

    /// <summary>A move limit of the shortest solution plus the recipe's slack; a time limit of 20 s and 4 s a move, in whole 5 s.</summary>
    public static (int Turn, int Time) Limits(LevelRecipe recipe, int moves)
    {
        ArgumentNullException.ThrowIfNull(recipe);
        return recipe.Limit switch
        {
            LimitKind.Moves => (moves + recipe.Slack, 0),
            LimitKind.Time => (0, (20 + (4 * moves) + 4) / 5 * 5),
            _ => (0, 0),
        };
    }
}
