using Verdanta.Game.Rules;

namespace Verdanta.Game.Play;

/// <summary>
/// Pollution rides with the water: pumps colour what passes them, a purifier of the same colour
/// (or the water purifier) cleans it. Only a pump keeps its colour from one frame to the next.
/// </summary>
public sealed partial class GameScript
{
    public void resetDirty(int pos) => Board.ResetDirty(pos);

    /// <summary>The four steps run for every touching pair, before <paramref name="to"/> turns wet.</summary>
    public void transferPollution(int from, int fromBox, int to, int toBox) => Board.TransferPollution(from, fromBox, to, toBox);

    public static void setDirtyColor(Soil tile)
    {
        ArgumentNullException.ThrowIfNull(tile);
        if (tile.dirty is not null && PollutionColor.DirtySprite(tile.PolutionID) is { } tint)
        {
            tile.TintDirty(tint);
        }
    }

    /// <summary>Sprouts holding water, polluted or not.</summary>
    public int countFreshSprout() => Board.CountFreshSprouts();

    /// <summary>True when no sprout carries pollution, also on a board without sprouts.</summary>
    public bool checkDirtySprout() => Board.NoDirtySprout();
}
