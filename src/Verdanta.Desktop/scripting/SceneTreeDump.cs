/*
 * Walks the engine's object tree depth first from its roots and returns it as indented UTF-8 JSON,
 * under the active scene's name and the frame count. Inactive objects are written too, with flags
 * that tell them apart. HostRun asks for the dump only after the engine's shutdown has finished,
 * so it shows the tree as the run left it.
 */
using System.Text.Json;
using Verdanta.Engine.Core;
using Verdanta.Engine.Physics;
using Verdanta.Engine.Ui;
namespace Verdanta.Desktop;

/// <summary>Writes the whole scene tree as JSON, for end-to-end tests and debugging.</summary>
public static class SceneTreeDump
{
    public static byte[] ToJson(GameEngine engine)
    {
        ArgumentNullException.ThrowIfNull(engine);
        using var buffer = new MemoryStream();
        // The inner block disposes the writer, which flushes its buffered text into the stream;
        // reading the stream before that would give cut-off JSON.
        using (var writer = new Utf8JsonWriter(buffer, new JsonWriterOptions { Indented = true }))
        {
            writer.WriteStartObject();
            writer.WriteString("scene", engine.Scenes.ActiveScene);
            writer.WriteNumber("frame", engine.Time.FrameCount);
            writer.WriteStartArray("objects");
            foreach (var root in engine.Roots)
            {
                Write(writer, root);
            }

            writer.WriteEndArray();
            writer.WriteEndObject();
        }

        return buffer.ToArray();
    }

    /// <summary>
    /// Calls itself for each child, so nesting in the JSON mirrors the tree. The text, sprite,
    /// collider and children keys appear only where they apply, so a reader must allow for their
    /// absence.
    /// </summary>
    private static void Write(Utf8JsonWriter writer, GameObject node)
    {
        writer.WriteStartObject();
        writer.WriteString("name", node.Name);
        writer.WriteBoolean("active", node.ActiveSelf);
        writer.WriteBoolean("activeInHierarchy", node.ActiveInHierarchy);
        var position = node.WorldPosition;
        writer.WriteStartArray("position");
        // Ties round to the even digit: 0.125 is written as 0.12. A NaN or infinite value makes
        // the writer throw ArgumentException, which HostRun logs and counts as a failure.
        writer.WriteNumberValue(MathF.Round(position.X, 2));
        writer.WriteNumberValue(MathF.Round(position.Y, 2));
        writer.WriteEndArray();
        writer.WriteNumber("angle", MathF.Round(node.WorldAngle, 2));
        var scale = node.WorldScale;
        writer.WriteStartArray("scale");
        // Three places here, so a small scale such as 0.004 does not become 0.
        writer.WriteNumberValue(MathF.Round(scale.X, 3));
        writer.WriteNumberValue(MathF.Round(scale.Y, 3));
        writer.WriteEndArray();
        if (node.GetComponent<Label>() is { } label)
        {
            writer.WriteString("text", label.Text);
        }

        if (node.GetComponent<Sprite>() is { } sprite)
        {
            writer.WriteString("sprite", sprite.SpriteName);
            writer.WriteString("tint", sprite.Tint.ToString());
        }

        if (node.GetComponent<BoxCollider>() is { } collider)
        {
            writer.WriteBoolean("collider", collider.Enabled);
        }

        if (node.Children.Count > 0)
        {
            writer.WriteStartArray("children");
            foreach (var child in node.Children)
            {
                Write(writer, child);
            }

            writer.WriteEndArray();
        }

        writer.WriteEndObject();
    }
}
