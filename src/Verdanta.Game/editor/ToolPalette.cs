using Verdanta.Game.Rules;

namespace Verdanta.Game.Editor;

/// <summary>One entry of the editor's palette: a tile template to place, or a pump or purifier colour to give a placed tile (both 0: take them away).</summary>
public sealed record PaletteTool(int Template, int Pump, int Purifier)
{
    public bool IsColour => Template < 0;
}

/// <summary>Every tile of the tile table, then the four pump colours, the five purifier colours and "no colour".</summary>
public static class ToolPalette
{
    public static IReadOnlyList<PaletteTool> For(IReadOnlyList<TileTemplateInfo> templates)
    {
        ArgumentNullException.ThrowIfNull(templates);
        var tools = templates.Select(t => new PaletteTool(t.Index, 0, 0)).ToList();
        tools.AddRange(Enumerable.Range(PollutionColor.Black, PollutionColor.Green).Select(c => new PaletteTool(-1, c, 0)));
        tools.AddRange(Enumerable.Range(PollutionColor.Black, PollutionColor.Water).Select(c => new PaletteTool(-1, 0, c)));
        tools.Add(new PaletteTool(-1, 0, 0));
        return tools;
    }
}
