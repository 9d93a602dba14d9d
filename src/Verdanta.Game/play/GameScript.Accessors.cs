using System.Text.Json;
using Verdanta.Game.Rules;

namespace Verdanta.Game.Play;

/// <summary>
/// The level-map accessors of the board setup. They keep nothing and read the catalogue's
/// document on every call; an unreadable value throws <see cref="LevelMapException"/>.
/// </summary>
public sealed partial class GameScript
{
    public static int getTurn(int level) => LevelMapValues.OptionalInt(Map(level), "turn");

    public static int getTime(int level) => LevelMapValues.OptionalInt(Map(level), "time");

    public static int getSoilID(int level, int i) => Cell(level, i).SoilId;

    public static bool isEndSoil(int level, int i) => Cell(level, i).IsEnd;

    public static int getPolutionID(int level, int pos) => Cell(level, pos).PolutionId;

    public static int getPurifierID(int level, int pos) => Cell(level, pos).PurifierId;

    public static bool soilHasPurifier(int level, int i) => Cell(level, i).HasPurifier;

    public static bool soilHasPolution(int level, int i) => Cell(level, i).HasPolution;

    public static int getSoilRotation(int level, int i) => Cell(level, i).Rotation;

    public static bool soilHasWater(int level, int i) => Cell(level, i).HasWater;

    /// <summary>Sets the tile at <paramref name="pos"/> to the map's "polutionID", with its side effects; the map stays as it is.</summary>
    public void setPolutionID(int level, int pos)
    {
        var value = getPolutionID(level, pos);
        if (_tiles.Length == BoardPosition.Count)
        {
            Board.SetPollution(pos, value);
        }
        else
        {
            soilList[pos].GetRequiredComponent<Soil>().PolutionID = value;
        }
    }

    private static JsonElement Map(int level)
    {
        var maps = MapHandler.jsonMapList;
        if (level < 0 || level >= maps.Length || maps[level] is not { } map)
        {
            throw new LevelMapException("there is no level map for level index " + level);
        }

        return map;
    }

    private static LevelMapCell Cell(int level, int i) =>
        LevelMapCell.Read(LevelMapValues.Cell(Map(level), i), LevelMapValues.CellName(i));
}
