using System.Globalization;
using System.Text;

namespace Verdanta.Tests.Fixtures;

/// <summary>
/// Level maps for tests of the game and of the level tool (both link this file), written as an ASCII board: seven rows of five cells, one token per
/// cell. "." is an empty cell (template 0, and may take flags too: ".w"); otherwise the template index followed by any of
/// r&lt;n&gt; rotation steps, w starts wet, e sprout, p&lt;c&gt; pump of colour c, f&lt;c&gt; purifier of colour c,
/// c&lt;c&gt; starting pollution colour. Example: "2r5w" is a wet spring turned five steps.
/// </summary>
public static class LevelMaps
{
    public static string Board(params string[] rows) => Board(rows, turn: null, time: null);

    public static string Board(string[] rows, int? turn = null, int? time = null)
    {
        ArgumentNullException.ThrowIfNull(rows);
        var cells = new List<string>();
        foreach (var row in rows)
        {
            cells.AddRange(row.Split(' ', StringSplitOptions.RemoveEmptyEntries));
        }

        if (cells.Count != 35)
        {
            throw new ArgumentException("a board has 35 cells, this one " + cells.Count, nameof(rows));
        }

        var entries = new List<string>();
        foreach (var token in cells)
        {
            entries.Add(Cell(token));
        }

        return Map(entries, turn, time);
    }

    /// <summary>A map around the given cell entries (raw JSON objects), for malformed cases.</summary>
    public static string Map(IReadOnlyList<string> entries, int? turn = null, int? time = null)
    {
        var text = new StringBuilder("{");
        if (turn is { } t)
        {
            text.Append("\"turn\": ").Append(t.ToString(CultureInfo.InvariantCulture)).Append(", ");
        }

        if (time is { } s)
        {
            text.Append("\"time\": ").Append(s.ToString(CultureInfo.InvariantCulture)).Append(", ");
        }

        text.Append("\"soilList\": [\n").Append(string.Join(",\n", entries)).Append("\n]}");
        return text.ToString();
    }

    /// <summary>An empty board with <paramref name="cell"/> (a raw JSON object) at one position.</summary>
    public static string WithCell(int position, string cell)
    {
        var entries = EmptyCells();
        entries[position] = cell;
        return Map(entries);
    }

    public static List<string> EmptyCells()
    {
        var entries = new List<string>();
        for (var i = 0; i < 35; i++)
        {
            entries.Add(Cell("."));
        }

        return entries;
    }

    public static string Cell(string token)
    {
        ArgumentNullException.ThrowIfNull(token);
        if (token == ".")
        {
            return "{\"soilID\": 0, \"hasPurifier\": false, \"hasPolution\": false, \"rotation\": 0, \"hasWater\": false}";
        }

        var at = token.StartsWith('.') ? 1 : 0;
        var soilId = at == 1 ? 0 : Number(token, ref at);
        int rotation = 0, polution = 0, purifier = 0;
        bool wet = false, end = false, pump = false, hasPurifier = false;
        while (at < token.Length)
        {
            var flag = token[at++];
            switch (flag)
            {
                case 'r':
                    rotation = Number(token, ref at);
                    break;
                case 'w':
                    wet = true;
                    break;
                case 'e':
                    end = true;
                    break;
                case 'p':
                    pump = true;
                    polution = Number(token, ref at);
                    break;
                case 'f':
                    hasPurifier = true;
                    purifier = Number(token, ref at);
                    break;
                case 'c':
                    polution = Number(token, ref at);
                    break;
                default:
                    throw new ArgumentException("unknown cell flag " + flag + " in " + token, nameof(token));
            }
        }

        return string.Create(
            CultureInfo.InvariantCulture,
            $"{{\"soilID\": {soilId}, \"isEnd\": {Flag(end)}, \"polutionID\": {polution}, \"purifierID\": {purifier}, \"hasPurifier\": {Flag(hasPurifier)}, \"hasPolution\": {Flag(pump)}, \"rotation\": {rotation}, \"hasWater\": {Flag(wet)}}}");
    }

    private static string Flag(bool value) => value ? "true" : "false";

    private static int Number(string token, ref int at)
    {
        var start = at;
        if (at < token.Length && token[at] == '-')
        {
            at++;
        }

        while (at < token.Length && char.IsAsciiDigit(token[at]))
        {
            at++;
        }

        return int.Parse(token.AsSpan(start, at - start), CultureInfo.InvariantCulture);
    }
}
