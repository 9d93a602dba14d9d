namespace Verdanta.Game.Play;

/// <summary>Door tiles share one water network: once one holds water, all do, in its colour.</summary>
public sealed partial class GameScript
{
    public void checkWaterInDoor(int i) => Board.CheckWaterInDoor(i);
}
