namespace Verdanta.LevelTool.Generation;

/// <summary>One cell of a level map as the game reads it.</summary>
internal sealed record MapCell(int SoilId, int Rotation = 0, bool IsEnd = false, bool HasWater = false, int Pump = 0, int Purifier = 0)
{
    public static readonly MapCell Empty = new(0);
}
