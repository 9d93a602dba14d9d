using System.Buffers;
using Microsoft.Xna.Framework;
using Microsoft.Xna.Framework.Graphics;

namespace Verdanta.Desktop;

/// <summary>
/// Native pixels into a texture, a strip of rows at a time through one small pooled array, so an
/// upload never needs a managed copy of the whole picture.
/// </summary>
internal static class TextureUpload
{
    // Under the large-object threshold, so the strip is an ordinary short-lived array.
    private const int StripBytes = 64 * 1024;

    public static Texture2D ToTexture(GraphicsDevice device, PixelBuffer pixels)
    {
        var texture = new Texture2D(device, pixels.Width, pixels.Height, false, SurfaceFormat.Color);
        var rowBytes = pixels.RowBytes;
        var rows = Math.Max(1, StripBytes / rowBytes);
        var strip = ArrayPool<byte>.Shared.Rent(rows * rowBytes);
        try
        {
            for (var y = 0; y < pixels.Height; y += rows)
            {
                var count = Math.Min(rows, pixels.Height - y);
                for (var i = 0; i < count; i++)
                {
                    pixels.Row(y + i).CopyTo(strip.AsSpan(i * rowBytes, rowBytes));
                }

                texture.SetData(0, new Rectangle(0, y, pixels.Width, count), strip, 0, count * rowBytes);
            }

            return texture;
        }
        catch
        {
            texture.Dispose();
            throw;
        }
        finally
        {
            ArrayPool<byte>.Shared.Return(strip);
        }
    }
}
