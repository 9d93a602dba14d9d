using Verdanta.Game;
using Verdanta.Game.Common;
using Verdanta.Game.Play;
using Verdanta.Game.Rules;
using Verdanta.Game.Solving;
using Verdanta.Game.Validation;

namespace Verdanta.LevelTool.Tests;

public sealed class BuiltInLevelsTests
{
    [Fact]
    public void All_built_in_levels_exist_and_each_is_solvable_within_its_limit_and_not_won_at_the_start()
    {
        // No time limit, only the search's position budget: a busy machine must not turn a level into "unknown".
        var validator = new LevelValidator(TileCatalog.Load(GameSetup.BuiltInTexts), new SolveOptions { TimeLimit = null });
        var levels = AllLevels().ToList();
        var texts = levels.Select(at => Text(at.Section, at.Level)).ToList();
        var findings = new string[levels.Count][];
        Parallel.For(0, levels.Count, k =>
            findings[k] = [.. validator.Check(texts[k], levels[k].Section, levels[k].Level).Select(f => levels[k].Section + "-" + levels[k].Level + ": " + f)]);

        // Warnings (a level won at the start) count too, so any finding is a fault.
        Assert.Equal([], findings.SelectMany(f => f));
    }

    public static TheoryData<int, int, string> FirstOfTheirKind => new()
    {
        { 1, 12, "\"turn\"" },
        { 1, 17, "\"time\"" },
        { 1, 19, "\"hasPolution\": true" },
        { 3, 1, "\"soilID\": 15" },
        { 4, 1, "\"purifierID\": 5" },
    };

    // The game explains a move limit, a countdown, pumps, doors and the water purifier on these
    // very levels, so what it explains must be there, and no level may show it earlier.
    [Theory]
    [MemberData(nameof(FirstOfTheirKind))]
    public void A_rule_appears_on_the_level_that_introduces_it_and_not_before(int section, int level, string mark)
    {
        Assert.Contains(mark, Text(section, level), StringComparison.Ordinal);
        var earlier = AllLevels().TakeWhile(at => at != (section, level));
        Assert.DoesNotContain(earlier, at => Text(at.Section, at.Level).Contains(mark, StringComparison.Ordinal));
    }

    [Fact]
    public void About_a_quarter_of_the_levels_from_the_first_move_limit_on_have_a_limit()
    {
        var later = AllLevels().SkipWhile(at => at != (1, 12)).ToList();
        var limited = later.Count(at => Text(at.Section, at.Level) is var t
            && (t.Contains("\"turn\"", StringComparison.Ordinal) || t.Contains("\"time\"", StringComparison.Ordinal)));

        Assert.InRange(limited, later.Count / 6, later.Count / 3);
    }

    private static IEnumerable<(int Section, int Level)> AllLevels() =>
        Enumerable.Range(SectionNumbers.First, SectionNumbers.Last)
            .SelectMany(s => Enumerable.Range(1, SectionNumbers.LevelsPerSection).Select(n => (s, n)));

    private static string Text(int section, int level)
    {
        Assert.True(GameSetup.BuiltInTexts.TryGetText(MapHandler.ResourceName(section, level), out var text), section + "-" + level + " is missing");
        return text;
    }
}
