/*
 * Turns a map's text into a list of findings, where an empty list means the map passed. Check
 * parses the text and stops with a single finding when that fails; otherwise CheckLimits and
 * CheckCells both add to one shared list, so an author sees the broken rules of both together. The
 * search, the costly step, runs only while that list is still empty. Its result goes back through
 * the out parameter, which stays null when the search was not reached. Nothing is kept between
 * calls beyond the constructor's arguments.
 */
using System.Text.Json;
using Verdanta.Game.Rules;
using Verdanta.Game.Solving;

namespace Verdanta.Game.Validation;

/// <summary>
/// Checks one level map: first that the game can read it (with the game's own reader), then the
/// authoring rules a readable map can still break, and last that it can be won within its move
/// limit. The level tool's validate, the service's publish and anything else that accepts a map
/// share this one check, so a map passes everywhere or nowhere. Safe to call from several threads.
/// </summary>
public sealed class LevelValidator(IReadOnlyList<TileTemplateInfo> templates, SolveOptions solveOptions, LevelValidator.MapSolve? solve = null)
{
    /// <summary>
    /// How a map is solved: by default on real play screens (<see cref="MapSolver"/>); inside a
    /// running game, where a second play screen would reset the one on screen, on board data only.
    /// </summary>
    public delegate SolveResult MapSolve(string mapText, int section, int levelNumber, SolveOptions options);

    public const int MaxMoveLimit = 99;
    public const int MaxTimeLimit = 999;

    public IReadOnlyList<LevelFinding> Check(string text, int section, int levelNumber) => Check(text, section, levelNumber, out _);

    /// <summary>The findings, and the solver's answer when the map got as far as the search (its fewest moves, for a par).</summary>
    public IReadOnlyList<LevelFinding> Check(string text, int section, int levelNumber, out SolveResult? solved)
    {
        ArgumentNullException.ThrowIfNull(text);
        solved = null;
        var map = LevelMapCheck.TryParse(text, out var unreadable);
        // The later checks read properties straight from the parsed root, so nothing more can be
        // checked once parsing fails.
        if (map is not { } root)
        {
            return [new LevelFinding(unreadable ?? "not a level map")];
        }

        var findings = new List<LevelFinding>();
        var moveLimit = CheckLimits(root, findings);
        CheckCells(root, findings);
        // A finding at this point is a full problem, since only the search step adds a warning. An
        // empty list also guarantees that moveLimit lies within 0 to MaxMoveLimit.
        if (findings.Count == 0)
        {
            solved = CheckSolvable(text, section, levelNumber, moveLimit, findings);
        }

        return findings;
    }

    /// <summary>
    /// Returns "turn" even when it is out of range; that case has added a finding, so Check does
    /// not pass the bad value on to the search. The tests are independent: a "turn" of 100 with a
    /// "time" of 1000 gives two findings.
    /// </summary>
    private static int CheckLimits(JsonElement map, List<LevelFinding> findings)
    {
        var cells = map.GetProperty(LevelMapValues.SoilListKey).GetArrayLength();
        if (cells != BoardPosition.Count)
        {
            findings.Add(new LevelFinding("\"soilList\" has " + cells + " entries, expected " + BoardPosition.Count));
        }

        var turn = LevelMapValues.OptionalInt(map, "turn");
        var time = LevelMapValues.OptionalInt(map, "time");
        if (turn < 0 || turn > MaxMoveLimit)
        {
            findings.Add(new LevelFinding("move limit \"turn\" " + turn + " is outside 0 to " + MaxMoveLimit + " (0: no limit)"));
        }

        if (time < 0 || time > MaxTimeLimit)
        {
            findings.Add(new LevelFinding("time limit \"time\" " + time + " is outside 0 to " + MaxTimeLimit + " seconds (0: no limit)"));
        }

        return turn;
    }

    /// <summary>
    /// Counts sources and sprouts while walking the cells, because those two rules concern the
    /// whole board and can be judged only after the loop.
    /// </summary>
    private void CheckCells(JsonElement map, List<LevelFinding> findings)
    {
        var sources = 0;
        var sprouts = 0;
        for (var pos = 0; pos < BoardPosition.Count; pos++)
        {
            if (BoardPosition.IsBlank(pos))
            {
                continue;
            }

            var cell = LevelMapValues.Cell(map, pos);
            var where = LevelMapValues.CellName(pos);
            var id = LevelMapValues.RequiredInt(cell, "soilID", where);
            var isEnd = cell.TryGetProperty("isEnd", out var endValue) && LevelMapValues.ParseFlag(endValue);
            // Must come before templates[id], which would throw for an id past the end. The
            // skipped cell counts as neither source nor sprout, so one bad id can bring a "no
            // sprout" or "no water source" finding with it.
            if (id >= templates.Count)
            {
                findings.Add(new LevelFinding(where + ": \"soilID\" " + id + " is not a tile template (0 to " + (templates.Count - 1) + ")"));
                continue;
            }

            var template = templates[id];
            if (isEnd && id != 1)
            {
                findings.Add(new LevelFinding(where + ": \"isEnd\" has no effect on \"soilID\" " + id + "; only soilID 1 carries a sprout"));
            }

            var sprout = id == 1 && isEnd;
            if (sprout)
            {
                sprouts++;
            }

            // A sprout with "hasWater" set is not taken for a source. The flag is read last, so
            // only fixed tiles with openings need it here.
            if (!sprout && template.Kind == TileCatalog.FixedKind && template.Openings.Count > 0
                && LevelMapValues.RequiredFlag(cell, "hasWater", where))
            {
                sources++;
            }

            if (id >= 1)
            {
                CheckColours(cell, where, findings);
            }
        }

        if (sources == 0)
        {
            findings.Add(new LevelFinding("no water source (a fixed tile with openings and \"hasWater\" true)"));
        }

        if (sprouts == 0)
        {
            findings.Add(new LevelFinding("no sprout (\"soilID\" 1 with \"isEnd\" true)"));
        }
    }

    /// <summary>
    /// Reads both ids whatever the flags say, but judges a range only when its flag is set:
    /// "polutionID" 0 passes without "hasPolution". With the flags set, 5 is refused for a pump yet
    /// accepted for a purifier, whose range reaches one further, to PollutionColor.Water.
    /// </summary>
    private static void CheckColours(JsonElement cell, string where, List<LevelFinding> findings)
    {
        var pollution = LevelMapValues.RequiredInt(cell, "polutionID", where);
        var purifier = LevelMapValues.RequiredInt(cell, "purifierID", where);
        if (LevelMapValues.RequiredFlag(cell, "hasPolution", where) && pollution is < PollutionColor.Black or > PollutionColor.Green)
        {
            findings.Add(new LevelFinding(where + ": the pump's \"polutionID\" " + pollution + " is no colour (1 to 4)"));
        }

        if (LevelMapValues.RequiredFlag(cell, "hasPurifier", where) && purifier is < PollutionColor.Black or > PollutionColor.Water)
        {
            findings.Add(new LevelFinding(where + ": the purifier's \"purifierID\" " + purifier + " cleans nothing (1 to 5)"));
        }
    }

    /// <summary>
    /// Runs the solver given to the constructor, or MapSolver.Solve when there was none, and turns
    /// its outcome into at most one finding.
    /// </summary>
    private SolveResult CheckSolvable(string text, int section, int levelNumber, int moveLimit, List<LevelFinding> findings)
    {
        var solved = (solve ?? MapSolver.Solve)(text, section, levelNumber, solveOptions);
        switch (solved.Outcome)
        {
            // Only a warning, which ContentRules.Problem passes over, so a caller that needs a par
            // above zero has to test the move count itself, as CustomMaps.Problem does.
            case SolveOutcome.Solved when solved.Moves == 0:
                findings.Add(new LevelFinding("already solved at the start", IsWarning: true));
                break;
            // With a limit of 10, a 12-move solution is a finding and a 10-move one passes. A
            // limit of 0 switches the test off.
            case SolveOutcome.Solved when moveLimit >= 1 && solved.Moves > moveLimit:
                findings.Add(new LevelFinding("needs " + solved.Moves + " moves, limit is " + moveLimit));
                break;
            case SolveOutcome.Solved:
                break;
            case SolveOutcome.Unsolvable:
            case SolveOutcome.NoneWithinBound:
                findings.Add(new LevelFinding("unsolvable"));
                break;
            // Running out of positions or time proves nothing about the map, yet both are full
            // findings, so an undecided map is refused like an unsolvable one.
            case SolveOutcome.GaveUp:
                findings.Add(new LevelFinding("solver gave up after " + solved.PositionsTried + " positions; solvability unknown"));
                break;
            case SolveOutcome.OutOfTime:
                findings.Add(new LevelFinding("solver gave up after " + solveOptions.TimeLimitText + " s; solvability unknown"));
                break;
            // Takes outcomes such as Broken, which MapSolver returns when the play session reports
            // an error.
            default:
                findings.Add(new LevelFinding("cannot be built: " + solved.Reason));
                break;
        }

        return solved;
    }
}
