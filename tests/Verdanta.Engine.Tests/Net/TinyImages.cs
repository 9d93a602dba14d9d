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

    /// <summary>
    /// A text chunk first, whose bytes where a header's size would be say
    /// <paramref name="claimedWidth"/> x <paramref name="claimedHeight"/>, then the real header.
    /// </summary>
    public static byte[] PngAfterText(int claimedWidth, int claimedHeight, int width, int height)
    {
        var text = new byte[20];
        ReadOnlySpan<byte> head = [0x89, 0x50, 0x4E, 0x47, 0x0D, 0x0A, 0x1A, 0x0A, 0, 0, 0, 8, (byte)'t', (byte)'E', (byte)'X', (byte)'t'];
        head.CopyTo(text);
        BinaryPrimitives.WriteInt32BigEndian(text.AsSpan(16), claimedWidth);
        var rest = new byte[8];
        BinaryPrimitives.WriteInt32BigEndian(rest, claimedHeight);
        return [.. text, .. rest, .. Png(width, height)[8..]];
    }

    public static byte[] WithHeaderLength(byte[] png, int length)
    {
        var bytes = png.ToArray();
        BinaryPrimitives.WriteInt32BigEndian(bytes.AsSpan(8), length);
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
