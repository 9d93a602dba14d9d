using Verdanta.Game.Common;

namespace Verdanta.Game.Board;

/// <summary>
/// Pollution rides with the water: pumps colour what passes them, a purifier of the same colour
/// (or the water purifier) cleans it. Only a pump keeps its colour from one frame to the next.
/// </summary>
public sealed partial class GameScript
{
    public void resetDirty(int pos)
    {
        var tile = _tiles[pos];
        if (tile.PolutionID < 1)
        {
            return;
        }

        if (!tile.HasPolution)
        {
            tile.PolutionID = PollutionColor.Clean;
        }
        else if (tile.dirty is not null)
        {
            tile.ShowAllDirty(false);
        }
    }

    /// <summary>The four steps run for every touching pair, before <paramref name="to"/> turns wet.</summary>
    public static void transferPollution(Soil from, int fromBox, Soil to, int toBox)
    {
        ArgumentNullException.ThrowIfNull(from);
        ArgumentNullException.ThrowIfNull(to);

        // Pump inlet: the water leaves through every other opening.
        if (to.HasPolution && to.dirty is not null)
        {
            to.ShowAllDirty(true);
            to.SetDirtyShown(toBox, false);
        }

        // Carry: only through a shown segment.
        if (from.PolutionID != PollutionColor.Clean && from.IsDirtyShown(fromBox))
        {
            to.PolutionID = from.PolutionID;
        }

        // Purify: dirt shows at the inlet only.
        var matches = to.HasPurifier && to.PurifierID == from.PolutionID;
        var cleansAll = to.PurifierID == PollutionColor.Water && from.PolutionID != PollutionColor.Clean;
        if ((matches || cleansAll) && to.dirty is not null)
        {
            to.ShowAllDirty(false);
            to.SetDirtyShown(toBox, true);
        }

        // Clean outlet of a purifier.
        if (from.HasPurifier && !from.IsDirtyShown(fromBox))
        {
            to.PolutionID = PollutionColor.Clean;
        }
    }

    public static void setDirtyColor(Soil tile)
    {
        ArgumentNullException.ThrowIfNull(tile);
        if (tile.dirty is not null && PollutionColor.DirtySprite(tile.PolutionID) is { } tint)
        {
            tile.TintDirty(tint);
        }
    }

    /// <summary>Sprouts holding water, polluted or not.</summary>
    public int countFreshSprout()
    {
        var count = 0;
        foreach (var tile in _tiles)
        {
            if (tile.IsEnd && tile.HasWater)
            {
                count++;
            }
        }

        return count;
    }

    /// <summary>True when no sprout carries pollution, also on a board without sprouts.</summary>
    public bool checkDirtySprout()
    {
        foreach (var tile in _tiles)
        {
            if (tile.IsEnd && tile.PolutionID != PollutionColor.Clean)
            {
                return false;
            }
        }

        return true;
    }
}
