using System.CommandLine;

namespace Verdanta.LevelTool;

/// <summary>Entry point of verdanta-levels.</summary>
public static class Program
{
    public static int Main(string[] args)
    {
        var root = new RootCommand("Validate, solve and simulate Verdanta level maps with the game's own rules.");
        return root.Parse(args).Invoke();
    }
}
