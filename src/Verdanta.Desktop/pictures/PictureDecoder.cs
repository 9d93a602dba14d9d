using StbImageSharp;

namespace Verdanta.Desktop;

/// <summary>
/// Any picture file to premultiplied native pixels: the game's own PNGs row by row
/// (<see cref="PngDecoder"/>), anything else (a downloaded JPEG, a palette PNG) through StbImageSharp.
/// </summary>
internal static class PictureDecoder
{
    /// <summary>
    /// Decodes a seekable stream; throws <see cref="InvalidDataException"/>, <see cref="EndOfStreamException"/>
    /// or StbImageSharp's own exceptions on a broken file, or one larger than
    /// <see cref="PixelBuffer.MaxSide"/> on a side (callers log and carry on).
    /// </summary>
    public static PixelBuffer Read(Stream stream, AlphaRounding rounding)
    {
        var start = stream.Position;
        if (PngDecoder.Read(stream, rounding) is { } pixels)
        {
            return pixels;
        }

        // The size is checked before the general decoder allocates the whole picture in managed memory.
        stream.Position = start;
        if (ImageInfo.FromStream(stream) is not { } info)
        {
            throw new InvalidDataException("not a picture this game reads");
        }

        if (info.Width <= 0 || info.Height <= 0 || info.Width > PixelBuffer.MaxSide || info.Height > PixelBuffer.MaxSide)
        {
            throw new InvalidDataException("picture size " + info.Width + " x " + info.Height + " is out of range");
        }

        stream.Position = start;
        var image = ImageResult.FromStream(stream, ColorComponents.RedGreenBlueAlpha);
        var buffer = new PixelBuffer(image.Width, image.Height);
        for (var y = 0; y < image.Height; y++)
        {
            PngDecoder.Premultiply(image.Data.AsSpan(y * buffer.RowBytes, buffer.RowBytes), 4, buffer.Row(y), rounding);
        }

        return buffer;
    }

    /// <summary>
    /// The picture in the file at <paramref name="path"/>, or null where it is missing, unreadable
    /// or broken: for workers decoding ahead, which leave the reporting to the loader on the
    /// render thread (it reads the file again and logs why).
    /// </summary>
    public static PixelBuffer? TryReadFile(string path, AlphaRounding rounding)
    {
        try
        {
            if (!File.Exists(path))
            {
                return null;
            }

            using var stream = File.OpenRead(path);
            return Read(stream, rounding);
        }
        catch (Exception error) when (error is UnauthorizedAccessException || IsBadPicture(error))
        {
            return null;
        }
    }

    /// <summary>Whether <paramref name="error"/> is what a broken picture file throws.</summary>
    public static bool IsBadPicture(Exception error) =>
        error is IOException or InvalidDataException or InvalidOperationException or ArgumentException or IndexOutOfRangeException or NotSupportedException or OverflowException;
}
