using System.CommandLine;
using Verdanta.Game.Common;

namespace Verdanta.LevelTool.Cli;

/// <summary>--section and --level: where a map is placed in the game, which picks its hints and title.</summary>
internal sealed class PlacementOptions
{
    public Option<int> Section { get; } = new("--section")
    {
        Description = "Section the map is played as (1 to 4).",
        DefaultValueFactory = _ => 1,
    };

    public Option<int> Level { get; } = new("--level")
    {
        Description = "Level number the map is played as (1 to 30).",
        DefaultValueFactory = _ => 1,
    };

    public PlacementOptions()
    {
        Section.Validators.Add(r => NumberRules.IntIn(r, SectionNumbers.IsSection, "--section must be 1 to 4"));
        Level.Validators.Add(r => NumberRules.IntIn(r, n => SectionNumbers.IsLevelIndex(n - 1), "--level must be 1 to 30"));
    }

    public void AddTo(Command command)
    {
        command.Add(Section);
        command.Add(Level);
    }
}
