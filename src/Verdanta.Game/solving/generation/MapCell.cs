using Verdanta.Game.Rules;

namespace Verdanta.Game.Solving.Generation;

/// <summary>One cell of a level map as the game reads it.</summary>
internal sealed record MapCell(int SoilId, int Rotation = 0, bool IsEnd = false, bool HasWater = false, int Pump = 0, int Purifier = 0)
{
    public static readonly MapCell Empty = new(0);

    /// <summary>The cell as the map stores it: a pump or purifier is there exactly when its colour id is set.</summary>
    public LevelMapCell ToLevelMapCell() => new(SoilId, IsEnd, Pump, Purifier, Purifier > 0, Pump > 0, Rotation, HasWater);
}
