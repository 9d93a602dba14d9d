using System.Text.Json;
using SkiaSharp;

namespace Verdanta.ArtGen;

/// <summary>
/// Packs the small sprites into one or two atlas pages so the game draws a screen with a few
/// textures instead of one per picture. The sprites stay as they are; the pages and a layout
/// (where each sprite sits, and a fingerprint of the PNG it was packed from) are written beside them.
/// Pictures wider or taller than <see cref="MaxSide"/> (backgrounds, the intro's and tutorials'
/// pictures, the islands) are left out: each is one draw anyway, most are shown on one screen
/// only, and together they would double the page (and its memory) for every screen.
/// </summary>
internal static class AtlasPacker
{
    public const int PageSize = 2048;
    public const int MaxSide = 256;
    public const string LayoutFile = "atlas.json";

    // Each sprite gets a one-pixel copy of its own edge, then a gap, so linear filtering never
    // reads a neighbour.
    private const int Extrude = 1;
    private const int Gap = 2;

    private static readonly JsonSerializerOptions _indented = new() { WriteIndented = true };

    public static int Pack(string spritesDir, string atlasDir)
    {
        var sprites = Directory.GetFiles(spritesDir, "*.png")
            .Select(path => (Name: Path.GetFileNameWithoutExtension(path), Bytes: File.ReadAllBytes(path)))
            .Select(s => (s.Name, s.Bytes, Bitmap: SKBitmap.Decode(s.Bytes)))
            .Where(s => s.Bitmap is not null && s.Bitmap.Width <= MaxSide && s.Bitmap.Height <= MaxSide)
            .OrderByDescending(s => s.Bitmap.Height).ThenByDescending(s => s.Bitmap.Width).ThenBy(s => s.Name, StringComparer.Ordinal)
            .ToList();

        // Shelf packing: rows of sprites sorted by height, a new page when one is full.
        var placed = new List<(string Name, byte[] Bytes, SKBitmap Bitmap, int Page, int X, int Y)>();
        int page = 0, x = 0, y = 0, shelf = 0;
        foreach (var (name, bytes, bitmap) in sprites)
        {
            var w = bitmap.Width + (2 * Extrude) + Gap;
            var h = bitmap.Height + (2 * Extrude) + Gap;
            if (x + w > PageSize)
            {
                x = 0;
                y += shelf;
                shelf = 0;
            }

            if (y + h > PageSize)
            {
                page++;
                x = y = shelf = 0;
            }

            placed.Add((name, bytes, bitmap, page, x + Extrude, y + Extrude));
            x += w;
            shelf = Math.Max(shelf, h);
        }

        Directory.CreateDirectory(atlasDir);
        foreach (var stale in Directory.GetFiles(atlasDir, "atlas-*.png"))
        {
            File.Delete(stale);
        }

        var pages = new List<object>();
        for (var p = 0; p <= page && placed.Count > 0; p++)
        {
            var onPage = placed.Where(s => s.Page == p).ToList();
            var height = NextPowerOfTwo(onPage.Max(s => s.Y + s.Bitmap.Height + Extrude + Gap));
            var file = $"atlas-{p}.png";
            WritePage(Path.Combine(atlasDir, file), height, onPage.Select(s => (s.Bitmap, s.X, s.Y)));
            pages.Add(new { file, width = PageSize, height });
        }

        var layout = new
        {
            pages,
            sprites = placed.OrderBy(s => s.Name, StringComparer.Ordinal).Select(s => new
            {
                name = s.Name,
                page = s.Page,
                x = s.X,
                y = s.Y,
                width = s.Bitmap.Width,
                height = s.Bitmap.Height,
                fnv1a64 = Fingerprint(s.Bytes),
            }),
        };
        File.WriteAllText(Path.Combine(atlasDir, LayoutFile), JsonSerializer.Serialize(layout, _indented) + "\n");
        foreach (var s in placed)
        {
            s.Bitmap.Dispose();
        }

        return pages.Count;
    }

    private static void WritePage(string path, int height, IEnumerable<(SKBitmap Bitmap, int X, int Y)> sprites)
    {
        var info = new SKImageInfo(PageSize, height, SKColorType.Rgba8888, SKAlphaType.Premul);
        using var surface = SKSurface.Create(info);
        var canvas = surface.Canvas;
        canvas.Clear(SKColors.Transparent);
        using var paint = new SKPaint { BlendMode = SKBlendMode.Src };
        foreach (var (bitmap, x, y) in sprites)
        {
            int w = bitmap.Width, h = bitmap.Height;
            canvas.DrawBitmap(bitmap, x, y, paint);

            // The edge rows and columns, stretched one pixel outwards (corners included).
            canvas.DrawBitmap(bitmap, SKRect.Create(0, 0, w, 1), SKRect.Create(x, y - Extrude, w, Extrude), paint);
            canvas.DrawBitmap(bitmap, SKRect.Create(0, h - 1, w, 1), SKRect.Create(x, y + h, w, Extrude), paint);
            canvas.DrawBitmap(bitmap, SKRect.Create(0, 0, 1, h), SKRect.Create(x - Extrude, y, Extrude, h), paint);
            canvas.DrawBitmap(bitmap, SKRect.Create(w - 1, 0, 1, h), SKRect.Create(x + w, y, Extrude, h), paint);
            canvas.DrawBitmap(bitmap, SKRect.Create(0, 0, 1, 1), SKRect.Create(x - Extrude, y - Extrude, Extrude, Extrude), paint);
            canvas.DrawBitmap(bitmap, SKRect.Create(w - 1, 0, 1, 1), SKRect.Create(x + w, y - Extrude, Extrude, Extrude), paint);
            canvas.DrawBitmap(bitmap, SKRect.Create(0, h - 1, 1, 1), SKRect.Create(x - Extrude, y + h, Extrude, Extrude), paint);
            canvas.DrawBitmap(bitmap, SKRect.Create(w - 1, h - 1, 1, 1), SKRect.Create(x + w, y + h, Extrude, Extrude), paint);
        }

        canvas.Flush();
        using var image = surface.Snapshot();
        using var data = image.Encode(SKEncodedImageFormat.Png, 100);
        using var stream = File.Create(path);
        data.SaveTo(stream);
    }

    // 64-bit FNV-1a, as the game checks it: it tells a redrawn sprite without loading a crypto library.
    private static string Fingerprint(byte[] bytes)
    {
        var hash = 0xcbf29ce484222325UL;
        foreach (var b in bytes)
        {
            hash = (hash ^ b) * 0x100000001b3UL;
        }

        return hash.ToString("x16", System.Globalization.CultureInfo.InvariantCulture);
    }

    private static int NextPowerOfTwo(int value)
    {
        var p = 64;
        while (p < value)
        {
            p *= 2;
        }

        return p;
    }
}
