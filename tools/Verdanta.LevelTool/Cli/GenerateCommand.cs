/*
 * Generates level maps from a plan and writes each to its own file. The action in Create reads and
 * parses the plan, narrows it to the level named by --only, and passes the entries to Run. Run
 * first generates in parallel into an array, then walks that array in plan order to write files
 * and report. An unreadable plan or an empty selection ends with UsageError before generation
 * starts.
 */
using System.CommandLine;
using System.Text.Json;
using Verdanta.Game;
using Verdanta.Game.Rules;
using Verdanta.Game.Solving.Generation;
using Verdanta.Game.Validation;

namespace Verdanta.LevelTool.Cli;

/// <summary>generate: builds the levels of a plan and writes them as lvS_N.json, one line per level.</summary>
internal static class GenerateCommand
{
    public static Command Create()
    {
        var planFile = new Option<string>("--plan") { Description = "The level plan (JSON).", Required = true };
        var only = new Option<string?>("--only") { Description = "Generate only this level, S-N." };
        // The default is a relative path, so it depends on the current directory: without --out,
        // the command belongs in the folder that contains src.
        var outDir = new Option<string>("--out")
        {
            Description = "Folder the maps are written to.",
            DefaultValueFactory = _ => Path.Combine("src", "Verdanta.Game", "content", "levels"),
        };
        var command = new Command("generate", "Generate level maps from a plan of recipes and seeds.") { planFile, only, outDir };
        command.SetAction(parsed =>
        {
            var error = parsed.InvocationConfiguration.Error;
            var text = MapFiles.TryRead(parsed.GetRequiredValue(planFile), out var problem);
            if (text is null)
            {
                error.WriteLine("--plan: " + problem);
                return ToolCommands.UsageError;
            }

            LevelPlan plan;
            // Only malformed JSON, reported as a JsonException, becomes a usage error here; other
            // exceptions from Parse pass through.
            try
            {
                plan = LevelPlan.Parse(text);
            }
            catch (JsonException broken)
            {
                error.WriteLine("--plan: " + broken.Message);
                return ToolCommands.UsageError;
            }

            var wanted = parsed.GetValue(only);
            // Without --only, wanted is null and every entry stays. Otherwise the text must equal
            // the entry's Level exactly.
            var entries = plan.Levels.Where(e => wanted is null || e.Level == wanted).ToList();
            if (entries.Count == 0)
            {
                error.WriteLine("--only: the plan has no level " + wanted);
                return ToolCommands.UsageError;
            }

            return Run(entries, parsed.GetRequiredValue(outDir), parsed.InvocationConfiguration.Output);
        });
        return command;
    }

    private static int Run(List<PlanEntry> entries, string outDir, TextWriter output)
    {
        var generator = new LevelGenerator(new TileShapes(TileCatalog.Load(GameSetup.BuiltInTexts)), MapSolver.Solve);
        // One slot per entry. Null stands both for a kept level and for one that could not be
        // made, so the loop below has to test Keep before it looks at the slot.
        var made = new GeneratedLevel?[entries.Count];

        // Each level has its own seeded random source, so the order they finish in changes nothing.
        Parallel.For(0, entries.Count, k =>
        {
            // Each iteration writes only its own slot, so the array needs no lock. The generator
            // is shared, so Generate must remain callable from several threads at once.
            var entry = entries[k];
            // An entry that is not kept must have a recipe; the ! merely silences the compiler and
            // checks nothing.
            made[k] = entry.Keep ? null : generator.Generate(entry.Recipe!, entry.Seed, entry.Section, entry.Number);
        });

        Directory.CreateDirectory(outDir);
        var result = ToolCommands.Ok;
        // Parallel.For has returned by now, so all slots are final and the lines come out in plan
        // order.
        for (var k = 0; k < entries.Count; k++)
        {
            var entry = entries[k];
            var name = "lv" + entry.Section + "_" + entry.Number + ".json";
            if (entry.Keep)
            {
                output.WriteLine(name + ": kept");
            }
            else if (made[k] is { } level)
            {
                // Overwrites an earlier map of that name. A level that could not be made skips
                // this step, so its existing file stays as it was.
                File.WriteAllText(Path.Combine(outDir, name), level.Text);
                output.WriteLine(name + ": " + level.Moves + " moves (" + level.Tries + (level.Tries == 1 ? " try)" : " tries)"));
            }
            else
            {
                // One failure does not stop the rest: the loop goes on, and the Problems result is
                // kept until the end.
                output.WriteLine(name + ": no level fits the recipe in " + LevelGenerator.MaxTries + " tries");
                result = ToolCommands.Problems;
            }
        }

        return result;
    }
}
