using System.Globalization;
using System.Runtime.InteropServices;

namespace Verdanta.Desktop.Tests.PlayThrough;

/// <summary>
/// What a window shows on the X server, read back with XGetImage (libX11, which the game needs
/// anyway): the picture the player sees, whichever way the game presented it.
/// </summary>
internal static partial class WindowPixels
{
    private const int ZPixmap = 2;

    /// <summary><paramref name="width"/> × <paramref name="height"/> 32-bit pixels of the window, row by row from the top.</summary>
    public static uint[] Read(string display, string window, int width, int height)
    {
        var connection = XOpenDisplay(display);
        if (connection == 0)
        {
            throw new InvalidOperationException("cannot open display " + display);
        }

        try
        {
            var id = (nuint)ulong.Parse(window, CultureInfo.InvariantCulture);
            var image = XGetImage(connection, id, 0, 0, (uint)width, (uint)height, nuint.MaxValue, ZPixmap);
            if (image == 0)
            {
                throw new InvalidOperationException("XGetImage failed for window " + window);
            }

            // XImage: int width, height, xoffset, format; char* data; int byte_order, bitmap_unit,
            // bitmap_bit_order, bitmap_pad, depth, bytes_per_line, bits_per_pixel.
            var data = Marshal.ReadIntPtr(image, 16);
            var stride = Marshal.ReadInt32(image, 16 + nint.Size + (5 * sizeof(int)));
            var bits = Marshal.ReadInt32(image, 16 + nint.Size + (6 * sizeof(int)));
            if (bits != 32)
            {
                throw new InvalidOperationException("expected 32 bits a pixel, the server gave " + bits);
            }

            var pixels = new uint[width * height];
            var row = new int[width];
            for (var y = 0; y < height; y++)
            {
                Marshal.Copy(data + (y * stride), row, 0, width);
                for (var x = 0; x < width; x++)
                {
                    pixels[(y * width) + x] = (uint)row[x] & 0xFFFFFF;
                }
            }

            _ = XDestroyImage(image);
            return pixels;
        }
        finally
        {
            _ = XCloseDisplay(connection);
        }
    }

    /// <summary>How many pixels differ.</summary>
    public static int Differences(uint[] a, uint[] b)
    {
        var count = 0;
        for (var i = 0; i < a.Length; i++)
        {
            if (a[i] != b[i])
            {
                count++;
            }
        }

        return count;
    }

    [LibraryImport("libX11.so.6", StringMarshalling = StringMarshalling.Utf8)]
    private static partial nint XOpenDisplay(string name);

    [LibraryImport("libX11.so.6")]
    private static partial nint XGetImage(nint display, nuint drawable, int x, int y, uint width, uint height, nuint planes, int format);

    [LibraryImport("libX11.so.6")]
    private static partial int XDestroyImage(nint image);

    [LibraryImport("libX11.so.6")]
    private static partial int XCloseDisplay(nint display);
}
