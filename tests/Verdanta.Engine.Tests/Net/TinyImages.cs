using System.Buffers.Binary;

namespace Verdanta.Engine.Tests.Net;

/// <summary>Just enough of a picture file's header for the size to be read.</summary>
internal static class TinyImages
{
    public static byte[] Png(int width, int height)
    {
        var bytes = new byte[33];
        ReadOnlySpan<byte> head = [0x89, 0x50, 0x4E, 0x47, 0x0D, 0x0A, 0x1A, 0x0A, 0, 0, 0, 13, (byte)'I', (byte)'H', (byte)'D', (byte)'R'];
        head.CopyTo(bytes);
        BinaryPrimitives.WriteInt32BigEndian(bytes.AsSpan(16), width);
        BinaryPrimitives.WriteInt32BigEndian(bytes.AsSpan(20), height);
        bytes[24] = 8;
        bytes[25] = 6;
        return bytes;
    }

    /// <summary>Start of image, the given segments, then a baseline frame header.</summary>
    public static byte[] Jpeg(int width, int height, params byte[][] segmentsBefore)
    {
        var bytes = new List<byte> { 0xFF, 0xD8 };
        foreach (var segment in segmentsBefore)
        {
            bytes.AddRange(segment);
        }

        bytes.AddRange([0xFF, 0xC0, 0x00, 0x11, 0x08, (byte)(height >> 8), (byte)height, (byte)(width >> 8), (byte)width, 0x03]);
        bytes.AddRange(new byte[9]);
        return [.. bytes];
    }
}
