using Verdanta.Game;
using Verdanta.Game.Rules;
using Verdanta.Game.Solving;
using Verdanta.Game.Validation;
using Verdanta.LevelTool.Tests.Support;

namespace Verdanta.LevelTool.Tests;

/// <summary>A search stops at its time limit, read from an injected clock, and says that it does not know.</summary>
public sealed class SolverTimeLimitTests
{
    private static readonly string _bend = LevelMaps.Board(Puzzles.BendToSprout);

    // Each reading of the clock moves it on by the step; the bend needs far fewer than a thousand positions.
    public static TheoryData<double?, double, SolveOutcome> Limits => new()
    {
        { 2.5, 1, SolveOutcome.OutOfTime },
        { 1, 5, SolveOutcome.OutOfTime },
        { 1000, 1, SolveOutcome.Solved },
        { null, 3600, SolveOutcome.Solved },
    };

    [Theory]
    [MemberData(nameof(Limits))]
    public void The_search_gives_up_at_its_time_limit(double? limitSeconds, double stepSeconds, SolveOutcome outcome)
    {
        var clock = new SteppingClock(TimeSpan.FromSeconds(stepSeconds));
        var options = new SolveOptions { TimeLimit = limitSeconds is { } s ? TimeSpan.FromSeconds(s) : null, Clock = clock };

        var solved = MapSolver.Solve(_bend, 1, 1, options);

        Assert.Equal(outcome, solved.Outcome);
    }

    [Fact]
    public void Validate_reports_the_limit_and_that_solvability_is_unknown()
    {
        var options = new SolveOptions { TimeLimit = TimeSpan.FromSeconds(2.5), Clock = new SteppingClock(TimeSpan.FromSeconds(1)) };
        var validator = new LevelValidator(TileCatalog.Load(GameSetup.BuiltInTexts), options);

        var findings = validator.Check(_bend, 1, 1);

        Assert.Equal(["solver gave up after 2.5 s; solvability unknown"], findings.Select(f => f.ToString()));
    }

    [Fact]
    public void Solve_uses_the_budget_it_is_given()
    {
        using var tool = new Tool();
        var map = tool.Write("bend.json", _bend);

        var run = Tool.Run("solve", map, "--budget", "30");

        Assert.Equal([map + ": t7,t7,t13,t13 (4 moves)"], run.Lines);
    }
}
