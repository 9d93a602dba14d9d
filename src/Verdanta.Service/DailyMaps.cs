using System.Collections.Concurrent;
using System.Text;
using Verdanta.Game;
using Verdanta.Game.Rules;
using Verdanta.Game.Solving.Generation;
using Verdanta.Service.Storage;

namespace Verdanta.Service;

/// <summary>
/// The daily levels on the service: a day's level is made by the game's own generator the first
/// time it is asked for and stored, so a later change of the generator never changes a past day.
/// The boards that tap lists are replayed on are built from the stored maps and kept in memory;
/// they are only a copy of the store, so copies of the service stay interchangeable.
/// </summary>
public static class DailyMaps
{
    private const int KeptBoards = 64;

    private static readonly Lazy<LevelMaker> _maker = new(() => new LevelMaker(GameSetup.BuiltInTexts));
    private static readonly ConcurrentDictionary<string, BoardStart> _boards = new(StringComparer.Ordinal);

    public static LevelMaker Maker => _maker.Value;

    /// <summary>The stored level of the date, made and stored first if there is none; null if none can be made.</summary>
    public static async Task<DailyMap?> GetOrMakeAsync(ILeaderboardStore store, DateOnly date, CancellationToken cancel)
    {
        ArgumentNullException.ThrowIfNull(store);
        var text = DailyLevel.Text(date);
        if (await store.GetDailyMapAsync(text, cancel).ConfigureAwait(false) is { } stored)
        {
            return stored;
        }

        // Two copies making the same day make the same bytes; the store keeps the first.
        var made = await Task.Run(() => DailyLevel.Make(Maker, date), cancel).ConfigureAwait(false);
        if (made is null || ContentRules.Problem(ContentRules.Validate(made.Text)) is not null)
        {
            return null;
        }

        var code = new EndlessLevel(made.RecipeLevel, made.Seed).Code();
        return await store.AddDailyMapAsync(new DailyMap(text, Encoding.UTF8.GetBytes(made.Text), made.Par, code), cancel).ConfigureAwait(false);
    }

    /// <summary>The board of a stored map as its first frame leaves it; null for a map the game cannot build.</summary>
    public static BoardStart? Board(string key, byte[] body)
    {
        ArgumentNullException.ThrowIfNull(body);
        if (_boards.TryGetValue(key, out var board))
        {
            return board;
        }

        try
        {
            board = BoardSetup.Build(Encoding.UTF8.GetString(body), Maker.Templates);
        }
        catch (LevelMapException)
        {
            return null;
        }

        if (_boards.Count >= KeptBoards)
        {
            _boards.Clear();
        }

        return _boards.GetOrAdd(key, board);
    }
}
