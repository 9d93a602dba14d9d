using Microsoft.Xna.Framework;
using Microsoft.Xna.Framework.Graphics;
using Verdanta.Engine.Core;

namespace Verdanta.Desktop;

/// <summary>A sprite's picture: a texture and the part of it that is the sprite.</summary>
internal readonly record struct SpriteImage(Texture2D Texture, Rectangle Bounds);

/// <summary>
/// Sprite pictures by name. Sprites packed into the atlas come from its pages (one texture per
/// page, made on first use); any other sprite comes from content/sprites/NAME.png, loaded on
/// first use with its alpha premultiplied. Those are the big pictures (backgrounds, the intro's
/// and tutorials' pictures), 1-4 MB of texture each and most of them of one screen, so each is
/// released once it has not been drawn for a while and loaded again when it is. A missing
/// picture is logged once and drawn as nothing.
/// </summary>
internal sealed class SpriteAtlas : IDisposable
{
    // Frames collected: 10 s at 60 Hz.
    private const long KeepFrames = 600;

    private readonly GraphicsDevice _device;
    private readonly string _folder;
    private readonly ILog _log;
    private readonly Task<AtlasPages> _atlas;
    private readonly Func<string, PixelBuffer?>? _prepared;
    private readonly Dictionary<string, SpriteImage?> _sprites = new(StringComparer.Ordinal);
    private readonly List<Texture2D> _owned = [];
    private readonly IdleCache<string, SpriteImage> _loose = new(KeepFrames, sprite => sprite.Texture.Dispose(), StringComparer.Ordinal);
    private readonly Dictionary<string, Task<PixelBuffer?>> _decoding = new(StringComparer.Ordinal);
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

    /// <summary>
    /// Whether <paramref name="name"/> can be drawn now without decoding a picture on this thread
    /// (an atlas sprite, one loaded already, a missing one); if not, its picture starts decoding
    /// on a worker and a later call says true once it is done (<see cref="Get"/> uploads it then).
    /// </summary>
    public bool IsReady(string name)
    {
        if (name.Length == 0 || _sprites.ContainsKey(name) || _loose.TryGet(name, out _) || Ready().Layout.Entries.ContainsKey(name))
        {
            return true;
        }

        if (_decoding.TryGetValue(name, out var decoding))
        {
            return decoding.IsCompleted;
        }

        _decoding[name] = StartDecoding(Path.Combine(_folder, name + ".png"));
        return false;
    }

    // A method of its own: a lambda capturing a local makes C# allocate its closure on entry to
    // the method that holds it, and IsReady runs every frame a banner is up.
    private static Task<PixelBuffer?> StartDecoding(string path) => Task.Run(() => PictureDecoder.TryReadFile(path, AlphaRounding.Down));

    /// <summary>Textures held: atlas pages and sprites loaded on their own.</summary>
    public int TextureCount => _owned.Count + _loose.Count;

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

        if (_loose.TryGet(name, out var loose))
        {
            return loose;
        }

        sprite = FromAtlas(name);
        if (sprite is null && (FromPrepared(name) ?? FromWorker(name) ?? Load(name)) is { } loaded)
        {
            _loose.Add(name, loaded);
            return loaded;
        }

        // Atlas sprites, and missing ones (logged once), are kept for good.
        _sprites[name] = sprite;
        return sprite;
    }

    /// <summary>Once a frame, before it is collected: now and then releases the pictures loaded on their own that were not drawn for a while.</summary>
    public void NextFrame()
    {
        if (_loose.NextFrame() > 0)
        {
            NativeHeap.Trim();
        }
    }

    public void Dispose()
    {
        foreach (var texture in _owned)
        {
            texture.Dispose();
        }

        _owned.Clear();
        _loose.Clear();
        foreach (var decoding in _decoding.Values)
        {
            decoding.ContinueWith(static done => done.Result?.Dispose(), TaskScheduler.Default);
        }

        _decoding.Clear();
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

        Texture2D texture;
        using (page)
        {
            texture = TextureUpload.ToTexture(_device, page);
        }

        _owned.Add(texture);
        _pages[index] = texture;
        return texture;
    }

    private SpriteImage? FromPrepared(string name) => _prepared?.Invoke(name) is { } picture ? Upload(picture) : null;

    // A picture decoded by IsReady's worker; one that failed there is loaded again here, which logs why.
    private SpriteImage? FromWorker(string name) =>
        _decoding.Remove(name, out var decoding) && decoding.GetAwaiter().GetResult() is { } picture ? Upload(picture) : null;

    private SpriteImage Upload(PixelBuffer picture)
    {
        using (picture)
        {
            var texture = TextureUpload.ToTexture(_device, picture);
            return new SpriteImage(texture, texture.Bounds);
        }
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
            return Upload(PictureDecoder.Read(stream, AlphaRounding.Down));
        }
        catch (Exception error) when (error is UnauthorizedAccessException || PictureDecoder.IsBadPicture(error))
        {
            _log.Line("cannot read sprite " + name + ": " + error.Message);
            return null;
        }
    }
}
