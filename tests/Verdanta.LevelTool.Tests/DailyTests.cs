/*
 * Ties the daily command to the game's own DailyLevel, so that a date gives the same level in
 * both. The second half builds the same levels through MapSolver.Solve and compares their texts,
 * which catches the two solvers drifting apart.
 */
using Verdanta.Game;
using Verdanta.Game.Rules;
using Verdanta.Game.Solving.Generation;
using Verdanta.Game.Validation;
using Verdanta.LevelTool.Tests.Support;

namespace Verdanta.LevelTool.Tests;

public sealed class DailyTests : IDisposable
{
    private readonly Tool _tool = new();

    public void Dispose() => _tool.Dispose();

    [Fact]
    public void The_tool_writes_the_games_level_of_the_date()
    {
        var file = _tool.Write("daily.json", string.Empty);

        var (exit, lines, _) = Tool.Run("daily", "--date", "2026-12-30", "--out", file);

        Assert.Equal(0, exit);
        var level = DailyLevel.Make(new LevelMaker(GameSetup.BuiltInTexts), new DateOnly(2026, 12, 30))!;
        Assert.Equal(level.Text, File.ReadAllText(file));
        // The seed is the date's digits read as one number, so 2026-12-30 gives 20261230.
        Assert.Equal("2026-12-30: par " + level.Par + " (recipe " + level.RecipeLevel + ", seed 20261230)", Assert.Single(lines));
    }

    [Theory]
    [InlineData("2026-13-01")]
    [InlineData("yesterday")]
    public void A_date_that_is_not_a_date_is_a_usage_error(string date)
    {
        var (exit, _, errors) = Tool.Run("daily", "--date", date, "--out", _tool.Write("x.json", string.Empty));

        Assert.Equal(2, exit);
        Assert.Contains("--date: not a date", errors, StringComparison.Ordinal);
    }

    [Fact]
    public void Solving_on_the_play_screen_instead_of_the_board_data_makes_the_same_levels()
    {
        var templates = TileCatalog.Load(GameSetup.BuiltInTexts);
        var onScreen = new LevelGenerator(new TileShapes(templates), MapSolver.Solve);
        var maker = new LevelMaker(GameSetup.BuiltInTexts);

        // Seven days, chosen across a year's end, both end dates included.
        for (var day = new DateOnly(2026, 12, 28); day <= new DateOnly(2027, 1, 3); day = day.AddDays(1))
        {
            var level = DailyLevel.Make(maker, day)!;
            var recipe = maker.Recipe(level.RecipeLevel)!;
            // A recipe with a time limit is switched to a move limit before generating; without
            // this the text would carry a different limit from the daily level's.
            recipe = recipe.Limit == LimitKind.Time ? recipe with { Limit = LimitKind.Moves } : recipe;

            // Recipe and seed are taken from the finished daily level, so this single call must
            // reproduce it exactly.
            Assert.Equal(level.Text, onScreen.Generate(recipe, level.Seed, 1, 1)?.Text);
        }
    }
}
