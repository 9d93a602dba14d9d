/*
 * Decodes a picture on its first request, keeps the result under that ImageData object and stamps
 * it with the current frame number at each Get. EndFrame advances that number and disposes entries
 * left unused too long, so callers should ask again for each draw rather than hold a texture. The
 * cache owns its textures.
 */
using Microsoft.Xna.Framework.Graphics;
using Verdanta.Engine.Core;
using Verdanta.Engine.Net;

namespace Verdanta.Desktop;

/// <summary>
/// Textures for pictures that arrived at run time (<see cref="ImageData"/>), decoded once each.
/// Textures not drawn for a while are released, since downloaded pictures come and go.
/// </summary>
internal sealed class ImageTextures : IDisposable
{
    private const long KeepFrames = 600;

    private readonly GraphicsDevice _device;
    private readonly ILog _log;
    /// <summary>
    /// Keys compare by object identity, so two ImageData objects with equal bytes get an entry
    /// each.
    /// </summary>
    private readonly Dictionary<ImageData, Entry> _entries = new(ReferenceEqualityComparer.Instance);
    private readonly List<ImageData> _stale = [];
    private long _frame;

    public ImageTextures(GraphicsDevice device, ILog log)
    {
        _device = device;
        _log = log;
    }

    public Texture2D? Get(ImageData image)
    {
        if (!_entries.TryGetValue(image, out var entry))
        {
            // A failed decode is stored as a null texture, so a bad picture is not decoded and
            // logged again until its entry goes stale.
            entry = new Entry { Texture = Decode(image) };
            _entries[image] = entry;
        }

        entry.LastUsed = _frame;
        return entry.Texture;
    }

    /// <summary>Called once a drawn frame; now and then frees textures no longer shown.</summary>
    public void EndFrame()
    {
        _frame++;
        if (_frame % KeepFrames != 0)
        {
            return;
        }

        _stale.Clear();
        foreach (var (image, entry) in _entries)
        {
            // Sweeps run at multiples of 600: an entry stamped 599 goes at frame 1200, but one
            // stamped 600 stays then (600 is not more than 600) and goes at 1800.
            if (_frame - entry.LastUsed > KeepFrames)
            {
                _stale.Add(image);
            }
        }

        foreach (var image in _stale)
        {
            _entries[image].Texture?.Dispose();
            _entries.Remove(image);
        }
    }

    public void Dispose()
    {
        foreach (var entry in _entries.Values)
        {
            entry.Texture?.Dispose();
        }

        _entries.Clear();
    }

    private Texture2D? Decode(ImageData image)
    {
        // Exceptions that IsBadPicture turns down reach Get's caller, and no entry is stored.
        try
        {
            using var stream = new MemoryStream(image.Encoded, writable: false);
            using var pixels = PictureDecoder.Read(stream, AlphaRounding.Down);
            return TextureUpload.ToTexture(_device, pixels);
        }
        catch (Exception error) when (PictureDecoder.IsBadPicture(error))
        {
            _log.Line("cannot decode a downloaded picture (" + image.Width + " x " + image.Height + ", " + image.Encoded.Length + " bytes): " + error.Message);
            return null;
        }
    }

    private sealed class Entry
    {
        public Texture2D? Texture { get; init; }

        public long LastUsed { get; set; }
    }
}
