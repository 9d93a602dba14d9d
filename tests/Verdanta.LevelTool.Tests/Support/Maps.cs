using System.Globalization;
using System.Text;

namespace Verdanta.LevelTool.Tests.Support;

/// <summary>
/// Tiny level maps written as a board: seven rows of five cells, one token per cell. "." is an
/// empty cell; otherwise the template index followed by any of r&lt;n&gt; rotation steps, w starts
/// wet, e sprout, p&lt;c&gt; pump of colour c, f&lt;c&gt; purifier of colour c. "2w" is a wet spring.
/// </summary>
public static class Maps
{
    public static string Board(string[] rows, int? turn = null, int? time = null)
    {
        var cells = rows.SelectMany(r => r.Split(' ', StringSplitOptions.RemoveEmptyEntries)).ToList();
        Assert.Equal(35, cells.Count);
        var json = new StringBuilder("{");
        if (turn is { } t)
        {
            json.Append("\"turn\": ").Append(t).Append(", ");
        }

        if (time is { } s)
        {
            json.Append("\"time\": ").Append(s).Append(", ");
        }

        json.Append("\"soilList\": [").AppendJoin(", ", cells.Select(Cell)).Append("]}");
        return json.ToString();
    }

    public static string Cell(string token)
    {
        var id = 0;
        var rotation = 0;
        var wet = false;
        var end = false;
        var pump = 0;
        var purifier = 0;
        var i = 0;
        if (token != ".")
        {
            id = Number(token, ref i);
        }
        else
        {
            i = 1;
        }

        while (i < token.Length)
        {
            var flag = token[i++];
            switch (flag)
            {
                case 'r':
                    rotation = Number(token, ref i);
                    break;
                case 'w':
                    wet = true;
                    break;
                case 'e':
                    end = true;
                    break;
                case 'p':
                    pump = Number(token, ref i);
                    break;
                case 'f':
                    purifier = Number(token, ref i);
                    break;
                default:
                    throw new ArgumentException("unknown cell flag " + flag + " in " + token, nameof(token));
            }
        }

        return string.Create(CultureInfo.InvariantCulture,
            $"{{\"soilID\": {id}, \"isEnd\": {Flag(end)}, \"polutionID\": {pump}, \"purifierID\": {purifier}, "
            + $"\"hasPurifier\": {Flag(purifier > 0)}, \"hasPolution\": {Flag(pump > 0)}, \"rotation\": {rotation}, \"hasWater\": {Flag(wet)}}}");
    }

    private static string Flag(bool value) => value ? "true" : "false";

    private static int Number(string token, ref int i)
    {
        var start = i;
        while (i < token.Length && char.IsDigit(token[i]))
        {
            i++;
        }

        return int.Parse(token.AsSpan(start, i - start), CultureInfo.InvariantCulture);
    }
}
