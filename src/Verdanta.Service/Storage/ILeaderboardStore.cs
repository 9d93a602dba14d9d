namespace Verdanta.Service.Storage;

/// <summary>A day's level as it was made the first time it was asked for; it never changes after.</summary>
public sealed record DailyMap(string Date, byte[] Body, int Par, string Code);

/// <summary>One line of a leaderboard: place (1 is best), player and the taps of the best result.</summary>
public sealed record RankedResult(long Rank, string Name, int Taps);

/// <summary>
/// The daily levels and the results of replayed tap lists. A board ("daily-2026-12-30",
/// "level-2-7") keeps each player's best: fewest taps, and of equal taps the earlier submission.
/// </summary>
public interface ILeaderboardStore
{
    Task<DailyMap?> GetDailyMapAsync(string day, CancellationToken cancel);

    /// <summary>Stores the day's map unless one is stored already, and returns the stored one: the first copy to make it wins.</summary>
    Task<DailyMap> AddDailyMapAsync(DailyMap map, CancellationToken cancel);

    /// <summary>Whether the name was registered (setUserName) for the game.</summary>
    Task<bool> IsPlayerAsync(string game, string name, CancellationToken cancel);

    /// <summary>Records a result if it beats the player's best on the board; returns the best now stored.</summary>
    Task<int> SubmitResultAsync(string board, string name, int taps, long submittedTicks, CancellationToken cancel);

    Task<IReadOnlyList<RankedResult>> TopAsync(string board, int count, CancellationToken cancel);

    /// <summary>The player's place on the board, or null without a result there.</summary>
    Task<RankedResult?> RankAsync(string board, string name, CancellationToken cancel);

    /// <summary>How many players have a result on the board.</summary>
    Task<long> CountAsync(string board, CancellationToken cancel);
}
