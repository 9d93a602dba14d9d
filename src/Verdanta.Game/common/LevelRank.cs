using Verdanta.Engine.Storage;

namespace Verdanta.Game.Common;

/// <summary>The player's place on a built-in level's leaderboard as the service last gave it, stored as "rank" + S + "_" + N (0: none).</summary>
public static class LevelRank
{
    public static string Key(int section, int levelNumber) => "rank" + section + "_" + levelNumber;

    public static int Stored(IPreferences prefs, int section, int levelNumber)
    {
        ArgumentNullException.ThrowIfNull(prefs);
        return Math.Max(0, prefs.GetInt(Key(section, levelNumber), 0));
    }

    public static void Store(IPreferences prefs, int section, int levelNumber, int rank)
    {
        ArgumentNullException.ThrowIfNull(prefs);
        prefs.SetInt(Key(section, levelNumber), rank);
        prefs.Save();
    }
}
