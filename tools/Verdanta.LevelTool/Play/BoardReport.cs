using System.Text;
using System.Text.Encodings.Web;
using System.Text.Json;
using Verdanta.Engine.Core;
using Verdanta.Engine.Ui;
using Verdanta.Game.Play;
using Verdanta.Game.Rules;
using Verdanta.Game.Validation;

namespace Verdanta.LevelTool.Play;

/// <summary>The one-line JSON picture of a play screen that simulate prints; keys in a fixed order.</summary>
internal static class BoardReport
{
    private static readonly JsonWriterOptions _options = new()
    {
        Indented = false,

        // Reasons quote map keys; keep them readable.
        Encoder = JavaScriptEncoder.UnsafeRelaxedJsonEscaping,
    };

    public static string Write(PlaySession session)
    {
        ArgumentNullException.ThrowIfNull(session);
        if (session.Error is { } error || session.Game is null)
        {
            return Error(session.Error ?? "the play screen was not built");
        }

        var game = session.Game;
        using var stream = new MemoryStream();
        using (var json = new Utf8JsonWriter(stream, _options))
        {
            json.WriteStartObject();
            json.WriteBoolean("isFinish", game.isFinish);
            json.WriteBoolean("isGameOver", GameScript.isGameOver);
            json.WriteBoolean("isComplete", GameScript.isComplete);
            json.WriteNumber("rotateCount", GameScript.rotateCount);
            json.WriteNumber("timeRequire", GameScript.timeRequire);
            WriteText(json, "label", session.LimitLabel);
            json.WriteBoolean("stopFan", game.stopFan);
            json.WriteStartArray("tiles");
            for (var pos = 0; pos < BoardPosition.Count; pos++)
            {
                WriteTile(json, pos, game.TileAt(pos));
            }

            json.WriteEndArray();
            json.WriteEndObject();
        }

        return Encoding.UTF8.GetString(stream.ToArray());
    }

    public static string Error(string reason)
    {
        using var stream = new MemoryStream();
        using (var json = new Utf8JsonWriter(stream, _options))
        {
            json.WriteStartObject();
            json.WriteString("error", reason);
            json.WriteEndObject();
        }

        return Encoding.UTF8.GetString(stream.ToArray());
    }

    private static void WriteTile(Utf8JsonWriter json, int pos, Soil tile)
    {
        json.WriteStartObject();
        json.WriteNumber("pos", pos);
        json.WriteBoolean("active", tile.GameObject.ActiveInHierarchy);
        json.WriteNumber("kind", tile.SoilID);
        json.WriteNumber("steps", tile.Steps);
        json.WriteBoolean("hasWater", tile.HasWater);
        json.WriteBoolean("isEnd", tile.IsEnd);
        json.WriteNumber("polutionID", tile.PolutionID);
        json.WriteStartArray("dirty");
        for (var box = 0; box < tile.DirtyCount; box++)
        {
            json.WriteBooleanValue(tile.IsDirtyShown(box));
        }

        json.WriteEndArray();
        WriteFlag(json, "fresh", tile.sproutImg is null ? null : tile.sproutImg.Find("fresh") is { ActiveSelf: true });
        WriteFlag(json, "fanSpinning", Spinning(tile.fan));
        WriteFlag(json, "pumpSpinning", Spinning(tile.polution));
        WriteFlag(json, "purifierSpinning", Spinning(tile.purifier));
        json.WriteEndObject();
    }

    private static bool? Spinning(GameObject? picture) =>
        picture is null ? null : picture.GetComponent<TweenRotation>() is { IsRunning: true };

    private static void WriteFlag(Utf8JsonWriter json, string name, bool? value)
    {
        if (value is { } flag)
        {
            json.WriteBoolean(name, flag);
        }
        else
        {
            json.WriteNull(name);
        }
    }

    private static void WriteText(Utf8JsonWriter json, string name, string? value)
    {
        if (value is null)
        {
            json.WriteNull(name);
        }
        else
        {
            json.WriteString(name, value);
        }
    }
}
