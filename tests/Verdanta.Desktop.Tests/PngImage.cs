/*
 * Decodes a PNG held in memory into plain pixel bytes and offers simple measurements for checking
 * screenshots. Read walks the chunks, takes the size and format from IHDR, joins the IDAT data,
 * inflates it and passes it to Unfilter, which rebuilds the rows with the help of Paeth. The
 * private constructor means an instance comes only from Read. The measuring methods all index the
 * same buffer, which has no padding between rows.
 */
using System.Buffers.Binary;
using System.IO.Compression;
using System.Text;

namespace Verdanta.Desktop.Tests;

/// <summary>A minimal PNG reader (8-bit grey, RGB or RGBA, not interlaced), enough to look at screenshots.</summary>
internal sealed class PngImage
{
    private PngImage(int width, int height, int channels, byte[] pixels)
    {
        Width = width;
        Height = height;
        Channels = channels;
        Pixels = pixels;
    }

    public int Width { get; }

    public int Height { get; }

    public int Channels { get; }

    /// <summary>Rows top to bottom, <see cref="Channels"/> bytes a pixel.</summary>
    public byte[] Pixels { get; }

    public static PngImage Read(byte[] file)
    {
        ReadOnlySpan<byte> signature = [0x89, 0x50, 0x4E, 0x47, 0x0D, 0x0A, 0x1A, 0x0A];
        // 33 bytes are the 8-byte signature plus a complete IHDR chunk: 4 for length, 4 for type,
        // 13 of data and 4 of CRC.
        if (file.Length < 33 || !file.AsSpan(0, 8).SequenceEqual(signature))
        {
            throw new InvalidDataException("not a PNG");
        }

        int width = 0, height = 0, channels = 0;
        // The IDAT chunks together form one zlib stream that may be split at any byte, so they are
        // joined before inflating.
        using var idat = new MemoryStream();
        var at = 8;
        // Each chunk carries 12 bytes besides its data (length, type, CRC), so fewer remaining
        // bytes cannot hold another one.
        while (at + 12 <= file.Length)
        {
            var length = BinaryPrimitives.ReadInt32BigEndian(file.AsSpan(at));
            var type = Encoding.ASCII.GetString(file, at + 4, 4);
            var data = file.AsSpan(at + 8, length);
            if (type == "IHDR")
            {
                width = BinaryPrimitives.ReadInt32BigEndian(data);
                height = BinaryPrimitives.ReadInt32BigEndian(data[4..]);
                // Byte 8 of IHDR is the bit depth and byte 12 the interlace method; Unfilter
                // relies on whole-byte samples and on rows stored in order.
                if (data[8] != 8 || data[12] != 0)
                {
                    throw new InvalidDataException("only 8-bit, non-interlaced PNGs");
                }

                // Colour types 0, 2 and 6 are grey, RGB and RGBA; palette and grey-with-alpha
                // images are refused.
                channels = data[9] switch { 0 => 1, 2 => 3, 6 => 4, _ => throw new InvalidDataException("colour type " + data[9]) };
            }
            else if (type == "IDAT")
            {
                idat.Write(data);
            }
            else if (type == "IEND")
            {
                break;
            }

            at += 12 + length;
        }

        idat.Position = 0;
        using var inflate = new ZLibStream(idat, CompressionMode.Decompress);
        using var raw = new MemoryStream();
        inflate.CopyTo(raw);
        return new PngImage(width, height, channels, Unfilter(raw.ToArray(), width, height, channels));
    }

    /// <summary>The colour at one pixel, packed as 0xRRGGBB (grey repeats its one channel).</summary>
    public int Pixel(int x, int y)
    {
        // With Width 10 and 3 channels, pixel (2, 1) starts at byte (10 + 2) * 3 = 36.
        var i = ((y * Width) + x) * Channels;
        return Channels >= 3 ? (Pixels[i] << 16) | (Pixels[i + 1] << 8) | Pixels[i + 2] : Pixels[i] * 0x010101;
    }

    /// <summary>Whether rows <paramref name="from"/> (inclusive) to <paramref name="to"/> (exclusive) hold the same pixels in both images.</summary>
    public bool RowsEqual(PngImage other, int from, int to)
    {
        ArgumentNullException.ThrowIfNull(other);
        // Heights may differ, but both images must have at least the requested rows, or slicing
        // throws.
        if (other.Width != Width || other.Channels != Channels)
        {
            return false;
        }

        var rowBytes = Width * Channels;
        return Pixels.AsSpan(from * rowBytes, (to - from) * rowBytes).SequenceEqual(other.Pixels.AsSpan(from * rowBytes, (to - from) * rowBytes));
    }

    /// <summary>How many distinct colours appear (RGB only).</summary>
    public int DistinctColours()
    {
        var seen = new HashSet<int>();
        for (var i = 0; i < Pixels.Length; i += Channels)
        {
            var c = Channels >= 3 ? (Pixels[i] << 16) | (Pixels[i + 1] << 8) | Pixels[i + 2] : Pixels[i];
            seen.Add(c);
        }

        return seen.Count;
    }

    /// <summary>Variance of the brightness over all pixels.</summary>
    public double BrightnessVariance()
    {
        double sum = 0, squares = 0;
        var n = Width * Height;
        for (var i = 0; i < Pixels.Length; i += Channels)
        {
            double v = Channels >= 3 ? (Pixels[i] + Pixels[i + 1] + Pixels[i + 2]) / 3.0 : Pixels[i];
            sum += v;
            squares += v * v;
        }

        var mean = sum / n;
        // Mean of the squares minus square of the mean: brightnesses 0 and 10 give 50 - 25 = 25,
        // and a single flat colour gives about 0.
        return (squares / n) - (mean * mean);
    }

    private static byte[] Unfilter(byte[] raw, int width, int height, int bpp)
    {
        var stride = width * bpp;
        // Each stored row is one filter byte followed by its samples, hence stride + 1.
        if (raw.Length < height * (stride + 1))
        {
            throw new InvalidDataException("image data too short");
        }

        var pixels = new byte[height * stride];
        for (var y = 0; y < height; y++)
        {
            var filter = raw[y * (stride + 1)];
            var source = raw.AsSpan((y * (stride + 1)) + 1, stride);
            var row = pixels.AsSpan(y * stride, stride);
            // The row above the first one counts as all zeros.
            var up = y > 0 ? pixels.AsSpan((y - 1) * stride, stride) : new byte[stride];
            for (var x = 0; x < stride; x++)
            {
                // The neighbours are the same channel of the pixel to the left (a), above (b) and
                // above left (c). They come from the rebuilt pixels, not from the filtered input,
                // so rows and bytes must be processed in ascending order.
                int a = x >= bpp ? row[x - bpp] : 0, b = up[x], c = x >= bpp ? up[x - bpp] : 0;
                var predictor = filter switch
                {
                    0 => 0,
                    1 => a,
                    2 => b,
                    3 => (a + b) / 2,
                    4 => Paeth(a, b, c),
                    _ => throw new InvalidDataException("filter " + filter),
                };
                // The cast keeps the sum modulo 256, as the filters require: 200 + 100 is stored
                // as 44.
                row[x] = (byte)(source[x] + predictor);
            }
        }

        return pixels;
    }

    /// <summary>
    /// Picks the neighbour closest to a + b - c. For a = 10, b = 20, c = 15 the estimate is 15, so
    /// c wins. Ties go to a, then b; another order would decode wrong pixels.
    /// </summary>
    private static int Paeth(int a, int b, int c)
    {
        var p = a + b - c;
        int pa = Math.Abs(p - a), pb = Math.Abs(p - b), pc = Math.Abs(p - c);
        return pa <= pb && pa <= pc ? a : pb <= pc ? b : c;
    }
}
