using Verdanta.Game.Rules;
using Verdanta.Game.Solving;
using Verdanta.Game.Validation;

namespace Verdanta.Game.Editor;

/// <summary>What a player would face: whether the level can be won and why not, its fewest moves, a move limit to suggest and the rules it uses.</summary>
public sealed record CheckReport(bool Solvable, string Verdict, int? FewestMoves, int? SuggestedMoveLimit, bool WonAtStart, IReadOnlyList<string> Rules);

/// <summary>
/// The editor's check: the game's level validator, solving on board data only (a second play
/// screen would reset the one on screen). Safe on a worker thread; the clock given to <see cref="Run"/> lets a
/// cancel end the search at once.
/// </summary>
public static class DraftCheck
{
    /// <summary>Moves a suggested limit leaves beyond the fewest.</summary>
    public const int Slack = 3;

    public static readonly TimeSpan SearchTime = TimeSpan.FromSeconds(20);

    public static CheckReport Run(string mapText, IReadOnlyList<TileTemplateInfo> templates, TimeProvider clock)
    {
        ArgumentNullException.ThrowIfNull(templates);
        ArgumentNullException.ThrowIfNull(clock);
        var options = new SolveOptions { TimeLimit = SearchTime, Clock = clock };
        var validator = new LevelValidator(templates, options, (text, _, _, o) => ModelSolver.Solve(text, templates, o));
        var findings = validator.Check(mapText, 1, 1, out var solved);
        var rules = Rules(mapText, templates);
        var problems = findings.Where(f => !f.IsWarning).Select(f => f.Reason).ToList();
        if (solved is { Outcome: SolveOutcome.Solved } win)
        {
            var wonAtStart = win.Moves == 0;
            var verdict = problems.Count > 0 ? string.Join("; ", problems)
                : wonAtStart ? "already won at the start: turn some tiles (Scramble)"
                : "solvable in " + win.Moves + (win.Moves == 1 ? " move" : " moves");
            return new CheckReport(problems.Count == 0 && !wonAtStart, verdict, win.Moves, wonAtStart ? null : win.Moves + Slack, wonAtStart, rules);
        }

        return new CheckReport(false, problems.Count > 0 ? string.Join("; ", problems) : "not solvable", null, null, false, rules);
    }

    /// <summary>The rules a player meets on the board, by the tiles and limits the map has.</summary>
    public static IReadOnlyList<string> Rules(string mapText, IReadOnlyList<TileTemplateInfo> templates)
    {
        ArgumentNullException.ThrowIfNull(templates);
        var draft = new LevelDraft(templates);
        if (!draft.TryLoad(mapText, out _))
        {
            return [];
        }

        var cells = draft.Cells;
        var rules = new List<string>();
        if (cells.Any(c => c.HasPolution))
        {
            rules.Add("pollution");
        }

        if (cells.Any(c => c.HasPurifier))
        {
            rules.Add("purifiers");
        }

        if (cells.Any(c => c.SoilId < templates.Count && templates[c.SoilId].Fan))
        {
            rules.Add("doors");
        }

        if (draft.MoveLimit > 0)
        {
            rules.Add("move limit " + draft.MoveLimit);
        }

        if (draft.TimeLimit > 0)
        {
            rules.Add("time limit " + draft.TimeLimit + " s");
        }

        return rules;
    }
}
