namespace Verdanta.Game.Common;

/// <summary>
/// A map played outside the sections (a board code, a level being made): the play screen shows
/// <paramref name="Title"/>, records no progress, stars or saved try for it, and its way back
/// leads to <paramref name="ReturnScene"/>.
/// </summary>
public sealed record CustomLevel(string MapText, string Title, string ReturnScene)
{
    /// <summary>Called once when the level is won, with the play screen (to own any request) and the moves used.</summary>
    public Action<Verdanta.Engine.Core.Component, int>? Won { get; init; }
}
