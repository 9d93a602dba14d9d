using System.Buffers;
using System.Security.Cryptography;
using System.Text;
using System.Text.Json;
using Verdanta.Game.Rules;

namespace Verdanta.Game.Play;

/// <summary>One tap that can still be undone: the tile's position, its turn before the tap and the moves left before it.</summary>
public readonly record struct SavedTap(int Position, int Steps, int MovesBefore);

/// <summary>
/// A level in progress as it is kept between runs: the tiles' turns, the moves and seconds left,
/// the taps that can be undone, the moves used and whether a hint was shown, with the map it was
/// played on. <see cref="Read"/> takes nothing on trust: a value out of place is a reason, never
/// an exception.
/// </summary>
public sealed record LevelSave
{
    /// <summary>Written into every save; a save of another format is set aside.</summary>
    public const int Format = 1;

    /// <summary>The longest save read; one is well under a kilobyte.</summary>
    public const int MaxBytes = 64 * 1024;

    public int Section { get; init; }

    public int LevelNumber { get; init; }

    /// <summary>A fingerprint of the level map the level was played on (<see cref="MapStamp"/>).</summary>
    public string Map { get; init; } = string.Empty;

    /// <summary>Each position's turn in clockwise steps, 0 to 5.</summary>
    public IReadOnlyList<int> Steps { get; init; } = [];

    public int MovesLeft { get; init; }

    public int TimeLeft { get; init; }

    public int MovesUsed { get; init; }

    public bool HintUsed { get; init; }

    /// <summary>The taps that can be undone, the first one first.</summary>
    public IReadOnlyList<SavedTap> Undo { get; init; } = [];

    /// <summary>The fingerprint of a level map's text: a changed map never takes a save of the old one.</summary>
    public static string MapStamp(string mapText)
    {
        ArgumentNullException.ThrowIfNull(mapText);
        return Convert.ToHexStringLower(SHA256.HashData(Encoding.UTF8.GetBytes(mapText)).AsSpan(0, 16));
    }

    public byte[] ToJson()
    {
        var buffer = new ArrayBufferWriter<byte>(512);
        using (var json = new Utf8JsonWriter(buffer))
        {
            json.WriteStartObject();
            json.WriteNumber("format", Format);
            json.WriteNumber("section", Section);
            json.WriteNumber("level", LevelNumber);
            json.WriteString("map", Map);
            json.WriteStartArray("turns");
            foreach (var steps in Steps)
            {
                json.WriteNumberValue(steps);
            }

            json.WriteEndArray();
            json.WriteNumber("movesLeft", MovesLeft);
            json.WriteNumber("timeLeft", TimeLeft);
            json.WriteNumber("movesUsed", MovesUsed);
            json.WriteBoolean("hintUsed", HintUsed);
            json.WriteStartArray("undo");
            foreach (var tap in Undo)
            {
                json.WriteStartArray();
                json.WriteNumberValue(tap.Position);
                json.WriteNumberValue(tap.Steps);
                json.WriteNumberValue(tap.MovesBefore);
                json.WriteEndArray();
            }

            json.WriteEndArray();
            json.WriteEndObject();
        }

        return buffer.WrittenSpan.ToArray();
    }

    /// <summary>Reads a save's text; null with the reason when it is not a save of this format.</summary>
    public static LevelSave? Read(string text, out string? problem)
    {
        ArgumentNullException.ThrowIfNull(text);
        try
        {
            using var document = JsonDocument.Parse(text);
            return FromJson(document.RootElement, out problem);
        }
        catch (JsonException)
        {
            problem = "not JSON";
            return null;
        }
    }

    /// <summary>Whether this save can be played on the level described by <paramref name="level"/>; null when it can, else why not.</summary>
    public string? Mismatch(LevelFacts level)
    {
        ArgumentNullException.ThrowIfNull(level);
        if (Section != level.Section || LevelNumber != level.LevelNumber)
        {
            return "saved for another level";
        }

        if (Map != level.Map)
        {
            return "the level's map has changed since";
        }

        if (Steps.Count != BoardPosition.Count || Steps.Any(s => s is < 0 or >= BoardPosition.Sides))
        {
            return "turns out of range";
        }

        if (MovesLeft < 0 || (level.MoveLimit > 0 ? MovesLeft > level.MoveLimit : MovesLeft != 0))
        {
            return "moves left out of range";
        }

        if (level.TimeLimit > 0 ? TimeLeft < 1 || TimeLeft > level.TimeLimit : TimeLeft != 0)
        {
            return "time left out of range";
        }

        if (MovesUsed < Undo.Count)
        {
            return "fewer moves used than taps to undo";
        }

        // Every tap of a try can be undone back to the start, so taking them all back must give
        // the level's own board, and each took one of the moves.
        var steps = Steps.ToArray();
        for (var i = Undo.Count - 1; i >= 0; i--)
        {
            var tap = Undo[i];
            if (tap.Position is < 0 or >= BoardPosition.Count || !level.Turnable[tap.Position] || tap.Steps is < 0 or >= BoardPosition.Sides)
            {
                return "a tap to undo is out of range";
            }

            if (tap.MovesBefore != (level.MoveLimit > 0 ? level.MoveLimit - i : 0))
            {
                return "the moves left disagree with the taps";
            }

            steps[tap.Position] = tap.Steps;
        }

        if (level.MoveLimit > 0 && MovesLeft != level.MoveLimit - Undo.Count)
        {
            return "the moves left disagree with the taps";
        }

        for (var p = 0; p < BoardPosition.Count; p++)
        {
            if (steps[p] != level.StartSteps[p])
            {
                return "the turns disagree with the taps";
            }
        }

        return null;
    }

    private static LevelSave? FromJson(JsonElement root, out string? problem)
    {
        problem = null;
        if (root.ValueKind != JsonValueKind.Object)
        {
            problem = "not a saved level";
            return null;
        }

        if (Int(root, "format") != Format)
        {
            problem = "not a save of this version of the game";
            return null;
        }

        var steps = Ints(root, "turns");
        var undo = Taps(root);
        var section = Int(root, "section");
        var level = Int(root, "level");
        var movesLeft = Int(root, "movesLeft");
        var timeLeft = Int(root, "timeLeft");
        var movesUsed = Int(root, "movesUsed");
        var hint = root.TryGetProperty("hintUsed", out var h) && h.ValueKind is JsonValueKind.True or JsonValueKind.False ? h.GetBoolean() : (bool?)null;
        var map = root.TryGetProperty("map", out var m) && m.ValueKind == JsonValueKind.String ? m.GetString() : null;
        if (steps is null || undo is null || section is null || level is null || movesLeft is null || timeLeft is null || movesUsed is null || hint is null || map is null)
        {
            problem = "a value is missing or of the wrong kind";
            return null;
        }

        return new LevelSave
        {
            Section = section.Value,
            LevelNumber = level.Value,
            Map = map,
            Steps = steps,
            MovesLeft = movesLeft.Value,
            TimeLeft = timeLeft.Value,
            MovesUsed = movesUsed.Value,
            HintUsed = hint.Value,
            Undo = undo,
        };
    }

    private static int? Int(JsonElement root, string name) =>
        root.TryGetProperty(name, out var value) && value.ValueKind == JsonValueKind.Number && value.TryGetInt32(out var number) ? number : null;

    private static int[]? Ints(JsonElement root, string name)
    {
        if (!root.TryGetProperty(name, out var array) || array.ValueKind != JsonValueKind.Array || array.GetArrayLength() > BoardPosition.Count)
        {
            return null;
        }

        var values = new List<int>();
        foreach (var item in array.EnumerateArray())
        {
            if (item.ValueKind != JsonValueKind.Number || !item.TryGetInt32(out var number))
            {
                return null;
            }

            values.Add(number);
        }

        return [.. values];
    }

    private static SavedTap[]? Taps(JsonElement root)
    {
        if (!root.TryGetProperty("undo", out var array) || array.ValueKind != JsonValueKind.Array)
        {
            return null;
        }

        var taps = new List<SavedTap>();
        foreach (var item in array.EnumerateArray())
        {
            if (item.ValueKind != JsonValueKind.Array || item.GetArrayLength() != 3)
            {
                return null;
            }

            var parts = new int[3];
            var k = 0;
            foreach (var part in item.EnumerateArray())
            {
                if (part.ValueKind != JsonValueKind.Number || !part.TryGetInt32(out parts[k]))
                {
                    return null;
                }

                k++;
            }

            taps.Add(new SavedTap(parts[0], parts[1], parts[2]));
        }

        return [.. taps];
    }
}

/// <summary>What a save is checked against: the level as its board was just built.</summary>
public sealed record LevelFacts
{
    public int Section { get; init; }

    public int LevelNumber { get; init; }

    public string Map { get; init; } = string.Empty;

    /// <summary>The move limit, 0 without one.</summary>
    public int MoveLimit { get; init; }

    /// <summary>The time limit in seconds, 0 without one.</summary>
    public int TimeLimit { get; init; }

    /// <summary>Each position's turn as the level starts.</summary>
    public IReadOnlyList<int> StartSteps { get; init; } = [];

    /// <summary>Whether a tap can turn the tile at each position.</summary>
    public IReadOnlyList<bool> Turnable { get; init; } = [];
}
