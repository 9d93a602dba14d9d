using Verdanta.Game.Rules;

namespace Verdanta.Game.Solving;

/// <summary>
/// Solves a level map on its board data alone (<see cref="BoardSetup"/>), and checks each winning
/// candidate by replaying its taps with a flow update after each, as the play screen would. No
/// scene and no static state: safe on any thread, inside a running game too.
/// </summary>
public static class ModelSolver
{
    public static SolveResult Solve(string mapText, IReadOnlyList<TileTemplateInfo> templates, SolveOptions options)
    {
        ArgumentNullException.ThrowIfNull(options);
        BoardStart start;
        try
        {
            start = BoardSetup.Build(mapText, templates);
        }
        catch (LevelMapException broken)
        {
            return new SolveResult(SolveOutcome.Broken, [], 0, broken.Message);
        }

        // Won by its first frame: no tap list can prove that (a replay judges its last tap), and the
        // play screens' solver answers it with no moves too.
        if (start.WonAtStart)
        {
            return new SolveResult(SolveOutcome.Solved, [], 0);
        }

        var probe = new BoardProbe(start.Board, start.WonAtStart, start.MoveLimit > 0 ? start.MoveLimit : null);

        // A solution longer than the move limit cannot be played out; it is still the answer to
        // how many moves the level needs.
        return LevelSolver.Search(probe, options, taps =>
            probe.MoveLimit is { } limit && taps.Count > limit || TapReplay.Play(start, [.. taps]).IsWin);
    }
}
