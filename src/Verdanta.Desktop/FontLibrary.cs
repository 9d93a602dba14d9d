using FontStashSharp;

namespace Verdanta.Desktop;

/// <summary>
/// The game's one typeface (content/fonts/Comfortaa-Bold.ttf), rasterised by FontStashSharp at
/// whatever pixel size the text has on screen. Sizes are rounded to a small set so that a
/// scale tween does not fill the glyph atlas with hundreds of sizes.
/// </summary>
internal sealed class FontLibrary : IDisposable
{
    public const string FontFile = "Comfortaa-Bold.ttf";
    public const int MinPixels = 4;
    public const int MaxPixels = 512;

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

        var system = new FontSystem(new FontSystemSettings { PremultiplyAlpha = true, TextureWidth = 1024, TextureHeight = 1024 });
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
