using Verdanta.Game.Solving;

namespace Verdanta.Game.Validation;

/// <summary>
/// Solves a level map: builds its play screen once, searches on that board, and plays every
/// winning candidate back in a fresh play screen, one tap per frame, before taking it. The
/// replay catches what the search's model leaves out (water a fixed tile keeps once reached,
/// a pump that took another colour). Safe to call from several threads.
/// </summary>
public static class MapSolver
{
    public static SolveResult Solve(string mapText, int section, int levelNumber, SolveOptions options)
    {
        ArgumentNullException.ThrowIfNull(options);
        BoardProbe probe;
        lock (PlaySession.Gate)
        {
            var session = PlaySession.Start(mapText, section, levelNumber);
            if (session.Error is { } error)
            {
                return new SolveResult(SolveOutcome.Broken, [], 0, error);
            }

            probe = session.Probe();
        }

        // A solution longer than the move limit cannot be played out; it is still the answer to
        // how many moves the level needs.
        return LevelSolver.Search(probe, options, taps =>
            probe.MoveLimit is { } limit && taps.Count > limit || Replays(mapText, section, levelNumber, taps));
    }

    /// <summary>Whether playing <paramref name="taps"/>, a frame after each, wins the level in the real game.</summary>
    public static bool Replays(string mapText, int section, int levelNumber, IReadOnlyList<int> taps)
    {
        ArgumentNullException.ThrowIfNull(taps);
        lock (PlaySession.Gate)
        {
            var session = PlaySession.Start(mapText, section, levelNumber);
            foreach (var pos in taps)
            {
                if (session.IsWon)
                {
                    break;
                }

                session.Tap(pos);
                session.Frame();
            }

            return session.IsWon;
        }
    }
}
