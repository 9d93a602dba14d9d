using System.CommandLine;
using Verdanta.Engine.Core;
using Verdanta.Game.Solving;
using Verdanta.Game.Validation;

namespace Verdanta.LevelTool.Cli;

/// <summary>solve: a shortest tap sequence for each map, or why there is none.</summary>
internal static class SolveCommand
{
    public static Command Create()
    {
        var maps = new Argument<string[]>("MAP") { Description = "Level map files.", Arity = ArgumentArity.OneOrMore };
        var placement = new PlacementOptions();
        var maxMoves = new Option<int?>("--max-moves") { Description = "Look only for solutions of at most this many taps." };
        var budget = new BudgetOption();
        var command = new Command("solve", "Find a shortest sequence of taps that wins each map.") { maps, maxMoves, budget.Seconds };
        placement.AddTo(command);
        command.SetAction(parsed =>
        {
            var options = new SolveOptions { MaxMoves = parsed.GetValue(maxMoves), TimeLimit = budget.Read(parsed) };
            var section = parsed.GetValue(placement.Section);
            var level = parsed.GetValue(placement.Level);
            var output = parsed.InvocationConfiguration.Output;
            var result = ToolCommands.Ok;
            foreach (var path in parsed.GetRequiredValue(maps))
            {
                var text = MapFiles.TryRead(path, out var problem);
                var solved = text is null
                    ? new SolveResult(SolveOutcome.Broken, [], 0, problem)
                    : MapSolver.Solve(text, section, level, options);
                if (solved.Outcome != SolveOutcome.Solved)
                {
                    result = ToolCommands.Problems;
                }

                output.WriteLine(LogText.Clean(path + ": " + Describe(solved, options)));
            }

            return result;
        });
        return command;
    }

    public static string Describe(SolveResult solved, SolveOptions options)
    {
        ArgumentNullException.ThrowIfNull(solved);
        ArgumentNullException.ThrowIfNull(options);
        return solved.Outcome switch
        {
            SolveOutcome.Solved when solved.Moves == 0 => "solved at the start (0 moves)",
            SolveOutcome.Solved => solved.TapList + " (" + solved.Moves + (solved.Moves == 1 ? " move)" : " moves)"),
            SolveOutcome.Unsolvable => "unsolvable",
            SolveOutcome.NoneWithinBound => "unsolvable within " + options.MaxMoves + " moves",
            SolveOutcome.GaveUp => "gave up after " + solved.PositionsTried + " positions",
            SolveOutcome.OutOfTime => "gave up after " + options.TimeLimitText + " s; solvability unknown",
            _ => "cannot be built: " + solved.Reason,
        };
    }
}
