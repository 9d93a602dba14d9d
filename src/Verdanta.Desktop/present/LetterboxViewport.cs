using System.Numerics;

namespace Verdanta.Desktop;

/// <summary>
/// Where the 720 × 1280 virtual screen sits in a window: the largest rectangle of that aspect
/// that fits, centred, with bars on the other sides. Virtual coordinates have their origin at
/// the screen's centre with y up; window pixels have theirs at the top left with y down.
/// </summary>
public readonly record struct LetterboxViewport(int X, int Y, int Width, int Height, float Scale)
{
    public const int VirtualWidth = 720;
    public const int VirtualHeight = 1280;

    public static LetterboxViewport Fit(int windowWidth, int windowHeight)
    {
        var w = Math.Max(1, windowWidth);
        var h = Math.Max(1, windowHeight);
        var scale = MathF.Min(w / (float)VirtualWidth, h / (float)VirtualHeight);
        var width = Math.Clamp((int)MathF.Round(VirtualWidth * scale), 1, w);
        var height = Math.Clamp((int)MathF.Round(VirtualHeight * scale), 1, h);
        return new LetterboxViewport((w - width) / 2, (h - height) / 2, width, height, scale);
    }

    /// <summary>A window pixel position as a virtual point (may lie outside the screen, in a bar).</summary>
    public Vector2 WindowToVirtual(float pixelX, float pixelY) =>
        new(((pixelX - X) / Scale) - (VirtualWidth / 2f), (VirtualHeight / 2f) - ((pixelY - Y) / Scale));

    public Vector2 VirtualToWindow(Vector2 point) =>
        new(X + ((point.X + (VirtualWidth / 2f)) * Scale), Y + (((VirtualHeight / 2f) - point.Y) * Scale));

    /// <summary>A virtual point in the batch space the renderer draws in: top-left origin, y down, virtual units.</summary>
    public static Vector2 VirtualToCanvas(Vector2 point) => new(point.X + (VirtualWidth / 2f), (VirtualHeight / 2f) - point.Y);

    public bool Contains(float pixelX, float pixelY) =>
        pixelX >= X && pixelX < X + Width && pixelY >= Y && pixelY < Y + Height;
}
