using System.CommandLine;
using Verdanta.Game.Validation;
using Verdanta.LevelTool.Play;

namespace Verdanta.LevelTool.Cli;

/// <summary>
/// simulate: builds each map's play screen as the game does, runs the steps and prints one JSON
/// line per map. The frame that builds the screen is not one of the steps: it always runs first
/// (it already shows the first water), then the steps run, so the default "f" prints the state
/// after two engine frames.
/// </summary>
internal static class SimulateCommand
{
    public static Command Create()
    {
        var maps = new Argument<string[]>("MAP") { Description = "Level map files.", Arity = ArgumentArity.OneOrMore };
        var placement = new PlacementOptions();
        var steps = new Option<string>("--steps")
        {
            Description = "Comma list: f runs one frame of 1/60 s, tP taps the tile at position P.",
            DefaultValueFactory = _ => "f",
        };
        var command = new Command("simulate", "Play maps headless and print the board as JSON, one line per map.") { maps, steps };
        placement.AddTo(command);
        command.SetAction(parsed =>
        {
            var output = parsed.InvocationConfiguration.Output;
            var plan = PlayStep.TryParseList(parsed.GetRequiredValue(steps), out var problem);
            if (plan is null)
            {
                parsed.InvocationConfiguration.Error.WriteLine("--steps: " + problem);
                return ToolCommands.UsageError;
            }

            var section = parsed.GetValue(placement.Section);
            var level = parsed.GetValue(placement.Level);
            var result = ToolCommands.Ok;
            foreach (var path in parsed.GetRequiredValue(maps))
            {
                var line = Simulate(path, section, level, plan);
                if (line.StartsWith("{\"error\"", StringComparison.Ordinal))
                {
                    result = ToolCommands.Problems;
                }

                output.WriteLine(line);
            }

            return result;
        });
        return command;
    }

    public static string Simulate(string path, int section, int level, IReadOnlyList<PlayStep> plan)
    {
        var text = MapFiles.TryRead(path, out var problem);
        if (text is null)
        {
            return BoardReport.Error(problem!);
        }

        lock (GameState.Gate)
        {
            var session = PlaySession.Start(text, section, level);
            if (session.Error is null)
            {
                foreach (var step in plan)
                {
                    if (step.IsTap)
                    {
                        session.Tap(step.Position);
                    }
                    else
                    {
                        session.Frame();
                    }
                }
            }

            return BoardReport.Write(session);
        }
    }
}
