using Verdanta.Engine.Storage;

namespace Verdanta.Game.Common;

/// <summary>
/// Stars for a win and the best result per level, stored beside the completed-level key under
/// keys of their own: "stars" + S + "_" + N (one to three) and "best_moves" + S + "_" + N.
/// </summary>
public static class LevelScore
{
    public const int MaxStars = 3;

    /// <summary>The most a win after a hint earns.</summary>
    public const int MaxStarsAfterHint = 2;

    public static string StarsKey(int section, int levelNumber) => "stars" + section + "_" + levelNumber;

    public static string BestMovesKey(int section, int levelNumber) => "best_moves" + section + "_" + levelNumber;

    /// <summary>
    /// Three stars at par, two within half as many moves again, one for any other win; at most two
    /// after a hint. Without a known par the win is measured against itself.
    /// </summary>
    public static int Stars(int moves, int? par, bool hintUsed)
    {
        var best = par ?? moves;
        var stars = moves <= best ? 3 : 2 * moves <= 3 * best ? 2 : 1;
        return hintUsed ? Math.Min(stars, MaxStarsAfterHint) : stars;
    }

    /// <summary>The stored stars of a level, 0 when it has none.</summary>
    public static int StoredStars(IPreferences prefs, int section, int levelNumber)
    {
        ArgumentNullException.ThrowIfNull(prefs);
        return Math.Clamp(prefs.GetInt(StarsKey(section, levelNumber), 0), 0, MaxStars);
    }

    /// <summary>Keeps the better of the stored and the new result, each on its own, and saves at once.</summary>
    public static void Record(IPreferences prefs, int section, int levelNumber, int moves, int stars)
    {
        ArgumentNullException.ThrowIfNull(prefs);
        if (stars > StoredStars(prefs, section, levelNumber))
        {
            prefs.SetInt(StarsKey(section, levelNumber), stars);
        }

        var best = prefs.GetInt(BestMovesKey(section, levelNumber), 0);
        if (best <= 0 || moves < best)
        {
            prefs.SetInt(BestMovesKey(section, levelNumber), moves);
        }

        prefs.Save();
    }
}
