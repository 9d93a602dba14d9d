/*
 * Keeps the service client's latest answers beside argument-less listeners, so a value such as the
 * leaderboard is stored before its listener is invoked.
 */
using Verdanta.Engine.Net;

namespace Verdanta.Game.Online;

/// <summary>The web service client's process-wide values and its listeners (see <see cref="ServerComunication"/>).</summary>
public sealed class OnlineProcessState
{
    public string AdStoreLink { get; set; } = string.Empty;

    public string? UserRanking { get; set; }

    /// <summary>
    /// Replaced whole by a readable answer; a failed request leaves the previous lines.
    /// </summary>
    public IReadOnlyList<TopLine> Top10 { get; set; } = [];

    public Action<ImageData>? AdReceived { get; set; }

    public Action? NewVersion { get; set; }

    public Action? UserNameSet { get; set; }

    public Action? UserNameFailed { get; set; }

    public Action? HighscoreSet { get; set; }

    public Action? Top10Received { get; set; }

    /// <summary>
    /// Not invoked when the request fails or the answer lacks an integer rank.
    /// </summary>
    public Action? CurrentRankReceived { get; set; }
}
