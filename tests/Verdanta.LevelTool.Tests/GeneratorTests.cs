/*
 * Tests level generation at two depths: LevelGenerator called directly with a small recipe, and
 * the generate command run on plan files. Both rest on the rule that recipe and seed alone decide
 * the level, so runs can be compared for equality. Generated levels are solved again independently
 * to confirm their stated move count. Broken plans must end in exit 2 with a message that names
 * the fault.
 */
using Verdanta.Game;
using Verdanta.Game.Rules;
using Verdanta.Game.Solving;
using Verdanta.Game.Solving.Generation;
using Verdanta.Game.Validation;
using Verdanta.LevelTool.Tests.Support;

namespace Verdanta.LevelTool.Tests;

public sealed class GeneratorTests : IDisposable
{
    /// <summary>
    /// A small board keeps generating and solving quick. The range of 4 to 7 moves and the slack of
    /// 3 are what the tests below check against.
    /// </summary>
    private static readonly LevelRecipe _small = new()
    {
        Columns = 3,
        Rows = 4,
        Tiles = 11,
        Sprouts = 1,
        Pumps = [2],
        MinMoves = 4,
        MaxMoves = 7,
        Limit = LimitKind.Moves,
        Slack = 3,
    };

    private readonly Tool _tool = new();

    public void Dispose() => _tool.Dispose();

    private static LevelGenerator Generator() => new(new TileShapes(TileCatalog.Load(GameSetup.BuiltInTexts)), MapSolver.Solve);

    [Fact]
    public void The_same_recipe_and_seed_give_the_same_level()
    {
        // Each call gets a new generator, so equality cannot come from state kept between runs.
        var first = Generator().Generate(_small, 42, 1, 20);
        var second = Generator().Generate(_small, 42, 1, 20);

        // Checked first, because two failed attempts would both be null and count as equal.
        Assert.NotNull(first);
        Assert.Equal(first, second);
    }

    [Fact]
    public void A_generated_level_needs_moves_in_the_recipes_range_and_its_limit_is_those_plus_the_slack()
    {
        var made = Generator().Generate(_small, 7, 1, 20)!;
        // Solved with no time limit, so a slow machine cannot change the outcome.
        var solved = MapSolver.Solve(made.Text, 1, 20, new SolveOptions { TimeLimit = null });

        Assert.Equal(SolveOutcome.Solved, solved.Outcome);
        Assert.Equal(made.Moves, solved.Moves);
        Assert.InRange(made.Moves, _small.MinMoves, _small.MaxMoves);
        // With a slack of 3, a level solved in 5 moves must allow 8. The trailing comma stops 8
        // from matching the start of 80.
        Assert.Contains("\"turn\": " + (made.Moves + _small.Slack) + ",", made.Text, StringComparison.Ordinal);
        Assert.True(MapSolver.Replays(made.Text, 1, 20, solved.Taps));
    }

    /// <summary>
    /// Columns are the kind, the shortest solution, then the expected move and time limits. With
    /// slack 3, 10 moves give a move limit of 13; the limit that does not apply is 0.
    /// </summary>
    public static TheoryData<LimitKind, int, int, int> LimitCases => new()
    {
        { LimitKind.None, 10, 0, 0 },
        { LimitKind.Moves, 10, 13, 0 },
        { LimitKind.Time, 10, 0, 60 },
        { LimitKind.Time, 11, 0, 65 },
    };

    [Theory]
    [MemberData(nameof(LimitCases))]
    public void Limits_follow_the_shortest_solution(LimitKind kind, int moves, int turn, int time)
    {
        Assert.Equal((turn, time), LevelGenerator.Limits(new LevelRecipe { Limit = kind, Slack = 3 }, moves));
    }

    [Fact]
    public void Generating_a_plan_twice_writes_the_same_bytes_and_skips_kept_levels()
    {
        var plan = _tool.Write("plan.json", """
            {"levels": [
              {"level": "1-1", "keep": true},
              {"level": "2-3", "seed": 5, "recipe": {"columns": 3, "rows": 4, "tiles": 11, "minMoves": 3, "maxMoves": 6}}
            ]}
            """);
        // Write creates a file at the path it returns, so ".d" is appended to get an unused name
        // for the output directory.
        var outA = _tool.Write("a", string.Empty) + ".d";
        var outB = _tool.Write("b", string.Empty) + ".d";

        var (exit, lines, _) = Tool.Run("generate", "--plan", plan, "--out", outA);
        Tool.Run("generate", "--plan", plan, "--out", outB);

        Assert.Equal(0, exit);
        Assert.Equal("lv1_1.json: kept", lines[0]);
        Assert.StartsWith("lv2_3.json: ", lines[1], StringComparison.Ordinal);
        // The kept level 1-1 is reported but not written, so the directory holds just the
        // generated one.
        Assert.Equal(["lv2_3.json"], Directory.GetFiles(outA).Select(Path.GetFileName));
        Assert.Equal(File.ReadAllBytes(Path.Combine(outA, "lv2_3.json")), File.ReadAllBytes(Path.Combine(outB, "lv2_3.json")));
    }

    /// <summary>
    /// Fails when a change to the generator, solver or recipe would make level 2-3 differ from the
    /// committed file; the plan and its levels then no longer belong together.
    /// </summary>
    [Fact]
    public void The_committed_plan_still_makes_the_committed_level()
    {
        var dir = _tool.Write("levels", string.Empty) + ".d";
        var (exit, _, _) = Tool.Run("generate", "--plan", RepoFiles.Path("src/Verdanta.Game/content/plan.json"), "--only", "2-3", "--out", dir);

        Assert.Equal(0, exit);
        Assert.Equal(File.ReadAllText(RepoFiles.Path("src/Verdanta.Game/content/levels/lv2_3.json")), File.ReadAllText(Path.Combine(dir, "lv2_3.json")));
    }

    /// <summary>
    /// In order: a misspelt recipe property, a section beyond the last, a level with neither a keep
    /// mark nor a recipe, and JSON lacking its final brace. The last cannot point to a level, so
    /// the message names the option.
    /// </summary>
    public static TheoryData<string, string> BadPlans => new()
    {
        { """{"levels": [{"level": "1-6", "seed": 1, "recipe": {"tiels": 12}}]}""", "tiels" },
        { """{"levels": [{"level": "5-1", "seed": 1, "recipe": {}}]}""", "\"5-1\" is no level" },
        { """{"levels": [{"level": "1-6", "seed": 1}]}""", "neither" },
        { """{"levels": [{"level": "1-6", "seed": 1, "recipe": {}}]""", "--plan" },
    };

    [Theory]
    [MemberData(nameof(BadPlans))]
    public void A_broken_plan_is_a_usage_error_naming_the_fault(string plan, string named)
    {
        var (exit, lines, errors) = Tool.Run("generate", "--plan", _tool.Write("plan.json", plan), "--out", _tool.Write("o", string.Empty) + ".d");

        Assert.Equal(2, exit);
        Assert.Empty(lines);
        Assert.Contains(named, errors, StringComparison.Ordinal);
    }

    /// <summary>
    /// The plan itself is valid here; the fault lies in asking for 1-2 when it lists only 1-1.
    /// </summary>
    [Fact]
    public void Only_a_level_the_plan_lacks_is_a_usage_error()
    {
        var plan = _tool.Write("plan.json", """{"levels": [{"level": "1-1", "keep": true}]}""");

        var (exit, _, errors) = Tool.Run("generate", "--plan", plan, "--only", "1-2");

        Assert.Equal(2, exit);
        Assert.Contains("no level 1-2", errors, StringComparison.Ordinal);
    }
}
