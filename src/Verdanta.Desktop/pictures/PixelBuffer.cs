using System.Runtime.InteropServices;

namespace Verdanta.Desktop;

/// <summary>
/// A picture as premultiplied RGBA bytes in native memory, rows top to bottom. Decoded pictures
/// live here only until they are uploaded: a managed array of a few megabytes would sit on the
/// large-object heap, resident, until the next full collection, which a short run never makes.
/// </summary>
internal sealed unsafe class PixelBuffer : IDisposable
{
    /// <summary>
    /// The largest side of any picture decoded, the game's own (2,048 at most) or downloaded;
    /// anything bigger is taken for a broken or hostile file.
    /// </summary>
    public const int MaxSide = 4096;

    private byte* _pixels;

    public PixelBuffer(int width, int height)
    {
        if (width <= 0 || height <= 0 || width > MaxSide || height > MaxSide)
        {
            throw new InvalidDataException("picture size " + width + " x " + height + " is out of range");
        }

        Width = width;
        Height = height;
        _pixels = (byte*)NativeMemory.Alloc((nuint)width * (nuint)height * 4);
    }

    ~PixelBuffer() => Free();

    public int Width { get; }

    public int Height { get; }

    public int RowBytes => Width * 4;

    public Span<byte> Row(int y)
    {
        ObjectDisposedException.ThrowIf(_pixels is null, this);
        ArgumentOutOfRangeException.ThrowIfNegative(y);
        ArgumentOutOfRangeException.ThrowIfGreaterThanOrEqual(y, Height);
        return new Span<byte>(_pixels + ((long)y * RowBytes), RowBytes);
    }

    public void Dispose()
    {
        Free();
        GC.SuppressFinalize(this);
    }

    private void Free()
    {
        if (_pixels is not null)
        {
            NativeMemory.Free(_pixels);
            _pixels = null;
        }
    }
}
