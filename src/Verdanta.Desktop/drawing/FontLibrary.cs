using FontStashSharp;

namespace Verdanta.Desktop;

/// <summary>
/// The game's one typeface (content/fonts/Comfortaa-Bold.ttf), rasterised by FontStashSharp at
/// whatever pixel size the text has on screen. Sizes are rounded to a small set so that a
/// scale tween does not fill the glyph atlas with hundreds of sizes. The glyph pages only serve
/// rasterising (each label keeps its own image), so they are small: 512 pixels square, 1 MB
/// each instead of 4, and a new one only when one is full.
/// </summary>
internal sealed class FontLibrary : IDisposable
{
    public const string FontFile = "Comfortaa-Bold.ttf";
    public const int MinPixels = 4;
    // A glyph must fit on one page: at this size the font's biggest glyph (a capital with an
    // accent above it) is about 370 pixels tall. Text taller on screen (the title on a screen
    // over 5,000 pixels high) is drawn scaled up from this size.
    public const int MaxPixels = 320;

    private const int GlyphPage = 512;

    private readonly FontSystem _system;

    private FontLibrary(FontSystem system) => _system = system;

    /// <summary>Loads the vendored font; a clear error when it is not there.</summary>
    public static FontLibrary Load(string fontsFolder)
    {
        var path = Path.Combine(fontsFolder, FontFile);
        if (!File.Exists(path))
        {
            throw new FileNotFoundException("font not found: " + path + " (the game's typeface is vendored under src/Verdanta.Game/content/fonts)", path);
        }

        var system = new FontSystem(new FontSystemSettings { PremultiplyAlpha = true, TextureWidth = GlyphPage, TextureHeight = GlyphPage });
        system.AddFont(File.ReadAllBytes(path));
        return new FontLibrary(system);
    }

    /// <summary>The pixel size actually rendered for text <paramref name="pixels"/> high.</summary>
    public static int Quantize(float pixels)
    {
        var p = (int)MathF.Round(Math.Clamp(pixels, MinPixels, MaxPixels));
        return p switch
        {
            <= 32 => p,
            <= 96 => (p + 1) / 2 * 2,
            _ => (p + 2) / 4 * 4,
        };
    }

    public DynamicSpriteFont Get(int pixels) => _system.GetFont(pixels);

    public void Dispose() => _system.Dispose();
}
