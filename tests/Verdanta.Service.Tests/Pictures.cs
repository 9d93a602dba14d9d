/*
 * Assembles small PNG and JPEG byte arrays, piece by piece, whose declared size or extent misleads
 * a reader that trusts the first size it finds. Each key in Disguised says what is wrong with its
 * picture and can serve as a test's message.
 */
using System.Buffers.Binary;

namespace Verdanta.Service.Tests;

/// <summary>A real picture and pictures built to pass a size check that reads only one place.</summary>
public static class Pictures
{
    /// <summary>The service's own first cross-promotion: a whole PNG.</summary>
    public static byte[] Promo { get; } = ServiceSeed.BuiltIn().Ad!.Image;

    /// <summary>
    /// Must stay below Promo, because static initialisers run from top to bottom and one entry
    /// copies its bytes. In the first entry the text chunk's data starts at offset 16, exactly
    /// where a PNG's width and height normally stand.
    /// </summary>
    public static Dictionary<string, byte[]> Disguised { get; } = new()
    {
        ["a text chunk first, whose bytes read as 100 x 100, before an 8192 x 8192 header"] = [.. Signature, .. Chunk("tEXt", Size(100, 100)), .. Chunk("IHDR", Header(8192, 8192)), .. Chunk("IDAT", [0]), .. Chunk("IEND", [])],
        ["a second header of 8192 x 8192 after a 100 x 100 one"] = [.. Signature, .. Chunk("IHDR", Header(100, 100)), .. Chunk("IHDR", Header(8192, 8192)), .. Chunk("IDAT", [0]), .. Chunk("IEND", [])],
        ["a whole picture with another file after its end"] = [.. Promo, .. "<?php system($_GET[0]); ?>"u8],
        ["a chunk longer than the file"] = [.. Signature, .. Chunk("IHDR", Header(100, 100)), 0x7F, 0xFF, 0xFF, 0xFF, (byte)'I', (byte)'D', (byte)'A', (byte)'T'],
        ["a JPEG with a 100 x 100 frame, then an 8192 x 8192 one"] = [0xFF, 0xD8, .. Frame(100, 100), .. Frame(8192, 8192), 0xFF, 0xDA, 0, 8, 1, 1, 0, 0, 63, 0, 0xFF, 0xD9],
    };

    private static byte[] Signature => [0x89, 0x50, 0x4E, 0x47, 0x0D, 0x0A, 0x1A, 0x0A];

    private static byte[] Size(int width, int height)
    {
        var bytes = new byte[8];
        BinaryPrimitives.WriteInt32BigEndian(bytes, width);
        BinaryPrimitives.WriteInt32BigEndian(bytes.AsSpan(4), height);
        return bytes;
    }

    /// <summary>
    /// The 13 bytes of a PNG header: the size, 8 bits a channel, colour type 6 (RGB with alpha),
    /// then the default compression, filter and no interlacing.
    /// </summary>
    private static byte[] Header(int width, int height) => [.. Size(width, height), 8, 6, 0, 0, 0];

    // The checksum is left zero: nothing here is meant to decode, only to be looked at.
    private static byte[] Chunk(string type, byte[] data)
    {
        // Twelve bytes surround the data: length, type and checksum, four each. The length counts
        // the data alone, so a header chunk says 13 but takes 25 bytes.
        var bytes = new byte[12 + data.Length];
        BinaryPrimitives.WriteInt32BigEndian(bytes, data.Length);
        System.Text.Encoding.ASCII.GetBytes(type).CopyTo(bytes, 4);
        data.CopyTo(bytes, 8);
        return bytes;
    }

    /// <summary>
    /// A baseline JPEG frame with one component. Its length of 11 includes the two length bytes,
    /// and height comes before width; 8192 is written as 0x20, 0x00.
    /// </summary>
    private static byte[] Frame(int width, int height) => [0xFF, 0xC0, 0, 11, 8, (byte)(height >> 8), (byte)height, (byte)(width >> 8), (byte)width, 1, 1, 0x11, 0];
}
