using Verdanta.LevelTool.Cli;

namespace Verdanta.LevelTool;

/// <summary>Entry point of verdanta-levels.</summary>
public static class Program
{
    public static int Main(string[] args) => ToolCommands.Run(args, Console.Out, Console.Error);
}
