/*
 * Converts map files to board codes and a board code back to a map. Create declares the options,
 * and its validator lets through only one of the two modes, so the action can choose between
 * Decode and Encode by whether a code was given. Encode handles a list of maps and carries on
 * after a bad one, while Decode handles one code and prints or saves its map. Both return an exit
 * code from ToolCommands.
 */
using System.CommandLine;
using Verdanta.Engine.Core;
using Verdanta.Game;
using Verdanta.Game.Codes;
using Verdanta.Game.Rules;

namespace Verdanta.LevelTool.Cli;

/// <summary>code: a map's board code, or with --decode the map of a code.</summary>
internal static class CodeCommand
{
    public static Command Create()
    {
        var maps = new Argument<string[]>("MAP") { Description = "Level map files.", Arity = ArgumentArity.ZeroOrMore };
        var decode = new Option<string?>("--decode") { Description = "Write the map of this board code instead.", HelpName = "CODE" };
        var output = new Option<string?>("--out") { Description = "With --decode: the map file to write (else the map goes to standard output).", HelpName = "FILE" };
        var command = new Command("code", "Print the board code of each map, or write the map of a code back.") { maps, decode, output };
        command.Validators.Add(result =>
        {
            var hasMaps = result.GetValue(maps) is { Length: > 0 };
            var hasCode = result.GetValue(decode) is not null;
            // Equal flags mean that both modes were given or neither was, so one comparison
            // rejects the two cases.
            if (hasMaps == hasCode)
                result.AddError("give either map files or --decode CODE");
            else if (!hasCode && result.GetValue(output) is not null)
                result.AddError("--out goes with --decode");
        });
        command.SetAction(parsed =>
        {
            var writer = parsed.InvocationConfiguration.Output;
            return parsed.GetValue(decode) is { } code
                ? Decode(code, parsed.GetValue(output), writer, parsed.InvocationConfiguration.Error)
                : Encode(parsed.GetValue(maps) ?? [], writer);
        });
        return command;
    }

    private static int Encode(string[] paths, TextWriter output)
    {
        var result = ToolCommands.Ok;
        foreach (var path in paths)
        {
            // When the read gives null, the && below skips TryEncode, so problem holds the reason
            // of whichever step failed first.
            var text = MapFiles.TryRead(path, out var problem);
            string line;
            if (text is not null && BoardCode.TryEncode(text, out var code, out problem))
            {
                // A single map prints its bare code; with two or more, each code follows its path.
                // A failure line names the path in either case.
                line = paths.Length == 1 ? code : path + ": " + code;
            }
            else
            {
                result = ToolCommands.Problems;
                line = path + ": " + problem;
            }

            output.WriteLine(LogText.Clean(line));
        }

        return result;
    }

    private static int Decode(string code, string? path, TextWriter output, TextWriter error)
    {
        var templates = TileCatalog.Load(GameSetup.BuiltInTexts).Count;
        if (!BoardCode.TryDecode(code, templates, out var map, out var problem))
        {
            error.WriteLine(LogText.Clean(problem));
            return ToolCommands.Problems;
        }

        if (path is null)
        {
            // Write instead of WriteLine, so the output is exactly the map text with no line break
            // added.
            output.Write(map);
            return ToolCommands.Ok;
        }

        // Written beside and moved over, so a map already there is never left half written.
        var temporary = path + ".tmp";
        // The temporary file is in the target's own folder, so the move stays on one volume. If
        // the first write fails, the target has not been touched. The filter below turns path,
        // permission and disk errors into a message and lets other exceptions through.
        try
        {
            File.WriteAllText(temporary, map);
            File.Move(temporary, path, overwrite: true);
            return ToolCommands.Ok;
        }
        catch (Exception failure) when (failure is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            error.WriteLine(LogText.Clean("cannot write " + path + ": " + failure.Message));
            return ToolCommands.Problems;
        }
    }
}
