namespace Verdanta.Game.Platform;

/// <summary>
/// What the house ads know of the player, as a real ad network knows its audience: how far the
/// player has come, which islands are worth showing them, and where an ad's call to action leads.
/// The game supplies it; without one the stand-in advertises every island and its buttons lead nowhere.
/// </summary>
public interface IAdAudience
{
    /// <summary>Levels the player has finished, all islands together.</summary>
    int LevelsFinished { get; }

    /// <summary>Whether an ad may show <paramref name="section"/> now: open, not finished, and not the island being played.</summary>
    bool MayAdvertise(int section);

    /// <summary>The player took an ad's call to action: the game opens that island.</summary>
    void OpenIsland(int section);
}
