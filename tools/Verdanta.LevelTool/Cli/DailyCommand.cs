/*
 * Builds the level of one date, checks it and saves it. The action is a chain: the date text is
 * parsed, DailyLevel.Make builds a level with the LevelMaker, LevelValidator checks the level's
 * text, and only then is the file written. Each failure handled here prints a message and returns
 * at once, so a level with validation errors never reaches the disk.
 */
using System.CommandLine;
using Verdanta.Game;
using Verdanta.Game.Solving;
using Verdanta.Game.Solving.Generation;
using Verdanta.Game.Validation;

namespace Verdanta.LevelTool.Cli;

/// <summary>daily: writes the level of a date, the same bytes the game and the service make for it.</summary>
internal static class DailyCommand
{
    public static Command Create()
    {
        var date = new Option<string>("--date") { Description = "The date, YYYY-MM-DD (UTC).", Required = true };
        var outFile = new Option<string>("--out") { Description = "The file the map is written to.", Required = true };
        var command = new Command("daily", "Write the daily level of a date.") { date, outFile };
        command.SetAction(parsed =>
        {
            var error = parsed.InvocationConfiguration.Error;
            // The option is a plain string, so the date is checked here. A bad one returns
            // UsageError, while the later failures return Problems.
            if (!DailyLevel.TryParse(parsed.GetRequiredValue(date), out var day))
            {
                error.WriteLine("--date: not a date; write YYYY-MM-DD, for example 2026-12-30");
                return ToolCommands.UsageError;
            }

            // The validator below takes its templates from this same maker, so making and checking
            // use one set of tiles.
            var maker = new LevelMaker(GameSetup.BuiltInTexts);
            var level = DailyLevel.Make(maker, day);
            if (level is null)
            {
                error.WriteLine(DailyLevel.Text(day) + ": no level fits the day's recipes");
                return ToolCommands.Problems;
            }

            // The generator's own solve already holds; the validator is the same gate every map passes.
            var findings = new LevelValidator(maker.Templates, new SolveOptions()).Check(level.Text, 1, 1).Where(f => !f.IsWarning).ToList();
            // Warnings were filtered out above, so a level that has nothing but warnings is still
            // written.
            if (findings.Count > 0)
            {
                error.WriteLine(DailyLevel.Text(day) + ": " + string.Join("; ", findings));
                return ToolCommands.Problems;
            }

            var path = parsed.GetRequiredValue(outFile);
            try
            {
                // Replaces an existing file but does not create folders. A missing folder raises
                // DirectoryNotFoundException, which is an IOException and so ends in the message
                // below.
                File.WriteAllText(path, level.Text);
            }
            catch (Exception failed) when (failed is IOException or UnauthorizedAccessException)
            {
                error.WriteLine("--out: " + failed.Message);
                return ToolCommands.Problems;
            }

            // Reached only after the write has succeeded, so this line on standard output confirms
            // that the file is there.
            parsed.InvocationConfiguration.Output.WriteLine(
                DailyLevel.Text(day) + ": par " + level.Par + " (recipe " + level.RecipeLevel + ", seed " + level.Seed + ")");
            return ToolCommands.Ok;
        });
        return command;
    }
}
