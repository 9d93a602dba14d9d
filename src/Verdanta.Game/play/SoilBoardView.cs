using Verdanta.Game.Rules;

namespace Verdanta.Game.Play;

/// <summary>Draws a <see cref="BoardModel"/> on the play screen's tiles through their own setters.</summary>
internal sealed class SoilBoardView(Soil[] tiles) : IBoardView
{
    public void TurnSet(int pos, int steps, bool clockwise) => tiles[pos].ShowTurn(steps, clockwise);

    public void WaterSet(int pos, bool wet) => tiles[pos].HasWater = wet;

    public void PollutionSet(int pos, int color) => tiles[pos].ShowPollution(color);

    public void DirtyShownSet(int pos, int box, bool shown) => tiles[pos].SetDirtyShown(box, shown);

    public void AllDirtyShownSet(int pos, bool shown) => tiles[pos].ShowAllDirty(shown);
}
