/*
 * Builds a PNG in memory in two stages. Write first filters the rows and compresses them into one
 * zlib stream, then writes the signature and the chunks in file order, cutting that stream into
 * IDAT pieces. Chunk frames a payload with its length, type and checksum, and Filter subtracts the
 * prediction that a decoder adds back.
 */
using System.Buffers.Binary;
using System.IO.Compression;

namespace Verdanta.Desktop.Tests.Drawing;

/// <summary>Writes small test PNGs: any colour type at 8 bits, a chosen filter per row, the data split into IDAT chunks of a chosen size.</summary>
internal static class PngWriter
{
    public static byte[] Write(int width, int height, byte colourType, byte[] samples, Func<int, byte> filterOfRow, int idatChunk = int.MaxValue, byte interlace = 0)
    {
        var channels = colourType switch { 0 => 1, 2 => 3, 3 => 1, 4 => 2, _ => 4 };
        var stride = width * channels;
        using var raw = new MemoryStream();
        // The block must end before raw is read, because disposing the stream writes the last
        // compressed bytes and the checksum; leaveOpen keeps raw usable.
        using (var z = new ZLibStream(raw, CompressionLevel.Optimal, leaveOpen: true))
        {
            // Stays all zero for the first row, which PNG treats as having a zero row above it.
            var prior = new byte[stride];
            for (var y = 0; y < height; y++)
            {
                var row = samples.AsSpan(y * stride, stride);
                var filter = filterOfRow(y);
                z.WriteByte(filter);
                z.Write(Filter(filter, row, prior, channels));
                // Predictions use unfiltered bytes, so the row itself is kept, not its filtered
                // form.
                row.CopyTo(prior);
            }
        }

        using var png = new MemoryStream();
        png.Write([0x89, 0x50, 0x4E, 0x47, 0x0D, 0x0A, 0x1A, 0x0A]);
        var header = new byte[13];
        BinaryPrimitives.WriteInt32BigEndian(header, width);
        BinaryPrimitives.WriteInt32BigEndian(header.AsSpan(4), height);
        (header[8], header[9], header[12]) = (8, colourType, interlace);
        Chunk(png, "IHDR", header);
        Chunk(png, "tEXt", "Comment\0test"u8.ToArray());
        var data = raw.ToArray();
        // idatChunk must be positive for the loop to advance; 10 bytes in chunks of 4 give 4, 4
        // and 2.
        for (var at = 0; at < data.Length; at += idatChunk)
        {
            Chunk(png, "IDAT", data.AsSpan(at, Math.Min(idatChunk, data.Length - at)).ToArray());
        }

        Chunk(png, "IEND", []);
        return png.ToArray();
    }

    public static void Chunk(Stream png, string type, byte[] data)
    {
        var head = new byte[8];
        BinaryPrimitives.WriteInt32BigEndian(head, data.Length);
        System.Text.Encoding.ASCII.GetBytes(type, head.AsSpan(4));
        png.Write(head);
        png.Write(data);
        var crc = new byte[4];
        // The checksum covers type and data but not the length.
        BinaryPrimitives.WriteUInt32BigEndian(crc, Crc([.. head.AsSpan(4), .. data]));
        png.Write(crc);
    }

    private static uint Crc(byte[] bytes)
    {
        var crc = 0xFFFFFFFFu;
        foreach (var b in bytes)
        {
            crc ^= b;
            for (var k = 0; k < 8; k++)
            {
                crc = (crc & 1) != 0 ? 0xEDB88320u ^ (crc >> 1) : crc >> 1;
            }
        }

        return ~crc;
    }

    private static byte[] Filter(byte filter, ReadOnlySpan<byte> row, ReadOnlySpan<byte> prior, int bpp)
    {
        var output = new byte[row.Length];
        for (var i = 0; i < row.Length; i++)
        {
            int a = i >= bpp ? row[i - bpp] : 0, b = prior[i], c = i >= bpp ? prior[i - bpp] : 0;
            var predictor = filter switch
            {
                1 => a,
                2 => b,
                3 => (a + b) >> 1,
                4 => Paeth(a, b, c),
                _ => 0,
            };
            // The cast keeps the low eight bits: 5 - 10 = -5 is stored as 251.
            output[i] = (byte)(row[i] - predictor);
        }

        return output;
    }

    private static int Paeth(int a, int b, int c)
    {
        var p = a + b - c;
        int pa = Math.Abs(p - a), pb = Math.Abs(p - b), pc = Math.Abs(p - c);
        // Ties go to a, then b. With a = 10, b = 20, c = 15, p is 15 and c wins at distance 0.
        return pa <= pb && pa <= pc ? a : pb <= pc ? b : c;
    }
}
