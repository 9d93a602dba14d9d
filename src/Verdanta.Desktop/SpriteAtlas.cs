using Microsoft.Xna.Framework.Graphics;
using Verdanta.Engine.Core;

namespace Verdanta.Desktop;

/// <summary>
/// Sprite textures by name, from content/sprites/NAME.png, loaded on first use with their
/// alpha premultiplied (the blend state the renderer uses expects it). A missing picture is
/// logged once and then drawn as nothing.
/// </summary>
internal sealed class SpriteAtlas : IDisposable
{
    private readonly GraphicsDevice _device;
    private readonly string _folder;
    private readonly ILog _log;
    private readonly Dictionary<string, Texture2D?> _textures = new(StringComparer.Ordinal);

    public SpriteAtlas(GraphicsDevice device, string folder, ILog log)
    {
        _device = device;
        _folder = folder;
        _log = log;
    }

    public Texture2D? Get(string name)
    {
        if (name.Length == 0)
        {
            return null;
        }

        if (_textures.TryGetValue(name, out var texture))
        {
            return texture;
        }

        texture = Load(name);
        _textures[name] = texture;
        return texture;
    }

    public void Dispose()
    {
        foreach (var texture in _textures.Values)
        {
            texture?.Dispose();
        }

        _textures.Clear();
    }

    private Texture2D? Load(string name)
    {
        var path = Path.Combine(_folder, name + ".png");
        if (!File.Exists(path))
        {
            _log.Line("missing sprite: " + name + " (" + path + ")");
            return null;
        }

        try
        {
            using var stream = File.OpenRead(path);
            return Texture2D.FromStream(_device, stream, DefaultColorProcessors.PremultiplyAlpha);
        }
        catch (Exception error) when (error is IOException or InvalidOperationException or ArgumentException or UnauthorizedAccessException)
        {
            _log.Line("cannot read sprite " + name + ": " + error.Message);
            return null;
        }
    }
}
