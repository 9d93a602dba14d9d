using SkiaSharp;

namespace Verdanta.ArtGen;

/// <summary>Renders one sprite onto a fresh transparent surface and saves it as a PNG.</summary>
internal sealed class SpriteSink
{
    private readonly string _directory;

    public SpriteSink(string directory)
    {
        _directory = directory;
        Directory.CreateDirectory(directory);
    }

    public int Count { get; private set; }

    public void Save(string name, int width, int height, Action<SKCanvas> draw)
    {
        var info = new SKImageInfo(width, height, SKColorType.Rgba8888, SKAlphaType.Premul);
        using var surface = SKSurface.Create(info);
        var canvas = surface.Canvas;
        canvas.Clear(SKColors.Transparent);
        draw(canvas);
        canvas.Flush();
        using var image = surface.Snapshot();
        using var data = image.Encode(SKEncodedImageFormat.Png, 100);
        using var stream = File.Create(Path.Combine(_directory, name + ".png"));
        data.SaveTo(stream);
        Count++;
    }

    /// <summary>Tile layers share one canvas with the hex centre at the origin, so they stack and rotate together.</summary>
    public void SaveTileLayer(string name, Action<SKCanvas> draw) =>
        Save(name, HexGeometry.CanvasWidth, HexGeometry.CanvasHeight, canvas =>
        {
            canvas.Translate(HexGeometry.CentreX, HexGeometry.CentreY);
            draw(canvas);
        });

    /// <summary>Square sprites drawn around the origin (rotors, icons, buttons).</summary>
    public void SaveCentred(string name, int size, Action<SKCanvas> draw) =>
        Save(name, size, size, canvas =>
        {
            canvas.Translate(size / 2f, size / 2f);
            draw(canvas);
        });
}
