using System.Text.Json;
using Verdanta.Engine.Core;

namespace Verdanta.Game.Rules;

/// <summary>Whether a level map can be played: every value the board setup reads is there and readable.</summary>
public static class LevelMapCheck
{
    /// <summary>
    /// Parses and checks <paramref name="text"/>; returns the map, or null with the reason.
    /// A "soilID" must be below <paramref name="templateCount"/>, the size of the tile table.
    /// </summary>
    public static JsonElement? TryParse(string text, out string? problem, int templateCount = int.MaxValue)
    {
        JsonElement root;
        try
        {
            using var document = JsonDocument.Parse(text);
            root = document.RootElement.Clone();
        }
        catch (JsonException error)
        {
            // The parser's message quotes the offending character as it is.
            problem = "not JSON: " + LogText.Clean(error.Message, LogText.ExcerptLength * 2);
            return null;
        }

        problem = FindProblem(root, templateCount);
        return problem is null ? root : null;
    }

    /// <summary>The first reason the map cannot be played, or null when it can.</summary>
    public static string? FindProblem(JsonElement map, int templateCount = int.MaxValue)
    {
        try
        {
            LevelMapValues.OptionalInt(map, "turn");
            LevelMapValues.OptionalInt(map, "time");
            for (var position = 0; position < BoardPosition.Count; position++)
            {
                if (!BoardPosition.IsBlank(position))
                {
                    CheckCell(LevelMapValues.Cell(map, position), LevelMapValues.CellName(position), templateCount);
                }
            }

            return null;
        }
        catch (LevelMapException error)
        {
            return error.Message;
        }
    }

    // The board setup reads a cell through the same reader, so a map that passes here builds.
    private static void CheckCell(JsonElement cell, string where, int templateCount)
    {
        var soilId = LevelMapCell.Read(cell, where).SoilId;
        if (soilId < 0)
        {
            throw new LevelMapException(where + " \"soilID\" is negative: " + soilId);
        }

        if (soilId >= templateCount)
        {
            throw new LevelMapException(where + " \"soilID\" " + soilId + " is not a tile (the tile set has " + templateCount + ")");
        }
    }
}
