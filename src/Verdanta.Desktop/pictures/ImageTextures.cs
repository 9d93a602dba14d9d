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
    private readonly IdleCache<ImageData, Texture2D?> _textures = new(KeepFrames, texture => texture?.Dispose(), ReferenceEqualityComparer.Instance);

    public ImageTextures(GraphicsDevice device, ILog log)
    {
        _device = device;
        _log = log;
    }

    public Texture2D? Get(ImageData image)
    {
        if (!_textures.TryGet(image, out var texture))
        {
            texture = Decode(image);
            _textures.Add(image, texture);
        }

        return texture;
    }

    /// <summary>Called once a drawn frame; now and then frees textures no longer shown.</summary>
    public void EndFrame()
    {
        if (_textures.NextFrame() > 0)
        {
            NativeHeap.Trim();
        }
    }

    public void Dispose() => _textures.Clear();

    private Texture2D? Decode(ImageData image)
    {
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
}
