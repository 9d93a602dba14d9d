using Verdanta.Engine.Storage;
using Verdanta.Game.Rules;

namespace Verdanta.Game.Solving.Generation;

/// <summary>A level made from a recipe: its map text, its par (the fewest taps that win it) and where it came from.</summary>
public sealed record MadeLevel(string Text, int Par, string RecipeLevel, int Seed);

/// <summary>
/// The game's generator with the built-in plan's recipes, solving on board data only
/// (<see cref="ModelSolver"/>), so it runs the same in the game, the service and the level tool,
/// on any thread. Everything it draws comes from one integer-seeded random source, and nothing
/// depends on hash order or on a clock: one recipe and seed give the same bytes everywhere.
/// </summary>
public sealed class LevelMaker
{
    private readonly IReadOnlyList<TileTemplateInfo> _templates;
    private readonly LevelGenerator _generator;

    public LevelMaker(ITextResources resources)
    {
        ArgumentNullException.ThrowIfNull(resources);
        _templates = TileCatalog.Load(resources);
        _generator = new LevelGenerator(new TileShapes(_templates), (text, _, _, options) => ModelSolver.Solve(text, _templates, options));
        Plan = resources.TryGetText(PlanResource, out var plan)
            ? LevelPlan.Parse(plan)
            : throw new FileNotFoundException("no level plan", PlanResource);
    }

    public const string PlanResource = "plan.json";

    /// <summary>The plan of the built-in levels.</summary>
    public LevelPlan Plan { get; }

    /// <summary>The tile table the levels are made and checked with.</summary>
    public IReadOnlyList<TileTemplateInfo> Templates => _templates;

    /// <summary>The recipe of built-in level "S-N", or null when the plan has none (a hand-made level).</summary>
    public LevelRecipe? Recipe(string level) =>
        Plan.Levels.FirstOrDefault(entry => entry.Level == level && !entry.Keep)?.Recipe;

    /// <summary>
    /// The level of a recipe and seed, or null when none fits in the generator's tries. A time limit
    /// becomes a move limit: a result is checked from its taps alone, and taps carry no clock.
    /// </summary>
    public MadeLevel? Make(string recipeLevel, int seed)
    {
        if (Recipe(recipeLevel) is not { } recipe)
        {
            return null;
        }

        if (recipe.Limit == LimitKind.Time)
        {
            recipe = recipe with { Limit = LimitKind.Moves };
        }

        return _generator.Generate(recipe, seed, 1, 1) is { } made ? new MadeLevel(made.Text, made.Moves, recipeLevel, seed) : null;
    }
}
