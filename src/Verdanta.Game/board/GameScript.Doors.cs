namespace Verdanta.Game.Board;

/// <summary>Door tiles share one water network: once one holds water, all do, in its colour.</summary>
public sealed partial class GameScript
{
    public void checkWaterInDoor(int i)
    {
        var door = _tiles[i];
        if (door.SoilID != Soil.DoorKind || !door.HasWater)
        {
            return;
        }

        for (var j = 0; j < _tiles.Length; j++)
        {
            var other = _tiles[j];
            if (other.SoilID != Soil.DoorKind)
            {
                continue;
            }

            // Set again even when wet: the setter restarts a fan that is not turning.
            other.HasWater = true;
            if (door.PolutionID != 0)
            {
                other.PolutionID = door.PolutionID;
            }
        }
    }

    /// <summary>No door was entered through an opening this frame, so none holds water: the fans rest at their start angle.</summary>
    private void stopFanWhenDoorsDry(Soil tile)
    {
        if (stopFan)
        {
            tile.stopRotateFan();
        }
    }
}
