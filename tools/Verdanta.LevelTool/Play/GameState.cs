namespace Verdanta.LevelTool.Play;

/// <summary>
/// The game keeps its play state in static fields, so only one play screen may be built or
/// played at a time in this process. Searches on a built board touch no statics and run freely.
/// </summary>
internal static class GameState
{
    /// <summary>Held while a play screen is built, ticked or tapped.</summary>
    public static readonly Lock Gate = new();
}
