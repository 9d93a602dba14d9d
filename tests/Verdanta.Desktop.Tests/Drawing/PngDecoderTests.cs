/*
 * Compares PngDecoder with the general decoder, StbImageSharp, whose output Expected premultiplies
 * so that AssertSame can match it row by row. The inputs are the shipped pictures, or small files
 * put together by PngWriter and the helpers at the end. PngDecoder.Read can end in three ways:
 * pixels, null for a kind it leaves to the general decoder, or an exception for broken data.
 * PictureDecoder adds the fallback to the general decoder, and its IsBadPicture says whether an
 * exception means a bad picture. The size limit is tested through PictureDecoder, so it must hold
 * on both routes.
 */
using StbImageSharp;

namespace Verdanta.Desktop.Tests.Drawing;

/// <summary>
/// The row-by-row PNG reader: the same premultiplied pixels as the general decoder for every
/// picture the game ships and every kind of PNG it reads; other kinds go to the general decoder;
/// a broken file is an error the loaders catch, never a crash or a picture of garbage.
/// </summary>
public sealed class PngDecoderTests
{
    /// <summary>
    /// Yields paths relative to the content folder, in ordinal order, so the test cases have the
    /// same names and order on every machine. Subfolders of sprites and atlas are not searched.
    /// </summary>
    public static TheoryData<string> ShippedPictures()
    {
        var data = new TheoryData<string>();
        var content = ContentFolder();
        foreach (var path in Directory.GetFiles(Path.Combine(content, "sprites"), "*.png").Concat(Directory.GetFiles(Path.Combine(content, "atlas"), "*.png")).Order(StringComparer.Ordinal))
        {
            data.Add(Path.GetRelativePath(content, path));
        }

        return data;
    }

    [Theory]
    [MemberData(nameof(ShippedPictures))]
    public void Every_shipped_picture_decodes_as_the_general_decoder_does(string file)
    {
        var bytes = File.ReadAllBytes(Path.Combine(ContentFolder(), file));
        foreach (var rounding in new[] { AlphaRounding.Nearest, AlphaRounding.Down })
        {
            // Each rounding needs its own stream, because a read uses it up.
            using var pixels = PngDecoder.Read(new MemoryStream(bytes), rounding);
            // Null would mean the picture was left to the general decoder, so each shipped picture
            // must be of a kind this reader handles itself.
            Assert.NotNull(pixels);
            AssertSame(Expected(bytes, rounding), pixels);
        }
    }

    [Theory]
    [InlineData(0)]
    [InlineData(2)]
    [InlineData(4)]
    [InlineData(6)]
    public void Each_colour_type_and_row_filter_reads_back(byte colourType)
    {
        const int width = 7, height = 10;
        // Samples per pixel: grey 1, RGB 3, grey with alpha 2, RGBA 4.
        var channels = colourType switch { 0 => 1, 2 => 3, 4 => 2, _ => 4 };
        // Seeding with the colour type gives each case its own samples, the same on every run.
        var random = new Random(colourType);
        var samples = new byte[width * height * channels];
        random.NextBytes(samples);

        // Rows 0-4 use filters 0-4 in turn, and so do rows 5-9, each above a row of another filter;
        // the data comes in IDAT chunks of 5 bytes.
        var png = PngWriter.Write(width, height, colourType, samples, y => (byte)(y % 5), idatChunk: 5);

        using var pixels = PngDecoder.Read(new MemoryStream(png), AlphaRounding.Nearest);
        Assert.NotNull(pixels);
        AssertSame(Expected(png, AlphaRounding.Nearest), pixels);
    }

    [Theory]
    [InlineData(128, 255, 128, 128)]
    [InlineData(128, 1, 1, 0)]
    [InlineData(1, 200, 1, 0)]
    [InlineData(0, 77, 0, 0)]
    [InlineData(255, 77, 77, 77)]
    public void Colour_is_multiplied_by_alpha_rounded_as_asked(byte alpha, byte red, byte nearest, byte down)
    {
        // For alpha 128 and red 1, nearest gives (128 + 127) / 255 = 1, while down cuts 0.502 to
        // 0. For alpha 1 and red 200, nearest gives 327 / 255 = 1 and down 0.
        var png = PngWriter.Write(1, 1, 6, [red, red, red, alpha], _ => 0);

        using var near = PngDecoder.Read(new MemoryStream(png), AlphaRounding.Nearest)!;
        using var floor = PngDecoder.Read(new MemoryStream(png), AlphaRounding.Down)!;

        // Alpha itself comes through unchanged under either rounding.
        Assert.Equal([nearest, nearest, nearest, alpha], near.Row(0).ToArray());
        Assert.Equal([down, down, down, alpha], floor.Row(0).ToArray());
    }

    [Theory]
    [InlineData("palette")]
    [InlineData("interlaced")]
    [InlineData("colour key")]
    [InlineData("not a png")]
    public void Kinds_it_does_not_read_are_left_to_the_general_decoder(string kind)
    {
        // The last case is the opening of a JPEG file, so it fails at the PNG signature.
        var bytes = kind switch
        {
            "palette" => Palette(),
            "interlaced" => PngWriter.Write(2, 2, 6, new byte[16], _ => 0, interlace: 1),
            "colour key" => WithColourKey(),
            _ => [0xFF, 0xD8, 0xFF, 0xE0, 0, 0x10, (byte)'J', (byte)'F', (byte)'I', (byte)'F'],
        };

        // Null and not an exception is the sign for the caller to try the general decoder.
        Assert.Null(PngDecoder.Read(new MemoryStream(bytes), AlphaRounding.Down));
        if (kind == "palette")
        {
            // The picture loader falls back and still gets the picture.
            using var pixels = PictureDecoder.Read(new MemoryStream(bytes), AlphaRounding.Down);
            // Two opaque pixels, red then blue, which shows that the palette was applied.
            Assert.Equal([255, 0, 0, 255, 0, 0, 255, 255], pixels.Row(0).ToArray());
        }
    }

    [Fact]
    public void A_file_cut_short_before_its_last_row_is_a_bad_picture()
    {
        // Random samples hardly compress, so the data fills many 100-byte chunks and the cuts fall
        // inside headers, chunks and rows alike.
        var random = new Random(3);
        var samples = new byte[16 * 16 * 4];
        random.NextBytes(samples);
        var png = PngWriter.Write(16, 16, 6, samples, y => (byte)(y % 5), idatChunk: 100);

        // The end chunk, the last CRC and zlib's checksum are 20 bytes; the rows end before them.
        for (var length = 0; length < png.Length - 24; length += 7)
        {
            var error = Record.Exception(() => PictureDecoder.Read(new MemoryStream(png[..length]), AlphaRounding.Down).Dispose());
            // Each cut, the empty file included, must give an error, and it must be one that
            // IsBadPicture recognises, or a loader would not catch it.
            Assert.True(error is not null, length + " bytes read as a picture");
            Assert.True(PictureDecoder.IsBadPicture(error), length + " bytes: " + error);
        }
    }

    [Theory]
    [InlineData("filter")]
    [InlineData("size")]
    [InlineData("zero size")]
    [InlineData("header")]
    [InlineData("no data")]
    [InlineData("garbage data")]
    public void A_broken_png_is_a_bad_picture(string fault)
    {
        // PNG defines row filters 0 to 4, so 9 is invalid. The broken header chunk holds 4 bytes
        // where 13 belong. For no data, the first 8 bytes are cut off because WithChunk writes the
        // signature again.
        var png = fault switch
        {
            "filter" => PngWriter.Write(2, 2, 6, new byte[16], _ => 9),
            "size" => Header(100_000, 10),
            "zero size" => Header(0, 10),
            "header" => WithChunk(new byte[] { 0, 0, 0, 4, (byte)'I', (byte)'H', (byte)'D', (byte)'R', 1, 2, 3, 4, 0, 0, 0, 0 }),
            "no data" => WithChunk(Header(2, 2)[8..]),
            _ => GarbageData(),
        };

        // A null result raises nothing and so fails the next assertion: these files must be
        // refused, not passed on to the general decoder.
        var error = Record.Exception(() => PngDecoder.Read(new MemoryStream(png), AlphaRounding.Down)?.Dispose());

        Assert.NotNull(error);
        Assert.True(PictureDecoder.IsBadPicture(error), error.ToString());
    }

    // No picture the game reads, its own or a download, is larger on a side.
    private const int PictureLimit = 4096;

    public static TheoryData<string> HostilePictures => ["text chunk first", "too wide", "too tall", "too wide palette", "too wide bitmap"];

    /// <summary>
    /// Pictures that decode well enough to be drawn, but that no picture of the game should be:
    /// the limit holds in the decoder, whatever a header check before it saw.
    /// </summary>
    [Theory]
    [MemberData(nameof(HostilePictures))]
    public void A_picture_that_hides_or_exceeds_its_size_is_refused_by_the_decoder(string kind)
    {
        // The oversized pictures are one pixel over the limit on one side and one pixel on the
        // other, so their area is tiny and only the side length can rule them out. Palette and
        // bitmap reach the general decoder, the grey ones the row reader.
        var bytes = kind switch
        {
            "text chunk first" => TextChunkFirst(PngWriter.Write(2, 2, 6, new byte[16], _ => 0)),
            "too wide" => PngWriter.Write(PictureLimit + 1, 1, 0, new byte[PictureLimit + 1], _ => 0),
            "too tall" => PngWriter.Write(1, PictureLimit + 1, 0, new byte[PictureLimit + 1], _ => 0),
            "too wide palette" => Palette(PictureLimit + 1),
            _ => Bitmap(PictureLimit + 1, 1),
        };

        var error = Record.Exception(() => PictureDecoder.Read(new MemoryStream(bytes), AlphaRounding.Down).Dispose());

        // Stricter than IsBadPicture: the refusal has to be an InvalidDataException and not some
        // other decoding error.
        Assert.True(error is InvalidDataException, kind + ": " + (error?.ToString() ?? "decoded"));
    }

    [Fact]
    public void The_largest_picture_allowed_still_decodes()
    {
        // The palette picture tests the limit on the general decoder's route and the grey one on
        // the row reader's, so exactly 4096 must pass on both.
        using var wide = PictureDecoder.Read(new MemoryStream(Palette(PictureLimit)), AlphaRounding.Down);
        using var tall = PictureDecoder.Read(new MemoryStream(PngWriter.Write(1, PictureLimit, 0, new byte[PictureLimit], _ => 0)), AlphaRounding.Down);

        Assert.Equal((PictureLimit, 1, 1, PictureLimit), (wide.Width, wide.Height, tall.Width, tall.Height));
    }

    // The same picture with a text chunk ahead of its header.
    private static byte[] TextChunkFirst(byte[] png)
    {
        var moved = new MemoryStream();
        // The signature is 8 bytes. Putting the text chunk right after it means that a check
        // expecting the size at a fixed offset reads text instead.
        moved.Write(png.AsSpan(0, 8));
        PngWriter.Chunk(moved, "tEXt", "Comment\0first"u8.ToArray());
        moved.Write(png.AsSpan(8));
        return moved.ToArray();
    }

    // An uncompressed 24-bit bitmap, black, which the general decoder reads.
    private static byte[] Bitmap(int width, int height)
    {
        // Bitmap rows are padded to a multiple of 4 bytes: a width of 4097 takes 12,291 bytes,
        // rounded up to 12,292.
        var stride = ((width * 3) + 3) & ~3;
        var bytes = new byte[54 + (stride * height)];
        var b = bytes.AsSpan();
        (b[0], b[1]) = ((byte)'B', (byte)'M');
        // The fields in order: file size, offset of the pixels (14 + 40 = 54 header bytes), size
        // of the info header, width, height, one plane, 24 bits per pixel. The rest stays zero,
        // which makes the picture black.
        System.Buffers.Binary.BinaryPrimitives.WriteInt32LittleEndian(b[2..], bytes.Length);
        System.Buffers.Binary.BinaryPrimitives.WriteInt32LittleEndian(b[10..], 54);
        System.Buffers.Binary.BinaryPrimitives.WriteInt32LittleEndian(b[14..], 40);
        System.Buffers.Binary.BinaryPrimitives.WriteInt32LittleEndian(b[18..], width);
        System.Buffers.Binary.BinaryPrimitives.WriteInt32LittleEndian(b[22..], height);
        System.Buffers.Binary.BinaryPrimitives.WriteInt16LittleEndian(b[26..], 1);
        System.Buffers.Binary.BinaryPrimitives.WriteInt16LittleEndian(b[28..], 24);
        return bytes;
    }

    /// <summary>
    /// Gives the pixels PngDecoder must match. The library returns straight alpha, so the colours
    /// are multiplied here, in place, and opaque pixels are skipped because they would not change.
    /// </summary>
    private static byte[] Expected(byte[] png, AlphaRounding rounding)
    {
        var image = ImageResult.FromMemory(png, ColorComponents.RedGreenBlueAlpha);
        var pixels = image.Data;
        for (var i = 0; i < pixels.Length; i += 4)
        {
            var a = pixels[i + 3];
            for (var c = 0; c < 3 && a != 255; c++)
            {
                // Nearest adds 127 before the whole-number division by 255. Down multiplies by a
                // float and cuts off the fraction; a whole-number division could differ where the
                // product lies close to a whole value.
                pixels[i + c] = rounding == AlphaRounding.Nearest ? (byte)(((pixels[i + c] * a) + 127) / 255) : (byte)(pixels[i + c] * (a / 255.0f));
            }
        }

        return pixels;
    }

    private static void AssertSame(byte[] expected, PixelBuffer pixels)
    {
        // Equal lengths also mean the rows are packed without padding, so y times RowBytes finds
        // the same row in both.
        Assert.Equal(expected.Length, pixels.RowBytes * pixels.Height);
        for (var y = 0; y < pixels.Height; y++)
        {
            Assert.True(expected.AsSpan(y * pixels.RowBytes, pixels.RowBytes).SequenceEqual(pixels.Row(y)), "row " + y + " differs");
        }
    }

    // A palette picture one row high: red, then blue.
    private static byte[] Palette(int width = 2)
    {
        var samples = new byte[width];
        // The first pixel keeps index 0, red, and all others get index 1, blue, so any width from
        // 1 up works.
        samples.AsSpan(1).Fill(1);
        var full = PngWriter.Write(width, 1, 3, samples, _ => 0);
        var png = new MemoryStream();
        // 33 bytes are the signature (8) and the whole header chunk (4 length, 4 type, 13 data, 4
        // CRC). The palette has to come after the header and before the image data.
        png.Write(full.AsSpan(0, 33));
        PngWriter.Chunk(png, "PLTE", [255, 0, 0, 0, 0, 255]);
        png.Write(full.AsSpan(33));
        return png.ToArray();
    }

    /// <summary>
    /// An RGB picture with a tRNS chunk that names black as the transparent colour, as three 16-bit
    /// samples. It goes between header and data, as in Palette.
    /// </summary>
    private static byte[] WithColourKey()
    {
        var full = PngWriter.Write(2, 1, 2, new byte[6], _ => 0);
        var png = new MemoryStream();
        png.Write(full.AsSpan(0, 33));
        PngWriter.Chunk(png, "tRNS", [0, 0, 0, 0, 0, 0]);
        png.Write(full.AsSpan(33));
        return png.ToArray();
    }

    // The signature and a header chunk of the given size, nothing after it.
    private static byte[] Header(int width, int height) => PngWriter.Write(1, 1, 6, new byte[4], _ => 0)[..33] is var start
        ? WithSize(start, width, height)
        : [];

    private static byte[] WithSize(byte[] start, int width, int height)
    {
        // Width and height start at byte 16, after the signature, the chunk length and the type,
        // and are big-endian. An empty IDAT chunk follows, so there are no rows to read.
        System.Buffers.Binary.BinaryPrimitives.WriteInt32BigEndian(start.AsSpan(16), width);
        System.Buffers.Binary.BinaryPrimitives.WriteInt32BigEndian(start.AsSpan(20), height);
        return [.. start, 0, 0, 0, 0, (byte)'I', (byte)'D', (byte)'A', (byte)'T', 0, 0, 0, 0];
    }

    // The signature, then the given chunks, then an end.
    private static byte[] WithChunk(byte[] chunks) =>
        [0x89, 0x50, 0x4E, 0x47, 0x0D, 0x0A, 0x1A, 0x0A, .. chunks, 0, 0, 0, 0, (byte)'I', (byte)'E', (byte)'N', (byte)'D', 0xAE, 0x42, 0x60, 0x82];

    private static byte[] GarbageData()
    {
        var png = new MemoryStream();
        png.Write(PngWriter.Write(4, 4, 6, new byte[64], _ => 0).AsSpan(0, 33));
        // The data opens with a usual zlib header, so the reader gets as far as inflating. The
        // next byte then asks for deflate block type 3, which is reserved, and that makes it fail.
        PngWriter.Chunk(png, "IDAT", [0x78, 0x9C, 0xFF, 0xFF, 0xFF, 0x00, 0x13, 0x37]);
        PngWriter.Chunk(png, "IEND", []);
        return png.ToArray();
    }

    private static string ContentFolder()
    {
        var beside = Path.Combine(AppContext.BaseDirectory, "content");
        // Looks for the atlas folder inside, so a content folder without it is passed over and the
        // search goes on.
        if (Directory.Exists(Path.Combine(beside, "atlas")))
        {
            return beside;
        }

        // Climbs from the test's output folder towards the drive root until a parent holds the
        // source tree's content folder.
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir is not null; dir = dir.Parent)
        {
            var candidate = Path.Combine(dir.FullName, "src", "Verdanta.Game", "content");
            if (Directory.Exists(candidate))
            {
                return candidate;
            }
        }

        // Throwing makes missing content show up as an error, where an empty list of pictures
        // would hide the reason.
        throw new DirectoryNotFoundException("the game's content folder");
    }
}
