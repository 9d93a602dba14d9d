using System.Buffers.Binary;

namespace Verdanta.Engine.Net;

/// <summary>An encoded picture (PNG or JPEG) whose size has been read from its header; the host turns it into a texture.</summary>
public sealed class ImageData
{
    private const int MaxSide = 4096;

    private ImageData(byte[] encoded, int width, int height)
    {
        Encoded = encoded;
        Width = width;
        Height = height;
    }

    public byte[] Encoded { get; }

    public int Width { get; }

    public int Height { get; }

    /// <summary>Reads the header; null for anything that is not a sanely sized PNG or JPEG.</summary>
    public static ImageData? TryDecode(byte[] bytes)
    {
        ArgumentNullException.ThrowIfNull(bytes);
        var size = ReadPngSize(bytes) ?? ReadJpegSize(bytes);
        if (size is not { } s || s.Width <= 0 || s.Height <= 0 || s.Width > MaxSide || s.Height > MaxSide)
        {
            return null;
        }

        return new ImageData(bytes, s.Width, s.Height);
    }

    // The size is in the header chunk, which must be the first one, 13 bytes long: a file with
    // another chunk there would show one size here and have another decoded.
    private static (int Width, int Height)? ReadPngSize(byte[] b)
    {
        ReadOnlySpan<byte> start = [0x89, 0x50, 0x4E, 0x47, 0x0D, 0x0A, 0x1A, 0x0A, 0, 0, 0, 13, (byte)'I', (byte)'H', (byte)'D', (byte)'R'];
        if (b.Length < 24 || !b.AsSpan(0, 16).SequenceEqual(start))
        {
            return null;
        }

        return (BinaryPrimitives.ReadInt32BigEndian(b.AsSpan(16)), BinaryPrimitives.ReadInt32BigEndian(b.AsSpan(20)));
    }

    private static (int Width, int Height)? ReadJpegSize(byte[] b)
    {
        if (b.Length < 4 || b[0] != 0xFF || b[1] != 0xD8)
        {
            return null;
        }

        var i = 2;
        while (i + 9 < b.Length)
        {
            if (b[i] != 0xFF)
            {
                return null;
            }

            var marker = b[i + 1];
            var length = (b[i + 2] << 8) | b[i + 3];
            var isFrame = marker is >= 0xC0 and <= 0xCF and not 0xC4 and not 0xC8 and not 0xCC;
            if (isFrame)
            {
                return ((b[i + 7] << 8) | b[i + 8], (b[i + 5] << 8) | b[i + 6]);
            }

            i += 2 + length;
        }

        return null;
    }
}
