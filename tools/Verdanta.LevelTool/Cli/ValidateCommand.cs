using System.CommandLine;
using Verdanta.Engine.Core;
using Verdanta.Game;
using Verdanta.Game.Common;
using Verdanta.Game.Play;
using Verdanta.Game.Rules;
using Verdanta.Game.Solving;
using Verdanta.Game.Validation;

namespace Verdanta.LevelTool.Cli;

/// <summary>validate: one "NAME: reason" line per problem; built-in maps when no file is named.</summary>
internal static class ValidateCommand
{
    public static Command Create()
    {
        var files = new Argument<string[]>("FILES") { Description = "Level map files; none: every built-in level.", Arity = ArgumentArity.ZeroOrMore };
        var placement = new PlacementOptions();
        var requireAll = new Option<bool>("--require-all") { Description = "Every one of the 120 built-in levels must exist." };
        var budget = new BudgetOption();
        var command = new Command("validate", "Check level maps: readable, sensible and solvable within their move limit.") { files, requireAll, budget.Seconds };
        placement.AddTo(command);
        command.SetAction(parsed =>
        {
            var named = parsed.GetValue(files) ?? [];
            var maps = named.Length > 0
                ? named.Select(path => FromFile(path, parsed.GetValue(placement.Section), parsed.GetValue(placement.Level))).ToList()
                : BuiltInMaps();
            var options = new SolveOptions { TimeLimit = budget.Read(parsed) };
            return Report(maps, options, parsed.GetValue(requireAll) || named.Length > 0, parsed.InvocationConfiguration.Output);
        });
        return command;
    }

    private static int Report(List<MapToCheck> maps, SolveOptions options, bool requireAll, TextWriter output)
    {
        var validator = new LevelValidator(TileCatalog.Load(GameSetup.BuiltInTexts), options);
        var findings = new IReadOnlyList<LevelFinding>[maps.Count];
        Parallel.For(0, maps.Count, k =>
        {
            var map = maps[k];
            findings[k] = map.Text is null ? [] : validator.Check(map.Text, map.Section, map.Level);
        });

        var failed = false;
        var missing = 0;
        for (var k = 0; k < maps.Count; k++)
        {
            var map = maps[k];
            if (map.Text is null && !requireAll && map.Missing)
            {
                missing++;
                continue;
            }

            if (map.Text is null)
            {
                output.WriteLine(LogText.Clean(map.Name + ": " + map.Problem));
                failed = true;
                continue;
            }

            foreach (var finding in findings[k])
            {
                output.WriteLine(LogText.Clean(map.Name + ": " + finding));
                failed |= !finding.IsWarning;
            }
        }

        if (missing > 0)
        {
            output.WriteLine(missing + " built-in levels missing");
        }

        return failed ? ToolCommands.Problems : ToolCommands.Ok;
    }

    private static MapToCheck FromFile(string path, int section, int level)
    {
        var text = MapFiles.TryRead(path, out var problem);
        return new MapToCheck(path, text, section, level, problem, Missing: false);
    }

    private static List<MapToCheck> BuiltInMaps()
    {
        var maps = new List<MapToCheck>();
        for (var section = SectionNumbers.First; section <= SectionNumbers.Last; section++)
        {
            for (var level = 1; level <= SectionNumbers.LevelsPerSection; level++)
            {
                var name = MapHandler.ResourceName(section, level);
                var found = GameSetup.BuiltInTexts.TryGetText(name, out var text);
                maps.Add(new MapToCheck(name, found ? text : null, section, level, "missing", Missing: !found));
            }
        }

        return maps;
    }

    private sealed record MapToCheck(string Name, string? Text, int Section, int Level, string? Problem, bool Missing);
}
