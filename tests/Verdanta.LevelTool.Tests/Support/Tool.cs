/*
 * Gives a test its own temporary folder, which Write fills and Dispose deletes with its contents.
 * Run needs no instance: it calls the command line directly and captures both output streams in
 * memory.
 */
using Verdanta.LevelTool.Cli;

namespace Verdanta.LevelTool.Tests.Support;

/// <summary>Runs verdanta-levels in-process on map files written to a scratch folder.</summary>
public sealed class Tool : IDisposable
{
    private readonly string _folder = Directory.CreateTempSubdirectory("verdanta-levels-").FullName;

    public string Write(string name, string mapText)
    {
        var path = Path.Combine(_folder, name);
        File.WriteAllText(path, mapText);
        return path;
    }

    public static (int Exit, string[] Lines, string Errors) Run(params string[] args)
    {
        using var output = new StringWriter();
        using var error = new StringWriter();
        var exit = ToolCommands.Run(args, output, error);
        // Dropping empty entries removes the piece after the final newline, so the array length is
        // the number of non-empty lines.
        var lines = output.ToString().Split('\n', StringSplitOptions.RemoveEmptyEntries);
        return (exit, lines, error.ToString());
    }

    public void Dispose() => Directory.Delete(_folder, recursive: true);
}
