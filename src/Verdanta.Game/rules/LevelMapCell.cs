using System.Globalization;
using System.Text.Json;

namespace Verdanta.Game.Rules;

/// <summary>
/// One entry of a level map's "soilList": the one place that knows the keys of a cell and when
/// each is read. "isEnd" matters only for a sprout tile (soilID 1) and the two colour ids only for
/// a tile (soilID 1 or more), so only then must they be there.
/// </summary>
public readonly record struct LevelMapCell(
    int SoilId,
    bool IsEnd,
    int PolutionId,
    int PurifierId,
    bool HasPurifier,
    bool HasPolution,
    int Rotation,
    bool HasWater)
{
    public const int SproutSoilId = 1;

    /// <summary>Reads a cell, key by key in the order the board setup uses them; <paramref name="where"/> names it in errors.</summary>
    public static LevelMapCell Read(JsonElement cell, string where)
    {
        var soilId = LevelMapValues.RequiredInt(cell, "soilID", where);
        var isEnd = soilId == SproutSoilId && LevelMapValues.RequiredFlag(cell, "isEnd", where);
        var hasColours = soilId >= SproutSoilId;
        var polutionId = hasColours ? LevelMapValues.RequiredInt(cell, "polutionID", where) : 0;
        var purifierId = hasColours ? LevelMapValues.RequiredInt(cell, "purifierID", where) : 0;
        return new LevelMapCell(
            soilId,
            isEnd,
            polutionId,
            purifierId,
            LevelMapValues.RequiredFlag(cell, "hasPurifier", where),
            LevelMapValues.RequiredFlag(cell, "hasPolution", where),
            LevelMapValues.RequiredInt(cell, "rotation", where),
            LevelMapValues.RequiredFlag(cell, "hasWater", where));
    }

    /// <summary>The cell as one JSON object on one line, every key written.</summary>
    public string ToJson() => string.Create(
        CultureInfo.InvariantCulture,
        $"{{\"soilID\": {SoilId}, \"isEnd\": {Flag(IsEnd)}, \"polutionID\": {PolutionId}, \"purifierID\": {PurifierId}, "
        + $"\"hasPurifier\": {Flag(HasPurifier)}, \"hasPolution\": {Flag(HasPolution)}, \"rotation\": {Rotation}, \"hasWater\": {Flag(HasWater)}}}");

    private static string Flag(bool value) => value ? "true" : "false";
}
