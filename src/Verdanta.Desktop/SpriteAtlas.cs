using Microsoft.Xna.Framework;
using Microsoft.Xna.Framework.Graphics;
using Verdanta.Engine.Core;

namespace Verdanta.Desktop;

/// <summary>A sprite's picture: a texture and the part of it that is the sprite.</summary>
internal readonly record struct SpriteImage(Texture2D Texture, Rectangle Bounds);

/// <summary>
/// Sprite pictures by name. Sprites packed into the atlas come from its pages (one texture per
/// page, made on first use); any other sprite comes from content/sprites/NAME.png, loaded on
/// first use with its alpha premultiplied. A missing picture is logged once and drawn as nothing.
/// </summary>
internal sealed class SpriteAtlas : IDisposable
{
    private readonly GraphicsDevice _device;
    private readonly string _folder;
    private readonly ILog _log;
    private readonly Task<AtlasPages> _atlas;
    private readonly Func<string, PixelBuffer?>? _prepared;
    private readonly Dictionary<string, SpriteImage?> _sprites = new(StringComparer.Ordinal);
    private readonly List<Texture2D> _owned = [];
    private Texture2D?[]? _pages;
    private bool[]? _pageFailed;
    private AtlasPages? _ready;

    // prepared: sprites decoded ahead of time (the first screen's), handed over once each.
    public SpriteAtlas(GraphicsDevice device, string folder, Task<AtlasPages> atlas, ILog log, Func<string, PixelBuffer?>? prepared = null)
    {
        _device = device;
        _folder = folder;
        _atlas = atlas;
        _log = log;
        _prepared = prepared;
    }

    /// <summary>Textures made so far: atlas pages and sprites loaded on their own.</summary>
    public int TextureCount => _owned.Count;

    public SpriteImage? Get(string name)
    {
        if (name.Length == 0)
        {
            return null;
        }

        if (_sprites.TryGetValue(name, out var sprite))
        {
            return sprite;
        }

        sprite = FromAtlas(name) ?? FromPrepared(name) ?? Load(name);
        _sprites[name] = sprite;
        return sprite;
    }

    public void Dispose()
    {
        foreach (var texture in _owned)
        {
            texture.Dispose();
        }

        _owned.Clear();
        _sprites.Clear();
        if (_atlas.IsCompletedSuccessfully)
        {
            _atlas.Result.Dispose();
        }
    }

    private SpriteImage? FromAtlas(string name)
    {
        var atlas = Ready();
        if (!atlas.Layout.Entries.TryGetValue(name, out var entry) || PageTexture(atlas, entry.Page) is not { } page
            || entry.X + entry.Width > page.Width || entry.Y + entry.Height > page.Height)
        {
            return null;
        }

        return new SpriteImage(page, new Rectangle(entry.X, entry.Y, entry.Width, entry.Height));
    }

    private AtlasPages Ready()
    {
        if (_ready is null)
        {
            _ready = _atlas.GetAwaiter().GetResult();
            _pages = new Texture2D?[_ready.PageCount];
            _pageFailed = new bool[_ready.PageCount];
            if (_ready.Problem is { } problem)
            {
                _log.Line(problem + "; its sprites load one by one");
            }

            if (_ready.Layout.Stale > 0)
            {
                _log.Line("atlas: " + _ready.Layout.Stale + " sprite(s) changed since it was packed load one by one");
            }
        }

        return _ready;
    }

    private Texture2D? PageTexture(AtlasPages atlas, int index)
    {
        if (_pages![index] is { } made)
        {
            return made;
        }

        if (_pageFailed![index] || atlas.TakePage(index) is not { } page)
        {
            _pageFailed[index] = true;
            return null;
        }

        var texture = Upload(page);
        _pages[index] = texture;
        return texture;
    }

    private SpriteImage? FromPrepared(string name)
    {
        if (_prepared?.Invoke(name) is not { } picture)
        {
            return null;
        }

        var texture = Upload(picture);
        return new SpriteImage(texture, texture.Bounds);
    }

    // The texture keeps its own copy; the pixels are freed at once.
    private Texture2D Upload(PixelBuffer picture)
    {
        Texture2D texture;
        using (picture)
        {
            texture = TextureUpload.ToTexture(_device, picture);
        }

        _owned.Add(texture);
        return texture;
    }

    private SpriteImage? Load(string name)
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
            using var pixels = PictureDecoder.Read(stream, AlphaRounding.Down);
            var texture = TextureUpload.ToTexture(_device, pixels);
            _owned.Add(texture);
            return new SpriteImage(texture, texture.Bounds);
        }
        catch (Exception error) when (error is UnauthorizedAccessException || PictureDecoder.IsBadPicture(error))
        {
            _log.Line("cannot read sprite " + name + ": " + error.Message);
            return null;
        }
    }
}
