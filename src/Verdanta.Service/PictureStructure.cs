using System.Buffers.Binary;

namespace Verdanta.Service;

/// <summary>
/// Whether a picture is built as its kind must be, beyond the header that gives its size: a
/// decoder goes by the whole file, so a size read from one place is only worth as much as the
/// proof that nothing else in the file says otherwise. A PNG is its chunks end to end, the
/// header first and only once, image data, and the end chunk last with nothing after it; a
/// JPEG has exactly one frame header before its first scan.
/// </summary>
public static class PictureStructure
{
    public const int MaxSide = 4096;

    public static bool IsWhole(byte[] picture)
    {
        ArgumentNullException.ThrowIfNull(picture);
        return picture.Length > 8 && picture[0] == 0x89 ? IsWholePng(picture) : IsWholeJpeg(picture);
    }

    private static bool IsWholePng(byte[] b)
    {
        var at = 8;
        var sawData = false;
        while (at + 12 <= b.Length)
        {
            var length = BinaryPrimitives.ReadUInt32BigEndian(b.AsSpan(at));
            if (length > (uint)(b.Length - at - 12))
            {
                return false;
            }

            var type = b.AsSpan(at + 4, 4);
            var isHeader = type.SequenceEqual("IHDR"u8);
            if (isHeader != (at == 8))
            {
                return false;
            }

            if (isHeader && !SaneSize(BinaryPrimitives.ReadInt32BigEndian(b.AsSpan(at + 8)), BinaryPrimitives.ReadInt32BigEndian(b.AsSpan(at + 12))))
            {
                return false;
            }

            sawData |= type.SequenceEqual("IDAT"u8);
            at += 12 + (int)length;
            if (type.SequenceEqual("IEND"u8))
            {
                return sawData && at == b.Length;
            }
        }

        return false;
    }

    private static bool IsWholeJpeg(byte[] b)
    {
        if (b.Length < 4 || b[0] != 0xFF || b[1] != 0xD8)
        {
            return false;
        }

        var frames = 0;
        var at = 2;
        while (at + 4 <= b.Length)
        {
            if (b[at] != 0xFF)
            {
                return false;
            }

            var marker = b[at + 1];
            if (marker == 0xFF)
            {
                at++;
                continue;
            }

            var length = (b[at + 2] << 8) | b[at + 3];
            if (length < 2 || at + 2 + length > b.Length)
            {
                return false;
            }

            if (marker is >= 0xC0 and <= 0xCF and not 0xC4 and not 0xC8 and not 0xCC)
            {
                if (length < 7 || !SaneSize((b[at + 7] << 8) | b[at + 8], (b[at + 5] << 8) | b[at + 6]))
                {
                    return false;
                }

                frames++;
            }

            if (marker == 0xDA)
            {
                return frames == 1;
            }

            at += 2 + length;
        }

        return false;
    }

    private static bool SaneSize(int width, int height) => width is > 0 and <= MaxSide && height is > 0 and <= MaxSide;
}
