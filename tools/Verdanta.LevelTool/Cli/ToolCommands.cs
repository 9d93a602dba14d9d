using System.CommandLine;

namespace Verdanta.LevelTool.Cli;

/// <summary>The command line of verdanta-levels. Exit codes: 0 all good, 1 a map has a problem, 2 a usage error.</summary>
public static class ToolCommands
{
    public const int Ok = 0;
    public const int Problems = 1;
    public const int UsageError = 2;

    public static int Run(string[] args, TextWriter output, TextWriter error)
    {
        ArgumentNullException.ThrowIfNull(output);
        ArgumentNullException.ThrowIfNull(error);
        var root = new RootCommand("Validate, solve, simulate and generate Verdanta level maps with the game's own rules.")
        {
            ValidateCommand.Create(),
            SimulateCommand.Create(),
            SolveCommand.Create(),
            GenerateCommand.Create(),
            DailyCommand.Create(),
            HintTimesCommand.Create(),
            CodeCommand.Create(),
        };

        var parsed = root.Parse(args);
        if (parsed.Errors.Count > 0)
        {
            foreach (var problem in parsed.Errors.Select(e => e.Message).Distinct())
            {
                error.WriteLine(problem);
            }

            error.WriteLine(Usage(parsed.CommandResult.Command));
            return UsageError;
        }

        return parsed.Invoke(new InvocationConfiguration { Output = output, Error = error });
    }

    private static string Usage(Command command) => command is RootCommand
        ? "usage: verdanta-levels validate|simulate|solve|generate|daily|hint-times|code [options] (--help for more)"
        : "usage: verdanta-levels " + command.Name + " [options] (verdanta-levels " + command.Name + " --help for more)";
}
