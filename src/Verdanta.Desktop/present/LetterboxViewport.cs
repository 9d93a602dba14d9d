using System.Numerics;
using Verdanta.Engine.Core;

namespace Verdanta.Desktop;

/// <summary>
/// Where the virtual screen sits in a window: the largest rectangle of its aspect that fits,
/// centred, with bars on the other sides. The virtual screen follows the window's shape
/// (<see cref="VirtualScreen.SizeFor"/>), so bars show only beyond its limits. Virtual
/// coordinates have their origin at the screen's centre with y up; window pixels have theirs at
/// the top left with y down.
/// </summary>
public readonly record struct LetterboxViewport(int X, int Y, int Width, int Height, float Scale, float VirtualWidth, float VirtualHeight)
{
    /// <summary>The view of a window on the virtual screen that suits it.</summary>
    public static LetterboxViewport Fit(int windowWidth, int windowHeight) =>
        Fit(windowWidth, windowHeight, VirtualScreen.SizeFor(windowWidth, windowHeight));

    public static LetterboxViewport Fit(int windowWidth, int windowHeight, Vector2 virtualSize)
    {
        var w = Math.Max(1, windowWidth);
        var h = Math.Max(1, windowHeight);
        var scale = MathF.Min(w / virtualSize.X, h / virtualSize.Y);
        var width = Math.Clamp((int)MathF.Round(virtualSize.X * scale), 1, w);
        var height = Math.Clamp((int)MathF.Round(virtualSize.Y * scale), 1, h);
        return new LetterboxViewport((w - width) / 2, (h - height) / 2, width, height, scale, virtualSize.X, virtualSize.Y);
    }

    /// <summary>The virtual screen's size.</summary>
    public Vector2 VirtualSize => new(VirtualWidth, VirtualHeight);

    /// <summary>A window pixel position as a virtual point (may lie outside the screen, in a bar).</summary>
    public Vector2 WindowToVirtual(float pixelX, float pixelY) =>
        new(((pixelX - X) / Scale) - (VirtualWidth / 2f), (VirtualHeight / 2f) - ((pixelY - Y) / Scale));

    public Vector2 VirtualToWindow(Vector2 point) =>
        new(X + ((point.X + (VirtualWidth / 2f)) * Scale), Y + (((VirtualHeight / 2f) - point.Y) * Scale));

    /// <summary>A virtual point in the batch space the renderer draws in: top-left origin, y down, virtual units.</summary>
    public Vector2 VirtualToCanvas(Vector2 point) => new(point.X + (VirtualWidth / 2f), (VirtualHeight / 2f) - point.Y);

    public bool Contains(float pixelX, float pixelY) =>
        pixelX >= X && pixelX < X + Width && pixelY >= Y && pixelY < Y + Height;
}
