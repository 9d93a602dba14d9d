namespace Verdanta.Service.Storage;

/// <summary>One level of the community list: its board code (one per board), author, title, par and counts.</summary>
public sealed record CustomMap(long Id, string Code, string Author, string Title, int Par, long Plays, long Likes, long Submitted);

/// <summary>The order of the community list: the newest first, or the most liked (then most played) first.</summary>
public enum CustomOrder
{
    New,
    Top,
}

/// <summary>What liking a level came to.</summary>
public enum LikeOutcome
{
    NoSuchLevel,
    Liked,
    AlreadyLiked,
}

/// <summary>
/// Players' own levels. A board is stored once (its code is unique); an entry the operator hid
/// is left out of every answer but keeps its code, so the same board cannot come back under a
/// new entry.
/// </summary>
public interface ICustomMapStore
{
    /// <summary>Adds the level unless its board is stored already; returns the entry of the board and whether it is new.</summary>
    Task<(CustomMap Map, bool Added)> AddCustomMapAsync(string code, string author, string title, int par, long submittedTicks, CancellationToken cancel);

    /// <summary>A page of the visible levels in <paramref name="order"/>.</summary>
    Task<IReadOnlyList<CustomMap>> ListCustomMapsAsync(CustomOrder order, int offset, int count, CancellationToken cancel);

    /// <summary>The visible level of that id, or null.</summary>
    Task<CustomMap?> GetCustomMapAsync(long id, CancellationToken cancel);

    /// <summary>Counts one like per player and level.</summary>
    Task<LikeOutcome> LikeCustomMapAsync(long id, string name, CancellationToken cancel);

    /// <summary>Counts a win of a visible level; false when there is none of that id.</summary>
    Task<bool> CountCustomPlayAsync(long id, CancellationToken cancel);

    /// <summary>Hides a level from every list and answer; false when there is none of that id.</summary>
    Task<bool> HideCustomMapAsync(long id, CancellationToken cancel);
}
