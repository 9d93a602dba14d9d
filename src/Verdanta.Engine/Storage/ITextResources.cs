using System.Reflection;
using System.Text;

namespace Verdanta.Engine.Storage;

/// <summary>Built-in text resources, looked up by name.</summary>
public interface ITextResources
{
    bool TryGetText(string name, out string text);
}

/// <summary>Texts embedded in an assembly under their logical names.</summary>
public sealed class EmbeddedTextResources(Assembly assembly) : ITextResources
{
    public bool TryGetText(string name, out string text)
    {
        using var stream = assembly.GetManifestResourceStream(name);
        if (stream is null)
        {
            text = string.Empty;
            return false;
        }

        using var reader = new StreamReader(stream, new UTF8Encoding(false), detectEncodingFromByteOrderMarks: true);
        text = reader.ReadToEnd();
        return true;
    }
}

/// <summary>Texts held in a dictionary; for tests, and to overlay other sources.</summary>
public sealed class MemoryTextResources : ITextResources
{
    private readonly Dictionary<string, string> _texts = new(StringComparer.Ordinal);

    public string this[string name]
    {
        set => _texts[name] = value;
    }

    public bool TryGetText(string name, out string text)
    {
        if (_texts.TryGetValue(name, out var found))
        {
            text = found;
            return true;
        }

        text = string.Empty;
        return false;
    }
}
