using System.Globalization;
using System.Text;

namespace Verdanta.Game.Solving.Generation;

/// <summary>Writes a level map in the layout of the hand-made ones: the limits first, then one cell per line, so diffs read well.</summary>
internal static class MapText
{
    public static string Write(IReadOnlyList<MapCell> cells, int turn, int time)
    {
        ArgumentNullException.ThrowIfNull(cells);
        var text = new StringBuilder("{\n");
        if (turn > 0)
        {
            text.Append(CultureInfo.InvariantCulture, $"  \"turn\": {turn},\n");
        }

        if (time > 0)
        {
            text.Append(CultureInfo.InvariantCulture, $"  \"time\": {time},\n");
        }

        text.Append("  \"soilList\": [\n");
        for (var k = 0; k < cells.Count; k++)
        {
            text.Append("    ").Append(cells[k].ToLevelMapCell().ToJson());
            text.Append(k < cells.Count - 1 ? ",\n" : "\n");
        }

        return text.Append("  ]\n}\n").ToString();
    }
}
