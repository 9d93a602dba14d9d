using System.Text.Json;
using Verdanta.Engine.Core;
using Verdanta.Game.Rules;

namespace Verdanta.Game.Scenes;

/// <summary>The play screen's tile templates, one per entry of the embedded tile table, indexed by "soilID".</summary>
public static class TileTemplates
{
    /// <summary>Every template, or none (logged) when the tile table cannot be read; the board setup then reports the level as unbuildable.</summary>
    public static Template[] Create(GameEngine engine)
    {
        ArgumentNullException.ThrowIfNull(engine);
        IReadOnlyList<TileTemplateInfo> table;
        try
        {
            table = TileCatalog.Load(engine.Resources);
        }
        catch (Exception error) when (error is JsonException or FormatException or FileNotFoundException or KeyNotFoundException or InvalidOperationException)
        {
            engine.Log.Line("tile table " + TileCatalog.ResourceName + " could not be read: " + error.Message);
            return [];
        }

        var templates = new Template[table.Count];
        for (var i = 0; i < templates.Length; i++)
        {
            templates[i] = TileTemplateFactory.Create(table[i]);
        }

        return templates;
    }
}
