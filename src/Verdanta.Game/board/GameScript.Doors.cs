namespace Verdanta.Game.Board;

/// <summary>Door tiles share one water network: once one holds water, all do, in its colour.</summary>
public sealed partial class GameScript
{
    public void checkWaterInDoor(int i) => Board.CheckWaterInDoor(i);

    /// <summary>No door was entered through an opening this frame, so none holds water: the fans rest at their start angle.</summary>
    private void stopFanWhenDoorsDry(Soil tile)
    {
        if (stopFan)
        {
            tile.stopRotateFan();
        }
    }
}
