using System.Buffers.Binary;
using System.IO.Compression;

namespace Verdanta.Desktop;

/// <summary>
/// Reads the PNGs the game ships (8-bit grey, grey and alpha, RGB or RGBA, not interlaced: what
/// ArtGen writes) straight into premultiplied native memory, a row at a time as the data is
/// inflated. A general decoder holds the whole inflated file and the whole picture as well,
/// three copies of it at once. Any other kind of PNG is left to the general decoder.
/// </summary>
internal static class PngDecoder
{
    private static ReadOnlySpan<byte> Signature => [0x89, 0x50, 0x4E, 0x47, 0x0D, 0x0A, 0x1A, 0x0A];

    /// <summary>
    /// The picture, premultiplied; null when the stream holds a kind of PNG (or a format) this
    /// reader leaves alone, after its header has been checked. Throws <see cref="InvalidDataException"/>
    /// or <see cref="EndOfStreamException"/> when a PNG is broken, does not open with its header
    /// chunk, or is larger than <see cref="PixelBuffer.MaxSide"/> on a side, whichever decoder would read it.
    /// </summary>
    public static PixelBuffer? Read(Stream stream, AlphaRounding rounding)
    {
        Span<byte> head = stackalloc byte[8];
        if (stream.ReadAtLeast(head, 8, throwOnEndOfStream: false) < 8 || !head.SequenceEqual(Signature))
        {
            return null;
        }

        // The header must come first: a file that puts another chunk there could claim one size
        // to whoever reads the first bytes and have another decoded.
        stream.ReadExactly(head);
        if (!head[4..].SequenceEqual("IHDR"u8))
        {
            throw new InvalidDataException("a PNG whose first chunk is not its header");
        }

        if (ReadHeader(stream, BinaryPrimitives.ReadUInt32BigEndian(head)) is not { } header)
        {
            return null;
        }

        while (true)
        {
            stream.ReadExactly(head);
            var length = BinaryPrimitives.ReadUInt32BigEndian(head);
            var type = head[4..];
            if (length > int.MaxValue)
            {
                throw new InvalidDataException("a PNG chunk is too long");
            }

            if (type.SequenceEqual("IHDR"u8))
            {
                throw new InvalidDataException("a PNG with a second header");
            }
            else if (type.SequenceEqual("IDAT"u8))
            {
                return ReadRows(stream, length, header, rounding);
            }
            else if (type.SequenceEqual("tRNS"u8))
            {
                // A transparent colour key: the general decoder's business.
                return null;
            }
            else if (type.SequenceEqual("IEND"u8))
            {
                throw new InvalidDataException("a PNG without picture data");
            }
            else
            {
                Skip(stream, length + 4);
            }
        }
    }

    // Null for a kind of PNG left to the general decoder, once its size is known to be in range.
    private static Header? ReadHeader(Stream stream, uint length)
    {
        if (length != 13)
        {
            throw new InvalidDataException("a PNG header of " + length + " bytes");
        }

        Span<byte> data = stackalloc byte[17];
        stream.ReadExactly(data);
        var width = BinaryPrimitives.ReadUInt32BigEndian(data);
        var height = BinaryPrimitives.ReadUInt32BigEndian(data[4..]);
        var (bitDepth, colourType, compression, filter, interlace) = (data[8], data[9], data[10], data[11], data[12]);
        var channels = colourType switch
        {
            0 => 1,
            2 => 3,
            4 => 2,
            6 => 4,
            _ => 0,
        };
        if (width == 0 || height == 0 || width > PixelBuffer.MaxSide || height > PixelBuffer.MaxSide)
        {
            throw new InvalidDataException("picture size " + width + " x " + height + " is out of range");
        }

        if (bitDepth != 8 || channels == 0 || compression != 0 || filter != 0 || interlace != 0)
        {
            return null;
        }

        return new Header((int)width, (int)height, channels);
    }

    private static PixelBuffer ReadRows(Stream stream, uint firstLength, Header header, AlphaRounding rounding)
    {
        var channels = header.Channels;
        var stride = header.Width * channels;
        var row = new byte[stride + 1];
        var prior = new byte[stride];
        var pixels = new PixelBuffer(header.Width, header.Height);
        try
        {
            using var inflated = new ZLibStream(new PngDataStream(stream, firstLength), CompressionMode.Decompress);
            for (var y = 0; y < header.Height; y++)
            {
                inflated.ReadExactly(row);
                var line = row.AsSpan(1);
                Unfilter(row[0], line, prior, channels);
                Premultiply(line, channels, pixels.Row(y), rounding);
                line.CopyTo(prior);
            }

            return pixels;
        }
        catch
        {
            pixels.Dispose();
            throw;
        }
    }

    private static void Unfilter(byte filter, Span<byte> line, ReadOnlySpan<byte> prior, int bpp)
    {
        switch (filter)
        {
            case 0:
                break;
            case 1:
                for (var i = bpp; i < line.Length; i++)
                {
                    line[i] += line[i - bpp];
                }

                break;
            case 2:
                for (var i = 0; i < line.Length; i++)
                {
                    line[i] += prior[i];
                }

                break;
            case 3:
                for (var i = 0; i < line.Length; i++)
                {
                    var left = i >= bpp ? line[i - bpp] : 0;
                    line[i] += (byte)((left + prior[i]) >> 1);
                }

                break;
            case 4:
                UnfilterPaeth(line, prior, bpp);
                break;
            default:
                throw new InvalidDataException("unknown PNG row filter " + filter);
        }
    }

    // Most rows of the game's pictures use this filter, so it runs on pointers, without bounds
    // checks. The first pixel has no left neighbour: its predictor is the byte above.
    private static unsafe void UnfilterPaeth(Span<byte> line, ReadOnlySpan<byte> prior, int bpp)
    {
        var length = line.Length;
        if (prior.Length < length)
        {
            throw new ArgumentException("the row above is shorter", nameof(prior));
        }

        fixed (byte* x = line)
        fixed (byte* up = prior)
        {
            for (var i = 0; i < bpp && i < length; i++)
            {
                x[i] += up[i];
            }

            for (var i = bpp; i < length; i++)
            {
                int a = x[i - bpp], b = up[i], c = up[i - bpp];
                var pa = Math.Abs(b - c);
                var pb = Math.Abs(a - c);
                var pc = Math.Abs(a + b - c - c);
                x[i] += (byte)(pa <= pb && pa <= pc ? a : pb <= pc ? b : c);
            }
        }
    }

    /// <summary>A row to RGBA with the colour multiplied by alpha.</summary>
    public static void Premultiply(ReadOnlySpan<byte> line, int channels, Span<byte> rgba, AlphaRounding rounding)
    {
        if (channels == 4)
        {
            line[..rgba.Length].CopyTo(rgba);
        }
        else
        {
            Expand(line, channels, rgba);
            if (channels != 2)
            {
                return;
            }
        }

        for (var o = 0; o < rgba.Length; o += 4)
        {
            var a = rgba[o + 3];
            if (a == 255)
            {
                continue;
            }

            if (rounding == AlphaRounding.Nearest)
            {
                rgba[o] = (byte)(((rgba[o] * a) + 127) / 255);
                rgba[o + 1] = (byte)(((rgba[o + 1] * a) + 127) / 255);
                rgba[o + 2] = (byte)(((rgba[o + 2] * a) + 127) / 255);
            }
            else
            {
                var f = a / 255.0f;
                rgba[o] = (byte)(rgba[o] * f);
                rgba[o + 1] = (byte)(rgba[o + 1] * f);
                rgba[o + 2] = (byte)(rgba[o + 2] * f);
            }
        }
    }

    // Grey, grey and alpha, or RGB to RGBA (opaque where the file has no alpha).
    private static void Expand(ReadOnlySpan<byte> line, int channels, Span<byte> rgba)
    {
        for (int i = 0, o = 0; o < rgba.Length; i += channels, o += 4)
        {
            var grey = line[i];
            (rgba[o], rgba[o + 1], rgba[o + 2], rgba[o + 3]) = channels switch
            {
                3 => (grey, line[i + 1], line[i + 2], (byte)255),
                2 => (grey, grey, grey, line[i + 1]),
                _ => (grey, grey, grey, (byte)255),
            };
        }
    }

    private static void Skip(Stream stream, long count)
    {
        if (stream.CanSeek)
        {
            if (stream.Position + count > stream.Length)
            {
                throw new EndOfStreamException("a PNG chunk runs past the end of the file");
            }

            stream.Seek(count, SeekOrigin.Current);
            return;
        }

        Span<byte> sink = stackalloc byte[512];
        while (count > 0)
        {
            var part = (int)Math.Min(count, sink.Length);
            stream.ReadExactly(sink[..part]);
            count -= part;
        }
    }

    private readonly record struct Header(int Width, int Height, int Channels);
}

/// <summary>How a colour multiplied by its alpha is brought back to a byte.</summary>
internal enum AlphaRounding
{
    /// <summary>To the nearest value: the atlas pages, packed with it.</summary>
    Nearest,

    /// <summary>Down, from a float product: what MonoGame's own loader does, kept for the pictures loaded on their own.</summary>
    Down,
}
