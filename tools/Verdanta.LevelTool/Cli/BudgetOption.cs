/*
 * Defines the --budget option, has its value checked by a validator on the command line, and hands
 * it on as a TimeSpan.
 */
using System.CommandLine;
using Verdanta.Game.Solving;

namespace Verdanta.LevelTool.Cli;

/// <summary>--budget: the seconds one map's search may take before the answer is "solvability unknown".</summary>
internal sealed class BudgetOption
{
    public Option<double> Seconds { get; } = new("--budget")
    {
        Description = "Seconds the solver may spend on one map (default 5).",
        DefaultValueFactory = _ => SolveOptions.DefaultTimeLimit.TotalSeconds,
    };

    public BudgetOption()
    {
        // NaN and infinity fail IsFinite, zero is refused as well, and the upper bound keeps
        // TimeSpan.FromSeconds in Read from overflowing.
        Seconds.Validators.Add(r => NumberRules.DoubleIn(
            r, s => double.IsFinite(s) && s > 0 && s < TimeSpan.MaxValue.TotalSeconds, "--budget must be a positive number of seconds"));
    }

    public TimeSpan Read(ParseResult parsed) => TimeSpan.FromSeconds(parsed.GetValue(Seconds));
}
